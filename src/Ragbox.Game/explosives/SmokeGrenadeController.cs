using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Routines;
using Ragbox.Game.Core;

namespace Ragbox.Game.Explosives;

/// <summary>
/// A smoke grenade: pulled, it pours out smoke of one of its colours for its smoke time and is
/// then spent. It never explodes and stays in the world.
/// </summary>
/// <remarks>
/// Its first table parameter is the smoke time in seconds; as it never goes off, the blast radius
/// the base reads from the same cell means nothing for it.
/// </remarks>
public sealed class SmokeGrenadeController : BaseExplosiveObject
{
    public const string NameParticleSmoke = "particleSmoke";

    public bool isUsed { get; private set; }

    public ParticleEmitter? particleSmoke { get; private set; }

    /// <summary>The colours a grenade may smoke in; set by the template.</summary>
    public Color[] colorsSmoke { get; set; } = [Color.White];

    /// <summary>Seconds of smoke.</summary>
    public float timeActive { get; private set; }

    public Routine? corouSmoke { get; private set; }

    /// <summary>Where the colour is drawn from; replaceable for repeatable runs.</summary>
    public Random random
    {
        get => randomSource ??= GameRandom.Of(Engine);
        set => randomSource = value;
    }

    private Random? randomSource;

    protected override PrefabName? ExplosionEffect => null;

    protected override void OnCreate()
    {
        base.OnCreate();
        particleSmoke = Transform.FindRecursive(NameParticleSmoke)?.Entity.GetComponent<ParticleEmitter>();
        timeActive = radiusEffect;
    }

    public override void Active()
    {
        base.Active();
        if (isUsed)
            return;
        isUsed = true;
        if (particleSmoke is null)
            return;
        particleSmoke.StartColor = colorsSmoke[random.Next(colorsSmoke.Length)];
        particleSmoke.Play();
        corouSmoke = StartRoutine(StopSmokeAfter(timeActive));
    }

    private IEnumerator StopSmokeAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        particleSmoke?.Stop();
        corouSmoke = null;
    }
}
