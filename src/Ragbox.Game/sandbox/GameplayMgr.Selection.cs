using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Mechanics;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Sandbox;

// What other parts ask of the sandbox about the selection and the world: the nearest human or
// object to a point, the camera that follows selected objects, and which action menu a selection shows.
public sealed partial class GameplayMgr
{
    /// <summary>Share of the remaining distance the following camera covers per frame.</summary>
    public const float CameraFollowFactor = 0.9f;

    private readonly List<Collider2D> overlapScratch = new();

    /// <summary>
    /// The root of the nearest registered human closer than <paramref name="radius"/> to
    /// <paramref name="trTarget"/>: the nearest living one if any, else the nearest dead one, else null.
    /// Equal distances keep the earlier human.
    /// </summary>
    public Transform? FindNearestHuman(Transform trTarget, float radius)
    {
        ArgumentNullException.ThrowIfNull(trTarget);
        Vector2 from = trTarget.Position2D;
        Transform? nearestAny = null, nearestLiving = null;
        float bestAny = radius, bestLiving = radius;
        foreach (Entity root in livingObjects)
        {
            if (!Entity.Exists(root) || root.GetComponent<HumanController>() is not { } human)
                continue;
            float d = Vector2.Distance(root.Transform.Position2D, from);
            if (d < bestAny)
            {
                bestAny = d;
                nearestAny = root.Transform;
            }
            if (!human.isDied && d < bestLiving)
            {
                bestLiving = d;
                nearestLiving = root.Transform;
            }
        }
        return nearestLiving ?? nearestAny;
    }

    /// <summary>
    /// The root of the nearest living human closer than <paramref name="radius"/>, other than
    /// <paramref name="excludeObj"/> and not of <paramref name="originTeam"/> (any team when that is <see cref="TeamLivingType.None"/>).
    /// </summary>
    public Transform? FindNearestHumanLive(Transform trTarget, float radius, Entity? excludeObj, TeamLivingType originTeam)
    {
        ArgumentNullException.ThrowIfNull(trTarget);
        Vector2 from = trTarget.Position2D;
        Transform? nearest = null;
        float best = radius;
        foreach (Entity root in livingObjects)
        {
            if (!Entity.Exists(root) || root == excludeObj || root.GetComponent<HumanController>() is not { } human || human.isDied)
                continue;
            if (originTeam != TeamLivingType.None && human.currentTeam == originTeam)
                continue;
            float d = Vector2.Distance(root.Transform.Position2D, from);
            if (d < best)
            {
                best = d;
                nearest = root.Transform;
            }
        }
        return nearest;
    }

    /// <summary>Among the selectable objects overlapping the circle, the item <paramref name="id"/> whose position is closest to <paramref name="posTarget"/>.</summary>
    public Entity? FindObjectNearest(ObjectID id, Vector2 posTarget, float radius)
    {
        Physics.OverlapCircleAll(posTarget, radius, overlapScratch, LayermaskConfig.maskCanSelect);
        Entity? nearest = null;
        float best = radius;
        foreach (Collider2D collider in overlapScratch)
        {
            if (ObjectEntity(collider) is not { } entity || entity.GetComponent<IGeneralObject>() is not { } general || general.GetObjectId() != id)
                continue;
            float d = Vector2.Distance(entity.Transform.Position2D, posTarget);
            if (d < best)
            {
                best = d;
                nearest = entity;
            }
        }
        overlapScratch.Clear();
        return nearest;
    }

    // ----- camera follow -----

    /// <summary>The camera follows the middle of <paramref name="targets"/> (read live) until that list is empty or the follow is turned off.</summary>
    public void MakeCameraFollow(List<Entity> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        StopRoutine(corouCamFollow);
        isCamFollowingObject = true;
        corouCamFollow = StartRoutine(CamFollow(targets));
    }

    public void DisableCamFollow()
    {
        StopRoutine(corouCamFollow);
        corouCamFollow = null;
        isCamFollowingObject = false;
    }

    // The camera eases toward the mean position of the targets; entries that no longer exist still
    // count in the division, so a deleted target pulls the view toward the origin.
    private IEnumerator CamFollow(List<Entity> targets)
    {
        while (true)
        {
            if (targets.Count == 0)
            {
                corouCamFollow = null;
                isCamFollowingObject = false;
                yield break;
            }
            Vector2 sum = Vector2.Zero;
            foreach (Entity target in targets)
            {
                if (Entity.Exists(target))
                    sum += target.Transform.Position2D;
            }
            Vector3 goal = new(sum / targets.Count, CameraZ);
            Vector3 pos = mainCam.Transform.Position;
            mainCam.Transform.Position = pos + (CameraFollowFactor * (goal - pos));
            yield return null;
        }
    }

    // ----- action-menu routing -----

    /// <summary>Highlights <see cref="objectSelected"/> and opens its category's action menu (powers and tools have none).</summary>
    public void ShowMenuActionSingleObject()
    {
        if (!Entity.Exists(objectSelected) || objectSelected!.GetComponent<IGeneralObject>() is not { } general)
            return;
        general.ShowHighLight(GameConfig.ColorHighlightYellow);
        CategoryItemType category = general.GetCategoryItem();
        if (category is CategoryItemType.Power or CategoryItemType.Tool)
            return;
        screen?.ShowMenuAction(category);
        Mgr.gameEvents.onHideRangeAttack?.Invoke();
        if (category == CategoryItemType.Living)
            objectSelected.GetComponent<BaseBodyPartController>()?.CheckAutoAttack();
    }

    /// <summary>
    /// Opens the action menu of the selection's most specific category (by menu priority; among
    /// equals the later object wins and becomes <see cref="objectSelected"/>).
    /// </summary>
    public void ShowMenuActionMultilObject()
    {
        if (multilObjectSelected.Count == 0)
            return;
        CategoryItemType current = CategoryItemType.Material;
        foreach (Entity selected in multilObjectSelected)
        {
            if (!Entity.Exists(selected) || selected.GetComponent<IGeneralObject>() is not { } general)
                continue;
            CategoryItemType category = general.GetCategoryItem();
            if (Priority(category) >= Priority(current))
            {
                current = category;
                objectSelected = selected;
            }
            if (category == CategoryItemType.Living)
                selected.GetComponent<BaseBodyPartController>()?.CheckAutoAttack();
        }
        screen?.ShowMenuAction(current);
    }

    /// <summary>A double tap in empty space: the selection goes and the screen hides its menus and panels.</summary>
    public void DoubleClickInSpace()
    {
        ClearMultilSelected();
        if (screen is { } s)
        {
            s.HideAllMenuControll();
            s.HideMenuActionAndMenuItem();
        }
    }

    // Power and tool items have no menu, so they never win.
    private static int Priority(CategoryItemType category) =>
        GameConfig.PriorityMenuActionCategory.TryGetValue(category, out int p) ? p : -1;

    /// <summary>
    /// The registered objects the selection stands for, each once and in registry order: a body part
    /// stands for its whole human, a clothes piece for its set, an attached vehicle part for its
    /// vehicle (as delete takes them), anything else for the registered object it belongs to.
    /// </summary>
    public List<Entity> SelectedObjects()
    {
        var owners = new HashSet<Entity>();
        foreach (Entity selected in multilObjectSelected)
        {
            if (Entity.Exists(selected))
                owners.Add(OwnerOf(selected));
        }
        return allObjects.Where(e => Entity.Exists(e) && owners.Remove(e)).ToList();
    }

    /// <summary>
    /// The object <paramref name="entity"/> stands for, as delete, copy and a saved scene take it: a body
    /// part's human, a clothes piece's set, an attached vehicle part's vehicle, else the registered object
    /// it belongs to (the entity itself when nothing above it is registered).
    /// </summary>
    public Entity OwnerOf(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity.GetComponent<BaseBodyPartController>() is { } part ? part.GetParentObject()
            : entity.GetComponent<ClothesPartController>() is { } piece ? piece.GetparentControll()
            : AttachedVehicle(entity) ?? RegisteredOwner(entity);
    }

    /// <summary>
    /// Makes <paramref name="objects"/> (registered roots) the selection, lit and with their action
    /// menu, as a selection rectangle drawn round them leaves it: a human by its body parts, a clothes
    /// set by its pieces, anything else by itself; what has nothing to select (a connector) is left out.
    /// </summary>
    public void SelectObjects(IEnumerable<Entity> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        ClearMultilSelected();
        foreach (Entity root in objects)
        {
            if (!Entity.Exists(root))
                continue;
            if (root.GetComponent<HumanController>() is { } human)
            {
                foreach (BaseBodyPartController part in human.bodyParts)
                    Select(part.Entity);
            }
            else if (root.GetComponent<IGeneralObject>() is not null)
            {
                Select(root);
            }
            else
            {
                foreach (ClothesPartController piece in root.GetComponentsInChildren<ClothesPartController>())
                    Select(piece.Entity);
            }
        }
        ShowMenuActionMultilObject();
    }

    private void Select(Entity entity)
    {
        entity.GetComponent<IGeneralObject>()?.ShowHighLight(GameConfig.ColorHighlightYellow);
        multilObjectSelected.Add(entity);
    }

    /// <summary>The entity of the object a collider belongs to: its own entity when that is the object, else its body's.</summary>
    public static Entity? ObjectEntity(Collider2D collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        if (collider.Entity.GetComponent<IGeneralObject>() is not null)
            return collider.Entity;
        Entity? body = collider.AttachedBody?.Entity;
        return body?.GetComponent<IGeneralObject>() is not null ? body : null;
    }

    /// <summary>The vehicle a part is still attached to, or null for anything else (a loose part too).</summary>
    public static Entity? AttachedVehicle(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity.GetComponent<VehiclePart>() is { } part && part.IsConnectedMainVehicle() ? part.GetParentControll() : null;
    }
}
