namespace Ragbox.Engine.Audio;

/// <summary>
/// Which clips keep their decoded samples: those used last, up to <see cref="BudgetBytes"/> together. A clip
/// used while the others already fill the budget makes the least recently used ones let their samples go;
/// they decode their file again when next read (a fraction of a millisecond for the game's short sounds).
/// The clip just used always keeps its own, even one larger than the whole budget.
/// </summary>
public sealed class DecodedClips
{
    /// <summary>The budget a game loader starts with: a few of the longest sounds, or dozens of short ones.</summary>
    public const long DefaultBudgetBytes = 2L * 1024 * 1024;

    private readonly LinkedList<AudioClip> order = new();
    private readonly Dictionary<AudioClip, LinkedListNode<AudioClip>> nodes = new(ReferenceEqualityComparer.Instance);

    public DecodedClips(long budgetBytes = DefaultBudgetBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(budgetBytes);
        BudgetBytes = budgetBytes;
    }

    public long BudgetBytes { get; }

    /// <summary>Bytes of the samples held now by the clips counted here.</summary>
    public long HeldBytes { get; private set; }

    /// <summary>How many clips hold their samples now.</summary>
    public int HeldCount => nodes.Count;

    /// <summary>Counts <paramref name="clip"/> as used now (it holds its samples), letting go of the least recently used beyond the budget.</summary>
    public void Used(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (nodes.TryGetValue(clip, out LinkedListNode<AudioClip>? node))
        {
            if (node != order.First)
            {
                order.Remove(node);
                order.AddFirst(node);
            }
            return;
        }
        nodes[clip] = order.AddFirst(clip);
        HeldBytes += clip.SampleBytes;
        while (HeldBytes > BudgetBytes && order.Last is { } last && last != order.First)
        {
            AudioClip oldest = last.Value;
            order.RemoveLast();
            nodes.Remove(oldest);
            HeldBytes -= oldest.SampleBytes;
            oldest.LetSamplesGo();
        }
    }
}
