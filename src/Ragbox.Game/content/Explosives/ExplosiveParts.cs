using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Explosives;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Content.Explosives;

/// <summary>The pieces the explosive templates are made of: the item body, named children, sounds and flame tails.</summary>
internal static class ExplosiveParts
{
    public const string Sheet = "Items/explosives";

    private static readonly Color Placeholder = new(120, 128, 110);

    /// <summary>A sprite of the explosives sheet; <paramref name="w"/> × <paramref name="h"/> world units is its size.</summary>
    public static Sprite Sprite(ObjectArt art, string name, float w, float h) =>
        art.Get(Sheet, name, (int)MathF.Round(w * 100f), (int)MathF.Round(h * 100f), Placeholder);

    /// <summary>The item root: its sprite, a dynamic body of the table's mass and its controller, on the free-item layer.</summary>
    public static Entity Item(ObjectID id, Sprite sprite, BaseObjectController controller, float mass, float gravityScale = 1f, float angularDrag = 0.05f)
    {
        var root = new Entity(id.ToString()) { Layer = GameLayers.NameToLayer(LayermaskConfig.Layer_Weapon) };
        root.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = SortingLayerConfig.Layer_Object });
        root.AddComponent(new RigidBody2D { Mass = mass, GravityScale = gravityScale, AngularDrag = angularDrag });
        controller.objectID = id;
        root.AddComponent(controller);
        return root;
    }

    /// <summary>A named child at a local point (a marker, or the holder of a collider, sprite, sound or effect).</summary>
    public static Entity Child(Entity parent, string name, Vector2 at, float rotation = 0f)
    {
        var child = new Entity(name) { Layer = parent.Layer };
        child.Transform.SetLocal(new Vector3(at, 0f), rotation, Vector3.One);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>A child drawing <paramref name="sprite"/> over or under the item.</summary>
    public static Entity Decal(Entity parent, string name, Sprite sprite, Vector2 at, int order)
    {
        Entity child = Child(parent, name, at);
        child.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = SortingLayerConfig.Layer_Object, SortingOrder = order });
        return child;
    }

    /// <summary>A child sound source playing <paramref name="clip"/> when the controller starts it.</summary>
    public static SoundSource Sound(Entity parent, string name, ResourceLoader? loader, string clip, bool loop, float volume = 1f, bool playOnActivate = false)
    {
        Entity child = Child(parent, name, Vector2.Zero);
        return child.AddComponent(new SoundSource
        {
            Clip = loader?.LoadClip("Sounds/" + clip),
            Group = AudioGroup.Sound,
            Loop = loop,
            Volume = volume,
            PlayOnActivate = playOnActivate,
        });
    }

    /// <summary>A hidden flame-and-smoke stream pointing back from <paramref name="at"/> along the item's down.</summary>
    public static Entity Tail(Entity parent, ObjectArt art, Vector2 at, float size)
    {
        var flame = new ParticleLook(art.Particle("fire_particle", 32, 32, new Color(255, 170, 60)), Color.White,
            Size: new(0.12f * size, 0.26f * size), Speed: new(1.5f, 3f), Lifetime: new(0.12f, 0.28f), Gravity: 0f, Fade: ParticleParts.FadeOut);
        Entity tail = ParticleParts.Stream(RocketExplosiveObject.NameTail, flame, 70f, 0.03f * size, sortingOrder: -2);
        var emitter = tail.GetComponent<ParticleEmitter>()!;
        emitter.ShapeArc = 24f;
        emitter.SortingLayerName = SortingLayerConfig.Layer_Object;
        // The arc opens from the child's x axis: turned to point down the item's back.
        tail.Transform.SetLocal(new Vector3(at, 0f), -102f, Vector3.One);
        var smoke = new ParticleLook(art.Get(BlastEffectTemplates.Sheet, "blast_smoke", 96, 96, Color.Gray), new Color(200, 200, 205, 150),
            Size: new(0.2f * size, 0.45f * size), Speed: new(0.6f, 1.4f), Lifetime: new(0.5f, 0.9f), Gravity: -0.02f, Fade: ParticleParts.FadeOut);
        Entity trail = ParticleParts.Stream("smokeTrail", smoke, 26f, 0.04f * size, sortingOrder: -3);
        trail.GetComponent<ParticleEmitter>()!.ShapeArc = 30f;
        trail.GetComponent<ParticleEmitter>()!.SortingLayerName = SortingLayerConfig.Layer_Object;
        trail.Transform.SetParent(tail.Transform, worldPositionStays: false);
        tail.Transform.SetParent(parent.Transform, worldPositionStays: false);
        tail.SetActive(false);
        return tail;
    }
}
