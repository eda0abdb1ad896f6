using System.Text.Json;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Content.Living;

/// <summary>
/// The three humans of the item menu, registered under their template paths and built from the
/// rigs and sprite sheets the art ships ("Living/{id}.rig.json", sheet "Living/{id}"), each part
/// carrying its human's material component and that material's effects.
/// </summary>
public static class HumanTemplates
{
    /// <summary>Where the weapon table puts the human templates.</summary>
    public const string Folder = "Items/Living/";

    public const string RigFolder = "Living/";

    private const string RigSuffix = ".rig";

    // The art is committed under "sprites/"; a loader rooted there finds it without the prefix.
    private const string ArtFolder = "sprites/";

    /// <summary>The humans and their materials, in menu order.</summary>
    public static IReadOnlyList<(ObjectID Id, CharacterType Type)> Items { get; } =
    [
        (ObjectID.TomatoMan, CharacterType.Tomato),
        (ObjectID.PlasticMan, CharacterType.Plastic),
        (ObjectID.MetalMan, CharacterType.Metal),
    ];

    public static string PathOf(ObjectID id) => Folder + id;

    /// <summary>The rig of a human, or null when the art has none.</summary>
    /// <exception cref="InvalidDataException">The rig file is damaged; the message names it.</exception>
    public static HumanRig? LoadRig(ResourceLoader loader, ObjectID id)
    {
        ArgumentNullException.ThrowIfNull(loader);
        foreach (string path in new[] { RigFolder + id + RigSuffix, ArtFolder + RigFolder + id + RigSuffix })
        {
            if (!loader.Exists(path, [".json"]))
                continue;
            try
            {
                return HumanRig.Parse(loader.LoadText(path));
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"The rig file '{path}.json' of {id} is damaged: {e.Message}", e);
            }
        }
        return null;
    }

    /// <summary>Registers every human whose rig exists and that is not registered yet.</summary>
    public static void RegisterMissing(TemplateRegistry templates, ResourceLoader loader, ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        foreach ((ObjectID id, CharacterType type) in Items)
        {
            string path = PathOf(id);
            if (templates.Exists(path) || LoadRig(loader, id) is not { } rig)
                continue;
            HumanTemplateBuilder builder;
            try
            {
                builder = Builder(rig, art, () => NewMaterial(type), Decoration(type, art));
            }
            catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or ArgumentException)
            {
                throw new InvalidDataException($"The rig of {id} does not make a human: {e.Message}", e);
            }
            templates.Register(path, () => builder.Build(rig));
        }
    }

    /// <summary>The material component of a part of a human of <paramref name="type"/>.</summary>
    public static BaseBodyPartController NewMaterial(CharacterType type) => type switch
    {
        CharacterType.Plastic => new BodyPartPlastic(),
        CharacterType.Metal => new BodypartMetal(),
        _ => new BodyPartTomato(),
    };

    /// <summary>
    /// The children a material's parts carry: flames on tomato and plastic parts, molten drips on
    /// plastic ones, each about the part's size; and on plastic and metal parts the hidden picture of
    /// the mark a hit leaves, drawn just over the part.
    /// </summary>
    public static Action<Entity, RigPart>? Decoration(CharacterType type, ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return (entity, part) =>
        {
            if (type != CharacterType.Tomato)
            {
                Entity mark = LivingEffectTemplates.BuildHitMark(art, type, entity.GetComponent<SpriteRenderer>());
                mark.Transform.SetParent(entity.Transform, worldPositionStays: false);
            }
            if (type == CharacterType.Metal)
                return;
            float radius = HalfSize(part.collider);
            Entity fire = LivingEffectTemplates.BuildFireParticle(art, radius);
            fire.Transform.LocalPosition = new Vector3(part.collider.x, part.collider.y, 0f);
            fire.Transform.SetParent(entity.Transform, worldPositionStays: false);
            if (type == CharacterType.Plastic)
            {
                Entity drips = LivingEffectTemplates.BuildPlasticSmeltEffect(art, radius);
                drips.Transform.LocalPosition = new Vector3(part.collider.x, part.collider.y, 0f);
                drips.Transform.SetParent(entity.Transform, worldPositionStays: false);
            }
        };
    }

    /// <summary>A builder drawing the rig's sprites from its sheet (framed blocks for any the sheet lacks).</summary>
    public static HumanTemplateBuilder Builder(HumanRig rig, ObjectArt art, Func<BaseBodyPartController> material, Action<Entity, RigPart>? decorate = null)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(art);
        var sizes = rig.parts.ToDictionary(p => p.sprite, PlaceholderSize);
        foreach (RigPart part in rig.parts.Where(p => p.bone is not null))
            sizes[part.bone!] = PlaceholderSize(part);
        Sprite Sprite(string name)
        {
            (int w, int h) = sizes.TryGetValue(name, out var size) ? size : (20, 20);
            return art.Get(rig.sheet, name, w, h, new Color(200, 120, 100));
        }
        return new HumanTemplateBuilder(Sprite, _ => material(), RangeCircle.Get(), decorate);
    }

    private static float HalfSize(RigCollider c) =>
        c.shape == RigCollider.Circle ? c.radius : 0.5f * MathF.Max(c.w, c.h);

    // A part without art is drawn as a block the size of its collider.
    private static (int W, int H) PlaceholderSize(RigPart part)
    {
        RigCollider c = part.collider;
        float w = c.shape == RigCollider.Circle ? 2f * c.radius : c.w;
        float h = c.shape == RigCollider.Circle ? 2f * c.radius : c.h;
        return (Math.Max(4, (int)MathF.Round(w * Sprite.DefaultPixelsPerUnit)), Math.Max(4, (int)MathF.Round(h * Sprite.DefaultPixelsPerUnit)));
    }
}
