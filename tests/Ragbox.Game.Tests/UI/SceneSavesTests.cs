/*
 * Plays through saves as a player would: it builds a scene with Spawn, clicks through the pause
 * popup to the slot panel, and checks the cards, the notices, the questions and the files on disk.
 * Game and Start make fixtures on one preferences folder per test, so a second fixture acts as the
 * next launch and finds what the first one left. Tests about the kept scene end the first run in a
 * using block before starting the next. Card names count from 1 while slot indices count from 0,
 * so slot1 is index 0 and its file number is 01.
 */
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Scenes;
using Ragbox.Game.UI;
using Ragbox.Tests.Support;

namespace Ragbox.Game.Tests.UI;

// Saving and loading from the pause popup, and the scene kept when the player leaves a map and offered
// back at the next start.
public sealed class SceneSavesTests : IDisposable
{
    /// <summary>
    /// Shared by the fixtures of one test; this is what carries saves and options from one
    /// simulated launch to the next.
    /// </summary>
    private readonly TempFolder prefs = new();
    /// <summary>
    /// Holds the fixtures made by Game and Start. Those made in a using block are disposed there
    /// and must not be added here.
    /// </summary>
    private readonly List<IDisposable> fixtures = [];

    public void Dispose()
    {
        // The fixtures go first because they work on files in the folder that is deleted after
        // them.
        foreach (IDisposable fixture in fixtures)
            fixture.Dispose();
        prefs.Dispose();
    }

    [Fact]
    public void Save_fills_a_card_and_asks_before_writing_over_it()
    {
        GameplayFixture fx = Game();
        fx.Spawn(ObjectID.Wood, 0f);
        PopupSceneSlots panel = OpenSlots(fx, saving: true);
        Assert.Equal(PopupSceneSlots.TitleSave, Find<Text>(fx, "PopupSceneSlots/" + PopupSceneSlots.TitleName).Content);
        Assert.All(panel.Cards, card => Assert.Equal(SceneSlotCard.TextEmpty, card.Caption));

        fx.Click("PopupSceneSlots/slot1");

        string file = fx.Mgr.sceneSaves.slots.ScenePath(0);
        Assert.True(File.Exists(file));
        Assert.Equal(MapTitles.Of((int)MapName.Map1), panel.Cards[0].Caption);
        Assert.True(fx.Mgr.popupMgr.dictPopupTexts.ContainsKey(SceneSaves.TextSaved));

        // The write time stands for the file's content: answering No must leave it unchanged.
        DateTime written = File.GetLastWriteTimeUtc(file);
        fx.Click("PopupSceneSlots/slot1");
        Assert.Equal(SceneSaves.TextOverwriteQuestion, Confirm(fx).Message);
        fx.Click("PopupConfirm/" + PopupConfirm.NoButtonName);
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));

        fx.Spawn(ObjectID.Wood, 3f);
        fx.Click("PopupSceneSlots/slot1");
        fx.Click("PopupConfirm/" + PopupConfirm.YesButtonName);
        // The first save held one piece of wood and a second was spawned since, so two objects
        // prove that Yes wrote the new scene over the old.
        Assert.Equal(2, fx.Mgr.sceneSaves.slots.Load(0).Snapshot!.Objects.Count);
    }

    [Fact]
    public void Load_puts_the_saved_scene_on_its_own_map_and_closes_the_popups()
    {
        GameplayFixture fx = Game();
        fx.Spawn(ObjectID.Wood, 0f);
        fx.Spawn(ObjectID.Wood, 3f);
        Assert.True(fx.Mgr.sceneSaves.SaveToSlot(3));
        // Another map, with something else in it.
        fx.Mgr.sceneMgr.LoadSceneHome();
        // Set after LoadSceneHome, because showing home puts the choice back to map 0, and before
        // LoadGameplay, which enters the chosen map.
        fx.Mgr.generalVariables.mapSelected = (int)MapName.Map2;
        fx.Mgr.sceneMgr.LoadGameplay();
        fx.Runner.Frame();
        fx.Spawn(ObjectID.Wood, 1f);

        OpenSlots(fx, saving: false);
        fx.Click("PopupSceneSlots/slot4");

        Assert.Null(fx.Ui.Screen("PopupSceneSlots"));
        Assert.Null(fx.Ui.Screen("PopupSettingGameplay"));
        // The save was made on Map1, so loading it from Map2 must change the selected map as well.
        Assert.Equal((int)MapName.Map1, fx.Mgr.generalVariables.mapSelected);
        Assert.Equal(1f, fx.Engine.Time.TimeScale);
        // Two, not three: the wood spawned on Map2 must be gone. Entity.Exists leaves out
        // destroyed entities that the list may still hold.
        Assert.Equal(2, fx.Sandbox.allObjects.Count(Entity.Exists));
        Assert.True(fx.Mgr.popupMgr.dictPopupTexts.ContainsKey(SceneSaves.TextLoaded));
    }

    [Fact]
    public void A_damaged_save_says_so_shows_why_and_loading_it_changes_nothing()
    {
        GameplayFixture fx = Game();
        Entity wood = fx.Spawn(ObjectID.Wood, 0f);
        SceneSlots slots = fx.Mgr.sceneSaves.slots;
        Directory.CreateDirectory(slots.Folder);
        // The text stops inside the objects array, so it can't be parsed as JSON. The folder is
        // created first because nothing has been saved yet.
        File.WriteAllText(slots.ScenePath(2), "{ \"version\": 1, \"objects\": [");

        PopupSceneSlots panel = OpenSlots(fx, saving: false);
        SceneSlotCard card = panel.Cards[2];
        Assert.Equal(SceneSlotCard.TextDamaged, card.Caption);
        // The hover handlers are called directly without event data, so they must work without
        // reading it.
        card.OnPointerEnter(null!);
        Assert.True(card.ShowsReason);
        card.OnPointerExit(null!);
        Assert.False(card.ShowsReason);
        // Loading, an empty slot takes no tap; a damaged one does, to tell its fault.
        Assert.False(panel.Cards[0].Button.Interactable);

        fx.Click("PopupSceneSlots/slot3");

        // The tap opens a message naming the file. The wood, the panel and the damaged file must
        // all outlast it, so a failed load neither clears the map nor deletes anything.
        PopupConfirm told = Confirm(fx);
        Assert.Contains("slot-03.ragbox", told.Message);
        Assert.True(Entity.Exists(wood));
        Assert.NotNull(fx.Ui.Screen("PopupSceneSlots"));
        Assert.True(File.Exists(slots.ScenePath(2)));
    }

    [Fact]
    public void The_panel_notices_sit_in_its_status_line_clear_of_the_cards_and_a_later_notice_is_back_on_top()
    {
        GameplayFixture fx = Game();
        fx.Spawn(ObjectID.Wood, 0f);
        fx.Mgr.sceneSaves.SaveToSlot(4);
        // Lets the notice of this first save run out, so the notices checked below are shown while
        // the panel is open.
        fx.Runner.RunSeconds(3.2f);
        PopupSceneSlots panel = OpenSlots(fx, saving: true);
        fx.Click("PopupSceneSlots/slot1");
        // The delete button belongs to slot5, which is index 4, the slot filled above.
        fx.Click("PopupSceneSlots/slot5/" + SceneSlotCard.DeleteButtonName);
        fx.Click("PopupConfirm/" + PopupConfirm.YesButtonName);
        fx.Runner.Frame();

        UIRect status = panel.StatusArea.Entity.Rect().ScreenRect;
        foreach (string text in new[] { SceneSaves.TextSaved, SceneSaves.TextDeleted })
        {
            UIRect pill = Pill(fx.Mgr.popupMgr.dictPopupTexts[text]).ScreenRect;
            // The width is checked first because an empty pill would also pass the test that it
            // overlaps no card.
            Assert.True(pill.Width > 0f && status.Overlaps(pill), $"{text}: {pill} {status}");
            Assert.All(panel.Cards, card => Assert.False(card.Entity.Rect().ScreenRect.Overlaps(pill), $"{text} over {card.Entity.Name}"));
        }

        // The notices go; one shown later (the same pooled pill) is back near the top of the screen, its own size.
        fx.Runner.RunSeconds(3.2f);
        // Closes the panel, so the next notice no longer belongs in its status line.
        Press(fx, Keys.Escape);
        fx.Mgr.popupMgr.ShowPopupText("Limit Human", CanvasType.CanvasPopupGeneral);
        fx.Runner.Frame();
        Entity later = fx.Mgr.popupMgr.dictPopupTexts["Limit Human"];
        Assert.Same(fx.Mgr.popupMgr.trCanvasPopupGeneral, later.Transform.Parent);
        // The pill comes from the pool after being fitted to the status line. Being over one and a
        // half times as wide as that line shows its size was restored along with its parent.
        Assert.True(Pill(later).ScreenRect.Width > status.Width * 1.5f);
    }

    /// <summary>
    /// The visible shape of a notice is a child of it, so positions are measured on that child and
    /// not on the notice entity.
    /// </summary>
    private static RectTransform Pill(Entity notice) => notice.FindChild(PopupText.PillName)!.Rect();

    [Fact]
    public void Delete_asks_first_and_the_back_key_closes_the_question_then_the_panel()
    {
        GameplayFixture fx = Game();
        fx.Spawn(ObjectID.Wood, 0f);
        fx.Mgr.sceneSaves.SaveToSlot(0);
        PopupSceneSlots panel = OpenSlots(fx, saving: true);

        fx.Click("PopupSceneSlots/slot1/" + SceneSlotCard.DeleteButtonName);
        Assert.Equal(SceneSaves.TextDeleteQuestion, Confirm(fx).Message);
        // The key must reach only the topmost popup: the question closes without deleting, and the
        // panel behind it stays open for the next click.
        Press(fx, Keys.Escape);
        Assert.Null(fx.Ui.Screen("PopupConfirm"));
        Assert.True(File.Exists(fx.Mgr.sceneSaves.slots.ScenePath(0)));

        fx.Click("PopupSceneSlots/slot1/" + SceneSlotCard.DeleteButtonName);
        fx.Click("PopupConfirm/" + PopupConfirm.YesButtonName);
        Assert.False(File.Exists(fx.Mgr.sceneSaves.slots.ScenePath(0)));
        // Read from the panel opened earlier, so the card has to refresh in place after the
        // delete.
        Assert.Equal(SceneSlotCard.TextEmpty, panel.Cards[0].Caption);

        Press(fx, Keys.Escape);
        Assert.Null(fx.Ui.Screen("PopupSceneSlots"));
        Assert.NotNull(fx.Ui.Screen("PopupSettingGameplay"));
    }

    [Fact]
    public void The_last_scene_put_aside_at_the_start_loads_from_the_first_card_and_is_never_saved_over()
    {
        // The first launch leaves two pieces of wood behind by going home, and is disposed before
        // the next one opens the same folder.
        using (GameplayFixture first = new(prefsFolder: prefs.Path))
        {
            first.Spawn(ObjectID.Wood, 0f);
            first.Spawn(ObjectID.Wood, 3f);
            first.Mgr.sceneMgr.LoadSceneHome();
        }
        // The next start's offer is put aside with the back key, and another scene is built.
        GameplayFixture fx = Game(enter: false);
        Assert.StartsWith(SceneSaves.TextRestoreQuestion, Confirm(fx).Message);
        Press(fx, Keys.Escape);
        // The fixture was made without entering a map, so that the offer could be seen and
        // dismissed first.
        fx.Enter();
        fx.Spawn(ObjectID.Wood, 1f);
        string autosave = fx.Mgr.sceneSaves.AutosavePath;
        DateTime written = File.GetLastWriteTimeUtc(autosave);

        // Saving, its card is there to see: it takes no tap, and the slots refuse to write it.
        PopupSceneSlots panel = OpenSlots(fx, saving: true);
        SceneSlotCard card = panel.AutosaveCard;
        Assert.Equal(MapTitles.Of((int)MapName.Map1), card.Caption);
        Assert.False(card.Button.Interactable);
        // Calls the panel directly, since the card's button is off; the refusal must hold in the
        // panel too and not rest on the button alone.
        panel.Choose(SceneSlots.Autosave);
        Assert.Equal(written, File.GetLastWriteTimeUtc(autosave));
        // Save accepts numbered slots only, so even code that bypasses the panel can't write the
        // kept scene this way.
        Assert.Throws<ArgumentOutOfRangeException>(() => fx.Mgr.sceneSaves.slots.Save(SceneSlots.Autosave, SceneCapture.Capture(fx.Sandbox), null));
        Assert.All(panel.Cards, slot => Assert.Equal(SceneSlotCard.TextEmpty, slot.Caption));

        // Loading, it is the first card, on the row of slot 1 and left of it, and a tap opens it.
        Press(fx, Keys.Escape);
        // Escape closed only the slot panel, so the pause popup is still there to click. The card
        // read below was taken while saving, so the panel must come back as the same instance.
        fx.Click("PopupSettingGameplay/" + PopupSettingGameplay.LoadButtonName);
        UIRect autosaveRect = card.Entity.Rect().ScreenRect, slot1 = panel.Cards[0].Entity.Rect().ScreenRect;
        Assert.True(autosaveRect.XMax <= slot1.X && Math.Abs(autosaveRect.Y - slot1.Y) < 1f, $"{autosaveRect} {slot1}");
        Assert.True(card.Button.Interactable);
        fx.Click("PopupSceneSlots/" + PopupSceneSlots.AutosaveCardName);
        Assert.Null(fx.Ui.Screen("PopupSceneSlots"));
        // The two objects of the first launch, without the one spawned at 1 in this launch.
        Assert.Equal(2, fx.Sandbox.allObjects.Count(Entity.Exists));
        Assert.True(fx.Mgr.popupMgr.dictPopupTexts.ContainsKey(SceneSaves.TextLoaded));

        // Its × deletes it after asking; the card then says there is none and takes no tap.
        panel = OpenSlots(fx, saving: false);
        fx.Click($"PopupSceneSlots/{PopupSceneSlots.AutosaveCardName}/{SceneSlotCard.DeleteButtonName}");
        Assert.Equal(SceneSaves.TextDeleteQuestion, Confirm(fx).Message);
        fx.Click("PopupConfirm/" + PopupConfirm.YesButtonName);
        Assert.False(File.Exists(autosave));
        // The autosave card has its own text for having no file, different from that of an empty
        // slot.
        Assert.Equal(SceneSlotCard.TextNoAutosave, panel.AutosaveCard.Caption);
        Assert.False(panel.AutosaveCard.Button.Interactable);
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("home")]
    public void Leaving_a_map_keeps_its_scene_and_the_next_start_offers_it_back(string leave)
    {
        using (GameplayFixture first = new(prefsFolder: prefs.Path))
        {
            first.Spawn(ObjectID.Wood, 0f);
            first.Spawn(ObjectID.Wood, 3f);
            if (leave == "quit")
                first.Ui.Input.NotifyQuit();
            else
                first.Mgr.sceneMgr.LoadSceneHome();
            // Checked while the fixture is still alive, so the file must come from leaving the map
            // and not from disposing the fixture.
            Assert.True(File.Exists(first.Mgr.sceneSaves.AutosavePath));
        }

        // Uses the plain UI fixture, which stops at home, where the offer is made, without
        // entering a map.
        UIGameFixture again = Start();
        PopupConfirm offer = Confirm(again);
        Assert.StartsWith(SceneSaves.TextRestoreQuestion, offer.Message);
        again.Click("PopupConfirm/" + PopupConfirm.YesButtonName);

        // Yes goes straight from home into gameplay with the kept objects, with no map picked by
        // the player.
        Assert.NotNull(again.Screen("UIGameplay"));
        Assert.Equal(2, GameplayOf(again).allObjects.Count(Entity.Exists));
    }

    [Fact]
    public void An_empty_map_keeps_no_scene_and_an_earlier_one_stays()
    {
        string autosave;
        using (GameplayFixture first = new(prefsFolder: prefs.Path))
        {
            autosave = first.Mgr.sceneSaves.AutosavePath;
            // Nothing was spawned, so quitting has no scene to keep and must not write a file.
            first.Ui.Input.NotifyQuit();
            Assert.False(File.Exists(autosave));
            Directory.CreateDirectory(Path.GetDirectoryName(autosave)!);
        }
        using (GameplayFixture second = new(prefsFolder: prefs.Path))
        {
            second.Spawn(ObjectID.Wood, 0f);
            second.Mgr.sceneMgr.LoadSceneHome();
            // Going home has already written the scene; the quit that follows finds the player out
            // of the map and must leave that file alone.
            second.Ui.Input.NotifyQuit();
        }
        Assert.True(File.Exists(autosave));
    }

    [Theory]
    [InlineData("no")]
    [InlineData("back key")]
    [InlineData("option off")]
    public void No_lets_the_last_scene_go_the_back_key_leaves_it_and_with_the_option_off_nothing_is_asked(string answer)
    {
        using (GameplayFixture first = new(prefsFolder: prefs.Path))
        {
            first.Spawn(ObjectID.Wood, 0f);
            first.Mgr.sceneMgr.LoadSceneHome();
            first.Runner.Frame();
            if (answer == "option off")
            {
                // Through the options popup, as the player turns it off.
                first.Click("UIHome/bt_options");
                first.Click("PopupOptions/" + PopupOptions.RestoreToggleName);
                // Checks the stored text as well, because the next launch learns of the choice
                // only through the shared preferences folder.
                Assert.Equal("False", first.Ui.Store.GetString("options.restoreLastScene"));
            }
        }

        UIGameFixture again = Start();
        string autosave = again.Mgr.sceneSaves.AutosavePath;
        if (answer == "no")
        {
            // No is a real answer and deletes the kept scene, unlike the back key, which only
            // closes the question.
            again.Click("PopupConfirm/" + PopupConfirm.NoButtonName);
            Assert.False(File.Exists(autosave));
        }
        else if (answer == "back key")
        {
            again.Input.SetKeyDown(Keys.Escape, true);
            again.Runner.Frame();
            again.Input.SetKeyDown(Keys.Escape, false);
            again.Runner.Frame();
            // Dismissed, not answered: the scene waits for the next start, and the game did not quit.
            Assert.Null(again.Screen("PopupConfirm"));
            Assert.True(File.Exists(autosave));
            Assert.False(again.Input.QuitRequested);
        }
        else
        {
            // With the option off the file is kept without being offered; turning it off does not
            // delete anything.
            Assert.Null(again.Screen("PopupConfirm"));
            Assert.True(File.Exists(autosave));
        }
        Assert.NotNull(again.Screen("UIHome"));
    }

    [Fact]
    public void A_damaged_last_scene_is_told_set_aside_and_the_game_starts_as_usual()
    {
        // Built by hand because no fixture exists yet to give AutosavePath. It has to match the
        // scenes folder that the game uses under its preferences folder.
        string autosave = Path.Combine(prefs.Path, "scenes", SceneSaves.AutosaveFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(autosave)!);
        File.WriteAllText(autosave, "{ \"version\": 1, \"map\": ");

        UIGameFixture fx = Start();

        PopupConfirm told = Confirm(fx);
        Assert.Contains(SceneSaves.AutosaveFileName, told.Message);
        // The damaged file is moved to a name with the suffix: its text survives, and the next
        // start finds no autosave under the usual name to complain about again.
        Assert.True(File.Exists(autosave + SceneSaves.DamagedSuffix));
        Assert.False(File.Exists(autosave));
        fx.Click("PopupConfirm/" + PopupConfirm.OkButtonName);
        Assert.NotNull(fx.Screen("UIHome"));
        Assert.Null(fx.Screen("PopupConfirm"));
    }

    /// <summary>
    /// Starts a launch on the shared folder and hands it to Dispose. By default it enters a map;
    /// with enter false it stops earlier, so a restore offer can be answered before play.
    /// </summary>
    private GameplayFixture Game(bool enter = true)
    {
        var fx = new GameplayFixture(enter: enter, prefsFolder: prefs.Path);
        fixtures.Add(fx);
        return fx;
    }

    /// <summary>
    /// Starts a launch that runs to home and no further, which is where a kept or damaged scene is
    /// reported.
    /// </summary>
    private UIGameFixture Start()
    {
        var fx = new UIGameFixture(prefsFolder: prefs.Path);
        fixtures.Add(fx);
        fx.RunUntilHome();
        return fx;
    }

    /// <summary>
    /// Opens the panel by the player's route, so the gameplay screen must be showing with no popup
    /// in the way. The flag picks the Save or the Load button, which decides what a tap on a card
    /// does.
    /// </summary>
    private static PopupSceneSlots OpenSlots(GameplayFixture fx, bool saving)
    {
        fx.Click("UIGameplay/" + UIGameplay.SettingButtonName);
        fx.Click("PopupSettingGameplay/" + (saving ? PopupSettingGameplay.SaveButtonName : PopupSettingGameplay.LoadButtonName));
        return Assert.IsType<Entity>(fx.Ui.Screen("PopupSceneSlots")).GetComponent<PopupSceneSlots>()!;
    }

    private static PopupConfirm Confirm(GameplayFixture fx) => Confirm(fx.Ui);

    /// <summary>
    /// IsType fails on null, so a question that never appeared is reported here and not as a null
    /// reference later.
    /// </summary>
    private static PopupConfirm Confirm(UIGameFixture fx) =>
        Assert.IsType<Entity>(fx.Screen("PopupConfirm")).GetComponent<PopupConfirm>()!;

    private static T Find<T>(GameplayFixture fx, string path) where T : class =>
        Assert.IsType<Entity>(fx.Ui.Screen(path)).GetComponent<T>()!;

    private static GameplayMgr GameplayOf(UIGameFixture fx) => (GameplayMgr)fx.Mgr.gameplayMgr!;

    /// <summary>
    /// Gives the key one frame down and one frame up. Without the release, a second Press in the
    /// same test would look like a key still held and not a new press.
    /// </summary>
    private static void Press(GameplayFixture fx, Keys key)
    {
        fx.Ui.Input.SetKeyDown(key, true);
        fx.Runner.Frame();
        fx.Ui.Input.SetKeyDown(key, false);
        fx.Runner.Frame();
    }
}
