using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Living;

/// <summary>
/// The pull power: while the finger holds it, everything within its radius is drawn towards it,
/// full strength at the centre and two thirds at the rim. Of each human at most three jointed
/// parts are pulled per frame (the head, which has no joint, always is), so a human is dragged
/// along rather than torn apart.
/// </summary>
public sealed class PullItemController : BasePowerItemController
{
    /// <summary>Hinged parts of one human pulled per frame at most.</summary>
    public const int MaxPartsPerHuman = 3;

    private readonly List<Collider2D> hits = new();
    private Action? attract;

    /// <summary>Pull at the centre, for one physics step.</summary>
    public float forceAttract { get; private set; }

    /// <summary>The repeating loop that pulls every frame.</summary>
    public Tween? tweenAttract { get; private set; }

    /// <summary>Hinged parts counted per human in the current frame.</summary>
    public Dictionary<Entity, int> countForceAttractHuman { get; private set; } = new();

    /// <summary>The colliders of the last query.</summary>
    public IReadOnlyList<Collider2D> hitResults => hits;

    /// <summary>Colliders pulled in the last frame.</summary>
    public int countPulled { get; private set; }

    /// <summary>From the last collider pulled to the power.</summary>
    public Vector2 deltaPos { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        forceAttract = ParsePara(dataWeapon.para2);
    }

    protected override void OnActivate() => StartAttrack();

    protected override void OnDeactivate() => StopAttrack();

    public void StartAttrack()
    {
        tweenAttract?.Kill();
        deltaPos = Vector2.Zero;
        countForceAttractHuman = new Dictionary<Entity, int>();
        tweenAttract = RepeatingCall.Start(Engine, Entity, 0.5f, static () => { }, attract ??= Attract);
    }

    public void StopAttrack()
    {
        tweenAttract?.Kill();
        tweenAttract = null;
        // Put back in its pool, the power keeps nothing it pulled alive.
        hits.Clear();
        countForceAttractHuman.Clear();
    }

    private void Attract()
    {
        countForceAttractHuman.Clear();
        countPulled = 0;
        hits.Clear();
        Vector2 centre = Transform.Position2D;
        Engine.GetPhysics().OverlapCircleAll(centre, radiusEffect, hits, LayermaskConfig.maskCanSelect);
        // Given per physics step and applied every frame: scaled by the frame's share of a step.
        float perFrame = Engine.Time.DeltaTime / Engine.Time.FixedDeltaTime;
        foreach (Collider2D hit in hits)
        {
            if (hit.AttachedBody is not { } body || !Entity.Exists(hit.Entity))
                continue;
            deltaPos = centre - hit.Entity.Transform.Position2D;
            if (hit.Entity.GetComponent<BaseBodyPartController>() is { } part && Joint2D.Exists(part.hingeJoint) && part.humanController is not null)
            {
                Entity human = part.GetParentObject();
                int count = countForceAttractHuman.GetValueOrDefault(human) + 1;
                countForceAttractHuman[human] = count;
                if (count > MaxPartsPerHuman)
                    continue;
            }
            float distance = deltaPos.Length();
            if (distance <= 0f)
                continue;
            float strength = MathHelper.Lerp(forceAttract, forceAttract / 1.5f, Math.Clamp(distance / radiusEffect, 0f, 1f));
            body.AddForce(deltaPos / distance * strength * perFrame, ForceMode2D.Force);
            countPulled++;
        }
    }
}
