using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Mechanics;

namespace Ragbox.Game.Content.Mechanics;

/// <summary>
/// The visuals of the five connect tools, registered under their template paths: the rope and the
/// elastic as a line whose texture repeats along it, the wooden lath, the steel bar and the spring
/// as a piece drawn from one anchor to the other, its ends kept at their own size and its middle
/// repeated (lath, coil) or stretched (bar), so none of them smears however long it is drawn.
/// </summary>
public static class ConnectorTemplates
{
    /// <summary>The sheet of the straight pieces (each pivoted on its left middle) and the preview line.</summary>
    public const string Sheet = "Items/connectors";

    /// <summary>Pictures of their own, repeated along the line.</summary>
    public const string RopeImage = "Items/connectorRope";
    public const string ElasticImage = "Items/connectorElastic";

    /// <summary>Drawn thickness of the rope and the elastic in world units.</summary>
    public const float RopeThickness = 0.08f;
    public const float ElasticThickness = 0.07f;

    /// <summary>The sprites' caps (the ends kept at their size), in pixels.</summary>
    public const float LathCap = 12f;
    public const float BarCap = 12f;
    public const float SpringCap = 14f;

    private static readonly Color RopeColor = new(196, 160, 104);
    private static readonly Color ElasticColor = new(222, 84, 64);
    private static readonly Color WoodColor = new(180, 128, 72);
    private static readonly Color SteelColor = new(150, 162, 178);

    /// <summary>
    /// The rope's sag factor over its slack ratio: the sag of a hanging chain with that much slack,
    /// so a rope that is nearly taut already dips visibly and one whose ends meet hangs down half its length.
    /// </summary>
    public static FloatCurve SagCurve() => new(
        new FloatCurveKey(0f, 0f, 17.2f),
        new FloatCurveKey(0.02f, 0.1535f, 3.81f),
        new FloatCurveKey(0.08f, 0.3042f, 1.85f),
        new FloatCurveKey(0.25f, 0.5233f, 0.96f),
        new FloatCurveKey(0.55f, 0.7353f, 0.525f),
        new FloatCurveKey(1f, 0.8889f, 0.0975f));

    /// <summary>Registers every connector template not registered yet.</summary>
    public static void RegisterMissing(TemplateRegistry templates, ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        Register(templates, PrefabName.Rope, () => Line(PrefabName.Rope, new BaseRopeController { soundBreak = SoundID.RopeSnap }, art.Image(RopeImage, 64, 16, RopeColor), RopeThickness));
        Register(templates, PrefabName.Elastic, () => Line(PrefabName.Elastic, new ElasticController { soundBreak = SoundID.RopeSnap }, art.Image(ElasticImage, 64, 16, ElasticColor), ElasticThickness));
        Register(templates, PrefabName.WoodLath, () => Piece(PrefabName.WoodLath, new ToolFixedDistanceController { soundBreak = SoundID.LathSnap }, art.Get(Sheet, "WoodLath", 96, 16, WoodColor), SpriteDrawMode.Tiled, LathCap));
        Register(templates, PrefabName.SteelBar, () => Piece(PrefabName.SteelBar, new ToolFixedDistanceController { soundBreak = SoundID.SteelHit }, art.Get(Sheet, "SteelBar", 96, 14, SteelColor), SpriteDrawMode.Sliced, BarCap));
        Register(templates, PrefabName.SpringSpiral, () => Piece(PrefabName.SpringSpiral, new SpringSpiral { soundBreak = SoundID.SteelHit }, art.Get(Sheet, "Spring", 116, 30, SteelColor), SpriteDrawMode.Tiled, SpringCap));
    }

    private static void Register(TemplateRegistry templates, PrefabName name, Func<Entity> build) =>
        templates.TryRegister(PrefabConfig.PrefabPath[name], build);

    // The rope and the elastic: a two-point line on the root, its texture repeating every picture length.
    private static Entity Line(PrefabName name, BaseRopeController controller, Sprite texture, float thickness)
    {
        var root = new Entity(name.ToString());
        root.AddComponent(new LineMesh
        {
            Sprite = texture,
            SegmentsPerCurve = 16,
            WidthMultiplier = thickness / BaseRopeController.PointWidth,
            // One picture per its own length at the drawn thickness, so the strands keep their shape.
            UvPerUnit = texture.Size.Y / (texture.Size.X * thickness),
        });
        controller.curveDeltaLength = SagCurve();
        root.AddComponent(controller);
        return root;
    }

    // A straight piece: the root follows the anchors, its first child "sprite" draws the piece.
    private static Entity Piece(PrefabName name, ToolFixedDistanceController controller, Sprite sprite, SpriteDrawMode mode, float cap)
    {
        var root = new Entity(name.ToString());
        var piece = new Entity(ToolFixedDistanceController.NameSprite);
        piece.AddComponent(new SpriteRenderer
        {
            Sprite = sprite,
            DrawSize = sprite.Size,
            DrawMode = mode,
            SliceBorder = new Vector4(cap, 0f, cap, 0f),
            SortingLayerName = SortingLayerConfig.Layer_Effect,
            SortingOrder = BaseRopeController.SortingOrder,
        });
        piece.Transform.SetParent(root.Transform, worldPositionStays: false);
        root.AddComponent(controller);
        return root;
    }
}
