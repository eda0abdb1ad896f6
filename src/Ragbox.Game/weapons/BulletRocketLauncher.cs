using Ragbox.Game.Core;

namespace Ragbox.Game.Weapons;

/// <summary>The rocket launcher's rocket: bursts with the tomahawk's sound and the rocket blast.</summary>
public sealed class BulletRocketLauncher : BaseBulletExplosionController
{
    public override SoundID soundExplosionID => SoundID.TomahawkExplosion;

    protected override PrefabName ExplosionEffect => PrefabName.RocketExplosion;
}
