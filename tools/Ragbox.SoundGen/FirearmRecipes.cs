/*
 * Builds the shot sounds of the guns, bow and turrets, one method per sound. Each recipe makes a
 * seeded Rng and a Voice of a set length in seconds, adds layers at given start times, then runs
 * Master and returns the voice. The guns that fire with a bang start from Shot, which stretches
 * its layers by body, and add a sound of their own; plasma, rocket, sonic, flame and bow do
 * without it. Recipes.All takes in the list here, and Program makes and writes each voice from
 * there.
 */
namespace Ragbox.SoundGen;

/// <summary>
/// The guns' own shot sounds, one per family: a crack and a noise body tuned per calibre, with a
/// mechanical tail (slide, bolt, spinning barrels), and the odd ones out (plasma, sonic, rocket,
/// flame, bow string, cannon). The shotgun has none of its own.
/// </summary>
internal static class FirearmRecipes
{
    /// <summary>
    /// Program uses the name as the WAV file's name, so renaming an entry renames its file.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Func<Voice> Make)> All =
    [
        ("GunPistol", Pistol),
        ("GunRifle", Rifle),
        ("GunMachineGun", MachineGun),
        ("GunMinigun", Minigun),
        ("GunSniper", Sniper),
        ("GunPlasma", Plasma),
        ("GunRocket", Rocket),
        ("GunSonic", Sonic),
        ("GunFlame", Flame),
        ("BowRelease", BowRelease),
        ("TurretShot", TurretShot),
        ("TurretGatling", TurretGatling),
        ("TurretCannon", TurretCannon),
    ];

    // A shot: the muzzle crack, a short thump of the gas, the noise body darkening as it rings out.
    private static void Shot(Voice v, Rng rng, double body, double brightness, double thumpHz, double gain = 1.0)
    {
        // The crack follows gain but not body, so the front of a shot is as short for a cannon as
        // for a pistol.
        v.Crack(rng, 0.0, 0.0025, 2200, 1.0 * gain);
        // The pitch falls from 2.5 times thumpHz down to it: the pistol's 110 starts at 275 Hz.
        v.Thump(0.0, thumpHz * 2.5, thumpHz, 0.012, 0.05 * body, 0.8 * gain);
        v.NoiseBurst(rng, 0.0, 0.001, 0.06 * body, brightness, 500, 1.2 * gain, glide: 0.04 * body);
        // A duller layer that comes in 5 ms late and lasts longest: 0.144 s at the pistol's body
        // of 0.8, 0.54 s at the cannon's 3.0. A larger body therefore needs a longer Voice.
        v.NoiseBurst(rng, 0.005, 0.004, 0.18 * body, 900, 120, 0.35 * gain, glide: 0.2);
    }

    private static Voice Pistol()
    {
        var rng = new Rng(0x9157);
        var v = new Voice(0.5);
        Shot(v, rng, body: 0.8, brightness: 7000, thumpHz: 110);
        // The slide snapping back.
        v.BandNoise(rng, 0.07, 0.0005, 0.012, 3200, 3.0, 0.35);
        // Master comes after the layers, so its drive and peak act on the whole mix.
        v.Master(drive: 2.0, peak: 0.85);
        return v;
    }

    private static Voice Rifle()
    {
        var rng = new Rng(0xA471);
        var v = new Voice(0.6);
        Shot(v, rng, body: 1.0, brightness: 6000, thumpHz: 90);
        v.Partial(0.0, 1800, 0.03, 0.08, detune: 11);
        v.Master(drive: 2.4, peak: 0.85);
        return v;
    }

    private static Voice MachineGun()
    {
        var rng = new Rng(0xB1C3);
        var v = new Voice(0.45);
        Shot(v, rng, body: 1.1, brightness: 4800, thumpHz: 75);
        v.BandNoise(rng, 0.045, 0.0005, 0.01, 2400, 3.5, 0.3);
        v.Master(drive: 2.6, peak: 0.85);
        return v;
    }

    /// <summary>
    /// The voice is short, to suit a body of only 0.5. The six whirs start 20 ms apart, the last at
    /// 0.1 s, and climb from 1400 to 1700 Hz.
    /// </summary>
    private static Voice Minigun()
    {
        var rng = new Rng(0xC0DE);
        var v = new Voice(0.18);
        Shot(v, rng, body: 0.5, brightness: 5200, thumpHz: 95, gain: 0.9);
        // The barrels whirring on.
        for (int i = 0; i < 6; i++)
            v.BandNoise(rng, i * 0.02, 0.002, 0.012, 1400 + (60 * i), 6.0, 0.12);
        v.Master(drive: 2.2, peak: 0.8);
        return v;
    }

    /// <summary>
    /// The length of 1.4 s leaves room for the two bolt clicks at 0.7 and 0.85 s, after the shot's
    /// own 0.4 s tail.
    /// </summary>
    private static Voice Sniper()
    {
        var rng = new Rng(0x5A1F);
        var v = new Voice(1.4);
        Shot(v, rng, body: 2.2, brightness: 8000, thumpHz: 55, gain: 1.2);
        // The report rolling away, then the bolt worked.
        v.NoiseBurst(rng, 0.05, 0.05, 0.5, 600, 80, 0.3, glide: 0.6);
        v.BandNoise(rng, 0.7, 0.001, 0.02, 2000, 3.0, 0.3);
        v.BandNoise(rng, 0.85, 0.001, 0.02, 2600, 3.0, 0.3);
        v.Master(drive: 2.4, peak: 0.9);
        return v;
    }

    private static Voice Plasma()
    {
        var rng = new Rng(0x91A5);
        var v = new Voice(0.5);
        // This sweep and the next fall side by side by about eight times, 2400 to 300 and 1800 to
        // 220 Hz, so they sound as one dropping chord.
        v.Thump(0.0, 2400, 300, 0.06, 0.12, 0.7);
        v.Thump(0.0, 1800, 220, 0.08, 0.14, 0.5);
        v.BandNoise(rng, 0.0, 0.002, 0.08, 5000, 2.0, 0.3);
        v.Master(drive: 1.6, peak: 0.8);
        return v;
    }

    private static Voice Rocket()
    {
        var rng = new Rng(0x40C7);
        var v = new Voice(1.2);
        v.Thump(0.0, 140, 50, 0.03, 0.15, 0.9);
        v.Crack(rng, 0.0, 0.004, 1200, 0.6);
        // The motor's hiss going away.
        v.NoiseBurst(rng, 0.0, 0.02, 0.5, 3000, 600, 0.8, glide: 0.8);
        v.Master(drive: 2.0, peak: 0.9);
        return v;
    }

    private static Voice Sonic()
    {
        var rng = new Rng(0x50C1);
        var v = new Voice(0.5);
        // Three equal pulses at 0, 0.1 and 0.2 s, each dropping from 900 to 160 Hz.
        for (int i = 0; i < 3; i++)
            v.Thump(i * 0.1, 900, 160, 0.05, 0.06, 0.7);
        v.BandNoise(rng, 0.0, 0.005, 0.2, 400, 1.5, 0.2);
        v.Master(drive: 1.8, peak: 0.8);
        return v;
    }

    private static Voice Flame()
    {
        var rng = new Rng(0xF1A3);
        var v = new Voice(2.0);
        // A steady roar with a flutter, cut to loop.
        v.NoiseBurst(rng, 0.0, 0.05, 3.0, 900, 700, 0.8, glide: 5.0);
        v.Grains(rng, 60, 0.0, 1.9, 200, 900, 0.01, 0.04, 0.25);
        v.Master(drive: 1.5, peak: 0.7);
        return v;
    }

    private static Voice BowRelease()
    {
        var rng = new Rng(0xB0E5);
        var v = new Voice(0.6);
        v.Partial(0.0, 180, 0.12, 0.5, detune: 2);
        // An octave above the string's 180 Hz, with half the time and half the strength, so it
        // fades first.
        v.Partial(0.0, 360, 0.06, 0.25);
        v.NoiseBurst(rng, 0.0, 0.01, 0.15, 2500, 600, 0.35, glide: 0.1);
        v.Master(drive: 1.4, peak: 0.75);
        return v;
    }

    private static Voice TurretShot()
    {
        var rng = new Rng(0x7E11);
        var v = new Voice(0.35);
        Shot(v, rng, body: 0.6, brightness: 6500, thumpHz: 130, gain: 0.9);
        v.Partial(0.0, 2600, 0.02, 0.1);
        v.Master(drive: 2.0, peak: 0.8);
        return v;
    }

    private static Voice TurretGatling()
    {
        var rng = new Rng(0x6A71);
        var v = new Voice(0.2);
        Shot(v, rng, body: 0.55, brightness: 4500, thumpHz: 85);
        v.BandNoise(rng, 0.03, 0.002, 0.02, 1100, 5.0, 0.15);
        v.Master(drive: 2.4, peak: 0.8);
        return v;
    }

    private static Voice TurretCannon()
    {
        var rng = new Rng(0xCA22);
        var v = new Voice(1.6);
        // The thump falls from 95 to 38 Hz, the lowest of the shots built on Shot.
        Shot(v, rng, body: 3.0, brightness: 3000, thumpHz: 38, gain: 1.3);
        v.NoiseBurst(rng, 0.02, 0.04, 0.6, 400, 60, 0.4, glide: 0.8);
        v.Master(drive: 2.6, peak: 0.9);
        return v;
    }
}
