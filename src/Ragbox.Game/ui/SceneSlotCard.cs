using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;

namespace Ragbox.Game.UI;

/// <summary>
/// One save slot on the save and load panel: the slot's number, its picture (the world when it was
/// saved, else the map's preview), the map's name and the date on a strip over the picture, and the ×
/// that deletes it. An empty slot says "Empty slot"; a damaged save says "Damaged save" and shows why
/// while the pointer is over it. The autosave's card is read-only: it loads and deletes as a slot does, but
/// takes no tap on the save panel, where it is dimmed; without an autosave it says "No autosave".
/// </summary>
public sealed class SceneSlotCard : Component, IPointerEnterHandler, IPointerExitHandler
{
    public const string PictureName = "pic";
    public const string FaceName = "face";
    public const string StripName = "strip";
    public const string MapName = "txt_map";
    public const string DateName = "txt_date";
    public const string StateName = "txt_state";
    public const string ReasonName = "txt_reason";
    public const string DeleteButtonName = "bt_delete";

    public const string TextEmpty = "Empty slot";
    public const string TextNoAutosave = "No autosave";
    public const string TextAutosave = "Autosave";
    public const string TextDamaged = "Damaged save";

    private Image picture = null!;
    private Image face = null!;
    private Entity strip = null!;
    private Text txtMap = null!;
    private Text txtDate = null!;
    private Text txtState = null!;
    private Text txtReason = null!;
    private Entity btDelete = null!;
    private bool found;

    /// <summary>What the card shows.</summary>
    public SceneSlotInfo? Info { get; private set; }

    /// <summary>The card's button.</summary>
    public Button Button => Entity.GetComponent<Button>()!;

    /// <summary>The text the card shows as its state ("Empty slot", "Damaged save"), or the map's name.</summary>
    public string Caption => Info?.State == SceneSlotState.Saved ? txtMap.Content : txtState.Content;

    /// <summary>A damaged save's fault is showing (the pointer is over the card).</summary>
    public bool ShowsReason => txtReason.Entity.ActiveSelf;

    /// <summary>
    /// Shows <paramref name="info"/>: <paramref name="thumbnail"/> is the slot's picture (null: the map's preview).
    /// While <paramref name="saving"/> every slot's card takes a tap and the autosave's none; loading, an empty one does not.
    /// </summary>
    public void Show(SceneSlotInfo info, Sprite? thumbnail, SceneCardLook look, bool saving)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(look);
        Find();
        Info = info;
        bool saved = info.State == SceneSlotState.Saved;
        bool autosave = info.Slot == SceneSlots.Autosave;
        picture.Entity.SetActive(saved);
        strip.SetActive(saved);
        face.Entity.SetActive(!saved);
        txtState.Entity.SetActive(!saved);
        txtReason.Entity.SetActive(false);
        btDelete.SetActive(info.IsTaken);
        Button.Interactable = autosave ? !saving && info.IsTaken : saving || info.IsTaken;
        switch (info.State)
        {
            case SceneSlotState.Saved:
                picture.Sprite = thumbnail ?? look.MapPreview(info.Map);
                picture.Color = picture.Sprite is null ? new Color(0x33, 0x3F, 0x66) : Color.White;
                // Saving, the autosave is there to see, not to write over.
                if (saving && autosave)
                    picture.Color = Dimmed(picture.Color);
                txtMap.Content = MapTitles.Of(info.Map);
                txtDate.Content = info.SavedAt is { } when ? SceneSaves.FormatDate(when) : string.Empty;
                break;
            case SceneSlotState.Damaged:
                SetFace(look.Damaged);
                txtState.Content = TextDamaged;
                txtReason.Content = info.Reason ?? info.Error ?? string.Empty;
                break;
            default:
                SetFace(autosave ? look.NoAutosave : look.Empty);
                txtState.Content = autosave ? TextNoAutosave : TextEmpty;
                // A card that takes no tap looks it: an empty slot while loading, an empty autosave always.
                if (!saving || autosave)
                    face.Color = Dimmed(Color.White);
                break;
        }
    }

    /// <summary>Shows or hides a damaged save's fault in place of its face.</summary>
    public void ShowReason(bool show)
    {
        if (Info?.State != SceneSlotState.Damaged)
            return;
        txtReason.Entity.SetActive(show);
        face.Entity.SetActive(!show);
        txtState.Entity.SetActive(!show);
    }

    public void OnPointerEnter(PointerEventData eventData) => ShowReason(true);

    public void OnPointerExit(PointerEventData eventData) => ShowReason(false);

    private static Color Dimmed(Color color) => new(color.R, color.G, color.B, (byte)110);

    private void SetFace(Sprite? sprite)
    {
        face.Sprite = sprite;
        face.Color = sprite is null ? Color.Transparent : Color.White;
    }

    private void Find()
    {
        if (found)
            return;
        found = true;
        picture = Part(PictureName).GetComponent<Image>()!;
        face = Part(FaceName).GetComponent<Image>()!;
        strip = Part(StripName);
        txtMap = Part(MapName).GetComponent<Text>()!;
        txtDate = Part(DateName).GetComponent<Text>()!;
        txtState = Part(StateName).GetComponent<Text>()!;
        txtReason = Part(ReasonName).GetComponent<Text>()!;
        btDelete = Part(DeleteButtonName);
    }

    private Entity Part(string name) =>
        Entity.FindChild(name) ?? throw new InvalidOperationException($"Save slot card '{Entity.Name}' has no '{name}'.");
}
