/*
 * Checks the script command for humans from the text of a line down to its effect on the simulated
 * world. Each test spawns and settles its humans through the sandbox, then hands script text to
 * Run, which parses it with the living commands registered and plays it for a limited number of
 * frames. The result is read twice: from the session's return value and from the state of humans,
 * finger joint or camera afterwards. The pure helpers behind drags, GrabPoint and Progress, are
 * called directly. xUnit builds the class anew for each case, so no human carries over.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Tests.Sandbox;

namespace Ragbox.Game.Tests.Living;

/// <summary>
/// The "human" script command on map 1 with the game's own humans, run headless through the
/// sandbox's touch routine: poses go to the human named by kind or nearest the point, drags and
/// throws go through the finger, and the camera can be pointed at a part.
/// </summary>
public sealed class LivingScriptCommandTests : IDisposable
{
    private readonly SandboxFixture fx = new(map: (int)MapName.Map1);

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Returns the session's result: 0 when the script went through, 1 when a command could not be
    /// carried out, such as a pose for a kind of human that isn't there. Registration has to come
    /// before the parse, because the parser looks up command names in the registry.
    /// </summary>
    private int Run(string text, int frames)
    {
        ScriptCommandRegistry commands = ScriptCommandRegistry.CreateDefault();
        LivingScriptCommand.Register(commands);
        InputScript script = InputScript.Parse(text, "test", commands);
        return new HeadlessSession(fx.Engine, fx.Ui.Input, script, SandboxFixture.Frame).Run(frames);
    }

    /// <summary>
    /// Puts the human in at a height of 3 and runs 1.5 s so that it has dropped and settled before
    /// a script picks it by position.
    /// </summary>
    private HumanController Spawn(ObjectID id, float x)
    {
        HumanController human = fx.Spawn(id, new Vector2(x, 3f)).GetComponent<HumanController>()!;
        fx.Run(1.5f);
        return human;
    }

    /// <summary>
    /// The exception comes out of the parse itself, so no human is spawned and no frame is run; a
    /// bad line is caught before the script starts.
    /// </summary>
    [Theory]
    [InlineData("human jump world:0,0", "unknown human verb")]
    [InlineData("human walk", "needs the human")]
    [InlineData("human walk Wood", "expects a number")]
    [InlineData("human team world:0,0 Blue", "unknown team")]
    [InlineData("human team world:0,0 1", "unknown team")]
    [InlineData("human drag world:0,0 Head world:1,1", "needs SECONDS")]
    [InlineData("human throw world:0,0 Head world:1,1 0.2 1", "unexpected extra argument")]
    [InlineData("human look world:0,0 Head", "needs SIZE")]
    public void Bad_lines_are_refused_with_what_is_wrong(string line, string problem)
    {
        ScriptCommandRegistry commands = ScriptCommandRegistry.CreateDefault();
        LivingScriptCommand.Register(commands);

        var error = Assert.Throws<ScriptException>(() => InputScript.Parse(line, "test", commands));

        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Poses_and_teams_go_to_the_human_of_the_kind_or_nearest_the_point_as_the_action_menu_gives_them()
    {
        HumanController left = Spawn(ObjectID.TomatoMan, -4f);
        HumanController right = Spawn(ObjectID.MetalMan, 4f);

        // The point (-3, 2) lies one unit across from the tomato at -4 and seven from the metal
        // man at 4, so the team goes to the left human while the walk goes by kind.
        Assert.Equal(0, Run("""
            human walk metal
            human team world:-3,2 Red
            wait 1
            """, 200));

        Assert.True(right.isWalking);
        Assert.All(right.bodyParts, p => Assert.True(p.GetStateAction(ActionObjectType.Walk)));
        Assert.False(left.isWalking);
        Assert.Equal(TeamLivingType.Red, left.currentTeam);
        Assert.Equal(TeamLivingType.None, right.currentTeam);

        Assert.Equal(0, Run("human stop world:3,2", 10));
        Assert.False(right.isWalking);
        // No plastic human was spawned, so the line parses but finds nobody when it runs, and the
        // session reports 1.
        Assert.Equal(1, Run("human walk Plastic", 10));
    }

    [Fact]
    public void A_drag_carries_the_human_by_the_part_through_the_sandboxs_finger_and_lets_it_go()
    {
        HumanController human = Spawn(ObjectID.PlasticMan, 0f);
        Vector2 start = human.Transform.Position2D;

        Assert.Equal(0, Run("human drag world:0,2 Head world:3,6 1 0.5", 200));

        // A joint still held here would mean that the finger never let go.
        Assert.Null(fx.Sandbox.relativeJointHoldObject);
        // The tolerance of one unit leaves room for the body swinging and falling once it is
        // released.
        Assert.True(Vector2.Distance(human.Transform.Position2D, start + new Vector2(3f, 3.6f)) < 1f,
            $"the head was carried to {human.Transform.Position2D} from {start}");
    }

    [Fact]
    public void The_grab_point_of_a_part_is_on_that_part_and_clear_of_its_neighbours_where_it_can_be()
    {
        HumanController human = Spawn(ObjectID.TomatoMan, 0f);
        Collider2D head = human.Entity.GetComponent<Collider2D>()!;

        Vector2 grab = HumanDragScriptCommand.GrabPoint(human, "Head")!.Value;

        Assert.True(head.OverlapPoint(grab));
        // Overlapping the head is not enough: the sandbox's own cast must also pick the head
        // there, or a drag would seize a neighbouring part.
        Assert.Same(head, fx.Sandbox.CheckCastObject(grab).Collider);
        Assert.Null(HumanDragScriptCommand.GrabPoint(human, "Tail"));
    }

    [Theory]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(false, 1f, 1f)]
    [InlineData(true, 0.5f, 0.25f)]
    [InlineData(true, 1f, 1f)]
    public void A_drag_eases_in_and_out_and_a_throw_keeps_speeding_up(bool isThrow, float time, float way)
    {
        Assert.Equal(way, HumanDragScriptCommand.Progress(time, isThrow), 4);
        // A drag arrives at rest; a throw lets go at twice its mean speed.
        float end = (HumanDragScriptCommand.Progress(1f, isThrow) - HumanDragScriptCommand.Progress(0.999f, isThrow)) / 0.001f;
        // The slope over the last thousandth is compared to one decimal. The whole way in unit
        // time is a mean speed of 1, so a throw gives (1 - 0.998001) / 0.001 = 1.999, which rounds
        // to 2.
        Assert.Equal(isThrow ? 2f : 0f, end, 1);
    }

    [Fact]
    public void Look_points_the_camera_at_the_parts_joint_within_the_zoom_limits()
    {
        HumanController human = Spawn(ObjectID.TomatoMan, -2f);
        Vector2 neck = human.Transform.FindRecursive(HumanController.NameUpperBody)!.Position2D;

        // A size of 0.1 is asked for so that the lower zoom limit has to step in.
        Assert.Equal(0, Run("human look world:-2,2 UpperBody 0.1", 5));

        Camera camera = RenderContext.Of(fx.Engine).Cameras.Main!;
        Assert.Equal(GameConfig.MinZoomCamera, camera.OrthographicSize);
        Assert.True(Vector2.Distance(neck, camera.Transform.Position2D) < 0.05f);
    }

    [Fact]
    public void Looking_at_a_part_near_the_edge_keeps_the_view_inside_the_map()
    {
        // A human by the left wall looked at by a foot from far out: the view would reach under the
        // floor and past the wall, and stays inside the map as a pan does.
        const float x = -16f, size = 6f;
        const string part = "FootFront";
        Spawn(ObjectID.TomatoMan, x);
        GameplayMgr sandbox = fx.Sandbox;

        Assert.Equal(0, Run(FormattableString.Invariant($"human look world:{x},1 {part} {size}"), 5));

        Camera camera = RenderContext.Of(fx.Engine).Cameras.Main!;
        Vector2 centre = camera.Transform.Position2D;
        float halfWidth = size * camera.Aspect;
        // The size is kept as asked, so the view was brought inside the bounds by moving its
        // centre and not by zooming in.
        Assert.Equal(size, camera.OrthographicSize);
        Assert.InRange(centre.X - halfWidth, sandbox.minBoundMap.X - 0.001f, float.MaxValue);
        Assert.InRange(centre.X + halfWidth, float.MinValue, sandbox.maxBoundMap.X + 0.001f);
        Assert.InRange(centre.Y - size, sandbox.minBoundMap.Y - 0.001f, float.MaxValue);
        Assert.InRange(centre.Y + size, float.MinValue, sandbox.maxBoundMap.Y + 0.001f);
    }
}
