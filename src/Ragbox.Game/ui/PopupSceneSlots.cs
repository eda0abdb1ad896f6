using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>
/// The save and load panel over the pause popup: the autosave's card first, then twelve cards, one per slot.
/// Saving, a tap on a slot's card saves the scene in play there (asking "Overwrite this save?" when the slot
/// is taken); the autosave's card is only shown. Loading, a tap opens the card's scene (the autosave's too:
/// a player who put the start's offer aside finds it here), or tells a damaged save's fault. Each taken
/// card's × deletes it after asking. The × of the panel, or the back key, closes it, back to the pause popup.
/// </summary>
public sealed class PopupSceneSlots : BackKeyPopup
{
    public const string TitleName = "txt_title";
    public const string CloseButtonName = "bt_close";
    public const string GridName = "grid_slots";
    public const string StatusName = "status";
    public const string TitleSave = "SAVE SCENE";
    public const string TitleLoad = "LOAD SCENE";

    /// <summary>The autosave's card is named so.</summary>
    public const string AutosaveCardName = "autosave";

    /// <summary>The card of slot <paramref name="slot"/> (0-based) is named so: "slot1" … "slot12"; the autosave's is <see cref="AutosaveCardName"/>.</summary>
    public static string CardName(int slot) => slot == SceneSlots.Autosave ? AutosaveCardName : "slot" + (slot + 1);

    private readonly List<SceneSlotCard> cards = new();
    private SceneSlotCard autosaveCard = null!;
    private readonly Dictionary<string, (DateTime Written, Sprite Sprite)> thumbnails = new(StringComparer.Ordinal);
    private Text txtTitle = null!;
    private SceneCardLook look = null!;

    /// <summary>The panel showing now; null while it is closed.</summary>
    public static PopupSceneSlots? Showing(GameMgr gameMgr)
    {
        ArgumentNullException.ThrowIfNull(gameMgr);
        return gameMgr.popupMgr.Showing(UIName.PopupSceneSlots)?.GetComponent<PopupSceneSlots>();
    }

    /// <summary>The panel's status line, where its notices show, clear of the cards.</summary>
    public Transform StatusArea => Child(StatusName).Transform;

    /// <summary>The panel saves (true) or loads.</summary>
    public bool Saving { get; private set; }

    /// <summary>The slots' cards, in slot order.</summary>
    public IReadOnlyList<SceneSlotCard> Cards => cards;

    /// <summary>The autosave's card, before the slots'.</summary>
    public SceneSlotCard AutosaveCard => autosaveCard;

    /// <summary>Shows the panel over the pause popup, saving or loading.</summary>
    public static PopupSceneSlots Show(GameMgr gameMgr, bool saving)
    {
        ArgumentNullException.ThrowIfNull(gameMgr);
        PopupSceneSlots panel = gameMgr.popupMgr.ShowPopup(UIName.PopupSceneSlots, CanvasType.CanvasPopupGameplay).GetComponent<PopupSceneSlots>()
            ?? throw new InvalidOperationException("The save slots' template has no PopupSceneSlots.");
        panel.Saving = saving;
        panel.txtTitle.Content = saving ? TitleSave : TitleLoad;
        panel.Refresh();
        return panel;
    }

    /// <summary>Shows the autosave and every slot as they are now.</summary>
    public void Refresh()
    {
        SceneSaves saves = GameMgr.Of(Engine).sceneSaves;
        SceneSlotInfo autosave = saves.slots.Describe(SceneSlots.Autosave);
        autosaveCard.Show(autosave, Thumbnail(autosave), look, Saving);
        IReadOnlyList<SceneSlotInfo> slots = saves.slots.List();
        for (int i = 0; i < cards.Count && i < slots.Count; i++)
            cards[i].Show(slots[i], Thumbnail(slots[i]), look, Saving);
    }

    /// <summary>Taps slot <paramref name="slot"/>'s card (or the <see cref="SceneSlots.Autosave"/>'s), as the player does.</summary>
    public void Choose(int slot)
    {
        GameMgr gameMgr = GameMgr.Of(Engine);
        SceneSlotInfo info = gameMgr.sceneSaves.slots.Describe(slot);
        if (Saving)
        {
            // The autosave is written only as the player leaves a map.
            if (slot == SceneSlots.Autosave)
                return;
            if (info.IsTaken)
                PopupConfirm.Ask(gameMgr, CanvasType.CanvasPopupGameplay, TitleSave, SceneSaves.TextOverwriteQuestion, "YES", "NO", () => Save(slot));
            else
                Save(slot);
            return;
        }
        switch (info.State)
        {
            case SceneSlotState.Saved:
                Load(slot);
                break;
            case SceneSlotState.Damaged:
                PopupConfirm.Tell(gameMgr, CanvasType.CanvasPopupGameplay, SceneSlotCard.TextDamaged.ToUpperInvariant(), info.Error ?? string.Empty);
                break;
        }
    }

    /// <summary>The × of slot <paramref name="slot"/>'s card: asks, then deletes.</summary>
    public void AskDelete(int slot)
    {
        GameMgr gameMgr = GameMgr.Of(Engine);
        PopupConfirm.Ask(gameMgr, CanvasType.CanvasPopupGameplay, "DELETE", SceneSaves.TextDeleteQuestion, "DELETE", "KEEP", () =>
        {
            gameMgr.sceneSaves.DeleteSlot(slot);
            Refresh();
        });
    }

    /// <summary>Closes the panel, back to the pause popup.</summary>
    public void Close() => Despawn();

    protected override void OnBackKey() => Close();

    protected override void GetAllComponents()
    {
        base.GetAllComponents();
        txtTitle = Child<Text>(TitleName);
        look = Entity.GetComponent<SceneCardLook>() ?? new SceneCardLook();
        autosaveCard = Child<SceneSlotCard>(AutosaveCardName);
        for (int i = 0; i < SceneSlots.Count; i++)
            cards.Add(Child<SceneSlotCard>(CardName(i)));
    }

    protected override void SetUIEvents()
    {
        base.SetUIEvents();
        Child<Button>(CloseButtonName).OnClick.AddListener(Close);
        Listen(autosaveCard, SceneSlots.Autosave);
        for (int i = 0; i < cards.Count; i++)
            Listen(cards[i], i);
    }

    private void Listen(SceneSlotCard card, int slot)
    {
        card.Button.OnClick.AddListener(() => Choose(slot));
        card.Entity.FindChild(SceneSlotCard.DeleteButtonName)!.GetComponent<Button>()!.OnClick.AddListener(() => AskDelete(slot));
    }

    private void Save(int slot)
    {
        GameMgr.Of(Engine).sceneSaves.SaveToSlot(slot);
        Refresh();
    }

    // A loaded scene is played at once: the panel and the pause popup close over it.
    private void Load(int slot)
    {
        GameMgr gameMgr = GameMgr.Of(Engine);
        if (!gameMgr.sceneSaves.LoadSlot(slot))
            return;
        Close();
        gameMgr.popupMgr.HidePopUp(UIName.PopupSettingGameplay);
        UltilsFuntion.ChangeTimeScale(Engine, 1f);
    }

    // The slot's picture, read again only when its file changed.
    private Sprite? Thumbnail(SceneSlotInfo info)
    {
        if (info.ThumbnailPath is not { } path)
            return null;
        try
        {
            DateTime written = File.GetLastWriteTimeUtc(path);
            if (thumbnails.TryGetValue(path, out var known) && known.Written == written)
                return known.Sprite;
            Texture texture = PngCodec.Decode(File.ReadAllBytes(path), Path.GetFileName(path));
            texture.FilterMode = FilterMode.Bilinear;
            Sprite sprite = SceneCardLook.Fit(texture, new Rectangle(0, 0, texture.Width, texture.Height), look.PictureAspect, Sprite.DefaultPixelsPerUnit, Path.GetFileNameWithoutExtension(path));
            thumbnails[path] = (written, sprite);
            return sprite;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // A picture that does not read leaves the card with the map's preview.
            thumbnails.Remove(path);
            return null;
        }
    }
}
