using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Content.Weapons;

/// <summary>
/// The pieces melee weapon templates are made of. A weapon is drawn and built standing up: its
/// length runs along local y, the grip below the origin and the blade or head above it.
/// </summary>
internal static class WeaponParts
{
    /// <summary>The item's root: a dynamic body on the free-item layer with its controller.</summary>
    public static Entity Root(ObjectID id, BaseObjectController controller)
    {
        var root = new Entity(id.ToString()) { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_Weapon) };
        root.AddComponent(new RigidBody2D { Mass = 1f, AngularDrag = 0.2f });
        controller.objectID = id;
        root.AddComponent(controller);
        return root;
    }

    /// <summary>
    /// The weapon's picture on the child "mainSprite", its lower edge at <paramref name="bottom"/>
    /// (the sprite's pivot is its centre).
    /// </summary>
    public static SpriteRenderer Picture(Entity parent, Sprite sprite, float bottom, string name = BaseObjectController.NameMainSprite, int order = 0) =>
        PictureAt(parent, sprite, new Vector2(0f, bottom + (sprite.Size.Y / 2f)), name, order);

    /// <summary>The weapon's picture on a child, the sprite's centre at <paramref name="centre"/>.</summary>
    public static SpriteRenderer PictureAt(Entity parent, Sprite sprite, Vector2 centre, string name = BaseObjectController.NameMainSprite, int order = 0)
    {
        var child = Child(parent, name, centre);
        return child.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = SortingLayerConfig.Layer_Object, SortingOrder = order });
    }

    /// <summary>A collider that does not cut (a grip, a shaft, a hilt) on the entity itself.</summary>
    public static BoxCollider2D Box(Entity entity, Vector2 size, Vector2 centre, float friction = 0.5f) =>
        entity.AddComponent(new BoxCollider2D { Size = size, Offset = centre, Friction = friction });

    /// <summary>The cutting or striking collider: a child tagged "Blade" with one convex outline.</summary>
    public static Entity Edge(Entity parent, string name, params Vector2[] outline)
    {
        Entity edge = Child(parent, name, Vector2.Zero);
        edge.Tag = TagConfig.Blade;
        var polygon = new PolygonCollider2D { Friction = 0.3f };
        polygon.SetPieces(outline);
        edge.AddComponent(polygon);
        return edge;
    }

    /// <summary>A box-shaped cutting or striking collider.</summary>
    public static Entity EdgeBox(Entity parent, string name, Vector2 size, Vector2 centre)
    {
        Vector2 h = size / 2f;
        return Edge(parent, name, centre + new Vector2(-h.X, -h.Y), centre + new Vector2(h.X, -h.Y), centre + new Vector2(h.X, h.Y), centre + new Vector2(-h.X, h.Y));
    }

    /// <summary>Where a hand holds the weapon: "pointHandHold", or "pointHandHold2" for the second hand.</summary>
    public static void HoldPoint(Entity root, Vector2 at, string name = BaseObjectController.NamePointHandHold) => Child(root, name, at);

    /// <summary>The child "soundHit" the weapon plays when a blow lands.</summary>
    public static void HitSound(Entity root, ResourceLoader? loader, string clip)
    {
        Entity child = Child(root, WeaponHitSound.NameSoundHit, Vector2.Zero);
        child.AddComponent(new SoundSource { Clip = Clip(loader, clip), Group = AudioGroup.Sound });
        child.AddComponent(new WeaponHitSound());
    }

    /// <summary>The weapon's own sound source (switching on, running, a blast) on its root.</summary>
    public static SoundSource OwnSound(Entity root, ResourceLoader? loader, string clip, bool loop = false) =>
        root.AddComponent(new SoundSource { Clip = Clip(loader, clip), Group = AudioGroup.Sound, Loop = loop });

    public static Entity Child(Entity parent, string name, Vector2 at)
    {
        var child = new Entity(name) { Layer = parent.Layer };
        child.Transform.LocalPosition = new Vector3(at, 0f);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    private static AudioClip? Clip(ResourceLoader? loader, string clip) =>
        loader is not null && loader.Exists(clip, ResourceLoader.SoundExtensions) ? loader.LoadClip(clip) : null;
}
