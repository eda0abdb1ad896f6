using Ragbox.Engine.Core;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// The default seeds of one engine's particle emitters, handed out in the order the emitters first
/// need one, so a game's particles do not depend on what other games in the process made before.
/// </summary>
internal sealed class ParticleSeeds
{
    private int last;

    /// <summary>The next default seed of <paramref name="engine"/>'s emitters.</summary>
    public static int Next(GameEngine engine) => ++engine.Services.GetOrAdd(static _ => new ParticleSeeds()).last;
}
