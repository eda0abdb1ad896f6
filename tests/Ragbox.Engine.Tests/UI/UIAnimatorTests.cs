/*
 * Plays named animator states on a popup and checks alpha, scale, position and completion events
 * at known frames. Build makes the popup with a "show" and a "hide" state and returns the list
 * that collects the completed state names. The fixture's frame lasts 0.02 s, so a 0.2 s track
 * needs ten frames and five frames land on its middle.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Tweens;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Tests.UI;

public class UIAnimatorTests
{
    private static (UIFixture F, UIAnimator Animator, List<string> Done) Build()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var popup = UIBuild.Panel(canvas.Entity, "PopupRate", Color.White);
        var animator = popup.Entity.AddComponent<UIAnimator>();
        // The move waits 0.1 s and then runs 0.1 s, so it ends together with the 0.2 s fade and
        // scale.
        animator.AddState("show")
            .Fade(0f, 1f, 0.2f, Ease.Linear)
            .Scale(0.5f, 1f, 0.2f, Ease.Linear)
            .Move(new Vector2(0f, -100f), Vector2.Zero, 0.1f, Ease.Linear, delay: 0.1f);
        // A null start makes the fade begin at whatever alpha the group has when the state is
        // played.
        animator.AddState("hide").Fade(null, 0f, 0.2f, Ease.Linear).DeactivateOnComplete();
        var done = new List<string>();
        animator.OnStateComplete.AddListener(done.Add);
        f.Frame();
        return (f, animator, done);
    }

    [Fact]
    public void AStateRunsItsTracksAndCompletesOnce()
    {
        var (f, animator, done) = Build();
        animator.Play("show");
        var group = animator.Group;
        Assert.Equal(0f, group.Alpha);
        f.Frames(5);
        // After 5 × 0.02 = 0.1 s the linear tracks are half done: alpha 0.5 and scale 0.5 + 0.5 ×
        // 0.5 = 0.75.
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(0.75f, animator.Transform.LocalScale.X, 3);
        Assert.Equal(-100f, animator.Rect.AnchoredPosition.Y, 3);   // still in its delay
        f.Frames(5);
        Assert.Equal((1f, 1f, 0f), (group.Alpha, animator.Transform.LocalScale.X, animator.Rect.AnchoredPosition.Y));
        Assert.Equal(["show"], done);
        Assert.False(animator.IsPlaying);
        f.Frames(5);
        Assert.Equal(["show"], done);
    }

    [Fact]
    public void UIAnimationsRunWhileTheGameIsPausedUnlessAskedNotTo()
    {
        var (f, animator, done) = Build();
        f.Engine.Time.TimeScale = 0f;
        animator.Play("show");
        f.Frames(10);
        Assert.Equal(["show"], done);

        animator.UseRealTime = false;
        animator.Play("show");
        f.Frames(10);
        // On game time a zero time scale holds the state at its start, so alpha drops from the 1
        // left by the first play to 0.
        Assert.Equal(0f, animator.Group.Alpha);
    }

    [Fact]
    public void PlayedAtItsEndAStateAppliesItsEndAndCompletesAtOnce()
    {
        var (_, animator, done) = Build();
        animator.Play("hide", 1f);
        Assert.Equal(0f, animator.Group.Alpha);
        Assert.Equal(["hide"], done);
        Assert.False(animator.Entity.ActiveSelf);
    }

    [Fact]
    public void ANewStateReplacesTheOneRunningWhichNeverCompletes()
    {
        var (f, animator, done) = Build();
        animator.Play("show");
        f.Frames(5);
        animator.Play("hide");   // starts from the half-faded alpha it finds
        f.Frames(5);
        Assert.Equal(0.25f, animator.Group.Alpha, 3);
        f.Frames(5);
        Assert.Equal(["hide"], done);
        Assert.False(animator.Entity.ActiveSelf);

        // Completing "hide" deactivated the entity, so it has to be active again before the next
        // play. Deactivating it in mid-play then drops "show" without a completion.
        animator.Entity.SetActive(true);
        animator.Play("show");
        f.Frames(2);
        animator.Entity.SetActive(false);
        f.Frames(20);
        Assert.Equal(["hide"], done);
    }

    [Fact]
    public void TheFadeReachesWhatIsDrawn()
    {
        var (f, animator, _) = Build();
        animator.Play("show");
        f.Frames(5);
        var list = new UIRenderList();
        list.Build(f.Context);
        // Half of 255 is 127.5, and the range leaves room for rounding.
        Assert.InRange(list[0].Color.A, (byte)126, (byte)129);
        Assert.Throws<KeyNotFoundException>(() => animator.Play("Show"));
    }
}
