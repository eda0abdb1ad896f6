using System.Runtime.InteropServices;
using Ragbox.Engine.Core;
using Ragbox.Engine.Diagnostics;

namespace Ragbox.Desktop;

/// <summary>
/// SIGTERM (a session logging out, a service manager, kill) handled like the player closing the game:
/// the close runs on the game's own thread at its next frame, so the window placement and the play time
/// are saved as on a proper close. A second signal, or a game that has not closed within
/// <see cref="GraceSeconds"/>, ends the process the default way.
/// </summary>
internal sealed class TerminationSignal : IDisposable
{
    /// <summary>Seconds the game has to close after the signal.</summary>
    public const int GraceSeconds = 5;

    /// <summary>The exit code of a game closed by the signal, as a shell reports a terminated process.</summary>
    public const int ExitCode = 143;

    private static readonly LogChannel Logger = Log.For("Desktop");

    private readonly PosixSignalRegistration? registration;
    private int received;

    private TerminationSignal(GameEngine engine, Action close)
    {
        try
        {
            registration = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
            {
                if (Interlocked.Increment(ref received) > 1)
                    return;
                context.Cancel = true;
                Logger.Info("termination signal: closing the game as a close would");
                engine.Timers.Post(close);
                _ = Task.Delay(TimeSpan.FromSeconds(GraceSeconds)).ContinueWith(_ => Environment.Exit(ExitCode), TaskScheduler.Default);
            });
        }
        catch (PlatformNotSupportedException)
        {
            registration = null;
        }
    }

    /// <summary>A signal came and the game was asked to close.</summary>
    public bool Received => Volatile.Read(ref received) > 0;

    /// <summary>Starts listening: on SIGTERM <paramref name="close"/> runs on the game's thread.</summary>
    public static TerminationSignal Listen(GameEngine engine, Action close)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(close);
        return new TerminationSignal(engine, close);
    }

    public void Dispose() => registration?.Dispose();
}
