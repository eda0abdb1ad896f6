/*
 * Arming starts a fixed-length fuse through inherited helpers; the explosion override runs the
 * base blast, then plays the grenade's sound.
 */
using Ragbox.Game.Core;

namespace Ragbox.Game.Explosives;

/// <summary>A hand grenade: armed, it goes off 1.2 seconds later.</summary>
public sealed class GrenadeController : BaseExplosiveObject
{
    public const float TimeDelayExplosion = 1.2f;

    protected override PrefabName? ExplosionEffect => PrefabName.GrenadeExplosion;

    public override void Active()
    {
        base.Active();
        // When Arm returns false, this call starts no fuse.
        if (!Arm())
            return;
        StartFuse(TimeDelayExplosion);
    }

    protected override void Explosion()
    {
        base.Explosion();
        PlaySound(SoundID.GrenadeExplosion);
    }
}
