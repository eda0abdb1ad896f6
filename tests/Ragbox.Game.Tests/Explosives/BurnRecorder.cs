using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Tests.Explosives;

/// <summary>A body part as a power sees it: it counts the fires it is set.</summary>
internal sealed class BurnRecorder : Component, IEffectHuman
{
    public int burns { get; private set; }

    public void StartBurn(BaseBodyPartController? source) => burns++;

    public void BleedingEffect(Vector2 _posTrigger, int radiusEffect, float hardness)
    {
    }

    public void Freeze(BaseBodyPartController? source)
    {
    }

    public void InjectAcid(Vector2 posInject)
    {
    }

    public void InjectDead(Vector2 posInject)
    {
    }

    public void InjectZombie(Vector2 posInject)
    {
    }

    public void InjectRevive(Vector2 posInject)
    {
    }
}
