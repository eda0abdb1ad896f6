namespace Ragbox.Game.Data;

/// <summary>What a free parameter cell of the weapon file must hold.</summary>
public enum ParaKind
{
    /// <summary>An invariant-culture number, 0 or more.</summary>
    Number,

    /// <summary>An invariant-culture number above 0 (times, radii, health).</summary>
    Positive,

    /// <summary>A <see cref="Ragbox.Game.Core.MaterialType"/> member name in any letter case.</summary>
    MaterialName,
}
