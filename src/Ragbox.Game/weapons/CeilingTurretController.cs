using Ragbox.Engine.Physics;
using Ragbox.Game.Core;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The ceiling turret: it hangs where it is put, held to the world by a weld from its first frame
/// (let go while the finger carries it, made anew where it is dropped), looks as far as its size takes it, and with nothing to
/// shoot sweeps its barrel to a random downward angle every 1.8 seconds.
/// </summary>
public sealed class CeilingTurretController : BaseTurretController
{
    /// <summary>Seconds of the idle sweep counted up by the search cycles; a new angle past this.</summary>
    public const float SweepAfter = 1.5f;

    public FixedJoint2D? jointPinToWall { get; private set; }

    /// <summary>Search time without a target since the last sweep.</summary>
    public float cntTimeRotateRandom { get; private set; }

    protected override PrefabName Shell => PrefabName.BulletCeilingTurret;

    public override float AimTolerance => 5f;

    protected override float SearchRadius => radiusAutoAttack * Size;

    protected override bool TurnsWhileIdle => true;

    protected override void OnStart() => HangHere();

    public override void HoldObject()
    {
        base.HoldObject();
        if (jointPinToWall is not null)
            jointPinToWall.Enabled = false;
    }

    /// <summary>Hangs again where the finger let it go: the weld is made anew at this place.</summary>
    public override void DropObject()
    {
        base.DropObject();
        HangHere();
    }

    // No connected body: the weld holds the turret where it is in the world.
    private void HangHere()
    {
        jointPinToWall?.Remove();
        jointPinToWall = Entity.AddComponent(new FixedJoint2D { AutoConfigureConnectedAnchor = true });
    }

    protected override void Idle()
    {
        cntTimeRotateRandom += SearchPeriod;
        if (cntTimeRotateRandom <= SweepAfter)
            return;
        cntTimeRotateRandom = 0f;
        targetAngle = random.Next(-180, 0);
    }
}
