/*
 * Sets up a headless engine for the physics tests and builds simple bodies in it. Spawn makes the
 * entity and places it; Ground, Box and Ball add colliders, and the last two a body as well. Tests
 * then call Steps to advance time, or query Physics directly. Gravity is left as the world has it,
 * so a test that wants none sets it before stepping.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Tests.Physics;

/// <summary>An engine stepped at one physics step per frame (0.02 s), with helpers to build bodies.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture()
    {
        Engine = new GameEngine { ThrowOnError = true };
        Runner = new HeadlessRunner(Engine, 0.02f);
        Physics = Engine.GetPhysics();
    }

    public GameEngine Engine { get; }

    public HeadlessRunner Runner { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>
    /// With a parent, position and rotation are in the parent's frame: (0.6, 0) under a parent at
    /// (0, 5) ends up at (0.6, 5).
    /// </summary>
    public Entity Spawn(string name, Vector2 position, float rotation = 0f, Entity? parent = null)
    {
        var e = new Entity(name);
        if (parent is null)
        {
            // The pose is set before the entity enters the world, so it does not first appear at
            // the origin.
            e.Transform.SetLocal(new Vector3(position, 0f), rotation, Vector3.One);
            Engine.World.Add(e);
        }
        else
        {
            // A child is not added to the world here; it belongs to it through its parent, which
            // must be there already.
            e.Transform.SetParent(parent.Transform, false);
            e.Transform.SetLocal(new Vector3(position, 0f), rotation, Vector3.One);
        }
        return e;
    }

    /// <summary>A static ground whose top is at <paramref name="top"/>, 40 wide.</summary>
    public Entity Ground(float top = 0f, int layer = 0)
    {
        // The box is 1 high, so its centre lies half a metre below the top. It gets no rigid body,
        // and ray hits on it therefore have a null Body.
        var g = Spawn("ground", new Vector2(0f, top - 0.5f));
        g.Layer = layer;
        g.AddComponent(new BoxCollider2D { Size = new Vector2(40f, 1f) });
        return g;
    }

    public (Entity Entity, RigidBody2D Body) Box(Vector2 position, Vector2? size = null, float mass = 1f, Entity? parent = null, int layer = 0)
    {
        var e = Spawn("box", position, 0f, parent);
        // The layer is set before the body and collider are added.
        e.Layer = layer;
        var rb = e.AddComponent(new RigidBody2D { Mass = mass });
        e.AddComponent(new BoxCollider2D { Size = size ?? Vector2.One });
        return (e, rb);
    }

    public (Entity Entity, RigidBody2D Body) Ball(Vector2 position, float radius = 0.25f, float mass = 1f, Entity? parent = null)
    {
        var e = Spawn("ball", position, 0f, parent);
        var rb = e.AddComponent(new RigidBody2D { Mass = mass });
        e.AddComponent(new CircleCollider2D { Radius = radius });
        return (e, rb);
    }

    public void Steps(int n) => Runner.RunFrames(n);

    /// <summary>Runs <paramref name="n"/> steps, checking a condition after each.</summary>
    public void Steps(int n, Action afterEach)
    {
        // The first call comes after one step, so the starting pose is not checked. A failing
        // assert in the callback ends the run at that step.
        for (int i = 0; i < n; i++)
        {
            Runner.Frame();
            afterEach();
        }
    }
}
