namespace Ragbox.SoundGen;

/// <summary>
/// The sounds the explosive devices play themselves (their blasts are in <see cref="Recipes"/>):
/// the bomb's falling whistle, a missile's engine, a firework lifting off and the time bomb's tick.
/// </summary>
internal static class ExplosiveSounds
{
    public static readonly IReadOnlyList<(string Name, Func<Voice> Make)> All =
    [
        ("BombFalling", BombFalling),
        ("MissileFly", MissileFly),
        ("FireworkLaunch", FireworkLaunch),
        ("TimeBombTick", TimeBombTick),
    ];

    // A falling whistle: the pitch drops slowly from high to middle, with the rush of air under it.
    private static Voice BombFalling()
    {
        var rng = new Rng(0xB0F1);
        var v = new Voice(2.6);
        v.Thump(0.0, 2300, 780, 1.6, 1.6, 0.5);
        v.Thump(0.0, 2310, 786, 1.6, 1.6, 0.25);
        v.BandNoise(rng, 0.0, 0.6, 1.4, 1400, 0.6, 0.35);
        v.Master(drive: 1.2, peak: 0.6);
        return v;
    }

    // A rocket motor: a steady low roar with a hiss on top, even from end to end so it loops.
    private static Voice MissileFly()
    {
        var rng = new Rng(0x3155);
        var v = new Voice(1.6);
        v.NoiseBurst(rng, 0.0, 0.0, 60.0, 700, 700, 1.0, glide: 1.0);
        v.BandNoise(rng, 0.0, 0.0, 60.0, 3200, 0.9, 0.35);
        v.Grains(rng, 40, 0.0, 1.6, 200, 600, 0.01, 0.04, 0.2);
        v.Master(drive: 1.5, peak: 0.55);
        return v;
    }

    // A firework lifting off: a rising fizz that crackles, then thins out.
    private static Voice FireworkLaunch()
    {
        var rng = new Rng(0xF1A0);
        var v = new Voice(1.3);
        v.BandNoise(rng, 0.0, 0.05, 0.5, 4200, 1.2, 0.8);
        v.BandNoise(rng, 0.05, 0.2, 0.45, 7000, 1.5, 0.4);
        v.Grains(rng, 70, 0.0, 1.2, 3000, 8000, 0.001, 0.004, 0.5);
        v.Thump(0.0, 200, 900, 0.4, 0.3, 0.15);
        v.Master(drive: 1.4, peak: 0.7);
        return v;
    }

    // A dry clock tick: a click and a short high ring.
    private static Voice TimeBombTick()
    {
        var rng = new Rng(0x71C4);
        var v = new Voice(0.08);
        v.Crack(rng, 0.0, 0.0015, 2500, 0.8);
        v.Partial(0.0, 2800, 0.012, 0.5, detune: 9);
        v.Partial(0.0, 5100, 0.006, 0.25);
        v.Master(drive: 1.2, peak: 0.6);
        return v;
    }
}
