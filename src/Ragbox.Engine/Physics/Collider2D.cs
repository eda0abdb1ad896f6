using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Physics;

/// <summary>
/// The shape of a body. A collider belongs to the nearest <see cref="RigidBody2D"/> at or above its
/// entity (several may share one body); with none above it is static, held by a static body of its
/// entity. Geometry is given in the entity's local space, so the entity's world scale and flip
/// apply: resizing or flipping rebuilds the shapes at the new size, mirrored. The entity's layer
/// decides what it collides with (<see cref="PhysicsLayers"/>).
/// </summary>
public abstract class Collider2D : Component, ILayerListener
{
    private static int nextId;
    private Vector2 offset;
    private bool isTrigger;
    private float friction = 0.4f;
    private float bounciness;
    private HandlerCache ownHandlers;
    private HandlerCache bodyHandlers;

    internal int Id { get; } = Interlocked.Increment(ref nextId);

    internal PhysicsWorld? World { get; private set; }

    internal BodyLink? Link { get; set; }

    internal readonly List<Fixture> Fixtures = new();

    /// <summary>Waiting in the world's list of colliders to build.</summary>
    internal bool Queued { get; set; }

    /// <summary>Local poses of the entities between this collider and its body, to notice when code moves them.</summary>
    internal ChainLink[]? Chain { get; set; }

    /// <summary>Offset of the shape's centre in the entity's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (offset == value)
                return;
            offset = value;
            Changed();
        }
    }

    /// <summary>A trigger only reports overlaps; nothing bounces off it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            Changed();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            foreach (var f in Fixtures)
                f.Friction = friction;
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = MathF.Max(0f, value);
            foreach (var f in Fixtures)
                f.Restitution = bounciness;
        }
    }

    /// <summary>The body this collider belongs to; null when it has none above it (static scenery).</summary>
    public RigidBody2D? AttachedBody
    {
        get
        {
            World?.FlushBuilds();
            return Link?.Component;
        }
    }

    /// <summary>True once the shapes are in the simulation.</summary>
    public bool IsSimulated => Fixtures.Count > 0;

    /// <summary>The world-space box around the collider's shapes.</summary>
    public Bounds2D Bounds
    {
        get
        {
            World?.Flush();
            bool any = false;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var f in Fixtures)
            {
                f.Body.GetTransform(out var xf);
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref xf, i);
                    min = Vector2.Min(min, box.LowerBound);
                    max = Vector2.Max(max, box.UpperBound);
                    any = true;
                }
            }
            if (!any)
            {
                var p = Transform.Position2D;
                return new Bounds2D(p, p);
            }
            return new Bounds2D(min, max);
        }
    }

    /// <summary>Whether the world point lies inside one of the collider's shapes.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.Flush();
        foreach (var f in Fixtures)
        {
            if (f.TestPoint(ref point))
                return true;
        }
        return false;
    }

    void ILayerListener.OnLayerChanged() => World?.Refilter(this);

    /// <summary>Adds this collider's shapes, in the body frame given by <paramref name="toBody"/>.</summary>
    internal abstract void BuildShapes(in Affine2 toBody, List<Shape> shapes);

    internal HandlerKinds Handlers()
    {
        var k = ownHandlers.Get(Entity);
        if (Link is { } l && !ReferenceEquals(l.Entity, Entity) && !l.Entity.IsDestroyed)
            k |= bodyHandlers.Get(l.Entity);
        return k;
    }

    /// <summary>Geometry changed: the shapes are rebuilt before the next step or query.</summary>
    protected void Changed() => World?.QueueCollider(this);

    protected override void OnActivate()
    {
        World = PhysicsWorld.Attach(Engine);
        World.QueueCollider(this);
    }

    protected override void OnDeactivate() => World?.DetachCollider(this);

    protected override void OnDestroyed() => World?.DetachCollider(this);
}
