using Ragbox.Engine.Physics;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Living;

/// <summary>
/// The lightning power: a bolt strikes where the finger taps, hurting and throwing like a blast,
/// and sets alight every body part and burnable object it hit (a metal human's parts do not burn).
/// </summary>
public sealed class LightningItemController : BlastItemController
{
    private Action<Collider2D>? burn;

    protected override Action<Collider2D>? AlsoPerCollider => burn ??= Burn;

    private static void Burn(Collider2D collider)
    {
        if (collider.Entity.GetComponent<IEffectHuman>() is { } part)
            part.StartBurn(null);
        if (collider.Entity.GetComponent<IGeneralObject>() is { } item)
            item.StartBurn();
    }
}
