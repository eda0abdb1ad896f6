namespace Ragbox.Game.Core;

/// <summary>
/// The small state of one component in a saved scene: numbers, flags and texts by key. Plain data, so
/// it goes into the scene file as it stands; readers take a default for a key that is missing.
/// </summary>
public sealed class SceneStateBag
{
    public Dictionary<string, float> Numbers { get; set; } = new();

    public Dictionary<string, bool> Flags { get; set; } = new();

    public Dictionary<string, string> Texts { get; set; } = new();

    public bool IsEmpty => Numbers.Count == 0 && Flags.Count == 0 && Texts.Count == 0;

    public void Set(string key, float value) => Numbers[key] = value;

    public void Set(string key, bool value) => Flags[key] = value;

    public void Set(string key, string value) => Texts[key] = value;

    public float Get(string key, float fallback) => Numbers.TryGetValue(key, out float v) ? v : fallback;

    public bool Get(string key, bool fallback) => Flags.TryGetValue(key, out bool v) ? v : fallback;

    public string Get(string key, string fallback) => Texts.TryGetValue(key, out string? v) ? v : fallback;
}
