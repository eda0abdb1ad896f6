using System.Collections.Concurrent;

namespace Ragbox.Game.Tests.Data;

/// <summary>Stands in for the engine's main-thread posting: workers post, the test thread runs what was posted.</summary>
internal sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> posted = new();

    public int Pending => posted.Count;

    public void Post(Action action) => posted.Enqueue(action);

    public int RunAll()
    {
        var count = 0;
        while (posted.TryDequeue(out var action))
        {
            action();
            count++;
        }
        return count;
    }
}
