using Microsoft.Xna.Framework;
using Ragbox.Game.Living;

namespace Ragbox.Game.Tests.Living;

/// <summary>A body part of no particular material: the base behaviour, with the human's character type; counts its brush strokes.</summary>
internal sealed class TestBodyPart : BaseBodyPartController
{
    public int Strokes { get; private set; }

    public override void ApplyEffectToTexture(Vector2 posTrigger, Color colorEffect, int radiusEffect, float hardness)
    {
        Strokes++;
        base.ApplyEffectToTexture(posTrigger, colorEffect, radiusEffect, hardness);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        characterType = humanController.characterType;
    }
}
