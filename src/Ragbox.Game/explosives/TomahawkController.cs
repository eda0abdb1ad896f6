using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Explosives;

/// <summary>
/// A cruise missile: launched, it flies along its own up until its nose hits something hard
/// enough; a hard knock on the nose sets it off unlaunched too.
/// </summary>
public sealed class TomahawkController : BaseExplosiveObject, IContactHandler
{
    public const string NameHeadCollider = "headCollider";
    public const string NameSoundFly = "soundFly";

    /// <summary>Nose contacts stronger than this set it off.</summary>
    public const float ForceExplosion = 10f;

    /// <summary>Thrust per physics step as a share of the missile's mass.</summary>
    public const float ThrustPerMass = 8.78f;

    public Entity? goTail { get; private set; }

    public Collider2D? headCollider { get; private set; }

    public SoundSource? soundFly { get; private set; }

    protected override PrefabName? ExplosionEffect => PrefabName.TomahawkExplosion;

    protected override void OnCreate()
    {
        base.OnCreate();
        goTail = Transform.FindRecursive(FireworkController.NameTail)?.Entity;
        headCollider = Transform.FindRecursive(NameHeadCollider)?.Entity.GetComponent<Collider2D>();
        soundFly = Transform.FindRecursive(NameSoundFly)?.Entity.GetComponent<SoundSource>();
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        goTail?.SetActive(false);
    }

    public override void Active()
    {
        base.Active();
        if (!Arm())
            return;
        soundFly?.Play();
        goTail?.SetActive(true);
        StartFlight(Thrust);
    }

    public void OnContactBegin(Collision2D collision)
    {
        if (headCollider is null || collision.Collider != headCollider || Strength(collision) <= ForceExplosion)
            return;
        KillDelayExplosion();
        TryExplode();
    }

    public void OnContactEnd(Collision2D collision)
    {
    }

    protected override void Explosion()
    {
        soundFly?.Stop();
        base.Explosion();
        PlaySound(SoundID.TomahawkExplosion);
    }

    private void Thrust() => rigi?.AddForce(Transform.Up * PerFrame(rigi.Mass * ThrustPerMass), ForceMode2D.Force);
}
