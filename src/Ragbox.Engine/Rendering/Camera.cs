using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// An orthographic camera at its entity's position and rotation. <see cref="OrthographicSize"/> is half
/// the view height in world units; the width follows from the aspect of its pixel rectangle.
/// </summary>
/// <remarks>
/// Coordinate spaces:
/// <list type="bullet">
/// <item>Screen: pixels of the window's back buffer with the origin at the BOTTOM-LEFT corner, y up
/// (the engine's input convention; the host turns the platform's top-left mouse position into this).</item>
/// <item>Viewport: fractions of this camera's viewport rectangle, (0, 0) bottom-left, (1, 1) top-right.</item>
/// <item>World: world units, y up.</item>
/// </list>
/// The Vector3 overloads carry z as Unity-style depth: screen z is the distance in front of the camera.
/// </remarks>
public sealed class Camera : Component
{
    private Cameras? registry;

    public float OrthographicSize { get; set; } = 5f;

    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>The colour the viewport is cleared to before drawing.</summary>
    public Color BackgroundColor { get; set; } = new(49, 77, 121);

    /// <summary>Marks the camera that draws the world (see <see cref="Cameras.Main"/>).</summary>
    public bool IsMain { get; set; }

    public Vector3 Position => Transform.Position;

    public float Z => Transform.Position.Z;

    /// <summary>The screen size this camera converts against: its engine's, or the default while it is not in a world.</summary>
    public Point ScreenSize => registry?.ScreenSize ?? Cameras.DefaultScreenSize;

    /// <summary>The viewport in screen pixels (bottom-left origin), rounded to whole pixels.</summary>
    public Rectangle PixelRect
    {
        get
        {
            var s = ScreenSize;
            var v = Viewport;
            int x = (int)MathF.Round(v.X * s.X), y = (int)MathF.Round(v.Y * s.Y);
            int r = (int)MathF.Round((v.X + v.Width) * s.X), t = (int)MathF.Round((v.Y + v.Height) * s.Y);
            return new Rectangle(x, y, Math.Max(1, r - x), Math.Max(1, t - y));
        }
    }

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float Aspect
    {
        get
        {
            var s = ScreenSize;
            float h = Viewport.Height * s.Y;
            return h > 0f ? Viewport.Width * s.X / h : 1f;
        }
    }

    /// <summary>Width and height of the view in world units.</summary>
    public Vector2 ViewSize => new(2f * OrthographicSize * Aspect, 2f * OrthographicSize);

    /// <summary>
    /// A shift of the picture alone, in world units (a screen shake): drawing sees the world moved by
    /// it, while every conversion between screen and world points ignores it.
    /// </summary>
    public Vector2 DrawOffset { get; set; }

    /// <summary>World to camera space: the camera's position (plus <see cref="DrawOffset"/>) at the origin, its rotation undone.</summary>
    public Matrix ViewMatrix
    {
        get
        {
            var p = Position;
            return Matrix.CreateTranslation(-p.X - DrawOffset.X, -p.Y - DrawOffset.Y, 0f) * Matrix.CreateRotationZ(-MathHelper.ToRadians(Transform.Rotation));
        }
    }

    /// <summary>Camera space to clip space (-1..1 both ways, y up). Depth is flattened: draw order comes from sorting.</summary>
    public Matrix ProjectionMatrix
    {
        get
        {
            var size = ViewSize;
            var m = Matrix.Identity;
            m.M11 = 2f / size.X;
            m.M22 = 2f / size.Y;
            m.M33 = 0f;
            return m;
        }
    }

    public Matrix ViewProjection => ViewMatrix * ProjectionMatrix;

    public Vector2 ScreenToViewportPoint(Vector2 screen)
    {
        var s = ScreenSize;
        var v = Viewport;
        return new Vector2((screen.X - v.X * s.X) / (v.Width * s.X), (screen.Y - v.Y * s.Y) / (v.Height * s.Y));
    }

    public Vector2 ViewportToScreenPoint(Vector2 viewport)
    {
        var s = ScreenSize;
        var v = Viewport;
        return new Vector2((v.X + viewport.X * v.Width) * s.X, (v.Y + viewport.Y * v.Height) * s.Y);
    }

    public Vector2 ViewportToWorldPoint(Vector2 viewport)
    {
        var size = ViewSize;
        var local = new Vector2((viewport.X - 0.5f) * size.X, (viewport.Y - 0.5f) * size.Y);
        return Position2D + Transform.Rotate(local, Transform.Rotation);
    }

    public Vector2 WorldToViewportPoint(Vector2 world)
    {
        var size = ViewSize;
        var local = Transform.Rotate(world - Position2D, -Transform.Rotation);
        return new Vector2(local.X / size.X + 0.5f, local.Y / size.Y + 0.5f);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector2 WorldToScreenPoint(Vector2 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>Screen point with z = distance in front of the camera to a world point at the camera's z + that distance.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = ScreenToWorldPoint(new Vector2(screen.X, screen.Y));
        return new Vector3(w.X, w.Y, Z + screen.Z);
    }

    /// <summary>World point to a screen point whose z is the world point's distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(new Vector2(world.X, world.Y));
        return new Vector3(s.X, s.Y, world.Z - Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var w = ViewportToWorldPoint(new Vector2(viewport.X, viewport.Y));
        return new Vector3(w.X, w.Y, Z + viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(new Vector2(world.X, world.Y));
        return new Vector3(v.X, v.Y, world.Z - Z);
    }

    /// <summary>True when the screen point lies inside this camera's viewport.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var v = ScreenToViewportPoint(screen);
        return v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }

    private Vector2 Position2D => Transform.Position2D;

    protected override void OnCreate() => registry = RenderContext.Of(Engine).Cameras;

    protected override void OnActivate() => registry?.Add(this);

    protected override void OnDeactivate() => registry?.Remove(this);
}
