namespace Ragbox.Game.Content.Weapons;

/// <summary>Resource paths of the melee weapons' own sounds (made by the sound generator's weapon recipes).</summary>
public static class WeaponSounds
{
    public const string BladeHit = "Sounds/BladeHit";
    public const string IceHit = "Sounds/IceHit";
    public const string SaberHit = "Sounds/SaberHit";
    public const string SaberOn = "Sounds/SaberOn";
    public const string AxeHit = "Sounds/AxeHit";
    public const string BatHit = "Sounds/BatHit";
    public const string HammerHit = "Sounds/HammerHit";
    public const string HammerBlast = "Sounds/HammerBlast";
    public const string ChainsawRun = "Sounds/ChainsawRun";
}
