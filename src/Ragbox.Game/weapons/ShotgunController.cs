using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>The shotgun: five pistol pellets in a fan about the muzzle direction, and no shot sound.</summary>
public sealed class ShotgunController : TwoHandedGunController
{
    /// <summary>Turns of the pellets from the muzzle direction, degrees, in the order they are fired.</summary>
    public static readonly float[] PelletAngles = [0f, 6f, -6f, 12f, -12f];

    protected override PrefabName Projectile => PrefabName.BulletPistol;

    protected override void SpawnBullet()
    {
        PlayMuzzleFlash();
        float muzzle = MuzzleRotation;
        for (int i = 0; i < PelletAngles.Length; i++)
        {
            if (SpawnAtMuzzle(bulletPrefab, muzzle + PelletAngles[i])?.GetComponent<IBullet>() is { } pellet)
                pellet.StartMove(damage, Size, ExcludeTeamLayer, ExcludeSelf());
        }
        Recoil();
        lastTimeAttack = GameTime;
    }
}
