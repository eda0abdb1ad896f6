using Microsoft.Xna.Framework;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

/// <summary>
/// A metal body part: it only dents (small clean holes), shrugs off fire and frost and takes no
/// syringe. Its human dies below half its health or from a very hard knock.
/// </summary>
/// <remarks>The template gives the part a direct child "hitMark".</remarks>
public class BodypartMetal : BaseBodyPartController
{
    public const float ImpulseDamage = 200f;
    public const float ImpulseDamageFactor = 0.5f;
    public const float ImpulseDeath = 900f;
    public const float SawArmorDamage = 30f;
    public const float SawPartDamage = 30f;

    protected override void OnCreate()
    {
        base.OnCreate();
        characterType = CharacterType.Metal;
    }

    /// <summary>Unarmoured damage goes on to the human, whose health decides its death.</summary>
    public override void TakeDamage(float _damage, Vector2 _posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        base.TakeDamage(_damage, _posTrigger, sourceTakeDamage);
        PassDamageToHuman(_damage);
    }

    /// <summary>Metal takes a knock above 200 at half its strength; only one above 900 kills.</summary>
    public override void OnImpact(float impulse, Vector2 point)
    {
        if (impulse > ImpulseDamage)
            TakeDamage(impulse * ImpulseDamageFactor, point, SourceTakeDamage.Trigger);
        if (impulse > ImpulseDeath)
            humanController.Dead();
    }

    /// <summary>The marks of the hits on this part.</summary>
    public HitMarks hitMarks { get; } = new();

    /// <summary>A dent: a hard hole of half the radius, and a dent mark around it that reads from afar.</summary>
    public override void BleedingEffect(Vector2 _posTrigger, int radiusEffect, float hardness)
    {
        ApplyEffectToTexture(_posTrigger, WoundColor(new Color(255, 0, 0), hardness), radiusEffect / 2, 1f);
        hitMarks.Add(this, _posTrigger);
    }

    public override void SawTrigger(Vector2 posTrigger, object source)
    {
        SawDamage(SawArmorDamage, SawPartDamage);
        ApplyEffectToTexture(posTrigger, new Color(255, 0, 0, 30), random.Next(2, 5), 1f);
    }
}
