using Microsoft.Xna.Framework;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;

namespace Ragbox.Desktop.Demo;

/// <summary>
/// The physics test scene (--demo physics): a static ground chain with a ledge, a slope and walls, four
/// stick ragdolls dropped at different angles, a pyramid of crates and two crates dropped on their
/// own, and a rope of beads with a crate on its end swinging down from a peg. Everything is
/// drawn with sprites that follow the bodies, so the scene reads without the F4 view; with it, the
/// debug outlines should lie exactly on the sprites.
/// </summary>
internal sealed class PhysicsDemoSetup : IGameSetup
{
    public const string SceneName = "PhysicsDemo";

    /// <summary>Layers from here on: one per ragdoll, then the rope's; none of them collides with itself.</summary>
    private const int FirstRagdollLayer = 20;

    private const float CrateSize = 0.5f;

    /// <summary>The ground surface, left wall top to right wall top; the solid side is on the right of the walk.</summary>
    private static readonly Vector2[] GroundLine =
    {
        new(-8.7f, 6f), new(-8.7f, -0.8f), new(-5.2f, -0.8f), new(-1.5f, -3.6f),
        new(5.8f, -3.6f), new(8.7f, -2.2f), new(8.7f, 6f),
    };

    private static readonly (Vector2 Head, float Rotation, RagdollLook Look)[] Ragdolls =
    {
        (new(-7f, 2.2f), 0f, new(new Color(235, 200, 165), new Color(70, 140, 210), new Color(60, 62, 84), new Color(40, 30, 30))),
        (new(-3.8f, 4.6f), 60f, new(new Color(190, 140, 100), new Color(210, 80, 70), new Color(70, 90, 60), new Color(50, 40, 30))),
        (new(4f, 5.2f), 160f, new(new Color(240, 215, 185), new Color(240, 190, 60), new Color(50, 70, 120), new Color(30, 30, 40))),
        (new(6.9f, 3f), -20f, new(new Color(150, 105, 75), new Color(120, 200, 120), new Color(90, 70, 60), new Color(30, 25, 20))),
    };

    private const int RopeBeads = 10;
    private const float RopeSpacing = 0.25f;
    private const float RopeBeadMass = 0.15f;
    private const float RopeWidth = 0.07f;

    public string Title => "Ragbox (physics test)";

    public string FirstScene => SceneName;

    public void Configure(GameEngine engine, ScriptCommandRegistry commands) => engine.Scenes.Register(SceneName, Build);

    private static void Build(GameEngine engine)
    {
        var world = engine.World;
        SetLayers(engine.GetPhysics().Layers);

        var camera = world.Create("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0.5f, -10f);
        var main = camera.AddComponent<Camera>();
        main.IsMain = true;
        main.OrthographicSize = 5f;
        main.BackgroundColor = new Color(30, 36, 48);
        var sky = Sprite.FromTexture(DemoArt.Gradient(4, 64, new Color(70, 92, 120), new Color(22, 26, 42), "sky"));
        DemoSetup.AddSprite(world, "Backdrop", sky, new Vector2(0f, 0.5f), SortingLayers.Default, -10).DrawSize = new Vector2(19f, 10.5f);

        BuildGround(world);

        var figures = new StickRagdoll();
        for (int i = 0; i < Ragdolls.Length; i++)
        {
            var (head, rotation, look) = Ragdolls[i];
            figures.Build(world, head, rotation, FirstRagdollLayer + i, look, i * 20).Name = "Ragdoll" + i;
        }

        var crate = Sprite.FromTexture(DemoArt.Panel(64, 64, Color.White, 5, "crate"));
        var crateColor = new Color(176, 116, 58);
        // A pyramid of four rows on the flat, just touching, so it stands until something lands on it.
        int n = 0;
        for (int row = 0; row < 4; row++)
        {
            for (int k = 0; k < 4 - row; k++)
            {
                var at = new Vector2(3.2f + (row * 0.5f + k) * (CrateSize + 0.05f), -3.6f + CrateSize * (row + 0.5f));
                AddCrate(world, "Crate" + n++, crate, at, 0f, CrateSize, 1f, crateColor);
            }
        }
        AddCrate(world, "Falling0", crate, new Vector2(-2.2f, 3f), 30f, 0.6f, 1.5f, new Color(150, 160, 175));
        AddCrate(world, "Falling1", crate, new Vector2(0.2f, 1f), -15f, 0.4f, 0.6f, new Color(200, 150, 90));

        BuildRope(world, new Vector2(-0.6f, 4.4f), crate);
    }

    private static void SetLayers(PhysicsLayers layers)
    {
        for (int i = 0; i <= Ragdolls.Length; i++)
        {
            int layer = FirstRagdollLayer + i;
            layers.SetName(layer, i < Ragdolls.Length ? "DemoRagdoll" + i : "DemoRope");
            layers.SetCollision(layer, layer, false);
        }
    }

    private static void BuildGround(World world)
    {
        var ground = world.Create("Ground");
        ground.AddComponent(new EdgeCollider2D { Points = GroundLine, Friction = 0.6f });
        // The solid below the line as one picture, a little larger than the view.
        var min = new Vector2(-9.6f, -4.8f);
        var max = new Vector2(9.6f, 6f);
        const float ppu = 40f;
        var texture = DemoArt.Ground(GroundLine, min, max, ppu, new Color(96, 84, 70), new Color(120, 170, 90), 0.1f);
        var sprite = Sprite.Create(texture, new Rectangle(0, 0, texture.Width, texture.Height), Vector2.Zero, ppu);
        DemoSetup.AddSprite(world, "GroundArt", sprite, min, SortingLayers.Default, 0);
    }

    /// <summary>
    /// Beads in a row, each held to the one before by a rope joint between their centres (slack allowed, never
    /// longer), the first to a static peg and the last holding a crate by its top; it starts out straight to the
    /// right, so it swings down. Joining centres rather than the ends of stick links keeps the chain from
    /// twisting itself apart under the crate's pull. The beads are not drawn: one line mesh runs through them.
    /// </summary>
    private static void BuildRope(World world, Vector2 anchor, Sprite crate)
    {
        int layer = FirstRagdollLayer + Ragdolls.Length;
        var peg = DemoSetup.AddSprite(world, "RopePeg", Sprite.FromTexture(DemoArt.Disc(32, Color.White, "peg")), anchor, SortingLayers.Object, 6);
        peg.DrawSize = new Vector2(0.16f);
        peg.Color = new Color(170, 175, 185);
        RigidBody2D previous = peg.Entity.AddComponent(new RigidBody2D { BodyType = RigidBodyType.Static });

        var line = world.Create("Rope").AddComponent<LineMesh>();
        line.SortingLayerName = SortingLayers.Object;
        line.SortingOrder = 5;
        line.SegmentsPerCurve = 1;
        line.Sprite = Sprite.FromTexture(DemoArt.Stripes(16, 8, new Color(214, 180, 120), new Color(160, 120, 70), "rope"));
        line.UvPerUnit = 4f;
        var rope = line.Entity.AddComponent(new RopeLine { Line = line });
        rope.Follow(peg.Transform, Vector2.Zero, RopeWidth);

        var at = anchor;
        for (int i = 0; i < RopeBeads; i++)
        {
            at += new Vector2(RopeSpacing, 0f);
            var e = new Entity("RopeBead" + i) { Layer = layer };
            e.Transform.Position = new Vector3(at, 0f);
            var body = e.AddComponent(new RigidBody2D { Mass = RopeBeadMass, LinearDrag = 0.1f });
            e.AddComponent(new CircleCollider2D { Radius = RopeWidth / 2f });
            e.AddComponent(new DistanceJoint2D { MaxDistanceOnly = true, ConnectedBody = previous, Distance = RopeSpacing });
            world.Add(e);
            rope.Follow(e.Transform, Vector2.Zero, RopeWidth);
            previous = body;
        }

        const float size = 0.45f;
        var box = AddCrate(world, "RopeCrate", crate, at + new Vector2(RopeSpacing, -size / 2f), 0f, size, 1f, new Color(110, 150, 200));
        box.Entity.AddComponent(new DistanceJoint2D
        {
            MaxDistanceOnly = true,
            Anchor = new Vector2(0f, size / 2f),
            ConnectedBody = previous,
            Distance = RopeSpacing,
        });
        rope.Follow(box.Transform, new Vector2(0f, size / 2f), RopeWidth);
    }

    private static SpriteRenderer AddCrate(World world, string name, Sprite sprite, Vector2 at, float rotation, float size, float mass, Color color)
    {
        var r = DemoSetup.AddSprite(world, name, sprite, at, SortingLayers.Object, 0);
        r.Transform.Rotation = rotation;
        r.DrawSize = new Vector2(size);
        r.Color = color;
        r.Entity.AddComponent(new RigidBody2D { Mass = mass });
        r.Entity.AddComponent(new BoxCollider2D { Size = new Vector2(size), Friction = 0.5f });
        return r;
    }
}
