using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Input;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.Services;
using Ragbox.Game.UI;

namespace Ragbox.Game.Sandbox;

// Spawning: the item chosen in the menu appears where a quick tap on empty space ends, or is
// dragged out of the menu; powers are placed at the finger. Humans need a free human layer each.
// The first spawns of a kind open their tutorial page.
public sealed partial class GameplayMgr
{
    /// <summary>The notice shown when every human layer is taken.</summary>
    public const string TextLimitHuman = "Limit Human";

    /// <summary>Candidate points tried by <see cref="SpawnItemRandomPos"/>.</summary>
    public const int MaxRandomSpawnTries = 25;

    private readonly List<EdgeCollider2D> mapSolids = new();

    /// <summary>Where <see cref="SpawnItemRandomPos"/> draws its points from; tests give a seeded one.</summary>
    public Random random { get; set; } = new();

    /// <summary>True for the three human items.</summary>
    public static bool IsHuman(ObjectID id) => id is ObjectID.TomatoMan or ObjectID.PlasticMan or ObjectID.MetalMan;

    /// <summary>The menu chose an item to spawn; <see cref="ObjectID.None"/> clears the choice.</summary>
    public void ClickItem(CategoryItemType categoryItem, ObjectID id)
    {
        categorySelected = categoryItem;
        itemSelected = id;
    }

    /// <summary>A finger went down on an item button: the touch routine decides whether it drags the item out.</summary>
    public void OnPointerDownItem(ObjectID id)
    {
        objectID = id;
        resultPointerDown = HandPointerDownResult.ItemUI;
    }

    public void OnPointerUpItem(ObjectID id)
    {
    }

    /// <summary>
    /// Spawns the chosen item at a world point. Nothing happens with a power or a tool chosen, with
    /// nothing chosen, while the action menu shows, inside the ground or on an object.
    /// </summary>
    public void SpawnItemAtPos(Vector2 pos)
    {
        if (categorySelected is CategoryItemType.Power or CategoryItemType.Tool || itemSelected == ObjectID.None)
            return;
        if (screen?.IsShowingMenuAction() == true)
            return;
        ClearMultilSelected();
        if (IsSpawnPointTaken(pos))
            return;

        if (Mgr.prefabMgr.GetPrefab(PrefabName.EffectSpawnItem) is { } effect)
            SimplePool.Of(Engine).Spawn(effect, new Vector3(pos, 0f), 0f);
        AnalyticsLogMgr.Of(Engine).FireBaseLogEvent("DropItem", new AnalyticsParameter("ItemId", itemSelected.ToString()));

        float rotation = Mgr.gameDataMgr.GetDataWeapon(itemSelected).rotationSpawnZ;
        if (!IsHuman(itemSelected))
        {
            Entity? item = Make(itemSelected, pos, rotation);
            if (item is null)
                return;
            LiftOutOfGround(item);
            if (item.GetComponent<IGeneralObject>() is { } general)
            {
                ApplyMenuFlip(item, general);
                general.EndDrag();
            }
            // A clothes set is mirrored whole: the pieces keep their places on the mirrored set.
            if (item.GetComponent<BaseClothes>() is not null && screen?.categoryFlipStatus.GetValueOrDefault(CategoryItemType.Clothes) == true)
            {
                Vector3 scale = item.Transform.LocalScale;
                item.Transform.LocalScale = new Vector3(-MathF.Abs(scale.X), scale.Y, scale.Z);
            }
            allObjects.Add(item);
            ShowFirstTutorial(ItemTutorials(itemSelected));
            return;
        }

        if (layerHumanAvailables.Count == 0)
        {
            Mgr.popupMgr.ShowPopupText(TextLimitHuman, CanvasType.CanvasPopupGeneral);
        }
        else if (Make(itemSelected, pos, rotation) is { } root && root.GetComponent<HumanController>() is { } human)
        {
            human.initLayer = layerHumanAvailables[0];
            if (root.GetComponent<IGeneralObject>() is { } general)
                ApplyMenuFlip(root, general);
            LiftOutOfGround(root);
            human.EndDrag();
            RegisterHuman(root);
        }
        ShowFirstTutorial(HumanTutorials());
    }

    /// <summary>Places the chosen power at a world point.</summary>
    public void SpawnPowerItemAtPos(Vector2 posSpawn)
    {
        if (itemSelected == ObjectID.None || Mgr.prefabMgr.GetPrefab(itemSelected) is not { } power)
            return;
        itemPowerTemp = SimplePool.Of(Engine).Spawn(power, new Vector3(posSpawn, 0f), Mgr.gameDataMgr.GetDataWeapon(itemSelected).rotationSpawnZ);
    }

    /// <summary>Ends the placed power: pull and fire go back to the pool; blast and lightning end by themselves.</summary>
    public void DespawnPowerItem()
    {
        if (Entity.Exists(itemPowerTemp) && itemPowerTemp!.ActiveSelf && itemSelected is ObjectID.Fire or ObjectID.Pull)
            SimplePool.Despawn(itemPowerTemp);
        itemPowerTemp = null;
    }

    /// <summary>Spawns <paramref name="id"/> at a free point near the middle of the view; nothing when no free point turns up.</summary>
    public void SpawnItemRandomPos(ObjectID id)
    {
        Vector2 centre = mainCam.Transform.Position2D;
        float reach = mainCam.OrthographicSize * 0.5f;
        for (int i = 0; i < MaxRandomSpawnTries; i++)
        {
            Vector2 pos = centre + (RandomInUnitDisc() * reach);
            if (IsSpawnPointTaken(pos))
                continue;
            if (IsHuman(id))
            {
                if (layerHumanAvailables.Count == 0)
                {
                    Mgr.popupMgr.ShowPopupText(TextLimitHuman, CanvasType.CanvasPopupGeneral);
                    return;
                }
                if (Make(id, pos, 0f) is { } root && root.GetComponent<HumanController>() is { } human)
                {
                    human.initLayer = layerHumanAvailables[0];
                    LiftOutOfGround(root);
                    human.EndDrag();
                    RegisterHuman(root);
                }
                return;
            }
            if (Make(id, pos, 0f) is { } item)
            {
                LiftOutOfGround(item);
                item.GetComponent<IGeneralObject>()?.EndDrag();
                allObjects.Add(item);
            }
            return;
        }
    }

    /// <summary>
    /// Places an item as a saved scene or a paste has it: the template and registration of a tap (a
    /// human takes the first free human layer), but neither lifted out of the ground (its pose is the
    /// one given, which the caller then sets in full) nor greeted by the spawn effect or a tutorial.
    /// Null when the item has no template or, for a human, every human layer is taken.
    /// </summary>
    public Entity? PlaceItem(ObjectID id, Vector2 pos, float rotation)
    {
        if (IsHuman(id) && layerHumanAvailables.Count == 0)
            return null;
        Entity? placed = Make(id, pos, rotation);
        if (placed is null)
            return null;
        if (placed.GetComponent<HumanController>() is { } human)
        {
            human.initLayer = layerHumanAvailables[0];
            human.EndDrag();
            RegisterHuman(placed);
        }
        else
        {
            placed.GetComponent<IGeneralObject>()?.EndDrag();
            allObjects.Add(placed);
        }
        return placed;
    }

    /// <summary>True when the world point lies inside the ground.</summary>
    public bool IsInsideGround(Vector2 pos) => GroundProbe.IsInside(Physics, pos, LayermaskConfig.maskGround, mapSolids);

    /// <summary>True when the world point lies on a selectable object.</summary>
    public bool IsOnObject(Vector2 pos) => Physics.Raycast(pos, Vector2.UnitX, 0f, LayermaskConfig.maskCanSelect).Hit;

    /// <summary>True when nothing may be spawned at the point: it is inside the ground or on an object (one query for both).</summary>
    public bool IsSpawnPointTaken(Vector2 pos) =>
        GroundProbe.IsInside(Physics, pos, LayermaskConfig.maskGround | LayermaskConfig.maskCanSelect, mapSolids);

    // ----- drag out of the menu -----

    // The finger has been on an item button for a moment: a move to the right, more sideways than
    // up or down, drags the item out; anything else leaves the press to the button.
    private void DecideDragOut()
    {
        InputState? input = InputState.Of(Engine);
        if (resultPointerDown != HandPointerDownResult.ItemUI || input is not { TouchCount: > 0 })
            return;
        // Only a finger still down drags its item out: one lifting this very frame made a tap.
        if (input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            resultPointerDown = HandPointerDownResult.None;
            return;
        }
        Vector2 d = WorldPoint(input.GetTouch(0).Position) - worldTouchPos;
        float minDistance = mainCam.OrthographicSize * GameConfig.MinDistanceDragObject / 5f;
        if (!(d.X > minDistance && d.X / MathF.Abs(d.Y) > GameConfig.PercentXYDragObject))
        {
            resultPointerDown = HandPointerDownResult.None;
            return;
        }
        // A connect tool is drawn from one object to another, not carried out of the menu: its template
        // is the connector's line, which outside a connection would stay in the world unregistered.
        if (IsConnectTool(objectID))
        {
            resultPointerDown = HandPointerDownResult.None;
            return;
        }
        bool isHuman = IsHuman(objectID);
        if (isHuman && layerHumanAvailables.Count == 0)
        {
            Mgr.popupMgr.ShowPopupText(TextLimitHuman, CanvasType.CanvasPopupGeneral);
            return;
        }
        Vector2 at = WorldPoint(input.GetTouch(0).Position);
        objectDrag = Make(objectID, at, 0f);
        if (objectDrag is null)
            return;
        if (isHuman && objectDrag.GetComponent<HumanController>() is { } human)
        {
            // The layer stays free until the human is let go over the map.
            human.initLayer = layerHumanAvailables[0];
            human.BeginDrag();
        }
        else
        {
            objectDrag.GetComponent<IGeneralObject>()?.BeginDrag();
        }
    }

    private void FinishDragOut(Vector2 fingerWorld)
    {
        Entity? dragged = objectDrag;
        objectDrag = null;
        if (!Entity.Exists(dragged))
            return;
        if (IsInsideGround(fingerWorld))
        {
            dragged!.Destroy();
            return;
        }
        LiftOutOfGround(dragged!);
        if (dragged!.GetComponent<HumanController>() is { } human)
        {
            human.EndDrag();
            RegisterHuman(dragged);
        }
        else if (dragged.GetComponent<IGeneralObject>() is { } general)
        {
            general.EndDrag();
            allObjects.Add(dragged);
        }
        else
        {
            // Nothing the registry could take: it does not stay in the world unseen.
            dragged.Destroy();
        }
    }

    // ----- helpers -----

    // A plain instance of the item's template, or null (logged) while the item has no template yet.
    private Entity? Make(ObjectID id, Vector2 pos, float rotation)
    {
        EntityTemplate? template = Mgr.prefabMgr.GetPrefab(id);
        if (template is null)
        {
            Mylog.Log($"No template for {id} yet; nothing spawned.");
            return null;
        }
        return Engine.Templates.Instantiate(template, new Vector3(pos, 0f), rotation);
    }

    /// <summary>
    /// Raises <paramref name="placed"/> until its whole body clears the ground, if a lift of up to
    /// its own height and a half does it: a tap places only the pivot, and the rest of the body may
    /// reach into the floor below it; a resized object may have grown into it.
    /// </summary>
    public void LiftOutOfGround(Entity placed)
    {
        float lift = SpawnClearance.LiftOutOfGround(Physics, placed, LayermaskConfig.maskGround, mapSolids);
        if (lift > 0f)
            placed.Transform.Position += new Vector3(0f, lift, 0f);
    }

    /// <summary>Sideways step of <see cref="PlaceGroup"/>'s search for a clear place, in world units.</summary>
    public const float PlaceSideStep = 0.25f;

    /// <summary>Steps to either side <see cref="PlaceGroup"/> tries (2 units each way).</summary>
    public const int PlaceSideTries = 8;

    /// <summary>
    /// The move, near <paramref name="offset"/>, that puts down a group of objects whose solid boxes
    /// are <paramref name="boxes"/>: the box around them all stays between the map's sides (centred on
    /// the map where it is wider) and above its lowest point, and the group rises as one until every box is clear of the ground
    /// and of the objects already there. Where rising does not clear it (a wall beside the point) the
    /// same is tried ever further to either side; failing all that, clear of the ground alone, and
    /// failing that too, where it was asked.
    /// </summary>
    public Vector2 PlaceGroup(IReadOnlyList<Bounds2D> boxes, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        if (boxes.Count == 0 || goMap is null)
            return offset;
        Bounds2D around = SpawnClearance.Around(boxes);
        // Between the map's sides and above its lowest point; the sky over an open map is room too.
        offset += new Vector2(
            KeepInside(around.Min.X + offset.X, around.Max.X + offset.X, minBoundMap.X, maxBoundMap.X),
            MathF.Max(0f, minBoundMap.Y - (around.Min.Y + offset.Y)));
        var moved = new Bounds2D[boxes.Count];
        foreach (int mask in (ReadOnlySpan<int>)[LayermaskConfig.maskGround | LayermaskConfig.maskCanSelect, LayermaskConfig.maskGround])
        {
            // 0, one step right, one left, two right, two left…
            for (int i = 0; i <= 2 * PlaceSideTries; i++)
            {
                Vector2 tried = offset + new Vector2(PlaceSideStep * ((i + 1) / 2) * (i % 2 == 0 ? -1f : 1f), 0f);
                if (i > 0 && (around.Min.X + tried.X < minBoundMap.X || around.Max.X + tried.X > maxBoundMap.X))
                    continue;
                for (int b = 0; b < moved.Length; b++)
                    moved[b] = new Bounds2D(boxes[b].Min + tried, boxes[b].Max + tried);
                if (SpawnClearance.LiftClear(Physics, moved, mask, mapSolids) is { } lift)
                    return tried + new Vector2(0f, lift);
            }
        }
        return offset;
    }

    // The shift that brings the span [min, max] inside [low, high], or centres it there when it is longer.
    private static float KeepInside(float min, float max, float low, float high)
    {
        if (max - min > high - low)
            return ((low + high) - (min + max)) * 0.5f;
        if (min < low)
            return low - min;
        return max > high ? high - max : 0f;
    }

    // A human takes the first free layer and joins both lists.
    private void RegisterHuman(Entity root)
    {
        layerHumanAvailables.RemoveAt(0);
        livingObjects.Add(root);
        allObjects.Add(root);
    }

    private void ApplyMenuFlip(Entity item, IGeneralObject general)
    {
        if (screen?.categoryFlipStatus.GetValueOrDefault(general.GetCategoryItem()) == true)
            item.GetComponent<IBaseActionObject>()?.Flip();
    }

    private Vector2 RandomInUnitDisc()
    {
        // Uniform over the disc: the square root spreads the radius by area.
        float angle = random.NextSingle() * MathHelper.TwoPi;
        float r = MathF.Sqrt(random.NextSingle());
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    // The tutorial candidates after an item spawn, in order; the first not yet seen whose condition
    // holds is shown. Conditions are asked only of unseen pages: counting the registry is not free.
    private IEnumerable<(TutorialType Type, Func<bool> Applies)> ItemTutorials(ObjectID id)
    {
        CategoryItemType category = Mgr.gameDataMgr.GetCategoryWeapon(id);
        yield return (TutorialType.HoldAndUseMiniBar, () => category == CategoryItemType.FireArm);
        yield return (TutorialType.HumanHoldWeapon, () => category == CategoryItemType.Stabbing);
        yield return (TutorialType.MultilSelect, () => category == CategoryItemType.Explosive);
        yield return (TutorialType.UseConnectTool, () => category == CategoryItemType.Material);
        yield return (TutorialType.ResizeObject, () => category == CategoryItemType.Material && CountObjectInmapOfCategory(CategoryItemType.Material) == 3);
        yield return (TutorialType.ActiveSyringe, () => category == CategoryItemType.Chemical);
        yield return (TutorialType.WearClothes, () => category == CategoryItemType.Clothes);
        yield return (TutorialType.UseYonduArrow, () => id == ObjectID.YonduArrow);
    }

    private IEnumerable<(TutorialType Type, Func<bool> Applies)> HumanTutorials()
    {
        yield return (TutorialType.ShowMenuAction, static () => true);
        yield return (TutorialType.HumanAutoAttack, () => livingObjects.Count(Entity.Exists) == 2);
        yield return (TutorialType.UsePower, () => CountObjectInMap(ObjectID.PlasticMan) == 2);
    }

    private void ShowFirstTutorial(IEnumerable<(TutorialType Type, Func<bool> Applies)> candidates)
    {
        PrefsMgr prefs = Mgr.prefsMgr;
        foreach ((TutorialType type, Func<bool> applies) in candidates)
        {
            if (prefs.IsShowTutType(type) || !applies())
                continue;
            Mgr.popupMgr.ShowPopup(UIName.UITutorial, CanvasType.CanvasPopupGameplay).GetComponent<UITutorial>()?.ForceShowTut(type, isShowBtNextPrev: false);
            return;
        }
    }
}
