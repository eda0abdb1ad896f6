namespace Ragbox.SoundGen;

/// <summary>The sounds of connectors giving way: a rope or elastic snapping, a wooden lath creaking and cracking.</summary>
internal static class ConnectorRecipes
{
    public static readonly IReadOnlyList<(string Name, Func<Voice> Make)> All =
    [
        ("RopeSnap", RopeSnap),
        ("LathSnap", LathSnap),
    ];

    private static Voice RopeSnap()
    {
        var rng = new Rng(0x509E);
        var v = new Voice(0.7);
        // A whip-like crack as the strands part, the freed ends twanging down in pitch, and a
        // soft swish of the loose end through the air.
        v.Crack(rng, 0.0, 0.0025, 2200, 0.9);
        v.BandNoise(rng, 0.0, 0.001, 0.02, 3200, 3.0, 0.6);
        v.Thump(0.002, 420, 150, 0.05, 0.09, 0.45);
        v.Partial(0.002, 230, 0.12, 0.2, detune: 4.0);
        v.BandNoise(rng, 0.03, 0.04, 0.12, 900, 1.2, 0.25);
        v.Master(drive: 1.7, peak: 0.85);
        return v;
    }

    private static Voice LathSnap()
    {
        var rng = new Rng(0x1A75);
        var v = new Voice(0.9);
        // The wood groans under the load first: dense, low, narrow grains. Then the fibres go with
        // a sharp snap and the board's hollow knock, and a few splinters tick after it.
        v.Grains(rng, 60, 0.0, 0.22, 180, 420, 0.004, 0.012, 0.35);
        v.Crack(rng, 0.24, 0.003, 1800, 0.9);
        v.BandNoise(rng, 0.24, 0.001, 0.07, 300, 6.0, 5.0);
        v.BandNoise(rng, 0.24, 0.001, 0.05, 720, 7.0, 3.0);
        v.Grains(rng, 20, 0.25, 0.6, 1500, 4200, 0.002, 0.008, 0.8);
        v.Master(drive: 1.6, peak: 0.88);
        return v;
    }
}
