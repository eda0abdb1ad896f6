using Microsoft.Xna.Framework;
using Ragbox.Game.Living;

namespace Ragbox.Game.Objects;

/// <summary>Effects that weapons, syringes and powers apply to a body part.</summary>
public interface IEffectHuman
{
    /// <summary>Paints a wound at <paramref name="_posTrigger"/> (world point).</summary>
    void BleedingEffect(Vector2 _posTrigger, int radiusEffect, float hardness);

    /// <summary>Sets the part alight; <paramref name="source"/> is the burning part it caught from, or null.</summary>
    void StartBurn(BaseBodyPartController? source);

    /// <summary>Freezes the part; <paramref name="source"/> is the frozen part it caught from, or null.</summary>
    void Freeze(BaseBodyPartController? source);

    void InjectAcid(Vector2 posInject);

    void InjectDead(Vector2 posInject);

    void InjectZombie(Vector2 posInject);

    void InjectRevive(Vector2 posInject);
}
