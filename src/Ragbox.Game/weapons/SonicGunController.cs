using System.Collections;
using Ragbox.Engine.Routines;
using Ragbox.Game.Core;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The sonic gun: a shot is a burst of three waves a tenth of a second apart. Only the first wave
/// pushes and hurts the body parts it passes; the two after it are seen and touch nothing. The
/// recoil and the sound come with the first.
/// </summary>
public sealed class SonicGunController : TwoHandedGunController
{
    public const int WavesPerBurst = 3;
    public const float SecondsBetweenWaves = 0.1f;

    private readonly WaitSeconds waitBetweenWaves = new(SecondsBetweenWaves);

    /// <summary>Push of the first wave on each body part it meets.</summary>
    public float forceImpact { get; private set; }

    /// <summary>The burst running, if any.</summary>
    public Routine? corouBurst { get; private set; }

    protected override PrefabName Projectile => PrefabName.BulletSonicGun;

    protected override void OnCreate()
    {
        base.OnCreate();
        forceImpact = ParsePara(dataWeapon.para3);
    }

    protected override void SpawnBullet()
    {
        if (corouBurst is not null)
            StopRoutine(corouBurst);
        corouBurst = StartRoutine(Burst(WavesPerBurst));
    }

    private IEnumerator Burst(int waves)
    {
        for (int i = 0; i < waves; i++)
        {
            if (SpawnAtMuzzle(bulletPrefab, 0f)?.GetComponent<SonicBulletController>() is { } wave)
                wave.StartMove(Transform, ExcludeLayerWhenHeld, damage, forceImpact, isOffCollider: i > 0);
            if (i == 0)
            {
                PlayMuzzleFlash();
                Recoil();
                lastTimeAttack = GameTime;
                soundGunShot?.Play();
            }
            yield return waitBetweenWaves;
        }
        corouBurst = null;
    }
}
