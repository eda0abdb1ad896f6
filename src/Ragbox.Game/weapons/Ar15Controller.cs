using Ragbox.Game.Core;

namespace Ragbox.Game.Weapons;

/// <summary>The AR-15: a two-handed gun that fires one <see cref="PrefabName.BulletAr15"/> a shot.</summary>
public sealed class Ar15Controller : TwoHandedGunController
{
    protected override PrefabName Projectile => PrefabName.BulletAr15;
}
