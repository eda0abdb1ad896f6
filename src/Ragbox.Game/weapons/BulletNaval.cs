using Ragbox.Game.Core;

namespace Ragbox.Game.Weapons;

/// <summary>The naval turret's shell: bursts with the naval sound and the time bomb's blast.</summary>
public sealed class BulletNaval : BaseBulletExplosionController
{
    public override SoundID soundExplosionID => SoundID.BulletNavalExplosion;

    protected override PrefabName ExplosionEffect => PrefabName.TimeBombExplosion;
}
