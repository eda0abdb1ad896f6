using Ragbox.Engine.Automation;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The script command <c>firearm VERB ITEM [ARGUMENT]</c>, for demos and checks that fire weapons
/// without the action menu. ITEM is an item id (Pistol, MiniGun, GatlingTurret…); the verb acts on
/// every placed item of that id, calling what the action menu and the mini bar call:
/// <code>
/// firearm fire ITEM            one "Active" (a shot, if its cooldown lets it)
/// firearm hold ITEM            press "Active" and keep it down (continuous fire)
/// firearm release ITEM         let "Active" go
/// firearm stop ITEM            "Deactive" (the flamethrower's flame off)
/// firearm pin ITEM             "Freeze": held where it is
/// firearm flip ITEM            face the other way
/// firearm aim ITEM DEGREES     turn it to DEGREES in the world
/// </code>
/// </summary>
public sealed class FirearmScriptCommand : ScriptCommand
{
    public const string Name = "firearm";

    private const string Verbs = "fire, hold, release, stop, pin, flip, aim";

    private readonly string verb;
    private readonly ObjectID item;
    private readonly float argument;

    private FirearmScriptCommand(string verb, ObjectID item, float argument)
    {
        this.verb = verb;
        this.item = item;
        this.argument = argument;
    }

    public static void Register(ScriptCommandRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(Name, line =>
        {
            int i = 0;
            string verb = line.ReadString(ref i, $"a verb ({Verbs})").ToLowerInvariant();
            if (verb is not ("fire" or "hold" or "release" or "stop" or "pin" or "flip" or "aim"))
                throw line.Error($"unknown firearm verb '{verb}' ({Verbs})");
            string name = line.ReadString(ref i, "an item id (Pistol, MiniGun…)");
            if (name.All(char.IsAsciiDigit) || !Enum.TryParse(name, ignoreCase: false, out ObjectID id) || !Enum.IsDefined(id))
                throw line.Error($"unknown item '{name}'");
            float argument = verb == "aim" ? line.ReadFloat(ref i, "DEGREES") : 0f;
            line.ExpectEnd(i);
            return new FirearmScriptCommand(verb, id, argument);
        });
    }

    public override bool Step(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        List<BaseObjectController> items = Items(context.Engine.World);
        if (items.Count == 0)
            throw context.Fail($"there is no {item} in the world");
        foreach (BaseObjectController placed in items)
        {
            switch (verb)
            {
                case "fire":
                    placed.Active();
                    break;
                case "hold":
                    placed.HoldActive();
                    break;
                case "release":
                    placed.StopHoldActive();
                    break;
                case "stop":
                    placed.Deactive();
                    break;
                case "pin":
                    placed.Pin(true);
                    break;
                case "flip":
                    placed.Flip();
                    break;
                default:
                    if (placed.rigi is { } body)
                    {
                        body.AngularVelocity = 0f;
                        body.Rotation = argument;
                    }
                    placed.Transform.Rotation = argument;
                    break;
            }
        }
        return true;
    }

    private List<BaseObjectController> Items(World world)
    {
        var found = new List<BaseObjectController>();
        foreach (Entity root in world.Roots)
        {
            if (root.ActiveSelf && !root.IsDestroyed && root.GetComponent<BaseObjectController>() is { } controller && controller.objectID == item)
                found.Add(controller);
        }
        return found;
    }
}
