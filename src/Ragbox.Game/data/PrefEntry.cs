namespace Ragbox.Game.Data;

/// <summary>
/// One stored preference: the key template (composite format, "{0}" takes the first parameter) and the
/// value read when the key is absent (a boxed bool, int, <see cref="DateTime"/> or string).
/// </summary>
public readonly record struct PrefEntry(string KeyTemplate, object DefaultValue);
