using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// A small picture of the world as the main camera sees it, without the screens over it: the host that
/// draws the game (the desktop window) registers one in the engine's services with <see cref="Register"/>;
/// a game without a GPU has none, and <see cref="Of"/> gives null there.
/// </summary>
public interface IWorldThumbnailSource
{
    /// <summary>The engine's thumbnail source, or null when the game runs without one (headless, tests).</summary>
    static IWorldThumbnailSource? Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<IWorldThumbnailSource>();
    }

    /// <summary>Makes <paramref name="source"/> the engine's thumbnail source.</summary>
    static void Register(GameEngine engine, IWorldThumbnailSource source)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(source);
        engine.Services.Set(source);
    }

    /// <summary>
    /// The world through the main camera now, filling <paramref name="width"/> × <paramref name="height"/>
    /// pixels (cropped to that shape, never stretched), opaque, rows bottom first like every engine
    /// texture; null when there is no camera or nothing can be drawn.
    /// </summary>
    Texture? CaptureWorld(GameEngine engine, int width, int height);
}
