using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Sandbox;

// The registry of everything the player put into the world (allObjects, livingObjects) and the
// operations behind the delete, clear and undo buttons; what falls out of the world leaves it here too.
public sealed partial class GameplayMgr
{
    private readonly UndoGroups undoGroups = new();

    /// <summary>Registers a piece an object let loose (debris, bomb parts), so clear, undo and reset remove it too.</summary>
    public void AddObjectToList(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        allObjects.Add(entity);
    }

    /// <summary>Forgets an entity that left the world by itself (a connector back in its pool); its place in the undo order goes with it.</summary>
    public void RemoveObjectFromList(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        allObjects.Remove(entity);
    }

    /// <summary>
    /// The delete button: every selected object goes. A body part takes its whole human with it (and
    /// frees the human's layer once); anything else goes on its own, or with the registered object it
    /// belongs to.
    /// </summary>
    public void DestroyObjectSelected()
    {
        foreach (Entity selected in multilObjectSelected)
        {
            if (!Entity.Exists(selected))
                continue;
            if (selected.GetComponent<BaseBodyPartController>() is { } part)
            {
                Entity human = part.GetParentObject();
                if (Entity.Exists(human))
                    RemoveHuman(human);
            }
            else if (selected.GetComponent<ClothesPartController>() is { } piece)
            {
                // A clothes piece is one part of its set: the set is the registered object, and
                // removing it removes the pieces it put on a human too.
                Entity set = piece.GetparentControll();
                allObjects.Remove(set);
                set.Destroy();
            }
            else
            {
                allObjects.Remove(selected);
                selected.Destroy();
            }
        }
        multilObjectSelected.Clear();
    }

    /// <summary>The clear-all button: destroys everything spawned (the lists keep their entries) and frees every human layer.</summary>
    public void ClearEverything()
    {
        foreach (Entity entity in allObjects)
        {
            if (Entity.Exists(entity))
                entity.Destroy();
        }
        undoGroups.Clear();
        RefillHumanLayers();
        Mgr.gameEvents.onResetGame?.Invoke();
    }

    /// <summary>
    /// The undo button: removes the most recently registered object that still exists (a human, an
    /// item, a piece of debris, whichever came last), or the whole undo group it is in (a paste);
    /// entries destroyed meanwhile are dropped on the way.
    /// </summary>
    public void Undo()
    {
        ClearMultilSelected();
        while (allObjects.Count > 0 && !Entity.Exists(allObjects[^1]))
            allObjects.RemoveAt(allObjects.Count - 1);
        if (allObjects.Count == 0)
            return;
        Entity last = allObjects[^1];
        if (undoGroups.Take(last) is not { } group)
        {
            UndoEntry(last);
            return;
        }
        foreach (Entity member in group)
            UndoEntry(member);
    }

    /// <summary>
    /// Makes registered objects one step for <see cref="Undo"/>: the next undo that reaches any of
    /// them removes all of them that are still there. Everything else keeps undoing one object a press.
    /// </summary>
    public void RegisterUndoGroup(IEnumerable<Entity> objects) => undoGroups.Add(objects);

    /// <summary>Destroys every registered human that still exists and frees all human layers; the lists keep their entries.</summary>
    public void ClearLiving()
    {
        foreach (Entity human in livingObjects)
        {
            if (Entity.Exists(human))
                human.Destroy();
        }
        RefillHumanLayers();
    }

    /// <summary>Unhighlights and forgets the selection.</summary>
    public void ClearMultilSelected()
    {
        foreach (Entity selected in multilObjectSelected)
        {
            if (Entity.Exists(selected) && selected.GetComponent<IGeneralObject>() is { } general)
                general.HideHighLight();
        }
        multilObjectSelected.Clear();
    }

    /// <summary>
    /// The number of different humans among the selected body parts. When it is exactly one, that
    /// human's root becomes <see cref="objectSelected"/>.
    /// </summary>
    public int GetTotalHumanSelected()
    {
        Entity? only = null;
        int count = 0;
        var seen = new HashSet<Entity>();
        foreach (Entity selected in multilObjectSelected)
        {
            if (!Entity.Exists(selected) || selected.GetComponent<BaseBodyPartController>() is not { } part)
                continue;
            Entity human = part.GetParentObject();
            if (seen.Add(human))
            {
                count++;
                only = human;
            }
        }
        if (count == 1)
            objectSelected = only;
        return count;
    }

    /// <summary>The finger lets go of what it holds: a held object was used up (clothes put on, a syringe fired).</summary>
    public void ForceDropObject()
    {
        if (!Joint2D.Exists(relativeJointHoldObject))
            return;
        DestroyHoldJoint();
        resultPointerDown = HandPointerDownResult.None;
    }

    /// <summary>How many registered objects that still exist are the item <paramref name="id"/>.</summary>
    public int CountObjectInMap(ObjectID id) =>
        allObjects.Count(e => Entity.Exists(e) && e.GetComponent<IGeneralObject>() is { } g && g.GetObjectId() == id);

    /// <summary>How many registered objects that still exist belong to <paramref name="c"/>.</summary>
    public int CountObjectInmapOfCategory(CategoryItemType c) =>
        allObjects.Count(e => Entity.Exists(e) && e.GetComponent<IGeneralObject>() is { } g && g.GetCategoryItem() == c);

    // ----- helpers -----

    // A body past the world's edges: its registered object goes as a delete would take it (a human
    // with all its parts, freeing its layer); a body nobody registered (a bullet, say) goes alone.
    // A limb torn off a human is not the human: the piece is put away on its own (its part entities
    // stay, inactive, so the human's part lists hold nothing destroyed) and the rest of the human
    // stays in the world and keeps its layer.
    internal void RemoveFallen(Entity e)
    {
        if (!Entity.Exists(e) || !e.ActiveInHierarchy)
            return;
        if (e.GetComponent<BaseBodyPartController>() is { } part && Entity.Exists(part.GetParentObject()))
        {
            if (IsJoinedToHuman(part))
                RemoveHuman(part.GetParentObject());
            else
                TornPieceOf(part).Entity.SetActive(false);
            return;
        }
        Entity owner = RegisteredOwner(e);
        if (owner.GetComponent<HumanController>() is not null)
        {
            RemoveHuman(owner);
            return;
        }
        allObjects.Remove(owner);
        if (owner.GetComponent<PoolMember>() is not null)
            SimplePool.Despawn(owner);
        else
            owner.Destroy();
        Mylog.Log($"'{owner.Name}' left the world at {e.Transform.Position2D} and was removed");
    }

    // True when the part hangs on its human's root through unbroken hinges.
    private static bool IsJoinedToHuman(BaseBodyPartController part)
    {
        Entity root = part.GetParentObject();
        BaseBodyPartController? p = part;
        for (int guard = 0; p is not null && guard < 64; guard++)
        {
            if (p.Entity == root)
                return true;
            p = p.hingeJoint?.ConnectedBody?.Entity.GetComponent<BaseBodyPartController>();
        }
        return false;
    }

    // The top part of the torn piece a part hangs on: the first one up the hinges whose own hinge broke.
    private static BaseBodyPartController TornPieceOf(BaseBodyPartController part)
    {
        BaseBodyPartController p = part;
        for (int guard = 0; guard < 64 && p.hingeJoint?.ConnectedBody?.Entity.GetComponent<BaseBodyPartController>() is { } up; guard++)
            p = up;
        return p;
    }

    // One registered entry taken back by undo: a human frees its layer. An entry that left the
    // registry meanwhile (a member of a group deleted since) is left alone.
    private void UndoEntry(Entity entry)
    {
        if (!allObjects.Remove(entry) || !Entity.Exists(entry))
            return;
        if (entry.GetComponent<HumanController>() is not null)
        {
            FreeHumanLayer(entry);
            // Left in the humans' list, an undone human (painted skin and all) stayed in memory until the map was left.
            livingObjects.Remove(entry);
        }
        entry.Destroy();
    }

    private void RemoveHuman(Entity human)
    {
        FreeHumanLayer(human);
        allObjects.Remove(human);
        livingObjects.Remove(human);
        human.Destroy();
    }

    private void RefillHumanLayers()
    {
        layerHumanAvailables.Clear();
        layerHumanAvailables.AddRange(configLayerHumanValues);
    }

    // The layer the sandbox gave the human (a team may have moved it to a team layer since).
    private void FreeHumanLayer(Entity human)
    {
        int layer = human.GetComponent<HumanController>()?.initLayer ?? human.Layer;
        if (!layerHumanAvailables.Contains(layer))
            layerHumanAvailables.Add(layer);
    }

    // The registered object an entity belongs to: itself, or the nearest ancestor in the registry.
    private Entity RegisteredOwner(Entity entity)
    {
        for (Entity? e = entity; e is not null; e = e.Parent)
        {
            if (allObjects.Contains(e))
                return e;
        }
        return entity;
    }
}
