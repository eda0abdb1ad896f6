using Ragbox.Game.Core;

namespace Ragbox.Game.Weapons;

/// <summary>The rocket launcher: a two-handed gun that fires one <see cref="PrefabName.Rocket"/> a shot.</summary>
public sealed class RocketLauncherController : TwoHandedGunController
{
    protected override PrefabName Projectile => PrefabName.Rocket;
}
