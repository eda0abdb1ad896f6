namespace Ragbox.Game.Content.Weapons;

/// <summary>What a gun shows at its muzzle when it fires.</summary>
internal enum MuzzleFlashKind
{
    /// <summary>Nothing (a gun whose shot is seen otherwise).</summary>
    None,

    /// <summary>A yellow star of burning powder with a few sparks.</summary>
    Powder,

    /// <summary>A large flash and smoke: the rocket leaving its tube, the naval gun.</summary>
    Blast,

    /// <summary>A cyan glow.</summary>
    Plasma,

    /// <summary>A purple ring.</summary>
    Sonic,
}
