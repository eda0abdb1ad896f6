using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;

namespace Ragbox.Game.Explosives;

/// <summary>
/// A firework rocket: lit, it hisses off along its own up with its tail burning and bursts
/// 1.1 to 1.6 seconds later wherever it has got to.
/// </summary>
public sealed class FireworkController : RocketExplosiveObject
{
    public const string NameSoundActive = "soundActive";
    public const float MinTimeFlight = 1.1f;
    public const float MaxTimeFlight = 1.6f;

    /// <summary>Thrust per physics step as a share of the rocket's mass.</summary>
    public const float ThrustPerMass = 10f;

    /// <summary>The fizz of lighting it.</summary>
    public SoundSource? soundActive => flightSound;

    /// <summary>Where the flight time is drawn from; replaceable for repeatable runs.</summary>
    public Random random
    {
        get => randomSource ??= GameRandom.Of(Engine);
        set => randomSource = value;
    }

    private Random? randomSource;

    protected override PrefabName? ExplosionEffect => PrefabName.FireworkExplosion;

    protected override string NameFlightSound => NameSoundActive;

    public override void Active()
    {
        base.Active();
        if (!Arm())
            return;
        Ignite();
        float flight = MinTimeFlight + (random.NextSingle() * (MaxTimeFlight - MinTimeFlight));
        StartFuse(flight, Thrust);
    }

    protected override void Explosion()
    {
        base.Explosion();
        PlaySound(SoundID.FireworkExplosion);
    }

    private void Thrust()
    {
        if (rigi is null || goTail is null)
            return;
        rigi.AddForceAtPosition(Transform.Up * PerFrame(rigi.Mass * ThrustPerMass), goTail.Transform.Position2D, ForceMode2D.Force);
    }
}
