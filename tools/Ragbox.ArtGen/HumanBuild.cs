namespace Ragbox.ArtGen;

/// <summary>
/// How thick a human is, in pixels at 100 px per unit: head radii, half widths of chest, waist and
/// hips, the radii of each limb segment at its upper and lower end, the fist and how far the toe
/// reaches in front of the ankle. The joints themselves are <see cref="HumanSkeleton"/>'s.
/// </summary>
public sealed record HumanBuild(
    float HeadRx, float HeadRy,
    float ChestHalf, float WaistHalf, float HipHalf,
    float ArmTop, float ArmBottom, float ForearmTop, float ForearmBottom, float Fist,
    float ThighTop, float ThighBottom, float ShinTop, float ShinBottom, float Toe);
