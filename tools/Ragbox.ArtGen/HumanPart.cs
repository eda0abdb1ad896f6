namespace Ragbox.ArtGen;

/// <summary>
/// One of the fourteen body parts of a human, as the ragdoll is put together: its entity name, the
/// body type and side the game keys it by, its parent part, where its pivot (the joint with the
/// parent) sits in the parent's space, the hinge range and the draw order. Lengths are pixels at
/// 100 px per unit with y UP, for a human standing and facing right; angles are degrees of the
/// part's turn against its parent, counter-clockwise positive.
/// </summary>
public sealed record HumanPart(
    string Name, string BodyType, bool Front, string? Parent,
    float JointX, float JointY, float LowerAngle, float UpperAngle, int Order)
{
    /// <summary>A back limb: drawn behind the body and a little darker, so depth reads.</summary>
    public bool IsBackLimb => !Front;
}
