/*
 * Drives the tutorial screen inside the whole game on a headless engine and reads back the active
 * page, the lit dot and the seen flags in the preferences. The constructor runs the game to the
 * home screen; tests then open the tutorial by clicks or direct calls. Marking DropItem as seen
 * beforehand makes the play button lead on to gameplay, where the tutorial is opened from its own
 * button with navigation. A page change is a timed slide, so Settle has to run before the final
 * page and positions are checked.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.UI;

public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// One page is expected for each TutorialType value. The forced-page test also uses a type's
    /// numeric value as its page index, so the enum has to be numbered from 0 in page order.
    /// </summary>
    private static readonly int PageCount = Enum.GetValues<TutorialType>().Length;

    private readonly UIGameFixture fx = new();

    public TutorialTests() => fx.RunUntilHome();

    public void Dispose() => fx.Dispose();

    private UITutorial Tutorial => fx.Mgr.uiMgr.uiTutorial!;

    /// <summary>
    /// Gives the child index of the active page. Assert.Single fails on none or on several, so the
    /// call also proves that the other pages are hidden.
    /// </summary>
    private int ActivePage()
    {
        var content = Tutorial.rectContentTut.Transform;
        var active = Enumerable.Range(0, content.ChildCount).Where(i => content.GetChild(i).Entity.ActiveSelf).ToList();
        return Assert.Single(active);
    }

    /// <summary>
    /// A dot is lit when its first child is active; the dot's own state says nothing. Exactly one
    /// must be lit.
    /// </summary>
    private int DotOn()
    {
        var dots = Tutorial.trContainDots;
        var on = Enumerable.Range(0, dots.ChildCount).Where(i => dots.GetChild(i).GetChild(0).Entity.ActiveSelf).ToList();
        return Assert.Single(on);
    }

    /// <summary>
    /// The extra 0.05 s is two and a half of the fixture's 0.02 s frames, so rounding can't stop
    /// the run just short of the slide's end.
    /// </summary>
    private void Settle() => fx.Runner.RunSeconds(UITutorial.SlideDuration + 0.05f);

    [Fact]
    public void A_first_game_opens_the_first_page_without_navigation_and_closing_marks_the_tutorial_seen()
    {
        // The preferences are fresh and DropItem is unseen, so play opens the tutorial.
        fx.Click("UIHome/bt_play");

        Assert.True(Tutorial.Entity.ActiveInHierarchy);
        Assert.Equal(0, ActivePage());
        Assert.False(Tutorial.btNext.Entity.ActiveSelf);
        Assert.False(Tutorial.trContainDots.Entity.ActiveSelf);
        // The page's own flag is set while it is on show; the flag for the tutorial as a whole is
        // checked after closing.
        Assert.True(fx.Mgr.prefsMgr.IsShowTutType(TutorialType.DropItem));
        Assert.Equal(GameConfig.DescriptionTutorials[TutorialType.DropItem], Tutorial.txtDesciptionTut.Content);

        fx.Click("UITutorial/bt_close");
        fx.Runner.RunSeconds(0.5f);

        Assert.True(fx.Mgr.prefsMgr.IsShowTutorial);
        // The end of the "hide" animation returns the screen to the pool.
        Assert.False(Tutorial.Entity.ActiveSelf);
    }

    [Fact]
    public void A_closed_tutorial_frees_its_illustrations_and_gets_them_back_when_shown_again()
    {
        fx.Mgr.prefsMgr.ShowTutDone(TutorialType.DropItem);
        fx.Click("UIHome/bt_play");
        fx.Click("UIGameplay/bt_tutorial");
        var before = PageLooks();
        Assert.Equal(PageCount, before.Count);
        List<WeakReference> textures = CloseHoldingOnlyWeakly();

        // Stops as soon as all the textures are dead, and gives up after three rounds. Waiting for
        // finalizers lets the next round collect what they release.
        for (int i = 0; i < 3 && textures.Any(t => t.IsAlive); i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.All(textures, t => Assert.False(t.IsAlive));

        fx.Click("UIGameplay/bt_tutorial");

        Assert.True(Tutorial.Entity.ActiveInHierarchy);
        Assert.Equal(before, PageLooks());
    }

    // Open, the tutorial keeps its illustrations as their files (twelve full pages, one shown at a time):
    // a host reads the page it draws when it uploads it, and gets the file's pixels.
    [Fact]
    public void An_open_tutorial_keeps_its_illustrations_as_files_until_they_are_read()
    {
        fx.Mgr.prefsMgr.ShowTutDone(TutorialType.DropItem);
        fx.Click("UIHome/bt_play");
        fx.Click("UIGameplay/bt_tutorial");
        var pictures = Tutorial.dictTutObjects.Values.Select(p => p.GetComponent<Image>()!.Sprite!.Texture).ToList();

        Assert.Equal(PageCount, pictures.Count);
        // This has to come before the comparison below, which reads Pixels: the test is about the
        // state before a read. The texture's name is the failure message.
        Assert.All(pictures, t => Assert.False(t.HoldsPixels, t.Name));
        Texture shown = pictures[0];
        Texture file = PngCodec.Decode(File.ReadAllBytes(Path.Combine(fx.Mgr.resourceLoader.Root, shown.Name + ".png")), shown.Name);
        Assert.True(file.Pixels.SequenceEqual(shown.Pixels));
    }

    /// <summary>
    /// Returns only names and sizes, so a list kept across the closing holds no sprite or texture
    /// alive, yet can still be compared with the reloaded pages.
    /// </summary>
    private List<(string, int, int)> PageLooks() =>
        Tutorial.dictTutObjects.Values
            .Select(p => p.GetComponent<Image>()!.Sprite!)
            .Select(s => (s.Name, s.Texture.Width, s.Texture.Height))
            .ToList();

    // In its own method, so no local of the test keeps a texture alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private List<WeakReference> CloseHoldingOnlyWeakly()
    {
        var refs = Tutorial.dictTutObjects.Values
            .Select(p => new WeakReference(p.GetComponent<Image>()!.Sprite!.Texture))
            .ToList();
        fx.Click("UITutorial/bt_close");
        fx.Runner.RunSeconds(0.5f);
        Assert.False(Tutorial.Entity.ActiveSelf);
        // The page objects stay in the dictionary after closing; only their sprites are cleared.
        Assert.All(Tutorial.dictTutObjects.Values, p => Assert.Null(p.GetComponent<Image>()!.Sprite));
        return refs;
    }

    [Fact]
    public void Next_on_the_last_page_shows_the_first_and_previous_on_the_first_shows_the_last()
    {
        fx.Mgr.prefsMgr.ShowTutDone(TutorialType.DropItem);
        fx.Click("UIHome/bt_play");
        fx.Click("UIGameplay/bt_tutorial");
        Assert.Equal(0, ActivePage());
        Assert.Equal(PageCount, Tutorial.trContainDots.ChildCount);

        fx.Click("UITutorial/bt_prev");
        Settle();
        Assert.Equal(PageCount - 1, ActivePage());
        Assert.Equal(PageCount - 1, DotOn());

        fx.Click("UITutorial/bt_next");
        Settle();
        Assert.Equal(0, ActivePage());
        Assert.Equal(0, DotOn());
        // After a slide the content is back at the origin, so its offset doesn't add up from page
        // to page.
        Assert.Equal(Vector2.Zero, Tutorial.rectContentTut.AnchoredPosition);
    }

    [Fact]
    public void Every_page_shown_is_marked_seen_and_a_slide_in_progress_is_finished_by_the_next_press()
    {
        fx.Mgr.prefsMgr.ShowTutDone(TutorialType.DropItem);
        fx.Mgr.sceneMgr.LoadGameplay();
        fx.Click("UIGameplay/bt_tutorial");

        // Two presses in one frame: the first slide is cut short, the second starts from its page.
        Tutorial.NextTut();
        Assert.Equal(1, Tutorial.currentIndexTut);
        // The index moves to 1 at once, but the page is marked seen only when its slide ends. The
        // second call ends that slide early, so the flag is set before any frame has run.
        Assert.False(fx.Mgr.prefsMgr.IsShowTutType(TutorialType.HoldAndUseMiniBar));
        Tutorial.NextTut();
        Assert.True(fx.Mgr.prefsMgr.IsShowTutType(TutorialType.HoldAndUseMiniBar));
        Settle();

        Assert.Equal(2, ActivePage());
        Assert.True(fx.Mgr.prefsMgr.IsShowTutType(TutorialType.ShowMenuAction));
        // A type whose page has not been shown stays unmarked.
        Assert.False(fx.Mgr.prefsMgr.IsShowTutType(TutorialType.HumanHoldWeapon));
        Assert.Equal(GameConfig.DescriptionTutorials[TutorialType.ShowMenuAction], Tutorial.txtDesciptionTut.Content);
    }

    [Fact]
    public void The_incoming_page_waits_off_to_the_side_and_the_content_slides_toward_it()
    {
        fx.Mgr.prefsMgr.ShowTutDone(TutorialType.DropItem);
        fx.Mgr.sceneMgr.LoadGameplay();
        fx.Click("UIGameplay/bt_tutorial");

        Tutorial.NextTut();
        Entity incoming = Tutorial.rectContentTut.Transform.GetChild(1).Entity;
        Assert.Equal(Tutorial.posTutRight, incoming.Rect().AnchoredPosition);
        fx.Runner.Frame();
        // One frame is enough to move the content left, but must not carry it beyond 1000 units;
        // the upper bound of -0.01 rules out a slide that hasn't started.
        Assert.InRange(Tutorial.rectContentTut.AnchoredPosition.X, -1000f, -0.01f);
        Settle();
        Assert.Equal(Vector2.Zero, incoming.Rect().AnchoredPosition);
    }

    [Fact]
    public void A_forced_page_shows_that_type_with_or_without_navigation()
    {
        fx.Mgr.sceneMgr.LoadGameplay();
        Tutorial.ForceShowTut(TutorialType.UsePower, isShowBtNextPrev: true);
        Assert.Equal((int)TutorialType.UsePower, ActivePage());
        Assert.True(Tutorial.btPrev.Entity.ActiveSelf);
        Assert.True(Tutorial.trContainDots.Entity.ActiveSelf);

        // Called while the tutorial is still open, so it must also hide the navigation that the
        // first call turned on.
        Tutorial.ForceShowTut(TutorialType.WearClothes, isShowBtNextPrev: false);
        Assert.Equal((int)TutorialType.WearClothes, ActivePage());
        Assert.False(Tutorial.btPrev.Entity.ActiveSelf);
        Assert.Equal((int)TutorialType.WearClothes, Tutorial.currentIndexTut);
    }

    /// <summary>
    /// The expected values equal 11/6 divided by the screen's aspect ratio, capped at 1. 2400 ×
    /// 1080 has a ratio of 2.222 and gives 0.825, 2000 × 600 has 3.333 and gives 0.55, 1100 × 600
    /// is exactly 11/6 and gives 1, and the narrower 1280 × 720 is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 0.825f)]
    [InlineData(1100, 600, 1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(2000, 600, 0.55f)]
    public void Pages_shrink_on_screens_wider_than_the_reference_layout(int width, int height, float expected)
    {
        Assert.Equal(expected, UITutorial.PageScale(new Vector2(width, height)), 3);
    }
}
