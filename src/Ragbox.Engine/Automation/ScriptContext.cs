using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Core;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Automation;

/// <summary>
/// What a running command sees: the engine, this frame's input, the host, the real time of this frame,
/// and the scripted pointer. Positions given to the pointer are engine screen positions (bottom-left
/// origin); <see cref="ToScreen"/> turns a <see cref="ScriptPoint"/> into one.
/// </summary>
public sealed class ScriptContext
{
    private readonly List<Keys> releaseNextFrame = new();

    internal ScriptContext(GameEngine engine, InputState input, IScriptHost host)
    {
        Engine = engine;
        Input = input;
        Host = host;
    }

    public GameEngine Engine { get; }

    public InputState Input { get; }

    public IScriptHost Host { get; }

    /// <summary>Real seconds of this frame.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>The line of the command being run.</summary>
    public ScriptLine Line { get; internal set; } = null!;

    /// <summary>The script has driven the pointer at least once; from then on it replaces the mouse.</summary>
    public bool ControlsPointer { get; private set; }

    public bool PointerDown { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// The engine screen position of a script point: top-left pixels are flipped to the engine's
    /// bottom-left convention; world points go through the main camera.
    /// </summary>
    public Vector2 ToScreen(ScriptPoint point)
    {
        if (!point.IsWorld)
            return Input.FromTopLeft(new Vector2(point.X, point.Y));
        var camera = RenderContext.Of(Engine).Cameras.Main
            ?? throw Fail($"{point} needs a main camera to turn world units into screen pixels, and there is none");
        return camera.WorldToScreenPoint(new Vector2(point.X, point.Y));
    }

    public void Press(Vector2 screen)
    {
        ControlsPointer = true;
        PointerDown = true;
        PointerPosition = screen;
    }

    public void MoveTo(Vector2 screen)
    {
        ControlsPointer = true;
        PointerPosition = screen;
    }

    public void Release(Vector2 screen)
    {
        ControlsPointer = true;
        PointerDown = false;
        PointerPosition = screen;
    }

    /// <summary>Presses a key for this frame; it is released on the next.</summary>
    public void TapKey(Keys key)
    {
        Input.SetKeyDown(key, true);
        releaseNextFrame.Add(key);
    }

    public void RequestQuit()
    {
        QuitRequested = true;
        Host.Quit();
    }

    /// <summary>An error naming the current line, to throw from a command.</summary>
    public ScriptException Fail(string problem) => Line.Error(problem);

    internal void BeginFrame(float deltaTime)
    {
        DeltaTime = deltaTime;
        foreach (var key in releaseNextFrame)
            Input.SetKeyDown(key, false);
        releaseNextFrame.Clear();
    }
}
