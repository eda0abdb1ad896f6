using Ragbox.Game.Core;

namespace Ragbox.Game.Services;

/// <summary>Fails a share <see cref="FailRate"/> of loads with "no fill", drawn from a seeded generator so a run repeats.</summary>
public sealed class RandomAdFillPolicy : IAdFillPolicy
{
    private readonly Random random;
    private double failRate;

    public RandomAdFillPolicy(double failRate = 0.0, int seed = 0)
    {
        FailRate = failRate;
        random = new Random(seed);
    }

    /// <summary>Share of loads that fail, from 0 (never) to 1 (always).</summary>
    public double FailRate
    {
        get => failRate;
        set
        {
            if (!(value >= 0.0 && value <= 1.0))
                throw new ArgumentOutOfRangeException(nameof(value), value, "the fail rate lies between 0 and 1");
            failRate = value;
        }
    }

    public AdErrorCode? DecideLoad(AdsType kind, string unitId)
    {
        // Always draw, so changing the rate mid-run does not shift the sequence of later draws.
        double draw = random.NextDouble();
        return draw < failRate ? AdErrorCode.NoFill : null;
    }
}
