using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Routines;
using Ragbox.Game.Core;

namespace Ragbox.Game.Explosives;

/// <summary>
/// A time bomb: armed, its LED blinks white and red 35 times over 2.5 seconds, ticking each time,
/// and then it goes off. The countdown runs on game time, so pause and slow motion stretch it.
/// </summary>
public sealed class TimeBombController : BaseExplosiveObject
{
    public const string NameLedWarning = "led_warning";
    public const string NameSoundTick = "soundTick";
    public const int CountCycles = 35;
    public const float TimeCountdown = 2.5f;

    /// <summary>The LED; hidden until armed.</summary>
    public SpriteRenderer? spriteLedWarning { get; private set; }

    public SoundSource? soundTick { get; private set; }

    public Routine? corouCountdown { get; private set; }

    /// <summary>Blinks shown so far in this countdown.</summary>
    public int cntBlink { get; private set; }

    protected override PrefabName? ExplosionEffect => PrefabName.TimeBombExplosion;

    protected override void OnCreate()
    {
        base.OnCreate();
        spriteLedWarning = Transform.FindRecursive(NameLedWarning)?.Entity.GetComponent<SpriteRenderer>();
        soundTick = Transform.FindRecursive(NameSoundTick)?.Entity.GetComponent<SoundSource>();
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        spriteLedWarning?.Entity.SetActive(false);
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        corouCountdown = null;
    }

    public override void Active()
    {
        base.Active();
        if (isActived)
            return;
        StopRoutine(corouCountdown);
        spriteLedWarning?.Entity.SetActive(true);
        corouCountdown = StartRoutine(Countdown(CountCycles, TimeCountdown));
        isActived = true;
    }

    protected override void Explosion()
    {
        base.Explosion();
        PlaySound(SoundID.TimeBombExplosion);
    }

    // The steps are counted on the game time gone by since the start rather than waited one by
    // one, so frames that end after a step do not add up: the blast comes 2.5 seconds after arming.
    private IEnumerator Countdown(int cycles, float seconds)
    {
        yield return null;
        float step = seconds / cycles;
        float elapsed = 0f;
        for (int i = 0; i < cycles; i++)
        {
            if (spriteLedWarning is not null)
                spriteLedWarning.Color = i % 2 == 1 ? Color.Red : Color.White;
            cntBlink = i + 1;
            soundTick?.Play();
            while (elapsed < step * (i + 1) - 1e-4f)
            {
                yield return null;
                elapsed += Engine.Time.DeltaTime;
            }
        }
        corouCountdown = null;
        TryExplode();
    }
}
