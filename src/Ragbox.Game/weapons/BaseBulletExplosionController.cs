using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Explosives;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// A shell that bursts where it hits: what it meets takes the direct hit (not scaled by the shell's
/// size) and bleeds; then everything selectable in the blast circle is hurt by the shell's own damage
/// falling to nothing at the rim and pushed away, the blast effect shows and the sound plays.
/// Bigger shells fly faster and burst wider.
/// </summary>
public abstract class BaseBulletExplosionController : BaseBulletController
{
    private readonly ExplosionBlast blast = new();

    /// <summary>Blast radius at scale 1, world units.</summary>
    public float radiusEffect { get; set; } = 2f;

    /// <summary>Push at the centre of the blast at scale 1.</summary>
    public float maxForceExplosion { get; set; } = 3000f;

    /// <summary>Upward push at scale 1 on everything in the blast.</summary>
    public float upwardForce { get; set; } = 300f;

    /// <summary>The sound of the burst.</summary>
    public abstract SoundID soundExplosionID { get; }

    /// <summary>The blast effect's template key.</summary>
    protected abstract PrefabName ExplosionEffect { get; }

    /// <summary>The blast effect, looked up at creation.</summary>
    public EntityTemplate? explosionPrefab { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        explosionPrefab = GameMgr.Of(Engine).prefabMgr.GetPrefab(ExplosionEffect);
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        blast.Forget();
    }

    /// <summary>The signed size speeds the flight (a shell is never fired with a negative one).</summary>
    protected override float FlightSpeedScale(float scale) => scale;

    protected override void OnHit(RaycastHit2D hit, Vector2 direction)
    {
        GameMgr mgr = GameMgr.Of(Engine);
        mgr.audioMgr.PlaySound(soundExplosionID, false);
        ObjectLookup.Of<IDamage>(hit.Collider!)?.TakeDamage(flightState.damageBullet, hit.Point, SourceTakeDamage.Bullet);
        ObjectLookup.Of<IEffectHuman>(hit.Collider!)?.BleedingEffect(hit.Point, BleedRadius, BleedHardness);
        float scale = flightState.scale;
        Vector2 centre = Transform.Position2D;
        // The blast's damage is the shell's own (its item's table row), not the shot's.
        blast.Apply(Engine.GetPhysics(), centre, radiusEffect * scale, damage, maxForceExplosion * scale, upwardForce * scale, Entity);
        if (explosionPrefab is not null)
        {
            var effect = SimplePool.Of(Engine).Spawn(explosionPrefab, new Vector3(hit.Point, 0f), 0f);
            effect.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
    }
}
