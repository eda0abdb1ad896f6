namespace Ragbox.Engine.Physics;

/// <summary>
/// Told when a trigger collider and another collider start and stop overlapping; both sides are
/// told. The collision carries no points. Called after the physics step.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerBegin(Collision2D overlap);

    void OnTriggerEnd(Collision2D overlap);
}
