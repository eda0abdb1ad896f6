namespace Ragbox.SoundGen;

/// <summary>The eye laser's beam, one second long and played on a loop.</summary>
internal static class SpecialRecipes
{
    public static readonly IReadOnlyList<(string Name, Func<Voice> Make)> All =
    [
        ("LaserLoop", LaserLoop),
    ];

    // A bright electric whine at whole-number frequencies (so the loop joins), with a slow beat
    // between two close tones and a thin hiss of the beam.
    private static Voice LaserLoop()
    {
        var rng = new Rng(0x1A5E);
        var v = new Voice(1.0);
        v.Partial(0.0, 880, 40.0, 0.16, detune: 4.0);
        v.Partial(0.0, 1320, 40.0, 0.08, detune: 6.0);
        v.Partial(0.0, 220, 40.0, 0.12);
        v.BandNoise(rng, 0.0, 0.001, 40.0, 5000, 1.5, 0.12);
        v.Master(drive: 1.4, peak: 0.55);
        return v;
    }
}
