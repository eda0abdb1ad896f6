namespace Ragbox.Engine.Core;

/// <summary>
/// Advances an engine with a fixed frame length and no window, so a run is the same every time.
/// Tests and the headless mode of the game use it.
/// </summary>
public sealed class HeadlessRunner
{
    public HeadlessRunner(GameEngine engine, float frameLength = 1f / 60f)
    {
        if (!(frameLength > 0f))
            throw new ArgumentOutOfRangeException(nameof(frameLength));
        Engine = engine;
        FrameLength = frameLength;
    }

    public GameEngine Engine { get; }

    public float FrameLength { get; }

    public void Frame() => Engine.Frame(FrameLength);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Engine.Frame(FrameLength);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameLength - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Engine.Frame(FrameLength);
        }
        return condition();
    }
}
