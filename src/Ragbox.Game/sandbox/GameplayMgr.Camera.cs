using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;

namespace Ragbox.Game.Sandbox;

// The camera under the fingers: a drag over empty space pans it (measured in the static camera's
// world, so moving the main camera does not move the frame the finger is measured in), a pinch or
// the desktop's wheel zooms it (out as far as the whole map), and it stays over the map. The desktop's keys do what their buttons do.
public sealed partial class GameplayMgr
{
    /// <summary>Largest camera size reached by pinching (the smallest is <see cref="GameConfig.MinZoomCamera"/>). The mouse wheel goes on to
    /// <see cref="GameConfig.MaxZoomCamera"/>, where a whole map is in view.</summary>
    public const float MaxZoomPinch = 5f;

    /// <summary>Size change per unit of finger spread: spreading the fingers zooms in.</summary>
    public const float PinchDivisor = -1.5f;

    /// <summary>The camera's z while the sandbox moves it.</summary>
    public const float CameraZ = -10f;

    /// <summary>Camera size factor per wheel notch toward the user (one notch away zooms in by its inverse).</summary>
    public const float WheelZoomStep = 1.12f;

    /// <summary>Keeps a camera centre inside the map's bounds for the current camera size. On a map narrower than the view it stays at the lower bound.</summary>
    public Vector2 ClampToMap(Vector2 centre)
    {
        float s = mainCam.OrthographicSize;
        float halfWidth = s * screenRatio;
        return new Vector2(
            MathF.Max(minBoundMap.X + halfWidth, MathF.Min(maxBoundMap.X - halfWidth, centre.X)),
            MathF.Max(minBoundMap.Y + s, MathF.Min(maxBoundMap.Y - s, centre.Y)));
    }

    /// <inheritdoc/>
    public Vector2 KeepViewOnMap(Vector2 centre) => goMap is null ? centre : ClampToMap(centre);

    private float StaticFingerDistance(InputState input)
    {
        Camera still = camStatic!;
        return Vector2.Distance(still.ScreenToWorldPoint(input.GetTouch(0).Position), still.ScreenToWorldPoint(input.GetTouch(1).Position));
    }

    private void Pan(Vector2 screenPosition)
    {
        Vector2 p = camStatic!.ScreenToWorldPoint(screenPosition);
        Vector2 target = ClampToMap(startPosCam - p + posTouchDownCamStatic);
        Vector2 pos = mainCam.Transform.Position2D;
        mainCam.Transform.Position = new Vector3(pos + (FollowFingerFactor * (target - pos)), CameraZ);
    }

    // Keys of the desktop, each the same operation as its button (not while a text field takes the keys);
    // and the wheel zooms like a pinch, but out to the widest view, since a mouse has no other way to see
    // the whole map.
    private void DesktopInput(InputState input)
    {
        if (input.ScrollDelta != 0f && !UIContext.Of(Engine.World).Raycast(input.MousePosition, out _))
            ZoomBy(input.ScrollDelta);
        if (input.IsKeyboardCaptured)
            return;
        if (input.WasKeyPressed(Keys.Delete))
            SandboxButtons.DeleteSelected(Engine);
        if (input.WasCommandPressed(Keys.Z))
            SandboxButtons.Undo(Engine);
        if (input.WasKeyPressed(Keys.Space))
            SandboxButtons.PauseResume(Engine);
    }

    /// <summary>Zooms by wheel notches (positive zooms in) between the closest and the widest camera size, keeping the view on the map.</summary>
    public void ZoomBy(float notches)
    {
        mainCam.OrthographicSize = Math.Clamp(mainCam.OrthographicSize * MathF.Pow(WheelZoomStep, -notches), GameConfig.MinZoomCamera, GameConfig.MaxZoomCamera);
        if (!isCamFollowingObject && goMap is not null)
            mainCam.Transform.Position = new Vector3(ClampToMap(mainCam.Transform.Position2D), CameraZ);
    }
}
