using Ragbox.Engine.Core;

namespace Ragbox.Game.Core;

/// <summary>
/// The random source of one game: debris, sparks, blood variants, fuses and wounds draw from it, so a
/// game never shares its random numbers with another game in the process, and a headless run built
/// the same way makes the same choices every time.
/// </summary>
public sealed class GameRandom
{
    /// <summary>The seed every game starts from.</summary>
    public const int DefaultSeed = 20251226;

    private GameRandom(int seed) => Source = new Random(seed);

    /// <summary>The game's random numbers.</summary>
    public Random Source { get; }

    /// <summary>The random source of <paramref name="engine"/>'s game, made on first use from <see cref="DefaultSeed"/>.</summary>
    public static Random Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static _ => new GameRandom(DefaultSeed)).Source;
    }
}
