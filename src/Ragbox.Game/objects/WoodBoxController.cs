using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;

namespace Ragbox.Game.Objects;

/// <summary>
/// A wooden crate: hits cost it their strength, a very hard one splinters it at once, it catches
/// fire from anything burning that touches it and burns down, and blades can stick into it.
/// </summary>
public sealed class WoodBoxController : BreakableMaterialObject
{
    public const string NameFireParticle = "fireParticle";

    /// <summary>Contacts stronger than this cost the crate their strength.</summary>
    public const float MinImpactDamage = 30f;

    /// <summary>Contacts stronger than this splinter the crate whatever its health.</summary>
    public const float ForceBreak = 600f;

    /// <summary>Health the fire takes every <see cref="TimeBurnDamage"/> seconds.</summary>
    public const float BurnDamage = 8f;

    public const float TimeBurnDamage = 0.2f;

    /// <summary>The direct child drawing the flames; hidden unless burning.</summary>
    public Entity? fireParticle { get; private set; }

    /// <summary>The burning loop.</summary>
    public Tween? tweenBurn { get; private set; }

    public bool isFiring { get; private set; }

    protected override SoundID SoundBreak => SoundID.WoodBreak;

    protected override int MinForceDebris => 20;

    protected override int MaxForceDebris => 50;

    public override MaterialType GetMaterialObject() => MaterialType.Wood;

    public override bool IsCanPierce() => true;

    public override bool IsFiring() => isFiring;

    public override void StartBurn()
    {
        if (isFiring || isBroken)
            return;
        tweenBurn = RepeatingCall.Start(Engine, Entity, TimeBurnDamage, () => SetHealth(currentHealth - BurnDamage));
        fireParticle?.SetActive(true);
        isFiring = true;
    }

    public override void StopBurn() => PutOutFire();

    public override void Freeze() => PutOutFire();

    public override void TakeContact(float strength, IGeneralObject? other)
    {
        if (isBroken)
            return;
        if (strength > MinImpactDamage)
            SetHealth(currentHealth - strength);
        if (strength > ForceBreak)
            Break();
        // Fire spreads by touch from burning crates and burning body parts.
        if (!isBroken && other is not null && other.IsFiring())
            StartBurn();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        fireParticle = Transform.Find(NameFireParticle)?.Entity;
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        maxHealth = ParsePara(dataWeapon.para1);
        currentHealth = maxHealth;
        fireParticle?.SetActive(false);
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        PutOutFire();
    }

    protected override void OnBroken() => PutOutFire();

    private void PutOutFire()
    {
        if (!isFiring)
            return;
        tweenBurn?.Kill();
        tweenBurn = null;
        fireParticle?.SetActive(false);
        isFiring = false;
    }
}
