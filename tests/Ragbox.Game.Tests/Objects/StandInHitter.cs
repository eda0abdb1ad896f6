using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Tests.Objects;

/// <summary>A blade or a bullet as a damaged object sees it: on overlapping something it hurts it with its kind of hit.</summary>
internal sealed class StandInHitter : Component, ITriggerHandler
{
    public SourceTakeDamage source { get; set; }

    public float damage { get; set; } = 50f;

    public int hits { get; private set; }

    public void OnTriggerBegin(Collision2D overlap)
    {
        if (ObjectLookup.Of<IDamage>(overlap.OtherCollider) is not { } target)
            return;
        hits++;
        target.TakeDamage(damage, overlap.OtherCollider.Transform.Position2D, source);
    }

    public void OnTriggerEnd(Collision2D overlap)
    {
    }
}
