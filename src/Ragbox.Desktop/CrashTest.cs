using Ragbox.Engine.Core;

namespace Ragbox.Desktop;

/// <summary>The hidden --crash-test option: an error thrown in the frame loop itself, a few frames in, where nothing catches it.</summary>
internal static class CrashTest
{
    public const int Frame = 5;

    public static void ThrowInFrame(GameEngine engine)
    {
        engine.InputPhase += e =>
        {
            if (e.Time.FrameCount >= Frame)
                throw new InvalidOperationException($"crash test: thrown on purpose in frame {e.Time.FrameCount} ({LaunchOptions.CrashTestOption})");
        };
    }
}
