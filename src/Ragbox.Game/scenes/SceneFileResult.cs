namespace Ragbox.Game.Scenes;

/// <summary>The outcome of reading or writing a scene file: the snapshot, or what went wrong in words naming the file.</summary>
public sealed class SceneFileResult
{
    private SceneFileResult(SceneSnapshot? snapshot, string? error)
    {
        Snapshot = snapshot;
        Error = error;
    }

    public SceneSnapshot? Snapshot { get; }

    public string? Error { get; }

    public bool Ok => Error is null;

    public static SceneFileResult Success(SceneSnapshot snapshot) => new(snapshot, null);

    public static SceneFileResult Failure(string error) => new(null, error);
}
