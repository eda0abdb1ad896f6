namespace Ragbox.Game.Tests;

/// <summary>For tests that something is freed: runs the collector until every reference is dead, three rounds at most.</summary>
internal static class Collector
{
    public static void CollectUntilFreed(IEnumerable<WeakReference> references)
    {
        var list = references.ToList();
        for (int i = 0; i < 3 && list.Any(r => r.IsAlive); i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }

    public static void CollectUntilFreed(WeakReference reference) => CollectUntilFreed([reference]);
}
