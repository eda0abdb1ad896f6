using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;

namespace Ragbox.Game.UI;

/// <summary>
/// Keeps the whole reference layout on screen whatever the window's shape: the canvas scaler follows the
/// width on windows narrower than the layout and the height on wider ones, so nothing is cut off and the
/// extra room goes to the sides or to the top and bottom.
/// </summary>
public sealed class FitReferenceLayout : Component
{
    private CanvasScaler? scaler;

    protected override void OnActivate()
    {
        scaler = Entity.GetComponent<CanvasScaler>();
        Fit();
    }

    // Before the canvas lays out in its late update, so a resized window is fitted in the same frame.
    protected override void OnUpdate() => Fit();

    private void Fit()
    {
        if (scaler is null)
            return;
        UIContext ui = UIContext.Of(Entity.World!);
        var screen = ui.Input is { } input ? new Vector2(input.ScreenWidth, input.ScreenHeight) : ui.ScreenSize;
        var reference = scaler.ReferenceResolution;
        bool wider = screen.X * reference.Y > reference.X * screen.Y;
        scaler.MatchWidthOrHeight = wider ? 1f : 0f;
    }
}
