using Microsoft.Xna.Framework;
using Ragbox.Game.Core;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The naval turret: a heavy gun firing bursting shells, whose barrel only turns over the top
/// half and a little below the horizon on each side (−20 to 200 degrees facing right, −200 to 20
/// flipped), and must be within 2 degrees of its aim to fire. Within its arc it turns the plain way
/// (the short way round could cut under the deck, outside the arc).
/// </summary>
public sealed class NavalTurretController : BaseTurretController
{
    public float minAngle { get; private set; } = -20f;

    public float maxAngle { get; private set; } = 200f;

    protected override PrefabName Shell => PrefabName.BulletNavalTurret;

    public override float AimTolerance => 2f;

    protected override float IntoArc(float angle) =>
        Math.Clamp(UltilsFuntion.NormalizeAngle(angle, minAngle, maxAngle), minAngle, maxAngle);

    protected override float Turn(float from, float to) => MathHelper.Lerp(from, to, TurnFactor);

    protected override float AimError => MathF.Abs(currentAngleGun - targetAngle);

    /// <summary>The arc of the new facing.</summary>
    protected override void OnFacing(bool right)
    {
        minAngle = right ? -20f : -200f;
        maxAngle = right ? 200f : 20f;
    }
}
