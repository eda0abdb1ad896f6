using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// A blade of ice: it hurts anything that takes damage, makes flesh bleed and freezes it, and runs
/// through what can be pierced, holding it on the blade's middle line.
/// </summary>
public class IceSwordController : PiercingBladeController
{
    protected override void Cut(Collision2D collision, Vector2 hit)
    {
        Strike(collision, hit, damage, BleedHardness);
        ObjectLookup.Of<IEffectHuman>(collision.OtherCollider)?.Freeze(null);
        TryPierce(collision, ObjectLookup.Of<IGeneralObject>(collision.OtherCollider), hit, PierceAnchor.OnAxis);
    }
}
