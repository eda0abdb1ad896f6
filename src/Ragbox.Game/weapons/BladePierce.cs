using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Weapons;

/// <summary>
/// What a blade runs through and holds: each pierced object hangs on a slider joint along the
/// blade's length (its local y axis) between two limits, and one watch routine per object lets it
/// go once it slides out past the release point near the tip. An optional friction joint makes
/// the sliding stiff. Blades, arrows and needles own one each and call <see cref="Pierce"/> from
/// their own contact handling; the joints live on the owner's entity, which carries the body.
/// </summary>
/// <remarks>
/// Limits and the release point are given at scale 1 in the blade's local units and scaled by the
/// blade's world y scale. A joint's translation is the pierced point's local y times that scale,
/// signs included: so a blade flipped upside down slides over the mirrored span [−max, −min] and
/// releases below the mirrored release point.
/// </remarks>
public sealed class BladePierce
{
    /// <summary>The most objects one blade holds at once.</summary>
    public const int DefaultMaxObjectPierce = 15;

    /// <summary>Game seconds a watch routine waits before it starts checking, so a fresh joint settles first.</summary>
    public const float WatchDelay = 0.03f;

    private readonly Component owner;
    private readonly Dictionary<Entity, SliderJoint2D> sliders = new();
    private readonly Dictionary<Entity, Routine> watches = new();
    private readonly List<Entity> order = new();
    private readonly WaitSeconds watchDelay = new(WatchDelay);
    private Entity? frictionTarget;

    /// <param name="owner">The blade's controller, on the entity with the blade's rigid body.</param>
    public BladePierce(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        this.owner = owner;
    }

    /// <summary>Lowest slide position along the blade at scale 1 (near the guard).</summary>
    public float minLimitSlider { get; set; }

    /// <summary>Highest slide position at scale 1 (past the tip, so an object can slide out).</summary>
    public float maxLimitSlider { get; set; }

    /// <summary>Slide position at scale 1 beyond which the pierced object is let go.</summary>
    public float jointTranslationBreak { get; set; }

    /// <summary>Whether the blade grips what it cut with a friction joint.</summary>
    public bool useFriction { get; set; } = true;

    /// <summary>The friction joint's strongest force against sliding.</summary>
    public float maxForce { get; set; }

    /// <summary>The friction joint's strongest torque against turning.</summary>
    public float maxTorque { get; set; }

    /// <summary>The most objects held at once.</summary>
    public int maxObjectPirce { get; set; } = DefaultMaxObjectPierce;

    /// <summary>Set at the first piercing and never cleared.</summary>
    public bool isPierce { get; private set; }

    /// <summary>The last slider joint made.</summary>
    public SliderJoint2D? sliderJoint { get; private set; }

    /// <summary>The grip on what is pierced; present while something is.</summary>
    public FrictionJoint2D? frictionJoint { get; private set; }

    /// <summary>Each pierced object with the joint that holds it.</summary>
    public IReadOnlyDictionary<Entity, SliderJoint2D> dictSliderJoints => sliders;

    /// <summary>The object the friction joint grips, while there is one.</summary>
    public Entity? FrictionTarget => frictionJoint is null ? null : frictionTarget;

    public int Count => sliders.Count;

    public bool IsFull => sliders.Count >= maxObjectPirce;

    public bool IsPierced(Entity other) => sliders.ContainsKey(other);

    private Transform Blade => owner.Transform;

    /// <summary>
    /// Runs <paramref name="other"/> through the blade where it was hit at the world point
    /// <paramref name="hit"/>: a slider joint to <paramref name="otherBody"/> unless the blade is full
    /// or already holds it, then the friction joint if the blade has none yet. Returns whether a new
    /// object was joined.
    /// </summary>
    public bool Pierce(Entity other, RigidBody2D otherBody, Vector2 hit, PierceAnchor anchorKind)
    {
        ArgumentNullException.ThrowIfNull(other);
        ArgumentNullException.ThrowIfNull(otherBody);
        bool joined = false;
        if (!IsFull && !IsPierced(other))
        {
            float ySign = Blade.LocalScale.Y > 0f ? 1f : -1f;
            var joint = new SliderJoint2D
            {
                AutoConfigureConnectedAnchor = false,
                // Along the blade's length, the way its local y runs. A blade upside down is turned
                // half round in the physics, so its axis is given the other way round to keep the
                // translation the pierced point's local y times the world y scale.
                Angle = 90f * ySign,
                ConnectedBody = otherBody,
                Anchor = Vector2.Zero,
                ConnectedAnchor = otherBody.Transform.InverseTransformPoint(Blade.TransformPoint(AnchorOnBlade(hit, anchorKind))),
                BreakForce = float.PositiveInfinity,
                BreakTorque = float.PositiveInfinity,
            };
            SetScaledLimits(joint, MathF.Abs(Blade.LossyScale.Y), ySign);
            owner.Entity.AddComponent(joint);
            isPierce = true;
            sliderJoint = joint;
            sliders[other] = joint;
            order.Add(other);
            watches[other] = owner.StartRoutine(Watch(other, joint));
            joined = true;
        }
        if (useFriction && frictionJoint is null)
            Grip(other, otherBody, otherBody.Transform.InverseTransformPoint(hit));
        return joined;
    }

    /// <summary>Every joint's limits for a blade of size <paramref name="scale"/> (keeping a flipped blade's mirrored span).</summary>
    public void Rescale(float scale)
    {
        float ySign = Blade.LocalScale.Y > 0f ? 1f : -1f;
        foreach (SliderJoint2D joint in sliders.Values)
            SetScaledLimits(joint, MathF.Abs(scale), ySign);
    }

    /// <summary>Drops everything: the watch routines stop and every joint goes.</summary>
    public void ReleaseAll()
    {
        foreach (Routine routine in watches.Values)
            routine.Stop();
        watches.Clear();
        foreach (SliderJoint2D joint in sliders.Values)
            RemoveJoint(joint);
        sliders.Clear();
        order.Clear();
        RemoveFriction();
    }

    /// <summary>Whether the translation <paramref name="translation"/> is past the release point of a blade of world y scale <paramref name="worldScaleY"/>.</summary>
    public bool IsPastRelease(float translation, float worldScaleY) =>
        worldScaleY > 0f
            ? translation > jointTranslationBreak * worldScaleY
            : translation < jointTranslationBreak * worldScaleY;

    private Vector2 AnchorOnBlade(Vector2 hit, PierceAnchor anchorKind)
    {
        if (anchorKind == PierceAnchor.AtHit)
            return Blade.InverseTransformPoint(hit);
        Vector2 local = Blade.InverseTransformPoint(hit);
        // Held at the depth of the hit, but never outside the part of the blade that cuts.
        float y = Math.Clamp(local.Y, MathF.Min(minLimitSlider, jointTranslationBreak), MathF.Max(minLimitSlider, jointTranslationBreak));
        return new Vector2(anchorKind == PierceAnchor.OnAxis ? 0f : local.X, y);
    }

    private void SetScaledLimits(SliderJoint2D joint, float scale, float ySign)
    {
        if (ySign > 0f)
            joint.SetLimits(minLimitSlider * scale, maxLimitSlider * scale);
        else
            joint.SetLimits(-maxLimitSlider * scale, -minLimitSlider * scale);
    }

    private IEnumerator Watch(Entity other, SliderJoint2D joint)
    {
        yield return watchDelay;
        while (true)
        {
            if (!Entity.Exists(other) || !other.ActiveInHierarchy || !Joint2D.Exists(joint) || IsPastRelease(joint.JointTranslation, Blade.LossyScale.Y))
                break;
            yield return null;
        }
        Release(other, joint);
    }

    private void Release(Entity other, SliderJoint2D joint)
    {
        sliders.Remove(other);
        order.Remove(other);
        watches.Remove(other);
        if (sliders.Count == 0)
            RemoveFriction();
        else if (frictionTarget == other && frictionJoint is not null)
            GripNext();
        RemoveJoint(joint);
    }

    // The grip goes with the object that leaves: it moves on to the latest object still on the
    // blade, held where that object's slider holds it, so the blade is never bound to something
    // that has slid off.
    private void GripNext()
    {
        RemoveFriction();
        Entity next = order[^1];
        if (sliders[next].ConnectedBody is { } body && Entity.Exists(body.Entity))
            Grip(next, body, sliders[next].ConnectedAnchor);
    }

    private void Grip(Entity other, RigidBody2D otherBody, Vector2 connectedAnchor)
    {
        frictionTarget = other;
        frictionJoint = owner.Entity.AddComponent(new FrictionJoint2D
        {
            AutoConfigureConnectedAnchor = false,
            ConnectedBody = otherBody,
            ConnectedAnchor = connectedAnchor,
            BreakForce = float.PositiveInfinity,
            BreakTorque = float.PositiveInfinity,
            MaxForce = maxForce,
            MaxTorque = maxTorque,
        });
    }

    private void RemoveFriction()
    {
        if (frictionJoint is not null)
            RemoveJoint(frictionJoint);
        frictionJoint = null;
        frictionTarget = null;
    }

    // Removing twice is harmless; a joint that broke is on its way out already.
    private static void RemoveJoint(Joint2D joint) => joint.Remove();
}
