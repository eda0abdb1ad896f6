using Ragbox.Engine.Automation;
using Ragbox.Engine.UI;

namespace Ragbox.Game.UI;

/// <summary>
/// The script command <c>click PATH</c>: taps the UI element found by its path of child names
/// ("UIHome/bt_play", "UITutorial/bt_next") the way a finger would. Screens come and go with short
/// animations, so the command waits up to <see cref="Timeout"/> real seconds for the element to be
/// there and uncovered before the script fails.
/// </summary>
public sealed class UIClickCommand : ScriptCommand
{
    public const string Name = "click";

    /// <summary>Real seconds the command waits for its element.</summary>
    public const float Timeout = 5f;

    private float waited;

    public UIClickCommand(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = path;
    }

    public string Path { get; }

    /// <summary>Adds the command to a script command registry.</summary>
    public static void Register(ScriptCommandRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(Name, line =>
        {
            int i = 0;
            string path = line.ReadRest(ref i, "the path of a UI element (e.g. UIHome/bt_play)");
            return new UIClickCommand(path);
        });
    }

    public override bool Step(ScriptContext context)
    {
        UIClickResult result = UIAutomation.Click(context.Engine.World, Path);
        if (result.Clicked)
            return true;
        waited += context.DeltaTime;
        if (waited > Timeout)
            throw context.Fail($"could not click '{Path}' within {Timeout} s: {result.Message}");
        return false;
    }
}
