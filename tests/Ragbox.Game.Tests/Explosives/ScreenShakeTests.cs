/*
 * Checks the camera shake that ScreenShake.Kick starts: none while the engine has no renderer, and
 * with one a bounded offset that dies away and leaves screen-to-world mapping alone. The
 * constructor puts a camera into the shared ObjectWorld and hands it to GameMgr as mainCamera, so
 * a kick has a camera to move.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Explosives;
using Ragbox.Game.Tests.Objects;

namespace Ragbox.Game.Tests.Explosives;

public sealed class ScreenShakeTests : IDisposable
{
    private readonly ObjectWorld world = new();
    private readonly Camera camera;

    public ScreenShakeTests()
    {
        var entity = new Entity("camera");
        entity.Transform.Position = new Vector3(0f, 2f, -10f);
        camera = entity.AddComponent(new Camera { IsMain = true, OrthographicSize = 5f });
        world.Engine.World.Add(entity);
        GameMgr.Find(world.Engine)!.mainCamera = camera;
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_game_that_is_not_drawn_never_shakes()
    {
        ScreenShake.Kick(world.Engine, 10f);
        world.Run(0.1f);

        Assert.Null(camera.Entity.GetComponent<ScreenShake>());
        Assert.Equal(Vector2.Zero, camera.DrawOffset);
    }

    [Theory]
    [InlineData(3.9f, false)]
    [InlineData(5f, true)]
    public void A_big_blast_shakes_the_picture_a_little_for_a_moment_and_the_touch_points_do_not_move(float reach, bool shakes)
    {
        // A renderer has to be present before the kick; that Draw does nothing makes no
        // difference.
        world.Engine.Renderer = new NoDrawing();
        Vector2 worldAtCentre = camera.ScreenToWorldPoint(new Vector2(640f, 360f));

        // After two frames a reach of 3.9 must have left the offset at zero, while 5 must have
        // moved it.
        ScreenShake.Kick(world.Engine, reach);
        world.Runner.RunFrames(2);

        Assert.Equal(shakes, camera.DrawOffset != Vector2.Zero);
        Assert.True(camera.DrawOffset.Length() <= ScreenShake.MaxAmplitude);
        Assert.Equal(worldAtCentre, camera.ScreenToWorldPoint(new Vector2(640f, 360f)));
        // Running 0.1 past Duration must bring the offset back to exactly zero.
        world.Run(ScreenShake.Duration + 0.1f);
        Assert.Equal(Vector2.Zero, camera.DrawOffset);
    }

    private sealed class NoDrawing : IFrameRenderer
    {
        public void Draw(GameEngine engine)
        {
        }
    }
}
