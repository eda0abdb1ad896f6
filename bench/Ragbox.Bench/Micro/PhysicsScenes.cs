using Microsoft.Xna.Framework;
using Ragbox.Bench.Bare;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Stock;

namespace Ragbox.Bench.Micro;

/// <summary>
/// The physics benchmark scenes, described once (<see cref="SceneLayout"/>) and built twice: as
/// entities with rigid bodies, colliders and hinges through the engine's physics layer, and as the
/// same bodies and joints straight in a bare world of the stock Aether package, so the two steps
/// can be compared in one process. Like the layer's bodies by default, the bare ones are tested
/// where each step leaves them (no sweeping against the ground).
/// </summary>
public static class PhysicsScenes
{
    public const float Step = SceneLayout.Step;

    /// <summary>The layout; <paramref name="keepAwake"/> stops bodies from sleeping, for a scene that never settles.</summary>
    public static SceneLayout Make(int ragdolls, int boxes, bool keepAwake = false) => SceneLayout.Make(ragdolls, boxes, keepAwake);

    /// <summary>Names the layers and makes each ragdoll layer pass through itself.</summary>
    public static void SetLayers(PhysicsLayers layers)
    {
        layers.SetName(SceneLayout.GroundLayer, "BenchGround");
        for (int i = 0; i < SceneLayout.RagdollLayers; i++)
        {
            int layer = SceneLayout.FirstRagdollLayer + i;
            layers.SetName(layer, "BenchHuman" + i);
            layers.SetCollision(layer, layer, false);
        }
    }

    // ---- through the engine ---------------------------------------------------------------

    public static GameEngine BuildLayer(SceneLayout layout)
    {
        var engine = new GameEngine();
        SetLayers(engine.GetPhysics().Layers);
        var ground = new Entity("ground") { Layer = SceneLayout.GroundLayer };
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider2D { Size = new Vector2(60f, 1f) });
        engine.World.Add(ground);
        for (int r = 0; r < layout.Ragdolls.Length; r++)
            engine.World.Add(Ragdoll(layout.Ragdolls[r], SceneLayout.RagdollLayer(r), layout.KeepAwake));
        foreach (var p in layout.Boxes)
        {
            var box = new Entity("crate");
            box.Transform.LocalPosition = new Vector3(p, 0f);
            box.AddComponent(new RigidBody2D { Mass = 1f, SleepingAllowed = !layout.KeepAwake });
            box.AddComponent(new BoxCollider2D { Size = new Vector2(layout.BoxSize) });
            engine.World.Add(box);
        }
        engine.GetPhysics().Flush();
        return engine;
    }

    /// <summary>A ragdoll as the game builds one: the head is the root, every other part a child with its own body and a hinge to its parent part.</summary>
    private static Entity Ragdoll(Vector2 at, int layer, bool keepAwake)
    {
        var parts = SceneLayout.Parts;
        var entities = new Entity[parts.Length];
        var bodies = new RigidBody2D[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            var e = new Entity(p.Name) { Layer = layer };
            if (i == 0)
                e.Transform.LocalPosition = new Vector3(at, 0f);
            else
            {
                e.Transform.SetParent(entities[0].Transform, false);
                e.Transform.LocalPosition = new Vector3(p.Center, 0f);
            }
            bodies[i] = e.AddComponent(new RigidBody2D { Mass = p.Mass, LinearDrag = 0.3f, AngularDrag = 0.5f, SleepingAllowed = !keepAwake });
            if (p.Size.X == 0f)
                e.AddComponent(new CircleCollider2D { Radius = p.Size.Y });
            else
                e.AddComponent(new BoxCollider2D { Size = p.Size });
            entities[i] = e;
        }
        for (int i = 1; i < parts.Length; i++)
        {
            var p = parts[i];
            var hinge = entities[i].AddComponent(new HingeJoint2D { ConnectedBody = bodies[p.Parent], Anchor = p.Anchor - p.Center });
            hinge.SetLimits(p.Lower, p.Upper);
        }
        return entities[0];
    }

    // ---- bare Aether ----------------------------------------------------------------------

    /// <summary>
    /// The same scene straight in the stock Aether 2.2.0 package (its own assembly, loaded beside our vendored
    /// copy), with the shapes, masses, filters and joints the layer makes and the layers the engine's world is
    /// given, so the ratio to it shows the layer over our Aether against plain Aether.
    /// </summary>
    public static IBareWorld BuildBare(SceneLayout layout) => StockBench.Value(layout, BareMasks());

    private static readonly Lazy<Func<SceneLayout, uint[], IBareWorld>> StockBench = new(() => StockAetherContext.Load("Ragbox.Bench.Stock")
        .GetType("Ragbox.Bench.Stock.StockBareWorld", throwOnError: true)!
        .GetMethod("Build")!
        .CreateDelegate<Func<SceneLayout, uint[], IBareWorld>>());

    private static uint[] BareMasks()
    {
        var layers = new PhysicsLayers();
        SetLayers(layers);
        var masks = new uint[PhysicsLayers.Count];
        for (int i = 0; i < masks.Length; i++)
            masks[i] = layers.GetCollisionMask(i);
        return masks;
    }
}
