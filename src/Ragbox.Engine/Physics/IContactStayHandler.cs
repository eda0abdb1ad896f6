namespace Ragbox.Engine.Physics;

/// <summary>
/// Told after every physics step in which a solid contact of its entity goes on (not in the step it
/// began). Kept apart from <see cref="IContactHandler"/> because gathering the points of every
/// resting contact each step costs time that begin/end handlers should not pay.
/// </summary>
public interface IContactStayHandler
{
    void OnContactStay(Collision2D collision);
}
