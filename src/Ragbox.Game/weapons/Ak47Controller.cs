using Ragbox.Game.Core;

namespace Ragbox.Game.Weapons;

/// <summary>The AK-47: a two-handed gun that fires one <see cref="PrefabName.BulletAk47"/> a shot.</summary>
public sealed class Ak47Controller : TwoHandedGunController
{
    protected override PrefabName Projectile => PrefabName.BulletAk47;
}
