using Microsoft.Xna.Framework;
using Ragbox.Game.Core;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Content.Weapons;

/// <summary>
/// How one turret is built: its controller, the base's drawn size, the barrel's hinge on it, the
/// barrel's drawn size and length from the hinge, the barrel's turn at rest, its shot sound and flash.
/// </summary>
internal sealed record TurretSpec(
    ObjectID Id,
    Func<BaseTurretController> Controller,
    Vector2 Size,
    Vector2 Hinge,
    Vector2 GunSize,
    float Tip,
    float RestAngle,
    string Sound,
    MuzzleFlashKind Flash);
