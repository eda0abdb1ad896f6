using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Content.Sandbox;

/// <summary>
/// "Other/RectangeMultilSelect": the multi-selection rectangle. A translucent fill whose drawn size
/// the touch routine sets (its pivot is the corner where the finger went down), an outline of four
/// bars that follows it, and a trigger box on a kinematic body that finds what it covers.
/// </summary>
public static class SelectionRectTemplate
{
    public const int SortingOrder = 40;

    /// <summary>Thickness of the outline in world units.</summary>
    public const float OutlineWidth = 0.05f;

    public static readonly Color FillColor = new(255, 236, 120, 46);
    public static readonly Color OutlineColor = new(255, 214, 64, 230);

    public static string Path => PrefabConfig.PrefabPath[PrefabName.RectangeMultilSelect];

    public static Entity Build()
    {
        var root = new Entity(nameof(PrefabName.RectangeMultilSelect));
        Sprite fill = SolidSprite(new Vector2(0f, 0f), "selectFill");
        root.AddComponent(new SpriteRenderer
        {
            Sprite = fill,
            Color = FillColor,
            DrawSize = Vector2.Zero,
            SortingLayerName = SortingLayerConfig.Layer_Effect,
            SortingOrder = SortingOrder,
        });
        root.AddComponent(new RigidBody2D { BodyType = RigidBodyType.Kinematic, SleepingAllowed = false });
        root.AddComponent(new BoxCollider2D { IsTrigger = true, Size = Vector2.Zero });

        Sprite bar = SolidSprite(new Vector2(0.5f, 0.5f), "selectOutline");
        root.AddComponent(new RectFrameOutline { width = OutlineWidth });
        foreach (string side in RectFrameOutline.SideNames)
        {
            var edge = new Entity(side);
            edge.AddComponent(new SpriteRenderer
            {
                Sprite = bar,
                Color = OutlineColor,
                DrawSize = Vector2.Zero,
                SortingLayerName = SortingLayerConfig.Layer_Effect,
                SortingOrder = SortingOrder + 1,
            });
            edge.Transform.SetParent(root.Transform, worldPositionStays: false);
        }
        root.AddComponent<RectMultilSelectController>();
        return root;
    }

    // A white pixel block with the given pivot; tinted and stretched by its renderer.
    private static Sprite SolidSprite(Vector2 pivot, string name)
    {
        var texture = new Texture(4, 4, TextureFormat.Rgba32, name);
        texture.GetWritablePixels().Fill(Color.White);
        texture.Apply();
        return Sprite.Create(texture, new Rectangle(0, 0, 4, 4), pivot, Sprite.DefaultPixelsPerUnit, name);
    }
}
