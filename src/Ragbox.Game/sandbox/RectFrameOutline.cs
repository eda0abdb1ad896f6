using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// Draws a constant-width outline around a stretched sprite whose pivot is a corner: four child bars
/// ("bottom", "top", "left", "right") placed every frame on the edges of the renderer's drawn size,
/// which may be negative in either direction.
/// </summary>
public sealed class RectFrameOutline : Component
{
    public static readonly IReadOnlyList<string> SideNames = ["bottom", "top", "left", "right"];

    private readonly SpriteRenderer?[] sides = new SpriteRenderer?[4];
    private SpriteRenderer? frame;

    /// <summary>Thickness of the bars in local units.</summary>
    public float width { get; set; } = 0.05f;

    protected override void OnCreate()
    {
        frame = Entity.GetComponent<SpriteRenderer>();
        for (int i = 0; i < SideNames.Count; i++)
            sides[i] = Transform.Find(SideNames[i])?.Entity.GetComponent<SpriteRenderer>();
    }

    protected override void OnLateUpdate()
    {
        if (frame is null)
            return;
        Vector2 size = frame.Size;
        float w = MathF.Abs(size.X) + width, h = MathF.Abs(size.Y) + width;
        Place(sides[0], new Vector2(size.X / 2f, 0f), new Vector2(w, width));
        Place(sides[1], new Vector2(size.X / 2f, size.Y), new Vector2(w, width));
        Place(sides[2], new Vector2(0f, size.Y / 2f), new Vector2(width, h));
        Place(sides[3], new Vector2(size.X, size.Y / 2f), new Vector2(width, h));
    }

    private static void Place(SpriteRenderer? side, Vector2 centre, Vector2 size)
    {
        if (side is null)
            return;
        side.Transform.LocalPosition = new Vector3(centre, 0f);
        side.DrawSize = size;
    }
}
