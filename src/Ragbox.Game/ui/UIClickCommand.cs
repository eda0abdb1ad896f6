using Ragbox.Engine.Automation;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;

namespace Ragbox.Game.UI;

/// <summary>
/// The script command <c>click PATH</c>: taps the UI element found by its path of child names
/// ("UIHome/bt_play", "UITutorial/bt_next") the way a finger would. Screens come and go with short
/// animations, so the command waits up to <see cref="Timeout"/> real seconds for the element to be
/// there and uncovered before the script fails.
/// <c>dismiss PATH</c> is for what comes at its own time, such as an interstitial ad in a long demo:
/// when the element is showing it waits (up to <see cref="DismissTimeout"/>) until it takes taps and
/// taps it; when it is not showing the script goes on at once.
/// </summary>
public sealed class UIClickCommand : ScriptCommand
{
    public const string Name = "click";
    public const string DismissName = "dismiss";

    /// <summary>Real seconds the command waits for its element.</summary>
    public const float Timeout = 5f;

    /// <summary>Real seconds a dismiss waits for a showing element to take taps (an ad's close button counts down).</summary>
    public const float DismissTimeout = 15f;

    private float waited;

    public UIClickCommand(string path, bool onlyIfShowing = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = path;
        OnlyIfShowing = onlyIfShowing;
    }

    public string Path { get; }

    /// <summary>A dismiss: nothing to do when the element is not showing.</summary>
    public bool OnlyIfShowing { get; }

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
        registry.Register(DismissName, line =>
        {
            int i = 0;
            string path = line.ReadRest(ref i, "the path of a UI element (e.g. HouseAdOverlay/bt_close)");
            return new UIClickCommand(path, onlyIfShowing: true);
        });
    }

    public override bool Step(ScriptContext context)
    {
        World world = context.Engine.World;
        if (OnlyIfShowing)
        {
            if (UIAutomation.Find(world, Path) is not { } shown)
                return true;
            // A button still counting down is there but takes no taps yet.
            if (shown.GetComponent<Selectable>() is { } button && !button.IsInteractable())
                return Wait(context, DismissTimeout, "it never took taps");
        }
        UIClickResult result = UIAutomation.Click(world, Path);
        return result.Clicked || Wait(context, OnlyIfShowing ? DismissTimeout : Timeout, result.Message);
    }

    private bool Wait(ScriptContext context, float timeout, string why)
    {
        waited += context.DeltaTime;
        if (waited > timeout)
            throw context.Fail($"could not click '{Path}' within {timeout} s: {why}");
        return false;
    }
}
