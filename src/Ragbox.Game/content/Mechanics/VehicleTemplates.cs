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

namespace Ragbox.Game.Content.Mechanics;

/// <summary>
/// The motorbike, the pickup truck and the jeep: a body (sheet "Items/vehicles") with a constant
/// force for the drive, a looping engine sound, and parts on bodies of their own — wheels on breakable
/// hinges with a little rolling resistance, and doors, a bumper, a seat on breakable welds.
/// The builders take their places and sizes in the units the art is drawn in and lay them out
/// <see cref="Grow"/> times larger, so a vehicle stands at the scale of the humans beside it.
/// </summary>
public static class VehicleTemplates
{
    public const string Folder = "Items/Vehicle/";

    /// <summary>The sheet of the vehicles' bodies and parts.</summary>
    public const string Sheet = "Items/vehicles";

    /// <summary>The engine sound every vehicle loops while it drives.</summary>
    public const string SoundEngine = "Sounds/VehicleEngine";

    /// <summary>
    /// How many world units one unit of the vehicles' drawings covers: at 2 a pickup's cab rises above a
    /// standing human's head and a motorbike's seat sits at a human's hip. Masses are set, not worked out
    /// from the shapes, so the drive and break forces need no change with it.
    /// </summary>
    public const float Grow = 2f;

    private static readonly Color Placeholder = new(120, 128, 140);

    /// <summary>The vehicles built here, in menu order.</summary>
    public static IReadOnlyList<ObjectID> Items { get; } = [ObjectID.Motobike, ObjectID.PickupTruck, ObjectID.Jeep];

    public static string PathOf(ObjectID id) => Folder + id;

    public static void RegisterMissing(TemplateRegistry templates, ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        templates.TryRegister(PathOf(ObjectID.Motobike), () => Motobike(art));
        templates.TryRegister(PathOf(ObjectID.PickupTruck), () => Truck(art));
        templates.TryRegister(PathOf(ObjectID.Jeep), () => Jeep(art));
    }

    private static Entity Motobike(ObjectArt art)
    {
        Entity root = Body(ObjectID.Motobike, new MotobikeController(), Get(art, "Motobike", 170, 90), art.Loader,
            [[new(-0.78f, -0.05f), new(-0.5f, -0.2f), new(0.5f, -0.2f), new(0.8f, 0.05f), new(0.42f, 0.15f), new(-0.35f, 0.12f)]]);
        Wheel(root, Get(art, "MotobikeWheel", 58, 58), new(-0.56f, -0.3f), 0.29f, 4f, 2000f);
        Wheel(root, Get(art, "MotobikeWheel", 58, 58), new(0.62f, -0.3f), 0.29f, 4f, 2000f);
        Weld(root, "seat", Get(art, "MotobikeSeat", 54, 16), new(-0.3f, 0.22f), ObjectID.Wood, 0.6f, 1800f);
        return root;
    }

    private static Entity Truck(ObjectArt art)
    {
        // Bed floor and walls low at the back, the cab high in front: a human rides on the bed.
        Entity root = Body(ObjectID.PickupTruck, new PickupTruck(), Get(art, "PickupTruck", 330, 130), art.Loader,
            Box(-1.6f, -0.35f, 1.55f, 0.05f), Box(-1.6f, 0.05f, -1.5f, 0.3f), [new(0.15f, 0.05f), new(1.55f, 0.05f), new(0.95f, 0.6f), new(0.3f, 0.6f)]);
        Wheel(root, Get(art, "TruckWheel", 76, 76), new(-1.05f, -0.5f), 0.38f, 10f, 3600f);
        Wheel(root, Get(art, "TruckWheel", 76, 76), new(1.0f, -0.5f), 0.38f, 10f, 3600f);
        Weld(root, "door", Get(art, "TruckDoor", 58, 52), new(0.62f, 0.2f), ObjectID.Steel, 2f, 4000f);
        Weld(root, "bumper", Get(art, "TruckBumper", 20, 30), new(1.62f, -0.28f), ObjectID.Steel, 1.5f, 1500f);
        return root;
    }

    private static Entity Jeep(ObjectArt art)
    {
        Entity root = Body(ObjectID.Jeep, new PickupTruck(), Get(art, "Jeep", 270, 120), art.Loader,
            Box(-1.3f, -0.35f, 1.3f, 0.1f), Box(-1.3f, 0.1f, 0.6f, 0.25f), [new(0.2f, 0.25f), new(0.6f, 0.25f), new(0.5f, 0.55f), new(0.3f, 0.55f)]);
        Wheel(root, Get(art, "JeepWheel", 72, 72), new(-0.82f, -0.48f), 0.36f, 8f, 2800f);
        Wheel(root, Get(art, "JeepWheel", 72, 72), new(0.85f, -0.48f), 0.36f, 8f, 2800f);
        Weld(root, "door", Get(art, "JeepDoor", 50, 42), new(0.05f, 0.05f), ObjectID.Steel, 1.5f, 3500f);
        Weld(root, "bumper", Get(art, "JeepBumper", 18, 26), new(1.37f, -0.25f), ObjectID.Steel, 1.2f, 1500f);
        Weld(root, "spareWheel", Get(art, "JeepSpare", 22, 56), new(-1.38f, 0.0f), ObjectID.Steel, 1f, 1500f);
        return root;
    }

    private static Vector2[] Box(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    private static Sprite Get(ObjectArt art, string name, int w, int h) => Get(art, Sheet, name, w, h, Placeholder);

    /// <summary>A sprite of a vehicle's sheet; <paramref name="w"/> × <paramref name="h"/> is its drawn size at 100 px per unit (grown for a placeholder).</summary>
    public static Sprite Get(ObjectArt art, string sheet, string name, int w, int h, Color placeholder)
    {
        ArgumentNullException.ThrowIfNull(art);
        return art.Get(sheet, name, (int)MathF.Round(w * Grow), (int)MathF.Round(h * Grow), placeholder);
    }

    /// <summary>A place on a vehicle given in drawn units, in the vehicle's own units.</summary>
    public static Vector2 At(Vector2 drawn) => drawn * Grow;

    /// <summary>The vehicle's root: its picture, a body with one collider of convex pieces (in drawn units), the drive force and the engine sound.</summary>
    public static Entity Body(ObjectID id, BaseVehicleController controller, Sprite sprite, ResourceLoader? loader, params Vector2[][] pieces)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(sprite);
        var root = new Entity(id.ToString()) { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_Weapon) };
        root.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = SortingLayerConfig.Layer_Object, SortingOrder = 2 });
        root.AddComponent(new RigidBody2D { Mass = 1f, AngularDrag = 0.3f });
        var shape = new PolygonCollider2D { Friction = 0.5f };
        shape.SetPieces([.. pieces.Select(piece => piece.Select(At).ToArray())]);
        root.AddComponent(shape);
        root.AddComponent(new ConstantForce2D());
        if (loader is not null && loader.Exists(SoundEngine, ResourceLoader.SoundExtensions))
            root.AddComponent(new SoundSource { Clip = loader.LoadClip(SoundEngine), Group = AudioGroup.Sound, Loop = true });
        controller.objectID = id;
        root.AddComponent(controller);
        return root;
    }

    /// <summary>
    /// A wheel: a disc on its own body, on a hinge that a pull of <paramref name="sideBreakForce"/> along
    /// the vehicle tears off (four times that in any direction), with a little rolling resistance.
    /// <paramref name="at"/> and <paramref name="radius"/> are in drawn units.
    /// </summary>
    public static VehiclePart Wheel(Entity root, Sprite sprite, Vector2 at, float radius, float mass, float sideBreakForce, string name = "wheel")
    {
        ArgumentNullException.ThrowIfNull(root);
        RigidBody2D body = root.GetComponent<RigidBody2D>() ?? throw new ArgumentException("The vehicle has no body.", nameof(root));
        Entity wheel = PartEntity(root, name, sprite, At(at), 1);
        wheel.AddComponent(new CircleCollider2D { Radius = radius * Grow, Friction = 1.2f });
        var hinge = wheel.AddComponent(new HingeJoint2D { ConnectedBody = body, BreakForce = sideBreakForce * 4f });
        // The resistance is a torque: it grows with the radius so that the wheel holds back as hard at the ground.
        wheel.AddComponent(new FrictionJoint2D { ConnectedBody = body, MaxForce = 0f, MaxTorque = mass * 0.4f * Grow });
        return wheel.AddComponent(new VehiclePart { objectID = ObjectID.Steel, materialType = ObjectID.Steel, fixedMass = mass, jointConnectOtherPart = hinge, sideBreakForce = sideBreakForce });
    }

    /// <summary>A piece welded on (a door, the bumper, the seat) at <paramref name="at"/> (drawn units) that breaks off at <paramref name="breakForce"/>.</summary>
    public static VehiclePart Weld(Entity root, string name, Sprite sprite, Vector2 at, ObjectID material, float mass, float breakForce)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(sprite);
        RigidBody2D body = root.GetComponent<RigidBody2D>() ?? throw new ArgumentException("The vehicle has no body.", nameof(root));
        Entity piece = PartEntity(root, name, sprite, At(at), 3);
        // Attached, the piece lies flush inside the outline; loose, it is its full size.
        var inside = piece.AddComponent(new BoxCollider2D { Size = sprite.Size * 0.7f, Friction = 0.6f });
        var loose = piece.AddComponent(new BoxCollider2D { Size = sprite.Size, Friction = 0.6f });
        // A torque is a force times a lever, and the levers grow with the vehicle.
        var weld = piece.AddComponent(new FixedJoint2D { ConnectedBody = body, BreakForce = breakForce, BreakTorque = breakForce * 0.3f * Grow });
        return piece.AddComponent(new VehiclePart { objectID = material, materialType = material, fixedMass = mass, jointConnectOtherPart = weld, connectCollider = inside, breakCollider = loose });
    }

    private static Entity PartEntity(Entity root, string name, Sprite sprite, Vector2 at, int order)
    {
        var part = new Entity(name) { Layer = root.Layer };
        part.Transform.LocalPosition = new Vector3(at, 0f);
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        part.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = SortingLayerConfig.Layer_Object, SortingOrder = order });
        part.AddComponent(new RigidBody2D { Mass = 1f, AngularDrag = 0.05f });
        return part;
    }
}
