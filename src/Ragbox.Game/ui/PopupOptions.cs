using System.Globalization;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Scenes;
using Ragbox.Game.Core;
using Ragbox.Game.Data;

namespace Ragbox.Game.UI;

/// <summary>
/// The options popup, over the home screen or over the pause popup: every control changes its option at
/// once (a volume is heard as the slider moves, the interface takes its new size as the button is pressed)
/// and the option is saved with it. The larger-size button stops where the window has no room left for a
/// larger gameplay screen. "back" or the back key closes it.
/// </summary>
public sealed class PopupOptions : BackKeyPopup
{
    public const string MusicSliderName = "slider_music";
    public const string MusicValueName = "txt_music";
    public const string EffectsSliderName = "slider_effects";
    public const string EffectsValueName = "txt_effects";
    public const string FullScreenToggleName = "toggle_fullscreen";
    public const string VSyncToggleName = "toggle_vsync";
    public const string ScaleDownButtonName = "bt_scale_down";
    public const string ScaleUpButtonName = "bt_scale_up";
    public const string ScaleValueName = "txt_scale";
    public const string ControlsToggleName = "toggle_controls";
    public const string RestoreToggleName = "toggle_restore";
    public const string BackButtonName = "bt_back";

    /// <summary>The sound played while the effects slider moves, so the new level is heard.</summary>
    public const SoundID SampleSound = SoundID.WallHit;

    /// <summary>Real seconds between two samples while the effects slider moves.</summary>
    public const float SampleInterval = 0.25f;

    private Slider sliderMusic = null!;
    private Slider sliderEffects = null!;
    private Text txtMusic = null!;
    private Text txtEffects = null!;
    private Toggle toggleFullScreen = null!;
    private Toggle toggleVSync = null!;
    private Toggle toggleControls = null!;
    private Toggle toggleRestore = null!;
    private Button btScaleDown = null!;
    private Button btScaleUp = null!;
    private Text txtScale = null!;
    private GameOptions? options;
    private float lastSample = float.NegativeInfinity;

    /// <summary>Closes the popup, back to what lay under it.</summary>
    public void Close() => Despawn();

    protected override void OnActivate()
    {
        base.OnActivate();
        options = GameMgr.Of(Engine).gameOptions;
        options.Changed += OnOptionChanged;
        Refresh();
    }

    protected override void OnDeactivate()
    {
        if (options is not null)
            options.Changed -= OnOptionChanged;
        options = null;
        base.OnDeactivate();
    }

    protected override void OnBackKey() => Close();

    protected override void GetAllComponents()
    {
        base.GetAllComponents();
        sliderMusic = Child<Slider>(MusicSliderName);
        sliderEffects = Child<Slider>(EffectsSliderName);
        txtMusic = Child<Text>(MusicValueName);
        txtEffects = Child<Text>(EffectsValueName);
        toggleFullScreen = Child<Toggle>(FullScreenToggleName);
        toggleVSync = Child<Toggle>(VSyncToggleName);
        toggleControls = Child<Toggle>(ControlsToggleName);
        toggleRestore = Child<Toggle>(RestoreToggleName);
        btScaleDown = Child<Button>(ScaleDownButtonName);
        btScaleUp = Child<Button>(ScaleUpButtonName);
        txtScale = Child<Text>(ScaleValueName);
    }

    protected override void SetUIEvents()
    {
        base.SetUIEvents();
        sliderMusic.OnValueChanged.AddListener(v => Options.MusicVolume = v);
        sliderEffects.OnValueChanged.AddListener(v =>
        {
            Options.EffectsVolume = v;
            PlaySample();
        });
        toggleFullScreen.OnValueChanged.AddListener(on => Options.FullScreen = on);
        toggleVSync.OnValueChanged.AddListener(on => Options.VSync = on);
        toggleControls.OnValueChanged.AddListener(on => Options.ShowControls = on);
        toggleRestore.OnValueChanged.AddListener(on => Options.RestoreLastScene = on);
        btScaleDown.OnClick.AddListener(() => Options.InterfaceScale = Options.StepInterfaceScale(-1));
        btScaleUp.OnClick.AddListener(() => Options.InterfaceScale = Options.StepInterfaceScale(1));
        Child<Button>(BackButtonName).OnClick.AddListener(Close);
    }

    private GameOptions Options => options ?? GameMgr.Of(Engine).gameOptions;

    private static string Percent(float fraction) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(fraction * 100f):0} %");

    // The controls show the options as they are, also when something else changed one (F11, F1).
    private void OnOptionChanged(OptionKey key) => Refresh();

    private void Refresh()
    {
        GameOptions o = Options;
        sliderMusic.SetValueWithoutNotify(o.MusicVolume);
        sliderEffects.SetValueWithoutNotify(o.EffectsVolume);
        txtMusic.Content = Percent(o.MusicVolume);
        txtEffects.Content = Percent(o.EffectsVolume);
        toggleFullScreen.SetIsOnWithoutNotify(o.FullScreen);
        toggleVSync.SetIsOnWithoutNotify(o.VSync);
        toggleControls.SetIsOnWithoutNotify(o.ShowControls);
        toggleRestore.SetIsOnWithoutNotify(o.RestoreLastScene);
        txtScale.Content = Percent(o.InterfaceScale);
        btScaleDown.Interactable = o.InterfaceScale > GameOptions.MinInterfaceScale;
        btScaleUp.Interactable = o.InterfaceScale < GameOptions.MaxInterfaceScale && o.StepInterfaceScale(1) <= LargestUsefulScale() + 0.001f;
    }

    // A larger interface only helps while the gameplay screen can still grow on this window (the other
    // screens fill the reference layout and never grow past the window's edge).
    private float LargestUsefulScale()
    {
        UIContext ui = UIContext.Of(Engine.World);
        var screen = InputState.Of(Engine) is { } input ? new Vector2(input.ScreenWidth, input.ScreenHeight) : ui.ScreenSize;
        if (!(screen.X > 0f && screen.Y > 0f))
            return GameOptions.MaxInterfaceScale;
        return FitReferenceLayout.ScaleFor(screen, GameConfig.OriginScreenResolution, UILayers.GameplayMinimumSize, GameOptions.MaxInterfaceScale);
    }

    private void PlaySample()
    {
        float now = Engine.Time.RealTime;
        if (now - lastSample < SampleInterval)
            return;
        lastSample = now;
        AudioMgr audio = GameMgr.Of(Engine).audioMgr;
        if (audio.dictAudiosource.GetValueOrDefault(SampleSound) is not null)
            audio.PlaySound(SampleSound, ignoreDuplicate: true);
    }
}
