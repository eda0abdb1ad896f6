namespace Ragbox.Game.Data;

/// <summary>
/// What a fetch brought back: on success the document's values by key text (null for a value that is neither
/// a text nor a number), on failure the reason.
/// </summary>
internal sealed record RemoteFetchResult(bool Succeeded, IReadOnlyDictionary<string, string?> Values, string? Failure)
{
    public static RemoteFetchResult Success(IReadOnlyDictionary<string, string?> values) => new(true, values, null);

    public static RemoteFetchResult Failed(string reason) => new(false, new Dictionary<string, string?>(), reason);
}
