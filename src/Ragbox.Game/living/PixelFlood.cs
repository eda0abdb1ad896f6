using System.Diagnostics.CodeAnalysis;
using Microsoft.Xna.Framework;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

/// <summary>
/// The ragged growing blob that acid and the revive infection spread as over a part's texture,
/// one neighbour pixel at a time. Each round walks the points found in the previous round (in a
/// shuffled order) and hands out each of their eight neighbours in <see cref="GameConfig.IndexsAroundTile"/>
/// order that lies in the texture, whether or not it was handed out before; neighbours never queued
/// yet become the points of the next round. The flood covers the whole rectangle, transparent pixels
/// included, and ends after the first round that finds nothing new.
/// </summary>
/// <remarks>
/// The caller decides what a pixel step does (clear it, restore it) and how long to wait between
/// steps and rounds, so the same flood drives both infections and runs without an engine in tests.
/// Membership is a flag per pixel, so a step costs the same on a large part as on a small one.
/// </remarks>
public sealed class PixelFlood
{
    private readonly int width;
    private readonly int height;
    private readonly bool[] queued;
    private Random random;
    private List<Point> pointsRound;
    private List<Point> pointsContinue;
    private int indexPoint;
    private int indexOffset;
    private bool finished;

    public PixelFlood(int width, int height, Point start, Random random)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        queued = new bool[width * height];
        pointsRound = [];
        pointsContinue = [];
        Restart(start, random);
    }

    public int Width => width;

    public int Height => height;

    /// <summary>
    /// Starts the flood over from <paramref name="start"/> on the same rectangle, as a new flood would,
    /// keeping its arrays so a part flooded again allocates nothing.
    /// </summary>
    [MemberNotNull(nameof(random))]
    public void Restart(Point start, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        this.random = random;
        Array.Clear(queued);
        pointsRound.Clear();
        pointsContinue.Clear();
        Start = UltilsFuntion.ClaimInsideMaxtrix(start.X, start.Y, width, height);
        queued[Index(Start)] = true;
        QueuedCount = 1;
        pointsRound.Add(Start);
        Round = 0;
        StepCount = 0;
        indexPoint = 0;
        indexOffset = 0;
        finished = false;
    }

    public Point Start { get; private set; }

    /// <summary>Rounds completed so far.</summary>
    public int Round { get; private set; }

    /// <summary>Pixels handed out so far (a pixel may come more than once, from different points).</summary>
    public int StepCount { get; private set; }

    /// <summary>Distinct pixels reached so far, the start included.</summary>
    public int QueuedCount { get; private set; }

    /// <summary>The points of the current round, in the order they are walked.</summary>
    public IReadOnlyList<Point> PointsRound => pointsRound;

    /// <summary>The new points found so far in the current round.</summary>
    public IReadOnlyList<Point> PointsContinue => pointsContinue;

    public bool IsFinished => finished;

    public bool IsQueued(int x, int y) => UltilsFuntion.IsInsideMatrix(x, y, width, height) && queued[(y * width) + x];

    /// <summary>Moves the flood on by one neighbour pixel, or closes the round when its points are walked.</summary>
    public PixelFloodStep Next(out Point pixel)
    {
        IReadOnlyList<Point> offsets = GameConfig.IndexsAroundTile;
        while (!finished && indexPoint < pointsRound.Count)
        {
            Point p = pointsRound[indexPoint];
            while (indexOffset < offsets.Count)
            {
                Point offset = offsets[indexOffset++];
                int nx = p.X + offset.X, ny = p.Y + offset.Y;
                if (!UltilsFuntion.IsInsideMatrix(nx, ny, width, height))
                    continue;
                int index = (ny * width) + nx;
                if (!queued[index])
                {
                    queued[index] = true;
                    QueuedCount++;
                    pointsContinue.Add(new Point(nx, ny));
                }
                StepCount++;
                pixel = new Point(nx, ny);
                return PixelFloodStep.Pixel;
            }
            indexPoint++;
            indexOffset = 0;
        }

        pixel = default;
        if (finished)
            return PixelFloodStep.Finished;
        Round++;
        if (pointsContinue.Count == 0)
        {
            finished = true;
            pointsRound.Clear();
            return PixelFloodStep.Finished;
        }
        (pointsRound, pointsContinue) = (pointsContinue, pointsRound);
        pointsContinue.Clear();
        UltilsFuntion.ShuffleList(pointsRound, random);
        indexPoint = 0;
        return PixelFloodStep.RoundEnd;
    }

    private int Index(Point p) => (p.Y * width) + p.X;
}
