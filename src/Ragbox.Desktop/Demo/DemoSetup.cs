/*
 * Builds a small scene in code that exercises sprites, animation, particles, a line mesh, texture
 * painting and UI without art files. Configure registers Build under the name FirstScene returns,
 * and Build creates the entities. BuildFigure assembles the figure from child entities through
 * Part, while AddSprite places the free-standing sprites. Two objects are shared on purpose: the
 * spark emitter also goes to BuildUi, whose button switches it, and the painted texture belongs to
 * both a sprite and the painter.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;

namespace Ragbox.Desktop.Demo;

/// <summary>
/// A small scene the host shows until the game's start-up takes over: a backdrop and ground, a figure of
/// coloured parts in the "Human" layer with a swinging arm, a mirrored crate and a see-through pane in
/// "Object", a spark emitter in "Effect", a rope drawn as a line mesh, a texture painted every frame, and
/// a marker that follows finger 0; over it a canvas with a title and a button that starts and stops the sparks.
/// </summary>
internal sealed class DemoSetup : IGameSetup
{
    public const string SceneName = "Demo";

    public string Title => "Ragbox";

    public string FirstScene => SceneName;

    public void Configure(GameEngine engine, ScriptCommandRegistry commands) => engine.Scenes.Register(SceneName, Build);

    private static void Build(GameEngine engine)
    {
        var world = engine.World;

        var camera = world.Create("Main Camera");
        camera.Transform.Position = new Vector3(0f, 1f, -10f);
        var main = camera.AddComponent<Camera>();
        main.IsMain = true;
        main.OrthographicSize = 5f;
        main.BackgroundColor = new Color(30, 36, 48);
        // This camera starts with the main camera's position and size but is not marked as main.
        // DemoPointer zooms only the main one, so the wheel leaves this size alone.
        var still = world.Create("CamStatic");
        still.Transform.Position = new Vector3(0f, 1f, -10f);
        still.AddComponent<Camera>().OrthographicSize = 5f;

        var sky = Sprite.FromTexture(DemoArt.Gradient(4, 64, new Color(60, 80, 110), new Color(20, 24, 40), "sky"));
        // The 4 x 64 texture is stretched by DrawSize to cover the view. Order -10 keeps it behind
        // the ground, which shares its layer at order 0.
        AddSprite(world, "Backdrop", sky, new Vector2(0f, 1f), SortingLayers.Default, -10).DrawSize = new Vector2(20f, 10.5f);
        var ground = Sprite.FromTexture(DemoArt.Panel(32, 16, new Color(90, 96, 104), 2, "ground"));
        AddSprite(world, "Ground", ground, new Vector2(0f, -3.3f), SortingLayers.Default, 0).DrawSize = new Vector2(18f, 0.8f);

        BuildFigure(world, new Vector2(-3.5f, -1.2f));

        var crateTex = DemoArt.Panel(96, 96, new Color(170, 110, 50), 6, "crate");
        var crate = AddSprite(world, "Crate", Sprite.FromTexture(crateTex), new Vector2(1.5f, -2.42f), SortingLayers.Object, 0);
        // Mirrored two ways (flip and negative scale) and turned: it must still look like a crate.
        crate.FlipX = true;
        crate.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        crate.Transform.Rotation = 8f;
        // Order 1 puts the pane over the crate, which has order 0 in the same layer, and alpha 120
        // of 255 lets what is behind it show through.
        var pane = AddSprite(world, "Glass", Sprite.FromTexture(DemoArt.Panel(16, 64, new Color(140, 200, 255), 1, "glass")), new Vector2(2.6f, -1.6f), SortingLayers.Object, 1);
        pane.Color = new Color(255, 255, 255, 120);
        pane.DrawSize = new Vector2(0.3f, 2.6f);

        var ball = AddSprite(world, "Ball", Sprite.FromTexture(DemoArt.Disc(64, new Color(220, 60, 60), "ball")), new Vector2(4.2f, -2.58f), SortingLayers.Object, 0);
        var bounce = ball.Entity.AddComponent<Animator>();
        // First and last keys are equal in both tracks, so a repeat starts where the previous pass
        // ended. The keys hold the ball's full position, not an offset: moving the ball means
        // changing them along with the position given to AddSprite. The scale is 1.15 x 0.85 at
        // the bottom of the bounce and back to normal between 0.15 and 0.85 s.
        bounce.AddState("bounce", new AnimationClip("bounce", true,
            new PositionTrack("", [new(0f, new Vector3(4.2f, -2.58f, 0f)), new(0.5f, new Vector3(4.2f, 0.4f, 0f)), new(1f, new Vector3(4.2f, -2.58f, 0f))]),
            new ScaleTrack("", [new(0f, new Vector3(1.15f, 0.85f, 1f)), new(0.15f, Vector3.One), new(0.85f, Vector3.One), new(1f, new Vector3(1.15f, 0.85f, 1f))])));

        var sparks = world.Create("Sparks");
        sparks.Transform.Position = new Vector3(-0.5f, -2.9f, 0f);
        sparks.Transform.Rotation = 60f;
        // The last gradient key has alpha 0, so sparks fade out instead of vanishing. With lives
        // of at most 1.2 s, the steady rate of 60 a second keeps about 72 alive at most.
        var emitter = new ParticleEmitter
        {
            SortingLayerName = SortingLayers.Effect,
            SimulationSpace = SimulationSpace.World,
            RateOverTime = 60f,
            StartLifetime = new FloatRange(0.6f, 1.2f),
            StartSpeed = new FloatRange(2f, 4f),
            StartSize = new FloatRange(0.06f, 0.14f),
            ShapeRadius = 0.05f,
            ShapeArc = 60f,
            GravityModifier = 0.6f,
            ColorOverLifetime = new ColorGradient(new GradientKey(0f, new Color(255, 250, 200)), new GradientKey(0.5f, new Color(255, 170, 40)), new GradientKey(1f, new Color(200, 40, 20, 0))),
            RandomSeed = 42,
        };
        // The burst comes on top of the steady rate, and is set before the emitter joins its
        // entity.
        emitter.SetBursts(new ParticleBurst(0f, 30));
        sparks.AddComponent(emitter);

        var rope = world.Create("Rope").AddComponent<LineMesh>();
        rope.SortingLayerName = SortingLayers.Effect;
        rope.Sprite = Sprite.FromTexture(DemoArt.Stripes(16, 8, new Color(214, 180, 120), new Color(160, 120, 70), "rope"));
        rope.UvPerUnit = 3f;
        rope.SegmentsPerCurve = 16;
        // Three points make two curves of 16 segments, 32 in all. The middle point's handles, (-1,
        // 0) and (1, 0), are opposite, so the rope passes through its low point without a kink.
        rope.SetPoints([
            new LinePoint(new Vector2(-1.5f, 4.5f), Vector2.Zero, new Vector2(0.5f, -1.5f), 0.12f),
            new LinePoint(new Vector2(1f, 2.2f), new Vector2(-1f, 0f), new Vector2(1f, 0f), 0.12f),
            new LinePoint(new Vector2(3.5f, 4.5f), new Vector2(-0.5f, -1.5f), Vector2.Zero, 0.12f),
        ]);

        var painted = DemoArt.Panel(128, 64, new Color(235, 205, 170), 3, "skin");
        AddSprite(world, "Painted", Sprite.FromTexture(painted), new Vector2(-6f, 3.6f), SortingLayers.Human, 0);
        var painter = world.Create("Painter").AddComponent<WoundPainter>();
        // Sprite and painter hold the same texture object, which is how the painting becomes
        // visible on screen.
        painter.Targets.Add(painted);

        BuildUi(world, emitter);

        var marker = AddSprite(world, "Pointer", Sprite.FromTexture(DemoArt.Ring(48, Color.White, 5f, "ring")), new Vector2(0f, 1f), SortingLayers.Effect, 100);
        marker.Color = new Color(120, 220, 255);
        // DemoPointer moves the entity it sits on, so it has to be on the marker's own entity for
        // the ring to follow the finger. Order 100 keeps the ring above the rope, which is in the
        // same layer.
        marker.Entity.AddComponent<DemoPointer>().Marker = marker;
    }

    private static void BuildUi(World world, ParticleEmitter sparks)
    {
        UIBuild.EventSystem(world);
        var canvas = UIBuild.Canvas(world, "DemoCanvas");
        var bar = UIBuild.Panel(canvas.Entity, "TopBar", new Color(10, 12, 20, 170)).Anchor(UIAnchor.StretchTop).Sized(0f, 56f);
        UIBuild.Text(bar.Entity, "txt_title", "Ragbox", 30f, UIAlignment.MiddleLeft).Anchor(UIAnchor.MiddleLeft).At(24f, 0f).Sized(300f, 50f).Bold = true;
        var button = UIBuild.Button(bar.Entity, "bt_sparks", color: new Color(255, 190, 70), label: "Sparks", fontSize: 22f).Anchor(UIAnchor.MiddleRight).At(-20f, 0f).Sized(140f, 40f);
        // The state is read at each click instead of being kept here, so the button stays right
        // even if something else starts or stops the emitter.
        button.OnClick.AddListener(() =>
        {
            if (sparks.IsEmitting)
                sparks.Stop();
            else
                sparks.Play();
        });
    }

    private static void BuildFigure(World world, Vector2 at)
    {
        var root = world.Create("Figure");
        root.Transform.Position = new Vector3(at, 0f);
        var skin = new Color(235, 205, 170);
        var shirt = new Color(70, 140, 210);
        var trousers = new Color(60, 60, 80);
        // The pivot lies at 0.9 of the height, 57.6 of 64 pixels, so a limb turns about a point
        // near its end, like a joint, and not about its middle. All four limbs share this sprite;
        // the art is white so that each renderer's colour tints it.
        var part = Sprite.Create(DemoArt.Panel(24, 64, Color.White, 2, "part"), new Rectangle(0, 0, 24, 64), new Vector2(0.5f, 0.9f));
        var head = Sprite.FromTexture(DemoArt.Disc(48, Color.White, "head"));
        var body = Sprite.FromTexture(DemoArt.Panel(48, 80, Color.White, 3, "torso"));

        // The orders 0 to 5 stack the parts from back to front: back limbs, torso, head, then
        // front limbs.
        Part(root, "LegBack", part, new Vector2(-0.1f, -0.35f), trousers, 0, 0.85f);
        // The back arm takes the shirt colour a quarter of the way to black, which sets it apart
        // from the front one.
        Part(root, "ArmBack", part, new Vector2(-0.05f, 0.3f), Color.Lerp(shirt, Color.Black, 0.25f), 1, 0.9f).Transform.LocalRotation = -12f;
        Part(root, "Torso", body, Vector2.Zero, shirt, 2, 1f);
        Part(root, "Head", head, new Vector2(0f, 0.7f), skin, 3, 1f);
        Part(root, "LegFront", part, new Vector2(0.1f, -0.35f), trousers, 4, 0.85f);
        var arm = Part(root, "ArmFront", part, new Vector2(0.05f, 0.3f), shirt, 5, 0.9f);
        var swing = arm.Entity.AddComponent<Animator>();
        // The arm swings from 20 to 150 degrees in 0.6 s and back by 1.2 s, ending on its starting
        // angle so that the loop has no jump.
        swing.AddState("wave", new AnimationClip("wave", true, new RotationTrack("", [new(0f, 20f), new(0.6f, 150f), new(1.2f, 20f)])));
    }

    private static SpriteRenderer Part(Entity parent, string name, Sprite sprite, Vector2 local, Color color, int order, float scale)
    {
        var e = new Entity(name);
        // The parent is set before the local values, which then count from the figure's root:
        // moving the root moves every part.
        e.Transform.SetParent(parent.Transform, false);
        e.Transform.LocalPosition = new Vector3(local, 0f);
        e.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = e.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingLayerName = SortingLayers.Human;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A sprite on an entity of its own at a world position.</summary>
    internal static SpriteRenderer AddSprite(World world, string name, Sprite sprite, Vector2 position, string layer, int order)
    {
        var e = world.Create(name);
        e.Transform.Position = new Vector3(position, 0f);
        var r = e.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        // Callers use the returned renderer to set size, colour or flip, and to reach the entity
        // for further components.
        return r;
    }
}
