using Ragbox.Game.Core;

namespace Ragbox.Game.Weapons;

/// <summary>The PKM machine gun: a two-handed gun that fires one <see cref="PrefabName.BulletPKM"/> a shot.</summary>
public sealed class PKMController : TwoHandedGunController
{
    protected override PrefabName Projectile => PrefabName.BulletPKM;
}
