using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Explosives;

/// <summary>
/// One drawn stage of a blast effect (the flash, the fireball, the shock ring): after
/// <see cref="delay"/> its sprite swells from <see cref="fromScale"/> to <see cref="toScale"/>
/// over <see cref="duration"/> while its colour runs along <see cref="colorOverLife"/>. It starts
/// again on every activation of its pooled effect, and animates in its own update so a reused
/// effect makes no garbage.
/// </summary>
public sealed class BlastSprite : Component
{
    private SpriteRenderer? spriteRenderer;
    private float age;

    public float delay { get; set; }

    public float duration { get; set; } = 0.4f;

    public float fromScale { get; set; } = 0.2f;

    public float toScale { get; set; } = 1f;

    /// <summary>Colour over the stage's life (multiplied with nothing: it is the colour); null fades white out.</summary>
    public ColorGradient? colorOverLife { get; set; }

    /// <summary>Degrees a second the sprite turns while it shows, so a fireball seems to roll.</summary>
    public float spin { get; set; }

    /// <summary>The stage has shown and faded.</summary>
    public bool IsDone => age >= delay + duration;

    protected override void OnCreate() => spriteRenderer = Entity.GetComponent<SpriteRenderer>();

    protected override void OnActivate()
    {
        age = 0f;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (IsDone)
            return;
        age += Engine.Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (spriteRenderer is null)
            return;
        float t = (age - delay) / MathF.Max(duration, 1e-4f);
        if (t < 0f || t >= 1f)
        {
            spriteRenderer.Visible = false;
            return;
        }
        spriteRenderer.Visible = true;
        // Out-quad growth: a blast opens fast and slows as it spreads.
        float eased = 1f - ((1f - t) * (1f - t));
        float scale = MathHelper.Lerp(fromScale, toScale, eased);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (spin != 0f)
            Transform.LocalRotation = spin * (age - delay);
        spriteRenderer.Color = colorOverLife?.Evaluate(t) ?? Color.White * (1f - t);
    }
}
