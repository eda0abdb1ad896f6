/*
 * Sums the bytes allocated between Start and Add per phase and type, until Report prints the 40
 * largest totals as per-frame averages and clears them.
 */
namespace Ragbox.Engine.Diagnostics;

public static class AllocProbe
{
    public static bool On;
    public static readonly Dictionary<string, long> Bytes = new();
    private static readonly Dictionary<(string, Type), string> Keys = new();

    public static long Start() => GC.GetAllocatedBytesForCurrentThread();

    public static void Add(string phase, Type? t, long start)
    {
        if (!On) return;
        // The counter is per thread, so start must come from this same thread.
        long d = GC.GetAllocatedBytesForCurrentThread() - start;
        if (d == 0) return;
        t ??= typeof(void);
        // Caching the label means repeat calls for a pair build no new string.
        if (!Keys.TryGetValue((phase, t), out var k)) { k = phase + " " + t.FullName; Keys[(phase, t)] = k; }
        Bytes.TryGetValue(k, out long v);
        Bytes[k] = v + d;
    }

    public static void Report(TextWriter o, int frames)
    {
        foreach (var kv in Bytes.OrderByDescending(kv => kv.Value).Take(40))
            o.WriteLine($"  {kv.Value / (double)frames,10:F1} B/frame  {kv.Key}");
        Bytes.Clear();
    }
}
