using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>
/// "UI/PopupSceneSlots": the save and load panel, four cards across and three down. A card is the slot's
/// picture in a sunken frame with its number in the corner, the map and the date on a dark strip along its
/// foot and the round × of the delete in the other corner; an empty or damaged slot shows its face and a word instead.
/// </summary>
public static class SceneSlotsTemplate
{
    public const string Path = "UI/PopupSceneSlots";

    public static readonly Vector2 PanelSize = new(1040f, 540f);
    public static readonly Vector2 CardSize = new(237f, 138f);

    private const int Columns = 4;
    private const float Spacing = 14f;
    private static readonly Color StripColor = new(0x14, 0x18, 0x2C, 0xD8);

    public static Entity Build(UISkin skin)
    {
        Entity root = UIParts.Node("PopupSceneSlots").Fill();
        Entity panel = UIParts.PopupPanel(skin, root, PopupSceneSlots.TitleSave, PanelSize);
        UIParts.RoundButton(skin, panel, PopupSceneSlots.CloseButtonName, "button_close", UISkin.Red, UIAnchor.TopRight, new Vector2(22f, 22f), 64f);
        // The status line left of the title, between the panel's top and the cards: "Saved" and "Deleted" show there.
        UIParts.Node(PopupSceneSlots.StatusName, panel).At(UIAnchor.TopLeft, new Vector2(26f, -14f), new Vector2(260f, 48f));

        int rows = (SceneSlots.Count + Columns - 1) / Columns;
        var gridSize = new Vector2((Columns * CardSize.X) + ((Columns - 1) * Spacing), (rows * CardSize.Y) + ((rows - 1) * Spacing));
        Entity grid = UIParts.Node(PopupSceneSlots.GridName, panel).At(UIAnchor.BottomCenter, new Vector2(0f, 24f), gridSize);
        grid.AddComponent(new GridLayoutGroup
        {
            CellSize = CardSize,
            Spacing = new Vector2(Spacing),
            Constraint = UIGridConstraint.FixedColumnCount,
            ConstraintCount = Columns,
        });
        for (int slot = 0; slot < SceneSlots.Count; slot++)
            Card(skin, grid, slot);

        root.AddComponent(new SceneCardLook
        {
            MapPreviews = Enumerable.Range(0, MapTitles.Count).Select(map => Widescreen(skin.MapPreview(map))).ToArray(),
            Empty = skin.Scenes(SceneArt.EmptySlot),
            Damaged = skin.Scenes(SceneArt.DamagedSlot),
        });
        UIParts.PopAnimations(root, panel);
        root.AddComponent<PopupSceneSlots>();
        return root;
    }

    // The middle of a map's preview in the thumbnails' shape (16:9), so a card without a picture of its own is not stretched.
    private static Sprite? Widescreen(Sprite? preview)
    {
        if (preview is null)
            return null;
        Rectangle r = preview.Rect;
        int height = Math.Min(r.Height, (int)MathF.Round(r.Width * 9f / 16f));
        int width = Math.Min(r.Width, (int)MathF.Round(height * 16f / 9f));
        var middle = new Rectangle(r.X + ((r.Width - width) / 2), r.Y + ((r.Height - height) / 2), width, height);
        return Sprite.Create(preview.Texture, middle, new Vector2(0.5f), preview.PixelsPerUnit, preview.Name + "_wide");
    }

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

        // The picture fills the frame inside its rim; its shape is the thumbnails' (16:9), so nothing is cut.
        UIParts.Node(SceneSlotCard.PictureName, card).Fill(5f, 5f, 5f, 5f).Picture(null, UISkin.PanelColor).RaycastTarget = false;
        Entity strip = UIParts.Node(SceneSlotCard.StripName, card).At(UIAnchor.BottomCenter, new Vector2(0f, 5f), new Vector2(CardSize.X - 10f, 30f));
        strip.Picture(null, StripColor).RaycastTarget = false;
        UIParts.Node(SceneSlotCard.MapName, strip).Fill(10f, 0f, 112f, 0f).Label(string.Empty, UISkin.CaptionSize - 3f, UISkin.White, UIAlignment.MiddleLeft);
        UIParts.Node(SceneSlotCard.DateName, strip).Fill(96f, 0f, 10f, 0f).Label(string.Empty, UISkin.CaptionSize - 6f, UISkin.Muted, UIAlignment.MiddleRight, bold: false);

        // Empty and damaged slots: a face and a word under it; a damaged save's fault in their place under the pointer.
        UIParts.Node(SceneSlotCard.FaceName, card).At(UIAnchor.Center, new Vector2(0f, 14f), new Vector2(76f)).Picture(null, null, preserveAspect: true).RaycastTarget = false;
        UIParts.Node(SceneSlotCard.StateName, card).At(UIAnchor.BottomCenter, new Vector2(0f, 12f), new Vector2(CardSize.X - 20f, 30f))
            .Label(SceneSlotCard.TextEmpty, UISkin.CaptionSize - 2f, UISkin.Muted);
        Text reason = UIParts.Node(SceneSlotCard.ReasonName, card).Fill(14f, 8f, 14f, 40f).Label(string.Empty, UISkin.CaptionSize - 4f, UISkin.Yellow, bold: false);
        reason.BestFit = true;
        reason.MinFontSize = 10f;
        reason.MaxFontSize = UISkin.CaptionSize - 4f;
        reason.Entity.SetActive(false);

        Entity number = UIParts.Node("badge", card).At(UIAnchor.TopLeft, new Vector2(9f, -9f), new Vector2(36f, 30f));
        number.Panel(skin, "toast", UISkin.PanelDeep).RaycastTarget = false;
        UIParts.LabelIn(number, "txt_slot", (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UISkin.CaptionSize - 4f, UISkin.Yellow);

        UIParts.RoundButton(skin, card, SceneSlotCard.DeleteButtonName, "button_close", UISkin.Red, UIAnchor.TopRight, new Vector2(-6f, -6f), 40f);
        card.AddComponent<SceneSlotCard>();
    }
}
