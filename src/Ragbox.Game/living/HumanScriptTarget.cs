using Microsoft.Xna.Framework;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

/// <summary>
/// Which human a "human" script line means: the one nearest to a point (window pixels or
/// world:X,Y), or one of a kind by its material's name (Tomato, Plastic, Metal), which stays right
/// however far the humans have walked or flown. With several of a kind, the first one spawned.
/// </summary>
public readonly record struct HumanScriptTarget(ScriptPoint Point, CharacterType? Kind)
{
    /// <summary>Reads a kind name or a point at <paramref name="index"/>.</summary>
    public static HumanScriptTarget Read(ScriptLine line, ref int index)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (index < line.Arguments.Count && !line.Arguments[index].All(char.IsAsciiDigit)
            && Enum.TryParse(line.Arguments[index], ignoreCase: true, out CharacterType kind) && Enum.IsDefined(kind))
        {
            index++;
            return new HumanScriptTarget(default, kind);
        }
        return new HumanScriptTarget(line.ReadPoint(ref index, "the human (Tomato, Plastic, Metal, or the point nearest to it)"), null);
    }

    /// <summary>The human meant, or a script failure naming the line when there is none.</summary>
    public HumanController Find(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        HumanController? human = Kind is { } kind
            ? FindKind(context.Engine.World, kind)
            : FindNearest(context.Engine.World, WorldPoint(context, Point));
        return human ?? throw context.Fail(Kind is { } k ? $"there is no {k} human in the world" : "there is no human in the world");
    }

    /// <summary>The first human of <paramref name="kind"/> among the world's roots, or null.</summary>
    public static HumanController? FindKind(World world, CharacterType kind)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Humans(world).FirstOrDefault(h => h.characterType == kind);
    }

    /// <summary>
    /// The human whose root (the head) is nearest to <paramref name="worldPoint"/>, living or dead
    /// (a script names the one it means by where it is); null when there is none.
    /// </summary>
    public static HumanController? FindNearest(World world, Vector2 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Humans(world).MinBy(h => Vector2.DistanceSquared(h.Transform.Position2D, worldPoint));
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

    private static IEnumerable<HumanController> Humans(World world) =>
        world.Roots
            .Where(root => root.ActiveInHierarchy && !root.IsDestroyed)
            .Select(root => root.GetComponent<HumanController>())
            .OfType<HumanController>();
}
