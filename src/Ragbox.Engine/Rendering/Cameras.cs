using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// The active cameras of one engine and the size of the screen they draw to. <see cref="Main"/> is the
/// camera that draws the world; others (the static camera that only converts touch positions) are
/// found by their entity's name.
/// </summary>
public sealed class Cameras
{
    /// <summary>The screen size headless runs and tests see unless they set another.</summary>
    public static readonly Point DefaultScreenSize = new(1280, 720);

    private readonly List<Camera> cameras = new();

    internal Cameras()
    {
    }

    /// <summary>The screen (window back buffer) size in pixels; the host sets it every frame.</summary>
    public Point ScreenSize { get; private set; } = DefaultScreenSize;

    public int ScreenWidth => ScreenSize.X;

    public int ScreenHeight => ScreenSize.Y;

    public IReadOnlyList<Camera> All => cameras;

    /// <summary>The first active camera marked <see cref="Camera.IsMain"/>, else the first active camera; null when there is none.</summary>
    public Camera? Main
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.IsMain)
                    return c;
            }
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>The active camera whose entity is named <paramref name="name"/>, or null.</summary>
    public Camera? Get(string name)
    {
        foreach (var c in cameras)
        {
            if (c.Entity.Name == name)
                return c;
        }
        return null;
    }

    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ScreenSize = new Point(width, height);
    }

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c))
            cameras.Add(c);
    }

    internal void Remove(Camera c) => cameras.Remove(c);
}
