/*
 * Tries the resize panel by simulated finger drags and compares the width of its bars with the
 * scale of the selected objects. The constructor opens the panel on the gameplay canvas, Select
 * hands it a selection, and DragOnPanel moves a finger relative to its middle. Bar width divided
 * by defWidthPivot is the factor that a drag gives the objects. The last two tests call Resize
 * directly, to see that a human stays standing and jointed.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Tests.Sandbox;

public sealed class ResizeHandleTests : IDisposable
{
    private readonly SandboxFixture fx = new();
    private readonly PivotScaleEventController handle;

    public ResizeHandleTests()
    {
        Entity panel = fx.Engine.Templates.Instantiate(PivotScaleEventController.TemplatePath, default, 0f, fx.Mgr.popupMgr.trCanvasGameplay)!;
        handle = panel.GetComponent<PivotScaleEventController>()!;
    }

    public void Dispose() => fx.Dispose();

    private GameplayMgr Sandbox => fx.Sandbox;

    private float Bar => handle.rectPivotX.SizeDelta.X;

    /// <summary>
    /// Fills both the list and objectSelected, the last object given becoming the single one, then
    /// lets two frames pass with the new target. It needs at least one object and adds to the list
    /// without clearing it.
    /// </summary>
    private Entity Select(params Entity[] objects)
    {
        Sandbox.multilObjectSelected.AddRange(objects);
        Sandbox.objectSelected = objects[^1];
        handle.SetTarget(Sandbox.multilObjectSelected);
        fx.Runner.RunFrames(2);
        return objects[^1];
    }

    // A finger down on the panel at an offset (screen pixels) from the selection's middle, moved to another offset.
    private void DragOnPanel(Vector2 startOffset, Vector2 endOffset, int frames = 10)
    {
        Vector2 centre = fx.ScreenOf(ToVector2(handle.GetCenterPos()));
        fx.Fingers.Down(0, centre + startOffset);
        fx.Runner.Frame();
        for (int i = 1; i <= frames; i++)
        {
            // The middle is read anew each frame because the panel follows its selection, which
            // may shift as it grows. From 20 to 220 in 10 frames, the first move lies at offset 40
            // and the last at 220.
            centre = fx.ScreenOf(ToVector2(handle.GetCenterPos()));
            fx.Fingers.Move(0, centre + Vector2.Lerp(startOffset, endOffset, i / (float)frames));
            fx.Runner.Frame();
        }
        fx.Fingers.Up(0);
        fx.Runner.Frame();
    }

    /// <summary>
    /// Outwards from 20 to 600 pixels must end at factor 5, and inwards from 130 to the middle at
    /// 0.3.
    /// </summary>
    [Theory]
    [InlineData(20f, 600f, 5f)]
    [InlineData(130f, 0f, 0.3f)]
    public void Dragging_far_beyond_the_limits_stops_at_the_smallest_and_largest_factor(float startPx, float endPx, float factor)
    {
        Entity steel = Select(PinnedSteel(new Vector2(0f, 4f)));

        // The press is on the panel; the drag runs on past its edge.
        DragOnPanel(new Vector2(startPx, 0f), new Vector2(endPx, endPx / 2f));

        Assert.Equal(factor, steel.Transform.LocalScale.Y, 3);
        Assert.Equal(factor * handle.defWidthPivot, Bar, 2);
        Assert.Equal(Bar, handle.rectPivotY.SizeDelta.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bars_open_at_a_single_objects_size_whichever_way_it_faces(bool flipped)
    {
        Entity steel = PinnedSteel(new Vector2(0f, 4f));
        steel.GetComponent<IBaseActionObject>()!.Resize(2f);
        if (flipped)
            steel.GetComponent<IBaseActionObject>()!.Flip();

        Select(steel);

        // Factor 2 gives twice the default width, with or without the flip.
        Assert.Equal(2f * handle.defWidthPivot, Bar, 3);
    }

    [Fact]
    public void With_two_objects_the_bars_start_at_scale_one_and_the_first_drag_frame_resizes_both_alike()
    {
        Entity small = PinnedSteel(new Vector2(-2f, 4f));
        Entity large = PinnedSteel(new Vector2(2f, 4f));
        small.GetComponent<IBaseActionObject>()!.Resize(0.5f);
        large.GetComponent<IBaseActionObject>()!.Resize(2f);

        Select(small, large);
        Assert.Equal(handle.defWidthPivot, Bar, 3);

        // Start and end offsets are equal, so the factor stays at 1. It is still written to both
        // objects, which turns 0.5 and 2 into 1: a group takes the factor as its new scale, not as
        // a multiple of each old one.
        DragOnPanel(new Vector2(60f, 0f), new Vector2(60f, 0f), frames: 1);

        Assert.Equal(1f, small.Transform.LocalScale.Y, 3);
        Assert.Equal(1f, large.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void Pressing_the_panel_with_nothing_selected_does_nothing()
    {
        Entity steel = PinnedSteel(new Vector2(0f, 4f));
        Select(steel);
        // Only the single selection is dropped; the list still holds the steel, so it is the
        // missing objectSelected that must stop the drag.
        Sandbox.objectSelected = null;

        DragOnPanel(new Vector2(20f, 0f), new Vector2(400f, 0f));

        Assert.Equal(1f, steel.Transform.LocalScale.Y);
        Assert.Equal(handle.defWidthPivot, Bar);
    }

    [Fact]
    public void The_panel_sits_over_the_selection_turned_with_a_single_object_and_hides_when_it_empties()
    {
        Entity steel = PinnedSteel(new Vector2(3f, 5f));
        steel.Transform.Rotation = 30f;
        fx.Runner.Frame();
        Select(steel);

        // Brings the layout up to date before the panel's place on screen is read.
        UIContext.Of(fx.Engine.World).UpdateLayout();
        Vector2 onScreen = handle.mRectTransform.ScreenCenter;
        Assert.InRange(Vector2.Distance(onScreen, fx.ScreenOf(new Vector2(3f, 5f))), 0f, 2f);
        Assert.Equal(30f, handle.Transform.LocalRotation, 1);

        Sandbox.multilObjectSelected.Clear();
        fx.Runner.Frame();
        Assert.False(handle.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_selected_limb_resizes_its_whole_human_which_stays_out_of_the_floor(bool withACrate)
    {
        Entity human = fx.Spawn(ObjectID.PlasticMan, new Vector2(-1f, 3f));
        fx.Run(1f);
        Entity arm = human.Transform.FindRecursive("ArmFront")!.Entity;
        Entity[] selection = withACrate ? [PinnedSteel(new Vector2(3f, 4f)), arm] : [arm];
        Select(selection);
        // The human spawns at scale 1.5. Alone, the bars open at 1.5 default widths; beside a
        // crate they open at 1, hence the multiplication by 1.5.
        Assert.Equal(human.Transform.LocalScale.Y * handle.defWidthPivot, withACrate ? Bar * 1.5f : Bar, 2);

        DragOnPanel(new Vector2(20f, 0f), new Vector2(220f, 0f));

        float factor = Bar / handle.defWidthPivot;
        Assert.InRange(factor, 2f, GameConfig.MaxScaleObject);
        Assert.Equal(factor, human.Transform.LocalScale.Y, 3);
        // The limb keeps its own scale, as the growth comes from the human's root alone.
        Assert.Equal(1f, arm.Transform.LocalScale.Y, 3);
        if (withACrate)
            Assert.Equal(factor, selection[0].Transform.LocalScale.Y, 3);

        // It grew about its head, downwards: lifted out of the floor, it stands on it.
        fx.Run(1f);
        Assert.InRange(SpawnClearance.SolidBounds(human)!.Value.Min.Y, -0.15f, 0.5f);
    }

    [Theory]
    [InlineData(ObjectID.PlasticMan, 3f)]
    [InlineData(ObjectID.TomatoMan, 2.5f)]
    [InlineData(ObjectID.MetalMan, 0.6f)]
    public void A_resized_human_goes_on_standing_at_its_new_size(ObjectID id, float factor)
    {
        Entity human = fx.Spawn(id, new Vector2(-1f, 3f));
        fx.Run(1f);
        float standing = human.Transform.Position.Y - SpawnClearance.SolidBounds(human)!.Value.Min.Y;
        Select(human);

        human.GetComponent<IBaseActionObject>()!.Resize(factor);
        // Resize is called without the panel here, so the test itself lifts the grown human out of
        // the floor.
        Sandbox.LiftOutOfGround(human);
        fx.Run(4f);

        float head = human.Transform.Position.Y - SpawnClearance.SolidBounds(human)!.Value.Min.Y;
        // The height was measured at spawn scale 1.5, so factor 3 should double it and 0.6 bring
        // it to 0.4 of it. Reaching 70% of that leaves room for a bent stance but not for lying
        // down.
        Assert.True(head > 0.7f * standing * factor / 1.5f, $"head {head:0.00} above its lowest point, standing {standing * factor / 1.5f:0.00}");
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_human_resized_while_paused_is_whole_after_the_resume(float factor)
    {
        Entity human = fx.Spawn(ObjectID.PlasticMan, new Vector2(-1f, 3f));
        fx.Run(1f);
        // Counted before the pause, so a joint lost to the resize or the resume shows as a smaller
        // number afterwards.
        int joints = human.GetComponentsInChildren<HingeJoint2D>().Count;
        GameMgr mgr = fx.Mgr;

        mgr.gameEvents.onPauseGame?.Invoke();
        human.GetComponent<IBaseActionObject>()!.Resize(factor);
        fx.Runner.Frame();
        mgr.gameEvents.onResumeGame?.Invoke();
        fx.Run(1f);

        Assert.Equal(joints, human.GetComponentsInChildren<HingeJoint2D>().Count);
        Assert.False(human.GetComponent<HumanController>()!.isDied);
    }

    /// <summary>
    /// Pinning keeps the block hanging at the given point while frames run, so it does not fall
    /// away from under the panel.
    /// </summary>
    private Entity PinnedSteel(Vector2 at)
    {
        Entity steel = fx.Spawn(ObjectID.Steel, at);
        steel.GetComponent<IBaseActionObject>()!.Pin(true);
        return steel;
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
