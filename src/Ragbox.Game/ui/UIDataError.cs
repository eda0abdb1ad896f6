using Ragbox.Engine.Core;
using Ragbox.Engine.Input;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Scenes;

namespace Ragbox.Game.UI;

/// <summary>
/// The screen shown instead of the game when its data files are damaged: what is wrong (file, row and
/// column), where the files are, and a button that quits. Nothing else runs behind it.
/// </summary>
public sealed class UIDataError : Component
{
    public const string TemplatePath = "UI/UIDataError";
    public const string CanvasName = "CanvasDataError";
    public const string MessageName = "txt_message";
    public const string FolderName = "txt_folder";
    public const string QuitButtonName = "bt_quit";

    /// <summary>Over every other layer, the loading overlay included.</summary>
    public const int SortOrder = 1000;

    /// <summary>Puts the screen on a canvas of its own over everything, telling <paramref name="message"/>; null when its template is missing.</summary>
    public static UIDataError? ShowOn(GameEngine engine, string message, string folder)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Entity canvas = engine.World.FindRoot(CanvasName) ?? engine.World.Add(UILayers.Canvas(CanvasName, SortOrder));
        Entity? screen = engine.Templates.Instantiate(TemplatePath, default, 0f, canvas.Transform);
        UIDataError? ui = screen?.GetComponent<UIDataError>();
        ui?.Show(message, folder);
        return ui;
    }

    /// <summary>Shows <paramref name="message"/> and <paramref name="folder"/> on the screen's texts.</summary>
    public void Show(string message, string folder)
    {
        if (Entity.FindUI<Text>(MessageName) is { } text)
            text.Content = message;
        if (Entity.FindUI<Text>(FolderName) is { } where)
            where.Content = $"The data files are in {folder}";
    }

    protected override void OnCreate()
    {
        if (Entity.FindUI<Button>(QuitButtonName) is { } quit)
            quit.OnClick.AddListener(() => InputState.Of(Engine)?.NotifyQuit());
    }
}
