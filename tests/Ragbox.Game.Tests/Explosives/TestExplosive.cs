using Ragbox.Game.Core;
using Ragbox.Game.Explosives;

namespace Ragbox.Game.Tests.Explosives;

/// <summary>An explosive with no trigger of its own: the test sets it off. It reads the grenade's row.</summary>
internal sealed class TestExplosive : BaseExplosiveObject
{
    protected override PrefabName? ExplosionEffect => PrefabName.GrenadeExplosion;

    public void GoOff() => TryExplode();
}
