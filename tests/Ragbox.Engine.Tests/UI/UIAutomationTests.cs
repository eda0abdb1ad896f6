/*
 * Checks clicking UI elements by a text path, both when the tap arrives and when it is refused
 * with a message. Build makes a visible button and an inactive twin under the same names, and both
 * write to one log, which shows which button was reached.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Tests.UI;

public class UIAutomationTests
{
    private static (UIFixture F, List<string> Log) Build()
    {
        var f = new UIFixture();
        var log = new List<string>();
        var home = f.Canvas("CanvasHome");
        var screen = UIBuild.Panel(home.Entity, "UIHome", Color.White);
        var footer = UIBuild.Rect(screen.Entity, "footer").Anchor(UIAnchor.StretchBottom).Sized(0f, 200f);
        var play = UIBuild.Button(footer.Entity, "bt_play", label: "PLAY").Sized(200f, 80f);
        play.OnClick.AddListener(() => log.Add("play"));
        var pooled = UIBuild.Panel(home.Entity, "UIHome").Inactive();
        UIBuild.Button(pooled.Entity, "bt_play").OnClick.AddListener(() => log.Add("pooled"));
        return (f, log);
    }

    /// <summary>
    /// A path may leave out levels, as the footer is missing here, and may begin at the canvas or
    /// at the button. Naming the label still clicks the button that holds it.
    /// </summary>
    [Theory]
    [InlineData("UIHome/bt_play")]
    [InlineData("CanvasHome/UIHome/bt_play")]
    [InlineData("bt_play")]
    [InlineData("UIHome/bt_play/Text")]
    public void AClickByPathTapsTheActiveElement(string path)
    {
        var (f, log) = Build();
        var result = UIAutomation.Click(f.Engine.World, path);
        Assert.True(result.Clicked, result.Message);
        Assert.Equal(["play"], log);
        Assert.Equal("bt_play", UIAutomation.Find(f.Engine.World, "UIHome/bt_play")!.Name);
    }

    [Fact]
    public void AClickFailsWithAReasonWhenItCannotReachTheElement()
    {
        var (f, log) = Build();
        Assert.Contains("no active UI element", UIAutomation.Click(f.Engine.World, "UIHome/bt_missing").Message);

        var popups = f.Canvas("CanvasPopupHome", sortOrder: 5);
        // A half-transparent panel on a higher canvas still blocks the tap.
        UIBuild.Panel(popups.Entity, "PopupRate", new Color(0, 0, 0, 128));
        var covered = UIAutomation.Click(f.Engine.World, "UIHome/bt_play");
        Assert.False(covered.Clicked);
        Assert.Contains("covered by 'CanvasPopupHome/PopupRate'", covered.Message);

        f.Events.Enabled = false;
        // The popup still covers the button, yet the missing event system is the reason reported.
        Assert.Contains("no active event system", UIAutomation.Click(f.Engine.World, "UIHome/bt_play").Message);
        Assert.Empty(log);
    }
}
