using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Content.Living;

/// <summary>
/// Builds a human's entity tree from its rig: the head as root with the human's component, every
/// part a child of its parent with its sprite, body, collider, hinge, constant force and material
/// component, the bones behind the flesh for materials that have them, and the hold point, flag and
/// range circle. The same builder makes all three humans; only the rig, the sprites and the
/// material component differ.
/// </summary>
public sealed class HumanTemplateBuilder
{
    /// <summary>The stock size of a human: the head's local scale, which every part inherits.</summary>
    public const float RootScale = 1.5f;

    /// <summary>Seconds between two ground checks of a stock human.</summary>
    public const float DelayChangeState = 0.1f;

    /// <summary>Grip of soles on the ground: enough that a standing human does not slide.</summary>
    public const float FootFriction = 1f;

    /// <summary>Grip of the other parts.</summary>
    public const float BodyFriction = 0.5f;

    public const string NameBone = "bone";

    /// <summary>The range circle's animator state played when the range changes.</summary>
    public const string ShowState = BaseBodyPartController.RangeShowState;

    private const float ShowSeconds = 0.3f;

    private readonly Func<string, Sprite> sprite;
    private readonly Func<RigPart, BaseBodyPartController> material;
    private readonly Sprite rangeCircle;
    private readonly Action<Entity, RigPart>? decorate;

    /// <param name="sprite">The sprite of a part (or bone) by its rig name.</param>
    /// <param name="material">A new material component for a part (the builder sets its body type).</param>
    /// <param name="rangeCircle">The circle of the attack range, one unit of radius at scale 1 in the world.</param>
    /// <param name="decorate">Adds a material's own children to a part (flames, drips) before its component is added.</param>
    public HumanTemplateBuilder(Func<string, Sprite> sprite, Func<RigPart, BaseBodyPartController> material, Sprite rangeCircle, Action<Entity, RigPart>? decorate = null)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(rangeCircle);
        this.sprite = sprite;
        this.material = material;
        this.rangeCircle = rangeCircle;
        this.decorate = decorate;
    }

    /// <summary>A fresh, detached human; its root is the head at the origin.</summary>
    public Entity Build(HumanRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var entities = new Dictionary<string, Entity>(StringComparer.Ordinal);
        Entity? root = null;
        foreach (RigPart part in rig.parts)
        {
            Entity entity = BuildPart(rig, part, entities);
            entities[part.name] = entity;
            if (part.parent is null)
            {
                root = entity;
                entity.Transform.SetLocal(Vector3.Zero, 0f, new Vector3(RootScale, RootScale, 1f));
            }
        }
        if (root is null)
            throw new InvalidOperationException($"Rig '{rig.name}' has no root part.");
        foreach (RigPoint point in rig.points)
            BuildPoint(rig, point, entities);
        return root;
    }

    private Entity BuildPart(HumanRig rig, RigPart part, Dictionary<string, Entity> built)
    {
        var entity = new Entity(part.name);
        // The human comes first on the root: it links every part before any part is created.
        if (part.parent is null)
            entity.AddComponent(new HumanController { characterType = rig.characterType, delayChangeState = DelayChangeState });
        entity.AddComponent(new SpriteRenderer { Sprite = sprite(part.sprite), SortingLayerName = rig.sortingLayer, SortingOrder = part.order });
        entity.AddComponent(new RigidBody2D());
        Collider2D collider = AddCollider(entity, part.collider);
        collider.Friction = part.bodyType == BodyType.Foot ? FootFriction : BodyFriction;

        if (part.parent is not null)
        {
            Entity parent = built.TryGetValue(part.parent, out Entity? p)
                ? p
                : throw new InvalidOperationException($"Rig '{rig.name}': part '{part.name}' comes before its parent '{part.parent}'.");
            entity.Transform.SetLocal(new Vector3(part.position.ToVector2(), 0f), 0f, Vector3.One);
            entity.Transform.SetParent(parent.Transform, worldPositionStays: false);
            RigHinge hinge = part.hinge ?? throw new InvalidOperationException($"Rig '{rig.name}': part '{part.name}' has no hinge.");
            var joint = new HingeJoint2D
            {
                ConnectedBody = parent.GetComponent<RigidBody2D>(),
                Anchor = hinge.anchor.ToVector2(),
            };
            joint.ConnectedAnchor = hinge.connectedAnchor.ToVector2();
            joint.SetLimits(hinge.lowerAngle, hinge.upperAngle);
            entity.AddComponent(joint);
        }
        entity.AddComponent(new ConstantForce2D());

        if (part.bone is { } boneName)
        {
            var bone = new Entity(NameBone);
            bone.AddComponent(new SpriteRenderer { Sprite = sprite(boneName), SortingLayerName = rig.sortingLayer, SortingOrder = part.boneOrder ?? part.order - 1 });
            bone.Transform.SetParent(entity.Transform, worldPositionStays: false);
        }

        decorate?.Invoke(entity, part);
        BaseBodyPartController component = material(part);
        component.bodyType = part.bodyType;
        entity.AddComponent(component);
        return entity;
    }

    private static Collider2D AddCollider(Entity entity, RigCollider c)
    {
        var offset = new Vector2(c.x, c.y);
        return c.shape switch
        {
            RigCollider.Circle => entity.AddComponent(new CircleCollider2D { Radius = c.radius, Offset = offset }),
            RigCollider.Capsule => entity.AddComponent(new CapsuleCollider2D { Size = new Vector2(c.w, c.h), Direction = CapsuleDirection2D.Vertical, Offset = offset }),
            _ => entity.AddComponent(new BoxCollider2D { Size = new Vector2(c.w, c.h), Offset = offset }),
        };
    }

    private void BuildPoint(HumanRig rig, RigPoint point, Dictionary<string, Entity> built)
    {
        Entity parent = built.TryGetValue(point.parent, out Entity? p)
            ? p
            : throw new InvalidOperationException($"Rig '{rig.name}': point '{point.name}' is on a missing part '{point.parent}'.");
        var entity = new Entity(point.name);
        entity.Transform.SetLocal(new Vector3(point.x, point.y, 0f), 0f, Vector3.One);
        if (point.name == HumanController.NameTeamFlag)
        {
            entity.AddComponent(new SpriteRenderer { SortingLayerName = rig.sortingLayer, SortingOrder = point.order ?? 0 });
        }
        else if (point.name == HumanController.NameRangeAttack)
        {
            // The human scales the circle by its radius; the root scale is taken out so one unit stays one unit.
            var ring = new Entity("ring");
            ring.Transform.SetLocal(Vector3.Zero, 0f, new Vector3(1f / RootScale, 1f / RootScale, 1f));
            ring.AddComponent(new SpriteRenderer { Sprite = rangeCircle, SortingLayerName = SortingLayerConfig.Layer_Effect, SortingOrder = 0 });
            ring.Transform.SetParent(entity.Transform, worldPositionStays: false);
            // "Show" fades the circle in and lets it settle from a little larger, each time the range changes.
            float s = 1f / RootScale;
            var show = new AnimationClip(ShowState, loop: false,
                new ColorTrack(ring.Name, [new(0f, Color.Transparent), new(ShowSeconds, Color.White)]),
                new ScaleTrack(ring.Name, [new(0f, new Vector3(1.15f * s, 1.15f * s, 1f)), new(ShowSeconds, new Vector3(s, s, 1f))]));
            var animator = entity.AddComponent(new Animator());
            animator.AddState(ShowState, show);
            entity.SetActive(false);
        }
        entity.Transform.SetParent(parent.Transform, worldPositionStays: false);
    }
}
