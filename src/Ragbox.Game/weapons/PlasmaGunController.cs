using Ragbox.Game.Core;

namespace Ragbox.Game.Weapons;

/// <summary>The plasma gun: a two-handed gun that fires one <see cref="PrefabName.BulletPlasma"/> a shot.</summary>
public sealed class PlasmaGunController : TwoHandedGunController
{
    protected override PrefabName Projectile => PrefabName.BulletPlasma;
}
