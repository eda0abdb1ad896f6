using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;

namespace Ragbox.Game.Explosives;

/// <summary>
/// A cruise missile: launched, it flies along its own up until its nose hits something hard
/// enough; a hard knock on the nose sets it off unlaunched too.
/// </summary>
public sealed class TomahawkController : RocketExplosiveObject, IContactHandler
{
    public const string NameSoundFly = "soundFly";

    /// <summary>Nose contacts stronger than this set it off.</summary>
    public const float ForceExplosion = 10f;

    /// <summary>Thrust per physics step as a share of the missile's mass.</summary>
    public const float ThrustPerMass = 8.78f;

    public SoundSource? soundFly => flightSound;

    protected override PrefabName? ExplosionEffect => PrefabName.TomahawkExplosion;

    protected override string NameFlightSound => NameSoundFly;

    public override void Active()
    {
        base.Active();
        if (!Arm())
            return;
        Ignite();
        StartFlight(Thrust);
    }

    public void OnContactBegin(Collision2D collision)
    {
        if (IsHeadHit(collision, ForceExplosion))
            TryExplode();
    }

    public void OnContactEnd(Collision2D collision)
    {
    }

    protected override void Explosion()
    {
        base.Explosion();
        PlaySound(SoundID.TomahawkExplosion);
    }

    private void Thrust() => rigi?.AddForce(Transform.Up * PerFrame(rigi.Mass * ThrustPerMass), ForceMode2D.Force);
}
