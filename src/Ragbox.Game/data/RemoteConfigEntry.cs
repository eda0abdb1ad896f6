namespace Ragbox.Game.Data;

/// <summary>One remote value: its key text on the service, its in-app default and how it is read.</summary>
public readonly record struct RemoteConfigEntry(string KeyText, object DefaultValue, RemoteValueKind Kind);
