using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Data;

namespace Ragbox.Game.UI;

/// <summary>
/// Keeps the whole reference layout on screen whatever the window's shape: the canvas scaler follows the
/// width on windows narrower than the layout and the height on wider ones, so nothing is cut off and the
/// extra room goes to the sides or to the top and bottom. The player's interface size (<see cref="GameOptions.InterfaceScale"/>)
/// scales that fit, as far as the canvas still holds <see cref="MinimumSize"/> units: a layer whose screens
/// fill the reference layout shrinks with a smaller setting but never grows past the screen's edge.
/// </summary>
public sealed class FitReferenceLayout : Component
{
    private CanvasScaler? scaler;

    /// <summary>The canvas units this layer's screens need; null: the scaler's reference size.</summary>
    public Vector2? MinimumSize { get; set; }

    /// <summary>The interface size in effect on the last fit (1 when the layer cannot grow or nothing is set).</summary>
    public float AppliedScale { get; private set; } = 1f;

    protected override void OnActivate()
    {
        scaler = Entity.GetComponent<CanvasScaler>();
        Fit();
    }

    // Before the canvas lays out in its late update, so a resized window is fitted in the same frame.
    protected override void OnUpdate() => Fit();

    /// <summary>The interface size a layer can take: <paramref name="asked"/>, less what would push <paramref name="minimum"/> units off the screen.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, Vector2 minimum, float asked)
    {
        float fit = MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        float largest = MathF.Min(screen.X / minimum.X, screen.Y / minimum.Y);
        return MathF.Min(asked, largest / fit);
    }

    private void Fit()
    {
        if (scaler is null)
            return;
        UIContext ui = UIContext.Of(Entity.World!);
        var screen = ui.Input is { } input ? new Vector2(input.ScreenWidth, input.ScreenHeight) : ui.ScreenSize;
        var reference = scaler.ReferenceResolution;
        bool wider = screen.X * reference.Y > reference.X * screen.Y;
        scaler.MatchWidthOrHeight = wider ? 1f : 0f;

        float asked = Engine.Services.Get<GameOptions>()?.InterfaceScale ?? 1f;
        AppliedScale = screen.X > 0f && screen.Y > 0f && asked != 1f
            ? ScaleFor(screen, reference, MinimumSize ?? reference, asked)
            : 1f;
        if (AppliedScale == 1f)
        {
            scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
            return;
        }
        float fit = wider ? screen.Y / reference.Y : screen.X / reference.X;
        scaler.Mode = CanvasScaleMode.ConstantPixelSize;
        scaler.ConstantScaleFactor = fit * AppliedScale;
    }
}
