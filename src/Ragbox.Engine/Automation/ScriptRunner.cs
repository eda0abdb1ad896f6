using Ragbox.Engine.Core;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Input;

namespace Ragbox.Engine.Automation;

/// <summary>
/// Replays an <see cref="InputScript"/> a frame at a time. The host calls <see cref="Update"/> in the
/// engine's input phase, after it has read its own devices and before it turns the pointer into touches
/// (see <see cref="InputPump"/>). A failing command stops the script: <see cref="Error"/> holds the
/// error, which names the line, and the host exits non-zero.
/// </summary>
public sealed class ScriptRunner
{
    private static readonly LogChannel Logger = Log.For("Script");

    private readonly InputScript script;
    private ScriptContext? context;
    private int index;
    private bool finishedThisFrame;

    public ScriptRunner(InputScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        this.script = script;
    }

    public InputScript Script => script;

    /// <summary>Every command ran, the script quit, or it failed.</summary>
    public bool IsFinished { get; private set; }

    public ScriptException? Error { get; private set; }

    /// <summary>The command being run; null before the first frame and after the end.</summary>
    public ScriptCommand? Current => !IsFinished && index < script.Commands.Count ? script.Commands[index] : null;

    /// <summary>The pointer the script drives (null until the first frame).</summary>
    public ScriptContext? Context => context;

    /// <summary>
    /// The script's pointer is the one to use this frame: the script has driven it and is still running,
    /// or ended during this frame (so its last release still reaches the game).
    /// </summary>
    public bool DrivesPointer => context is { ControlsPointer: true } && (!IsFinished || finishedThisFrame);

    /// <summary>Runs this frame's part of the script.</summary>
    public void Update(GameEngine engine, InputState input, IScriptHost host, float realDelta)
    {
        finishedThisFrame = false;
        if (IsFinished)
            return;
        context ??= new ScriptContext(engine, input, host);
        context.BeginFrame(realDelta);
        var commands = script.Commands;
        while (index < commands.Count)
        {
            var command = commands[index];
            context.Line = command.Line;
            bool done;
            try
            {
                done = command.Step(context);
            }
            catch (ScriptException e)
            {
                Stop(e);
                return;
            }
            catch (Exception e)
            {
                // Anything else a command throws is still the script's failure at that line.
                Stop(command.Line.Error($"'{command.Line.Name}' failed: {e.Message}"));
                return;
            }
            if (context.QuitRequested)
            {
                IsFinished = finishedThisFrame = true;
                return;
            }
            if (!done)
                return;
            index++;
            if (command.EndsFrame)
                break;
        }
        if (index >= commands.Count)
        {
            IsFinished = finishedThisFrame = true;
            Logger.Info($"script '{script.Source}' finished");
        }
    }

    private void Stop(ScriptException e)
    {
        Error = e;
        IsFinished = finishedThisFrame = true;
        Logger.Error($"script error: {e.Message}");
    }
}
