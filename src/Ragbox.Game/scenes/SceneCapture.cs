using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Mechanics;
using Ragbox.Game.Objects;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Scenes;

/// <summary>
/// Reads the sandbox into a <see cref="SceneSnapshot"/>: the map, the camera and every registered
/// object that is in the world, in registry order, with the connectors between them. Nothing in the
/// world changes.
/// </summary>
public static class SceneCapture
{
    /// <summary>
    /// The whole registry when <paramref name="objects"/> is null; otherwise just those objects (a body
    /// part stands for its human, a clothes piece for its set, a vehicle part for its vehicle) with the
    /// connectors whose ends are all among them. The map index is recorded either way.
    /// </summary>
    public static SceneSnapshot Capture(GameplayMgr gameplay, IReadOnlyList<Entity>? objects = null)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        var snapshot = new SceneSnapshot
        {
            Map = gameplay.currentMap,
            CameraPosition = SceneVector.Of(gameplay.mainCam.Transform.Position),
            CameraSize = gameplay.mainCam.OrthographicSize,
        };

        List<Entity> registry = gameplay.allObjects.Where(IsInWorld).Distinct().ToList();
        List<Entity> chosen = objects is null ? registry : Owners(gameplay, objects, registry);
        var index = new Dictionary<Entity, int>();
        var roots = new List<Entity>();
        foreach (Entity entity in chosen)
        {
            if (entity.GetComponent<ToolConnectController>() is not null)
                continue;
            index[entity] = snapshot.Objects.Count;
            roots.Add(entity);
            snapshot.Objects.Add(CaptureObject(entity));
        }

        // Connectors come from the whole registry: a copy takes those between the copied objects.
        foreach (Entity entity in registry)
        {
            if (entity.GetComponent<ToolConnectController>() is { } connector
                && CaptureConnector(connector, index, roots) is { } state)
                snapshot.Connectors.Add(state);
        }

        // Links between objects: the weapon a human holds, the human a clothes set is worn by.
        foreach ((Entity entity, int i) in index)
        {
            SceneObjectState state = snapshot.Objects[i];
            if (state.Human is { } human && entity.GetComponent<HumanController>()?.holdingWeapon is { } weapon
                && OwnerIn(weapon, index) is { } held)
                human.Holds = held;
            if (entity.GetComponent<BaseClothes>()?.wearer is { } wearer && OwnerIn(wearer.Entity, index) is { } by)
                state.WornBy = by;
        }
        return snapshot;
    }

    /// <summary>True for a registered entry that is a live object of the world.</summary>
    private static bool IsInWorld(Entity e) => Entity.Exists(e) && e.ActiveInHierarchy;

    // The registered objects the given entities belong to, in registry order, each once.
    private static List<Entity> Owners(GameplayMgr gameplay, IReadOnlyList<Entity> objects, List<Entity> registry)
    {
        var wanted = new HashSet<Entity>();
        foreach (Entity e in objects)
        {
            if (Entity.Exists(e))
                wanted.Add(gameplay.OwnerOf(e));
        }
        return registry.Where(wanted.Contains).ToList();
    }

    private static int? OwnerIn(Entity entity, Dictionary<Entity, int> index)
    {
        for (Entity? e = entity; e is not null; e = e.Parent)
        {
            if (index.TryGetValue(e, out int i))
                return i;
        }
        return null;
    }

    /// <summary>One object: its item, root pose, actions, bodies, component states and, for a human, the human.</summary>
    internal static SceneObjectState CaptureObject(Entity root)
    {
        var state = new SceneObjectState
        {
            Item = ItemOf(root).ToString(),
            Position = SceneVector.Of(root.Transform.Position),
            Rotation = root.Transform.Rotation,
            Scale = SceneVector.Of(root.Transform.LocalScale),
            Actions = SceneActions.Capture(root.GetComponent<IBaseActionObject>()),
        };
        foreach (RigidBody2D body in root.GetComponentsInChildren<RigidBody2D>(includeInactive: true))
        {
            if (ChildPath.Of(root, body.Entity) is { } path)
                state.Bodies.Add(CaptureBody(body, path));
        }
        foreach (ISceneState keeper in root.GetComponentsInChildren<ISceneState>(includeInactive: true))
        {
            // A worn piece sits on the human's part but belongs to its set, which keeps it (below).
            if (keeper is ClothesPartController { clothesMgr.isApplyToHuman: true } && root.GetComponent<BaseClothes>() is null)
                continue;
            var bag = new SceneStateBag();
            keeper.CaptureState(bag);
            if (!bag.IsEmpty && keeper is Component c && ChildPath.Of(root, c.Entity) is { } path)
                state.States[StateKey(path, c)] = bag;
        }
        if (root.GetComponent<HumanController>() is { } human)
            state.Human = CaptureHuman(root, human);
        if (root.GetComponent<BaseClothes>() is { isApplyToHuman: true } worn)
            CaptureWornPieces(worn, state.States);
        if (root.GetComponent<BaseVehicleController>() is { partsLeft.Count: > 0 } vehicle)
            state.PartsLeft = [.. vehicle.partsLeft];
        if (root.GetComponent<LoosePiece>() is { } piece)
        {
            state.Item = piece.item.ToString();
            state.Piece = piece.path;
            state.Layer = GameLayers.LayerToName(root.Layer);
        }
        else if (state.Item == nameof(ObjectID.None) && root.GetComponent<PoolMember>() is { } pooled)
        {
            state.Template = pooled.myPool.prefab.Path;
            state.Layer = GameLayers.LayerToName(root.Layer);
        }
        return state;
    }

    /// <summary>The key under which a worn set keeps the state of its piece <paramref name="piece"/>.</summary>
    internal static string WornKey(Entity piece) => $"{WornPrefix}{piece.Name}:{nameof(ClothesPartController)}";

    private const string WornPrefix = "worn/";

    /// <summary>The key of a worn piece's painted skin in its bag.</summary>
    internal const string SkinKey = "skin";

    // The pieces of a worn set sit on the human's parts: the set keeps their armour and painted skins.
    private static void CaptureWornPieces(BaseClothes set, Dictionary<string, SceneStateBag> states)
    {
        foreach (Transform piece in set.dictPartClothes.Values)
        {
            if (!Entity.Exists(piece.Entity) || piece.Entity.GetComponent<ClothesPartController>() is not { } clothes)
                continue;
            var bag = new SceneStateBag();
            clothes.CaptureState(bag);
            if (SceneTextures.Encode(clothes.skin) is { } skin)
                bag.Set(SkinKey, skin);
            states[WornKey(piece.Entity)] = bag;
        }
    }

    /// <summary>The key of a component's state bag: its entity's path and its type.</summary>
    internal static string StateKey(string path, Component component) => $"{path}:{component.GetType().Name}";

    /// <summary>The item an object is: its own id, or for a clothes set the id of its pieces.</summary>
    internal static ObjectID ItemOf(Entity root)
    {
        if (root.GetComponent<IGeneralObject>() is { } general)
            return general.GetObjectId();
        // A worn set's pieces sit on the human's parts now.
        if (root.GetComponent<BaseClothes>() is { } clothes)
        {
            foreach (Ragbox.Engine.Scene.Transform piece in clothes.dictPartClothes.Values)
            {
                if (piece.Entity.GetComponent<IGeneralObject>() is { } worn)
                    return worn.GetObjectId();
            }
        }
        return root.GetComponentInChildren<IGeneralObject>(includeInactive: true)?.GetObjectId() ?? ObjectID.None;
    }

    private static SceneBodyState CaptureBody(RigidBody2D body, string path)
    {
        Entity e = body.Entity;
        return new SceneBodyState
        {
            Path = path,
            Position = SceneVector.Of(e.Transform.Position),
            Rotation = e.Transform.Rotation,
            Scale = SceneVector.Of(e.Transform.LocalScale),
            Velocity = SceneVector.Of(body.Velocity),
            AngularVelocity = body.AngularVelocity,
            Force = SceneVector.Of(body.PendingForce),
            Torque = body.PendingTorque,
            Mass = body.Mass,
            GravityScale = body.GravityScale,
            BodyType = body.BodyType.ToString(),
            Active = e.ActiveSelf,
            Pinned = IsPinned(e),
        };
    }

    private static bool IsPinned(Entity e) =>
        e.GetComponent<BaseObjectController>()?.fixedJointPin is not null
        || e.GetComponent<BaseBodyPartController>()?.fixedJointPin is not null;

    private static SceneHumanState CaptureHuman(Entity root, HumanController human)
    {
        var state = new SceneHumanState
        {
            Team = human.currentTeam.ToString(),
            Health = human.Health,
            Dead = human.isDied,
            Torn = human.isBreakedPart,
            RadiusAttack = human.currentRadiusAttack,
        };
        foreach (BaseBodyPartController part in human.bodyParts)
        {
            if (!Entity.Exists(part.Entity) || ChildPath.Of(root, part.Entity) is not { } path)
                continue;
            state.Parts.Add(new ScenePartState
            {
                Path = path,
                Health = part.Health,
                Torn = part.bodyType != BodyType.Head && part.hingeJoint is null,
                Burning = part.isBurning,
                Frozen = part.isFreeze,
                Actions = SceneActions.Capture(part),
                Texture = SceneTextures.Encode(part.skin),
            });
        }
        return state;
    }

    private static SceneConnectorState? CaptureConnector(ToolConnectController connector, Dictionary<Entity, int> index, List<Entity> roots)
    {
        if (connector.jointConnect is not LengthJoint2D joint || !Joint2D.Exists(joint) || connector.trPoint1 is not { } start)
            return null;
        if (OwnerIn(start.Entity, index) is not { } startIndex)
            return null;
        Entity startRoot = roots[startIndex];
        var state = new SceneConnectorState
        {
            Tool = connector.connectTool.ToString(),
            Start = startIndex,
            StartPath = ChildPath.Of(startRoot, start.Entity) ?? "",
            Anchor = SceneVector.Of(connector.anchorPos),
            ConnectedAnchor = SceneVector.Of(connector.connectAnchorPos),
            Distance = joint.Distance,
        };
        if (!connector.isFixedPoint)
        {
            if (connector.trPoint2 is not { } end || OwnerIn(end.Entity, index) is not { } endIndex)
                return null;
            state.End = endIndex;
            state.EndPath = ChildPath.Of(roots[endIndex], end.Entity) ?? "";
        }
        return state;
    }
}
