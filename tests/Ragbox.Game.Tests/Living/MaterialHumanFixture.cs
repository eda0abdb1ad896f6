/*
 * Builds humans whose geometry and pictures are small enough to reason about pixel by pixel, for
 * tests of damage, fire, frost and tearing. Spawn calls Build for a detached body, places it in
 * the world, seeds its parts and runs one frame, after which the static helpers can find parts and
 * convert pixels to world points. Build walks the layout table in order, adding to each part what
 * its material expects, and ties it to its parent with a hinge. The spawn counter spreads humans
 * over layers and positions so that several can share one world.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Living;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Tests.Core;

namespace Ragbox.Game.Tests.Living;

/// <summary>
/// A root manager with the shipped tables on a headless engine at 0.02 s a frame, the living effect
/// templates, and humans of the fourteen stock parts carrying the material components. Every part
/// is a small opaque block of <see cref="PartWidth"/> × <see cref="PartHeight"/> pixels hanging from
/// its parent at the middle of its top edge; bodies float (no gravity) and, unless asked, are
/// kinematic, so nothing but the code under test moves or tears them.
/// </summary>
internal sealed class MaterialHumanFixture : IDisposable
{
    /// <summary>
    /// At 100 pixels to the unit a part measures 0.06 by 0.08, and its centre pivot falls on pixel
    /// (3, 4).
    /// </summary>
    public const int PartWidth = 6;
    public const int PartHeight = 8;

    public static readonly Color Flesh = new(210, 50, 40, 255);

    // Name, body type, parent, local position under the head (world units).
    private static readonly (string Name, BodyType Type, string? Parent, Vector2 Position)[] Layout =
    [
        ("Head", BodyType.Head, null, Vector2.Zero),
        (HumanController.NameUpperBody, BodyType.UpperBody, "Head", new(0f, -0.08f)),
        (HumanController.NameMiddleBody, BodyType.MiddleBody, HumanController.NameUpperBody, new(0f, -0.16f)),
        (HumanController.NameLowerBody, BodyType.LowerBody, HumanController.NameMiddleBody, new(0f, -0.24f)),
        (HumanController.NameUpperLegFront, BodyType.UpperLeg, HumanController.NameLowerBody, new(0.01f, -0.32f)),
        (HumanController.NameUpperLegBack, BodyType.UpperLeg, HumanController.NameLowerBody, new(-0.01f, -0.32f)),
        (HumanController.NameLowerLegFront, BodyType.LowerLeg, HumanController.NameUpperLegFront, new(0.01f, -0.40f)),
        (HumanController.NameLowerLegBack, BodyType.LowerLeg, HumanController.NameUpperLegBack, new(-0.01f, -0.40f)),
        (HumanController.NameFootFront, BodyType.Foot, HumanController.NameLowerLegFront, new(0.01f, -0.48f)),
        (HumanController.NameFootBack, BodyType.Foot, HumanController.NameLowerLegBack, new(-0.01f, -0.48f)),
        (HumanController.NameArmFront, BodyType.Arm, HumanController.NameUpperBody, new(0.02f, -0.08f)),
        (HumanController.NameArmBack, BodyType.Arm, HumanController.NameUpperBody, new(-0.02f, -0.08f)),
        (HumanController.NameHandFront, BodyType.Hand, HumanController.NameArmFront, new(0.02f, -0.16f)),
        (HumanController.NameHandBack, BodyType.Hand, HumanController.NameArmBack, new(-0.02f, -0.16f)),
    ];

    /// <summary>
    /// Counts the humans made so far; it picks both the layer and the place of the next one.
    /// </summary>
    private int spawned;

    public MaterialHumanFixture()
    {
        Game = new GameFixture();
        PhysicsLayers layers = Engine.GetPhysics().Layers;
        layers.SetNames(GameLayers.Names);
        // A mask with its top bit set is a negative int; unchecked keeps the bits as they are (-1
        // becomes 0xFFFFFFFF) where a checked conversion would throw.
        layers.SetMatrix(LayerCollisionMatrix.Masks.Select(m => unchecked((uint)m)).ToArray());
        LivingEffectTemplates.RegisterMissing(Engine.Templates, new ObjectArt(null), null);
    }

    public GameFixture Game { get; }

    public Ragbox.Engine.Core.GameEngine Engine => Game.Engine;

    public Ragbox.Engine.Core.HeadlessRunner Runner => Game.Runner;

    /// <summary>The top-centre pixel of a part, where it hangs from its parent.</summary>
    public static Point TopPixel => new(PartWidth / 2, PartHeight - 1);

    /// <summary>A human of <paramref name="type"/>, its parts seeded for repeatable random draws, run to its first frame.</summary>
    public HumanController Spawn(CharacterType type, bool kinematic = true, int seed = 1)
    {
        // The counter goes up inside this line, so the position below sees the new value: the
        // first human takes layer name 0 and stands at x = 2, the second takes name 1 and stands
        // at x = 4. The remainder wraps round when the names run out.
        var root = Build(type, kinematic, GameLayers.NameToLayer(LayermaskConfig.HumanLayerNames[spawned++ % LayermaskConfig.HumanLayerNames.Count]));
        root.Transform.Position = new Vector3(spawned * 2f, 1f, 0f);
        Engine.World.Add(root);
        var human = root.GetComponent<HumanController>()!;
        int n = seed;
        // Consecutive seeds give each part its own sequence: with seed 1 the fourteen parts get 1
        // to 14. Humans that should draw differently need seeds at least fourteen apart.
        foreach (BaseBodyPartController part in human.bodyParts)
            part.random = new Random(n++);
        // Must follow the seeding, so that draws made in the first frame are repeatable too.
        Runner.Frame();
        return human;
    }

    /// <summary>
    /// Asking for the wrong material's class throws an InvalidCastException rather than giving
    /// null.
    /// </summary>
    public static T Part<T>(HumanController human, BodyType type, bool front = true) where T : BaseBodyPartController =>
        (T)Part(human, type, front);

    /// <summary>
    /// Goes through the human's own table of parts, keyed by type and side.
    /// </summary>
    public static BaseBodyPartController Part(HumanController human, BodyType type, bool front = true) =>
        human.GetPart((type, front))!.Entity.GetComponent<BaseBodyPartController>()!;

    /// <summary>The world point over pixel (x, y) of a part.</summary>
    public static Vector2 WorldOfPixel(BaseBodyPartController part, int x, int y) =>
        part.Transform.TransformPoint(BodyTextureMatrix.PixelToLocal(x, y, part.pivotMatrixTexture));

    /// <summary>
    /// Any alpha above zero counts, so tinted, half transparent pixels are still visible and only
    /// cleared ones are not.
    /// </summary>
    public static int VisiblePixels(BaseBodyPartController part) => part.textureSprite!.GetPixels().Count(p => p.A > 0);

    public void Run(float seconds) => Runner.RunSeconds(seconds);

    public void Dispose()
    {
        Game.Dispose();
    }

    /// <summary>
    /// Makes the body without adding it to a world. The order of steps matters: a part's rigid body
    /// must exist before a child's hinge can connect to it.
    /// </summary>
    private static Entity Build(CharacterType type, bool kinematic, int layer)
    {
        var entities = new Dictionary<string, Entity>();
        Entity root = null!;
        // The table must list the head first and a parent before its children, because the root
        // and the entries in the dictionary are looked up as the loop goes.
        foreach ((string name, BodyType bodyType, string? parent, Vector2 position) in Layout)
        {
            var e = new Entity(name) { Layer = layer };
            if (parent is null)
            {
                root = e;
                e.AddComponent(new HumanController { characterType = type });
            }
            else
            {
                // Parts hang directly under the head in the transform tree, whatever their parent
                // in the table; that parent only decides which body the hinge joins. This is why
                // the table gives positions relative to the head.
                e.Transform.SetParent(root.Transform, worldPositionStays: false);
                e.Transform.LocalPosition = new Vector3(position, 0f);
            }
            e.AddComponent(new SpriteRenderer { Sprite = BlockSprite(name, Flesh), SortingLayerName = SortingLayerConfig.Layer_Human, SortingOrder = 10 });
            // The bone lies one sorting step below the flesh, so it shows only where flesh pixels
            // are cleared or thin.
            if (type == CharacterType.Tomato)
            {
                var bone = new Entity(BodyPartTomato.NameBone) { Layer = layer };
                bone.AddComponent(new SpriteRenderer { Sprite = BlockSprite(name + "_bone", Color.White), SortingLayerName = SortingLayerConfig.Layer_Human, SortingOrder = 9 });
                bone.Transform.SetParent(e.Transform, worldPositionStays: false);
            }
            // The flame starts switched off, ready for a burning part to switch on; metal gets
            // none.
            if (type != CharacterType.Metal)
            {
                var fire = new Entity(LivingEffectTemplates.NameFireParticle) { Layer = layer };
                fire.SetActive(false);
                fire.Transform.SetParent(e.Transform, worldPositionStays: false);
            }
            if (type == CharacterType.Plastic)
            {
                var smelt = new Entity(LivingEffectTemplates.NamePlasticSmeltEffect) { Layer = layer };
                smelt.SetActive(false);
                smelt.Transform.SetParent(e.Transform, worldPositionStays: false);
            }
            e.AddComponent(new RigidBody2D { BodyType = kinematic ? RigidBodyType.Kinematic : RigidBodyType.Dynamic, GravityScale = 0f });
            e.AddComponent(new BoxCollider2D { Size = new Vector2(PartWidth, PartHeight) / 100f });
            e.AddComponent(new ConstantForce2D());
            if (parent is not null)
            {
                Vector2 parentPosition = Layout.First(l => l.Name == parent).Position;
                // The top pixel row is 7 and the pivot row 4, so the joint sits (8 - 1 - 4) / 100
                // = 0.03 above the part's centre.
                var top = new Vector2(0f, (PartHeight - 1 - (PartHeight / 2)) / 100f);
                // The connected anchor is the same joint point seen from the parent. For a front
                // hand that is -0.16 + 0.03 + 0.08 = -0.05 in Y and 0.02 - 0.02 = 0 in X.
                e.AddComponent(new HingeJoint2D
                {
                    ConnectedBody = entities[parent].GetComponent<RigidBody2D>(),
                    AutoConfigureConnectedAnchor = false,
                    Anchor = top,
                    ConnectedAnchor = position + top - parentPosition,
                    UseLimits = true,
                    LowerAngle = -30f,
                    UpperAngle = 30f,
                });
            }
            // Added last, so that renderer, body, collider and hinge are already on the entity
            // when the part controller looks for them.
            e.AddComponent(NewPart(type, bodyType));
            entities[name] = e;
        }
        return root;
    }

    private static BaseBodyPartController NewPart(CharacterType type, BodyType bodyType)
    {
        // A type other than tomato or plastic falls through to metal.
        BaseBodyPartController part = type switch
        {
            CharacterType.Tomato => new BodyPartTomato(),
            CharacterType.Plastic => new BodyPartPlastic(),
            _ => new BodypartMetal(),
        };
        part.bodyType = bodyType;
        return part;
    }

    /// <summary>
    /// Makes a new texture for each part, so a hole or tint drawn into one doesn't appear on
    /// another.
    /// </summary>
    private static Sprite BlockSprite(string name, Color color)
    {
        var texture = new Texture(PartWidth, PartHeight, name: name);
        texture.Fill(color);
        texture.Apply();
        return Sprite.Create(texture, new Rectangle(0, 0, PartWidth, PartHeight), new Vector2(0.5f, 0.5f));
    }
}
