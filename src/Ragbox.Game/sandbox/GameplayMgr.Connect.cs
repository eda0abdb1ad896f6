using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Sandbox;

// Connections: a finger that went down on an object with a connect tool chosen and lifted over a
// second object, or over empty space, joins the two (or the object and that world point). The
// joint goes on the first object's body; the tool's visual entity draws it and owns its life.
public sealed partial class GameplayMgr
{
    public const float BreakForceRope = 60000f;
    public const float BreakForceWoodLath = 60000f;
    public const float BreakForceSteelBar = 200000f;
    public const float BreakForceSpring = 150000f;
    public const float BreakForceElastic = 80000f;

    public const float FrequencySpring = 1f;
    public const float FrequencyElastic = 1.5f;

    /// <summary>True for the five connect tools.</summary>
    public static bool IsConnectTool(ObjectID id) =>
        id is ObjectID.Rope or ObjectID.WoodLath or ObjectID.SteelBar or ObjectID.Spring or ObjectID.Elastic;

    /// <summary>The template that draws a connect tool's connection.</summary>
    public static PrefabName ConnectVisual(ObjectID tool) => tool switch
    {
        ObjectID.Rope => PrefabName.Rope,
        ObjectID.WoodLath => PrefabName.WoodLath,
        ObjectID.SteelBar => PrefabName.SteelBar,
        ObjectID.Spring => PrefabName.SpringSpiral,
        ObjectID.Elastic => PrefabName.Elastic,
        _ => throw new ArgumentOutOfRangeException(nameof(tool), tool, "Not a connect tool."),
    };

    /// <summary>
    /// Joins the object the finger started on (<paramref name="hitResult"/>) to the object it lifted
    /// over (<paramref name="hitTargetConnect"/>), or to the world point <paramref name="worldTouchPos"/>
    /// when it lifted over empty space, with the chosen connect tool. Nothing happens without a start
    /// object, without a tool chosen, for a line no longer than <see cref="GameConfig.MinDistanceConnectTool"/>,
    /// or when the finger lifted over the start object itself.
    /// </summary>
    public void MakeConnection2Object(RaycastHit2D hitResult, RaycastHit2D hitTargetConnect, Vector2 worldTouchPos)
    {
        if (!hitResult.Hit || !IsConnectTool(itemSelected))
            return;
        Vector2 startPoint = hitResult.Point;
        if (Vector2.Distance(startPoint, worldTouchPos) <= GameConfig.MinDistanceConnectTool)
            return;
        // Only a body can hold a joint; a body joined to itself would be no connection at all.
        if (hitResult.Body is not { } startBody)
            return;
        RigidBody2D? targetBody = hitTargetConnect.Hit ? hitTargetConnect.Body : null;
        if (targetBody == startBody)
            return;
        ObjectID tool = itemSelected;
        if (Mgr.prefabMgr.GetPrefab(ConnectVisual(tool)) is not { } visualTemplate)
        {
            Mylog.Log($"No template for the {tool} connection yet; nothing connected.");
            return;
        }

        Entity start = startBody.Entity;
        Vector2 anchorPos = start.Transform.InverseTransformPoint(startPoint);
        if (targetBody is not null)
        {
            HideHighLightOf(hitTargetConnect);
            Vector2 connectAnchorPos = targetBody.Entity.Transform.InverseTransformPoint(hitTargetConnect.Point);
            Connect(tool, visualTemplate, startBody, anchorPos, targetBody, connectAnchorPos, Vector2.Distance(startPoint, hitTargetConnect.Point));
        }
        else
        {
            // No body connected: the connected anchor is the world point itself.
            Connect(tool, visualTemplate, startBody, anchorPos, null, worldTouchPos, Vector2.Distance(startPoint, worldTouchPos));
        }
    }

    /// <summary>
    /// Joins <paramref name="startBody"/> at <paramref name="anchor"/> (its local space) to
    /// <paramref name="targetBody"/> at <paramref name="connectedAnchor"/> (the target's local space), or,
    /// with no target, to the world point <paramref name="connectedAnchor"/>, with <paramref name="tool"/>
    /// holding <paramref name="distance"/>: the joint, its visual from the pool and the registration of a
    /// drawn connection. A saved scene's connectors are rebuilt through here. Returns the visual, or null
    /// when the tool's visual has no template.
    /// </summary>
    public Entity? Connect(ObjectID tool, RigidBody2D startBody, Vector2 anchor, RigidBody2D? targetBody, Vector2 connectedAnchor, float distance)
    {
        ArgumentNullException.ThrowIfNull(startBody);
        if (Mgr.prefabMgr.GetPrefab(ConnectVisual(tool)) is not { } visualTemplate)
            return null;
        return Connect(tool, visualTemplate, startBody, anchor, targetBody, connectedAnchor, distance);
    }

    private Entity Connect(ObjectID tool, EntityTemplate visualTemplate, RigidBody2D startBody, Vector2 anchorPos, RigidBody2D? targetBody, Vector2 connectAnchorPos, float distance)
    {
        Entity start = startBody.Entity;
        LengthJoint2D joint = AddToolJoint(tool, start);
        joint.EnableCollision = true;
        joint.Anchor = anchorPos;
        joint.ConnectedAnchor = connectAnchorPos;
        joint.Distance = distance;
        Entity visual = SimplePool.Of(Engine).Spawn(visualTemplate, Vector3.Zero, 0f);
        IToolConnect? connector = visual.GetComponent<IToolConnect>();
        if (connector is not null)
            connector.connectTool = tool;
        if (targetBody is not null)
        {
            joint.ConnectedBody = targetBody;
            connector?.MakeConnection(joint, start.Transform, targetBody.Entity.Transform, anchorPos, connectAnchorPos);
        }
        else
        {
            connector?.MakeConnection(joint, start.Transform, new Vector3(connectAnchorPos, 0f), anchorPos);
        }

        // The flexible tools get their limit only now, after the visual has read the joint: a
        // spring between two objects is welded by its visual with no limit of its own.
        switch (tool)
        {
            case ObjectID.Rope:
                joint.BreakForce = BreakForceRope;
                break;
            case ObjectID.Spring:
                joint.BreakForce = BreakForceSpring;
                break;
            case ObjectID.Elastic:
                joint.BreakForce = BreakForceElastic;
                break;
        }
        RegisterConnection(start, visual);
        return visual;
    }

    // The tool's joint on the start object's body, with the settings of its kind; the lath and the
    // bar get their break limits at once.
    private static LengthJoint2D AddToolJoint(ObjectID tool, Entity body) => tool switch
    {
        ObjectID.Rope => body.AddComponent(new DistanceJoint2D { MaxDistanceOnly = true }),
        ObjectID.WoodLath => body.AddComponent(new DistanceJoint2D { BreakForce = BreakForceWoodLath, BreakTorque = BreakForceWoodLath }),
        ObjectID.SteelBar => body.AddComponent(new DistanceJoint2D { BreakForce = BreakForceSteelBar, BreakTorque = BreakForceSteelBar }),
        ObjectID.Spring => body.AddComponent(new SpringJoint2D { DampingRatio = 1f, Frequency = FrequencySpring }),
        ObjectID.Elastic => body.AddComponent(new SpringJoint2D { DampingRatio = 1f, Frequency = FrequencyElastic }),
        _ => throw new ArgumentOutOfRangeException(nameof(tool), tool, "Not a connect tool."),
    };

    // The start object moves up to the end of the registry and the connection follows it, so undo
    // takes the connection first and the start object next. The object is moved, not added a second
    // time: counts of the registry (the tutorial that waits for three materials) stay true. A start
    // object the player did not place (a part of the map) stays out of the registry.
    private void RegisterConnection(Entity start, Entity visual)
    {
        Entity owner = RegisteredOwner(start);
        if (allObjects.Remove(owner))
            allObjects.Add(owner);
        allObjects.Add(visual);
    }

    // ----- drawing a connection: the preview line from the first object to the finger -----

    private void StretchConnectPreview()
    {
        if (lineConnectPreview is null || !Entity.Exists(lineConnectPreview.Entity))
            return;
        Vector2 from = lineConnectPreview.Position2D;
        lineConnectPreview.ChangeLocalScale(x: Vector2.Distance(from, worldTouchPos));
        lineConnectPreview.LookAtPivotX(worldTouchPos);

        RaycastHit2D under = CheckCastObject(worldTouchPos);
        if (under.Hit)
        {
            if (hitTargetConnect.Hit && !SameHit(hitTargetConnect, under))
                HideHighLightOf(hitTargetConnect);
            hitTargetConnect = under;
            if (under.Collider != hitResult.Collider)
                HitEntity(under)?.GetComponent<IGeneralObject>()?.ShowHighLight(GameConfig.ColorHighlightBlue);
        }
        else if (hitTargetConnect.Hit)
        {
            HideHighLightOf(hitTargetConnect);
            hitTargetConnect = default;
        }
    }

    private static bool SameHit(RaycastHit2D a, RaycastHit2D b) =>
        a.Collider == b.Collider && a.Point == b.Point && a.Normal == b.Normal && a.Distance == b.Distance && a.Fraction == b.Fraction;

    private static void HideHighLightOf(RaycastHit2D hit)
    {
        if (HitEntity(hit) is { } e && Entity.Exists(e))
            e.GetComponent<IGeneralObject>()?.HideHighLight();
    }

    private void EndConnectTool(Vector2 fingerWorld)
    {
        if (lineConnectPreview is not null && Entity.Exists(lineConnectPreview.Entity))
            SimplePool.Despawn(lineConnectPreview.Entity);
        lineConnectPreview = null;
        HideHighLightOf(hitResult);
        if (hitTargetConnect.Hit)
            HideHighLightOf(hitTargetConnect);
        MakeConnection2Object(hitResult, hitTargetConnect, fingerWorld);
    }
}
