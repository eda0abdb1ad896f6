/*
 * Checks how a controlled object behaves in a small running physics world: its starting state,
 * scaling, pinning, holding, dragging, highlighting, aiming and destruction. A test spawns an
 * object into the shared ObjectWorld, through its SpawnMaterial or the local SpawnPlainObject,
 * calls the controller directly, and steps time with Run, Settle or RunFrames before it reads
 * effects that depend on physics or on the aim loop. Expected values come from the object itself,
 * such as initMass, or from the data table where possible, so they follow changes in the game
 * data. Menu calls are observed through a RecordingActionMenu that a test installs in the engine's
 * ObjectServices.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Tests.Objects;

public sealed class BaseObjectControllerTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so objects, the chosen nearest human and
    /// the passing of time in one test do not reach the next.
    /// </summary>
    private readonly ObjectWorld world = new();

    public void Dispose()
    {
        // Cleared before the world goes, because the lookup needs the engine that world.Dispose
        // tears down.
        ObjectServices.Of(world.Engine).ActionMenu = null;
        world.Dispose();
    }

    [Fact]
    public void Creation_fills_the_seven_action_states_off_and_takes_mass_and_damage_from_the_table()
    {
        BaseObjectController pistol = SpawnPlainObject(ObjectID.Pistol, new Vector2(0f, 3f));
        var row = GameMgr.Of(world.Engine).gameDataMgr.GetDataWeapon(ObjectID.Pistol);

        // The keys are compared as a sequence, so their order counts as well as their presence.
        // Code that walks the dictionary sees the states in StatusActionOrder.
        Assert.Equal(BaseObjectController.StatusActionOrder, pistol.dictStatusActions.Keys);
        Assert.All(pistol.dictStatusActions.Values, Assert.False);
        Assert.Equal(row.mass, pistol.initMass);
        Assert.Equal(row.mass, pistol.GetMassObject());
        Assert.Equal(row.damage, pistol.damage);
        // Same instance, not an equal copy: a caller of GetStateAllAction holds the controller's
        // live states, and writing to the result changes the object.
        Assert.Same(pistol.dictStatusActions, pistol.GetStateAllAction());
        Assert.Equal(CategoryItemType.FireArm, pistol.GetCategoryItem());
        // The base class offers no attack radius and throws, so a caller must know it has a kind
        // of object that supplies one.
        Assert.Throws<NotImplementedException>(() => pistol.GetCurrentRadiusAttack());
    }

    /// <summary>
    /// Piles up as many changes as possible before one Clear, since they overlap: pin and aim each
    /// add a joint, while resize and flip share the scale. Clear has to remove both joints from the
    /// entity and also drop the fields that refer to them.
    /// </summary>
    [Fact]
    public void Clear_puts_a_flipped_pinned_resized_aiming_object_back_as_spawned()
    {
        var steel = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel, y: 3f);
        world.Run(0.1f);
        steel.Flip();
        steel.Pin(true);
        steel.Resize(2f);
        steel.ChangeGravity(0.3f);
        steel.AutoAim(true, 6f, 0f);
        steel.CameraFollow(true);
        world.Run(0.5f);
        // The loop is taken before Clear so that the later check looks at the very loop that was
        // running, whatever tweenAim holds by then.
        var aimLoop = steel.tweenAim;

        steel.Clear();
        world.Run(0.1f);

        Assert.Equal(Vector3.One, steel.Transform.LocalScale);
        Assert.Null(steel.Entity.GetComponent<FixedJoint2D>());
        Assert.Null(steel.Entity.GetComponent<DistanceJoint2D>());
        Assert.Null(steel.fixedJointPin);
        Assert.Null(steel.jointAutoAim);
        Assert.False(aimLoop!.IsActive);
        Assert.Equal(steel.initMass, steel.GetMassObject());
        Assert.Equal(1f, steel.GetCurrentGravity());
        Assert.Equal(BaseObjectController.StatusActionOrder, steel.dictStatusActions.Keys);
        Assert.All(steel.dictStatusActions.Values, Assert.False);
    }

    /// <summary>
    /// Facing lives in the sign of the x scale. Flip makes it -1, and Resize(2) then gives (-2, 2,
    /// 1): the size changes, the sign stays and z is left at 1.
    /// </summary>
    [Fact]
    public void Resize_keeps_the_facing_and_scales_the_mass_unless_a_human_holds_the_object()
    {
        var steel = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel);
        steel.Flip();

        steel.Resize(2f);
        Assert.Equal(new Vector3(-2f, 2f, 1f), steel.Transform.LocalScale);
        Assert.Equal(2f * steel.initMass, steel.GetMassObject());

        // While a human holds the object its mass is pinned to 1, so Resize(3) changes the scale
        // alone. HumanDrop then works the mass out from the current scale, giving 3 times initMass
        // and not the 2 times it weighed before the pick-up.
        steel.HumanPickup(GameLayers.NameToLayer(LayermaskConfig.Layer_Human), new HumanController());
        steel.Resize(3f);
        Assert.Equal(1f, steel.GetMassObject());

        steel.HumanDrop();
        Assert.Equal(3f * steel.initMass, steel.GetMassObject(), 3);
    }

    [Fact]
    public void Resize_undoes_a_vertical_flip_and_does_not_clamp_by_itself()
    {
        var steel = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel);
        // Turns the object upside down by making y negative. Resize keeps the sign of x but writes
        // y as positive, so (1, -1, 1) becomes (7, 7, 1). The factor passes through unchanged,
        // which leaves keeping it within limits to the caller.
        steel.ForceSetScale(true, false);
        Assert.Equal(new Vector3(1f, -1f, 1f), steel.Transform.LocalScale);

        steel.Resize(7f);

        Assert.Equal(new Vector3(7f, 7f, 1f), steel.Transform.LocalScale);
    }

    [Theory]
    [InlineData(GameConfig.MinScaleObject)]
    [InlineData(GameConfig.MaxScaleObject)]
    public void At_the_handle_limits_an_object_keeps_its_scaled_mass_and_rests_on_the_floor(float factor)
    {
        var steel = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel, y: 4f);
        steel.Resize(factor);
        world.Settle();

        Assert.Equal(factor * steel.initMass, steel.GetMassObject(), 3);
        // Steel is one unit wide and high at scale 1, so its settled box should start at height 0
        // and be as tall as the factor. The skin adds about 0.02 in total, which the upper bound
        // of 0.03 leaves room for.
        var box = steel.Entity.GetComponent<BoxCollider2D>()!;
        // The collider's bounds include the physics skin of about 0.01 on each side.
        Assert.InRange(box.Bounds.Min.Y, -0.05f, 0.05f);
        Assert.InRange(box.Bounds.Size.Y, factor, factor + 0.03f);
    }

    [Fact]
    public void Pinning_twice_makes_one_joint_and_unpinning_without_a_joint_only_clears_the_state()
    {
        var steel = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel, y: 3f);

        // Unpinning something that was not pinned must be harmless: there is no joint to remove,
        // and the Freeze state simply stays off.
        steel.Pin(false);
        Assert.False(steel.GetStateAction(ActionObjectType.Freeze));
        Assert.Null(steel.fixedJointPin);

        steel.Pin(true);
        steel.Pin(true);
        world.Run(1f);

        // A second joint would be left behind by Pin(false), which has one field to find it
        // through, and the object would hang in the air. The fall to a centre height of about 0.5
        // at the end shows that nothing still holds it.
        Assert.Single(steel.Entity.GetComponents<FixedJoint2D>());
        Assert.True(steel.GetStateAction(ActionObjectType.Freeze));
        Assert.InRange(steel.Transform.Position.Y, 2.95f, 3.05f);

        steel.Pin(false);
        world.Settle();
        Assert.Empty(steel.Entity.GetComponents<FixedJoint2D>());
        Assert.InRange(steel.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_held_object_follows_the_finger_and_flies_on_when_let_go()
    {
        var menu = new RecordingActionMenu();
        ObjectServices.Of(world.Engine).ActionMenu = menu;
        var steel = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel, y: 0.5f);
        world.Settle();

        // The sandbox's hold: a kinematic anchor under the finger and a relative joint to it.
        var finger = new Entity("target");
        finger.Transform.Position = steel.Transform.Position;
        var anchor = finger.AddComponent(new RigidBody2D { BodyType = RigidBodyType.Kinematic });
        world.Engine.World.Add(finger);
        // AutoConfigureOffset keeps the object where it is relative to the finger when the joint
        // is made, and a torque of zero leaves its rotation free. The joint is made here by the
        // test, not by HoldObject, so it must also be removed here before the drop.
        var hold = steel.Entity.AddComponent(new RelativeJoint2D
        {
            ConnectedBody = anchor,
            AutoConfigureOffset = true,
            CorrectionScale = 0.2f,
            MaxForce = 100000f,
            MaxTorque = 0f,
        });
        steel.HoldObject();
        world.Runner.RunFrames(1);
        Assert.True(steel.isHolding);
        Assert.Equal((CategoryItemType.Material, (IBaseActionObject)steel), menu.shown.Single());

        for (int i = 0; i < 30; i++)
        {
            Vector3 p = finger.Transform.Position;
            // Moves the finger 80% of the way to a point 0.25 ahead at height 2.5. That is 0.2 to
            // the right per frame, 6 units over 30 frames, while the height closes in fast: from
            // 0.5 to 2.1, then 2.42.
            finger.Transform.Position = p + ((new Vector3(p.X + 0.25f, 2.5f, 0f) - p) * 0.8f);
            world.Runner.RunFrames(1);
        }
        Assert.InRange(steel.Transform.Position.Y, 1.5f, 3f);

        hold.Remove();
        steel.DropObject();
        float releasedAt = steel.Transform.Position.X;
        Assert.False(steel.isHolding);
        Assert.Equal(1, menu.hidden);
        // The speed is read right after DropObject, before another frame runs, so it shows that
        // letting go keeps the motion the finger gave the object. A drop that zeroed the velocity
        // would fail here.
        Assert.True(steel.rigi!.Velocity.X > 3f, $"thrown at {steel.rigi.Velocity}");

        world.Settle();
        Assert.True(steel.Transform.Position.X > releasedAt + 1f);
    }

    [Fact]
    public void A_drag_lifts_the_object_out_of_collisions_and_puts_it_back()
    {
        var steel = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel, y: 0.5f);
        int weapon = GameLayers.NameToLayer(LayermaskConfig.Layer_Weapon);

        steel.BeginDrag();
        Assert.Equal(GameLayers.NameToLayer(LayermaskConfig.Layer_NoTrigger), steel.Entity.Layer);
        // The highlight is an entity of its own with its own layer, so BeginDrag and EndDrag have
        // to change it along with the object.
        Assert.Equal(GameLayers.NameToLayer(LayermaskConfig.Layer_NoTrigger), steel.goHighlight!.Layer);
        Assert.Equal(RigidBodyType.Kinematic, steel.rigi!.BodyType);

        steel.EndDrag();
        Assert.Equal(weapon, steel.Entity.Layer);
        Assert.Equal(weapon, steel.goHighlight.Layer);
        Assert.Equal(RigidBodyType.Dynamic, steel.rigi.BodyType);
    }

    [Fact]
    public void The_highlight_is_a_hidden_silhouette_over_the_sprite_that_keeps_its_first_colour()
    {
        var steel = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel);
        Entity highlight = steel.goHighlight!;
        var overlay = highlight.GetComponent<SpriteRenderer>()!;
        var sprite = steel.Entity.GetComponent<SpriteRenderer>()!.Sprite!;

        Assert.Equal(BaseObjectController.NameHighlight, highlight.Name);
        Assert.Same(steel.Transform, highlight.Transform.Parent);
        Assert.False(highlight.ActiveSelf);
        Assert.Equal(sprite.Size, overlay.Sprite!.Size);
        Assert.Equal(sprite.PivotNormalized, overlay.Sprite.PivotNormalized);
        Assert.Equal(SortingLayerConfig.Layer_Effect, overlay.SortingLayerName);
        Assert.Equal(BaseObjectController.HighlightSortingOrder, overlay.SortingOrder);

        // The second colour is ignored: the first ShowHighLight fixes the overlay's colour, and a
        // later call just makes it visible.
        steel.ShowHighLight(GameConfig.ColorHighlightYellow);
        steel.ShowHighLight(GameConfig.ColorHighlightBlue);
        Assert.True(highlight.ActiveSelf);
        Assert.Equal(GameConfig.ColorHighlightYellow, overlay.Color);

        steel.HideHighLight();
        Assert.False(highlight.ActiveSelf);
    }

    [Fact]
    public void The_highlight_of_an_object_without_its_own_renderer_covers_its_main_sprite()
    {
        var root = new Entity("gadget");
        root.AddComponent(new RigidBody2D());
        var main = new Entity(BaseObjectController.NameMainSprite);
        main.AddComponent(new SpriteRenderer { Sprite = world.Art.Material("Steel", 100, 100, Color.Gray) });
        // The root has no SpriteRenderer, so the controller has to look for the child named
        // NameMainSprite. The child is attached before the controller is added, so it is there to
        // be found.
        main.Transform.SetParent(root.Transform, false);
        var controller = root.AddComponent(new BaseObjectController { objectID = ObjectID.Pistol });
        world.Engine.World.Add(root);

        Assert.Same(main.Transform, controller.goHighlight!.Transform.Parent);
    }

    /// <summary>
    /// The offset follows the signs of the scale. The point (0.2, -0.1) becomes (-0.2, -0.1) after
    /// a flip in x, and (-0.2, 0.1) once y is negative too. An object without a hand-hold point
    /// answers zero for both offset and angle.
    /// </summary>
    [Fact]
    public void The_hold_offset_mirrors_with_the_facing()
    {
        BaseObjectController pistol = SpawnPlainObject(ObjectID.Pistol, new Vector2(0f, 3f), new Vector2(0.2f, -0.1f), 30f);

        Assert.Equal(new Vector2(0.2f, -0.1f), pistol.GetOffsetHumanHold());
        Assert.Equal(30f, pistol.GetAngleOffsetHumanHold(), 3);
        pistol.Flip();
        Assert.Equal(new Vector2(-0.2f, -0.1f), pistol.GetOffsetHumanHold());
        pistol.ForceSetScale(false, false);
        Assert.Equal(new Vector2(-0.2f, 0.1f), pistol.GetOffsetHumanHold());

        var steel = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel);
        Assert.Equal(Vector2.Zero, steel.GetOffsetHumanHold());
        Assert.Equal(0f, steel.GetAngleOffsetHumanHold());
    }

    [Theory]
    [InlineData(true, true, 2f, 2f)]
    [InlineData(false, true, -2f, 2f)]
    [InlineData(true, false, 2f, -2f)]
    [InlineData(false, false, -2f, -2f)]
    public void ForceSetScale_takes_both_sizes_from_the_x_scale(bool x, bool y, float expectedX, float expectedY)
    {
        var steel = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel);
        steel.Resize(2f);
        // Starts from x = -2 so that the cases show the old sign being discarded: true gives +2
        // and false gives -2, whichever way the object faced before.
        steel.Flip();

        steel.ForceSetScale(x, y);

        Assert.Equal(new Vector3(expectedX, expectedY, 1f), steel.Transform.LocalScale);
    }

    [Fact]
    public void A_human_pick_up_moves_the_object_to_the_human_layer_and_weighs_one()
    {
        var wall = world.SpawnMaterial<BrickwallController>(ObjectID.Wall);
        int human3 = GameLayers.NameToLayer(LayermaskConfig.Layer_Human3);

        wall.HumanPickup(human3, new HumanController());

        Assert.True(wall.isHumanHolding);
        Assert.Equal(1f, wall.GetMassObject());
        Assert.Equal(human3, wall.Entity.Layer);
        // The broken pieces hidden inside the wall take the human's layer too. HumanDrop restores
        // the mass but leaves the layer as it is, so moving the object back is up to the caller.
        Assert.All(wall.trContainBreak!.Children, piece => Assert.Equal(human3, piece.Entity.Layer));

        wall.HumanDrop();
        Assert.Equal(human3, wall.Entity.Layer);
        Assert.Equal(wall.initMass, wall.GetMassObject());
    }

    [Fact]
    public void Auto_aim_turns_toward_the_nearest_human_the_short_way_and_holds_its_point()
    {
        var steel = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel, y: 3f);
        world.Runner.RunFrames(1);
        world.Sandbox.nearestHuman = SpawnHuman(new Vector2(3f, 6f));

        steel.AutoAim(true, 6f, 0f);
        world.Run(2f);

        Assert.True(steel.GetStateAction(ActionObjectType.AutoAim));
        // From (0, 3) to the human at (3, 6) the direction is (3, 3), which is 45 degrees. Wrap
        // makes the check independent of full turns in the body's rotation.
        Assert.Equal(45f, Wrap(steel.rigi!.Rotation), 1);
        Assert.InRange(Vector2.Distance(steel.rigi.Position, new Vector2(0f, 3f)), 0f, 0.05f);

        steel.AutoAim(false, 6f, 0f);
        world.Run(1f);
        // Turning the aim off must also remove the joint that held the object at its point, or it
        // would stay hanging at height 3.
        Assert.Null(steel.Entity.GetComponent<DistanceJoint2D>());
        Assert.True(steel.Transform.Position.Y < 1f, "falls once the aim lets go");
    }

    [Fact]
    public void A_left_facing_object_turns_its_front_toward_the_human()
    {
        var steel = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel, y: 3f);
        world.Runner.RunFrames(1);
        steel.Flip();
        world.Sandbox.nearestHuman = SpawnHuman(new Vector2(-3f, 6f));

        steel.AutoAim(true, 6f, 0f);
        world.Run(2f);

        // Facing left, the object's front is its -x side: turned by 135 + 180 degrees it points at (-3, 3).
        Assert.Equal(Wrap(135f + 180f), Wrap(steel.rigi!.Rotation), 1);
    }

    [Fact]
    public void Auto_aim_with_nobody_in_range_keeps_the_object_still()
    {
        var steel = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel, y: 3f);
        world.Runner.RunFrames(1);

        // No nearest human is set. The aim still holds the object against gravity at its starting
        // point and leaves its angle at 0.
        steel.AutoAim(true, 6f, 0f);
        world.Run(2f);

        Assert.InRange(Vector2.Distance(steel.rigi!.Position, new Vector2(0f, 3f)), 0f, 0.05f);
        Assert.Equal(0f, Wrap(steel.rigi.Rotation), 1);
    }

    [Fact]
    public void An_aiming_object_put_away_stops_aiming_and_can_be_destroyed_afterwards()
    {
        var steel = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel, y: 3f);
        world.Runner.RunFrames(1);
        steel.AutoAim(true, 6f, 0f);
        var loop = steel.tweenAim!;

        // Hiding the entity ends the aim completely: loop, state and joint. Otherwise the loop
        // would go on turning an object that is out of play.
        steel.Entity.SetActive(false);
        world.Runner.RunFrames(1);

        Assert.False(loop.IsActive);
        Assert.False(steel.GetStateAction(ActionObjectType.AutoAim));
        Assert.Null(steel.Entity.GetComponent<DistanceJoint2D>());

        // Aiming is started again on the hidden object and the entity is destroyed straight away,
        // to show that the clean-up also copes with an aim begun while inactive.
        steel.AutoAim(true, 6f, 0f);
        steel.Entity.Destroy();
        world.Runner.RunFrames(2);
        Assert.True(steel.Entity.IsDestroyed);
    }

    [Fact]
    public void Instances_of_one_item_share_the_highlight_silhouette()
    {
        var first = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel);
        var second = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel, x: 3f);

        // Sharing is checked by reference: two objects with the same item id use one silhouette
        // sprite, so changing that sprite through one of them would change both.
        Assert.Same(first.goHighlight!.GetComponent<SpriteRenderer>()!.Sprite, second.goHighlight!.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void Holding_an_aiming_object_lets_it_be_moved_and_letting_go_holds_it_again()
    {
        var steel = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel, y: 3f);
        world.Runner.RunFrames(1);
        steel.AutoAim(true, 6f, 0f);

        steel.HoldObject();
        // HoldObject switches the aim's joint off but keeps it, so DropObject can switch the same
        // joint on again. The test adds no finger joint, which is why the object falls in between.
        Assert.False(steel.jointAutoAim!.Enabled);
        world.Run(0.5f);
        Assert.True(steel.Transform.Position.Y < 2.5f, "nothing holds it while the finger has it");

        steel.DropObject();
        Assert.True(steel.jointAutoAim.Enabled);
    }

    [Fact]
    public void Destruction_tells_the_listeners_and_hides_the_mini_bar_of_a_held_object()
    {
        var menu = new RecordingActionMenu();
        ObjectServices.Of(world.Engine).ActionMenu = menu;
        var steel = world.SpawnMaterial<SteelObjectController>(ObjectID.Steel);
        Entity? told = null;
        steel.onDestroyThis += e => told = e;
        steel.HoldObject();

        // Destroyed while still held, without a DropObject. The mini bar has to be hidden by the
        // destruction itself, or it would stay open for an object that is gone.
        steel.Entity.Destroy();
        world.Runner.RunFrames(1);

        Assert.Same(steel.Entity, told);
        Assert.Equal(1, menu.hidden);
    }

    private BaseObjectController SpawnPlainObject(ObjectID id, Vector2 at, Vector2? handHold = null, float handAngle = 0f)
    {
        var root = new Entity(id.ToString()) { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_Weapon) };
        root.AddComponent(new SpriteRenderer { Sprite = world.Art.Material("Steel", 100, 100, Color.Gray) });
        root.AddComponent(new RigidBody2D());
        root.AddComponent(new BoxCollider2D { Size = Vector2.One });
        if (handHold is { } offset)
        {
            var point = new Entity(BaseObjectController.NamePointHandHold);
            point.Transform.SetLocal(new Vector3(offset, 0f), handAngle, Vector3.One);
            point.Transform.SetParent(root.Transform, false);
        }
        // The controller goes on after the sprite, body, collider and hand-hold point, and the
        // entity joins the world last, so the controller finds a complete object.
        var controller = root.AddComponent(new BaseObjectController { objectID = id });
        root.Transform.Position = new Vector3(at, 0f);
        world.Engine.World.Add(root);
        return controller;
    }

    /// <summary>Something the sandbox answers as the nearest human: without a ragdoll, it is aimed at where it stands.</summary>
    private Transform SpawnHuman(Vector2 at)
    {
        var human = new Entity("human");
        human.Transform.Position = new Vector3(at, 0f);
        world.Engine.World.Add(human);
        return human.Transform;
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180. For 315: 315 + 540 is
    /// 855, the remainder by 360 is 135, and minus 180 gives -45. Adding 540 keeps the sum positive
    /// for negative input, since the first remainder lies above -360.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
