using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Explosives;

/// <summary>
/// A cluster bomb: launched, it climbs upright 4 to 5 above where it started, then its casing
/// bursts into three pieces and twenty bomblets fall from it. A hard knock on its nose (above
/// 100) bursts it at once, launched or not.
/// </summary>
public sealed class ClusterBombController : RocketExplosiveObject, IContactHandler
{
    public const string NamePointExplosion = "pointExplosion";
    public const int CountMiniBombs = 20;

    /// <summary>Nose contacts stronger than this burst it.</summary>
    public const float ForceExplosion = 100f;

    /// <summary>Thrust per physics step as a share of the bomb's mass, straight up.</summary>
    public const float ThrustPerMass = 9.5f;

    /// <summary>Share of its tilt taken out every frame of the climb.</summary>
    public const float UprightFactor = 0.03f;

    public const float MinClimb = 4f;
    public const float MaxClimb = 5f;

    /// <summary>The push that throws the casing pieces off: force per step, reach.</summary>
    public const float CasingForce = 500f;
    public const float CasingRadius = 5f;

    /// <summary>Radius (at size 1) of the disc the bomblets appear in.</summary>
    public const float SpreadMiniBombs = 0.3f;

    private static readonly PrefabName[] CasingPieces = [PrefabName.ClusterBombPart1, PrefabName.ClusterBombPart2, PrefabName.ClusterBombPart3];

    public SoundSource? soundFly => flightSound;

    /// <summary>The hidden points ("point1" to "point3") where the casing pieces come loose.</summary>
    public Transform? trContainPartBreak { get; private set; }

    /// <summary>Where the bomblets appear and the casing is pushed from.</summary>
    public Transform? pointExplosion { get; private set; }

    /// <summary>World height at which the climbing bomb bursts.</summary>
    public float targetHeightExplosion { get; private set; }

    /// <summary>Where the climb and the bomblets' places are drawn from; replaceable for repeatable runs.</summary>
    public Random random
    {
        get => randomSource ??= GameRandom.Of(Engine);
        set => randomSource = value;
    }

    private Random? randomSource;

    protected override PrefabName? ExplosionEffect => PrefabName.TomahawkExplosion;

    protected override string NameFlightSound => TomahawkController.NameSoundFly;

    protected override void OnCreate()
    {
        base.OnCreate();
        trContainPartBreak = Transform.FindRecursive(BreakableMaterialObject.NameContainPartBreak);
        pointExplosion = Transform.FindRecursive(NamePointExplosion);
    }

    public override void Active()
    {
        base.Active();
        if (!Arm())
            return;
        targetHeightExplosion = Transform.Position.Y + MinClimb + (random.NextSingle() * (MaxClimb - MinClimb));
        Ignite();
        StartFlight(Climb);
    }

    public void OnContactBegin(Collision2D collision)
    {
        if (IsHeadHit(collision, ForceExplosion))
            TryExplode();
    }

    public void OnContactEnd(Collision2D collision)
    {
    }

    /// <summary>
    /// The burst: its own sound first, then the blast of the base, then the casing pieces thrown
    /// off and the bomblets let loose. The pieces and bomblets come after the blast, so only their own push
    /// moves them and the bomblets are not thrown across the map by the blast they come from.
    /// </summary>
    protected override void Explosion()
    {
        PlaySound(SoundID.TomahawkExplosion);
        Vector2 centre = pointExplosion?.Position2D ?? Transform.Position2D;
        Vector3 scale = Transform.LocalScale;
        float rotation = Transform.Rotation;
        Vector3[] casingAt = CasingPoints();
        base.Explosion();
        ThrowCasing(casingAt, rotation, scale, centre);
        LetLooseMiniBombs(centre, MathF.Abs(scale.X));
    }

    private Vector3[] CasingPoints()
    {
        var points = new Vector3[CasingPieces.Length];
        for (int i = 0; i < points.Length; i++)
            points[i] = trContainPartBreak?.Find("point" + (i + 1))?.Position ?? Transform.Position;
        return points;
    }

    private void ThrowCasing(Vector3[] at, float rotation, Vector3 scale, Vector2 centre)
    {
        IObjectSandbox? sandbox = ObjectServices.Of(Engine).Sandbox;
        for (int i = 0; i < CasingPieces.Length; i++)
        {
            if (GameMgr.Of(Engine).prefabMgr.GetPrefab(CasingPieces[i]) is not { } template)
                continue;
            Entity piece = SimplePool.Of(Engine).Spawn(template, at[i], rotation);
            piece.Transform.LocalScale = scale;
            sandbox?.AddObjectToList(piece);
            // The casing's numbers are a force for one physics step, like every blast's: given as a
            // true impulse they would fling the pieces out of sight.
            piece.GetComponent<RigidBody2D>()?.AddExplosionForce(CasingForce, CasingRadius, centre, Vector2.Zero, ForceMode2D.Force);
        }
    }

    private void LetLooseMiniBombs(Vector2 centre, float size)
    {
        string? path = GameMgr.Of(Engine).prefabMgr.dictPrefabs[ObjectID.MiniClusterBomb].resoucePath;
        IObjectSandbox? sandbox = ObjectServices.Of(Engine).Sandbox;
        for (int i = 0; i < CountMiniBombs; i++)
        {
            Vector2 at = centre + (RandomInUnitCircle() * (size * SpreadMiniBombs));
            if (Engine.Instantiate(path, new Vector3(at, 0f)) is { } bomb)
                sandbox?.AddObjectToList(bomb);
        }
    }

    private void Climb()
    {
        if (rigi is null)
            return;
        rigi.AddForce(Vector2.UnitY * PerFrame(rigi.Mass * ThrustPerMass), ForceMode2D.Force);
        rigi.Rotation = UltilsFuntion.LerpAngle(rigi.Rotation, 0f, UprightFactor);
        if (rigi.Position.Y > targetHeightExplosion)
            TryExplode();
    }

    /// <summary>The height it climbs to, drawn when it was lit.</summary>
    public override void CaptureState(SceneStateBag bag)
    {
        base.CaptureState(bag);
        if (isActived)
            bag.Set(KeyClimbTo, targetHeightExplosion);
    }

    public override void RestoreState(SceneStateBag bag)
    {
        base.RestoreState(bag);
        targetHeightExplosion = bag.Get(KeyClimbTo, targetHeightExplosion);
    }

    private const string KeyClimbTo = "climbTo";

    private Vector2 RandomInUnitCircle()
    {
        float angle = random.NextSingle() * MathF.Tau;
        float r = MathF.Sqrt(random.NextSingle());
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
    }
}
