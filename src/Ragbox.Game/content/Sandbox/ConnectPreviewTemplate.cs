using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Mechanics;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;

namespace Ragbox.Game.Content.Sandbox;

/// <summary>
/// "Other/LineConnectPreview": the line a connect tool draws from the object the finger started on
/// to the finger. One unit long along its x axis from its origin, so the touch routine stretches it
/// with the x scale and turns it toward the finger; its picture is the same all along, so the
/// stretch never shows.
/// </summary>
public static class ConnectPreviewTemplate
{
    public const int SortingOrder = 31;

    /// <summary>Thickness of the line with its glow, in world units.</summary>
    public const float Thickness = 0.14f;

    public static readonly Color LineColor = new(120, 200, 255, 230);

    public static string Path => PrefabConfig.PrefabPath[PrefabName.LineConnectPreview];

    public static Entity Build(ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var root = new Entity(nameof(PrefabName.LineConnectPreview));
        root.AddComponent(new SpriteRenderer
        {
            Sprite = art.Get(ConnectorTemplates.Sheet, "ConnectPreview", 32, 12, Color.White),
            Color = LineColor,
            DrawSize = new Vector2(1f, Thickness),
            SortingLayerName = SortingLayerConfig.Layer_Effect,
            SortingOrder = SortingOrder,
        });
        return root;
    }
}
