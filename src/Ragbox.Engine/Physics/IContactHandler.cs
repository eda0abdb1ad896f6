namespace Ragbox.Engine.Physics;

/// <summary>
/// Told when a solid collider of its entity (or of colliders of its entity's body) starts and stops
/// touching another. Called after the physics step, so handlers may create and destroy freely. The
/// <see cref="Collision2D"/> is reused: copy what you need, do not keep it.
/// </summary>
public interface IContactHandler
{
    void OnContactBegin(Collision2D collision);

    void OnContactEnd(Collision2D collision);
}
