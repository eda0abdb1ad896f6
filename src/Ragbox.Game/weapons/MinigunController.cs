using Ragbox.Game.Core;

namespace Ragbox.Game.Weapons;

/// <summary>The minigun: a two-handed gun that fires one <see cref="PrefabName.BulletMinigun"/> a shot.</summary>
public sealed class MinigunController : TwoHandedGunController
{
    protected override PrefabName Projectile => PrefabName.BulletMinigun;
}
