using Microsoft.Xna.Framework;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Living;

/// <summary>
/// <c>human drag|throw WHO PART TO SECONDS [HOLD]</c>: the finger goes down on a part of the human
/// WHO (<see cref="HumanScriptTarget"/>), wherever it has got to, moves in a straight line to TO over
/// SECONDS, stays there HOLD more seconds (none unless given) and lifts.
/// It is a plain drag of the scripted pointer, so the sandbox grabs, carries and throws the human as
/// it would under a finger; only the start is found from the human rather than written down.
/// PART is a part's name ("MiddleBody", "FootFront"; "Head" for the root). A drag starts and ends
/// at rest, so the human is carried and put down; a throw keeps speeding up and lets go at twice the
/// mean speed, like a throwing hand. A finger that starts at full speed would jerk the grabbed part
/// away from the rest of the ragdoll (the hold is far stronger than a joint), so both start gently.
/// </summary>
public sealed class HumanDragScriptCommand : ScriptCommand
{
    public const string RootPartName = "Head";

    /// <summary>How far from the finger the sandbox looks for what it presses (0.12), with room for a swinging limb.</summary>
    public const float FingerReach = 0.25f;

    private const int GridSteps = 8;

    private readonly HumanScriptTarget who;
    private readonly string partName;
    private readonly ScriptPoint to;
    private readonly float seconds;
    private readonly bool isThrow;
    private readonly float hold;
    private int stage;
    private float elapsed;
    private Vector2 start;

    public HumanDragScriptCommand(HumanScriptTarget who, string partName, ScriptPoint to, float seconds, bool isThrow, float hold = 0f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(partName);
        this.who = who;
        this.partName = partName;
        this.to = to;
        this.seconds = seconds;
        this.isThrow = isThrow;
        this.hold = hold;
    }

    /// <summary>The share of the way the finger has gone at the share <paramref name="t"/> of the time.</summary>
    public static float Progress(float t, bool isThrow)
    {
        t = Math.Clamp(t, 0f, 1f);
        return isThrow ? t * t : t * t * (3f - (2f * t));
    }

    /// <summary>
    /// Where the finger goes down to take hold of the part: the point of the part's collider nearest
    /// its middle that no other part of the human covers within <see cref="FingerReach"/> (arms lie
    /// over the chest, so the chest's own middle would often grab an arm); the middle when no point
    /// is clear, the pivot when the part has no collider. Null when the human has no such part.
    /// </summary>
    public static Vector2? GrabPoint(HumanController human, string partName)
    {
        ArgumentNullException.ThrowIfNull(human);
        if (FindPart(human, partName) is not { } part)
            return null;
        if (part.Entity.GetComponent<Collider2D>() is not { Enabled: true } own)
            return part.Position2D;
        List<Collider2D> others = human.Entity.GetComponentsInChildren<Collider2D>().Where(c => c != own && c.Enabled).ToList();
        Bounds2D bounds = own.Bounds;
        Vector2 middle = bounds.Center;
        Vector2? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i <= GridSteps; i++)
        {
            for (int j = 0; j <= GridSteps; j++)
            {
                var p = new Vector2(
                    MathHelper.Lerp(bounds.Min.X, bounds.Max.X, i / (float)GridSteps),
                    MathHelper.Lerp(bounds.Min.Y, bounds.Max.Y, j / (float)GridSteps));
                float d = Vector2.DistanceSquared(p, middle);
                if (d < bestDistance && own.OverlapPoint(p) && !others.Any(c => Covers(c, p)))
                {
                    bestDistance = d;
                    best = p;
                }
            }
        }
        return best ?? middle;
    }

    /// <summary>The part of the human named <paramref name="partName"/> ("Head" or the human's own name for the root), or null.</summary>
    public static Transform? FindPart(HumanController human, string partName)
    {
        ArgumentNullException.ThrowIfNull(human);
        return partName.Equals(RootPartName, StringComparison.OrdinalIgnoreCase) || partName == human.Entity.Name
            ? human.Transform
            : human.Transform.FindRecursive(partName);
    }

    // Whether a collider lies within the finger's reach of a point (the point and eight around it).
    private static bool Covers(Collider2D collider, Vector2 point)
    {
        if (collider.OverlapPoint(point))
            return true;
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            if (collider.OverlapPoint(point + (FingerReach * new Vector2(MathF.Cos(a), MathF.Sin(a)))))
                return true;
        }
        return false;
    }

    public override bool Step(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Vector2 end = context.ToScreen(to);
        switch (stage)
        {
            case 0:
                HumanController human = who.Find(context);
                Vector2 grab = GrabPoint(human, partName)
                    ?? throw context.Fail($"human '{human.Entity.Name}' has no part '{partName}'");
                start = context.ToScreen(new ScriptPoint(grab.X, grab.Y, true));
                context.Press(start);
                stage = 1;
                return false;
            case 1:
                elapsed += context.DeltaTime;
                float t = seconds <= 0f ? 1f : Math.Min(1f, elapsed / seconds);
                context.MoveTo(Vector2.Lerp(start, end, Progress(t, isThrow)));
                if (elapsed >= seconds + hold)
                    stage = 2;
                return false;
            default:
                context.Release(end);
                return true;
        }
    }
}
