using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Joint positions of a pictogram human in a figure 100 units tall, feet at (0, 0), y down, facing right.
/// "Front" limbs are the near ones (drawn last), "back" limbs the far ones (drawn first, darker).
/// </summary>
public sealed record Pose(
    SKPoint Head, SKPoint Neck, SKPoint Hip,
    SKPoint ElbowFront, SKPoint HandFront, SKPoint ElbowBack, SKPoint HandBack,
    SKPoint KneeFront, SKPoint FootFront, SKPoint KneeBack, SKPoint FootBack)
{
    public static readonly Pose Stand = new(
        new(0, -86), new(0, -70), new(0, -40),
        new(6, -56), new(8, -42), new(-6, -56), new(-8, -42),
        new(3, -20), new(5, 0), new(-3, -20), new(-5, 0));

    public static readonly Pose Walk = new(
        new(2, -85), new(1, -69), new(0, -40),
        new(-8, -56), new(-12, -44), new(9, -56), new(16, -46),
        new(10, -21), new(17, 0), new(-5, -20), new(-15, -2));

    /// <summary>Sitting on a seat at knee height, hands on the knees.</summary>
    public static readonly Pose Sit = new(
        new(-6, -88), new(-8, -72), new(-10, -40),
        new(2, -52), new(14, -42), new(-2, -52), new(10, -40),
        new(16, -38), new(16, 0), new(12, -38), new(10, 0));

    public static readonly Pose Crawl = new(
        new(34, -44), new(22, -36), new(-14, -30),
        new(26, -18), new(30, 0), new(16, -18), new(20, 0),
        new(-6, -6), new(-30, -2), new(-12, -8), new(-38, -4));

    /// <summary>Standing with the near arm held out, as when holding or activating a weapon.</summary>
    public static readonly Pose Hold = new(
        new(0, -86), new(0, -70), new(0, -40),
        new(12, -62), new(26, -60), new(10, -60), new(22, -56),
        new(3, -20), new(6, 0), new(-3, -20), new(-6, 0));

    /// <summary>Arms up, tumbling: a thrown or grabbed human.</summary>
    public static readonly Pose Flail = new(
        new(0, -86), new(0, -70), new(0, -40),
        new(12, -80), new(20, -94), new(-12, -80), new(-20, -92),
        new(10, -22), new(12, -2), new(-8, -22), new(-16, -6));
}
