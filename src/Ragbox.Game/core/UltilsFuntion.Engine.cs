using Ragbox.Engine.Audio;
using Ragbox.Engine.Core;
using Ragbox.Engine.Input;

namespace Ragbox.Game.Core;

public static partial class UltilsFuntion
{
    /// <summary>
    /// Sets the time scale, shortens the physics step with it (so slow motion stays smooth) and
    /// pauses all sound at scale 0. At scale 0 the step keeps its normal length: no step runs anyway,
    /// and a zero step length is not allowed.
    /// </summary>
    public static void ChangeTimeScale(GameEngine engine, float targetTimeScale)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Time.TimeScale = targetTimeScale;
        float step = GameConfig.DefaultFixedDeltaTime * targetTimeScale;
        engine.Time.FixedDeltaTime = step > 0f ? step : GameConfig.DefaultFixedDeltaTime;
        var audio = AudioSystem.Of(engine);
        if (audio is null)
            return;
        if (targetTimeScale == 0f)
            audio.PauseAll();
        else
            audio.ResumeAll();
    }

    /// <summary>True when touch 0 of <paramref name="engine"/>'s game is NOT over a UI element (touch input only acts on the world then).</summary>
    public static bool isClickOverUI(GameEngine engine) => isClickOverUITouch(engine, 0);

    /// <summary>True when touch <paramref name="index"/> of <paramref name="engine"/>'s game is NOT over a UI element.</summary>
    public static bool isClickOverUITouch(GameEngine engine, int index) =>
        !(TouchOverUI.Of(engine).IsTouchOverUI?.Invoke(index) ?? false);

    /// <summary>True when the pointer of <paramref name="engine"/>'s game lies on the screen's edge or outside it.</summary>
    public static bool IsOutScreen(GameEngine engine) => IsOutScreen(InputOf(engine));

    public static bool IsOutScreen(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var p = input.MousePosition;
        return p.X <= 0f || p.Y <= 0f || p.X >= input.ScreenWidth - 1 || p.Y >= input.ScreenHeight - 1;
    }

    /// <summary>Height in pixels of the banner ad for the current screen.</summary>
    public static float AdHeight(GameEngine engine) => AdHeight(InputOf(engine));

    public static float AdHeight(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        float scale = input.Dpi / 160f;
        float height = input.ScreenHeight / scale;
        if (height > 920f)
            return scale * 92f;
        if (height > 720f)
            return scale * 62f;
        if (height > 400f)
            return scale * 50f;
        return scale * 32f;
    }

    private static InputState InputOf(GameEngine engine) =>
        InputState.Of(engine) ?? throw new InvalidOperationException("No input state is attached to the engine.");
}
