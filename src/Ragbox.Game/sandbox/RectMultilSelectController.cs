using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Mechanics;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// The selection rectangle: a trigger box that spans from the corner where the finger went down to
/// the finger, following the drawn size the touch routine gives its sprite renderer. Every object
/// it starts to overlap is highlighted and joins the sandbox's selection; one it stops overlapping
/// leaves it again.
/// </summary>
/// <remarks>
/// An object with several colliders is counted (and added) once per collider, so it stays selected
/// while any of them is inside.
/// </remarks>
public sealed class RectMultilSelectController : Component, ITriggerHandler
{
    /// <summary>The rectangle's area.</summary>
    public BoxCollider2D boxCollider2D { get; private set; } = null!;

    /// <summary>The drawn rectangle; its drawn size is set by the touch routine.</summary>
    public SpriteRenderer spriteRenderer { get; private set; } = null!;

    /// <summary>Overlaps are ignored while true.</summary>
    public bool isIgnoreTrigger { get; set; }

    /// <summary>Overlaps begun minus overlaps ended since the rectangle was switched on.</summary>
    public int totalObjectSelected { get; private set; }

    /// <summary>The sandbox whose selection this fills; the root manager's when not set.</summary>
    public GameplayMgr? gameplayMgr { get; set; }

    private List<Entity>? Selection => (gameplayMgr ?? GameplayMgr.Find(Entity.Engine))?.multilObjectSelected;

    protected override void OnCreate()
    {
        boxCollider2D = Entity.GetComponent<BoxCollider2D>() ?? throw new InvalidOperationException("The selection rectangle needs a box collider.");
        spriteRenderer = Entity.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException("The selection rectangle needs a sprite renderer.");
    }

    protected override void OnActivate()
    {
        totalObjectSelected = 0;
        isIgnoreTrigger = false;
    }

    protected override void OnDeactivate() => totalObjectSelected = 0;

    protected override void OnUpdate()
    {
        Vector2 size = spriteRenderer.Size;
        boxCollider2D.Size = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y));
        boxCollider2D.Offset = size / 2f;
    }

    public void OnTriggerBegin(Collision2D overlap)
    {
        ArgumentNullException.ThrowIfNull(overlap);
        if (isIgnoreTrigger || Other(overlap) is not { } entity || entity.GetComponent<IGeneralObject>() is not { } general)
            return;
        totalObjectSelected++;
        if (GameplayMgr.AttachedVehicle(entity) is { } vehicle)
        {
            // An attached part selects its vehicle, once, and keeps it lit.
            vehicle.GetComponent<IGeneralObject>()?.ShowHighLight(GameConfig.ColorHighlightYellow);
            if (Selection is { } selection && !selection.Contains(vehicle))
                selection.Add(vehicle);
            return;
        }
        general.ShowHighLight(GameConfig.ColorHighlightYellow);
        // A vehicle already selected through one of its parts is not added again for its body.
        if (entity.GetComponent<BaseVehicleController>() is not null && Selection is { } chosen && chosen.Contains(entity))
            return;
        Selection?.Add(entity);
    }

    public void OnTriggerEnd(Collision2D overlap)
    {
        ArgumentNullException.ThrowIfNull(overlap);
        if (isIgnoreTrigger || Other(overlap) is not { } entity || entity.GetComponent<IGeneralObject>() is not { } general)
            return;
        totalObjectSelected--;
        // A part leaving leaves its vehicle selected and lit.
        if (GameplayMgr.AttachedVehicle(entity) is not null)
            return;
        general.HideHighLight();
        Selection?.Remove(entity);
    }

    // The object on the other side of the overlap (the collider's own entity, or its body's).
    private Entity? Other(Collision2D overlap)
    {
        Collider2D other = overlap.Collider.Entity == Entity ? overlap.OtherCollider : overlap.Collider;
        return other.Entity == Entity ? null : GameplayMgr.ObjectEntity(other);
    }
}
