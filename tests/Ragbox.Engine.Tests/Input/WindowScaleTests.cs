using Microsoft.Xna.Framework;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Core;
using Ragbox.Engine.Input;

namespace Ragbox.Engine.Tests.Input;

/// <summary>A picture drawn smaller (or larger) than the window and scaled to fill it: window positions land on the same spot of the picture.</summary>
public sealed class WindowScaleTests
{
    [Theory]
    // window x, window y (top-left), expected screen x, y (bottom-left) for a 1600 x 900 window showing 1080 x 608
    [InlineData(799.5f, 449.5f, 539.5f, 303.5f)] // centre to centre
    [InlineData(-0.5f, -0.5f, -0.5f, 607.5f)] // the window's top-left corner to the picture's
    [InlineData(1599.5f, 899.5f, 1079.5f, -0.5f)] // and the bottom-right one
    [InlineData(400f, 0f, 269.8375f, 607.1622f)]
    public void WindowPixelsAreScaledToScreenPixels(float wx, float wy, float sx, float sy)
    {
        var input = new InputState(1080, 608);
        input.SetWindowSize(1600, 900);

        var p = input.FromTopLeft(new Vector2(wx, wy));

        Assert.Equal(sx, p.X, 2);
        Assert.Equal(sy, p.Y, 2);
    }

    [Fact]
    public void SettingTheScreenAgainDropsTheWindowScale()
    {
        var input = new InputState(1080, 608);
        input.SetWindowSize(1600, 900);
        input.SetScreen(800, 600, 96f);

        Assert.Equal(new Point(800, 600), input.WindowSize);
        Assert.Equal(new Vector2(10, 599), input.FromTopLeft(new Vector2(10, 0)));
    }

    [Fact]
    public void ScriptPixelsAreWindowPixels()
    {
        var input = new InputState(540, 360);
        input.SetWindowSize(1080, 720);
        var script = InputScript.Parse("down 200 100\nwait 0.05", "test.txt", ScriptCommandRegistry.CreateDefault());
        var session = new HeadlessSession(new GameEngine { ThrowOnError = true }, input, script);

        Assert.Equal(0, session.Run());

        var at = session.Script!.Context!.PointerPosition;
        Assert.Equal(99.75f, at.X, 3);
        Assert.Equal(309.25f, at.Y, 3);
    }
}
