/*
 * Checks the two floods that run over a body part's texture: acid, which erases pixels and costs
 * health, and revive, which paints them back and restores health. A test starts a flood at one
 * pixel with an id, then steps the fixture's engine by frames or seconds, because the floods
 * advance over time rather than inside the starting call. The part records the id in its source
 * list and the run in its coroutine list, so these lists show which infections have entered and
 * how often. Floods pass between parts through paired joint pixels, which the first test pins
 * down.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using static Ragbox.Game.Tests.Living.MaterialHumanFixture;

namespace Ragbox.Game.Tests.Living;

public sealed class ErosionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// engine and humans, and Dispose releases them afterwards.
    /// </summary>
    private readonly MaterialHumanFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static IEnumerable<BaseBodyPartController> Parts(HumanController human) => human.bodyParts;

    [Fact]
    public void Joint_points_pair_each_joint_pixel_with_the_same_joint_in_the_neighbour()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var upper = Part(human, BodyType.UpperBody);
        var arm = Part(human, BodyType.Arm);
        var head = Part(human, BodyType.Head);

        // The upper body hangs from the head (its own hinge) and holds both arms and the middle body.
        Assert.Equal(4, upper.pointsConnectedOtherPart.Count);
        // The two lists run in parallel: an index found in mappingPointsConnected also selects
        // this part's own joint pixel in pointsConnectedOtherPart. If the arm were not mapped,
        // FindIndex would give -1 and the next line would throw.
        int toArm = upper.mappingPointsConnected.FindIndex(m => m.Part == arm);
        Assert.Equal(new Point(5, 7), upper.pointsConnectedOtherPart[toArm]);
        Assert.Equal(TopPixel, upper.mappingPointsConnected[toArm].Pixel);
        int toHead = upper.mappingPointsConnected.FindIndex(m => m.Part == head);
        Assert.Equal(TopPixel, upper.pointsConnectedOtherPart[toHead]);
        Assert.Equal(new Point(3, 0), upper.mappingPointsConnected[toHead].Pixel);
        // Seen from the head: the same joint, the other way round.
        Assert.Equal([new Point(3, 0)], head.pointsConnectedOtherPart);
        Assert.Equal((upper, TopPixel), head.mappingPointsConnected[0]);
        // The relation has a direction: the head reports the upper body's rigid body as its
        // target, while the same question asked of the upper body about the head gives false.
        Assert.True(head.IsPartTargetConnected(upper.rigi));
        Assert.False(upper.IsPartTargetConnected(head.rigi));
    }

    [Fact]
    public void Acid_in_an_arm_spreads_through_the_joints_into_every_part_and_never_comes_back()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var arm = Part(human, BodyType.Arm);
        var upper = Part(human, BodyType.UpperBody);
        const int id = 4242;

        arm.StartErodeInfection(new Point(2, 3), id);

        // Until the flood reaches the shoulder pixel nothing else is touched.
        Assert.Empty(upper.sourceInjectAcids);
        // The condition stops the run at the crossing itself, so the next checks see the arm when
        // its shoulder pixel has just gone, not after the whole body has dissolved.
        fx.Runner.RunUntil(() => upper.sourceInjectAcids.Count > 0, maxFrames: 2000);
        Assert.Equal([id], upper.sourceInjectAcids);
        Assert.Equal(0, arm.textureSprite!.GetPixel(TopPixel.X, TopPixel.Y).A);

        // Both halves of the condition matter: no visible pixels shows that the erosion finished,
        // and a recorded source shows that the acid really entered that part.
        fx.Runner.RunUntil(() => Parts(human).All(p => VisiblePixels(p) == 0 && p.sourceInjectAcids.Count > 0), maxFrames: 20000);

        foreach (BaseBodyPartController part in Parts(human))
        {
            Assert.Equal([id], part.sourceInjectAcids);
            // One flood per part: the arm was not entered a second time from the upper body.
            Assert.Single(part.corouErodes);
            Assert.Equal(0, VisiblePixels(part));
        }
    }

    [Fact]
    public void Erosion_clears_faint_pixels_the_brush_leaves_alone_and_ends_with_break_erode()
    {
        var human = fx.Spawn(CharacterType.Metal);
        var hand = Part(human, BodyType.Hand);
        Texture t = hand.textureSprite!;
        // Alpha 25 makes the whole part faint, and the one opaque pixel at the start point gives
        // the flood something solid to eat.
        t.Fill(new Color(255, 255, 255, 25));
        t.SetPixel(0, 0, Color.White);
        t.Apply();

        hand.StartErodeInfection(new Point(0, 0), 7);
        fx.Runner.RunUntil(() => !hand.corouErodes[0].IsRunning, maxFrames: 10000);

        // The comparison covers all four channels, so a pixel with alpha 0 but leftover white
        // would still fail.
        Assert.All(t.GetPixels(), p => Assert.Equal(Color.Transparent, p));
    }

    [Fact]
    public void Erosion_takes_zero_or_one_health_per_pixel_step()
    {
        var human = fx.Spawn(CharacterType.Metal);
        var head = Part(human, BodyType.Head);
        float before = head.Health;

        head.StartErodeInfection(new Point(3, 3), 1);
        fx.Run(1f);

        float lost = before - head.Health;
        // Rounding must leave the loss unchanged, which rules out fractional damage per step. The
        // range below starts at 1 because a step may cost nothing, so 16 steps need not cost 16
        // health.
        Assert.Equal(MathF.Round(lost), lost);
        // At 0.02 to 0.06 s a step, a second holds 16 to 50 steps.
        Assert.InRange(lost, 1f, 50f);
    }

    [Fact]
    public void An_erosion_on_a_cleared_part_does_nothing()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var foot = Part(human, BodyType.Foot);
        // Alpha 12 is not zero, yet the part already counts as cleared, so the start call must be
        // refused without recording the id or a run.
        foot.textureSprite!.Fill(new Color(9, 9, 9, 12));
        foot.textureSprite.Apply();
        float health = foot.Health;

        foot.StartErodeInfection(new Point(1, 1), 99);
        fx.Run(0.5f);

        Assert.True(foot.IsTextureCleared());
        Assert.Empty(foot.corouErodes);
        Assert.Empty(foot.sourceInjectAcids);
        Assert.Equal(health, foot.Health);
    }

    [Fact]
    public void Stopping_erosion_forgets_the_infection_so_it_may_enter_again()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var leg = Part(human, BodyType.UpperLeg);
        leg.StartErodeInfection(new Point(3, 3), 5);
        fx.Run(0.2f);
        int visible = VisiblePixels(leg);

        human.StopErode();
        fx.Run(0.5f);

        Assert.Equal(visible, VisiblePixels(leg));
        Assert.Empty(leg.corouErodes);
        Assert.Empty(leg.sourceInjectAcids);
        // The same id is used again on purpose: had the stop left it in the source list, this
        // start could not be told apart from a repeated infection.
        leg.StartErodeInfection(new Point(3, 3), 5);
        Assert.Equal([5], leg.sourceInjectAcids);
    }

    [Fact]
    public void Two_acids_in_one_part_eat_from_both_spots_and_a_stopped_acid_eats_again_from_a_new_spot()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var leg = Part(human, BodyType.UpperLeg);
        // Counts fully transparent pixels in the 3 by 3 block around a point, skipping positions
        // outside the texture. The highest possible result is 9.
        int ClearedAround(Point p)
        {
            int cleared = 0;
            for (int x = p.X - 1; x <= p.X + 1; x++)
            {
                for (int y = p.Y - 1; y <= p.Y + 1; y++)
                {
                    if (x >= 0 && y >= 0 && x < PartWidth && y < PartHeight && leg.textureSprite!.GetPixel(x, y).A == 0)
                        cleared++;
                }
            }
            return cleared;
        }
        // On a 6 by 8 texture the three blocks lie fully inside and do not overlap: columns 0-2
        // with rows 0-2, columns 3-5 with rows 5-7, and columns 0-2 with rows 5-7. Pixels cleared
        // around one start are therefore not counted for another.
        Point first = new(1, 1), second = new(4, 6), third = new(1, 6);

        // Each acid runs its own flood: starting the second must not take over the first one's. A step
        // waits at most 0.06 s, so 0.3 s clear at least 5 pixels around each start (the first at once).
        leg.StartErodeInfection(first, 5);
        leg.StartErodeInfection(second, 6);
        fx.Run(0.3f);
        Assert.True(ClearedAround(first) >= 5);
        Assert.True(ClearedAround(second) >= 5);
        Assert.All(leg.corouErodes, r => Assert.True(r.IsRunning));

        // A stopped acid's run starts over from the new spot, not where it left off.
        human.StopErode();
        // The third block must still be untouched here, otherwise pixels eaten by the first two
        // acids could satisfy the count after the new start.
        Assert.Equal(0, ClearedAround(third));
        leg.StartErodeInfection(third, 7);
        fx.Run(0.3f);
        Assert.True(ClearedAround(third) >= 5);
        Assert.True(Assert.Single(leg.corouErodes).IsRunning);
    }

    [Fact]
    public void Revive_gives_back_the_full_health_shared_over_the_pixels_per_step()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        var head = Part(human, BodyType.Head); // 100 health over 6 x 8 pixels
        head.Health = 10f;
        // With 100 health over 48 pixels a step gives back about 2.083, so two steps lift the head
        // from 10 to about 14.17.
        float perStep = head.maxHealth / (PartWidth * PartHeight);

        head.StartReviveInfection(new Point(3, 4), 11);
        fx.Runner.Frame();

        // Turns the gained health back into a number of steps. A single frame may hold more than
        // one step, so the test asks for a whole number of at least 1, to three decimals because
        // of float division.
        float steps = (head.Health - 10f) / perStep;
        Assert.True(steps >= 1f);
        Assert.Equal(MathF.Round(steps), steps, 3);
    }

    [Fact]
    public void Revive_paints_the_template_back_spreads_through_the_joints_and_stops_acid()
    {
        var human = fx.Spawn(CharacterType.Tomato);
        foreach (BaseBodyPartController part in Parts(human))
        {
            part.textureSprite!.Fill(Color.Transparent);
            part.textureSprite.Apply();
        }
        var hand = Part(human, BodyType.Hand, front: false);
        var chest = Part(human, BodyType.UpperBody);
        // The chest needs a visible pixel before the acid starts, since an erosion on a cleared
        // part is refused and there would be no run for the revive to stop.
        chest.textureSprite!.SetPixel(0, 5, Flesh);
        chest.StartErodeInfection(new Point(1, 1), 3);
        Assert.Single(chest.corouErodes);
        hand.textureSprite!.SetPixel(3, 3, Flesh);

        hand.StartReviveInfection(new Point(3, 3), 8);

        // No frame has run since the revive began in the back hand, so the start call itself must
        // have stopped the acid in the chest, a different part.
        Assert.Empty(chest.corouErodes);
        fx.Runner.RunUntil(() => Parts(human).All(p => VisiblePixels(p) == PartWidth * PartHeight), maxFrames: 5000);
        foreach (BaseBodyPartController part in Parts(human))
        {
            Assert.Equal([8], part.sourceInjectRevives);
            Assert.Single(part.corouRevives);
            Assert.All(part.textureSprite!.GetPixels(), p => Assert.Equal(Flesh, p));
        }
    }

    [Fact]
    public void A_world_point_far_off_the_part_maps_to_its_nearest_edge_pixel()
    {
        var human = fx.Spawn(CharacterType.Metal);
        var head = Part(human, BodyType.Head);
        // The negative x scale mirrors the part, so a point far to the right in the world lies far
        // to the left in local space. That is why the nearest pixel is in column 0, while the row
        // is the top one, 7.
        human.Transform.LocalScale = new Vector3(-2f, 2f, 1f);

        Assert.Equal(new Point(0, PartHeight - 1), head.GetWorldPosInMatrix(head.Transform.Position2D + new Vector2(50f, 50f)));
        Assert.Equal(new Point(4, 6), head.GetWorldPosInMatrix(WorldOfPixel(head, 4, 6)));
    }

    [Fact]
    public void Random_points_of_a_part_lie_over_its_texture_rectangle()
    {
        var human = fx.Spawn(CharacterType.Metal);
        var arm = Part(human, BodyType.Arm);
        // The rotation makes world and local axes differ, so a random point that ignored the
        // part's transform would fall outside the rectangle.
        human.Transform.Rotation = 30f;

        var seen = new HashSet<Point>();
        for (int i = 0; i < 1000; i++)
        {
            Vector2 local = arm.Transform.InverseTransformPoint(arm.GetRandomPosInTexture());
            Point p = BodyTextureMatrix.LocalToPixel(local, arm.pivotMatrixTexture);
            Assert.InRange(p.X, 0, PartWidth - 1);
            Assert.InRange(p.Y, 0, PartHeight - 1);
            seen.Add(p);
        }
        // The range checks keep out foreign pixels, so 48 distinct ones mean full coverage. If the
        // draws are even, 1000 of them give about 21 per pixel, which makes a missed pixel very
        // unlikely.
        Assert.Equal(PartWidth * PartHeight, seen.Count);
    }
}
