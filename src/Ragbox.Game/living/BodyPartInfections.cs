using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

/// <summary>
/// The acid and revive infections of one body part: each floods the part's skin pixel by pixel
/// from where it started (acid clears pixels and takes health, revive paints the template's pixels
/// back and gives health back) and crosses into the neighbouring part where a joint's pixel is
/// reached. An infection carries an identifier so it never floods the same part twice. Whether an
/// infection may start, and what else it stops, is the part's to decide.
/// </summary>
public sealed class BodyPartInfections
{
    /// <summary>Upper bound (exclusive) of infection identifiers.</summary>
    public const int MaxInfectionId = 1000000;

    /// <summary>Shortest and longest pause between two pixels of acid, seconds of game time.</summary>
    public const float MinErodeStepDelay = 0.02f;

    public const float MaxErodeStepDelay = 0.06f;

    private readonly BaseBodyPartController part;

    public BodyPartInfections(BaseBodyPartController part)
    {
        ArgumentNullException.ThrowIfNull(part);
        this.part = part;
    }

    /// <summary>For each joint point of the part: the neighbouring part and the same joint's pixel in its texture.</summary>
    public List<(BaseBodyPartController Part, Point Pixel)> NeighbourPixels { get; } = new();

    /// <summary>The pixel of each joint point in the part's own texture; entry i pairs with entry i of <see cref="NeighbourPixels"/>.</summary>
    public List<Point> JointPixels { get; } = new();

    /// <summary>Identifiers of the acid infections that reached the part.</summary>
    public List<int> AcidSources { get; } = new();

    /// <summary>Identifiers of the revive infections that reached the part.</summary>
    public List<int> ReviveSources { get; } = new();

    /// <summary>Running erosion routines.</summary>
    public List<Routine> Erodes { get; } = new();

    /// <summary>Running revive routines.</summary>
    public List<Routine> Revives { get; } = new();

    // Every acid run the part has made; a run whose routine is over is started again for the next acid.
    private readonly List<AcidErosion> erosions = new();

    private PaintedSkin Skin => part.skin;

    /// <summary>
    /// Finds, for every neighbour, the pixel of the joint between the two parts in both textures, so
    /// an infection reaching that pixel here can start at the same joint over there. A torn joint
    /// keeps its points, so infections still cross it.
    /// </summary>
    public void FindJointPoints()
    {
        foreach (BaseBodyPartController p in part.partsConnected)
        {
            if (!Entity.Exists(p.Entity))
                continue;
            if (!p.IsPartTargetConnected(part.rigi))
            {
                // p hangs from this part: its connected anchor lies in this part's space.
                JointPixels.Add(Skin.LocalToPixel(p.GetHingeJointConnectAnchor()));
                NeighbourPixels.Add((p, p.GetLocalPosInMatrix(p.GetHingeJointAnchor())));
            }
            else if (part.hingeJoint is not null)
            {
                JointPixels.Add(Skin.LocalToPixel(part.GetHingeJointAnchor()));
                NeighbourPixels.Add((p, p.GetLocalPosInMatrix(part.GetHingeJointConnectAnchor())));
            }
        }
    }

    /// <summary>A random identifier in [0, 1000000) that <paramref name="taken"/> does not hold yet.</summary>
    public int NewId(List<int> taken)
    {
        ArgumentNullException.ThrowIfNull(taken);
        int id;
        do
            id = part.random.Next(0, MaxInfectionId);
        while (taken.Contains(id));
        return id;
    }

    /// <summary>Starts acid eating the part from <paramref name="pos"/> for the infection <paramref name="source"/>.</summary>
    public void StartErode(Point pos, int source)
    {
        AcidSources.Add(source);
        Erodes.Add(FreeErosion().Start(pos));
    }

    private AcidErosion FreeErosion()
    {
        foreach (AcidErosion erosion in erosions)
        {
            if (erosion.IsFree)
                return erosion;
        }
        var made = new AcidErosion(this, part);
        erosions.Add(made);
        return made;
    }

    /// <summary>Starts the revive infection painting the template's pixels back from <paramref name="pos"/> for <paramref name="source"/>.</summary>
    public void StartRevive(Point pos, int source)
    {
        ReviveSources.Add(source);
        Revives.Add(part.StartRoutine(ieRevive(pos)));
    }

    /// <summary>Stops every erosion and forgets their identifiers.</summary>
    public void StopErodes()
    {
        foreach (Routine routine in Erodes)
            part.StopRoutine(routine);
        Erodes.Clear();
        AcidSources.Clear();
    }

    /// <summary>Stops every revive and forgets their identifiers.</summary>
    public void StopRevives()
    {
        foreach (Routine routine in Revives)
            part.StopRoutine(routine);
        Revives.Clear();
        ReviveSources.Clear();
    }

    /// <summary>Revive: paints each pixel it reaches back from the template and gives back an even share of health.</summary>
    private IEnumerator ieRevive(Point start)
    {
        Random random = part.random;
        int width = Math.Max(Skin.Width, 1), height = Math.Max(Skin.Height, 1);
        float deltaHealthRevive = part.maxHealth / (width * height);
        var flood = new PixelFlood(width, height, start, random);
        while (true)
        {
            PixelFloodStep step = flood.Next(out Point n);
            if (step == PixelFloodStep.Finished)
            {
                Mylog.Trace("break revive");
                part.OnRevivePartDone();
                yield break;
            }
            if (step == PixelFloodStep.RoundEnd)
            {
                yield return null;
                continue;
            }
            if (Skin.Untouched is { } untouched)
                Skin.Texture?.SetPixel(n.X, n.Y, untouched.GetPixel(n.X, n.Y));
            part.Health += deltaHealthRevive;
            SpreadAcrossJoints(n, erode: false);
            Skin.Texture?.Apply();
            // About two pixels a frame.
            if (random.Next(0, 100) < 50)
                yield return null;
        }
    }

    /// <summary>An infection at a joint pixel starts the same infection at that joint in the neighbouring part.</summary>
    internal void SpreadAcrossJoints(Point q, bool erode)
    {
        List<int> sources = erode ? AcidSources : ReviveSources;
        if (sources.Count == 0)
            return;
        int source = sources[^1];
        for (int i = 0; i < JointPixels.Count; i++)
        {
            if (JointPixels[i] != q)
                continue;
            (BaseBodyPartController neighbour, Point pixel) = NeighbourPixels[i];
            if (!Entity.Exists(neighbour.Entity))
                continue;
            if (erode)
                neighbour.StartErodeInfection(pixel, source);
            else
                neighbour.StartReviveInfection(pixel, source);
        }
    }
}
