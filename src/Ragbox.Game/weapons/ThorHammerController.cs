using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Explosives;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The power hammer: a strike faster than <see cref="MinSpeedBlast"/> calls down a thunderbolt,
/// at most once every <see cref="delayExplosion"/> seconds: a blast at the strike that hurts (most
/// at the centre), pushes and sets alight everything around, all scaled by the hammer's size.
/// </summary>
public sealed class ThorHammerController : MeleeWeaponController, IContactHandler
{
    /// <summary>Relative speed a strike must pass to blast.</summary>
    public const float MinSpeedBlast = 9f;

    /// <summary>Relative speed above which a strike is heard as a blow.</summary>
    public const float MinSpeedHitSound = 3f;

    /// <summary>Upward push of the blast per unit of the hammer's size.</summary>
    public const float UpwardForce = 1500f;

    private readonly ExplosionBlast blast = new();

    /// <summary>Game seconds between two blasts; a template value.</summary>
    public float delayExplosion { get; set; } = 1f;

    /// <summary>Game time of the last blast.</summary>
    public float lastTimeExplosion { get; private set; } = float.NegativeInfinity;

    /// <summary>Radius of the blast at size 1, from the weapon table's first parameter.</summary>
    public float radiusEffect { get; private set; }

    /// <summary>Push at the blast's centre at size 1, from the weapon table's second parameter.</summary>
    public float forceExplosionScale { get; private set; }

    /// <summary>The thunder of a blast, the entity's own source.</summary>
    public SoundSource? soundHitExplosion { get; private set; }

    /// <summary>The colliders the last blast reached.</summary>
    public IReadOnlyList<Collider2D> LastBlastHits => blast.Hits;

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override bool IsVerticleObject() => true;

    public override void FlipVerticle() => TurnUpsideDown();

    public void OnContactBegin(Collision2D collision)
    {
        if (collision.ContactCount == 0 || collision.Collider.Entity.Tag != TagConfig.Blade)
            return;
        float speed = collision.RelativeVelocity.Length();
        if (speed > MinSpeedHitSound)
            hitSound?.Play();
        float now = Engine.Time.Time;
        if (speed <= MinSpeedBlast || now - lastTimeExplosion <= delayExplosion)
            return;
        lastTimeExplosion = now;
        Strike(collision.GetContact(0).Point);
    }

    public void OnContactEnd(Collision2D collision)
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        radiusEffect = ParsePara(dataWeapon.para1);
        forceExplosionScale = ParsePara(dataWeapon.para2);
        soundHitExplosion = Entity.GetComponent<SoundSource>();
    }

    // The thunderbolt at the strike: its effect, then the blast that hurts, pushes and burns.
    private void Strike(Vector2 centre)
    {
        float s = MathF.Abs(Transform.LocalScale.X);
        soundHitExplosion?.Play();
        if (GameMgr.Find(Engine)?.prefabMgr.GetPrefab(PrefabName.LightningExplosion) is { } effect)
            SimplePool.Of(Engine).Spawn(effect, new Vector3(centre, 0f), 0f);
        blast.Apply(Engine.GetPhysics(), centre, radiusEffect * s, damage * s, forceExplosionScale * s, UpwardForce * s, Entity, SetAlight);
    }

    private static void SetAlight(Collider2D collider)
    {
        ObjectLookup.Of<IEffectHuman>(collider)?.StartBurn(null);
        ObjectLookup.Of<IGeneralObject>(collider)?.StartBurn();
    }
}
