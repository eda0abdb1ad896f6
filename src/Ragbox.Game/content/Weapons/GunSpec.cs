using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Content.Weapons;

/// <summary>
/// How one hand-held gun is built: its controller, its drawn size (world units, facing right), the
/// muzzle point, where the hands go (the front hand only on two-handed guns), its shot sound and
/// how its muzzle flash looks; <paramref name="Extra"/> adds what only that gun has (a beam, a flame, a bow's animation).
/// </summary>
internal sealed record GunSpec(
    ObjectID Id,
    Func<BaseObjectController> Controller,
    Vector2 Size,
    Vector2 Muzzle,
    Vector2 Grip,
    Vector2? FrontGrip,
    string? Sound,
    MuzzleFlashKind Flash,
    Action<Entity, WeaponArt>? Extra = null);
