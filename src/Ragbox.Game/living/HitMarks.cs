using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Living;

/// <summary>
/// The marks hits leave on a body part that bleeds nothing (plastic, metal). The hole a bullet
/// punches there is a few pixels of the part's texture, too small to see at the default zoom, so
/// each hit also sticks a small picture on the part where it landed: a sooty hole in plastic, a
/// dent in metal. The picture is the part's hidden child <see cref="BodyEffectNames.HitMark"/> from
/// its template; a part keeps at most <see cref="MaxMarks"/>, after which the oldest moves to the
/// newest hit. The marks are children of the part, so they move, turn and go with it. A bullet
/// meets a part at its outline, most often by a joint where the neighbouring part lies over it, so
/// a mark is drawn over every part of its human (and what it holds) rather than just over its own.
/// </summary>
public sealed class HitMarks
{
    /// <summary>Marks one part shows at most.</summary>
    public const int MaxMarks = 6;

    /// <summary>How far above its part a worn or held thing is drawn; marks go one above that.</summary>
    public const int HeldOrderAbovePart = 2;

    /// <summary>Name of each mark under its part.</summary>
    public const string MarkName = "mark";

    /// <summary>
    /// How far (local units) a mark sits in from the hit towards the part's middle: a bullet meets a
    /// part at its outline, where a mark on the dark edge would not read.
    /// </summary>
    public const float Inset = 0.04f;

    private readonly List<Entity> marks = new();
    private int oldest;

    /// <summary>The marks on the part, oldest first until they start moving.</summary>
    public IReadOnlyList<Entity> Marks => marks;

    /// <summary>Marks <paramref name="part"/> at the world point of a hit; nothing on a part whose texture is gone or that has no mark picture.</summary>
    public void Add(BaseBodyPartController part, Vector2 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (part.IsTextureCleared())
            return;
        marks.RemoveAll(m => !Entity.Exists(m));
        Entity mark;
        if (marks.Count < MaxMarks)
        {
            if (part.Transform.Find(BodyEffectNames.HitMark)?.Entity.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite } model)
                return;
            mark = new Entity(MarkName);
            mark.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = model.SortingLayerName, SortingOrder = OverHuman(part, model.SortingOrder) });
            mark.Transform.SetParent(part.Transform, worldPositionStays: false);
            marks.Add(mark);
        }
        else
        {
            oldest %= marks.Count;
            mark = marks[oldest];
            oldest++;
        }
        mark.Transform.LocalPosition = new Vector3(Inward(part, part.Transform.InverseTransformPoint(worldPoint)), 0f);
    }

    // The hit moved towards the middle of the part's picture by the inset, never past the middle.
    private static Vector2 Inward(BaseBodyPartController part, Vector2 local)
    {
        if (part.spriteRenderer?.Sprite is not { } sprite)
            return local;
        Vector2 middle = (sprite.LocalMin + sprite.LocalMax) * 0.5f;
        Vector2 towards = middle - local;
        float distance = towards.Length();
        return distance <= Inset ? middle : local + (towards * (Inset / distance));
    }

    // Above the front-most part of the human and what that part wears and holds (+1, +2).
    private static int OverHuman(BaseBodyPartController part, int own)
    {
        int top = own;
        if (part.humanController is { } human)
        {
            foreach (BaseBodyPartController other in human.bodyParts)
            {
                if (other.spriteRenderer is { } look)
                    top = Math.Max(top, look.SortingOrder + HeldOrderAbovePart + 1);
            }
        }
        return top;
    }
}
