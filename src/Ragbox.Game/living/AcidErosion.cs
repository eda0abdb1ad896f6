using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Routines;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

/// <summary>
/// One run of acid over a part's skin: clears every pixel the flood reaches, one at a time, taking 0 or 1
/// health each and waiting a random short while between pixels. The part keeps its runs and starts a
/// finished one over for the next acid, so acid spreading into a part it already ate once makes no garbage.
/// </summary>
internal sealed class AcidErosion : IEnumerator
{
    private readonly BodyPartInfections infections;
    private readonly BaseBodyPartController part;
    private PixelFlood? flood;
    private Random random = null!;
    private Routine? routine;
    private bool claimed;

    public AcidErosion(BodyPartInfections infections, BaseBodyPartController part)
    {
        this.infections = infections;
        this.part = part;
    }

    /// <summary>Free for the next acid: never started, or its routine has ended or was stopped.</summary>
    public bool IsFree => !claimed || routine is { IsRunning: false };

    public object? Current { get; private set; }

    /// <summary>Starts the run from <paramref name="start"/> as a routine of the part.</summary>
    public Routine Start(Point start)
    {
        PaintedSkin skin = part.skin;
        int width = Math.Max(skin.Width, 1), height = Math.Max(skin.Height, 1);
        random = part.random;
        if (flood is null || flood.Width != width || flood.Height != height)
            flood = new PixelFlood(width, height, start, random);
        else
            flood.Restart(start, random);
        Current = null;
        // Claimed before the routine takes its first step, which runs inside StartRoutine.
        claimed = true;
        routine = null;
        try
        {
            routine = part.StartRoutine(this);
        }
        catch
        {
            claimed = false;
            throw;
        }
        return routine;
    }

    public bool MoveNext()
    {
        PixelFloodStep step = flood!.Next(out Point n);
        if (step == PixelFloodStep.Finished)
        {
            Mylog.Trace("break erode");
            Current = null;
            return false;
        }
        if (step == PixelFloodStep.RoundEnd)
        {
            Current = null;
            return true;
        }
        PaintedSkin skin = part.skin;
        skin.Texture?.SetPixel(n.X, n.Y, Color.Transparent);
        part.Health -= random.Next(0, 2);
        infections.SpreadAcrossJoints(n, erode: true);
        skin.Texture?.Apply();
        Current = part.StepWait(BodyPartInfections.MinErodeStepDelay + ((BodyPartInfections.MaxErodeStepDelay - BodyPartInfections.MinErodeStepDelay) * random.NextSingle()));
        return true;
    }

    public void Reset() => throw new NotSupportedException();
}
