using Ragbox.Engine.Core;

namespace Ragbox.Game.Core;

/// <summary>
/// Whether a touch of one game is over its UI: the UI layer plugs its event system's hit test in
/// (<see cref="IsTouchOverUI"/>) once it runs; until then nothing counts as UI, so every touch
/// reaches the world. Read through <see cref="UltilsFuntion.isClickOverUITouch(GameEngine, int)"/>.
/// </summary>
public sealed class TouchOverUI
{
    private TouchOverUI()
    {
    }

    /// <summary>Tells whether touch number <c>index</c> is over a UI element; null until the UI layer sets it.</summary>
    public Func<int, bool>? IsTouchOverUI { get; set; }

    /// <summary>The hit test of <paramref name="engine"/>'s game, made on first use.</summary>
    public static TouchOverUI Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static _ => new TouchOverUI());
    }
}
