using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;

namespace Ragbox.Desktop.Demo;

/// <summary>
/// A stick figure of 13 simulated parts — head, chest, pelvis, two-piece arms and legs, feet — joined by
/// limited hinges, facing +x. Like the game's ragdolls the head is the root and every other part a child
/// with its own body, so each part is drawn where its body is. The part textures are made once per
/// builder and tinted per figure.
/// </summary>
internal sealed class StickRagdoll
{
    /// <summary>Texture pixels per world unit: the parts stay crisp when the camera zooms in a little.</summary>
    private const float ArtPixelsPerUnit = 200f;

    private static readonly PartSpec[] Parts =
    {
        // The head is the root; centres and hinge anchors are relative to it, limits are degrees of the
        // part against its parent (positive turns counter-clockwise, so a knee bends to negative angles).
        new("Head", -1, new(0f, 0f), new(0.26f, 0.26f), PartShape.Circle, 1.2f, Vector2.Zero, 0f, 0f, Paint.Skin, 7),
        new("Chest", 0, new(0f, -0.32f), new(0.28f, 0.34f), PartShape.Box, 4f, new(0f, -0.14f), -30f, 30f, Paint.Shirt, 6),
        new("Pelvis", 1, new(0f, -0.6f), new(0.26f, 0.22f), PartShape.Box, 3f, new(0f, -0.49f), -25f, 25f, Paint.Trousers, 5),
        new("UpperArmBack", 1, new(0f, -0.33f), new(0.09f, 0.3f), PartShape.Capsule, 0.9f, new(0f, -0.2f), -60f, 150f, Paint.ShirtBack, 1),
        new("LowerArmBack", 3, new(0f, -0.6f), new(0.08f, 0.28f), PartShape.Capsule, 0.6f, new(0f, -0.47f), 0f, 130f, Paint.SkinBack, 0),
        new("UpperArmFront", 1, new(0f, -0.33f), new(0.09f, 0.3f), PartShape.Capsule, 0.9f, new(0f, -0.2f), -60f, 150f, Paint.Shirt, 11),
        new("LowerArmFront", 5, new(0f, -0.6f), new(0.08f, 0.28f), PartShape.Capsule, 0.6f, new(0f, -0.47f), 0f, 130f, Paint.Skin, 12),
        new("UpperLegBack", 2, new(-0.05f, -0.86f), new(0.12f, 0.38f), PartShape.Capsule, 1.8f, new(-0.05f, -0.69f), -30f, 100f, Paint.TrousersBack, 3),
        new("LowerLegBack", 7, new(-0.05f, -1.22f), new(0.1f, 0.38f), PartShape.Capsule, 1.4f, new(-0.05f, -1.05f), -120f, 0f, Paint.TrousersBack, 2),
        new("FootBack", 8, new(0.01f, -1.44f), new(0.22f, 0.07f), PartShape.Box, 0.5f, new(-0.05f, -1.4f), -20f, 20f, Paint.ShoeBack, 2),
        new("UpperLegFront", 2, new(0.05f, -0.86f), new(0.12f, 0.38f), PartShape.Capsule, 1.8f, new(0.05f, -0.69f), -30f, 100f, Paint.Trousers, 8),
        new("LowerLegFront", 10, new(0.05f, -1.22f), new(0.1f, 0.38f), PartShape.Capsule, 1.4f, new(0.05f, -1.05f), -120f, 0f, Paint.Trousers, 9),
        new("FootFront", 11, new(0.11f, -1.44f), new(0.22f, 0.07f), PartShape.Box, 0.5f, new(0.05f, -1.4f), -20f, 20f, Paint.Shoe, 9),
    };

    private readonly Sprite[] sprites = new Sprite[Parts.Length];

    public StickRagdoll()
    {
        for (int i = 0; i < Parts.Length; i++)
        {
            var p = Parts[i];
            int w = Math.Max(4, (int)MathF.Round(p.Size.X * ArtPixelsPerUnit));
            int h = Math.Max(4, (int)MathF.Round(p.Size.Y * ArtPixelsPerUnit));
            var texture = p.Shape switch
            {
                PartShape.Circle => DemoArt.Disc(w, Color.White, "ragdoll-" + p.Name),
                PartShape.Capsule => DemoArt.Capsule(w, h, Color.White, 3f, "ragdoll-" + p.Name),
                _ => DemoArt.Panel(w, h, Color.White, 3, "ragdoll-" + p.Name),
            };
            sprites[i] = Sprite.FromTexture(texture, ArtPixelsPerUnit);
        }
    }

    /// <summary>
    /// Adds a figure with its head at <paramref name="head"/>, turned by <paramref name="rotation"/> degrees.
    /// Its parts sit on <paramref name="layer"/>, which should not collide with itself (the parts overlap at
    /// the joints); they draw in the "Human" sorting layer from <paramref name="sortingOrder"/> up.
    /// </summary>
    public Entity Build(World world, Vector2 head, float rotation, int layer, RagdollLook look, int sortingOrder)
    {
        var entities = new Entity[Parts.Length];
        var bodies = new RigidBody2D[Parts.Length];
        for (int i = 0; i < Parts.Length; i++)
        {
            var p = Parts[i];
            var e = new Entity(p.Name) { Layer = layer };
            if (i == 0)
            {
                e.Transform.Position = new Vector3(head, 0f);
                e.Transform.Rotation = rotation;
            }
            else
            {
                e.Transform.SetParent(entities[0].Transform, false);
                e.Transform.LocalPosition = new Vector3(p.Center, 0f);
            }
            bodies[i] = e.AddComponent(new RigidBody2D { Mass = p.Mass, LinearDrag = 0.3f, AngularDrag = 0.5f });
            Collider2D collider = p.Shape switch
            {
                PartShape.Circle => new CircleCollider2D { Radius = p.Size.X / 2f },
                PartShape.Capsule => new CapsuleCollider2D { Size = p.Size },
                _ => new BoxCollider2D { Size = p.Size },
            };
            e.AddComponent(collider);
            var r = e.AddComponent<SpriteRenderer>();
            r.Sprite = sprites[i];
            r.DrawSize = p.Size;
            r.Color = look.ColorOf(p.Paint);
            r.SortingLayerName = SortingLayers.Human;
            r.SortingOrder = sortingOrder + p.Order;
            entities[i] = e;
        }
        for (int i = 1; i < Parts.Length; i++)
        {
            var p = Parts[i];
            var hinge = entities[i].AddComponent(new HingeJoint2D { ConnectedBody = bodies[p.Parent], Anchor = p.Anchor - p.Center });
            hinge.SetLimits(p.Lower, p.Upper);
        }
        world.Add(entities[0]);
        return entities[0];
    }

    private enum PartShape
    {
        Circle,
        Box,
        Capsule,
    }

    private readonly record struct PartSpec(
        string Name, int Parent, Vector2 Center, Vector2 Size, PartShape Shape, float Mass,
        Vector2 Anchor, float Lower, float Upper, Paint Paint, int Order);
}
