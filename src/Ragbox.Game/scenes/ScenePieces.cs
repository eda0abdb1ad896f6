using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Mechanics;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Scenes;

/// <summary>
/// What a saved scene holds besides whole items: pieces that came loose from an item (a crate's debris,
/// a vehicle's wheel), rebuilt from the item's template as the piece it was, objects of templates of
/// their own (a bomb's casing), and, on a whole item, the parts that had left it.
/// </summary>
public static class ScenePieces
{
    /// <summary>The piece at <paramref name="path"/> of a fresh <paramref name="item"/>, on its own in the world and registered; null when there is none.</summary>
    public static Entity? PlacePiece(GameplayMgr gameplay, ObjectID item, string path, Vector2 at, float rotation)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        if (GameMgr.Of(gameplay.Engine).prefabMgr.GetPrefab(item) is not { } template)
            return null;
        // The item is built but never started: only the piece joins the world, as it did when it came loose.
        Entity whole = template.Build();
        Entity? piece = ChildPath.Find(whole, path);
        if (piece is null || piece == whole)
        {
            whole.Destroy();
            return null;
        }
        piece.Transform.SetParent(null, worldPositionStays: true);
        foreach (Joint2D joint in piece.GetComponentsInChildren<Joint2D>(includeInactive: true))
        {
            // What held it to the rest of the item went with the break.
            if (joint.ConnectedBody is { } other && !ChildPath.IsUnder(other.Entity, piece))
                joint.Entity.RemoveComponent(joint);
        }
        whole.Destroy();
        piece.SetActive(true);
        piece.Transform.Position = new Vector3(at, 0f);
        piece.Transform.Rotation = rotation;
        piece.AddComponent(new LoosePiece { item = item, path = path });
        gameplay.Engine.World.Add(piece);
        gameplay.AddObjectToList(piece);
        return piece;
    }

    /// <summary>An object of the template at <paramref name="path"/> from its pool, registered; null when no such template is registered.</summary>
    public static Entity? PlaceTemplate(GameplayMgr gameplay, string path, Vector2 at, float rotation)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        if (gameplay.Engine.Templates.Get(path) is not { } template)
            return null;
        Entity placed = SimplePool.Of(gameplay.Engine).Spawn(template, new Vector3(at, 0f), rotation);
        gameplay.AddObjectToList(placed);
        return placed;
    }

    /// <summary>Takes the parts at <paramref name="paths"/> off a fresh vehicle, one after the other as they came off the saved one.</summary>
    public static void TakeOff(Entity root, IReadOnlyList<string> paths)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(paths);
        foreach (string path in paths)
        {
            if (path.Length > 0 && ChildPath.Find(root, path) is { } part)
                Remove(root, part);
        }
    }

    /// <summary>
    /// Takes out of a rebuilt item the parts with a body that the saved one no longer had (a wheel that
    /// came off, kept as a loose piece of its own, or gone); a vehicle learns that it lost a part.
    /// </summary>
    public static void RemoveLeft(Entity root, IReadOnlyList<SceneBodyState> saved)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(saved);
        var kept = new HashSet<string>(saved.Select(b => b.Path));
        foreach (RigidBody2D body in root.GetComponentsInChildren<RigidBody2D>(includeInactive: true))
        {
            if (body.Entity == root || body.Entity.IsDestroying || ChildPath.Of(root, body.Entity) is not { } path || kept.Contains(path))
                continue;
            Remove(root, body.Entity);
        }
    }

    // Out of the tree at once (so the names of those that stay read as on the saved object), then destroyed.
    private static void Remove(Entity root, Entity part)
    {
        if (part.GetComponent<VehiclePart>() is { } piece)
            root.GetComponent<BaseVehicleController>()?.BreakPart(piece);
        part.Transform.SetParent(null, worldPositionStays: true);
        part.Destroy();
    }
}
