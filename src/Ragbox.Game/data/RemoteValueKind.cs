namespace Ragbox.Game.Data;

/// <summary>How a remote value is read; a fetched value that does not read this way is not taken.</summary>
public enum RemoteValueKind
{
    /// <summary>A whole number that fits 32 bits.</summary>
    Integer,

    /// <summary>A finite decimal number.</summary>
    Number,

    /// <summary>Any text (a number also reads as its text).</summary>
    Text,
}
