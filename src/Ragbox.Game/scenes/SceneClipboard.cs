using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Scenes;

/// <summary>
/// The game's clipboard, behind Ctrl+C, Ctrl+V and Ctrl+D: a copy keeps the selected objects as a
/// scene snapshot in memory; a paste puts them down again at a point with the same layout, states and
/// connectors between them; a duplicate does both at once, a little up and to the right of the
/// selection, leaving the clipboard as it was. What is put down is one undo step and becomes the
/// selection, so the next duplicate steps on from it.
/// </summary>
/// <remarks>
/// A paste is whole or nothing: when its humans do not all fit under the human limit none of it
/// is put down and the limit's notice says why, rather than a contraption missing a human and the
/// ropes that held it.
/// </remarks>
public sealed class SceneClipboard
{
    /// <summary>The notice of a copy or duplicate with nothing selected.</summary>
    public const string TextNothingSelected = "Nothing selected";

    /// <summary>The notice of a paste before anything was copied.</summary>
    public const string TextNothingToPaste = "Nothing copied yet";

    /// <summary>Where a duplicate goes from its original, before it is lifted clear.</summary>
    public static readonly Vector2 DuplicateOffset = new(0.5f, 0.5f);

    private Copied? content;

    private SceneClipboard()
    {
    }

    /// <summary>True until something is copied.</summary>
    public bool IsEmpty => content is null;

    /// <summary>The clipboard of <paramref name="engine"/>'s game, empty at first; it keeps its content from one map to the next.</summary>
    public static SceneClipboard Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static _ => new SceneClipboard());
    }

    /// <summary>The notice of a copy of <paramref name="count"/> objects.</summary>
    public static string TextCopied(int count) => count == 1 ? "Copied 1 object" : $"Copied {count} objects";

    /// <summary>Copies the selection, with a notice of how many objects, or that nothing is selected; the number copied.</summary>
    public int Copy(GameplayMgr sandbox)
    {
        ArgumentNullException.ThrowIfNull(sandbox);
        if (Take(sandbox) is not { } taken)
        {
            Notice(sandbox, TextNothingSelected);
            return 0;
        }
        content = taken;
        Notice(sandbox, TextCopied(taken.Count));
        return taken.Count;
    }

    /// <summary>Puts the copied objects down with the middle of their box at <paramref name="at"/> (kept in the map, lifted clear); what was made, or nothing.</summary>
    public IReadOnlyList<Entity> Paste(GameplayMgr sandbox, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(sandbox);
        if (content is null)
        {
            Notice(sandbox, TextNothingToPaste);
            return [];
        }
        return Put(sandbox, content, at - content.Centre);
    }

    /// <summary>Puts a copy of the selection down beside it (<see cref="DuplicateOffset"/>, lifted clear); the clipboard keeps what it held.</summary>
    public IReadOnlyList<Entity> Duplicate(GameplayMgr sandbox)
    {
        ArgumentNullException.ThrowIfNull(sandbox);
        if (Take(sandbox) is not { } taken)
        {
            Notice(sandbox, TextNothingSelected);
            return [];
        }
        return Put(sandbox, taken, DuplicateOffset);
    }

    private static Copied? Take(GameplayMgr sandbox)
    {
        List<Entity> objects = WithWhatHumansCarry(sandbox, sandbox.SelectedObjects());
        if (objects.Count == 0)
            return null;
        var boxes = new List<Bounds2D>(objects.Count);
        foreach (Entity e in objects)
        {
            if (SpawnClearance.SolidBounds(e) is { } box)
                boxes.Add(box);
        }
        // The middle of what shows; objects without a solid collider go by their positions.
        Vector2 centre = boxes.Count > 0 ? SpawnClearance.Around(boxes).Center
            : objects.Aggregate(Vector2.Zero, (sum, e) => sum + e.Transform.Position2D) / objects.Count;
        return new Copied(SceneCapture.Capture(sandbox, objects), boxes, centre, objects.Count);
    }

    // A copied human takes along the weapon in its hand and the clothes it wears, so a soldier is
    // pasted armed and dressed even when only a limb of it was selected.
    private static List<Entity> WithWhatHumansCarry(GameplayMgr sandbox, List<Entity> objects)
    {
        var humans = objects.Select(e => e.GetComponent<HumanController>()).OfType<HumanController>().ToHashSet();
        if (humans.Count == 0)
            return objects;
        var taken = objects.ToHashSet();
        // The objects in the humans' hands, found once rather than for every registered entry.
        var held = humans.Select(h => h.holdingWeapon).OfType<Entity>().Where(Entity.Exists).Select(sandbox.OwnerOf).ToHashSet();
        foreach (Entity e in sandbox.allObjects)
        {
            if (!Entity.Exists(e) || taken.Contains(e))
                continue;
            bool worn = e.GetComponent<BaseClothes>()?.wearer is { } wearer && humans.Contains(wearer);
            if (held.Contains(e) || worn)
                taken.Add(e);
        }
        return sandbox.allObjects.Where(taken.Remove).ToList();
    }

    private static IReadOnlyList<Entity> Put(GameplayMgr sandbox, Copied copied, Vector2 wish)
    {
        if (copied.Snapshot.HumanCount > sandbox.layerHumanAvailables.Count)
        {
            Notice(sandbox, GameplayMgr.TextLimitHuman);
            return [];
        }
        Vector2 offset = sandbox.PlaceGroup(copied.Boxes, wish);
        SceneRestoreResult result = SceneRestore.Restore(sandbox, copied.Snapshot, new SceneRestoreOptions { Offset = offset });
        foreach (string warning in result.Warnings)
            Mylog.Log($"paste: {warning}");
        sandbox.RegisterUndoGroup(result.Created);
        sandbox.SelectObjects(result.Created);
        return result.Created;
    }

    private static void Notice(GameplayMgr sandbox, string text) =>
        GameMgr.Of(sandbox.Engine).popupMgr.ShowPopupText(text, CanvasType.CanvasPopupGeneral);

    // What a copy keeps: the snapshot, the solid boxes of its objects where they stood and their middle.
    private sealed record Copied(SceneSnapshot Snapshot, IReadOnlyList<Bounds2D> Boxes, Vector2 Centre, int Count);
}
