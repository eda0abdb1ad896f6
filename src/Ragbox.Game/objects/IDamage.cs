using Microsoft.Xna.Framework;
using Ragbox.Game.Core;

namespace Ragbox.Game.Objects;

/// <summary>Something weapons, projectiles and explosions can hurt.</summary>
public interface IDamage
{
    /// <summary>Takes <paramref name="_damage"/> from a hit at the world point <paramref name="_posTrigger"/>.</summary>
    void TakeDamage(float _damage, Vector2 _posTrigger, SourceTakeDamage sourceTakeDamage);
}
