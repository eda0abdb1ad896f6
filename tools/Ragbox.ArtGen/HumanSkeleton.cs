namespace Ragbox.ArtGen;

/// <summary>
/// The joints of the three humans, shared by all of them so that one template builder fits every
/// material. Pixels at 100 px per unit, y up, standing and facing right, feet on y = 0. The head is
/// the root (the human's component sits on it) with its pivot in the head's middle; every other
/// part's pivot is its joint with its parent, so a hinge's anchor on the part is (0, 0) and its
/// connected anchor is the part's position in the parent.
/// </summary>
public static class HumanSkeleton
{
    /// <summary>Height of the head's pivot above the ground between the feet.</summary>
    public const float HeadHeight = 160f;

    /// <summary>From the shoulder to the elbow, the elbow to the middle of the fist, the hip to the knee, the knee to the ankle.</summary>
    public const float ArmLength = 28f;
    public const float FistDrop = 34f;
    public const float ThighLength = 35f;
    public const float ShinLength = 35f;

    /// <summary>From the ankle down to the sole.</summary>
    public const float AnkleHeight = 12f;

    /// <summary>
    /// Parents before children. Sorting orders step by 4, leaving each part the order below it for
    /// its bone and the two above for frost, clothes and accessories (which take order + 1 and + 2).
    /// Back limbs lie behind the body, front limbs in front; along a limb the child lies under its
    /// parent, so the parent's round end covers the joint.
    /// </summary>
    public static readonly IReadOnlyList<HumanPart> Parts =
    [
        new("Head", "Head", true, null, 0, HeadHeight, 0, 0, 36),
        new("UpperBody", "UpperBody", true, "Head", 0, -20, -25, 35, 32),
        new("MiddleBody", "MiddleBody", true, "UpperBody", 0, -28, -15, 30, 28),
        new("LowerBody", "LowerBody", true, "MiddleBody", 0, -18, -15, 30, 24),
        new("ArmBack", "Arm", false, "UpperBody", -6, -8, -60, 170, 8),
        new("HandBack", "Hand", false, "ArmBack", 0, -ArmLength, -5, 145, 4),
        new("ArmFront", "Arm", true, "UpperBody", 3, -8, -60, 170, 56),
        new("HandFront", "Hand", true, "ArmFront", 0, -ArmLength, -5, 145, 52),
        new("UpperLegBack", "UpperLeg", false, "LowerBody", -5, -12, -35, 115, 20),
        new("LowerLegBack", "LowerLeg", false, "UpperLegBack", 0, -ThighLength, -135, 0, 16),
        new("FootBack", "Foot", false, "LowerLegBack", 0, -ShinLength, -30, 30, 12),
        new("UpperLegFront", "UpperLeg", true, "LowerBody", 5, -12, -35, 115, 48),
        new("LowerLegFront", "LowerLeg", true, "UpperLegFront", 0, -ThighLength, -135, 0, 44),
        new("FootFront", "Foot", true, "LowerLegFront", 0, -ShinLength, -30, 30, 40),
    ];

    /// <summary>
    /// Child points the templates need: the weapon hold point in the back hand's fist (the game has
    /// only this one, the front hand uses its local position too), the team flag over the head and
    /// the middle of the body for the attack-range circle.
    /// </summary>
    public static readonly IReadOnlyList<HumanPoint> Points =
    [
        new("pointHoldWeapon", "HandBack", 1, -FistDrop),
        new("teamFlag", "Head", -4, 34),
        new("goRangeAttack", "Head", 0, -58),
    ];

    /// <summary>Sorting order of the team flag: above every part and its frost.</summary>
    public const int FlagOrder = 60;

    public static HumanPart Find(string name) => Parts.First(p => p.Name == name);

    public static IEnumerable<HumanPart> Children(string name) => Parts.Where(p => p.Parent == name);

    /// <summary>The pivot of <paramref name="part"/> in the standing figure (feet on y = 0).</summary>
    public static (float X, float Y) Standing(HumanPart part)
    {
        float x = 0, y = 0;
        for (var p = part; p != null; p = p.Parent == null ? null : Find(p.Parent))
        {
            x += p.JointX;
            y += p.JointY;
        }
        return (x, y);
    }
}
