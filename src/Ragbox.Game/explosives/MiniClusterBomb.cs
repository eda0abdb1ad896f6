using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Explosives;

/// <summary>
/// One of the twenty bomblets a cluster bomb lets loose: it falls nose down and goes off when its
/// nose touches anything, but only once its first second is over, so the burst that scatters the
/// bomblets does not set them off.
/// </summary>
public sealed class MiniClusterBomb : BaseExplosiveObject, IContactHandler
{
    /// <summary>Seconds after creation during which contacts are ignored.</summary>
    public const float TimeImmortal = 1f;

    /// <summary>Nose contacts stronger than this set it off.</summary>
    public const float ForceExplosion = 0.5f;

    /// <summary>Share of its tilt taken out on every physics step, so it falls upright.</summary>
    public const float UprightFactor = 0.1f;

    public bool immortal { get; private set; } = true;

    protected override PrefabName? ExplosionEffect => PrefabName.GrenadeExplosion;

    protected override void OnCreate()
    {
        base.OnCreate();
        Entity self = Entity;
        GameMgr.Of(Engine).DelayAction(TimeImmortal, () =>
        {
            if (Entity.Exists(self))
                immortal = false;
        });
    }

    protected override void OnFixedUpdate()
    {
        if (rigi is null)
            return;
        rigi.AngularVelocity = 0f;
        rigi.Rotation = UltilsFuntion.LerpAngle(rigi.Rotation, 0f, UprightFactor);
    }

    public void OnContactBegin(Collision2D collision)
    {
        if (immortal)
            return;
        if (IsHeadHit(collision, ForceExplosion))
            TryExplode();
    }

    public void OnContactEnd(Collision2D collision)
    {
    }

    protected override void Explosion()
    {
        base.Explosion();
        PlaySound(SoundID.GrenadeExplosion);
    }
}
