using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the screen. Root canvases draw in <see cref="SortOrder"/> (higher on top,
/// ties by activation order); inside a canvas later siblings draw over earlier ones and children over parents.
/// A <see cref="CanvasScaler"/> on the same entity scales the tree from a reference layout.
/// Canvas components below another canvas are plain elements (they do not start a tree of their own).
/// </summary>
public sealed class Canvas : Component
{
    private readonly List<Graphic> drawOrder = new();
    private int sortOrder;
    private UIContext? context;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value)
                return;
            sortOrder = value;
            context?.MarkSortDirty();
        }
    }

    /// <summary>False: pointers go through this whole canvas.</summary>
    public bool RaycastsEnabled { get; set; } = true;

    /// <summary>Screen pixels per canvas unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units (the screen size divided by <see cref="ScaleFactor"/>), from the last layout.</summary>
    public Vector2 Size { get; private set; }

    public RectTransform Rect => Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    /// <summary>True while this canvas is active and is the root of its tree.</summary>
    public bool IsRoot => context is not null;

    /// <summary>The graphics of the last layout in drawing order (back to front).</summary>
    public IReadOnlyList<Graphic> DrawOrder => drawOrder;

    internal int Sequence { get; set; }

    internal List<Graphic> DrawList => drawOrder;

    /// <summary>Takes the screen from the input and lays this canvas out now (it also does so every frame, after late update).</summary>
    public void UpdateLayout()
    {
        if (context is null)
            return;
        context.RefreshScreen();
        Layout();
    }

    protected override void OnCreate()
    {
        if (Entity.GetComponent<RectTransform>() is null)
            Entity.AddComponent<RectTransform>();
    }

    protected override void OnActivate()
    {
        if (Entity.Parent?.GetComponentInParent<Canvas>() is not null)
            return;
        context = UIContext.Of(Entity.World!);
        context.Register(this);
    }

    protected override void OnDeactivate()
    {
        context?.Unregister(this);
        context = null;
        drawOrder.Clear();
    }

    protected override void OnLateUpdate()
    {
        if (context is null)
            return;
        context.RefreshScreen();
        Layout();
    }

    internal void Layout()
    {
        if (context is null)
            return;
        var screen = context.ScreenSize;
        var scaler = Entity.GetComponent<CanvasScaler>();
        float scale = scaler is { Enabled: true } ? scaler.ComputeScaleFactor(screen) : 1f;
        if (!(scale > 0f) || !float.IsFinite(scale))
            scale = 1f;
        ScaleFactor = scale;
        Size = screen / scale;
        UILayoutPass.Run(this, context, screen);
    }
}
