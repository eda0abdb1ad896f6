namespace Ragbox.Engine.Rendering;

/// <summary>
/// A component on an animator's entity that is told of the events of the clips the animator plays
/// (a bow's "Attack" clip calls "SpawnArrow" at its release frame, say).
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(Animator animator, string functionName);
}
