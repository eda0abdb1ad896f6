using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Scenes;

/// <summary>
/// Rebuilds a <see cref="SceneSnapshot"/> in the sandbox through the paths of play: every object from
/// its item's template, registered as a spawn registers it (a human on a free human layer), then put
/// exactly where and how it was — poses, scales, motion, pins, gravity, actions, component states,
/// held weapons, worn clothes, each human's health, death, torn joints and painted skin — and the
/// connectors drawn again with their tools. Nothing is lifted out of the ground: the saved pose is
/// the pose.
/// </summary>
public static class SceneRestore
{
    public static SceneRestoreResult Restore(GameplayMgr gameplay, SceneSnapshot snapshot, SceneRestoreOptions options)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(snapshot);
        ArgumentNullException.ThrowIfNull(options);
        var result = new SceneRestoreResult();
        if (options.ReplaceScene)
            EnterMap(gameplay, snapshot);

        Vector2 offset = options.Offset;
        var made = new Entity?[snapshot.Objects.Count];
        for (int i = 0; i < snapshot.Objects.Count; i++)
        {
            SceneObjectState state = snapshot.Objects[i];
            Vector2 at = state.Position.ToVector2() + offset;
            Entity? entity;
            if (state.Template is { } path)
            {
                entity = ScenePieces.PlaceTemplate(gameplay, path, at, state.Rotation);
            }
            else if (!SceneCheck.TryItem(state.Item, out ObjectID id))
            {
                result.Warnings.Add($"object {i + 1}: unknown item '{state.Item}'");
                continue;
            }
            else if (state.Piece is { } piece)
            {
                entity = ScenePieces.PlacePiece(gameplay, id, piece, at, state.Rotation);
            }
            else
            {
                entity = gameplay.PlaceItem(id, at, state.Rotation);
                if (entity is null && GameplayMgr.IsHuman(id))
                {
                    result.HumansRefused++;
                    continue;
                }
            }
            if (entity is null)
            {
                result.Warnings.Add($"object {i + 1}: {state.Template ?? state.Item}{(state.Piece is null ? "" : $" piece '{state.Piece}'")} cannot be built");
                continue;
            }
            if (state.Layer is { } layer && GameLayers.NameToLayer(layer) is >= 0 and var number)
                entity.Transform.ChangeLayerChilds(number);
            made[i] = entity;
            if (state.PartsLeft is { } left)
                ScenePieces.TakeOff(entity, left);
        }
        // Joints take their rest angles and anchors when first built: built now, in the templates'
        // poses, as a spawn builds them, and not in the saved poses the bodies are about to take.
        gameplay.Engine.GetPhysics().Flush();
        for (int i = 0; i < made.Length; i++)
        {
            if (made[i] is { } entity)
                ApplyObject(entity, snapshot.Objects[i], offset, result.Warnings);
        }

        // Links between objects, once all of them stand: weapons into hands, clothes onto humans.
        for (int i = 0; i < made.Length; i++)
        {
            if (made[i] is not { } entity)
                continue;
            SceneObjectState state = snapshot.Objects[i];
            if (state.Human is { Holds: { } held } && At(made, held) is { } weapon
                && weapon.GetComponent<RigidBody2D>() is { } weaponBody && entity.GetComponent<HumanController>() is { } holder)
            {
                holder.HoldWeapon(weaponBody);
                // The grip is made where the weapon lay in the hand, not where a fresh pick-up puts it.
                ApplyPoses(weapon, snapshot.Objects[held], offset);
            }
            if (state.WornBy is { } by && At(made, by)?.GetComponent<HumanController>() is { } wearer
                && entity.GetComponent<BaseClothes>() is { } set)
            {
                set.ApplyToHuman(wearer);
                RestoreWornPieces(set, state, result.Warnings);
            }
        }
        // Then what changes a human for good: wounds, tears, death, the team, the actions.
        for (int i = 0; i < made.Length; i++)
        {
            if (made[i]?.GetComponent<HumanController>() is { } controller)
                SceneHumans.Apply(controller, snapshot.Objects[i], result.Warnings);
        }
        var connectors = new List<Entity>();
        foreach (SceneConnectorState connector in snapshot.Connectors)
        {
            if (Connect(gameplay, made, connector, offset, result.Warnings) is { } visual)
                connectors.Add(visual);
        }
        // Last, the motion: holding and tearing may have moved bodies; the saved velocities hold.
        for (int i = 0; i < made.Length; i++)
        {
            if (made[i] is { } entity)
                ApplyMotion(entity, snapshot.Objects[i]);
        }

        var createdSet = new HashSet<Entity>(made.OfType<Entity>().Concat(connectors));
        result.Created.AddRange(gameplay.allObjects.Where(createdSet.Contains));
        return result;
    }

    private static Entity? At(Entity?[] made, int index) => (uint)index < (uint)made.Length ? made[index] : null;

    // A load starts from the snapshot's map, clean, with its camera.
    private static void EnterMap(GameplayMgr gameplay, SceneSnapshot snapshot)
    {
        GameMgr mgr = GameMgr.Of(gameplay.Engine);
        mgr.generalVariables.mapSelected = snapshot.Map;
        // On the map being played only the objects go: the map keeps its pictures, which entering it
        // again would read anew.
        if (gameplay.goMap is not null && gameplay.currentMap == snapshot.Map)
            gameplay.ClearScene();
        else
            gameplay.EnterGame(snapshot.Map);
        if (snapshot.CameraPosition is { } at && snapshot.CameraSize > 0f)
        {
            Camera camera = gameplay.mainCam;
            camera.OrthographicSize = snapshot.CameraSize;
            camera.Transform.Position = new Vector3(at.ToVector2(), camera.Transform.Position.Z);
        }
    }

    /// <summary>Puts a rebuilt object into its saved pose, scale and states.</summary>
    private static void ApplyObject(Entity root, SceneObjectState state, Vector2 offset, List<string> warnings)
    {
        var actions = root.GetComponent<IBaseActionObject>();
        // The facing goes through the object's own flip, which turns muzzles and barrels with it.
        if (MathF.Sign(state.Scale.X) != MathF.Sign(root.Transform.LocalScale.X))
            actions?.Flip();
        // A worn set's pieces went onto the human with their bodies: they are put on again below.
        if (state.WornBy is null)
            ScenePieces.RemoveLeft(root, state.Bodies);
        ApplyPoses(root, state, offset);
        foreach (SceneBodyState saved in state.Bodies)
        {
            if (ChildPath.Find(root, saved.Path) is not { } e || e.GetComponent<RigidBody2D>() is not { } body)
            {
                warnings.Add($"{state.Item}: no body at '{saved.Path}'");
                continue;
            }
            body.Mass = saved.Mass;
            body.GravityScale = saved.GravityScale;
            if (Enum.TryParse(saved.BodyType, out RigidBodyType type))
                body.BodyType = type;
            if (e.ActiveSelf != saved.Active)
                e.SetActive(saved.Active);
        }

        if (actions is not null && root.GetComponent<HumanController>() is null)
            SceneActions.ApplyToItem(actions, state.Actions);
        foreach (SceneBodyState saved in state.Bodies)
        {
            if (saved.Pinned && ChildPath.Find(root, saved.Path)?.GetComponent<IBaseActionObject>() is { } pinned)
                pinned.Pin(true);
        }
        foreach (ISceneState keeper in root.GetComponentsInChildren<ISceneState>(includeInactive: true))
        {
            if (keeper is Component c && ChildPath.Of(root, c.Entity) is { } path
                && state.States.TryGetValue(SceneCapture.StateKey(path, c), out SceneStateBag? bag))
                keeper.RestoreState(bag);
        }
    }

    // A worn set's pieces take back their armour and painted skins once they are on the human.
    private static void RestoreWornPieces(BaseClothes set, SceneObjectState state, List<string> warnings)
    {
        foreach (Transform piece in set.dictPartClothes.Values)
        {
            if (piece.Entity.GetComponent<ClothesPartController>() is not { } clothes
                || !state.States.TryGetValue(SceneCapture.WornKey(piece.Entity), out SceneStateBag? bag))
                continue;
            clothes.RestoreState(bag);
            if (!bag.Texts.TryGetValue(SceneCapture.SkinKey, out string? skin))
                continue;
            string name = $"{state.Item} piece '{piece.Entity.Name}'";
            if (SceneTextures.Decode(skin, name, out string? problem) is not { } picture)
                warnings.Add(problem!);
            else if (!SceneTextures.Apply(clothes.skin, picture))
                warnings.Add($"the texture of {name} is not the piece's size");
        }
    }

    /// <summary>The root's and every saved body's place, turn and scale.</summary>
    private static void ApplyPoses(Entity root, SceneObjectState state, Vector2 offset)
    {
        root.Transform.Position = new Vector3(state.Position.ToVector2() + offset, 0f);
        root.Transform.Rotation = state.Rotation;
        root.Transform.LocalScale = new Vector3(state.Scale.X, state.Scale.Y, root.Transform.LocalScale.Z);
        foreach (SceneBodyState saved in state.Bodies)
        {
            if (saved.Path.Length == 0 || ChildPath.Find(root, saved.Path) is not { } e)
                continue;
            e.Transform.LocalScale = new Vector3(saved.Scale.X, saved.Scale.Y, e.Transform.LocalScale.Z);
            e.Transform.Position = new Vector3(saved.Position.ToVector2() + offset, 0f);
            e.Transform.Rotation = saved.Rotation;
        }
    }

    private static void ApplyMotion(Entity root, SceneObjectState state)
    {
        foreach (SceneBodyState saved in state.Bodies)
        {
            if (ChildPath.Find(root, saved.Path)?.GetComponent<RigidBody2D>() is { } body)
            {
                body.Velocity = saved.Velocity.ToVector2();
                body.AngularVelocity = saved.AngularVelocity;
                if (saved.Force != default)
                    body.AddForce(saved.Force.ToVector2());
                if (saved.Torque != 0f)
                    body.AddTorque(saved.Torque);
            }
        }
    }

    private static Entity? Connect(GameplayMgr gameplay, Entity?[] made, SceneConnectorState state, Vector2 offset, List<string> warnings)
    {
        if (!SceneCheck.TryItem(state.Tool, out ObjectID tool) || !GameplayMgr.IsConnectTool(tool))
        {
            warnings.Add($"connector: unknown tool '{state.Tool}'");
            return null;
        }
        if (At(made, state.Start) is not { } start || ChildPath.Find(start, state.StartPath)?.GetComponent<RigidBody2D>() is not { } startBody)
        {
            warnings.Add($"{tool}: its first object is not there");
            return null;
        }
        RigidBody2D? endBody = null;
        Vector2 connected = state.ConnectedAnchor.ToVector2();
        if (state.End is { } endIndex)
        {
            if (At(made, endIndex) is not { } end || ChildPath.Find(end, state.EndPath)?.GetComponent<RigidBody2D>() is not { } body)
            {
                warnings.Add($"{tool}: its second object is not there");
                return null;
            }
            endBody = body;
        }
        else
        {
            connected += offset;
        }
        return gameplay.Connect(tool, startBody, state.Anchor.ToVector2(), endBody, connected, state.Distance);
    }
}
