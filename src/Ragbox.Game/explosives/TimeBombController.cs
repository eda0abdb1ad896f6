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
        corouCountdown = StartRoutine(Countdown(CountCycles, TimeCountdown, 0f));
        isActived = true;
    }

    /// <summary>How far the countdown has come.</summary>
    public override void CaptureState(SceneStateBag bag)
    {
        base.CaptureState(bag);
        if (corouCountdown is not null)
            bag.Set(KeyCountdown, countdownElapsed);
    }

    /// <summary>Armed again, the countdown goes on from where it was.</summary>
    public override void RestoreState(SceneStateBag bag)
    {
        base.RestoreState(bag);
        if (corouCountdown is not null && bag.Numbers.TryGetValue(KeyCountdown, out float elapsed))
        {
            StopRoutine(corouCountdown);
            corouCountdown = StartRoutine(Countdown(CountCycles, TimeCountdown, elapsed));
        }
    }

    private const string KeyCountdown = "countdown";

    // Game seconds the running countdown has counted.
    private float countdownElapsed;

    protected override void Explosion()
    {
        base.Explosion();
        PlaySound(SoundID.TimeBombExplosion);
    }

    // The steps are counted on the game time gone by since the start rather than waited one by
    // one, so frames that end after a step do not add up: the blast comes 2.5 seconds after arming.
    private IEnumerator Countdown(int cycles, float seconds, float from)
    {
        countdownElapsed = from;
        // A countdown started anew waits a frame; one going on from a saved scene counts this frame already.
        if (from <= 0f)
            yield return null;
        float step = seconds / cycles;
        float elapsed = from;
        for (int i = (int)MathF.Floor(from / step); i < cycles; i++)
        {
            if (spriteLedWarning is not null)
                spriteLedWarning.Color = i % 2 == 1 ? Color.Red : Color.White;
            cntBlink = i + 1;
            soundTick?.Play();
            while (elapsed < step * (i + 1) - 1e-4f)
            {
                yield return null;
                elapsed += Engine.Time.DeltaTime;
                countdownElapsed = elapsed;
            }
        }
        corouCountdown = null;
        TryExplode();
    }
}
