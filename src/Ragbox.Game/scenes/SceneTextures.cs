using Ragbox.Engine.Graphics;
using Ragbox.Game.Living;

namespace Ragbox.Game.Scenes;

/// <summary>
/// Painted skins in a scene file: a skin whose pixels were changed since it was copied from its sprite
/// (a wound, a burn, acid) is kept as a PNG in base64; an untouched skin is not written at all and is
/// copied from its sprite again when the scene is rebuilt.
/// </summary>
public static class SceneTextures
{
    /// <summary>The skin's pixels as base64 PNG, or null when they are as copied from the sprite.</summary>
    public static string? Encode(PaintedSkin skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        // A new copy has version 0; every painting publishes its pixels with Apply, which counts up.
        if (skin.Texture is not { Version: > 0 } texture)
            return null;
        return Convert.ToBase64String(PngCodec.Encode(texture));
    }

    /// <summary>The picture of <paramref name="base64"/>, or null with <paramref name="problem"/> saying what is wrong.</summary>
    public static Texture? Decode(string base64, string name, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(base64);
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            problem = $"the texture of {name} is not base64";
            return null;
        }
        try
        {
            problem = null;
            return PngCodec.Decode(bytes, name);
        }
        catch (InvalidDataException e)
        {
            problem = $"the texture of {name} is not a PNG picture ({e.Message})";
            return null;
        }
    }

    /// <summary>Paints <paramref name="picture"/> over the skin; false (nothing painted) when the sizes differ.</summary>
    public static bool Apply(PaintedSkin skin, Texture picture)
    {
        ArgumentNullException.ThrowIfNull(skin);
        ArgumentNullException.ThrowIfNull(picture);
        if (skin.Texture is not { } texture || texture.Width != picture.Width || texture.Height != picture.Height)
            return false;
        texture.SetPixels(picture.Pixels);
        texture.Apply();
        return true;
    }
}
