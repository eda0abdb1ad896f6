using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Diagnostics;

namespace Ragbox.Engine.Automation;

/// <summary>
/// The commands every script has:
/// <code>
/// wait SECONDS            real seconds; the next command starts in the frame the wait ends
/// tap X Y                 press, release on the next frame
/// down X Y | move X Y | up X Y
/// drag X1 Y1 X2 Y2 SECONDS press, move in a straight line over SECONDS, release at the end
/// key NAME                a key for one frame (MonoGame key names: Escape, F3, Space…; "back" is Escape);
///                         a chord joins names with "+": Ctrl+C, Shift+Ctrl+Z, Cmd+V (Ctrl, Shift, Alt and
///                         Cmd are the left-hand modifiers; Cmd is the key macOS reports as the Windows key)
/// type TEXT               TEXT typed in one frame, as the keyboard's text (the rest of the line; words joined by one space)
/// scroll AMOUNT           wheel notches, positive zooms in like spreading two fingers
/// screenshot PATH         the picture of this frame as a PNG (not available headless: logged and skipped)
/// quit                    ends the program
/// </code>
/// Points are "X Y" in screen pixels from the TOP-LEFT, as in a screenshot, or "world:X,Y" in world units.
/// </summary>
public static class BuiltInScriptCommands
{
    private static readonly LogChannel Logger = Log.For("Script");

    public static void RegisterAll(ScriptCommandRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register("wait", line =>
        {
            int i = 0;
            float seconds = line.ReadFloat(ref i, "SECONDS");
            line.ExpectEnd(i);
            if (seconds < 0f)
                throw line.Error($"'wait' needs a time of 0 or more, got {seconds}");
            return new Wait(seconds);
        });
        registry.Register("tap", line => new Tap(ReadSinglePoint(line)));
        registry.Register("down", line => new Pointer(ReadSinglePoint(line), PointerAction.Down));
        registry.Register("move", line => new Pointer(ReadSinglePoint(line), PointerAction.Move));
        registry.Register("up", line => new Pointer(ReadSinglePoint(line), PointerAction.Up));
        registry.Register("drag", line =>
        {
            int i = 0;
            var from = line.ReadPoint(ref i, "a start point");
            var to = line.ReadPoint(ref i, "an end point");
            float seconds = line.ReadFloat(ref i, "SECONDS");
            line.ExpectEnd(i);
            if (seconds < 0f)
                throw line.Error($"'drag' needs a time of 0 or more, got {seconds}");
            return new Drag(from, to, seconds);
        });
        registry.Register("key", line =>
        {
            int i = 0;
            var name = line.ReadString(ref i, "a key NAME");
            line.ExpectEnd(i);
            return new KeyTap([.. name.Split('+').Select(part => ParseKey(line, part))]);
        });
        registry.Register("type", line =>
        {
            int i = 0;
            return new TypeText(line.ReadRest(ref i, "the TEXT to type"));
        });
        registry.Register("scroll", line =>
        {
            int i = 0;
            float amount = line.ReadFloat(ref i, "AMOUNT");
            line.ExpectEnd(i);
            return new Scroll(amount);
        });
        registry.Register("screenshot", line =>
        {
            int i = 0;
            var path = line.ReadRest(ref i, "a PATH");
            return new Screenshot(path);
        });
        registry.Register("quit", line =>
        {
            line.ExpectEnd(0);
            return new Quit();
        });
    }

    private static ScriptPoint ReadSinglePoint(ScriptLine line)
    {
        int i = 0;
        var p = line.ReadPoint(ref i, "a point");
        line.ExpectEnd(i);
        return p;
    }

    private static Keys ParseKey(ScriptLine line, string name)
    {
        if (name.Equals("back", StringComparison.OrdinalIgnoreCase) || name.Equals("esc", StringComparison.OrdinalIgnoreCase))
            return Keys.Escape;
        if (Modifier(name) is { } modifier)
            return modifier;
        // Names only: a number would parse as any key code.
        if (!name.All(char.IsAsciiDigit) && Enum.TryParse<Keys>(name, ignoreCase: true, out var key) && Enum.IsDefined(key))
            return key;
        throw line.Error($"unknown key '{name}'");
    }

    private static Keys? Modifier(string name) => name.ToLowerInvariant() switch
    {
        "ctrl" or "control" => Keys.LeftControl,
        "shift" => Keys.LeftShift,
        "alt" => Keys.LeftAlt,
        "cmd" or "super" => Keys.LeftWindows,
        _ => null,
    };

    private enum PointerAction
    {
        Down,
        Move,
        Up,
    }

    private sealed class Wait(float seconds) : ScriptCommand
    {
        private float elapsed;

        public override bool EndsFrame => false;

        public override bool Step(ScriptContext context)
        {
            if (seconds <= 0f)
                return true;
            elapsed += context.DeltaTime;
            // A frame that comes within a hair of the end counts: 60 frames of 1/60 make a second.
            return elapsed >= seconds - 1e-5f;
        }
    }

    private sealed class Pointer(ScriptPoint point, PointerAction action) : ScriptCommand
    {
        public override bool Step(ScriptContext context)
        {
            var p = context.ToScreen(point);
            switch (action)
            {
                case PointerAction.Down:
                    context.Press(p);
                    break;
                case PointerAction.Move:
                    context.MoveTo(p);
                    break;
                default:
                    context.Release(p);
                    break;
            }
            return true;
        }
    }

    private sealed class Tap(ScriptPoint point) : ScriptCommand
    {
        private bool pressed;
        private Vector2 at;

        public override bool Step(ScriptContext context)
        {
            if (!pressed)
            {
                at = context.ToScreen(point);
                context.Press(at);
                pressed = true;
                return false;
            }
            context.Release(at);
            return true;
        }
    }

    private sealed class Drag(ScriptPoint from, ScriptPoint to, float seconds) : ScriptCommand
    {
        private int stage;
        private float elapsed;
        private Vector2 start;

        public override bool Step(ScriptContext context)
        {
            var end = context.ToScreen(to);
            switch (stage)
            {
                case 0:
                    start = context.ToScreen(from);
                    context.Press(start);
                    stage = 1;
                    return false;
                case 1:
                    elapsed += context.DeltaTime;
                    float t = seconds <= 0f ? 1f : Math.Min(1f, elapsed / seconds);
                    context.MoveTo(Vector2.Lerp(start, end, t));
                    if (t >= 1f)
                        stage = 2;
                    return false;
                default:
                    context.Release(end);
                    return true;
            }
        }
    }

    // All the keys of a chord go down in the same frame and up in the next.
    private sealed class KeyTap(Keys[] keys) : ScriptCommand
    {
        public override bool Step(ScriptContext context)
        {
            foreach (var key in keys)
                context.TapKey(key);
            return true;
        }
    }

    private sealed class TypeText(string text) : ScriptCommand
    {
        public override bool Step(ScriptContext context)
        {
            context.Input.AddTypedText(text);
            return true;
        }
    }

    private sealed class Scroll(float amount) : ScriptCommand
    {
        public override bool Step(ScriptContext context)
        {
            context.Input.AddScroll(amount);
            return true;
        }
    }

    /// <summary>
    /// Asks for the picture of this frame and ends the frame: the next command runs after the picture
    /// was drawn, so a click right after a screenshot does not show in it.
    /// </summary>
    private sealed class Screenshot(string path) : ScriptCommand
    {
        public override bool Step(ScriptContext context)
        {
            if (!context.Host.RequestScreenshot(path))
                Logger.Warn($"{Line.Source}:{Line.Number}: screenshot '{path}' skipped: screenshots are not available headless");
            return true;
        }
    }

    private sealed class Quit : ScriptCommand
    {
        public override bool Step(ScriptContext context)
        {
            context.RequestQuit();
            return true;
        }
    }
}
