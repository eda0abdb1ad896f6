/*
 * Checks the camera's conversions between screen, viewport and world space, and the registry that
 * finds cameras. Tests make cameras through MakeCamera, which also sets the screen size, then
 * compare points with Near. Screen points are pixels from the lower-left corner, viewport points
 * run from 0 to 1 across the camera's own rectangle, and OrthographicSize is half the height of
 * the view in world units. No engine frame is run, so a change to a camera must show at once.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Tests.Core;

namespace Ragbox.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private readonly EngineFixture fx = new();

    private Camera MakeCamera(string name, int width, int height, float size = 5f, float x = 0f, float y = 0f, float rotation = 0f)
    {
        // The screen size belongs to the engine's camera registry, not to one camera, so a later
        // call changes it for cameras made earlier too.
        RenderContext.Of(fx.Engine).Cameras.SetScreenSize(width, height);
        var e = fx.Spawn(name);
        e.Transform.Position = new Vector3(x, y, -10f);
        e.Transform.Rotation = rotation;
        var cam = e.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        // A NaN coordinate makes the distance NaN, and the comparison is then false, so it fails
        // here too.
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(1280, 720, 5f, 0f, 0f, 0f)]
    [InlineData(800, 600, 5f, 0f, 0f, 0f)]
    [InlineData(1280, 720, 2.5f, 3f, -2f, 0f)]
    [InlineData(800, 600, 8f, -7.5f, 4f, 0f)]
    [InlineData(1920, 1080, 1f, 1f, 1f, 30f)]
    public void ScreenAndWorldRoundTrip(int width, int height, float size, float x, float y, float rotation)
    {
        var cam = MakeCamera("cam", width, height, size, x, y, rotation);
        foreach (var screen in new[] { new Vector2(0, 0), new Vector2(width, height), new Vector2(width * 0.25f, height * 0.8f), new Vector2(17, height - 3) })
        {
            var world = cam.ScreenToWorldPoint(screen);
            Near(screen, cam.WorldToScreenPoint(world));
        }
        // The tolerance is wider because the last point lies far outside the view. With size 1 on
        // a 1080-pixel screen a unit is 540 pixels, so 100 units become some 54,000 pixels and
        // float error grows with them.
        foreach (var world in new[] { new Vector2(x, y), new Vector2(x + 1.5f, y - 0.25f), new Vector2(-100f, 40f) })
            Near(world, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world)), 1e-2f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void ScreenCornersSpanTheOrthographicView(int width, int height)
    {
        var cam = MakeCamera("cam", width, height, 2.5f, 3f, -2f);
        float halfWidth = 2.5f * width / height;
        // Bottom-left origin: (0, 0) is the lower-left corner of the view, the centre maps to the camera.
        Near(new Vector2(3f - halfWidth, -4.5f), cam.ScreenToWorldPoint(Vector2.Zero));
        Near(new Vector2(3f + halfWidth, 0.5f), cam.ScreenToWorldPoint(new Vector2(width, height)));
        Near(new Vector2(3f, -2f), cam.ScreenToWorldPoint(new Vector2(width / 2f, height / 2f)));
        // ViewSize is the full extent, twice the orthographic size: 5 units high for a size of
        // 2.5.
        Near(new Vector2(2f * halfWidth, 5f), cam.ViewSize);
    }

    [Fact]
    public void ZoomingChangesTheWorldUnderAScreenPoint()
    {
        var cam = MakeCamera("cam", 1280, 720, 5f);
        var edge = new Vector2(1280f, 360f);
        // The right edge at mid-height lies half a view width from the centre: about 8.89 units at
        // size 5, and 0.89 once the size is 0.5.
        Near(new Vector2(5f * 1280f / 720f, 0f), cam.ScreenToWorldPoint(edge));
        cam.OrthographicSize = 0.5f;
        Near(new Vector2(0.5f * 1280f / 720f, 0f), cam.ScreenToWorldPoint(edge));
    }

    [Fact]
    public void ARotatedCameraTurnsTheView()
    {
        var cam = MakeCamera("cam", 1000, 1000, 5f, rotation: 90f);
        // The screen's up is the world's -x when the camera is turned a quarter to the left.
        Near(new Vector2(-5f, 0f), cam.ScreenToWorldPoint(new Vector2(500f, 1000f)));
    }

    [Fact]
    public void ViewportConversionsUseTheCamerasRectangle()
    {
        var cam = MakeCamera("cam", 1000, 500, 5f);
        // The right half of a 1000 by 500 screen is a 500-pixel square, so the aspect is 1 and the
        // view runs from -5 to 5 both ways. Screen x = 750 is then the middle of the viewport, not
        // three quarters of it.
        cam.Viewport = new ViewportRect(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(new Rectangle(500, 0, 500, 500), cam.PixelRect);
        Assert.Equal(1f, cam.Aspect);
        Near(new Vector2(0.5f, 0.5f), cam.ScreenToViewportPoint(new Vector2(750f, 250f)));
        Near(new Vector2(500f, 0f), cam.ViewportToScreenPoint(Vector2.Zero));
        Near(new Vector2(-5f, -5f), cam.ViewportToWorldPoint(Vector2.Zero));
        Near(new Vector2(1f, 1f), cam.WorldToViewportPoint(new Vector2(5f, 5f)));
        Assert.False(cam.ContainsScreenPoint(new Vector2(100f, 100f)));
        Assert.True(cam.ContainsScreenPoint(new Vector2(900f, 100f)));
    }

    [Fact]
    public void DepthTravelsInZ()
    {
        var cam = MakeCamera("cam", 1280, 720);
        // Z is the distance in front of the camera. The camera stands at z = -10, so a depth of 10
        // lands on the plane z = 0, and converting back gives 10 again.
        var w = cam.ScreenToWorldPoint(new Vector3(640f, 360f, 10f));
        Assert.Equal(new Vector3(0f, 0f, 0f), w);
        Assert.Equal(10f, cam.WorldToScreenPoint(new Vector3(1f, 1f, 0f)).Z);
    }

    [Fact]
    public void ViewProjectionMapsTheViewToClipSpace()
    {
        var cam = MakeCamera("cam", 1280, 720, 2f, 1f, 1f);
        // The view's upper-right corner must land on (1, 1) in clip space, and the camera's own
        // position on (0, 0).
        var clip = Vector2.Transform(cam.ViewportToWorldPoint(new Vector2(1f, 1f)), cam.ViewProjection);
        Near(Vector2.One, clip);
        clip = Vector2.Transform(new Vector2(1f, 1f), cam.ViewProjection);
        Near(Vector2.Zero, clip);
    }

    [Fact]
    public void RegistryFindsMainAndOthersByName()
    {
        var cameras = RenderContext.Of(fx.Engine).Cameras;
        Assert.Null(cameras.Main);
        var first = MakeCamera("CamStatic", 1280, 720);
        // With no camera marked as main, the first one stands in.
        Assert.Same(first, cameras.Main);
        var main = MakeCamera("Main Camera", 1280, 720);
        main.IsMain = true;
        Assert.Same(main, cameras.Main);
        Assert.Same(first, cameras.Get("CamStatic"));
        Assert.Null(cameras.Get("nope"));

        main.Entity.SetActive(false);
        Assert.Same(first, cameras.Main);
        Assert.Null(cameras.Get("Main Camera"));
    }
}
