using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// A light saber: off it is a hilt; "Active" grows the glowing blade out of it, which cuts anything
/// that takes damage, burns what it cuts and runs through what can be pierced, holding it exactly
/// where it touched (without a grip, so it slides freely). Switched off, it drops everything.
/// </summary>
public sealed class LightSaberController : PiercingBladeController
{
    public const string NameLightBlade = "light_blade";

    /// <summary>Seconds the blade takes to grow to full length.</summary>
    public const float TimeGrowBlade = 0.1f;

    public LightSaberController()
    {
        pierce.useFriction = false;
    }

    /// <summary>The blade, descendant "light_blade"; hidden while the saber is off.</summary>
    public Transform? trBlade { get; private set; }

    /// <summary>The saber's own sound source, played when it switches on.</summary>
    public SoundSource? soundActive { get; private set; }

    public bool IsOn => trBlade is not null && trBlade.Entity.ActiveSelf;

    public override void Active()
    {
        if (trBlade is not null && !trBlade.Entity.ActiveSelf)
        {
            trBlade.Entity.SetActive(true);
            Engine.Tweens.Kill(trBlade);
            trBlade.LocalScale = new Vector3(1f, 0f, 1f);
            trBlade.TweenScale(Vector3.One, TimeGrowBlade).SetEase(Ease.Linear);
            soundActive?.Play();
        }
        dictStatusActions[ActionObjectType.Active] = true;
    }

    public override void Deactive()
    {
        dictStatusActions[ActionObjectType.Active] = false;
        pierce.ReleaseAll();
        if (trBlade is not null)
        {
            Engine.Tweens.Kill(trBlade);
            trBlade.Entity.SetActive(false);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        trBlade = Transform.FindRecursive(NameLightBlade);
        soundActive = Entity.GetComponent<SoundSource>();
        Deactive();
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        Deactive();
    }

    protected override void Cut(Collision2D collision, Vector2 hit)
    {
        if (collision.OtherEntity == Entity)
            return;
        Strike(collision, hit, damage, BleedHardness);
        ObjectLookup.Of<IEffectHuman>(collision.OtherCollider)?.StartBurn(null);
        var other = ObjectLookup.Of<IGeneralObject>(collision.OtherCollider);
        other?.StartBurn();
        TryPierce(collision, other, hit, PierceAnchor.AtHit);
    }
}
