namespace Ragbox.Game.Core;

/// <summary>What kind of hit a damage call is.</summary>
public enum SourceTakeDamage
{
    Trigger = 0,
    Bullet = 1,
    Explosion = 2,
}
