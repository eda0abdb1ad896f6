/*
 * Pins down how tomato, plastic and metal parts answer to damage, knocks, torn joints, blades,
 * fire, frost and syringes. Tests spawn a human from MaterialHumanFixture, call a method on one of
 * its parts just as a weapon or the physics would, then read health, death flags, effects and
 * single pixels. Parts are 6 by 8 pixels with their centre at (3, 4), which is what makes the
 * pixel checks exact. Where no frame runs between call and check, the effect is immediate; where
 * time matters, the checks bracket the moment from both sides. The kinematic bodies stay put, so
 * pixel positions hold throughout.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using static Ragbox.Game.Tests.Living.MaterialHumanFixture;

namespace Ragbox.Game.Tests.Living;

public sealed class MaterialTests : IDisposable
{
    private readonly MaterialHumanFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Sets the part's armour directly instead of going through any dressing routine. The armour
    /// entity is a child of the part, so it is in the world with it and can be destroyed on its
    /// own.
    /// </summary>
    private static ClothesPartController Armor(BaseBodyPartController part, float health, MaterialType material)
    {
        var entity = new Entity("armor");
        entity.Transform.SetParent(part.Transform, worldPositionStays: false);
        var armor = entity.AddComponent(new ClothesPartController { health = health, materialType = material });
        part.armor = armor;
        return armor;
    }

    // ----- death rules -----

    [Theory]
    [InlineData(BodyType.Head, true)]
    [InlineData(BodyType.UpperBody, true)]
    [InlineData(BodyType.LowerBody, true)]
    [InlineData(BodyType.UpperLeg, true)]
    [InlineData(BodyType.Foot, true)]
    [InlineData(BodyType.Arm, false)]
    [InlineData(BodyType.Hand, false)]
    public void An_unarmoured_tomato_hit_kills_unless_it_lands_on_an_arm_or_a_hand(BodyType type, bool dies)
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var part = Part(human, type);
        float health = human.Health, partHealth = part.Health;

        // One point of damage is far from using up the health, so a death here comes from the rule
        // about the part that was hit. Arm and hand lose the same health and the human lives.
        part.TakeDamage(1f, part.Transform.Position2D, SourceTakeDamage.Bullet);

        Assert.Equal(dies, human.isDied);
        Assert.Equal(health - 1f, human.Health);
        Assert.Equal(partHealth - 1f, part.Health);
    }

    [Fact]
    public void Damage_on_living_armour_reaches_neither_part_nor_human_and_the_breaking_hit_reaches_only_the_human()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var head = Part(human, BodyType.Head);
        var helmet = Armor(head, 5f, MaterialType.Metal);
        float health = human.Health, partHealth = head.Health;

        // Three of the helmet's five points go, leaving it alive with 2, so the hit stops there.
        head.TakeDamage(3f, head.Transform.Position2D, SourceTakeDamage.Bullet);
        Assert.False(human.isDied);
        Assert.Equal(health, human.Health);
        Assert.False(head.IsCanPierce());

        // The breaking hit isn't reduced by the two points the helmet had left: the human loses
        // all 20, the head none. The human dies of it because the blow landed on a tomato's head.
        head.TakeDamage(20f, head.Transform.Position2D, SourceTakeDamage.Bullet);

        // Broken armour counts as fabric, which is what lets a blade through again below.
        Assert.Equal(MaterialType.Fabric, helmet.materialType);
        Assert.Equal(partHealth, head.Health);
        Assert.Equal(health - 20f, human.Health);
        Assert.True(human.isDied);
        Assert.True(head.IsCanPierce());
    }

    [Fact]
    public void Armour_that_left_the_world_neither_takes_the_hits_nor_changes_the_material()
    {
        var human = fx.Spawn(CharacterType.Plastic);
        var chest = Part(human, BodyType.UpperBody);
        var vest = Armor(chest, 50f, MaterialType.Metal);
        Assert.Equal(MaterialType.Metal, chest.GetMaterialObject());

        vest.Entity.Destroy();
        // The destroyed entity needs a moment of running time to leave the world; the part still
        // holds its reference to it.
        fx.Run(0.05f);
        float partHealth = chest.Health;
        chest.TakeDamage(2f, chest.Transform.Position2D, SourceTakeDamage.Bullet);

        // Untouched health on the vest shows that the hit went past it, although it had plenty
        // left to absorb the 2 points.
        Assert.Equal(50f, vest.health);
        Assert.Equal(partHealth - 2f, chest.Health);
        Assert.Equal(MaterialType.Plastic, chest.GetMaterialObject());
    }

    [Theory]
    [InlineData(CharacterType.Plastic, 0.75f)]
    [InlineData(CharacterType.Metal, 0.5f)]
    public void Plastic_and_metal_humans_die_below_their_share_of_health_and_not_at_it(CharacterType type, float share)
    {
        var human = fx.Spawn(type);
        var chest = Part(human, BodyType.UpperBody);
        // The damage that brings the human exactly to its limit: a quarter of its full health for
        // plastic, half for metal.
        float toShare = human.maxHealth * (1f - share);

        // Spread over several parts: no part may fall below −1 and swallow damage.
        float dealt = 0f;
        foreach (BaseBodyPartController part in human.bodyParts)
        {
            // No part is asked to take more than it has or more than is still to be dealt, so the
            // total comes out at the limit exactly.
            float hit = MathF.Min(part.Health, toShare - dealt);
            if (hit <= 0f)
                break;
            part.TakeDamage(hit, part.Transform.Position2D, SourceTakeDamage.Explosion);
            dealt += hit;
        }
        Assert.Equal(share, human.Health / human.maxHealth, 4);
        Assert.False(human.isDied);

        // Half a point crosses the limit. If the loop had already emptied the chest it would go to
        // -0.5, still above -1, so the human feels the damage.
        chest.TakeDamage(0.5f, chest.Transform.Position2D, SourceTakeDamage.Explosion);

        Assert.True(human.isDied);
    }

    [Fact]
    public void A_plastic_or_metal_head_hit_kills_only_through_the_humans_health()
    {
        var plastic = fx.Spawn(CharacterType.Plastic);
        var metal = fx.Spawn(CharacterType.Metal);

        // A head hit of 100 would kill a tomato outright. Here it only lowers the total, and 100
        // out of 3530 leaves plastic at about 97 %, far above its 75 %.
        Part(plastic, BodyType.Head).TakeDamage(100f, Vector2.Zero, SourceTakeDamage.Bullet);
        Part(metal, BodyType.Head).TakeDamage(100f, Vector2.Zero, SourceTakeDamage.Bullet);

        Assert.False(plastic.isDied);
        Assert.False(metal.isDied);
    }

    // ----- knocks -----

    [Theory]
    [InlineData(CharacterType.Tomato, BodyType.Arm, 80f, 0f, false)]
    [InlineData(CharacterType.Tomato, BodyType.Arm, 100f, 100f, false)]
    [InlineData(CharacterType.Tomato, BodyType.UpperLeg, 100f, 100f, true)]
    [InlineData(CharacterType.Tomato, BodyType.Hand, 301f, 301f, true)]
    [InlineData(CharacterType.Plastic, BodyType.Arm, 50f, 0f, false)]
    [InlineData(CharacterType.Plastic, BodyType.Arm, 60f, 1800f, true)] // 1800 of 3530 takes it below 75 %
    [InlineData(CharacterType.Plastic, BodyType.Hand, 151f, 4530f, true)]
    [InlineData(CharacterType.Metal, BodyType.Arm, 200f, 0f, false)]
    [InlineData(CharacterType.Metal, BodyType.Arm, 250f, 125f, false)]
    [InlineData(CharacterType.Metal, BodyType.Hand, 900f, 450f, false)]
    [InlineData(CharacterType.Metal, BodyType.Hand, 901f, 450.5f, true)]
    public void A_knock_hurts_and_kills_by_its_strength_as_the_material_rules(CharacterType type, BodyType partType, float impulse, float damage, bool dies)
    {
        var human = fx.Spawn(type);
        var part = Part(human, partType);
        float health = human.Health;

        // Each material has a threshold, then a factor. Tomato takes the impulse itself (100 gives
        // 100), plastic thirty times it (60 gives 1800) and metal half (250 gives 125).
        part.OnImpact(impulse, part.Transform.Position2D);

        // The human's health isn't stopped at zero: the plastic hand's 4530 against 3530 leaves
        // -1000.
        Assert.Equal(health - damage, human.Health, 3);
        // Death follows the part as well as the strength: a tomato dies of 100 on a leg but not on
        // an arm, and of 301 even on a hand. For metal 900 on a hand is survived and 901 is not.
        Assert.Equal(dies, human.isDied);
    }

    [Fact]
    public void A_tomato_knock_above_three_hundred_leaves_a_red_bruise()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var chest = Part(human, BodyType.MiddleBody);

        chest.OnImpact(400f, WorldOfPixel(chest, 3, 4));

        Assert.True(human.isDied);
        // The wound has a cleared core at the point of impact and a tinted rim; two pixels further
        // up the flesh is redder and partly transparent but still there.
        Assert.Equal(0, chest.textureSprite!.GetPixel(3, 4).A);
        Color bruise = chest.textureSprite.GetPixel(3, 6);
        Assert.True(bruise.R > Flesh.R && bruise.G < Flesh.G && bruise.A < 255);
    }

    // ----- tearing -----

    [Theory]
    [InlineData(CharacterType.Tomato, BodyType.Hand, true)]
    [InlineData(CharacterType.Tomato, BodyType.Arm, true)]
    [InlineData(CharacterType.Plastic, BodyType.Hand, true)]
    [InlineData(CharacterType.Metal, BodyType.Hand, false)]
    [InlineData(CharacterType.Metal, BodyType.Foot, true)]
    public void A_torn_joint_kills_as_the_material_rules_and_always_forbids_revive(CharacterType type, BodyType partType, bool dies)
    {
        var human = fx.Spawn(type);
        var part = Part(human, partType);
        HingeJoint2D hinge = part.hingeJoint!;

        // The break is reported by hand, because kinematic bodies put no load on the hinge that
        // could tear it.
        part.OnJointBreak(hinge);

        Assert.Equal(dies, human.isDied);
        // Set even when the human survives, as with metal's hand; this flag is what makes a later
        // revive fail.
        Assert.True(human.isBreakedPart);
        Assert.Null(part.hingeJoint);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    public void A_torn_tomato_joint_bleeds_into_both_parts_each_at_its_own_end_of_the_joint(float pulledApart)
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var hand = Part<BodyPartTomato>(human, BodyType.Hand);
        var arm = Part(human, BodyType.Arm);
        // A joint tears under load, when its two ends have already been pulled apart.
        hand.Transform.Position += new Vector3(pulledApart, 0f, 0f);

        // Each wound has to be placed by that part's own end of the joint. With the hand moved
        // 0.05 aside, a single world point for both would miss one of them, as 0.05 is five pixels
        // on a part six wide.
        hand.OnJointBreak(hand.hingeJoint!);

        // The hole of each wound is on the joint's end: the hand's top middle, the arm's bottom middle.
        Assert.Equal(0, hand.textureSprite!.GetPixel(TopPixel.X, TopPixel.Y).A);
        Assert.Equal(0, arm.textureSprite!.GetPixel(3, 0).A);
        Assert.True(hand.poolBloods.Count > 0);
    }

    // ----- bleeding and cutting -----

    [Fact]
    public void Tomato_bleeding_tints_yellow_and_splashes_at_most_three_stains_on_a_part_under_its_flesh_and_bone()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var chest = Part<BodyPartTomato>(human, BodyType.UpperBody);

        // Five small, soft wounds at pixels (1, 4) to (5, 4). Each tints the flesh, but the stains
        // stop at three.
        for (int i = 0; i < 5; i++)
            chest.BleedingEffect(WorldOfPixel(chest, 1 + i, 4), 1, 0.2f);

        Assert.Equal(3, chest.poolBloods.Count);
        Assert.All(chest.poolBloods, b => Assert.Same(chest.Transform, b.Transform.Parent));
        // Drawn over the part, a splash would cover the wound it marks and the bone in it.
        Assert.All(chest.poolBloods, b => Assert.True(
            b.GetComponent<SpriteRenderer>()!.SortingOrder < Math.Min(chest.spriteRenderer!.SortingOrder, chest.spriteBone!.SortingOrder)));
        // Yellow shows as green above the flesh's 50; at hardness 0.2 the pixel is thinned, not
        // cleared.
        Color tinted = chest.textureSprite!.GetPixel(1, 4);
        Assert.True(tinted.G > Flesh.G && tinted.A < 255);
    }

    [Fact]
    public void A_frozen_tomato_part_bleeds_without_splashing_and_armour_stops_bleeding()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var chest = Part<BodyPartTomato>(human, BodyType.UpperBody);
        var head = Part<BodyPartTomato>(human, BodyType.Head);
        // Freezing comes first, since it is the frozen state at the time of the wound that holds
        // back the splash.
        chest.Freeze(null);
        Armor(head, 50f, MaterialType.Metal);

        chest.BleedingEffect(WorldOfPixel(chest, 3, 4), 2, 0.9f);
        head.BleedingEffect(WorldOfPixel(head, 3, 4), 2, 0.9f);

        Assert.Empty(chest.poolBloods);
        // Frost stops only the stains; the hole is still cut. Armour, on the head below, stops
        // both.
        Assert.Equal(0, chest.textureSprite!.GetPixel(3, 4).A);
        Assert.Equal(Flesh, head.textureSprite!.GetPixel(3, 4));
    }

    [Fact]
    public void Plastic_punches_a_hard_hole_and_metal_a_dent_of_half_the_radius()
    {
        var plastic = Part(fx.Spawn(CharacterType.Plastic), BodyType.UpperBody);
        var metal = Part(fx.Spawn(CharacterType.Metal), BodyType.UpperBody);

        // Hardness 0.1 asks for a faint soft tint; the hole brush is hard whatever is asked.
        plastic.BleedingEffect(WorldOfPixel(plastic, 3, 4), 4, 0.1f);
        metal.BleedingEffect(WorldOfPixel(metal, 3, 4), 4, 0.1f);

        // With no pixel in between flesh and cleared, neither material has taken on a tint.
        Assert.All(plastic.textureSprite!.GetPixels().Concat(metal.textureSprite!.GetPixels()), p => Assert.True(p == Flesh || p.A == 0));
        // Radius 4 at full hardness clears everything nearer than 2; radius 2 reaches no further than 2.
        Assert.Equal(0, plastic.textureSprite.GetPixel(4, 4).A);
        Assert.Equal(0, metal.textureSprite.GetPixel(3, 4).A);
        // Three pixels from the centre: outside metal's halved radius of 2, though a radius of 4
        // would have reached it.
        Assert.Equal(Flesh, metal.textureSprite.GetPixel(3, 7));
        Assert.Equal(Flesh, metal.textureSprite.GetPixel(0, 4));
    }

    [Fact]
    public void A_saw_cuts_an_unarmoured_tomato_part_to_minus_one_and_its_joint_to_nothing()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var arm = Part(human, BodyType.Arm);

        arm.SawTrigger(WorldOfPixel(arm, 3, 4), new object());

        // The saw takes the part to exactly -1, not below, whatever health it had.
        Assert.Equal(-1f, arm.Health);
        // No frame has run yet, so the hinge is still attached; with a break force of zero it
        // can't hold any load.
        Assert.Equal(0f, arm.hingeJoint!.BreakForce);
        Assert.Equal(0, arm.textureSprite!.GetPixel(3, 4).A);
    }

    [Theory]
    [InlineData(CharacterType.Tomato, 10f)]
    [InlineData(CharacterType.Plastic, 30f)]
    [InlineData(CharacterType.Metal, 30f)]
    public void A_saw_on_living_armour_wears_the_armour_instead_of_the_part(CharacterType type, float wear)
    {
        var human = fx.Spawn(type);
        var chest = Part(human, BodyType.UpperBody);
        var vest = Armor(chest, 100f, MaterialType.Metal);
        float health = chest.Health;

        // One call is one step of wear: 10 when the wearer is a tomato, 30 when it is plastic or
        // metal.
        chest.SawTrigger(chest.Transform.Position2D, new object());

        Assert.Equal(100f - wear, vest.health);
        Assert.Equal(health, chest.Health);
    }

    // ----- fire -----

    [Fact]
    public void Fire_runs_through_a_tomato_body_part_by_part_and_kills_at_the_first_burn_step()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var hand = Part<BodyPartTomato>(human, BodyType.Hand);

        hand.StartBurn(null);

        Assert.True(hand.isBurning);
        Assert.True(hand.goFireEffect!.ActiveSelf);
        Assert.True(human.isDied);
        // The first burn step of 10 health happens inside StartBurn, and the human's death with
        // it, before any frame runs.
        Assert.Equal(hand.maxHealth - 10f, hand.Health);
        // The fire needs between 0.15 and 0.25 s to cross one joint, so the arm is checked on both
        // sides of that time.
        fx.Run(0.15f);
        Assert.False(Part(human, BodyType.Arm).isBurning);
        fx.Run(0.1f);
        Assert.True(Part(human, BodyType.Arm).isBurning);
        // Leaves time for the remaining joints from hand to feet, crossed one after another.
        fx.Run(2f);
        Assert.All(human.bodyParts, p => Assert.True(p.isBurning));
    }

    [Fact]
    public void A_tomato_part_burns_down_to_nothing_with_a_darkened_bone_and_keeps_its_stage()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var foot = Part<BodyPartTomato>(human, BodyType.Foot, front: false);

        foot.StartBurn(foot);
        // The limit of 20000 frames is 400 s of game time. The extra 0.6 s afterwards lets the
        // flame be switched off once no pixel is left.
        fx.Runner.RunUntil(() => VisiblePixels(foot) == 0, maxFrames: 20000);
        fx.Run(0.6f);

        Assert.Equal(3, foot.currentStageBurn);
        Assert.True(foot.spriteBone!.Color.R < 70);
        Assert.False(foot.goFireEffect!.ActiveSelf);

        foot.StopBurn();
        Assert.False(foot.isBurning);
        // StopBurn clears the burning flag but not the stage, so a charred part doesn't return to
        // its earlier look.
        Assert.Equal(3, foot.currentStageBurn);
    }

    [Fact]
    public void A_burning_plastic_part_melts_pixel_by_pixel_until_it_is_gone()
    {
        var human = fx.Spawn(CharacterType.Plastic);
        var hand = Part<BodyPartPlastic>(human, BodyType.Hand);

        hand.StartBurn(hand);
        Assert.True(hand.goPlasticSmeltEffect!.ActiveSelf);
        Assert.True(human.isDied);
        fx.Run(1f);
        int left = VisiblePixels(hand);
        // Out of 48 pixels, 43 to 46 remain, so two to five melt in the first second.
        Assert.InRange(left, PartWidth * PartHeight - 5, PartWidth * PartHeight - 2);

        // Nothing puts plastic out.
        hand.StopBurn();
        hand.Freeze(null);
        // At two to five pixels a second the rest takes some 10 to 24 s, well within the 2000
        // frames, or 40 s. The melted part is switched off, not destroyed, so it can still be
        // inspected.
        fx.Runner.RunUntil(() => !hand.Entity.ActiveSelf, maxFrames: 2000);

        Assert.Equal(0, VisiblePixels(hand));
        Assert.False(hand.Entity.ActiveSelf);
    }

    [Fact]
    public void Metal_neither_burns_nor_freezes()
    {
        var human = fx.Spawn(CharacterType.Metal);
        var chest = Part(human, BodyType.UpperBody);

        chest.StartBurn(null);
        chest.Freeze(null);
        // A second would be enough for fire or frost to reach the neighbouring parts if the chest
        // had caught either.
        fx.Run(1f);

        Assert.All(human.bodyParts, p => Assert.False(p.isBurning || p.isFreeze));
        Assert.False(human.isDied);
    }

    // ----- frost -----

    [Fact]
    public void Frost_spreads_through_a_tomato_body_stiffening_and_weakening_the_joints()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var chest = Part<BodyPartTomato>(human, BodyType.UpperBody);
        var arm = Part<BodyPartTomato>(human, BodyType.Arm);

        chest.Freeze(null);

        Assert.True(chest.isFreeze);
        Assert.True(chest.spriteFreeze!.Entity.ActiveSelf);
        // A friction joint holds the frozen part stiff against its neighbour, while the hinge's
        // break force is halved: it bends less but snaps sooner.
        FrictionJoint2D stiff = chest.frictionJointFreeze!;
        Assert.Equal((2000f, 800f), (stiff.MaxForce, stiff.MaxTorque));
        Assert.Equal(chest.defHingeJointBreakForce * 0.5f, chest.hingeJoint!.BreakForce, 3);
        Assert.False(arm.isFreeze);
        // Frost crosses a joint within 0.16 s but not at once, as the check just before shows.
        fx.Run(0.16f);
        Assert.True(arm.isFreeze);
        fx.Run(1f);
        Assert.All(human.bodyParts, p => Assert.True(p.isFreeze));
        // The overlay fades in to an alpha of 150; 149 allows for rounding in the colour.
        Assert.InRange(chest.spriteFreeze.Color.A, 149, 150);

        chest.UnFreeze();
        // Thawing has a fade as well, so the overlay is switched off only after some time has run.
        fx.Run(0.6f);

        Assert.False(chest.isFreeze);
        Assert.Null(chest.frictionJointFreeze);
        Assert.Equal(chest.defHingeJointBreakForce, chest.hingeJoint!.BreakForce, 3);
        Assert.False(chest.spriteFreeze.Entity.ActiveSelf);
    }

    [Fact]
    public void Fire_and_frost_put_each_other_out()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var leg = Part<BodyPartTomato>(human, BodyType.LowerLeg);

        // Both switches are checked without a frame in between, so starting one state ends the
        // other within the same call.
        leg.StartBurn(leg);
        leg.Freeze(leg);
        Assert.False(leg.isBurning);
        Assert.True(leg.isFreeze);

        leg.StartBurn(leg);
        Assert.True(leg.isBurning);
        Assert.False(leg.isFreeze);
    }

    // A part never frozen carries no frost picture (25 times its pixels); the first freeze makes one
    // that already keeps off the wounds made before.
    [Fact]
    public void A_tomato_part_makes_its_frost_when_first_frozen_and_none_over_earlier_wounds()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var chest = Part<BodyPartTomato>(human, BodyType.UpperBody);
        // Looks for the child by name instead of reading spriteFreeze, because reading that
        // property is enough to make the overlay.
        Assert.All(human.bodyParts, p => Assert.Null(p.Transform.Find(BodyPartTomato.NameFreeze)));

        chest.ApplyEffectToTexture(WorldOfPixel(chest, 2, 3), Color.Red, 1, 1f);
        chest.Freeze(null);
        fx.Run(1f);

        var frost = chest.spriteFreeze!.Sprite!.Texture;
        Assert.Same(chest.spriteFreeze, chest.Transform.Find(BodyPartTomato.NameFreeze)!.Entity.GetComponent<SpriteRenderer>());
        Assert.True(chest.spriteFreeze.Entity.ActiveSelf);
        // Part pixel (2, 3) covers overlay columns 2 × 5 = 10 to 14 and rows 3 × 5 = 15 to 19.
        for (int x = 10; x < 15; x++)
        {
            for (int y = 15; y < 20; y++)
                Assert.Equal(0, frost.GetPixel(x, y).A);
        }
        Texture art = FrostTexture.Load(GameMgr.Of(fx.Engine).resourceLoader);
        // The block over the unhurt corner pixel still shows the frost art, so only the wound was
        // left out.
        Assert.Equal(art.GetPixel(0, 0), frost.GetPixel(0, 0));
    }

    [Fact]
    public void The_frost_overlay_is_five_times_finer_and_loses_its_blocks_over_wounds()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var chest = Part<BodyPartTomato>(human, BodyType.UpperBody);
        // The overlay exists without any freeze here, so the wound below is cut into a frost
        // picture already made, the reverse order of the test before.
        var frost = chest.spriteFreeze!.Sprite!.Texture;
        Assert.Equal((PartWidth * 5, PartHeight * 5), (frost.Width, frost.Height));
        // A 30 by 40 picture scaled by 0.2 covers the same area as the 6 by 8 part.
        Assert.Equal(new Vector3(0.2f, 0.2f, 0.2f), chest.spriteFreeze.Transform.LocalScale);
        // Every block is the frost art at the same coordinates while the part pixel under it is whole.
        Texture art = FrostTexture.Load(GameMgr.Of(fx.Engine).resourceLoader);
        Assert.Equal(art.GetPixel(12, 17), frost.GetPixel(12, 17));

        chest.ApplyEffectToTexture(WorldOfPixel(chest, 2, 3), Color.Red, 1, 1f);

        for (int x = 10; x < 15; x++)
        {
            for (int y = 15; y < 20; y++)
                Assert.Equal(0, frost.GetPixel(x, y).A);
        }
        Assert.Equal(art.GetPixel(0, 0), frost.GetPixel(0, 0));
    }

    // ----- syringes -----

    [Fact]
    public void Acid_from_a_syringe_eats_the_part_and_kills_half_a_second_later()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var arm = Part(human, BodyType.Arm);

        arm.InjectAcid(WorldOfPixel(arm, 3, 4));

        Assert.Single(arm.sourceInjectAcids);
        // The infection is remembered under an id from 0 up to but not including the maximum.
        Assert.InRange(arm.sourceInjectAcids[0], 0, BaseBodyPartController.MaxInfectionId - 1);
        // The two runs stop at 0.46 s and 0.52 s, either side of the half second.
        fx.Run(0.46f);
        Assert.False(human.isDied);
        fx.Run(0.06f);
        Assert.True(human.isDied);
        Assert.True(VisiblePixels(arm) < PartWidth * PartHeight);
    }

    [Fact]
    public void The_death_syringe_leaves_a_black_mark_and_kills_at_once()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var arm = Part(human, BodyType.Arm);

        arm.InjectDead(WorldOfPixel(arm, 3, 4));

        Assert.True(human.isDied);
        Assert.Equal(0, arm.textureSprite!.GetPixel(3, 4).A);
        // Three pixels above the needle the mark has only darkened the flesh; the hole itself
        // doesn't reach that far.
        Color edge = arm.textureSprite.GetPixel(3, 7);
        Assert.True(edge.R < Flesh.R && edge.A > 0);
    }

    [Fact]
    public void Zombie_liquid_marks_about_four_parts_in_five()
    {
        int marked = 0, parts = 0;
        for (int n = 0; n < 8; n++)
        {
            // Steps of 20 keep the seeds of different humans apart, since each uses fourteen: 100
            // to 113, then 120 to 133, and so on.
            var human = fx.Spawn(CharacterType.Tomato, seed: 100 + (n * 20));
            // One injection goes through the whole body within the call, so the parts can be
            // counted without running a frame.
            human.bodyParts[0].InjectZombie(Vector2.Zero);
            foreach (BaseBodyPartController part in human.bodyParts)
            {
                parts++;
                marked += part.textureSprite!.GetPixels().Any(p => p != Flesh) ? 1 : 0;
            }
            // A part has either both a changed picture and a stain or neither, so one draw decides
            // the two together.
            Assert.All(human.bodyParts.Cast<BodyPartTomato>(), p => Assert.Equal(p.textureSprite!.GetPixels().Any(c => c != Flesh), p.poolBloods.Count > 0));
        }

        // Eight humans of fourteen parts make 112, so 68 to 106 marked parts pass, and four in
        // five would be about 90. The seeds are fixed, so the share is the same on each run.
        Assert.InRange(marked / (double)parts, 0.6, 0.95);
    }

    [Fact]
    public void Revive_brings_a_dead_tomato_human_back_and_heals_it_pixel_by_pixel()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var chest = Part(human, BodyType.UpperBody);
        chest.InjectDead(WorldOfPixel(chest, 3, 4));
        // Lowers the health by hand so that there is something for the revive to restore.
        float wounded = chest.Health = 40f;
        Assert.True(human.isDied);

        chest.InjectRevive(WorldOfPixel(chest, 3, 4));

        Assert.False(human.isDied);
        Assert.Single(chest.sourceInjectRevives);
        // The human is alive at once, but the healing is a coroutine that goes on over many
        // frames, so the picture is checked only when it has ended.
        fx.Runner.RunUntil(() => !chest.corouRevives[0].IsRunning, maxFrames: 5000);
        Assert.True(chest.Health > wounded);
        Assert.All(chest.textureSprite!.GetPixels(), p => Assert.Equal(Flesh, p));
    }

    [Fact]
    public void Revive_is_refused_after_a_tear_and_on_a_cleared_part()
    {
        var torn = fx.Spawn(CharacterType.Tomato);
        // Tearing off a tomato's hand both kills and marks the human as broken, so the revive is
        // turned down even on a chest that is whole.
        Part(torn, BodyType.Hand).OnJointBreak(Part(torn, BodyType.Hand).hingeJoint!);
        var chest = Part(torn, BodyType.UpperBody);

        chest.InjectRevive(chest.Transform.Position2D);

        Assert.True(torn.isDied);
        Assert.Empty(chest.sourceInjectRevives);

        var cleared = fx.Spawn(CharacterType.Tomato);
        var head = Part(cleared, BodyType.Head);
        // With no visible pixel left, revive and acid are refused and leave no record, while the
        // death syringe still kills.
        head.textureSprite!.Fill(Color.Transparent);
        head.InjectDead(head.Transform.Position2D);
        head.InjectRevive(head.Transform.Position2D);
        head.InjectAcid(head.Transform.Position2D);
        Assert.True(cleared.isDied);
        Assert.Empty(head.sourceInjectRevives);
        Assert.Empty(head.sourceInjectAcids);
    }

    [Fact]
    public void Only_plastic_and_metal_refuse_blades()
    {
        // No armour is worn here, so the answer comes from the material alone; living metal armour
        // would turn the tomato's to false.
        Assert.True(Part(fx.Spawn(CharacterType.Tomato), BodyType.Arm).IsCanPierce());
        Assert.False(Part(fx.Spawn(CharacterType.Plastic), BodyType.Arm).IsCanPierce());
        Assert.False(Part(fx.Spawn(CharacterType.Metal), BodyType.Arm).IsCanPierce());
    }

    [Fact]
    public void The_material_sets_the_parts_character_type_and_health_record()
    {
        var plastic = Part(fx.Spawn(CharacterType.Plastic), BodyType.Head);
        var metal = Part(fx.Spawn(CharacterType.Metal), BodyType.Head);

        Assert.Equal((CharacterType.Plastic, 400f), (plastic.characterType, plastic.maxHealth));
        Assert.Equal((CharacterType.Metal, 650f), (metal.characterType, metal.maxHealth));
        Assert.Equal(MaterialType.Metal, metal.GetMaterialObject());
    }
}
