using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;

namespace Ragbox.Game.Core;

/// <summary>
/// The picture size and frame rate the game asks the platform for. The game never resizes the
/// player's window: the desktop host renders into a target of <see cref="Requested"/> pixels and
/// scales that to the window, and it caps its frame rate at <see cref="TargetFrameRate"/>. A host
/// subscribes to <see cref="Changed"/> before the game starts (the request comes while the main
/// scene loads) or reads <see cref="Requested"/> each frame. Each game has its own
/// (<see cref="Of"/> its engine).
/// </summary>
public sealed class ScreenResolution
{
    /// <summary>Picture width at or above which the picture is scaled down to this width.</summary>
    public const int MaxWidth = 1080;

    private ScreenResolution()
    {
    }

    /// <summary>The picture size asked for last; null until the game has asked.</summary>
    public Point? Requested { get; private set; }

    /// <summary>The frame rate asked for; 0 until the game has asked.</summary>
    public int TargetFrameRate { get; private set; }

    /// <summary>Full screen was asked for with the size. The desktop leaves full screen to the player (F11).</summary>
    public bool FullScreen { get; private set; }

    /// <summary>Raised with every request, on the main thread.</summary>
    public event Action<Point>? Changed;

    /// <summary>The requests of <paramref name="engine"/>'s game, made on first use.</summary>
    public static ScreenResolution Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static _ => new ScreenResolution());
    }

    /// <summary>
    /// The picture size for a screen of <paramref name="width"/> × <paramref name="height"/> pixels scaled
    /// by <paramref name="factor"/>: the scaled size while it is narrower than <see cref="MaxWidth"/>, else
    /// <see cref="MaxWidth"/> wide with the screen's aspect.
    /// </summary>
    public static Point Compute(int width, int height, float factor)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (width * factor < MaxWidth)
            return new Point((int)MathF.Round(width * factor), (int)MathF.Round(height * factor));
        return new Point(MaxWidth, (int)MathF.Round(height * (float)MaxWidth / width));
    }

    /// <summary>Records a request and tells the host.</summary>
    public void Request(Point size, bool fullScreen, int frameRate)
    {
        Requested = size;
        FullScreen = fullScreen;
        TargetFrameRate = frameRate;
        Changed?.Invoke(size);
    }

    /// <summary>Forgets the last request (a new run in the same process, such as a test).</summary>
    public void Reset()
    {
        Requested = null;
        FullScreen = false;
        TargetFrameRate = 0;
    }
}
