namespace Ragbox.Game.Core;

/// <summary>
/// A component that keeps state a saved scene must carry beyond poses, bodies and the action menu's
/// on/off states (a fuse burning, a machine's switch, a platform's height). Saving asks each such
/// component of an object for its bag; loading hands the bag back to the same component of the object
/// rebuilt from its template, after its bodies are in place.
/// </summary>
public interface ISceneState
{
    /// <summary>Writes what the component needs to carry on; leaves the bag empty when it is as built.</summary>
    void CaptureState(SceneStateBag bag);

    /// <summary>Takes the state back; keys it does not find keep their template values.</summary>
    void RestoreState(SceneStateBag bag);
}
