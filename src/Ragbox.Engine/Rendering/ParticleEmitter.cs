using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// A particle emitter simulated by the engine: bursts and a rate over time within a cycle of
/// <see cref="Duration"/> seconds (repeated when <see cref="Looping"/>), particles born in a circle of
/// <see cref="ShapeRadius"/> moving outward, pulled by gravity times <see cref="GravityModifier"/>,
/// coloured by <see cref="StartColor"/> times <see cref="ColorOverLifetime"/>. Drawn as the
/// <see cref="Sprite"/> or, without one, a round dot.
/// </summary>
/// <remarks>
/// Particles live in one array of structs, grown on demand up to <see cref="MaxParticles"/> (doubling,
/// from a small start) and kept: an emitter that never emits costs no storage, so templates built in
/// bulk (a torn human's stumps, a map's effects) stay cheap, and a pooled one allocates nothing once it
/// has played. Nothing is allocated per particle. A dead particle is replaced by the last live one, so draw order among particles is not kept.
/// </remarks>
public sealed class ParticleEmitter : Renderer
{
    // The smallest storage made on the first emission.
    private const int FirstCapacity = 16;

    private Particle[] particles = [];
    private int maxParticles = 1000;
    private int count;
    private ParticleBurst[] bursts = [];
    private int nextBurst;
    private float cycleTime;
    private float rateDebt;
    private Random? seeded;
    private Vector3 rotation3D;
    private PlaneRotation plane;

    /// <summary>Seconds of one cycle; bursts are timed within it and a non-looping emitter stops emitting at its end.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Starts playing every time the component is activated.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>World units per second.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Diameter in world units.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>
    /// A particle's own height, world units, apart from its width <see cref="StartSize"/> (a beam is
    /// one long particle); null: as high as wide. Either way times <see cref="StartSizeYMultiplier"/>.
    /// </summary>
    public FloatRange? StartSizeY { get; set; }

    /// <summary>Multiplies every particle's height (1: as <see cref="StartSizeY"/> or square).</summary>
    public float StartSizeYMultiplier { get; set; } = 1f;

    /// <summary>
    /// The emitter's own orientation as authored about three axes (degrees, applied about z, x, y),
    /// seen in the screen plane (<see cref="PlaneRotation"/>): it turns and may mirror the shape, the
    /// directions particles fly in and, with <see cref="AlignToEmitter"/>, the particles themselves.
    /// </summary>
    public Vector3 Rotation3D
    {
        get => rotation3D;
        set
        {
            rotation3D = value;
            plane = PlaneRotation.FromEuler(value);
        }
    }

    /// <summary>The screen-plane view of <see cref="Rotation3D"/>.</summary>
    public PlaneRotation PlaneRotation => plane;

    public ParticleScalingMode ScalingMode { get; set; } = ParticleScalingMode.Hierarchy;

    /// <summary>Particles are turned with the emitter's frame (their start rotation counts from its x axis).</summary>
    public bool AlignToEmitter { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="StartColor"/> over each particle's normalised age; null keeps the start colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Radius of the circle particles are born in, in local units.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>The sector of the circle that emits, in degrees from the local x axis (360: all of it).</summary>
    public float ShapeArc { get; set; } = 360f;

    public float GravityModifier { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Runs on unscaled time (keeps going while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Drawn per particle, centred; null draws a round dot.</summary>
    public Sprite? Sprite { get; set; }

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            maxParticles = value;
            if (particles.Length > value)
                Resize(value);
        }
    }

    /// <summary>Reseeds the random numbers, for runs that must repeat exactly.</summary>
    public int RandomSeed
    {
        set => seeded = new Random(value);
    }

    // Unless a seed was given, the engine's next default seed, taken when the first particle is made.
    private Random random => seeded ??= new Random(ParticleSeeds.Next(Engine));

    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    /// <summary>True while new particles are being made.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => IsEmitting || count > 0;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public override Matrix DrawMatrix => SimulationSpace == SimulationSpace.World ? Matrix.Identity : EmitterMatrix;

    /// <summary>
    /// Emitter space to world: <see cref="Rotation3D"/>'s turn and mirror, then the entity's pose,
    /// with only the entity's own scale under <see cref="ParticleScalingMode.Local"/>.
    /// </summary>
    public Matrix EmitterMatrix
    {
        get
        {
            Matrix world = ScalingMode == ParticleScalingMode.Hierarchy
                ? Transform.LocalToWorld
                : Matrix.CreateScale(Transform.LocalScale)
                    * Matrix.CreateRotationZ(MathHelper.ToRadians(Transform.Rotation))
                    * Matrix.CreateTranslation(Transform.Position);
            return rotation3D == Vector3.Zero ? world : plane.ToMatrix() * world;
        }
    }

    protected override bool HasContent => count > 0;

    public void SetBursts(params ParticleBurst[] list)
    {
        ArgumentNullException.ThrowIfNull(list);
        bursts = list.OrderBy(b => b.Time).ToArray();
        nextBurst = 0;
    }

    /// <summary>Starts a new cycle from its beginning (bursts at time 0 fire on the next step).</summary>
    public void Play()
    {
        IsEmitting = true;
        cycleTime = 0f;
        nextBurst = 0;
        rateDebt = 0f;
    }

    /// <summary>Stops emitting; live particles run out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
            Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, playing or not (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int n)
    {
        int room = Math.Min(n, maxParticles - count);
        if (room <= 0)
            return;
        if (count + room > particles.Length)
            Resize(Math.Min(maxParticles, Math.Max(count + room, Math.Max(FirstCapacity, particles.Length * 2))));
        for (int i = 0; i < room; i++)
            Spawn();
    }

    private void Resize(int capacity)
    {
        var resized = new Particle[capacity];
        count = Math.Min(count, capacity);
        Array.Copy(particles, resized, count);
        particles = resized;
    }

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds (the update hook calls it).</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f)
            return;
        Age(dt);
        if (IsEmitting)
            RunEmission(dt);
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        if (PlayOnAwake)
            Play();
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        IsEmitting = false;
        Clear();
    }

    protected override void OnUpdate()
    {
        var time = Engine.Time;
        Simulate(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    private void Age(float dt)
    {
        if (count == 0)
            return;
        var g = GravityModifier == 0f ? Vector2.Zero : Gravity() * (GravityModifier * dt);
        var gradient = ColorOverLifetime;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += g;
            p.Position += p.Velocity * dt;
            if (gradient is not null)
                p.Color = Multiply(p.StartColor, gradient.Evaluate(p.NormalizedAge));
            i++;
        }
    }

    private void RunEmission(float dt)
    {
        float duration = Math.Max(Duration, 1e-4f);
        float end = cycleTime + dt;
        FireBursts(Math.Min(end, duration));

        float emitting = dt;
        if (end >= duration)
        {
            if (Looping)
            {
                end -= duration;
                nextBurst = 0;
                FireBursts(end);
            }
            else
            {
                // The rate only runs up to the end of the cycle.
                emitting = Math.Max(0f, duration - cycleTime);
                IsEmitting = false;
                end = duration;
            }
        }
        cycleTime = end;

        rateDebt += RateOverTime * emitting;
        int n = (int)rateDebt;
        rateDebt -= n;
        Emit(n);
    }

    private void FireBursts(float upTo)
    {
        while (nextBurst < bursts.Length && bursts[nextBurst].Time <= upTo)
        {
            Emit(bursts[nextBurst].Count);
            nextBurst++;
        }
    }

    private void Spawn()
    {
        float arc = MathHelper.ToRadians(Math.Clamp(ShapeArc, 0f, 360f));
        float angle = random.NextSingle() * arc;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var local = dir * (ShapeRadius * MathF.Sqrt(random.NextSingle()));
        float speed = StartSpeed.Pick(random);

        ref var p = ref particles[count++];
        p.Rotation = StartRotation.Pick(random);
        if (SimulationSpace == SimulationSpace.World)
        {
            // Through the full matrix so a mirrored (negative x scale) emitter sprays the other way.
            Matrix m = EmitterMatrix;
            p.Position = Vector2.Transform(local, m);
            var worldDir = Vector2.TransformNormal(dir, m);
            p.Velocity = worldDir == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(worldDir) * speed;
            if (AlignToEmitter)
                p.Rotation += MathHelper.ToDegrees(MathF.Atan2(m.M12, m.M11));
        }
        else
        {
            p.Position = local;
            p.Velocity = dir * speed;
        }
        p.Age = 0f;
        p.Lifetime = StartLifetime.Pick(random);
        p.Size = StartSize.Pick(random);
        p.SizeY = (StartSizeY is { } height ? height.Pick(random) : p.Size) * StartSizeYMultiplier;
        p.StartColor = StartColor;
        p.Color = ColorOverLifetime is null ? StartColor : Multiply(StartColor, ColorOverLifetime.Evaluate(0f));
    }

    private Vector2 Gravity()
    {
        var g = Context?.Gravity ?? new Vector2(0f, -9.81f);
        // Local particles keep falling down the screen however the emitter turns.
        return SimulationSpace == SimulationSpace.World ? g : Transform.InverseTransformDirection(g);
    }

    private static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
