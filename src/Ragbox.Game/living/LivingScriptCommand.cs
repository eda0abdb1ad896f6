using Microsoft.Xna.Framework;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

/// <summary>
/// The script command <c>human VERB WHO [ARGUMENTS]</c>, for demos and checks that handle humans
/// without the action menu. WHO is a kind (Tomato, Plastic, Metal) or the point nearest to the human
/// (window pixels or world:X,Y), see <see cref="HumanScriptTarget"/>. The pose and team verbs call
/// the same operations the action menu calls on a selected part; drag and throw move the scripted
/// finger, so the sandbox grabs and lets go as it does under a real one:
/// <code>
/// human walk WHO          walk the way it faces
/// human sit WHO           sit down
/// human crawl WHO         crawl on the floor
/// human stop WHO          end the pose and stand
/// human flip WHO          face the other way
/// human team WHO NAME     join a team: Red, Green, Yellow, or None to leave it
/// human pick WHO          put on the nearest accessory or pick up the nearest weapon ("Active")
/// human drop WHO          let go of the weapon ("Deactive")
/// human attack WHO on|off switch auto attack on or off
/// human drag WHO PART TO SECONDS [HOLD]    carry it by a part to TO, hold it there, let go
/// human throw WHO PART TO SECONDS          swing it by a part towards TO and let go
/// human look WHO PART SIZE                 point the camera at a part, SIZE half the view height
/// </code>
/// Dragging and throwing are <see cref="HumanDragScriptCommand"/>, looking is <see cref="HumanLookScriptCommand"/>.
/// </summary>
public sealed class LivingScriptCommand : ScriptCommand
{
    public const string Name = "human";

    private const string Verbs = "walk, sit, crawl, stop, flip, team, pick, drop, attack, drag, throw, look";

    private readonly string verb;
    private readonly HumanScriptTarget who;
    private readonly TeamLivingType team;
    private readonly bool on;

    private LivingScriptCommand(string verb, HumanScriptTarget who, TeamLivingType team, bool on = false)
    {
        this.verb = verb;
        this.who = who;
        this.team = team;
        this.on = on;
    }

    /// <summary>Adds the command to a script command registry.</summary>
    public static void Register(ScriptCommandRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(Name, line =>
        {
            int i = 0;
            string verb = line.ReadString(ref i, $"a verb ({Verbs})").ToLowerInvariant();
            if (verb is not ("walk" or "sit" or "crawl" or "stop" or "flip" or "team" or "pick" or "drop" or "attack" or "drag" or "throw" or "look"))
                throw line.Error($"unknown human verb '{verb}' ({Verbs})");
            HumanScriptTarget who = HumanScriptTarget.Read(line, ref i);
            if (verb == "look")
            {
                string part = line.ReadString(ref i, "a part name (UpperBody, Head…)");
                float size = line.ReadFloat(ref i, "SIZE (half the view height)");
                line.ExpectEnd(i);
                return new HumanLookScriptCommand(who, part, size);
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
                return new HumanDragScriptCommand(who, part, to, seconds, isThrow: verb == "throw", hold);
            }
            if (verb == "attack")
            {
                string state = line.ReadString(ref i, "on or off").ToLowerInvariant();
                if (state is not ("on" or "off"))
                    throw line.Error($"'human attack' takes on or off, got '{state}'");
                line.ExpectEnd(i);
                return new LivingScriptCommand(verb, who, TeamLivingType.None, state == "on");
            }
            TeamLivingType team = TeamLivingType.None;
            if (verb == "team")
            {
                string name = line.ReadString(ref i, "a team (Red, Green, Yellow, None)");
                if (name.All(char.IsAsciiDigit) || !Enum.TryParse(name, ignoreCase: true, out team) || !Enum.IsDefined(team))
                    throw line.Error($"unknown team '{name}' (Red, Green, Yellow, None)");
            }
            line.ExpectEnd(i);
            return new LivingScriptCommand(verb, who, team);
        });
    }

    public override bool Step(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        HumanController human = who.Find(context);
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
            case "pick":
                head.Active();
                break;
            case "drop":
                head.Deactive();
                break;
            case "attack":
                head.AutoAttack(on);
                break;
            default:
                head.HumanTeam = team;
                break;
        }
        return true;
    }
}
