namespace Ragbox.Game.Data;

/// <summary>Outcome of the last remote configuration fetch.</summary>
public enum RemoteFetchStatus
{
    /// <summary>No fetch has ended yet (or none was ever asked for).</summary>
    None,

    /// <summary>A fetch is under way.</summary>
    Pending,

    /// <summary>The last fetch ended with a document; its values were activated.</summary>
    Success,

    /// <summary>The last fetch failed; the values held before stay.</summary>
    Failure,
}
