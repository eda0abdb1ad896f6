using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Content.Sandbox;

/// <summary>
/// "Other/LineConnectPreview": the line a connect tool draws from the object the finger started on
/// to the finger. One unit long along its x axis from its origin, so the touch routine stretches it
/// with the x scale and turns it toward the finger.
/// </summary>
public static class ConnectPreviewTemplate
{
    public const int SortingOrder = 30;

    /// <summary>Thickness of the line in world units.</summary>
    public const float Thickness = 0.05f;

    public static readonly Color LineColor = new(120, 200, 255, 220);

    public static string Path => PrefabConfig.PrefabPath[PrefabName.LineConnectPreview];

    public static Entity Build()
    {
        var root = new Entity(nameof(PrefabName.LineConnectPreview));
        var texture = new Texture(4, 4, TextureFormat.Rgba32, "connectPreview");
        texture.GetWritablePixels().Fill(Color.White);
        texture.Apply();
        root.AddComponent(new SpriteRenderer
        {
            Sprite = Sprite.Create(texture, new Rectangle(0, 0, 4, 4), new Vector2(0f, 0.5f), Sprite.DefaultPixelsPerUnit, "connectPreview"),
            Color = LineColor,
            DrawSize = new Vector2(1f, Thickness),
            SortingLayerName = SortingLayerConfig.Layer_Effect,
            SortingOrder = SortingOrder,
        });
        return root;
    }
}
