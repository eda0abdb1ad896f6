/*
 * Builds three mechanical devices as entity trees and registers a deferred builder for each under
 * its template path. A builder starts from Root, which supplies the picture, body, layer and
 * controller, then hangs parts below it with Child and adds the colliders, joints and sound that
 * the device needs. Several child names come from constants on the controllers, so both sides use
 * the same string and the tree has to keep those names. Positions are local to the parent, so
 * anything under the ladder's lift is also multiplied by LiftScale.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Mechanics;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Content.Mechanics;

/// <summary>
/// The mechanical devices (sheet "Items/machines"): the hydraulic ladder (a wheeled base, a scissor
/// lift of three sections, its piston column and platform), the jetpack (its push, flame and smoke)
/// and the spring table (a base, a platform on a slider held up by a relative joint, the drawn coil
/// and two arms).
/// </summary>
public static class MachineTemplates
{
    /// <summary>
    /// PathOf appends the enum member's name, so the jetpack registers as
    /// "Items/Mechanics/Jetpack"; renaming an ObjectID member changes its path.
    /// </summary>
    public const string Folder = "Items/Mechanics/";

    public const string Sheet = "Items/machines";

    public const string SoundJetpack = "Sounds/JetpackThrust";

    /// <summary>The ladder's lift is built at this scale: its platform's local height is 0.7, 1.75 units in the world.</summary>
    public const float LiftScale = 2.5f;

    /// <summary>The platform's height in the lift's frame.</summary>
    public const float LadderTop = 0.7f;

    /// <summary>The spring table's platform height above its base, and how far it can be pressed down.</summary>
    public const float TableHeight = 0.8f;
    /// <summary>
    /// Must stay under 0.64 (0.8 less half the roof's 0.12 and half the base's 0.2) or the two
    /// colliders meet before the slider's limit. At 0.55 a gap of 0.09 remains.
    /// </summary>
    public const float TableTravel = 0.55f;

    private static readonly Color Placeholder = new(150, 140, 120);

    /// <summary>
    /// Kept by hand beside RegisterMissing: a new device needs an entry here and a registration
    /// there.
    /// </summary>
    public static IReadOnlyList<ObjectID> Items { get; } = [ObjectID.Jetpack, ObjectID.SpringTable, ObjectID.HydraulicLadder];

    public static string PathOf(ObjectID id) => Folder + id;

    /// <summary>
    /// The builders capture the art and run later, so a null is rejected here instead of surfacing
    /// at the first build.
    /// </summary>
    public static void RegisterMissing(TemplateRegistry templates, ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        templates.TryRegister(PathOf(ObjectID.HydraulicLadder), () => Ladder(art));
        templates.TryRegister(PathOf(ObjectID.Jetpack), () => Jetpack(art));
        templates.TryRegister(PathOf(ObjectID.SpringTable), () => SpringTable(art));
    }

    private static Sprite Get(ObjectArt art, string name, int w, int h) => art.Get(Sheet, name, w, h, Placeholder);

    /// <summary>
    /// Adds no collider, since each device shapes its own. The id is set before the controller is
    /// attached, so it is already in place for whatever attaching triggers. The layer chosen here
    /// passes down to the parts through Child.
    /// </summary>
    private static Entity Root(ObjectID id, BaseObjectController controller, Sprite sprite, float mass)
    {
        var root = new Entity(id.ToString()) { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_Weapon) };
        root.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = SortingLayerConfig.Layer_Object, SortingOrder = 3 });
        root.AddComponent(new RigidBody2D { Mass = mass, AngularDrag = 0.3f });
        controller.objectID = id;
        root.AddComponent(controller);
        return root;
    }

    /// <summary>
    /// The local position survives parenting because world position is not kept, so the place is
    /// read in the parent's frame, scale included. Without a sprite the child is a bare node for
    /// grouping or colliders, and the order is unused.
    /// </summary>
    private static Entity Child(Entity parent, string name, Vector2 at, Sprite? sprite = null, int order = 2)
    {
        var child = new Entity(name) { Layer = parent.Layer };
        child.Transform.LocalPosition = new Vector3(at, 0f);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        if (sprite is not null)
            child.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = SortingLayerConfig.Layer_Object, SortingOrder = order });
        return child;
    }

    private static Entity Ladder(ObjectArt art)
    {
        Sprite baseSprite = Get(art, "HydraulicLadder", 140, 34);
        Entity root = Root(ObjectID.HydraulicLadder, new HydraulicLadderController(), baseSprite, 15f);
        // Reaches from -0.10 to 0.14 in height, so the lift, which starts at 0.12, overlaps the
        // base slightly and leaves no gap.
        root.AddComponent(new BoxCollider2D { Size = new Vector2(1.4f, 0.24f), Offset = new Vector2(0f, 0.02f), Friction = 0.7f });

        Entity lift = Child(root, "lift", new Vector2(0f, 0.12f));
        lift.Transform.LocalScale = new Vector3(LiftScale, LiftScale, 1f);
        Entity column = Child(lift, HydraulicLadderController.NameMiddleCollider, Vector2.Zero);
        // A box is centred on its offset, so half the height makes the column stand on the lift's
        // origin and end at LadderTop.
        column.AddComponent(new BoxCollider2D { Size = new Vector2(0.1f, LadderTop), Offset = new Vector2(0f, LadderTop / 2f), Friction = 0.5f });
        Child(column, "piston", new Vector2(0f, LadderTop / 2f), Get(art, "LadderPiston", 16, 175), order: 1);

        // Three scissor sections stacked under the platform; each one's two arms cross as it closes up.
        Entity sections = Child(lift, HydraulicLadderController.NameContainPart, Vector2.Zero);
        float section = LadderTop / 3f;
        Sprite arm = Get(art, "LadderArm", 12, 60);
        for (int i = 0; i < 3; i++)
        {
            // The half step centres each section in its third of the height: about 0.117, 0.35 and
            // 0.583 for a top of 0.7.
            Entity s = Child(sections, "section" + i, new Vector2(0f, section * (i + 0.5f)));
            Child(s, "arm0", Vector2.Zero, arm, order: 2);
            Child(s, "arm1", Vector2.Zero, arm, order: 2);
        }

        Entity top = Child(lift, HydraulicLadderController.NameTop, new Vector2(0f, LadderTop), Get(art, "LadderTop", 150, 14), order: 4);
        // In the lift's units; at LiftScale the platform is 1.5 wide and 0.125 thick in the world.
        top.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 0.05f), Friction = 0.8f });
        return root;
    }

    private static Entity Jetpack(ObjectArt art)
    {
        Entity root = Root(ObjectID.Jetpack, new JetpackController(), Get(art, "Jetpack", 50, 70), 3f);
        root.AddComponent(new BoxCollider2D { Size = new Vector2(0.44f, 0.62f), Friction = 0.6f });
        root.AddComponent(new ConstantForce2D());
        // Without a loader or the sound file the jetpack is built with no SoundSource, so code
        // that looks for one must accept its absence.
        if (art.Loader is { } loader && loader.Exists(SoundJetpack, ResourceLoader.SoundExtensions))
            root.AddComponent(new SoundSource { Clip = loader.LoadClip(SoundJetpack), Group = AudioGroup.Sound, Loop = true });

        // Sits 0.05 below the collider's lower edge at -0.31; flame and smoke both hang from it
        // and move with it.
        Entity exhaust = Child(root, JetpackController.NameEngineEffect, new Vector2(0f, -0.36f));
        Child(exhaust, "flame", new Vector2(0f, -0.2f), Get(art, "JetpackFlame", 40, 44), order: 1);
        var smoke = new ParticleLook(art.Particle("wreck_smoke", 50, 50, new Color(200, 200, 200)), new Color(255, 255, 255, 170),
            Size: new(0.15f, 0.35f), Speed: new(0.2f, 0.5f), Lifetime: new(0.5f, 0.9f), Gravity: 0.05f, Fade: ParticleParts.FadeOut);
        ParticleParts.Stream("smoke", smoke, 18f, 0.08f, sortingOrder: 2).Transform.SetParent(exhaust.Transform, worldPositionStays: false);
        return root;
    }

    private static Entity SpringTable(ObjectArt art)
    {
        Sprite baseSprite = Get(art, "SpringTable", 140, 20);
        Entity root = Root(ObjectID.SpringTable, new SpringTableController(), baseSprite, 10f);
        root.AddComponent(new BoxCollider2D { Size = new Vector2(1.4f, 0.2f), Friction = 0.7f });
        // Root has just added this body, so the lookup finds it; both roof joints connect to it.
        RigidBody2D body = root.GetComponent<RigidBody2D>()!;

        Entity spring = Child(root, SpringTableController.NameContainSpring, new Vector2(0f, 0.1f));
        // The 0.18 is half the base's height (0.1) plus half the roof picture's (0.08). That
        // leaves 0.62, the coil picture's height at 100 px per unit, and half of it centres the
        // coil between base and roof.
        Child(spring, "coil", new Vector2(0f, (TableHeight - 0.18f) / 2f), Get(art, "SpringCoil", 34, 62), order: 1);

        Entity arms = Child(root, SpringTableController.NameContainDiagonal, new Vector2(0f, TableHeight / 2f));
        Sprite arm = Get(art, "SpringArm", 10, 70);
        Child(arms, "arm0", new Vector2(-0.42f, 0f), arm, order: 2);
        Child(arms, "arm1", new Vector2(0.42f, 0f), arm, order: 2);

        Entity roof = Child(root, SpringTableController.NameRoof, new Vector2(0f, TableHeight), Get(art, "SpringTableRoof", 150, 16), order: 4);
        // A body of its own lets the roof move against the base, held only by the two joints
        // below.
        roof.AddComponent(new RigidBody2D { Mass = 2f, AngularDrag = 0.5f });
        roof.AddComponent(new BoxCollider2D { Size = new Vector2(1.5f, 0.12f), Friction = 0.8f, Bounciness = 0.2f });
        // Down along the roof's own axis is negative travel: pressed, the roof goes from 0 to the lower limit.
        roof.AddComponent(new SliderJoint2D { ConnectedBody = body, Angle = -90f, UseLimits = true, LowerTranslation = -TableTravel, UpperTranslation = 0f });
        // The rest offset is taken from where the roof already stands, so it must be placed at
        // TableHeight before this joint is added. The force is capped, so a load beyond it pushes
        // the roof down towards the slider's limit.
        roof.AddComponent(new RelativeJoint2D { ConnectedBody = body, AutoConfigureOffset = true, MaxForce = 3000f, MaxTorque = 1000f });
        return root;
    }
}
