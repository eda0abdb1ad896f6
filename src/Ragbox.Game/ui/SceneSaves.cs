using System.Globalization;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Storage;
using Ragbox.Game.Core;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Scenes;

namespace Ragbox.Game.UI;

/// <summary>
/// The game's saved scenes: the twelve slots of the pause popup's "Save" and "Load", and the scene kept
/// when the player leaves a map (back home or quitting the game), offered back at the next start. Every
/// outcome is told: "Saved", "Loaded", or the fault with the file's name; a scene that does not load leaves
/// the scene in play as it was.
/// </summary>
public sealed class SceneSaves
{
    /// <summary>The scene kept when the player leaves a map.</summary>
    public const string AutosaveFileName = SceneSlots.AutosaveFileName;

    /// <summary>What a damaged autosave is renamed to, so the next start does not trip over it and nothing is lost.</summary>
    public const string DamagedSuffix = ".bad";

    public const string TextSaved = "Saved";
    public const string TextLoaded = "Loaded";
    public const string TextDeleted = "Deleted";
    public const string TextRestoreQuestion = "Restore your last scene?";
    public const string TextOverwriteQuestion = "Overwrite this save?";
    public const string TextDeleteQuestion = "Delete this save?";

    private static readonly LogChannel Logger = Log.For("Scenes");

    private readonly GameMgr gameMgr;

    public SceneSaves(GameMgr gameMgr, string folder)
    {
        ArgumentNullException.ThrowIfNull(gameMgr);
        this.gameMgr = gameMgr;
        slots = new SceneSlots(folder);
    }

    /// <summary>The twelve slots and the autosave beside them.</summary>
    public SceneSlots slots { get; }

    /// <summary>Where the scene left at the last quit is kept (beside the slots).</summary>
    public string AutosavePath => slots.ScenePath(SceneSlots.Autosave);

    private GameplayMgr? Gameplay => GameplayMgr.Find(gameMgr.Engine);

    /// <summary>A map is in play (the pause popup's save has something to save).</summary>
    public bool IsPlaying => Gameplay is { goMap: not null };

    /// <summary>The date and time a card shows, in the player's own format.</summary>
    public static string FormatDate(DateTime when) => when.ToString("g", CultureInfo.CurrentCulture);

    /// <summary>Saves the scene in play into <paramref name="slot"/>, with a picture of the world when the host draws one; tells how it went.</summary>
    public bool SaveToSlot(int slot)
    {
        if (Gameplay is not { goMap: not null } gameplay)
            return false;
        SceneSnapshot snapshot = SceneCapture.Capture(gameplay);
        if (slots.Save(slot, snapshot, Thumbnail()) is { } fault)
        {
            Tell("NOT SAVED", fault);
            return false;
        }
        NoticeOverSlots(TextSaved);
        return true;
    }

    /// <summary>Loads <paramref name="slot"/> (or the <see cref="SceneSlots.Autosave"/>) in place of the scene in play (on its own map); a file that does not read is told and changes nothing.</summary>
    public bool LoadSlot(int slot)
    {
        SceneFileResult read = slots.Load(slot);
        if (read.Snapshot is not { } snapshot)
        {
            Tell("NOT LOADED", read.Error ?? $"{Path.GetFileName(slots.ScenePath(slot))} does not read");
            return false;
        }
        if (!Open(snapshot))
            return false;
        Notice(TextLoaded);
        return true;
    }

    /// <summary>Removes the scene of <paramref name="slot"/> (or the <see cref="SceneSlots.Autosave"/>); tells how it went.</summary>
    public bool DeleteSlot(int slot)
    {
        if (slots.Delete(slot) is { } fault)
        {
            Tell("NOT DELETED", fault);
            return false;
        }
        NoticeOverSlots(TextDeleted);
        return true;
    }

    /// <summary>
    /// Keeps the scene in play as the autosave, when there is a map with something in it (an empty sandbox
    /// leaves an earlier autosave alone). Called as the player leaves the map: back home, or quitting. A picture
    /// of the world goes beside it when the host draws one, for its card on the load panel.
    /// </summary>
    public bool Autosave()
    {
        if (Gameplay is not { goMap: not null } gameplay || !gameplay.allObjects.Exists(Entity.Exists))
            return false;
        if (slots.KeepAutosave(SceneCapture.Capture(gameplay), Thumbnail()) is { } fault)
        {
            Logger.Warn($"the scene could not be kept: {fault}");
            return false;
        }
        Logger.Info($"scene kept in '{AutosavePath}'");
        return true;
    }

    /// <summary>
    /// At start, with the option on and an autosave there: asks "Restore your last scene?"; yes opens it on its
    /// map, no lets it go, the back key leaves it for the next start. An autosave that does not read is told,
    /// renamed with <see cref="DamagedSuffix"/> and the game starts as usual.
    /// </summary>
    public void OfferRestore()
    {
        if (!gameMgr.gameOptions.RestoreLastScene || !File.Exists(AutosavePath))
            return;
        SceneFileResult read = SceneFile.Read(AutosavePath);
        if (read.Snapshot is not { } snapshot)
        {
            string kept = SetAsideDamaged();
            Tell("LAST SCENE", $"Your last scene could not be restored. {read.Error}{kept}", CanvasType.CanvasPopupHome);
            return;
        }
        PopupConfirm.Ask(gameMgr, CanvasType.CanvasPopupHome, "LAST SCENE",
            $"{TextRestoreQuestion}\n{MapTitles.Of(snapshot.Map)}, {FormatDate(File.GetLastWriteTime(AutosavePath))}",
            "YES", "NO",
            () =>
            {
                if (Open(snapshot))
                    Notice(TextLoaded);
            },
            onNo: ForgetAutosave,
            onBack: static () => { });
    }

    /// <summary>
    /// Opens <paramref name="snapshot"/> (read and checked: it can be rebuilt) on its own map in place of
    /// whatever is in play, the gameplay screen coming back fresh; false when there is no sandbox to open it in.
    /// </summary>
    public bool Open(SceneSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        gameMgr.popupMgr.HidePopUp(UIName.UIGameplay);
        gameMgr.generalVariables.mapSelected = snapshot.Map;
        gameMgr.sceneMgr.LoadGameplay();
        if (Gameplay is not { goMap: not null } gameplay)
            return false;
        SceneRestoreResult result = SceneRestore.Restore(gameplay, snapshot, SceneRestoreOptions.Load);
        foreach (string warning in result.Warnings)
            Logger.Warn($"scene opened without all of it: {warning}");
        if (result.HumansRefused > 0)
            Logger.Warn($"scene opened without {result.HumansRefused} human(s): every human layer was taken");
        return true;
    }

    private Texture? Thumbnail()
    {
        if (IWorldThumbnailSource.Of(gameMgr.Engine) is not { } source)
            return null;
        try
        {
            return source.CaptureWorld(gameMgr.Engine, SceneSlots.ThumbnailWidth, SceneSlots.ThumbnailHeight);
        }
        catch (InvalidOperationException e)
        {
            // A picture that cannot be drawn is no reason to lose the save: the card shows the map instead.
            Logger.Warn($"no picture of the world for the save: {e.Message}");
            return null;
        }
    }

    // The offer's NO: the scene and its picture go (a file that cannot go is logged by the slots).
    private void ForgetAutosave() => slots.Delete(SceneSlots.Autosave);

    // The damaged file moves aside (replacing an older damaged one); says where, or that it stayed.
    private string SetAsideDamaged()
    {
        string aside = AutosavePath + DamagedSuffix;
        try
        {
            File.Move(AutosavePath, aside, overwrite: true);
            Logger.Warn($"damaged autosave kept as '{aside}'");
            return $" It was kept as {Path.GetFileName(aside)}.";
        }
        catch (Exception e) when (AtomicFile.IsFileProblem(e))
        {
            Logger.Warn($"damaged autosave '{AutosavePath}' could not be renamed: {e.Message}");
            return string.Empty;
        }
    }

    private void Notice(string text) => gameMgr.popupMgr.ShowPopupText(text, CanvasType.CanvasPopupGeneral);

    // A save or a delete made in the slots panel, which stays open: the notice goes in the panel's status line,
    // as near the top of the screen it would cover the top row of cards. (A load closes the panel: its notice is the usual one.)
    private void NoticeOverSlots(string text)
    {
        if (PopupSceneSlots.Showing(gameMgr) is { } panel)
            gameMgr.popupMgr.ShowPopupTextIn(text, panel.StatusArea);
        else
            Notice(text);
    }

    private void Tell(string title, string message, CanvasType canvas = CanvasType.CanvasPopupGameplay) =>
        PopupConfirm.Tell(gameMgr, canvas, title, message);
}
