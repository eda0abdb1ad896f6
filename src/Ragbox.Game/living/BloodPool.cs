using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Living;

/// <summary>
/// A puddle of blood on the ground under a torn joint: it spreads from a drop to its full width
/// while the stump spurts, and lasts as long as the human it came from (it goes with a delete, an
/// undo or a clear of that human).
/// </summary>
public sealed class BloodPool : Component
{
    /// <summary>Seconds before the first blood reaches the ground.</summary>
    public const float Delay = 0.25f;

    /// <summary>Seconds the puddle takes to spread to its full width.</summary>
    public const float SpreadTime = 1.6f;

    private float age;

    /// <summary>The human (or part) the blood came from; the puddle goes when it goes.</summary>
    public Entity? Owner { get; set; }

    /// <summary>The puddle's full scale.</summary>
    public float FullScale { get; set; } = 1f;

    /// <summary>Share of the full width reached, 0 to 1.</summary>
    public float Spread => Math.Clamp((age - Delay) / SpreadTime, 0f, 1f);

    protected override void OnStart() => Apply();

    protected override void OnUpdate()
    {
        if (Owner is not null && !Entity.Exists(Owner))
        {
            Entity.Destroy();
            return;
        }
        if (Spread >= 1f)
            return;
        age += Engine.Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        // Eased out: it spreads fast at first, then slowly creeps to its edge.
        float s = Spread;
        float eased = 1f - ((1f - s) * (1f - s));
        float width = MathHelper.Lerp(0.05f, 1f, eased) * FullScale;
        float height = MathHelper.Lerp(0.4f, 1f, eased) * FullScale;
        Transform.LocalScale = new Vector3(width, height, 1f);
    }
}
