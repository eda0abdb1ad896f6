using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Resources;
using Ragbox.Game.Content.Objects;

namespace Ragbox.Game.Content.Weapons;

/// <summary>The firearms' sprites (sheet "Items/firearms") and their own sounds ("Sounds/…").</summary>
public sealed class WeaponArt
{
    public const string Sheet = "Items/firearms";

    private static readonly Color Placeholder = new(90, 96, 110);

    public WeaponArt(ObjectArt art, ResourceLoader? loader)
    {
        ArgumentNullException.ThrowIfNull(art);
        Objects = art;
        Loader = loader;
    }

    /// <summary>Where the sounds are read from; null leaves the guns silent.</summary>
    public ResourceLoader? Loader { get; }

    /// <summary>The object art the firearms share the particle sheet with.</summary>
    public ObjectArt Objects { get; }

    /// <summary>
    /// A firearm sprite on a texture of its own (<see cref="ObjectArt.Get"/>); the size (world units) is the
    /// drawn one, used only while the art is missing.
    /// </summary>
    public Sprite Get(string name, float width, float height) =>
        Objects.Get(Sheet, name, (int)MathF.Round(width * 100f), (int)MathF.Round(height * 100f), Placeholder);

    /// <summary>The resource path of a gun's own sound (made by the sound generator's firearm recipes).</summary>
    public static string SoundPath(string name) => "Sounds/" + name;
}
