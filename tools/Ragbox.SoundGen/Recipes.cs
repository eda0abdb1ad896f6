namespace Ragbox.SoundGen;

/// <summary>
/// The game's sounds, one recipe each, named like their files (the last segment of the sound
/// template's resource path). Every recipe has its own seed, so changing one leaves the others alone.
/// </summary>
internal static class Recipes
{
    public static readonly IReadOnlyList<(string Name, Func<Voice> Make)> All =
    [
        ("BombExplosion", BombExplosion),
        ("FireworkExplosion", FireworkExplosion),
        ("GrenadeExplosion", GrenadeExplosion),
        ("LandmineExplosion", LandmineExplosion),
        ("TimeBombExplosion", TimeBombExplosion),
        ("TomahawkExplosion", TomahawkExplosion),
        ("SteelHit", SteelHit),
        ("WallBreak", WallBreak),
        ("WoodBreak", WoodBreak),
        ("WallHit", WallHit),
        ("bulletNavalExplosion", BulletNavalExplosion),
        .. WeaponRecipes.All,
        .. ExplosiveSounds.All,
        .. FirearmRecipes.All,
        .. ConnectorRecipes.All,
        .. MachineRecipes.All,
        .. SpecialRecipes.All,
    ];

    // The shared core of a blast: a crack at the front, a falling sub-bass thump, a fireball of
    // noise that darkens as it decays, and a low rumble that outlasts it.
    private static void Blast(Voice v, Rng rng, double size, double brightness, double thumpHz)
    {
        v.Crack(rng, 0.0, 0.004, 1500, 0.9);
        v.Thump(0.0, thumpHz * 2.2, thumpHz, 0.08 * size, 0.22 * size, 1.1);
        v.NoiseBurst(rng, 0.0, 0.003, 0.28 * size, brightness, 180, 1.6, glide: 0.15 * size);
        v.NoiseBurst(rng, 0.01, 0.04, 0.7 * size, 260, 60, 1.2, glide: 0.5);
    }

    private static Voice BombExplosion()
    {
        var rng = new Rng(0xB0B1);
        var v = new Voice(2.8);
        Blast(v, rng, size: 1.6, brightness: 3200, thumpHz: 34);
        v.Grains(rng, 30, 0.15, 1.6, 300, 1400, 0.01, 0.05, 0.25);
        v.Master(drive: 1.8, peak: 0.9);
        return v;
    }

    private static Voice GrenadeExplosion()
    {
        var rng = new Rng(0x62E4);
        var v = new Voice(1.7);
        Blast(v, rng, size: 0.9, brightness: 6000, thumpHz: 48);
        v.Grains(rng, 24, 0.05, 0.9, 800, 3500, 0.004, 0.02, 0.25);
        v.Master(drive: 2.2, peak: 0.9);
        return v;
    }

    private static Voice LandmineExplosion()
    {
        var rng = new Rng(0x1A2D);
        var v = new Voice(2.2);
        Blast(v, rng, size: 1.2, brightness: 2600, thumpHz: 40);
        // Soil and stones thrown up rain down for a second after the blast.
        v.Grains(rng, 90, 0.25, 1.8, 400, 2500, 0.006, 0.03, 0.35);
        v.NoiseBurst(rng, 0.3, 0.2, 0.5, 1200, 500, 0.25, glide: 0.6);
        v.Master(drive: 2.0, peak: 0.9);
        return v;
    }

    private static Voice TimeBombExplosion()
    {
        var rng = new Rng(0x71B3);
        var v = new Voice(2.5);
        Blast(v, rng, size: 1.4, brightness: 4000, thumpHz: 37);
        // The metal casing rings as it bursts.
        v.Partial(0.0, 612, 0.35, 0.12, detune: 3.1);
        v.Partial(0.0, 1647, 0.2, 0.08, detune: 5.3);
        v.Grains(rng, 40, 0.1, 1.4, 1500, 5000, 0.003, 0.012, 0.3);
        v.Master(drive: 1.9, peak: 0.9);
        return v;
    }

    private static Voice TomahawkExplosion()
    {
        var rng = new Rng(0x70A4);
        var v = new Voice(3.2);
        Blast(v, rng, size: 2.0, brightness: 3800, thumpHz: 28);
        // A second, rolling wave of rumble from the much larger blast.
        v.NoiseBurst(rng, 0.35, 0.25, 0.9, 220, 50, 0.9, glide: 0.8);
        v.Grains(rng, 50, 0.2, 2.2, 200, 1200, 0.015, 0.06, 0.25);
        v.Master(drive: 1.7, peak: 0.9);
        return v;
    }

    private static Voice FireworkExplosion()
    {
        var rng = new Rng(0xF1E5);
        var v = new Voice(2.4);
        // A light pop high in the air, then stars crackling as they burn out.
        v.Crack(rng, 0.0, 0.003, 2500, 1.0);
        v.Thump(0.0, 260, 90, 0.03, 0.09, 0.7);
        v.NoiseBurst(rng, 0.0, 0.002, 0.12, 7000, 900, 1.0, glide: 0.05);
        v.Grains(rng, 140, 0.12, 1.9, 2500, 7500, 0.0015, 0.006, 0.7);
        v.BandNoise(rng, 0.1, 0.3, 0.7, 6000, 0.8, 0.06);
        v.Master(drive: 1.6, peak: 0.85);
        return v;
    }

    private static Voice BulletNavalExplosion()
    {
        var rng = new Rng(0x5EA6);
        var v = new Voice(2.6);
        Blast(v, rng, size: 1.3, brightness: 3000, thumpHz: 36);
        // The shell lands in water: a splash column rises and falls back.
        v.BandNoise(rng, 0.06, 0.06, 0.45, 1800, 0.7, 0.9);
        v.BandNoise(rng, 0.5, 0.25, 0.5, 900, 0.9, 0.4);
        v.Grains(rng, 70, 0.4, 2.0, 1500, 5000, 0.004, 0.02, 0.25);
        v.Master(drive: 1.9, peak: 0.9);
        return v;
    }

    private static Voice SteelHit()
    {
        var rng = new Rng(0x57EE);
        var v = new Voice(1.2);
        // Inharmonic partials of a struck bar or plate; the high ones die first.
        v.Crack(rng, 0.0, 0.002, 3000, 0.6);
        v.Partial(0.0, 523, 0.42, 0.5, detune: 1.7);
        v.Partial(0.0, 1443, 0.26, 0.35, detune: 2.9);
        v.Partial(0.0, 2826, 0.15, 0.25, detune: 4.1);
        v.Partial(0.0, 4671, 0.08, 0.18);
        v.Master(drive: 1.3, peak: 0.85);
        return v;
    }

    private static Voice WallHit()
    {
        var rng = new Rng(0x3A11);
        var v = new Voice(0.45);
        // A dull blow on masonry: mostly body, a little grit.
        v.Thump(0.0, 140, 62, 0.02, 0.07, 1.0);
        v.NoiseBurst(rng, 0.0, 0.001, 0.045, 1400, 300, 0.9, glide: 0.02);
        v.Grains(rng, 8, 0.01, 0.15, 600, 2000, 0.004, 0.015, 0.2);
        v.Master(drive: 1.8, peak: 0.85);
        return v;
    }

    private static Voice WallBreak()
    {
        var rng = new Rng(0x3B12);
        var v = new Voice(1.6);
        v.Thump(0.0, 120, 50, 0.03, 0.12, 1.0);
        v.NoiseBurst(rng, 0.0, 0.002, 0.12, 2500, 250, 1.2, glide: 0.05);
        // Chunks crumble off and land, thinning out over a second.
        v.Grains(rng, 70, 0.03, 1.2, 180, 1500, 0.01, 0.05, 0.7);
        v.NoiseBurst(rng, 0.05, 0.1, 0.35, 500, 120, 0.4, glide: 0.3);
        v.Master(drive: 2.0, peak: 0.88);
        return v;
    }

    private static Voice WoodBreak()
    {
        var rng = new Rng(0x3D13);
        var v = new Voice(1.0);
        // A sharp snap, splinters, and the hollow knock of the boards, with a second smaller snap.
        v.Crack(rng, 0.0, 0.003, 2000, 0.7);
        v.BandNoise(rng, 0.0, 0.001, 0.09, 240, 6.0, 6.0);
        v.BandNoise(rng, 0.0, 0.001, 0.06, 530, 7.0, 4.0);
        v.Grains(rng, 35, 0.005, 0.4, 1200, 4000, 0.002, 0.01, 1.2);
        v.Crack(rng, 0.13, 0.002, 2500, 0.4);
        v.BandNoise(rng, 0.13, 0.001, 0.05, 380, 6.0, 2.5);
        v.Master(drive: 1.6, peak: 0.88);
        return v;
    }
}
