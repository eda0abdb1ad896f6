using Ragbox.Engine.Automation;
using Ragbox.Engine.Core;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// The script command <c>sandbox VERB [ARGUMENT]</c>, for demos and checks that drive the sandbox
/// without its menus:
/// <code>
/// sandbox item NAME    choose the item to spawn by its ObjectID name (Wood, Pistol…); "none" clears the choice
/// sandbox resize       show the resize panel over the selection
/// sandbox clear        the clear-all button
/// sandbox delete       the delete button (key Delete)
/// sandbox undo         the undo button (keys Ctrl+Z)
/// sandbox pause        the pause button (key Space)
/// sandbox tutorials    every tutorial page counts as read and the one showing closes, so no page
///                      covers the world whatever the player has seen before
/// </code>
/// </summary>
public sealed class SandboxScriptCommand : ScriptCommand
{
    public const string Name = "sandbox";

    private readonly string verb;
    private readonly ObjectID item;

    private SandboxScriptCommand(string verb, ObjectID item)
    {
        this.verb = verb;
        this.item = item;
    }

    /// <summary>Adds the command to a script command registry.</summary>
    public static void Register(ScriptCommandRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(Name, line =>
        {
            int i = 0;
            string verb = line.ReadString(ref i, "a verb (item, resize, clear, delete, undo, pause, tutorials)").ToLowerInvariant();
            ObjectID id = ObjectID.None;
            switch (verb)
            {
                case "item":
                    string name = line.ReadString(ref i, "an item name (an ObjectID such as Wood)");
                    if (!Enum.TryParse(name, ignoreCase: true, out id) || !Enum.IsDefined(id) || name.All(char.IsAsciiDigit))
                        throw line.Error($"unknown item '{name}'");
                    break;
                case "resize" or "clear" or "delete" or "undo" or "pause" or "tutorials":
                    break;
                default:
                    throw line.Error($"unknown sandbox verb '{verb}' (item, resize, clear, delete, undo, pause, tutorials)");
            }
            line.ExpectEnd(i);
            return new SandboxScriptCommand(verb, id);
        });
    }

    public override bool Step(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        GameEngine engine = context.Engine;
        if (GameMgr.Find(engine) is not { } mgr || GameplayMgr.Find(engine) is not { } sandbox || sandbox.goMap is null)
            throw context.Fail("no map is being played");
        switch (verb)
        {
            case "item":
                CategoryItemType category = item == ObjectID.None ? CategoryItemType.Living : mgr.gameDataMgr.GetCategoryWeapon(item);
                sandbox.ClickItem(category, item);
                break;
            case "resize":
                ShowResizePanel(engine, mgr, sandbox);
                break;
            case "clear":
                // As the button does: the screen starts over too.
                if (mgr.uiMgr.uiGameplay is { } screen)
                    screen.ClearAll();
                else
                    SandboxButtons.ClearAll(engine);
                break;
            case "delete":
                SandboxButtons.DeleteSelected(engine);
                break;
            case "undo":
                SandboxButtons.Undo(engine);
                break;
            case "tutorials":
                SkipTutorials(mgr);
                break;
            default:
                SandboxButtons.PauseResume(engine);
                break;
        }
        return true;
    }

    private static void SkipTutorials(GameMgr mgr)
    {
        foreach (TutorialType type in Enum.GetValues<TutorialType>())
            mgr.prefsMgr.ShowTutDone(type);
        mgr.prefsMgr.IsShowTutorial = true;
        mgr.popupMgr.HidePopUp(UIName.UITutorial);
    }

    // The action menu's resize action, until the gameplay screen has one: the panel on the gameplay layer over the selection.
    private static void ShowResizePanel(GameEngine engine, GameMgr mgr, GameplayMgr sandbox)
    {
        Transform layer = mgr.popupMgr.trCanvasGameplay;
        Entity? panel = layer.FindTransformRecursive(PivotScaleEventController.PanelName)?.Entity;
        if (panel is null)
        {
            panel = engine.Templates.Instantiate(PivotScaleEventController.TemplatePath, default, 0f, layer)
                ?? throw new InvalidOperationException($"The template '{PivotScaleEventController.TemplatePath}' is not registered.");
            panel.Name = PivotScaleEventController.PanelName;
        }
        panel.SetActive(true);
        panel.GetComponent<PivotScaleEventController>()?.SetTarget(sandbox.multilObjectSelected);
    }
}
