using Ragbox.Game.Core;

namespace Ragbox.Game.Weapons;

/// <summary>The gatling turret: a free barrel on a stand that fires a stream of bullets at the nearest human.</summary>
public sealed class GatlingTurretController : BaseTurretController
{
    protected override PrefabName Shell => PrefabName.BulletCeilingTurret;

    public override float AimTolerance => 5f;
}
