using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Core;

/// <summary>
/// Spawns pooled particle entities one by one at random points of its emitter's circle: a random
/// count of them in [<see cref="minEmision"/>, <see cref="maxEmision"/>) spread over one second
/// (or every <c>delaySpawn</c> seconds), once or forever. Its template's own bindings call
/// <see cref="Play"/> and <see cref="Stop"/>.
/// </summary>
public sealed class MySpawnParticle : Component
{
    public Ragbox.Engine.Core.EntityTemplate? particlePrefab { get; set; }

    public int minEmision { get; set; }

    public int maxEmision { get; set; }

    public bool isLoop { get; set; }

    /// <summary>The first child: moved to each spawn point in turn.</summary>
    public Transform? trSpawnPoint { get; private set; }

    /// <summary>Bounds the spawn area by its shape radius; set in the template.</summary>
    public ParticleEmitter? m_particle { get; set; }

    public Routine? corouSpawn { get; private set; }

    public bool isPlaying { get; private set; }

    /// <summary>Where counts and spawn points are drawn from; replaceable for repeatable runs.</summary>
    public Random random
    {
        get => randomSource ??= GameRandom.Of(Engine);
        set => randomSource = value;
    }

    private Random? randomSource;

    public void Play(float delaySpawn)
    {
        isPlaying = true;
        StopRoutine(corouSpawn);
        corouSpawn = StartRoutine(Spawn(delaySpawn));
    }

    public void Stop()
    {
        if (corouSpawn is null)
            return;
        StopRoutine(corouSpawn);
        corouSpawn = null;
        isPlaying = false;
    }

    protected override void OnCreate() => trSpawnPoint = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    protected override void OnDeactivate()
    {
        isPlaying = false;
        corouSpawn = null;
    }

    private IEnumerator Spawn(float delaySpawn)
    {
        isPlaying = true;
        int count = random.Next(minEmision, maxEmision);
        float interval = delaySpawn > 0f ? delaySpawn : 1f / count;
        var wait = new WaitSeconds(interval);
        for (int round = 0; isLoop || round < count; round++)
        {
            SpawnOne();
            yield return wait;
        }
        isPlaying = false;
        corouSpawn = null;
    }

    private void SpawnOne()
    {
        var point = trSpawnPoint ?? Transform;
        if (trSpawnPoint is not null)
        {
            Vector2 offset = RandomInsideUnitCircle() * (m_particle?.ShapeRadius ?? 0f);
            trSpawnPoint.LocalPosition = new Vector3(offset, trSpawnPoint.LocalPosition.Z);
        }
        SimplePool.Of(Engine).Spawn(particlePrefab, point.Position, point.Rotation);
    }

    private Vector2 RandomInsideUnitCircle()
    {
        // Uniform over the disc: the square root keeps the points from crowding the centre.
        float angle = random.NextSingle() * MathF.Tau;
        float radius = MathF.Sqrt(random.NextSingle());
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
