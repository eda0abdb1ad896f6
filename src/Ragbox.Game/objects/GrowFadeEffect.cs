using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;

namespace Ragbox.Game.Objects;

/// <summary>
/// A sprite that swells from <see cref="fromScale"/> to <see cref="toScale"/> while fading out, each
/// time its pooled entity is shown: the ring of the spawn effect.
/// </summary>
public sealed class GrowFadeEffect : Component
{
    private SpriteRenderer? spriteRenderer;
    private Color defColor;

    public float fromScale { get; set; } = 0.2f;

    public float toScale { get; set; } = 1f;

    public float duration { get; set; } = 0.4f;

    protected override void OnCreate()
    {
        spriteRenderer = Entity.GetComponent<SpriteRenderer>();
        defColor = spriteRenderer?.Color ?? Color.White;
    }

    protected override void OnActivate()
    {
        Transform.LocalScale = new Vector3(fromScale, fromScale, 1f);
        Transform.TweenScale(new Vector3(toScale, toScale, 1f), duration).SetEase(Ease.OutQuad);
        if (spriteRenderer is not { } renderer)
            return;
        renderer.Color = defColor;
        Engine.Tweens.Add(new ColorTween(Entity, () => renderer.Color, c => renderer.Color = c, Color.Transparent, duration)).SetEase(Ease.InQuad);
    }

    protected override void OnDeactivate() => Engine.Tweens.Kill(Entity);
}
