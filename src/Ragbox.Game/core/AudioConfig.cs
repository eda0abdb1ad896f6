using System.Collections.ObjectModel;

namespace Ragbox.Game.Core;

/// <summary>Sound templates (each an entity with one sound source) and the mixer levels.</summary>
public static class AudioConfig
{
    /// <summary>Mixer levels in decibels; at or below the minimum a channel is switched off.</summary>
    public const float MIN_MUSIC_VOLUME = -50f;
    public const float MAX_MUSIC_VOLUME = 0f;
    public const float MIN_SFX_VOLUME = -50f;
    public const float MAX_SFX_VOLUME = 0f;
    public const float VOLUME_OFF = -90f;

    /// <summary>All sounds are loaded at start in this order.</summary>
    public static readonly IReadOnlyDictionary<SoundID, string> dictAudioPaths = new ReadOnlyDictionary<SoundID, string>(new OrderedDictionary<SoundID, string>
    {
        [SoundID.BombExplosion] = "Sounds/BombExplosion",
        [SoundID.FireworkExplosion] = "Sounds/FireworkExplosion",
        [SoundID.GrenadeExplosion] = "Sounds/GrenadeExplosion",
        [SoundID.LandmineExplosion] = "Sounds/LandmineExplosion",
        [SoundID.TimeBombExplosion] = "Sounds/TimeBombExplosion",
        [SoundID.TomahawkExplosion] = "Sounds/TomahawkExplosion",
        [SoundID.SteelHit] = "Sounds/SteelHit",
        [SoundID.WallBreak] = "Sounds/WallBreak",
        [SoundID.WoodBreak] = "Sounds/WoodBreak",
        [SoundID.WallHit] = "Sounds/WallHit",
        [SoundID.BulletNavalExplosion] = "Sounds/bulletNavalExplosion",
        [SoundID.RopeSnap] = "Sounds/RopeSnap",
        [SoundID.LathSnap] = "Sounds/LathSnap",
    });
}
