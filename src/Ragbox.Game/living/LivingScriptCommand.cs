using Microsoft.Xna.Framework;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

/// <summary>
/// The script command <c>human VERB POINT [ARGUMENTS]</c>, for demos and checks that handle humans
/// without the action menu. It acts on the human nearest to POINT (window pixels or world:X,Y). The
/// pose and team verbs call the same operations the action menu calls on a selected part; drag and
/// throw move the scripted finger, so the sandbox grabs and lets go as it does under a real one:
/// <code>
/// human walk POINT        walk the way it faces
/// human sit POINT         sit down
/// human crawl POINT       crawl on the floor
/// human stop POINT        end the pose and stand
/// human flip POINT        face the other way
/// human team POINT NAME   join a team: Red, Green, Yellow, or None to leave it
/// human drag POINT PART TO SECONDS [HOLD]    carry it by a part to TO, hold it there, let go
/// human throw POINT PART TO SECONDS          swing it by a part towards TO and let go
/// human look POINT PART SIZE                 point the camera at a part, SIZE half the view height
/// </code>
/// Dragging and throwing are <see cref="HumanDragScriptCommand"/>, looking is <see cref="HumanLookScriptCommand"/>.
/// </summary>
public sealed class LivingScriptCommand : ScriptCommand
{
    public const string Name = "human";

    private const string Verbs = "walk, sit, crawl, stop, flip, team, drag, throw, look";

    private readonly string verb;
    private readonly ScriptPoint point;
    private readonly TeamLivingType team;

    private LivingScriptCommand(string verb, ScriptPoint point, TeamLivingType team)
    {
        this.verb = verb;
        this.point = point;
        this.team = team;
    }

    /// <summary>Adds the command to a script command registry.</summary>
    public static void Register(ScriptCommandRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(Name, line =>
        {
            int i = 0;
            string verb = line.ReadString(ref i, $"a verb ({Verbs})").ToLowerInvariant();
            if (verb is not ("walk" or "sit" or "crawl" or "stop" or "flip" or "team" or "drag" or "throw" or "look"))
                throw line.Error($"unknown human verb '{verb}' ({Verbs})");
            ScriptPoint point = line.ReadPoint(ref i, "the point nearest to the human");
            if (verb == "look")
            {
                string part = line.ReadString(ref i, "a part name (UpperBody, Head…)");
                float size = line.ReadFloat(ref i, "SIZE (half the view height)");
                line.ExpectEnd(i);
                return new HumanLookScriptCommand(point, part, size);
            }
            if (verb is "drag" or "throw")
            {
                string part = line.ReadString(ref i, "a part name (MiddleBody, FootFront, Head…)");
                ScriptPoint to = line.ReadPoint(ref i, "an end point");
                float seconds = line.ReadFloat(ref i, "SECONDS");
                float hold = verb == "drag" && i < line.Arguments.Count ? line.ReadFloat(ref i, "HOLD seconds") : 0f;
                line.ExpectEnd(i);
                if (seconds < 0f || hold < 0f)
                    throw line.Error($"'human {verb}' needs times of 0 or more, got {seconds} and {hold}");
                return new HumanDragScriptCommand(point, part, to, seconds, isThrow: verb == "throw", hold);
            }
            TeamLivingType team = TeamLivingType.None;
            if (verb == "team")
            {
                string name = line.ReadString(ref i, "a team (Red, Green, Yellow, None)");
                if (name.All(char.IsAsciiDigit) || !Enum.TryParse(name, ignoreCase: true, out team) || !Enum.IsDefined(team))
                    throw line.Error($"unknown team '{name}' (Red, Green, Yellow, None)");
            }
            line.ExpectEnd(i);
            return new LivingScriptCommand(verb, point, team);
        });
    }

    /// <summary>
    /// The human in the world whose root (the head) is nearest to <paramref name="worldPoint"/>,
    /// living or dead (a script names the one it means by where it is); null when there is none.
    /// </summary>
    public static HumanController? FindNearest(World world, Vector2 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(world);
        HumanController? nearest = null;
        float best = float.PositiveInfinity;
        foreach (Entity root in world.Roots)
        {
            if (!root.ActiveInHierarchy || root.IsDestroyed || root.GetComponent<HumanController>() is not { } human)
                continue;
            float d = Vector2.DistanceSquared(root.Transform.Position2D, worldPoint);
            if (d < best)
            {
                best = d;
                nearest = human;
            }
        }
        return nearest;
    }

    public override bool Step(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Vector2 at = WorldPoint(context, point);
        if (FindNearest(context.Engine.World, at) is not { } human)
            throw context.Fail("there is no human in the world");
        // The head's part stands for the human, as a selected part does in the action menu.
        BaseBodyPartController head = human.Entity.GetComponent<BaseBodyPartController>()
            ?? throw context.Fail($"human '{human.Entity.Name}' has no body part on its head");
        switch (verb)
        {
            case "walk":
                head.RunAnimWalk(true);
                break;
            case "sit":
                head.RunAnimSit(true);
                break;
            case "crawl":
                head.RunAnimCrawl(true);
                break;
            case "stop":
                head.ClearAnim();
                break;
            case "flip":
                head.Flip();
                break;
            default:
                head.HumanTeam = team;
                break;
        }
        return true;
    }

    /// <summary>The world point of a script point: world points as written, window pixels through the main camera.</summary>
    public static Vector2 WorldPoint(ScriptContext context, ScriptPoint point)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (point.IsWorld)
            return new Vector2(point.X, point.Y);
        Camera camera = RenderContext.Of(context.Engine).Cameras.Main
            ?? throw context.Fail($"{point} needs a main camera to find the world point under it, and there is none");
        return camera.ScreenToWorldPoint(context.ToScreen(point));
    }
}
