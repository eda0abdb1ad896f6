namespace Ragbox.SoundGen;

/// <summary>
/// The melee weapons' own sounds: a hit for each family (steel blades, ice, light sabers, the axe,
/// the bat, the hammer), the saber switching on, the hammer's thunder blast and the chainsaw's
/// running loop.
/// </summary>
internal static class WeaponRecipes
{
    public static readonly IReadOnlyList<(string Name, Func<Voice> Make)> All =
    [
        ("BladeHit", BladeHit),
        ("IceHit", IceHit),
        ("SaberHit", SaberHit),
        ("SaberOn", SaberOn),
        ("AxeHit", AxeHit),
        ("BatHit", BatHit),
        ("HammerHit", HammerHit),
        ("HammerBlast", HammerBlast),
        ("ChainsawRun", ChainsawRun),
    ];

    private static Voice BladeHit()
    {
        var rng = new Rng(0xB1AD);
        var v = new Voice(0.5);
        // A quick bright slice, a soft thud of what it went into, and a short ring of the steel.
        v.BandNoise(rng, 0.0, 0.004, 0.05, 5200, 1.6, 2.2);
        v.NoiseBurst(rng, 0.0, 0.002, 0.04, 2500, 500, 0.6, glide: 0.02);
        v.Thump(0.005, 180, 90, 0.015, 0.04, 0.5);
        v.Partial(0.0, 2637, 0.12, 0.16, detune: 3.3);
        v.Partial(0.0, 4186, 0.07, 0.08);
        v.Master(drive: 1.5, peak: 0.8);
        return v;
    }

    private static Voice IceHit()
    {
        var rng = new Rng(0x1CE5);
        var v = new Voice(0.6);
        // Crystal crunching: glassy partials, a spray of high grains and a dull knock.
        v.Crack(rng, 0.0, 0.002, 3500, 0.6);
        v.Partial(0.0, 3150, 0.09, 0.25, detune: 7.0);
        v.Partial(0.0, 4710, 0.06, 0.18, detune: 9.0);
        v.Grains(rng, 30, 0.0, 0.3, 3000, 9000, 0.002, 0.008, 0.7);
        v.Thump(0.0, 220, 110, 0.02, 0.05, 0.4);
        v.Master(drive: 1.6, peak: 0.8);
        return v;
    }

    private static Voice SaberHit()
    {
        var rng = new Rng(0x5AB1);
        var v = new Voice(0.55);
        // A crackling zap over the blade's hum, swelling and dying quickly.
        for (int k = 1; k <= 6; k++)
            v.Partial(0.0, 92 * k, 0.12, 0.5 / k, detune: 1.5 * k);
        v.BandNoise(rng, 0.0, 0.003, 0.08, 2800, 1.2, 1.8);
        v.Grains(rng, 24, 0.0, 0.25, 2000, 7000, 0.001, 0.004, 0.9);
        v.Master(drive: 2.2, peak: 0.8);
        return v;
    }

    private static Voice SaberOn()
    {
        var rng = new Rng(0x5A0E);
        var v = new Voice(0.9);
        // The blade springs out: a hum rising into its pitch, with a breath of hiss, then settling.
        v.Thump(0.0, 55, 138, 0.06, 0.35, 0.9);
        for (int k = 2; k <= 5; k++)
            v.Partial(0.05, 138 * k, 0.3, 0.35 / k, detune: 0.8 * k);
        v.NoiseBurst(rng, 0.0, 0.03, 0.12, 6000, 1500, 0.35, glide: 0.08);
        v.Master(drive: 1.8, peak: 0.8);
        return v;
    }

    private static Voice AxeHit()
    {
        var rng = new Rng(0xA7E1);
        var v = new Voice(0.6);
        // A heavy chop: the blade's bite, the hollow knock of what it split, a few splinters.
        v.Crack(rng, 0.0, 0.002, 2500, 0.7);
        v.Thump(0.0, 170, 70, 0.02, 0.08, 1.0);
        v.BandNoise(rng, 0.0, 0.001, 0.07, 420, 5.0, 3.0);
        v.Grains(rng, 14, 0.01, 0.2, 1500, 4500, 0.002, 0.008, 0.5);
        v.Master(drive: 1.7, peak: 0.85);
        return v;
    }

    private static Voice BatHit()
    {
        var rng = new Rng(0xBA75);
        var v = new Voice(0.45);
        // The round "tock" of a wooden bat: a resonant knock and a soft body.
        v.BandNoise(rng, 0.0, 0.0008, 0.05, 950, 9.0, 7.0);
        v.BandNoise(rng, 0.0, 0.0008, 0.035, 1900, 8.0, 2.5);
        v.Thump(0.0, 210, 120, 0.015, 0.05, 0.7);
        v.Master(drive: 1.5, peak: 0.85);
        return v;
    }

    private static Voice HammerHit()
    {
        var rng = new Rng(0x4A3E);
        var v = new Voice(0.8);
        // A massive head landing: low thump, clang of the metal, a little grit.
        v.Thump(0.0, 120, 45, 0.03, 0.12, 1.0);
        v.Partial(0.0, 392, 0.25, 0.25, detune: 2.1);
        v.Partial(0.0, 1071, 0.15, 0.15, detune: 3.7);
        v.NoiseBurst(rng, 0.0, 0.001, 0.06, 3000, 400, 0.6, glide: 0.03);
        v.Master(drive: 1.8, peak: 0.88);
        return v;
    }

    private static Voice HammerBlast()
    {
        var rng = new Rng(0x7408);
        var v = new Voice(2.4);
        // A thunderclap: a tearing crack of electric crackle, the boom, and a rolling rumble.
        v.Crack(rng, 0.0, 0.003, 3000, 1.0);
        v.Grains(rng, 120, 0.0, 0.35, 2500, 9000, 0.0008, 0.003, 1.2);
        v.Thump(0.02, 110, 32, 0.08, 0.3, 1.0);
        v.NoiseBurst(rng, 0.0, 0.004, 0.3, 4500, 200, 1.1, glide: 0.12);
        v.NoiseBurst(rng, 0.25, 0.2, 0.7, 300, 60, 0.7, glide: 0.6);
        v.Master(drive: 2.0, peak: 0.9);
        return v;
    }

    // One second that repeats: the two-stroke engine's harmonics at whole hertz, so the loop has
    // no seam, under the rasp of the chain on its bar.
    private static Voice ChainsawRun()
    {
        var rng = new Rng(0xC5A1);
        var v = new Voice(1.0);
        for (int k = 1; k <= 12; k++)
            v.Partial(0.0, 118 * k, 1000, 0.55 / k, detune: k % 3 == 0 ? 2.0 : 0.0);
        for (int n = 0; n < 20; n++)
            v.BandNoise(rng, n * 0.05, 0.01, 0.03, 3400, 1.4, 0.5);
        v.BandNoise(rng, 0.0, 0.0, 1000, 1300, 0.9, 0.35);
        v.Master(drive: 2.4, peak: 0.75);
        return v;
    }
}
