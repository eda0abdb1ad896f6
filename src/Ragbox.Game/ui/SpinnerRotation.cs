using Ragbox.Engine.Scene;

namespace Ragbox.Game.UI;

/// <summary>Turns its element steadily on real time (the loading spinner), also while the game is paused.</summary>
public sealed class SpinnerRotation : Component
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float DegreesPerSecond { get; set; } = -240f;

    protected override void OnUpdate()
    {
        float angle = (Transform.LocalRotation + DegreesPerSecond * Engine.Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = angle;
    }
}
