using System.Collections;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Core;

/// <summary>
/// The launch scene's one component: shows the launch picture a moment, then loads the target
/// scene (the main scene unless someone set another). What it loads and runs belongs to this
/// game's launch scene, never to the process, so two games in one process never take each other's.
/// </summary>
public sealed class LoadingMgr : Component
{
    public const string DefaultTargetScene = "Home";

    /// <summary>The scene to load; the main scene when empty.</summary>
    public string? targetSceneName { get; set; }

    /// <summary>Runs on the launch scene's first frame, if set.</summary>
    public Action? actionInScene { get; set; }

    /// <summary>Runs when the launch scene goes away, if set.</summary>
    public Action? actionOutScene { get; set; }

    /// <summary>Seconds of game time the launch picture stays before the load starts.</summary>
    public float timeFakeLoading { get; set; } = 0.6f;

    protected override void OnStart() => StartRoutine(LoadTarget());

    protected override void OnDeactivate() => actionOutScene?.Invoke();

    private IEnumerator LoadTarget()
    {
        if (string.IsNullOrEmpty(targetSceneName))
            targetSceneName = DefaultTargetScene;
        actionInScene?.Invoke();
        yield return new WaitSeconds(timeFakeLoading);
        string target = targetSceneName;
        Engine.Scenes.LoadScene(target);
        // The load happens at the end of this frame and takes this scene (and this routine) with it.
        while (Engine.Scenes.ActiveScene != target)
            yield return null;
    }
}
