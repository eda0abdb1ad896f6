namespace Ragbox.Game.Soak;

/// <summary>
/// Frame times counted in steps of 0.01 ms (the precision the soak reports), so a run of any length
/// takes the same small memory: a soak that measures the heap must not grow it itself. Times past the
/// last step are kept as they are; there are few of them.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>Steps per millisecond.</summary>
    public const int StepsPerMs = 100;

    private const int Steps = 100 * StepsPerMs;

    private readonly int[] counts = new int[Steps];
    private readonly List<float> slow = new();

    public int Count { get; private set; }

    public void Add(float ms)
    {
        int step = (int)MathF.Round(MathF.Max(ms, 0f) * StepsPerMs);
        if (step < Steps)
            counts[step]++;
        else
            slow.Add(ms);
        Count++;
    }

    /// <summary>The time at <paramref name="fraction"/> of the sorted times (0.5 the median), to the step; 0 when there are none.</summary>
    public float At(float fraction)
    {
        if (Count == 0)
            return 0f;
        int index = Math.Clamp((int)(Count * (double)fraction), 0, Count - 1);
        for (int step = 0; step < Steps; step++)
        {
            if (index < counts[step])
                return (float)step / StepsPerMs;
            index -= counts[step];
        }
        slow.Sort();
        return slow[index];
    }
}
