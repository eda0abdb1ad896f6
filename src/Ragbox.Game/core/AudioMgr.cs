using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Core;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;

namespace Ragbox.Game.Core;

/// <summary>
/// Plays the game's sounds by <see cref="SoundID"/>. Each sound has one shared source on an entity
/// kept across scene loads; overlapping plays use pooled copies of the same template. Levels are
/// the mixer's "MusicVolume" and "SoundVolume" in decibels.
/// </summary>
public sealed class AudioMgr
{
    public AudioMgr(GameMgr gameMgr)
    {
        ArgumentNullException.ThrowIfNull(gameMgr);
        IDMixer_music = AudioMixer.MusicVolume;
        IDMixer_sound = AudioMixer.SoundVolume;
        this.gameMgr = gameMgr;
        mainMixed = AudioSystem.Of(gameMgr.Engine)?.Mixer;
        Init();
    }

    public GameMgr gameMgr { get; }

    /// <summary>The shared source of each loaded sound; null for a sound whose template is missing or has no source.</summary>
    public Dictionary<SoundID, SoundSource?> dictAudiosource { get; private set; } = new();

    /// <summary>The mixer of the engine's audio system; null when the engine has none attached.</summary>
    public AudioMixer? mainMixed { get; }

    public string IDMixer_music { get; }

    public string IDMixer_sound { get; }

    /// <summary>Music level in decibels; at or below <see cref="AudioConfig.MIN_MUSIC_VOLUME"/> the music is off.</summary>
    public float MusicVolume
    {
        get => GetLevel(IDMixer_music);
        set => SetLevel(IDMixer_music, value <= AudioConfig.MIN_MUSIC_VOLUME ? AudioConfig.VOLUME_OFF : value);
    }

    /// <summary>Sound-effect level in decibels; at or below <see cref="AudioConfig.MIN_SFX_VOLUME"/> the effects are off.</summary>
    public float SoundVolume
    {
        get => GetLevel(IDMixer_sound);
        set => SetLevel(IDMixer_sound, value <= AudioConfig.MIN_SFX_VOLUME ? AudioConfig.VOLUME_OFF : value);
    }

    public bool MusicOn
    {
        get => GetLevel(IDMixer_music) > AudioConfig.VOLUME_OFF;
        set => SetLevel(IDMixer_music, value ? AudioConfig.MAX_MUSIC_VOLUME : AudioConfig.VOLUME_OFF);
    }

    public bool SoundOn
    {
        get => GetLevel(IDMixer_sound) > AudioConfig.VOLUME_OFF;
        set => SetLevel(IDMixer_sound, value ? AudioConfig.MAX_SFX_VOLUME : AudioConfig.VOLUME_OFF);
    }

    private GameEngine Engine => gameMgr.Engine;

    /// <summary>Loads every sound of the path table, in its order.</summary>
    public void Init()
    {
        dictAudiosource = new Dictionary<SoundID, SoundSource?>();
        foreach (SoundID id in AudioConfig.dictAudioPaths.Keys)
            Load(id);
    }

    /// <summary>
    /// Plays a sound. With <paramref name="ignoreDuplicate"/> the shared source starts (over), so the
    /// sound never overlaps itself; otherwise a pooled copy plays and goes back to the pool after the
    /// clip's length in game time, so copies overlap freely.
    /// </summary>
    public void PlaySound(SoundID soundId, bool ignoreDuplicate)
    {
        SoundSource shared = Shared(soundId);
        if (ignoreDuplicate)
        {
            shared.Entity.SetActive(true);
            shared.Play();
            return;
        }
        PlayCopy(soundId);
    }

    // A pooled copy of the sound, back to its pool after the clip. A method of its own: the closure
    // over the copy would otherwise be made on every call, the shared source's too (a spark's hit sound).
    private void PlayCopy(SoundID soundId)
    {
        EntityTemplate template = Engine.Templates.Get(AudioConfig.dictAudioPaths[soundId])!;
        Entity copy = SimplePool.Of(Engine).Spawn(template, Vector3.Zero, 0f);
        var source = copy.GetComponent<SoundSource>()
            ?? throw new InvalidOperationException($"The copy of sound {soundId} has no sound source.");
        source.Play();
        Engine.Tweens.Add(new DelayedCall(copy, source.ClipLength, () => SimplePool.Despawn(copy, false)));
    }

    /// <summary>Plays the shared source and stops it after <paramref name="timePlay"/> seconds of real time.</summary>
    public void PlaySoundLoop(SoundID soundId, float timePlay)
    {
        SoundSource shared = Shared(soundId);
        shared.Entity.SetActive(true);
        shared.Play();
        gameMgr.DelayAction(timePlay, () => StopSound(soundId));
    }

    /// <summary>Stops the shared source of a loaded sound.</summary>
    public void StopSound(SoundID soundId)
    {
        if (dictAudiosource.TryGetValue(soundId, out SoundSource? source))
            source?.Stop();
    }

    /// <exception cref="KeyNotFoundException">The sound is not loaded.</exception>
    public SoundSource? GetAudioSource(SoundID soundId) => dictAudiosource[soundId];

    private SoundSource Shared(SoundID soundId)
    {
        if (!dictAudiosource.ContainsKey(soundId))
            Load(soundId);
        return dictAudiosource[soundId]
            ?? throw new InvalidOperationException($"Sound {soundId} has no template with a sound source at '{AudioConfig.dictAudioPaths[soundId]}'.");
    }

    private void Load(SoundID id)
    {
        string path = AudioConfig.dictAudioPaths[id];
        Entity? entity = Engine.Instantiate(path, Vector3.Zero);
        if (entity is null)
        {
            dictAudiosource[id] = null;
            return;
        }
        entity.KeepAcrossScenes = true;
        entity.SetActive(false);
        dictAudiosource[id] = entity.GetComponent<SoundSource>();
    }

    private float GetLevel(string name) => mainMixed is not null && mainMixed.GetFloat(name, out float level) ? level : 0f;

    private void SetLevel(string name, float decibels) => mainMixed?.SetFloat(name, decibels);
}
