using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Objects;

/// <summary>Finding the object behind a collider: on the collider's own entity, else on its body's entity.</summary>
public static class ObjectLookup
{
    public static T? Of<T>(Collider2D collider) where T : class
    {
        ArgumentNullException.ThrowIfNull(collider);
        if (collider.Entity.GetComponent<T>() is { } own)
            return own;
        Entity? bodyEntity = collider.AttachedBody?.Entity;
        return bodyEntity is not null && bodyEntity != collider.Entity ? bodyEntity.GetComponent<T>() : null;
    }
}
