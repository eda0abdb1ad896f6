using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Resources;
using Ragbox.Game.Content.Objects;

namespace Ragbox.Game.Content.Weapons;

/// <summary>The firearms' sprites (sheet "Items/firearms") and their own sounds ("Sounds/…").</summary>
public sealed class WeaponArt
{
    public const string Sheet = "Items/firearms";

    private static readonly Color Placeholder = new(90, 96, 110);

    private readonly ResourceLoader? loader;

    public WeaponArt(ObjectArt art, ResourceLoader? loader)
    {
        ArgumentNullException.ThrowIfNull(art);
        Objects = art;
        this.loader = loader;
    }

    /// <summary>The object art the firearms share the particle sheet with.</summary>
    public ObjectArt Objects { get; }

    /// <summary>A firearm sprite; the size (world units) is the drawn one, used only while the art is missing.</summary>
    public Sprite Get(string name, float width, float height) =>
        Objects.Get(Sheet, name, (int)MathF.Round(width * 100f), (int)MathF.Round(height * 100f), Placeholder);

    /// <summary>A sound source playing "Sounds/<paramref name="name"/>", silent when there is no loader or no file.</summary>
    public SoundSource Sound(string name, bool loop = false) => new()
    {
        Clip = loader?.LoadClip("Sounds/" + name),
        Group = AudioGroup.Sound,
        Loop = loop,
    };
}
