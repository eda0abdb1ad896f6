using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Explosives;

/// <summary>
/// Burning fuel splashed over everything within <see cref="radius"/> (times the effect's size) on
/// the first frame its pooled effect shows: body parts and burnable objects there catch fire, as
/// if the fire particles had touched them.
/// </summary>
public sealed class FireSplash : Component
{
    private readonly List<Collider2D> hits = new();
    private bool splashed;

    public float radius { get; set; } = 2f;

    protected override void OnActivate() => splashed = false;

    protected override void OnUpdate()
    {
        if (splashed)
            return;
        splashed = true;
        float s = MathF.Abs(Transform.LossyScale.X);
        hits.Clear();
        Engine.GetPhysics().OverlapCircleAll(Transform.Position2D, radius * (s > 0f ? s : 1f), hits, LayermaskConfig.maskCanSelect, includeTriggers: false);
        foreach (Collider2D hit in hits)
        {
            if (!Entity.Exists(hit.Entity))
                continue;
            ObjectLookup.Of<IEffectHuman>(hit)?.StartBurn(null);
            ObjectLookup.Of<IGeneralObject>(hit)?.StartBurn();
        }
        // The splash waits in its pool afterwards: it keeps nothing it burnt alive.
        hits.Clear();
    }
}
