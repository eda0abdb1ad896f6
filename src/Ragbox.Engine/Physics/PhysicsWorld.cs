using System.Diagnostics;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Ragbox.Engine.Core;
using Ragbox.Engine.Scene;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Ragbox.Engine.Physics;

/// <summary>
/// The 2D physics of one engine, over Aether.Physics2D: it keeps an Aether body for every
/// <see cref="RigidBody2D"/> (and a static one for colliders without a body), steps them once per
/// engine fixed step, writes their poses back to the entities, breaks overloaded joints, and
/// delivers contact, trigger and break notifications after the step. Reached with
/// <c>engine.GetPhysics()</c>.
/// </summary>
/// <remarks>
/// Creating, changing and removing bodies, colliders and joints is allowed at any time: shapes and
/// joints are (re)built just before the next step or query, and anything asked for while the world
/// steps waits until the step is over.
/// </remarks>
public sealed partial class PhysicsWorld : IFixedStepSystem
{
    private static readonly IComparer<BodyLink> ByDepth = Comparer<BodyLink>.Create(static (a, b) => a.Depth.CompareTo(b.Depth));

    private readonly World aether;
    private readonly BodyLink anchor;
    private readonly List<BodyLink> links = new();
    private readonly Dictionary<Entity, BodyLink> hosts = new();
    private readonly List<Collider2D> colliderQueue = new();
    private readonly List<Joint2D> jointQueue = new();
    private readonly List<BodyLink> massQueue = new();
    private readonly List<Joint2D> joints = new();
    private readonly List<Joint2D> waitingJoints = new();
    private readonly List<ConstantForce2D> constantForces = new();
    private readonly List<PendingMove> moves = new();
    private readonly List<Action> afterStep = new();
    private readonly List<Shape> shapeScratch = new();
    private readonly List<Collider2D> colliderScratch = new();
    private SolverIterations iterations;
    private bool hierarchyDirty;

    // Every linked transform and every transform between a collider and its body reports its moves
    // here; while none moved, bringing the bodies up to date before a query is skipped (an effect
    // testing a hundred particles a frame asks a hundred times).
    private readonly TransformWatch watch = new();
    private int syncedChanges = -1;
    private int layersVersion;
    private float lastStep = 0.02f;
    private bool sweepStatic;
    private bool trimPending;

    /// <summary>
    /// What the world keeps for reuse after <see cref="TrimPools"/>: spent contacts, pairs in the
    /// broad-phase's buffer and pair records of the contact reports, this many of each.
    /// </summary>
    public const int PoolReserve = 256;

    private PhysicsWorld(GameEngine engine)
    {
        Engine = engine;
        aether = new World(new Vector2(0f, -9.81f));
        iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        anchor = new BodyLink(new Entity("physics world anchor"), null, aether.CreateBody(Vector2.Zero, 0f, BodyType.Static));
        layersVersion = Layers.Version;
        HookContacts();
        rayCallback = OnRay;
        queryCallback = OnQuery;
    }

    public GameEngine Engine { get; }

    /// <summary>The layer names and collision matrix of this world; every layer collides with every other to begin with.</summary>
    public PhysicsLayers Layers { get; } = new();

    /// <summary>Gravity in world units per second squared; (0, −9.81) to begin with.</summary>
    public Vector2 Gravity
    {
        get => aether.Gravity;
        set => aether.Gravity = value;
    }

    /// <summary>Solver passes per step for velocities (8) and positions (3).</summary>
    public int VelocityIterations
    {
        get => iterations.VelocityIterations;
        set => iterations.VelocityIterations = Math.Max(1, value);
    }

    public int PositionIterations
    {
        get => iterations.PositionIterations;
        set => iterations.PositionIterations = Math.Max(1, value);
    }

    /// <summary>
    /// Off (the default): only bodies with <see cref="RigidBody2D.ContinuousCollision"/> are swept
    /// between steps; everything else is tested where each step leaves it. On: every moving body is
    /// also swept against static bodies, so nothing thin and fast passes through the map, at the
    /// cost of a sweep (and, in Aether, some garbage) per resting contact and step.
    /// </summary>
    public bool ContinuousAgainstStatic
    {
        get => sweepStatic;
        set
        {
            if (sweepStatic == value)
                return;
            sweepStatic = value;
            foreach (var l in links)
                ApplySweeping(l);
        }
    }

    /// <summary>True while the world steps; changes asked for meanwhile wait until it is done.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>Steps taken so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Time the last step spent inside Aether's own solver (the rest is this layer's work).</summary>
    public double LastSolverMs { get; private set; }

    /// <summary>
    /// Bytes allocated during Aether's part of the last step, our contact callbacks included (their pair
    /// records grow when more pairs touch at once than ever before, and are kept for reuse).
    /// </summary>
    public long LastSolverAllocatedBytes { get; private set; }

    /// <summary>Length of the last step in seconds.</summary>
    public float LastStepLength => lastStep;

    /// <summary>Rigid bodies in the world (not counting the static holders of body-less colliders).</summary>
    public int BodyCount
    {
        get
        {
            int n = 0;
            foreach (var l in links)
            {
                if (!l.IsImplicit)
                    n++;
            }
            return n;
        }
    }

    /// <summary>
    /// Adds every rigid body in the simulation (not the static holders of body-less colliders) to
    /// <paramref name="into"/>. A body switched off (its entity inactive, or not simulated) is out of
    /// the simulation and is not added: it stands still wherever it was left.
    /// </summary>
    public void CollectBodies(List<RigidBody2D> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var l in links)
        {
            if (l.Component is { } body && l.Body.Enabled)
                into.Add(body);
        }
    }

    /// <summary>Joints currently in the simulation.</summary>
    public int JointCount => joints.Count;

    /// <summary>Aether contacts (touching or about to), for statistics.</summary>
    public int ContactCount => aether.ContactCount;

    /// <summary>Spent Aether contacts kept for reuse (see <see cref="TrimPools"/>), for statistics.</summary>
    public int WaitingContactCount => aether.ContactManager.PooledContactCount;

    internal float InverseStepLength => 1f / lastStep;

    internal World Aether => aether;

    internal IReadOnlyList<BodyLink> Links => links;

    internal IReadOnlyList<Joint2D> Joints => joints;

    /// <summary>The engine's physics world, made and registered with the engine on first use.</summary>
    public static PhysicsWorld Attach(GameEngine engine)
    {
        return engine.Services.GetOrAdd(static e =>
        {
            var world = new PhysicsWorld(e);
            e.AddFixedStepSystem(world);
            return world;
        });
    }

    /// <summary>The engine's physics world if it has one.</summary>
    public static PhysicsWorld? Find(GameEngine engine)
    {
        return engine.Services.Get<PhysicsWorld>();
    }

    /// <summary>
    /// Lets go of what the world keeps for reuse beyond a small reserve: Aether's spent contacts, the
    /// broad-phase's pair buffer and the pair records of the contact reports, which otherwise stay at the peak
    /// of the busiest moment for the rest of the session. For a map left: it happens at the start of the next
    /// step, once the bodies taken away this frame have given their contacts back. What is simulated does not
    /// change; a busy scene afterwards makes them anew.
    /// </summary>
    public void TrimPools() => trimPending = true;

    /// <summary>One step: sync moved entities, build what changed, simulate, write poses back, break joints, gather contacts.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f))
            return;
        Flush();
        if (trimPending)
        {
            trimPending = false;
            aether.ContactManager.TrimPools(PoolReserve);
            TrimPairRecords(PoolReserve);
        }
        ApplyForces(dt);
        StepCount++;
        lastStep = dt;
        IsLocked = true;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        try
        {
            aether.Step(dt, ref iterations);
        }
        finally
        {
            IsLocked = false;
        }
        LastSolverMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        LastSolverAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        EndMoves();
        WriteBack();
        CheckBreaks();
        CollectContacts();
        RunAfterStep();
    }

    /// <summary>Delivers the contacts, overlaps and breaks of the step just taken.</summary>
    public void DispatchNotifications()
    {
        DispatchContacts();
        DispatchBreaks();
    }

    /// <summary>Brings the simulation up to date with the entities: moved transforms, new or changed shapes and joints.</summary>
    public void Flush()
    {
        if (IsLocked)
            return;
        SyncTransforms();
        FlushBuilds();
    }

    internal void FlushBuilds()
    {
        if (IsLocked)
            return;
        if (Layers.Version != layersVersion)
            RefilterAll();
        for (int i = 0; i < colliderQueue.Count; i++)
            BuildCollider(colliderQueue[i]);
        colliderQueue.Clear();
        for (int i = 0; i < massQueue.Count; i++)
            UpdateMass(massQueue[i]);
        massQueue.Clear();
        for (int i = 0; i < jointQueue.Count; i++)
            BuildJoint(jointQueue[i]);
        jointQueue.Clear();
    }

    /// <summary>Makes one body ready for a push: its pose and its pending shapes.</summary>
    internal void Prepare(BodyLink link)
    {
        if (IsLocked || link.Removed)
            return;
        SyncLink(link, false);
        FlushBuilds();
    }

    /// <summary>Moves the body to its entity if code moved the entity (reading a pose between steps).</summary>
    internal void Follow(BodyLink link)
    {
        if (!IsLocked && !link.Removed)
            SyncLink(link, false);
    }

    // ---- step pieces ----------------------------------------------------------------------

    private void ApplyForces(float dt)
    {
        for (int i = 0; i < constantForces.Count; i++)
            constantForces[i].Apply();
        var g = aether.Gravity;
        for (int i = 0; i < links.Count; i++)
        {
            var l = links[i];
            if (l.Component is not { } rb || rb.GravityScale == 1f)
                continue;
            var b = l.Body;
            if (b.BodyType == BodyType.Dynamic && b.Enabled && b.Awake && rb.GravityScale != 0f)
                b.ApplyForce(g * (rb.GravityScale * b.Mass));
        }
        for (int i = 0; i < moves.Count; i++)
        {
            var m = moves[i];
            var b = m.Link.Body;
            if (m.Link.Removed)
                continue;
            m.SavedVelocity = b.LinearVelocity;
            m.SavedAngularVelocity = b.AngularVelocity;
            if (m.Position is { } p)
                b.LinearVelocity = (p - b.Position) / dt;
            if (m.Angle is { } a)
                b.AngularVelocity = (a - b.Rotation) / dt;
            b.Awake = true;
            moves[i] = m;
        }
    }

    private void EndMoves()
    {
        foreach (var m in moves)
        {
            if (m.Link.Removed)
                continue;
            if (m.Position.HasValue)
                m.Link.Body.LinearVelocity = m.SavedVelocity;
            if (m.Angle.HasValue)
                m.Link.Body.AngularVelocity = m.SavedAngularVelocity;
        }
        moves.Clear();
    }

    private void CheckBreaks()
    {
        float inv = 1f / lastStep;
        for (int i = joints.Count - 1; i >= 0; i--)
        {
            if (i >= joints.Count)
                continue;
            var j = joints[i];
            if (j.Built is not { Enabled: true } built)
                continue;
            float bf = j.BreakForce, bt = j.BreakTorque;
            if (float.IsPositiveInfinity(bf) && float.IsPositiveInfinity(bt))
                continue;
            var force = built.GetReactionForce(inv);
            float torque = built.GetReactionTorque(inv);
            if (force.LengthSquared() <= bf * bf && MathF.Abs(torque) <= bt)
                continue;
            RemoveBuilt(j);
            j.IsBroken = true;
            j.BrokenReaction = (force, torque);
            brokenJoints.Add(j);
        }
    }

    private void RunAfterStep()
    {
        if (afterStep.Count == 0)
            return;
        var actions = afterStep.ToArray();
        afterStep.Clear();
        foreach (var a in actions)
            a();
    }

    private struct PendingMove
    {
        public PendingMove(BodyLink link, Vector2? position, float? angle)
        {
            Link = link;
            Position = position;
            Angle = angle;
            SavedVelocity = default;
            SavedAngularVelocity = 0f;
        }

        public BodyLink Link;
        public Vector2? Position;
        public float? Angle;
        public Vector2 SavedVelocity;
        public float SavedAngularVelocity;
    }
}
