namespace Ragbox.SoundGen;

/// <summary>
/// The running sounds of vehicles and machines, each one second long and played on a loop: a small
/// petrol engine, the tank's heavy diesel, the jetpack's roar.
/// </summary>
internal static class MachineRecipes
{
    public static readonly IReadOnlyList<(string Name, Func<Voice> Make)> All =
    [
        ("VehicleEngine", VehicleEngine),
        ("TankEngine", TankEngine),
        ("JetpackThrust", JetpackThrust),
    ];

    // Evenly spaced firing pulses (a whole number of them per second, so the loop joins on a beat)
    // over a low hum at whole-number frequencies.
    private static void Engine(Voice v, Rng rng, int firesPerSecond, double pulseHz, double humHz, double grit)
    {
        for (int i = 0; i < firesPerSecond; i++)
        {
            double at = i / (double)firesPerSecond;
            v.Thump(at, pulseHz * 1.8, pulseHz, 0.006, 0.018, 0.55 + (0.1 * rng.Next()));
            v.BandNoise(rng, at, 0.001, 0.012, 900, 2.0, grit);
        }
        v.Partial(0.0, humHz, 40.0, 0.18);
        v.Partial(0.0, humHz * 2, 40.0, 0.1);
    }

    private static Voice VehicleEngine()
    {
        var rng = new Rng(0xCA7);
        var v = new Voice(1.0);
        Engine(v, rng, 30, 140, 60, 0.25);
        v.Master(drive: 1.6, peak: 0.7);
        return v;
    }

    private static Voice TankEngine()
    {
        var rng = new Rng(0x7A2C);
        var v = new Voice(1.0);
        Engine(v, rng, 16, 70, 35, 0.35);
        // The tracks' clatter over the engine.
        v.Grains(rng, 40, 0.0, 1.0, 1800, 3600, 0.002, 0.006, 0.25);
        v.Master(drive: 1.8, peak: 0.75);
        return v;
    }

    private static Voice JetpackThrust()
    {
        var rng = new Rng(0x1E7);
        var v = new Voice(1.0);
        // A steady roar of broadband noise with a low rumble under it.
        v.BandNoise(rng, 0.0, 0.001, 40.0, 700, 0.7, 0.5);
        v.BandNoise(rng, 0.0, 0.001, 40.0, 160, 1.2, 0.6);
        v.Partial(0.0, 48, 40.0, 0.15);
        v.Master(drive: 1.5, peak: 0.7);
        return v;
    }
}
