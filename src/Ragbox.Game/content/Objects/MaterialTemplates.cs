using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Content.Objects;

/// <summary>
/// The building materials of the item menu, registered under their template paths: a body with a
/// box collider and its sprite, plus crack stages and debris for walls, planks and fire for the
/// crate. Sizes follow the art at 100 px per unit; masses are the blocks' own.
/// </summary>
public static class MaterialTemplates
{
    /// <summary>Where the weapon table puts the material templates.</summary>
    public const string Folder = "Items/Material/";

    /// <summary>Health fractions below which crack stages 1 to 3 show (index 0 is the intact wall).</summary>
    private static readonly float[] CrackThresholds = [0f, 0.25f, 0.5f, 0.75f];

    private static readonly Color Brick = new(176, 84, 62);
    private static readonly Color Stone = new(132, 132, 140);
    private static readonly Color WoodColor = new(168, 116, 62);
    private static readonly Color SteelColor = new(150, 162, 178);
    private static readonly Color Iron = new(72, 74, 84);
    private static readonly Color GlassColor = new(176, 224, 255, 150);

    /// <summary>The material items, in menu order.</summary>
    public static IReadOnlyList<ObjectID> Items { get; } =
    [
        ObjectID.Wall, ObjectID.WallHorz, ObjectID.BrickCube, ObjectID.StoneWall, ObjectID.Wood,
        ObjectID.Steel, ObjectID.SteelHorz, ObjectID.Iron1ton, ObjectID.Glass,
    ];

    public static string PathOf(ObjectID id) => Folder + id;

    /// <summary>Registers every material template not registered yet.</summary>
    public static void RegisterMissing(TemplateRegistry templates, ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        foreach (ObjectID id in Items)
        {
            templates.TryRegister(PathOf(id), () => Build(id, art));
        }
    }

    /// <summary>A fresh, detached instance of a material item.</summary>
    public static Entity Build(ObjectID id, ObjectArt art) => id switch
    {
        ObjectID.Wall => BrickWall(art, id, 80, 240, 30f, Brick, BrickDebris(art), 0.4f),
        ObjectID.WallHorz => BrickWall(art, id, 240, 80, 30f, Brick, BrickDebris(art), 0.4f),
        ObjectID.BrickCube => BrickWall(art, id, 80, 80, 12f, Brick, BrickDebris(art), 0.4f),
        ObjectID.StoneWall => BrickWall(art, id, 100, 300, 45f, Stone, StoneDebris(art), 0.5f),
        ObjectID.Wood => Crate(art),
        ObjectID.Steel => Steel(art, id, 100, 100, 20f, SteelColor),
        ObjectID.SteelHorz => Steel(art, id, 300, 40, 20f, SteelColor),
        ObjectID.Iron1ton => Steel(art, id, 120, 100, 120f, Iron),
        ObjectID.Glass => Glass(art),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "Not a building material."),
    };

    /// <summary>The shared block: its sprite, a dynamic body and a box over the sprite, on the free-item layer.</summary>
    public static Entity Block(ObjectID id, Sprite sprite, BaseMaterialObject controller, float fixedMass)
    {
        var root = new Entity(id.ToString()) { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_Weapon) };
        root.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = SortingLayerConfig.Layer_Object });
        root.AddComponent(new RigidBody2D { Mass = fixedMass });
        root.AddComponent(new BoxCollider2D { Size = sprite.Size, Friction = 0.6f });
        controller.objectID = id;
        controller.fixedMass = fixedMass;
        root.AddComponent(controller);
        return root;
    }

    private static Entity BrickWall(ObjectArt art, ObjectID id, int w, int h, float mass, Color color, Sprite[] debris, float debrisCell)
    {
        string name = id.ToString();
        Sprite intact = art.Material(name, w, h, color);
        var wall = new BrickwallController
        {
            // Listed from the intact look to the heaviest cracks, shown from the end toward index 1.
            spriteState =
            [
                intact,
                art.Material(name + "_crack3", w, h, Darker(color, 0.55f)),
                art.Material(name + "_crack2", w, h, Darker(color, 0.7f)),
                art.Material(name + "_crack1", w, h, Darker(color, 0.85f)),
            ],
            percentHealthChangeState = CrackThresholds,
        };
        Entity root = Block(id, intact, wall, mass);
        AddDebris(root, intact.Size, debrisCell, debris, mass / 60f);
        return root;
    }

    private static Entity Crate(ObjectArt art)
    {
        Sprite sprite = art.Material(nameof(ObjectID.Wood), 100, 100, WoodColor);
        Entity root = Block(ObjectID.Wood, sprite, new WoodBoxController(), 6f);
        Sprite[] planks = [.. Enumerable.Range(0, 4).Select(i => art.Material("debris_wood_" + i, 45 + (7 * i), 16, WoodColor))];
        Sprite[] splinters = [.. Enumerable.Range(0, 4).Select(i => art.Material("splinter_" + i, 22 + (5 * i), 8, Darker(WoodColor, 0.8f)))];
        // Four rows of a plank on the left and a splinter on the right, the widest plank with the
        // narrowest splinter, so no two pieces overlap when they are let loose together.
        Entity contain = Container(root);
        for (int row = 0; row < 4; row++)
        {
            Sprite plank = planks[row];
            Sprite splinter = splinters[3 - row];
            float y = -0.375f + (0.25f * row);
            Debris(contain, plank, new Vector2(-0.48f + (plank.Size.X / 2f), y), 0f, 0.3f);
            Debris(contain, splinter, new Vector2(0.48f - (splinter.Size.X / 2f), y), 0f, 0.2f);
        }
        AddCrateFire(root, art);
        return root;
    }

    private static Entity Steel(ObjectArt art, ObjectID id, int w, int h, float mass, Color color) =>
        Block(id, art.Material(id.ToString(), w, h, color), new SteelObjectController(), mass);

    // The pane is thinner than a thrown object travels in a step: it is swept, so a hard throw meets
    // its face and the contact carries the impulse that stopped it instead of starting deep inside or
    // passing through unseen.
    private static Entity Glass(ObjectArt art)
    {
        Entity pane = Block(ObjectID.Glass, art.Material(nameof(ObjectID.Glass), 25, 200, GlassColor), new GlassObjectController(), 8f);
        pane.GetComponent<RigidBody2D>()!.ContinuousCollision = true;
        return pane;
    }

    private static Sprite[] BrickDebris(ObjectArt art) =>
        [.. Enumerable.Range(0, 6).Select(i => art.Material("debris_brick_" + i, 22 + (3 * i), 20 + (2 * i), Brick))];

    private static Sprite[] StoneDebris(ObjectArt art) =>
        [.. Enumerable.Range(0, 4).Select(i => art.Material("debris_stone_" + i, 28 + (3 * i), 26 + (3 * i), Stone))];

    /// <summary>Share of its cell a wall's debris piece spans with its longer side.</summary>
    private const float DebrisFill = 0.9f;

    /// <summary>
    /// Fills the block's area with a grid of hidden debris pieces, one per cell. Each piece is scaled
    /// so its longer side spans most of its cell: the burst covers the block it came from, and the
    /// pieces still do not touch when they are let loose together.
    /// </summary>
    private static void AddDebris(Entity root, Vector2 size, float cell, Sprite[] pieces, float pieceMass)
    {
        Entity contain = Container(root);
        int columns = Math.Max(1, (int)MathF.Round(size.X / cell));
        int rows = Math.Max(1, (int)MathF.Round(size.Y / cell));
        var step = new Vector2(size.X / columns, size.Y / rows);
        Vector2 corner = (-size / 2f) + (step / 2f);
        int n = 0;
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++, n++)
            {
                Vector2 at = corner + new Vector2(column * step.X, row * step.Y);
                // Quarter turns only: a piece smaller than its cell stays inside it whichever way it lies.
                Sprite piece = pieces[n % pieces.Length];
                float scale = DebrisFill * MathF.Min(step.X, step.Y) / MathF.Max(piece.Size.X, piece.Size.Y);
                Debris(contain, piece, at, 90f * (n % 4), pieceMass, scale);
            }
        }
    }

    /// <summary>The hidden "containPartBreak" child that holds the debris until the block breaks.</summary>
    private static Entity Container(Entity root)
    {
        var contain = new Entity(BreakableMaterialObject.NameContainPartBreak) { Layer = root.Layer };
        contain.SetActive(false);
        contain.Transform.SetParent(root.Transform, worldPositionStays: false);
        return contain;
    }

    /// <summary>One loose piece: its sprite and body, resting on the ground and on other debris only.</summary>
    private static void Debris(Entity contain, Sprite sprite, Vector2 localPosition, float rotation, float mass, float scale = 1f)
    {
        var piece = new Entity("debris" + contain.Transform.ChildCount) { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_TriggerGround) };
        piece.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = SortingLayerConfig.Layer_Object, SortingOrder = -1 });
        piece.AddComponent(new RigidBody2D { Mass = mass });
        piece.AddComponent(new BoxCollider2D { Size = sprite.Size * 0.9f, Friction = 0.7f });
        piece.Transform.SetLocal(new Vector3(localPosition, 0f), rotation, new Vector3(scale, scale, 1f));
        piece.Transform.SetParent(contain.Transform, worldPositionStays: false);
    }

    /// <summary>The crate's flames: a hidden stream over its face that rises whichever way the crate lies.</summary>
    private static void AddCrateFire(Entity root, ObjectArt art)
    {
        var look = new ParticleLook(
            art.Particle("fire_flame", 50, 80, new Color(255, 150, 40)),
            Color.White,
            Size: new(0.35f, 0.6f),
            Speed: new(0.1f, 0.4f),
            Lifetime: new(0.45f, 0.8f),
            Gravity: -0.12f,
            Fade: ParticleParts.FadeOut);
        Entity fire = ParticleParts.Stream(WoodBoxController.NameFireParticle, look, 26f, 0.4f, sortingOrder: 5);
        fire.SetActive(false);
        fire.Transform.SetParent(root.Transform, worldPositionStays: false);
    }

    private static Color Darker(Color color, float factor) =>
        new((byte)(color.R * factor), (byte)(color.G * factor), (byte)(color.B * factor), color.A);
}
