namespace Ragbox.Game.Core;

/// <summary>Sounds played through the sound service.</summary>
public enum SoundID
{
    BombExplosion = 0,
    FireworkExplosion = 1,
    GrenadeExplosion = 2,
    LandmineExplosion = 3,
    TimeBombExplosion = 4,
    TomahawkExplosion = 5,
    SteelHit = 6,
    WallBreak = 7,
    WoodBreak = 8,
    WallHit = 9,
    BulletNavalExplosion = 10,

    /// <summary>A rope, an elastic or a spring snapping.</summary>
    RopeSnap = 11,

    /// <summary>A wooden lath creaking and cracking.</summary>
    LathSnap = 12,
}
