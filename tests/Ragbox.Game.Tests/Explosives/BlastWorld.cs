using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Tests.Objects;

namespace Ragbox.Game.Tests.Explosives;

/// <summary>
/// The object world with helpers for blasts: weightless targets that record their hits, and a
/// bare explosive with the grenade's numbers (radius 3, force 4000, upward push 800, damage 600).
/// </summary>
internal sealed class BlastWorld : IDisposable
{
    public ObjectWorld World { get; } = new();

    public static int ItemLayer => GameLayers.NameToLayer(LayermaskConfig.Layer_Weapon);

    /// <summary>A weightless 0.2-unit box of <paramref name="mass"/> at (x, y) that records its hits.</summary>
    public DamageRecorder Target(float x, float y, float mass = 10f, float size = 0.2f)
    {
        var e = new Entity("target") { Layer = ItemLayer };
        e.Transform.Position = new Vector3(x, y, 0f);
        e.AddComponent(new RigidBody2D { Mass = mass, GravityScale = 0f });
        e.AddComponent(new BoxCollider2D { Size = new Vector2(size, size) });
        var recorder = e.AddComponent(new DamageRecorder());
        World.Engine.World.Add(e);
        return recorder;
    }

    /// <summary>A weightless grenade-sized explosive at (x, y), placed as the player places items (not pooled).</summary>
    public TestExplosive Explosive(float x, float y, float scaleX = 1f)
    {
        var e = new Entity("explosive") { Layer = ItemLayer };
        e.Transform.Position = new Vector3(x, y, 0f);
        e.Transform.LocalScale = new Vector3(scaleX, MathF.Abs(scaleX), 1f);
        e.AddComponent(new RigidBody2D { Mass = 1f, GravityScale = 0f });
        e.AddComponent(new CircleCollider2D { Radius = 0.2f });
        var explosive = e.AddComponent(new TestExplosive { objectID = ObjectID.Grenade });
        World.Engine.World.Add(e);
        return explosive;
    }

    public void Dispose() => World.Dispose();
}
