using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Input;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Sandbox;

// The touch routine: one pass per frame from entering a map until it is reset. What a touch is
// (a press on an object, an item button or empty space; a tap, a double tap, a hold; a drag, a
// pinch) is worked out by the gesture classifier; this routine finds what is under the finger and
// acts: grab and throw, the action menu on a double tap, spawn on a tap, drag an item out of the
// menu, steer a power, draw a connection, pan, pinch, or draw a selection rectangle.
// All times are game time (they stand still while paused) except the short wait of a drag-out.
public sealed partial class GameplayMgr
{
    /// <summary>Radius of the circle that finds the object under a finger.</summary>
    public const float RadiusCheckObject = 0.12f;

    /// <summary>Below this distance the held object's anchor (or a dragged item) is not moved toward the finger.</summary>
    public const float MinDistanceFollowFinger = 0.03f;

    /// <summary>Share of the remaining distance covered per frame when following the finger or panning.</summary>
    public const float FollowFingerFactor = 0.8f;

    /// <summary>The hold joint: share of the error corrected per step, and its strength.</summary>
    public const float HoldCorrectionScale = 0.2f;
    public const float HoldMaxForce = 100000f;

    /// <summary>
    /// A human held by the finger is pulled with at most this share of the break force of its
    /// weakest joint. At the full hold force a quick flick of the mouse tore the held arm off in
    /// mid-air; capped, the grab never tears a limb by itself, while the human still flies fast
    /// enough (its weight times about 110 m/s² of pull) to break apart against a wall.
    /// </summary>
    public const float HoldHumanShareOfTear = 0.5f;

    /// <summary>Real seconds a finger on an item button is watched before a drag out of the menu is decided.</summary>
    public const float TimeWaitDragOut = 0.1f;

    /// <summary>How far apart, in screen pixels, two taps may land and still make a double tap (a usual double-click slop).</summary>
    public const float DoubleTapSlopPixels = 12f;

    // The object under the finger when the touch began, and the one under it while a connect tool is drawn.
    private RaycastHit2D hitResult;
    private RaycastHit2D hitTargetConnect;

    // Where the pan began: the main camera's position, and the finger in the static camera's world.
    private Vector2 startPosCam;
    private Vector2 posTouchDownCamStatic;

    /// <summary>What the fingers are doing: the class of the touch, its points and times, double taps and the pinch.</summary>
    public TouchGestures gestures { get; } = TouchGestures.WithGameTimings();

    /// <summary>The item being dragged out of the menu.</summary>
    public Entity? objectDrag { get; private set; }

    /// <summary>A pinch is in progress.</summary>
    public bool isStartScale => gestures.IsPinching;

    /// <summary>What the current touch went down on (the class of the touch).</summary>
    public HandPointerDownResult resultPointerDown
    {
        get => gestures.Kind;
        set => gestures.Kind = value;
    }

    private Vector2 worldTouchPos => gestures.Point;

    private float Now => Engine.Time.Time;

    private bool IsPaused => Mgr.generalVariables.isPauseGame;

    /// <summary>The first selectable object whose collider reaches within <see cref="RadiusCheckObject"/> of <paramref name="point"/>.</summary>
    public RaycastHit2D CheckCastObject(Vector2 point) =>
        Physics.CircleCast(point, RadiusCheckObject, Vector2.Zero, 0f, LayermaskConfig.maskCanSelect);

    /// <summary>
    /// The entity a probe hit stands for: the body's entity (a collider on a child of its object
    /// answers for the object), or the collider's own when it has no body.
    /// </summary>
    public static Entity? HitEntity(RaycastHit2D hit) => hit.Body?.Entity ?? hit.Entity;

    /// <param name="waitFirstFrame">False when the routine starts over after a fault: this frame's touches are read at once.</param>
    private IEnumerator ieInputAction(bool waitFirstFrame = true)
    {
        ResetTouchState();
        while (true)
        {
            // The pass of the frame the map was entered in would see the press that chose it.
            if (waitFirstFrame)
                yield return null;
            waitFirstFrame = true;
            InputState? input = InputState.Of(Engine);
            if (input is null)
                continue;

            if (input.TouchCount == 0)
            {
                NoTouch();
            }
            else if (input.TouchCount == 1)
            {
                Touch touch = input.GetTouch(0);
                if (gestures.TrackedFinger == -1)
                    gestures.TrackedFinger = touch.FingerId;
                switch (touch.Phase)
                {
                    case TouchPhase.Began:
                        if (TouchBegin(touch))
                        {
                            // A finger on an item button: watch it for a moment before deciding on a drag out.
                            // Frame by frame, so a finger that lifts meanwhile (and one that goes down
                            // again elsewhere) is seen as the tap it is.
                            double until = Engine.Time.RealTimeAsDouble + TimeWaitDragOut;
                            bool held = true;
                            while (held && Engine.Time.RealTimeAsDouble < until - 1e-6)
                            {
                                yield return null;
                                held = IsFingerStillDown();
                            }
                            if (held)
                                DecideDragOut();
                            else
                                resultPointerDown = HandPointerDownResult.None;
                        }
                        break;
                    case TouchPhase.Moved:
                        MoveSelectObject();
                        break;
                    case TouchPhase.Ended:
                        EndSelectObject();
                        break;
                    case TouchPhase.Canceled:
                        Mylog.Trace("cancel 1 touch");
                        // Nothing stays glued to a finger the platform took away.
                        DestroyHoldJoint();
                        break;
                }
            }
            else if (input.TouchCount == 2)
            {
                TwoTouches(input);
            }

            if (Mgr.generalVariables.isAdsShowOverlay)
            {
                // A full-screen ad took the finger away: finish the gesture as if it had lifted.
                EndSelectObject();
                Mgr.generalVariables.isAdsShowOverlay = false;
            }
            DesktopInput(input);
        }
    }

    private bool IsFingerStillDown()
    {
        InputState? input = InputState.Of(Engine);
        return input is { TouchCount: > 0 } && input.GetTouch(0).Phase is TouchPhase.Moved or TouchPhase.Stationary;
    }

    private void ResetTouchState()
    {
        hitResult = default;
        hitTargetConnect = default;
        objectDrag = null;
        gestures.Reset();
    }

    private void NoTouch()
    {
        hitResult = default;
        hitTargetConnect = default;
        gestures.Lift();
        DespawnPowerItem();
        // A drag out whose finger lifted unseen (between two passes) still ends as one: the item is
        // registered where it was let go, or goes; it is never left in the world unregistered.
        if (objectDrag is not null)
            FinishDragOut(worldTouchPos);
    }

    private void TwoTouches(InputState input)
    {
        for (int i = 0; i < 2; i++)
        {
            Touch touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Ended:
                    if (touch.FingerId == gestures.TrackedFinger)
                        EndSelectObject();
                    gestures.EndPinch();
                    break;
                case TouchPhase.Moved:
                    if (gestures.IsPinching && !IsTouchOverUI(1))
                        mainCam.OrthographicSize = gestures.PinchSize(StaticFingerDistance(input), PinchDivisor, GameConfig.MinZoomCamera, MaxZoomPinch);
                    if (touch.FingerId == gestures.TrackedFinger)
                        MoveSelectObject();
                    break;
                case TouchPhase.Began when i == 1:
                    if (!IsTouchOverUI(1))
                        gestures.BeginPinch(StaticFingerDistance(input), mainCam.OrthographicSize);
                    break;
            }
        }
    }

    /// <summary>Finds what is under a new touch and acts on its start. True when the finger went down on an item button and a drag out is to be decided.</summary>
    private bool TouchBegin(Touch touch)
    {
        hitResult = default;
        hitTargetConnect = default;
        Vector2 world = WorldPoint(touch.Position);

        if (IsTouchOverUI(0))
            return gestures.Begin(Now, world, TouchStart.OverUI) == TouchGesture.PressItem;

        if (categorySelected == CategoryItemType.Power)
        {
            gestures.Begin(Now, world, TouchStart.Power);
            ClearMultilSelected();
            SpawnPowerItemAtPos(worldTouchPos);
            return false;
        }

        RaycastHit2D hit = CheckCastObject(world);
        if (hit.Hit)
        {
            Entity entity = HitEntity(hit)!;
            TouchBeginOnObject(hit, entity, gestures.Begin(Now, world, TouchStart.Object, IsPaused ? null : entity));
        }
        else
        {
            // Two taps make a double tap only when they land close together: two crates placed
            // quickly side by side are two taps.
            TouchBeginOnSpace(touch, gestures.Begin(Now, world, TouchStart.Space, doubleTapSlop: DoubleTapSlopWorld()));
        }
        return false;
    }

    private void TouchBeginOnObject(RaycastHit2D hit, Entity entity, TouchGesture gesture)
    {
        hitResult = hit;
        rigiTarget.Position = worldTouchPos;
        IGeneralObject? general = entity.GetComponent<IGeneralObject>();

        if (!IsPaused)
        {
            DestroyHoldJoint();
            if (hit.Body is { } body)
            {
                relativeJointHoldObject = body.Entity.AddComponent(new RelativeJoint2D
                {
                    CorrectionScale = HoldCorrectionScale,
                    ConnectedBody = rigiTarget,
                    MaxForce = HoldForceFor(body),
                    MaxTorque = 0f,
                    // The automatic offset, taken now: the joint is built before the next physics
                    // step, and by then the finger may have moved the anchor on.
                    LinearOffset = body.GetPoint(worldTouchPos),
                    AngularOffset = rigiTarget.Rotation - body.Rotation,
                });
            }
        }
        general?.HoldObject();

        if (IsPaused)
        {
            ToggleSelected(entity, general);
        }
        else if (gesture == TouchGesture.DoubleTap && general is not null)
        {
            if (Entity.Exists(objectSelected))
                objectSelected!.GetComponent<IGeneralObject>()?.HideHighLight();
            // An attached vehicle part stands for its vehicle.
            objectSelected = AttachedVehicle(entity) ?? entity;
            ClearMultilSelected();
            multilObjectSelected.Add(objectSelected);
            ShowMenuActionSingleObject();
        }

        if (categorySelected == CategoryItemType.Tool)
        {
            general?.ShowHighLight(GameConfig.ColorHighlightBlue);
            if (Mgr.prefabMgr.GetPrefab(PrefabName.LineConnectPreview) is { } preview)
                lineConnectPreview = SimplePool.Of(Engine).Spawn(preview, new Vector3(hit.Point, 0f), 0f).Transform;
        }
    }

    // While paused a touch toggles the object in the selection instead of grabbing it.
    private void ToggleSelected(Entity entity, IGeneralObject? general)
    {
        if (multilObjectSelected.Remove(entity))
        {
            general?.HideHighLight();
        }
        else
        {
            general?.ShowHighLight(GameConfig.ColorHighlightYellow);
            multilObjectSelected.Add(entity);
        }
        if (multilObjectSelected.Count == 1)
        {
            objectSelected = multilObjectSelected[0];
            ShowMenuActionSingleObject();
        }
        else if (multilObjectSelected.Count > 1)
        {
            ShowMenuActionMultilObject();
        }
    }

    /// <summary>The most the finger's hold may pull <paramref name="body"/> with: less than it takes to tear a joint of a human.</summary>
    public static float HoldForceFor(RigidBody2D body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.Entity.GetComponent<BaseBodyPartController>() is not { humanController: { } human })
            return HoldMaxForce;
        float weakest = float.PositiveInfinity;
        foreach (BaseBodyPartController part in human.bodyParts)
        {
            if (part.defHingeJointBreakForce > 0f)
                weakest = MathF.Min(weakest, part.defHingeJointBreakForce);
        }
        return float.IsFinite(weakest) ? MathF.Min(HoldMaxForce, weakest * HoldHumanShareOfTear) : HoldMaxForce;
    }

    // The double-tap slop in world units at the present zoom.
    private float DoubleTapSlopWorld()
    {
        int height = InputState.Of(Engine)?.ScreenHeight ?? 0;
        return height > 0 ? DoubleTapSlopPixels * 2f * mainCam.OrthographicSize / height : 0f;
    }

    private void TouchBeginOnSpace(Touch touch, TouchGesture gesture)
    {
        if (gesture == TouchGesture.DoubleTapSpace)
            DoubleClickInSpace();
        // The static camera takes the main camera's size first, so the pan starts where the finger is.
        camStatic!.OrthographicSize = mainCam.OrthographicSize;
        posTouchDownCamStatic = camStatic.ScreenToWorldPoint(touch.Position);
        startPosCam = mainCam.Transform.Position2D;
    }

    /// <summary>The finger moved: start a rectangle after a still hold on empty space, then follow the gesture.</summary>
    public void MoveSelectObject()
    {
        InputState? input = InputState.Of(Engine);
        if (input is null || input.TouchCount == 0)
            return;
        Touch touch = input.GetTouch(0);

        // A still hold off any object starts a rectangle; not while the pull power is dragged around.
        if (gestures.BeginsRectangle(Now, allowed: itemSelected != ObjectID.Pull))
            StartRectangleSelect();

        switch (gestures.MoveTo(WorldPoint(touch.Position)))
        {
            case TouchGesture.None:
                SteerPower();
                break;
            case TouchGesture.DragObject when categorySelected != CategoryItemType.Tool:
                FollowFingerWithHold();
                break;
            case TouchGesture.DragObject:
                StretchConnectPreview();
                break;
            case TouchGesture.DragOut:
                if (Entity.Exists(objectDrag))
                {
                    Vector2 pos = objectDrag!.Transform.Position2D;
                    if (Vector2.Distance(pos, worldTouchPos) > MinDistanceFollowFinger)
                        objectDrag.Transform.Position = new Vector3(pos + (FollowFingerFactor * (worldTouchPos - pos)), 0f);
                }
                break;
            case TouchGesture.DragSpace:
                if (!isCamFollowingObject)
                    Pan(touch.Position);
                break;
            case TouchGesture.Rectangle:
                rectangeMultilSelect.DrawSize = worldTouchPos - gestures.DownPoint;
                break;
        }
    }

    private void StartRectangleSelect()
    {
        DestroyHoldJoint();
        if (categorySelected == CategoryItemType.Power)
            DespawnPowerItem();
        ClearMultilSelected();
        rectMultilSelect.isIgnoreTrigger = false;
        rectMultilSelect.boxCollider2D.Size = Vector2.Zero;
        rectangeMultilSelect.DrawSize = Vector2.Zero;
        Entity rect = rectMultilSelect.Entity;
        rect.Transform.Position = new Vector3(gestures.DownPoint, 0f);
        rect.SetActive(true);
    }

    private void SteerPower()
    {
        if (categorySelected != CategoryItemType.Power || !Entity.Exists(itemPowerTemp))
            return;
        if (itemSelected == ObjectID.Fire)
            itemPowerTemp!.Transform.LookAtPivotY(worldTouchPos);
        else if (itemSelected == ObjectID.Pull)
            itemPowerTemp!.Transform.Position = new Vector3(worldTouchPos, 0f);
    }

    private void FollowFingerWithHold()
    {
        Vector2 anchor = rigiTarget.Position;
        if (Vector2.Distance(anchor, worldTouchPos) <= MinDistanceFollowFinger)
            return;
        Vector2 step = FollowFingerFactor * (worldTouchPos - anchor);
        rigiTarget.Position = anchor + step;
        // No physics while paused: the object is carried along directly.
        if (IsPaused && HitEntity(hitResult) is { } held && Entity.Exists(held))
            held.Transform.Position = new Vector3(held.Transform.Position2D + step, 0f);
    }

    /// <summary>The finger lifted (or an ad took it): drop, throw, connect, spawn by tap, finish a drag out or a rectangle.</summary>
    public void EndSelectObject()
    {
        DestroyHoldJoint();
        if (categorySelected == CategoryItemType.Power)
            DespawnPowerItem();

        Vector2 fingerWorld = FingerWorldPoint();
        switch (gestures.End(Now))
        {
            case TouchGesture.DropDragOut:
                FinishDragOut(fingerWorld);
                break;
            case TouchGesture.Drop:
                Entity? held = HitEntity(hitResult);
                if (held is not null && Entity.Exists(held))
                    held.GetComponent<IGeneralObject>()?.DropObject();
                if (categorySelected == CategoryItemType.Tool)
                    EndConnectTool(fingerWorld);
                break;
            case TouchGesture.Tap:
                SpawnItemAtPos(fingerWorld);
                break;
        }

        if (rectMultilSelect.totalObjectSelected > 0)
            ShowMenuActionMultilObject();
        rectMultilSelect.isIgnoreTrigger = true;
        rectMultilSelect.Entity.SetActive(false);
        screen?.HideMenuMiniAction();
    }

    private Vector2 WorldPoint(Vector2 screen) => mainCam.ScreenToWorldPoint(screen);

    // Touch 0's world point now: where the finger lifted; without a touch, the last point seen.
    private Vector2 FingerWorldPoint()
    {
        InputState? input = InputState.Of(Engine);
        return input is { TouchCount: > 0 } ? WorldPoint(input.GetTouch(0).Position) : worldTouchPos;
    }

    private bool IsTouchOverUI(int index) => !UltilsFuntion.isClickOverUITouch(Engine, index);
}
