using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Tests.Explosives;

/// <summary>Something that can be hurt, writing down every hit it takes.</summary>
internal sealed class DamageRecorder : Component, IDamage
{
    public List<(float Damage, Vector2 At, SourceTakeDamage Source)> hits { get; } = new();

    public void TakeDamage(float _damage, Vector2 _posTrigger, SourceTakeDamage sourceTakeDamage) =>
        hits.Add((_damage, _posTrigger, sourceTakeDamage));
}
