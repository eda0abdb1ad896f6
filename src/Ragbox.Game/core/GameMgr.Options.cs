using Ragbox.Game.Data;

namespace Ragbox.Game.Core;

// The player's options: read from the preference store once the services exist, kept in the engine's
// services (so the canvases and the desktop host find them), and the volumes applied now and on every change.
public sealed partial class GameMgr
{
    /// <summary>The player's options; read when the services are built.</summary>
    public GameOptions gameOptions { get; private set; } = null!;

    private void AttachOptions()
    {
        gameOptions = GameOptions.Load(prefsMgr);
        Engine.Services.Set(gameOptions);
        gameOptions.Changed += OnOptionChanged;
        ApplyVolumes();
    }

    private void DetachOptions()
    {
        if (gameOptions is null)
            return;
        gameOptions.Changed -= OnOptionChanged;
        engine?.Services.Remove(gameOptions);
    }

    private void OnOptionChanged(OptionKey key)
    {
        if (key is OptionKey.MusicVolume or OptionKey.EffectsVolume)
            ApplyVolumes();
    }

    private void ApplyVolumes()
    {
        audioMgr.MusicVolume = GameOptions.VolumeToDecibels(gameOptions.MusicVolume);
        audioMgr.SoundVolume = GameOptions.VolumeToDecibels(gameOptions.EffectsVolume);
    }
}
