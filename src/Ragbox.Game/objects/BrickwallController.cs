using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Core;

namespace Ragbox.Game.Objects;

/// <summary>
/// A brick or stone wall. Hard hits cost it three times their strength, a very hard one bursts it
/// at once; as its health falls it shows heavier crack stages, one stage per change at most.
/// </summary>
public sealed class BrickwallController : BreakableMaterialObject
{
    private SpriteRenderer? mainRenderer;

    /// <summary>The wall's looks from intact (index 0, never shown again) to most cracked (index 1); set by the template.</summary>
    public Sprite[] spriteState { get; set; } = [];

    /// <summary>For each stage, the health fraction below which it is shown; set by the template.</summary>
    public float[] percentHealthChangeState { get; set; } = [];

    /// <summary>The next stage to show; counts down from the last index to 0.</summary>
    public int currentState { get; private set; }

    /// <summary>Contact strength that bursts the wall whatever its health.</summary>
    public float forceBreak { get; private set; }

    /// <summary>Contact strength above which a hit costs three times its strength.</summary>
    public float forceImpact { get; private set; }

    /// <summary>A hit above <see cref="forceImpact"/> costs this many times its strength.</summary>
    public const float ImpactDamageFactor = 3f;

    protected override SoundID SoundBreak => SoundID.WallBreak;

    protected override int MinForceDebris => 80;

    protected override int MaxForceDebris => 120;

    public override MaterialType GetMaterialObject() => MaterialType.Concrete;

    public override void TakeContact(float strength, IGeneralObject? other)
    {
        if (isBroken)
            return;
        if (strength > forceImpact)
            SetHealth(currentHealth - (ImpactDamageFactor * strength));
        if (strength > forceBreak)
            Break();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        mainRenderer = Entity.GetComponent<SpriteRenderer>() ?? Entity.FindChild(NameMainSprite)?.GetComponent<SpriteRenderer>();
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        maxHealth = ParsePara(dataWeapon.para1);
        forceBreak = ParsePara(dataWeapon.para2);
        forceImpact = ParsePara(dataWeapon.para3);
        currentHealth = maxHealth;
        currentState = spriteState.Length - 1;
    }

    protected override void OnHealthChanged(float health)
    {
        if (currentState > 0 && percentHealthChangeState[currentState] > health / maxHealth)
        {
            if (mainRenderer is not null)
                mainRenderer.Sprite = spriteState[currentState];
            currentState--;
        }
    }
}
