using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Automation;

/// <summary>
/// The part of a frame's input that the window and the headless loop share: the script's frame, then the
/// pointer (the script's while it drives one, else the device's) turned into finger 0, and the cameras
/// told the screen size. The host calls <see cref="Pump"/> in the engine's input phase after it has
/// reported its own devices (keys, wheel, focus, platform touches) to <see cref="Input"/>.
/// </summary>
public sealed class InputPump
{
    public InputPump(InputState input, IScriptHost host, ScriptRunner? script = null)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(host);
        Input = input;
        Host = host;
        Script = script;
    }

    public InputState Input { get; }

    public IScriptHost Host { get; }

    public ScriptRunner? Script { get; }

    /// <summary>Finger 0 made from the mouse (or the script's pointer).</summary>
    public MouseTouchTracker Mouse { get; } = new();

    /// <param name="engine">The engine whose frame this is.</param>
    /// <param name="mouseDown">The device's left button.</param>
    /// <param name="mousePosition">The device's pointer in engine screen pixels (bottom-left origin).</param>
    public void Pump(GameEngine engine, bool mouseDown, Vector2 mousePosition)
    {
        RenderContext.Of(engine).Cameras.SetScreenSize(Input.ScreenWidth, Input.ScreenHeight);
        Script?.Update(engine, Input, Host, engine.Time.UnscaledDeltaTime);
        if (Script is { DrivesPointer: true } && Script.Context is { } s)
            Mouse.SampleInto(Input, s.PointerDown, s.PointerPosition);
        else
            Mouse.SampleInto(Input, mouseDown, mousePosition);
    }
}
