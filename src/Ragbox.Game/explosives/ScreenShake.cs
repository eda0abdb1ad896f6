using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Explosives;

/// <summary>
/// A short, small shake of the picture after a big blast: the main camera's drawing offset jitters
/// and dies away over a quarter of a second. Only the picture moves (touches map as before), and
/// only where the game is drawn: headless runs, tests and benchmarks never shake.
/// </summary>
public sealed class ScreenShake : Component
{
    /// <summary>Seconds a kick lasts.</summary>
    public const float Duration = 0.25f;

    /// <summary>The largest shift in world units, whatever the blast.</summary>
    public const float MaxAmplitude = 0.12f;

    /// <summary>Blasts reaching less than this far (world units) do not shake the picture.</summary>
    public const float MinReach = 4f;

    private readonly Random random = new(0x5EA4);
    private Camera? camera;
    private float left;
    private float amplitude;

    /// <summary>Shakes the main camera for a blast reaching <paramref name="reach"/> world units; small blasts and undrawn games do nothing.</summary>
    public static void Kick(GameEngine engine, float reach)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Renderer is null || reach < MinReach || GameMgr.Find(engine)?.mainCamera is not { } main || !Entity.Exists(main.Entity))
            return;
        ScreenShake shake = main.Entity.GetComponent<ScreenShake>() ?? main.Entity.AddComponent(new ScreenShake());
        shake.amplitude = MathF.Min(MaxAmplitude, MathF.Max(shake.Left > 0f ? shake.amplitude : 0f, 0.03f * reach / MinReach));
        shake.left = Duration;
    }

    /// <summary>Seconds of shaking left.</summary>
    public float Left => left;

    protected override void OnCreate() => camera = Entity.GetComponent<Camera>();

    protected override void OnLateUpdate()
    {
        if (camera is null)
            return;
        if (left <= 0f)
        {
            camera.DrawOffset = Vector2.Zero;
            return;
        }
        left -= Engine.Time.UnscaledDeltaTime;
        float fade = MathF.Max(0f, left / Duration);
        float angle = random.NextSingle() * MathF.Tau;
        camera.DrawOffset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (amplitude * fade);
    }

    protected override void OnDeactivate()
    {
        left = 0f;
        if (camera is not null)
            camera.DrawOffset = Vector2.Zero;
    }
}
