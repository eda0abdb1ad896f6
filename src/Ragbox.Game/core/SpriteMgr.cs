using Ragbox.Engine.Graphics;

namespace Ragbox.Game.Core;

/// <summary>Sprites by enumeration key (<see cref="SpriteConfig.SpritePaths"/>), loaded on first use and kept, misses included.</summary>
public sealed class SpriteMgr
{
    public SpriteMgr(GameMgr gameMgr)
    {
        ArgumentNullException.ThrowIfNull(gameMgr);
        this.gameMgr = gameMgr;
    }

    public GameMgr gameMgr { get; }

    public Dictionary<Enum, Sprite?> dictSprites { get; } = new();

    /// <exception cref="KeyNotFoundException">The key has no entry in the sprite table.</exception>
    public Sprite? GetSprite(Enum key)
    {
        if (dictSprites.TryGetValue(key, out Sprite? cached))
            return cached;
        SpritePath where = SpriteConfig.SpritePaths[key];
        Sprite? sprite = string.IsNullOrEmpty(where.SubSprite)
            ? gameMgr.resourceLoader.LoadSprite(where.Path)
            : UltilsFuntion.LoadSubSprite(gameMgr.resourceLoader, where.Path, where.SubSprite);
        dictSprites[key] = sprite;
        return sprite;
    }
}
