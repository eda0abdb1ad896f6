namespace Ragbox.Game.Core;

/// <summary>Where a sprite is loaded from: a resource path and, for a sprite sheet, the sub-sprite name (empty for the whole sprite).</summary>
public readonly record struct SpritePath(string Path, string SubSprite);
