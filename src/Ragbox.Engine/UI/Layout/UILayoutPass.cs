/*
 * Run empties the canvas's drawing list, centres and scales its transform, and starts the
 * recursion at the root; Visit finishes one element and then calls itself for the active children.
 * A parent must be done first because placing a child reads the parent's LocalRect. Alpha, input
 * flags and clipping travel down in a NodeState passed by value, so what one branch changes never
 * reaches its siblings.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// Lays out one canvas tree, top down: self-sizing controllers, placement, screen geometry, canvas groups and
/// masks, the drawing list, then the children (after the element's layout group has arranged them).
/// Allocation-free once the drawing list has grown to size.
/// </summary>
internal static class UILayoutPass
{
    public static void Run(Canvas canvas, UIContext context, Vector2 screen)
    {
        canvas.DrawList.Clear();
        var t = canvas.Transform;
        var centre = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, t.Position.Z);
        // Position, rotation and scale are written only when they differ, so an unchanged canvas
        // does not go through the setters.
        if (t.Position != centre)
            t.Position = centre;
        if (t.Rotation != 0f)
            t.Rotation = 0f;
        var scale = new Vector3(canvas.ScaleFactor, canvas.ScaleFactor, 1f);
        if (t.LossyScale != scale)
            t.LossyScale = scale;
        var root = canvas.Rect;
        root.PlaceAsRoot(canvas.Size);
        // The null parent makes Visit skip self-layout and Place for the root, which PlaceAsRoot
        // has already sized.
        Visit(root, null, new NodeState(1f, true, true, default, false), canvas, context);
    }

    private static void Visit(RectTransform rect, RectTransform? parent, NodeState state, Canvas canvas, UIContext context)
    {
        var components = rect.Entity.Components;
        if (parent is not null)
        {
            // Controllers run before Place because they write its input: SafeAreaFitter, for one,
            // sets the anchors and size here.
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is ILayoutSelfController self && components[i].IsActiveAndEnabled)
                    self.SetSelfLayout(rect, parent, canvas, context);
            }
            rect.Place(parent.LocalRect);
        }
        rect.UpdateScreen();

        bool masks = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.IsActiveAndEnabled)
            {
                // Groups on one entity fold in component order: inherited alpha 0.5 and a group of
                // 0.5 give 0.25. IgnoreParentGroups also discards what earlier groups on this
                // entity contributed, but leaves clipping as inherited.
                state = group.IgnoreParentGroups
                    ? state with { Alpha = group.Alpha, Interactable = group.Interactable, BlocksRaycasts = group.BlocksRaycasts }
                    : state with
                    {
                        Alpha = state.Alpha * group.Alpha,
                        Interactable = state.Interactable && group.Interactable,
                        BlocksRaycasts = state.BlocksRaycasts && group.BlocksRaycasts,
                    };
            }
        }
        rect.Canvas = canvas;
        rect.GroupAlpha = state.Alpha;
        rect.GroupInteractable = state.Interactable;
        rect.GroupBlocksRaycasts = state.BlocksRaycasts;
        // This is the inherited clip. The element's own mask joins the state further down, so it
        // limits the children and not the element itself.
        rect.ClipRect = state.Clip;
        rect.IsClipped = state.Clipped;

        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            switch (c)
            {
                case Graphic g:
                    g.PrepareForDraw(canvas, context);
                    canvas.DrawList.Add(g);
                    break;
                case Selectable s:
                    s.RefreshVisualState();
                    break;
                case RectMask:
                    masks = true;
                    break;
            }
        }
        // Arranging comes before the children are visited, so their own Place calls work from the
        // arranged values.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutGroupController group && components[i].IsActiveAndEnabled)
                group.ArrangeChildren(rect, canvas, context);
        }

        // Nested masks narrow to their common area. The first mask takes its rectangle as it is,
        // because the default Clip is no real area to intersect with.
        if (masks)
            state = state with { Clip = state.Clipped ? state.Clip.Intersect(rect.ScreenRect) : rect.ScreenRect, Clipped = true };

        var transform = rect.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).Entity;
            if (!child.ActiveSelf)
                continue;
            // A child without a RectTransform is skipped together with everything below it.
            var childRect = child.GetComponent<RectTransform>();
            if (childRect is not null)
                Visit(childRect, rect, state, canvas, context);
        }
    }

    /// <summary>
    /// Clip has a meaning only while Clipped is true.
    /// </summary>
    private readonly record struct NodeState(float Alpha, bool Interactable, bool BlocksRaycasts, UIRect Clip, bool Clipped);
}
