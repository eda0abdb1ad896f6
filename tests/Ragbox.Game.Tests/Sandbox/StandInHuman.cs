using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Tests.Sandbox;

/// <summary>
/// A plain human for sandbox tests: the head (root, with the human controller) and the thirteen named
/// parts as its direct children, each a box body hinged to the head, with no art. Registered under
/// the human items' template paths, so the sandbox spawns it like any human.
/// </summary>
internal static class StandInHuman
{
    public static void Register(TemplateRegistry templates)
    {
        foreach ((ObjectID id, CharacterType type) in new[] { (ObjectID.TomatoMan, CharacterType.Tomato), (ObjectID.PlasticMan, CharacterType.Plastic), (ObjectID.MetalMan, CharacterType.Metal) })
        {
            string path = "Items/Living/" + id;
            if (!templates.Exists(path))
                templates.Register(path, () => Build(type));
        }
    }

    public static Entity Build(CharacterType type)
    {
        int layer = GameLayers.NameToLayer(LayermaskConfig.Layer_Human);
        var head = new Entity(nameof(BodyType.Head)) { Layer = layer };
        RigidBody2D headBody = head.AddComponent(new RigidBody2D());
        head.AddComponent(new CircleCollider2D { Radius = 0.2f });
        head.AddComponent(new HumanController { characterType = type });
        head.AddComponent(new StandInBodyPart { bodyType = BodyType.Head });

        float y = -0.4f;
        foreach ((BodyType bodyType, bool _, string? name) in HumanController.PartNames)
        {
            if (name is null)
                continue;
            var part = new Entity(name) { Layer = layer };
            part.Transform.LocalPosition = new Vector3(0f, y, 0f);
            y -= 0.1f;
            part.AddComponent(new RigidBody2D());
            part.AddComponent(new BoxCollider2D { Size = new Vector2(0.3f, 0.12f) });
            part.AddComponent(new HingeJoint2D { ConnectedBody = headBody, Anchor = Vector2.Zero, ConnectedAnchor = new Vector2(0f, y + 0.1f) });
            part.AddComponent(new StandInBodyPart { bodyType = bodyType });
            part.Transform.SetParent(head.Transform, worldPositionStays: false);
        }
        return head;
    }

    private sealed class StandInBodyPart : BaseBodyPartController
    {
        protected override void OnCreate()
        {
            base.OnCreate();
            characterType = humanController.characterType;
        }
    }
}
