using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

/// <summary>
/// A piece of clothing worn over a body part. While its health lasts it takes the part's hits;
/// once worn through it is only cloth. Wounds painted on the part are painted on it too.
/// </summary>
public class ClothesPartController : Component
{
    /// <summary>What is left of the piece; at 0 or below it no longer protects.</summary>
    public float health { get; set; }

    /// <summary>What the piece is made of, as weapons see it; worn-through armour is <see cref="MaterialType.Fabric"/>.</summary>
    public MaterialType materialType { get; set; } = MaterialType.Fabric;

    /// <summary>Paints a wound into the piece's own texture at a world point.</summary>
    public virtual void ApplyEffectToTexture(Vector2 posTrigger, Color colorEffect, int radiusEffect, float hardness)
    {
    }
}
