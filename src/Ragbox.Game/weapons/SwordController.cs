using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// A plain blade (knife, katana, pike; an arrow is one that is shot): it only cuts what it can run
/// through, for its damage times its size, makes it bleed and holds it where it was hit, gripped by
/// the friction joint. Against a wall or a metal body it does nothing at all.
/// </summary>
public class SwordController : PiercingBladeController
{
    /// <summary>A held blade that holds nothing may be taken by a human.</summary>
    public override bool IsHumanCanHold() => pierce.Count == 0 && !isHumanHolding;

    /// <summary>The base resize, then the slide limits of what hangs on the blade follow the new size.</summary>
    public override void Resize(float _scale)
    {
        base.Resize(_scale);
        pierce.Rescale(_scale);
    }

    protected override void Cut(Collision2D collision, Vector2 hit)
    {
        var other = ObjectLookup.Of<IGeneralObject>(collision.OtherCollider);
        if (other is null || !other.IsCanPierce())
            return;
        Strike(collision, hit, damage * MathF.Abs(Transform.LossyScale.Y), BleedHardness);
        TryPierce(collision, other, hit, PierceAnchor.AtClampedHit);
    }
}
