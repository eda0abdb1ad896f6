using Ragbox.Game.Core;

namespace Ragbox.Game.Weapons;

/// <summary>The sniper rifle: a two-handed gun that fires one <see cref="PrefabName.BulletSniper"/> a shot.</summary>
public sealed class SniperController : TwoHandedGunController
{
    protected override PrefabName Projectile => PrefabName.BulletSniper;
}
