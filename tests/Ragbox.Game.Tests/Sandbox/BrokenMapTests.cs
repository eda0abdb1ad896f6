using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Sandbox;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.Sandbox;

// A map whose layout file cannot be read is refused on PLAY with a notice, instead of a stack trace
// and an empty world.
public sealed class BrokenMapTests
{
    [Fact]
    public void A_map_with_a_damaged_layout_is_refused_with_a_notice_and_the_home_screen_stays()
    {
        using var fx = new SandboxFixture(beforeScene: engine =>
            engine.Templates.Register(PrefabConfig.PrefabPath[MapName.Map3], () => throw new InvalidDataException("'Maps/map3/layout.json': Not a map layout")));
        using var capture = Log.Capture();

        fx.Enter((int)MapName.Map3);
        fx.Runner.RunFrames(5);

        Assert.Null(fx.Sandbox.goMap);
        Assert.True(fx.Mgr.popupMgr.dictPopupTexts.ContainsKey(GameplayMgr.TextMapBroken));
        Assert.True(fx.Mgr.uiMgr.uiGameplay is null || !fx.Mgr.uiMgr.uiGameplay.Entity.ActiveInHierarchy);
        Assert.Contains(capture.Entries, e => e.Message.Contains("map3/layout.json", StringComparison.Ordinal) && e.Exception is null);

        // Another map still plays.
        fx.Enter((int)MapName.Map2);
        Assert.True(Entity.Exists(fx.Sandbox.goMap));
    }
}
