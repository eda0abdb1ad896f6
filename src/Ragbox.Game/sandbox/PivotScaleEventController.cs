using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// The resize handle on the resize panel. The panel stays on the screen over the middle of the
/// selection (turned with the object when there is one); dragging on it away from that middle
/// grows the selection and toward it shrinks it. The two cross bars show the size: the bar width
/// over its laid-out width is the factor every selected object is resized to, between
/// <see cref="GameConfig.MinScaleObject"/> and <see cref="GameConfig.MaxScaleObject"/>.
/// </summary>
/// <remarks>
/// The panel template has two bars named "pivotX" and "pivotY" below it and is anchored at the
/// lower-left corner of a canvas that fills the screen.
/// </remarks>
public sealed class PivotScaleEventController : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Where the resize panel's template is registered, and the name of the panel on the gameplay screen.</summary>
    public const string TemplatePath = "UI/panelResizeObject";
    public const string PanelName = "panelResizeObject";

    public const string NamePivotX = "pivotX";
    public const string NamePivotY = "pivotY";

    /// <summary>The horizontal bar; its width stands for the size.</summary>
    public RectTransform rectPivotX { get; private set; } = null!;

    /// <summary>The vertical bar; it takes the same width.</summary>
    public RectTransform rectPivotY { get; private set; } = null!;

    /// <summary>The bars' width as laid out: the width that means scale 1.</summary>
    public float defWidthPivot { get; private set; }

    /// <summary>Pointer-to-centre distance in canvas units when the drag began.</summary>
    public float startCanvasDistance { get; private set; }

    /// <summary>The selection to resize, read live (the sandbox's selection list).</summary>
    public List<Entity> targetsScale { get; private set; } = new();

    public Routine? corouScale { get; private set; }

    public Routine? corouFollowTarget { get; private set; }

    /// <summary>The screen in canvas reference units: 1100 wide.</summary>
    public Vector2 canvasSize { get; private set; }

    public float minWidthPivot { get; private set; }

    public float maxWidthPivot { get; private set; }

    /// <summary>The panel's own rectangle.</summary>
    public RectTransform mRectTransform { get; private set; } = null!;

    /// <summary>The safe area's left edge in canvas units, so the panel sits over the object on a notched screen.</summary>
    public Vector2 offSetSafeArea { get; private set; }

    private GameplayMgr? Sandbox => GameplayMgr.Find(Entity.Engine);

    private Camera? MainCamera => Sandbox?.mainCam ?? RenderContext.Of(Engine).Cameras.Main;

    protected override void OnCreate()
    {
        rectPivotX = Transform.FindTransformRecursive(NamePivotX)?.Entity.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"The resize panel has no \"{NamePivotX}\" bar.");
        rectPivotY = Transform.FindTransformRecursive(NamePivotY)?.Entity.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"The resize panel has no \"{NamePivotY}\" bar.");
        defWidthPivot = rectPivotX.SizeDelta.X;
        minWidthPivot = defWidthPivot * GameConfig.MinScaleObject;
        maxWidthPivot = defWidthPivot * GameConfig.MaxScaleObject;
        mRectTransform = Entity.GetComponent<RectTransform>() ?? throw new InvalidOperationException("The resize panel needs a rectangle.");
        MeasureScreen();
    }

    /// <summary>Attaches the panel to a selection: the bars open at the single object's size, or at scale 1 for several.</summary>
    public void SetTarget(List<Entity> goTargets)
    {
        ArgumentNullException.ThrowIfNull(goTargets);
        StopAllRoutines();
        corouScale = null;
        targetsScale = goTargets;
        // The window may have changed size since the panel was made.
        MeasureScreen();
        if (goTargets.Count < 2)
        {
            if (goTargets.FirstOrDefault(Entity.Exists) is { } first)
                SetBarWidth(ResizedWhole(first).Transform.LocalScale.Y * defWidthPivot);
        }
        else
        {
            SetBarWidth(defWidthPivot);
        }
        if (IsActiveAndEnabled)
            corouFollowTarget = StartRoutine(FollowTarget());
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        StopRoutine(corouScale);
        corouScale = StartRoutine(DragScale(eventData));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        StopRoutine(corouScale);
        corouScale = null;
    }

    /// <summary>The mean position of the selection; entries that no longer exist still count in the division.</summary>
    public Vector3 GetCenterPos()
    {
        if (targetsScale.Count == 0)
            return Vector3.Zero;
        Vector3 sum = Vector3.Zero;
        foreach (Entity target in targetsScale)
        {
            if (Entity.Exists(target))
                sum += target.Transform.Position;
        }
        return sum / targetsScale.Count;
    }

    /// <summary>The single object's turn (degrees) when exactly one selected object exists; 0 otherwise.</summary>
    public float GetCenterRot()
    {
        Entity? only = null;
        int count = 0;
        foreach (Entity target in targetsScale)
        {
            if (!Entity.Exists(target))
                continue;
            count++;
            only = target;
        }
        return count == 1 ? only!.Transform.Rotation : 0f;
    }

    private IEnumerator FollowTarget()
    {
        while (true)
        {
            if (targetsScale.Count == 0)
            {
                corouFollowTarget = null;
                Entity.SetActive(false);
                yield break;
            }
            if (MainCamera is { } camera)
            {
                Vector3 centre = GetCenterPos();
                Vector2 v = camera.WorldToViewportPoint(new Vector2(centre.X, centre.Y));
                mRectTransform.AnchoredPosition = new Vector2((v.X * canvasSize.X) - offSetSafeArea.X, (v.Y * canvasSize.Y) - offSetSafeArea.Y);
            }
            Transform.LocalRotation = GetCenterRot();
            yield return null;
        }
    }

    private IEnumerator DragScale(PointerEventData pointer)
    {
        if (!Entity.Exists(Sandbox?.objectSelected))
            yield break;
        bool first = true;
        float startWidth = 0f;
        while (targetsScale.Count > 0)
        {
            float d = CanvasDistance(pointer.Position);
            if (first)
            {
                startCanvasDistance = d;
                startWidth = rectPivotX.SizeDelta.X;
                first = false;
            }
            else
            {
                float width = Math.Clamp(startWidth + (d - startCanvasDistance), minWidthPivot, maxWidthPivot);
                SetBarWidth(width);
                ResizeTargets(width / defWidthPivot);
            }
            yield return null;
        }
        corouScale = null;
    }

    // Humans are resized as a whole through their root: a selected limb stands for its human, so
    // growing it never grows one arm alone. Each object is resized once, then lifted out of the
    // ground it grew into (a human grows about its head, so its legs would sink into the floor).
    private void ResizeTargets(float factor)
    {
        var resized = new List<Entity>();
        foreach (Entity target in targetsScale)
        {
            if (!Entity.Exists(target))
                continue;
            Entity whole = ResizedWhole(target);
            if (whole.GetComponent<HumanController>() is null && !resized.Contains(whole))
                resized.Add(whole);
        }
        foreach (Entity target in targetsScale)
        {
            if (!Entity.Exists(target))
                continue;
            Entity whole = ResizedWhole(target);
            if (whole.GetComponent<HumanController>() is not null && !resized.Contains(whole))
                resized.Add(whole);
        }
        foreach (Entity whole in resized)
        {
            whole.GetComponent<IBaseActionObject>()?.Resize(factor);
            Sandbox?.LiftOutOfGround(whole);
        }
    }

    // What the handle resizes for a selected entity: a body part's human root, or the entity itself.
    private static Entity ResizedWhole(Entity target) =>
        target.GetComponent<BaseBodyPartController>() is { humanController: not null } part ? part.GetParentObject() : target;

    private float CanvasDistance(Vector2 pointerScreen)
    {
        if (MainCamera is not { } camera)
            return 0f;
        Vector2 pointer = camera.ScreenToViewportPoint(pointerScreen) * canvasSize;
        Vector3 centre = GetCenterPos();
        Vector2 middle = camera.WorldToViewportPoint(new Vector2(centre.X, centre.Y)) * canvasSize;
        return Vector2.Distance(pointer, middle);
    }

    private void SetBarWidth(float width)
    {
        rectPivotX.ChangeSizeDelta(width: width);
        rectPivotY.ChangeSizeDelta(width: width);
    }

    private void MeasureScreen()
    {
        float reference = GameConfig.OriginScreenResolution.X;
        InputState? input = InputState.Of(Engine);
        Point screen = input is not null ? new Point(input.ScreenWidth, input.ScreenHeight) : RenderContext.Of(Engine).Cameras.ScreenSize;
        canvasSize = new Vector2(reference, reference * screen.Y / screen.X);
        float safeLeft = input?.SafeArea.Left ?? 0f;
        offSetSafeArea = new Vector2(safeLeft / screen.X * reference, 0f);
    }
}
