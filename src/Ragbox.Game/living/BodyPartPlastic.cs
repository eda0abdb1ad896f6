using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

/// <summary>
/// A plastic body part: hits leave clean holes, no blood; fire melts it away pixel by pixel until
/// the part is gone, and nothing stops that. Its human dies below three quarters of its health, from
/// a hard knock, or when any joint of a part still attached breaks.
/// </summary>
/// <remarks>The template gives the part direct children "fireParticle", "plasticSmeltEffect" and "hitMark".</remarks>
public class BodyPartPlastic : BaseBodyPartController
{
    public const float ImpulseDamage = 50f;
    public const float ImpulseDamageFactor = 30f;
    public const float ImpulseDeath = 150f;
    public const float SawArmorDamage = 30f;
    public const float SawPartDamage = 150f;
    public const float BurnPartDamage = 10f;
    public const float BurnSpreadDelay = 0.2f;
    public const float MeltPartDamage = 2f;
    public const float MinMeltStepDelay = 0.2f;
    public const float MaxMeltStepDelay = 0.35f;

    private readonly RandomPixelBag pixelsMelt = new();

    /// <summary>Flames shown while burning.</summary>
    public Entity? goFireEffect { get; protected set; }

    /// <summary>Molten drips and smoke while melting.</summary>
    public Entity? goPlasticSmeltEffect { get; protected set; }

    /// <summary>Pixels the melt has still to take.</summary>
    public int PixelsLeftToMelt => pixelsMelt.Count;

    protected override void OnCreate()
    {
        base.OnCreate();
        goFireEffect = Transform.Find(BodyEffectNames.FireParticle)?.Entity;
        goPlasticSmeltEffect = Transform.Find(BodyEffectNames.PlasticSmeltEffect)?.Entity;
        characterType = CharacterType.Plastic;
    }

    /// <summary>Unarmoured damage goes on to the human, whose health decides its death.</summary>
    public override void TakeDamage(float _damage, Vector2 _posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        base.TakeDamage(_damage, _posTrigger, sourceTakeDamage);
        PassDamageToHuman(_damage);
    }

    /// <summary>Plastic is brittle: a knock above 50 hurts thirty times its strength; above 150 it kills.</summary>
    public override void OnImpact(float impulse, Vector2 point)
    {
        if (impulse > ImpulseDamage)
        {
            if (Mylog.IsTracing)
                Mylog.Trace($"plastic knock {impulse.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            TakeDamage(impulse * ImpulseDamageFactor, point, SourceTakeDamage.Trigger);
        }
        if (impulse > ImpulseDeath)
            humanController.Dead();
    }

    /// <summary>The marks of the hits on this part.</summary>
    public HitMarks hitMarks { get; } = new();

    /// <summary>A ragged hole, whatever the hardness of the hit, and a sooty mark around it that reads from afar.</summary>
    public override void BleedingEffect(Vector2 _posTrigger, int radiusEffect, float hardness)
    {
        ApplyEffectToTexture(_posTrigger, WoundColor(new Color(255, 0, 0), hardness), radiusEffect, 1f);
        hitMarks.Add(this, _posTrigger);
    }

    public override void SawTrigger(Vector2 posTrigger, object source)
    {
        SawDamage(SawArmorDamage, SawPartDamage);
        ApplyEffectToTexture(posTrigger, new Color(255, 0, 0, 30), random.Next(4, 6), 1f);
    }

    /// <summary>A plastic joint snapping anywhere on an attached part kills the human.</summary>
    public override void OnJointBreak(Joint2D joint)
    {
        if (hingeJoint is not null)
            humanController.Dead();
        base.OnJointBreak(joint);
    }

    /// <summary>Sets the part melting, and after a moment its neighbours but <paramref name="source"/>.</summary>
    public override void StartBurn(BaseBodyPartController? source)
    {
        if (isBurning)
            return;
        isBurning = true;
        goFireEffect?.SetActive(true);
        goPlasticSmeltEffect?.SetActive(true);
        if (IsActiveAndEnabled)
            StartRoutine(ieMelt());
        Health = currentHealth - BurnPartDamage;
        UnFreeze();
        SpreadToNeighbours(BurnSpreadDelay, source, part => part.StartBurn(this));
    }

    private IEnumerator ieMelt()
    {
        humanController.Dead();
        if (textureSprite is not null)
            pixelsMelt.FillVisible(textureSprite);
        else
            pixelsMelt.Clear();
        while (true)
        {
            yield return RandomWait(MinMeltStepDelay, MaxMeltStepDelay);
            Health = currentHealth - MeltPartDamage;
            if (!pixelsMelt.TryTake(random, out Point p))
                break;
            textureSprite!.SetPixel(p.X, p.Y, Color.Transparent);
            textureSprite.Apply();
        }
        Entity.SetActive(false);
    }
}
