namespace Ragbox.Game.Weapons;

/// <summary>Where on the blade a pierced object is held.</summary>
public enum PierceAnchor
{
    /// <summary>At the hit, its depth along the blade kept between the guard and the release point.</summary>
    AtClampedHit,

    /// <summary>On the blade's middle line at the hit's depth, kept between the guard and the release point.</summary>
    OnAxis,

    /// <summary>Exactly where the blade touched it.</summary>
    AtHit,
}
