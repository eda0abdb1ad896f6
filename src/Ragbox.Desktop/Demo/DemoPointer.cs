using Microsoft.Xna.Framework;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;

namespace Ragbox.Desktop.Demo;

/// <summary>
/// Shows finger 0 in the world (a ring that stays where the finger was lifted) and zooms the main camera
/// with the wheel, so scripted input shows in screenshots.
/// </summary>
internal sealed class DemoPointer : Component
{
    public SpriteRenderer? Marker { get; set; }

    public int Presses { get; private set; }

    protected override void OnUpdate()
    {
        var input = InputState.Of(Engine);
        var cameras = RenderContext.Of(Engine).Cameras;
        var cam = cameras.Main;
        if (input is null || cam is null)
            return;
        foreach (var t in input.Touches)
        {
            if (t.FingerId != 0)
                continue;
            var world = cam.ScreenToWorldPoint(t.Position);
            Transform.Position = new Vector3(world, 0f);
            if (t.Phase == TouchPhase.Began)
                Presses++;
            if (Marker is not null)
                Marker.Color = t.IsDown ? new Color(255, 230, 90) : new Color(120, 220, 255);
        }
        if (input.ScrollDelta != 0f)
            cam.OrthographicSize = Math.Clamp(cam.OrthographicSize * MathF.Pow(0.9f, input.ScrollDelta), 0.5f, 10f);
    }
}
