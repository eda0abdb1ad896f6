using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Content.Sandbox;

/// <summary>
/// The three maps, built from the layout their art tool wrote: the pictures in drawing order under
/// "art", one closed edge chain per solid outline under "solids" on the ground layer, and the first
/// camera view. A map is spawned through the pool at the origin; its solids reach the bounds on every
/// side, so the box around its colliders is the area the camera may show.
/// </summary>
public static class MapTemplates
{
    public const string ArtName = "art";
    public const string SolidsName = "solids";

    /// <summary>Friction of the ground; a little more than the blocks', so things come to rest on slopes.</summary>
    public const float GroundFriction = 0.7f;

    // The art is committed under "sprites/": the layout beside the map's sheets.
    private const string ArtFolder = "sprites/";

    private static readonly Color PlaceholderGround = new(96, 104, 92);

    /// <summary>Registers each map template not registered yet.</summary>
    public static void RegisterMissing(TemplateRegistry templates, ResourceLoader? loader, ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        foreach (MapName map in Enum.GetValues<MapName>())
        {
            string path = PrefabConfig.PrefabPath[map];
            MapLayout? layout = null;
            templates.TryRegister(path, () => Build(layout ??= LoadLayout(loader, path), art));
        }
    }

    /// <summary>The layout of the map at <paramref name="mapPath"/> ("Maps/map2").</summary>
    /// <exception cref="InvalidDataException">The layout is missing or unreadable.</exception>
    public static MapLayout LoadLayout(ResourceLoader? loader, string mapPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(mapPath);
        ResourceLoader source = loader ?? new ResourceLoader();
        foreach (string candidate in new[] { mapPath + "/layout", ArtFolder + mapPath + "/layout" })
        {
            if (!source.Exists(candidate, [".json"]))
                continue;
            try
            {
                return MapLayout.Parse(source.LoadText(candidate));
            }
            catch (InvalidDataException e)
            {
                throw new InvalidDataException($"'{candidate}.json': {e.Message}", e);
            }
        }
        throw new InvalidDataException($"The map '{mapPath}' has no layout.json.");
    }

    /// <summary>A fresh, detached map.</summary>
    public static Entity Build(MapLayout layout, ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(art);
        var root = new Entity(layout.Name);
        root.AddComponent(new MapStartView { cameraPosition = layout.CameraPosition, cameraSize = layout.CameraSize });
        var kept = new MapPictures();
        kept.Use(art, PlaceholderGround);
        root.AddComponent(kept);

        var pictures = new Entity(ArtName);
        pictures.Transform.SetParent(root.Transform, worldPositionStays: false);
        foreach (MapLayoutSprite entry in layout.Sprites)
        {
            int comma = entry.Sprite.IndexOf(',', StringComparison.Ordinal);
            string sheet = comma < 0 ? entry.Sprite : entry.Sprite[..comma];
            string name = comma < 0 ? entry.Sprite : entry.Sprite[(comma + 1)..];
            Sprite sprite = kept.Resolve(sheet, name);
            // The layout gives the middle of each picture; a cropped tile keeps its pivot where the
            // uncropped tile's middle was, so the sprite goes where that puts its middle.
            var picture = new Entity(name);
            Vector2 pivotToMiddle = (new Vector2(0.5f) - sprite.PivotNormalized) * entry.Size;
            picture.Transform.LocalPosition = new Vector3(entry.Position - pivotToMiddle, 0f);
            var renderer = new SpriteRenderer
            {
                Sprite = sprite,
                DrawSize = entry.Size,
                SortingLayerName = entry.SortingLayer,
                SortingOrder = entry.Order,
            };
            picture.AddComponent(renderer);
            kept.Add(renderer, sheet, name);
            picture.Transform.SetParent(pictures.Transform, worldPositionStays: false);
        }

        var solids = new Entity(SolidsName);
        solids.Transform.SetParent(root.Transform, worldPositionStays: false);
        int ground = GameLayers.NameToLayer(LayermaskConfig.Layer_Ground);
        foreach (MapLayoutSolid outline in layout.Solids)
        {
            var solid = new Entity(outline.Name) { Layer = ground, Tag = TagConfig.Ground };
            solid.AddComponent(new EdgeCollider2D { Points = outline.Points, Loop = true, Friction = GroundFriction });
            solid.Transform.SetParent(solids.Transform, worldPositionStays: false);
        }
        return root;
    }
}
