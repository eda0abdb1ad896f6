using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>
/// "UI/PopupSceneSlots": the save and load panel, five cards across and three down: the autosave's first, then
/// the twelve slots'. A card is the slot's picture in a sunken frame with its number (the autosave's: its name)
/// in the corner, the map over the date on a dark strip along its foot and the round × of the delete in the
/// other corner; an empty or damaged slot shows its face and a word instead.
/// </summary>
public static class SceneSlotsTemplate
{
    public const string Path = "UI/PopupSceneSlots";

    public static readonly Vector2 PanelSize = new(1040f, 540f);
    public static readonly Vector2 CardSize = new(188f, 138f);

    private const int Columns = 5;
    private const float Spacing = 12f;
    private const float Rim = 5f;
    private static readonly Color StripColor = new(0x14, 0x18, 0x2C, 0xD8);

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("PopupSceneSlots").Fill();
        Entity panel = UIParts.PopupPanel(skin, root, PopupSceneSlots.TitleSave, PanelSize);
        UIParts.RoundButton(skin, panel, PopupSceneSlots.CloseButtonName, "button_close", UISkin.Red, UIAnchor.TopRight, new Vector2(22f, 22f), 64f);
        // The status line left of the title, between the panel's top and the cards: "Saved" and "Deleted" show there.
        UIParts.Node(PopupSceneSlots.StatusName, panel).At(UIAnchor.TopLeft, new Vector2(26f, -14f), new Vector2(260f, 48f));

        int rows = (SceneSlots.Count + 1 + Columns - 1) / Columns;
        var gridSize = new Vector2((Columns * CardSize.X) + ((Columns - 1) * Spacing), (rows * CardSize.Y) + ((rows - 1) * Spacing));
        Entity grid = UIParts.Node(PopupSceneSlots.GridName, panel).At(UIAnchor.BottomCenter, new Vector2(0f, 24f), gridSize);
        grid.AddComponent(new GridLayoutGroup
        {
            CellSize = CardSize,
            Spacing = new Vector2(Spacing),
            Constraint = UIGridConstraint.FixedColumnCount,
            ConstraintCount = Columns,
        });
        Card(skin, grid, SceneSlots.Autosave);
        for (int slot = 0; slot < SceneSlots.Count; slot++)
            Card(skin, grid, slot);

        float aspect = (CardSize.X - (2f * Rim)) / (CardSize.Y - (2f * Rim));
        root.AddComponent(new SceneCardLook
        {
            MapPreviews = Enumerable.Range(0, MapTitles.Count).Select(map => Fitted(skin.MapPreview(map), aspect)).ToArray(),
            Empty = skin.Scenes(SceneArt.EmptySlot),
            Damaged = skin.Scenes(SceneArt.DamagedSlot),
            NoAutosave = skin.Scenes(SceneArt.RestoreIcon),
            PictureAspect = aspect,
        });
        UIParts.PopAnimations(root, panel);
        root.AddComponent<PopupSceneSlots>();
        return root;
    }

    // The middle of a map's preview in the cards' shape, so a card without a picture of its own is not stretched.
    private static Sprite? Fitted(Sprite? preview, float aspect) =>
        preview is null ? null : SceneCardLook.Fit(preview.Texture, preview.Rect, aspect, preview.PixelsPerUnit, preview.Name + "_card");

    private static void Card(UISkin skin, Entity grid, int slot)
    {
        Entity card = UIParts.Node(PopupSceneSlots.CardName(slot), grid);
        Image frame = card.Panel(skin, "slot", UISkin.SlotColor);
        card.AddComponent(new Button
        {
            TargetGraphic = frame,
            Colors = new UIColorBlock(Color.White, new Color(196, 208, 255), new Color(150, 160, 200), new Color(170, 170, 180, 200)),
        });
        card.AddComponent<ButtonFeedback>();

        // The picture fills the frame inside its rim; the pictures are cut to its shape (SceneCardLook.Fit), never squeezed.
        UIParts.Node(SceneSlotCard.PictureName, card).Fill(Rim, Rim, Rim, Rim).Picture(null, UISkin.PanelColor).RaycastTarget = false;
        // The map over the date: side by side they do not fit a card five to a row.
        Entity strip = UIParts.Node(SceneSlotCard.StripName, card).At(UIAnchor.BottomCenter, new Vector2(0f, Rim), new Vector2(CardSize.X - (2f * Rim), 44f));
        strip.Picture(null, StripColor).RaycastTarget = false;
        UIParts.Node(SceneSlotCard.MapName, strip).Fill(10f, 21f, 8f, 2f).Label(string.Empty, UISkin.CaptionSize - 3f, UISkin.White, UIAlignment.MiddleLeft);
        UIParts.Node(SceneSlotCard.DateName, strip).Fill(10f, 3f, 8f, 22f).Label(string.Empty, UISkin.CaptionSize - 6f, UISkin.Muted, UIAlignment.MiddleLeft, bold: false);

        // Empty and damaged slots: a face and a word under it; a damaged save's fault in their place under the pointer.
        UIParts.Node(SceneSlotCard.FaceName, card).At(UIAnchor.Center, new Vector2(0f, 14f), new Vector2(76f)).Picture(null, null, preserveAspect: true).RaycastTarget = false;
        UIParts.Node(SceneSlotCard.StateName, card).At(UIAnchor.BottomCenter, new Vector2(0f, 12f), new Vector2(CardSize.X - 20f, 30f))
            .Label(SceneSlotCard.TextEmpty, UISkin.CaptionSize - 2f, UISkin.Muted);
        Text reason = UIParts.Node(SceneSlotCard.ReasonName, card).Fill(14f, 8f, 14f, 40f).Label(string.Empty, UISkin.CaptionSize - 4f, UISkin.Yellow, bold: false);
        reason.BestFit = true;
        reason.MinFontSize = 10f;
        reason.MaxFontSize = UISkin.CaptionSize - 4f;
        reason.Entity.SetActive(false);

        bool autosave = slot == SceneSlots.Autosave;
        string badge = autosave ? SceneSlotCard.TextAutosave : (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Entity number = UIParts.Node("badge", card).At(UIAnchor.TopLeft, new Vector2(9f, -9f), new Vector2(autosave ? 108f : 36f, 30f));
        number.Panel(skin, "toast", UISkin.PanelDeep).RaycastTarget = false;
        UIParts.LabelIn(number, "txt_slot", badge, UISkin.CaptionSize - 4f, UISkin.Yellow);

        UIParts.RoundButton(skin, card, SceneSlotCard.DeleteButtonName, "button_close", UISkin.Red, UIAnchor.TopRight, new Vector2(-6f, -6f), 40f);
        card.AddComponent<SceneSlotCard>();
    }
}
