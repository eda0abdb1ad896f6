namespace Ragbox.Engine.Physics;

/// <summary>Told after every physics step in which an overlap with a trigger goes on.</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collision2D overlap);
}
