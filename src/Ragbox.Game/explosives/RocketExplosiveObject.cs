using Ragbox.Engine.Audio;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Explosives;

/// <summary>
/// An explosive that flies on its own thrust (firework, tomahawk, cluster bomb): a flame tail
/// ("effectTail") hidden until it is lit, and the sound it makes in flight.
/// </summary>
public abstract class RocketExplosiveObject : BaseExplosiveObject
{
    public const string NameTail = "effectTail";

    public Entity? goTail { get; private set; }

    /// <summary>The name of the child whose sound plays while it flies.</summary>
    protected abstract string NameFlightSound { get; }

    /// <summary>The sound of the flight.</summary>
    protected SoundSource? flightSound { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        goTail = Transform.FindRecursive(NameTail)?.Entity;
        flightSound = Transform.FindRecursive(NameFlightSound)?.Entity.GetComponent<SoundSource>();
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        goTail?.SetActive(false);
    }

    /// <summary>Lights it: the sound starts and the tail burns.</summary>
    protected void Ignite()
    {
        flightSound?.Play();
        goTail?.SetActive(true);
    }

    /// <summary>The flight ends with the blast: its sound stops.</summary>
    protected override void Explosion()
    {
        flightSound?.Stop();
        base.Explosion();
    }
}
