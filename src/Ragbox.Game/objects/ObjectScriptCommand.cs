using Microsoft.Xna.Framework;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Scene;
using Ragbox.Game.Living;

namespace Ragbox.Game.Objects;

/// <summary>
/// The script command <c>object VERB WHERE [ARGUMENTS]</c>, for demos that set an item up without
/// the action menu. WHERE is the point nearest to the item's root (window pixels or world:X,Y):
/// <code>
/// object turn WHERE DEGREES     set its rotation
/// object pin WHERE              pin it where it is (the Freeze action)
/// object unpin WHERE            let it go again
/// object active WHERE           switch it on (the Active action)
/// object deactive WHERE         switch it off
/// object flipv WHERE            turn it upside down (vertical items)
/// object push WHERE VX VY       set its velocity, world units a second
/// object spin WHERE DEGREES     set its angular velocity, degrees a second
/// </code>
/// </summary>
public sealed class ObjectScriptCommand : ScriptCommand
{
    public const string Name = "object";

    private const string Verbs = "turn, pin, unpin, active, deactive, flipv, push, spin";

    private readonly string verb;
    private readonly ScriptPoint where;
    private readonly Vector2 value;

    private ObjectScriptCommand(string verb, ScriptPoint where, Vector2 value)
    {
        this.verb = verb;
        this.where = where;
        this.value = value;
    }

    public static void Register(ScriptCommandRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(Name, line =>
        {
            int i = 0;
            string verb = line.ReadString(ref i, $"a verb ({Verbs})").ToLowerInvariant();
            if (verb is not ("turn" or "pin" or "unpin" or "active" or "deactive" or "flipv" or "push" or "spin"))
                throw line.Error($"unknown object verb '{verb}' ({Verbs})");
            ScriptPoint where = line.ReadPoint(ref i, "the point nearest to the item");
            var value = Vector2.Zero;
            if (verb is "turn" or "spin")
                value.X = line.ReadFloat(ref i, "DEGREES");
            if (verb == "push")
                value = new Vector2(line.ReadFloat(ref i, "VX"), line.ReadFloat(ref i, "VY"));
            line.ExpectEnd(i);
            return new ObjectScriptCommand(verb, where, value);
        });
    }

    public override bool Step(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Vector2 point = HumanScriptTarget.WorldPoint(context, where);
        BaseObjectController item = context.Engine.World.Roots
            .Where(root => root.ActiveInHierarchy && !root.IsDestroyed)
            .Select(root => root.GetComponent<BaseObjectController>())
            .OfType<BaseObjectController>()
            .MinBy(o => Vector2.DistanceSquared(o.Transform.Position2D, point))
            ?? throw context.Fail("there is no item in the world");
        switch (verb)
        {
            case "turn":
                item.Transform.Rotation = value.X;
                break;
            case "pin":
                item.Pin(true);
                break;
            case "unpin":
                item.Pin(false);
                break;
            case "active":
                item.Active();
                break;
            case "deactive":
                item.Deactive();
                break;
            case "flipv":
                item.FlipVerticle();
                break;
            case "push":
                if (item.rigi is not null)
                    item.rigi.Velocity = value;
                break;
            case "spin":
                if (item.rigi is not null)
                    item.rigi.AngularVelocity = value.X;
                break;
        }
        return true;
    }
}
