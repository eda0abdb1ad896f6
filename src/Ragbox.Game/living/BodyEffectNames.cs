namespace Ragbox.Game.Living;

/// <summary>
/// Child names of the effects a human template puts on its body parts, which the body materials
/// look up to switch them on and off.
/// </summary>
public static class BodyEffectNames
{
    /// <summary>The flames of a burning part.</summary>
    public const string FireParticle = "fireParticle";

    /// <summary>The molten drips of a melting plastic part.</summary>
    public const string PlasticSmeltEffect = "plasticSmeltEffect";

    /// <summary>The hidden picture of the mark a hit leaves on a plastic or metal part (see <see cref="HitMarks"/>).</summary>
    public const string HitMark = "hitMark";
}
