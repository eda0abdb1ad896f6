using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

/// <summary>
/// A soft, juicy body part with a bone behind the flesh that shows through its wounds. It bleeds and
/// splashes, burns through red, brown and black down to a darkened bone, freezes stiff and brittle
/// under a layer of frost, and takes every syringe. Any unarmoured hit to the head, torso or legs
/// kills its human; arms and hands only lose health.
/// </summary>
/// <remarks>The template gives the part a direct child "bone" with the bone sprite and a descendant "fireParticle".</remarks>
public class BodyPartTomato : BaseBodyPartController
{
    public const string NameBone = "bone";
    public const string NameFreeze = "freeze";

    /// <summary>Frost pixels per part pixel on each side.</summary>
    public const int FrostPixelMapping = 5;

    /// <summary>Blood splashes a part carries at most; more hits move one of them.</summary>
    public const int MaxBloodSplashes = 3;

    public const float ImpulseDamage = 80f;
    public const float ImpulseDeath = 300f;
    public const float SawPartDamage = 10000f;
    public const float SawArmorDamage = 10f;

    /// <summary>The colour of a dent a blow leaves in armour that held.</summary>
    public static readonly Color ArmorDentColor = new(40, 36, 48);
    public const float BurnPartDamage = 10f;
    public const float BurnSpreadDelay = 0.2f;
    public const float FreezeSpreadDelay = 0.15f;
    public const float AcidDeathDelay = 0.5f;
    public const float FrostFadeIn = 0.6f;
    public const float FrostFadeOut = 0.5f;
    public const float FlameShrink = 0.5f;
    public const float FrictionFreezeMaxForce = 2000f;
    public const float FrictionFreezeMaxTorque = 800f;

    /// <summary>The frost overlay's full colour: white at alpha 150.</summary>
    public static readonly Color ColorFrost = new(255, 255, 255, 150);

    /// <summary>The colour each burn stage moves a pixel towards.</summary>
    public static IReadOnlyList<Color> colorBurnFrequency => TomatoBurnProgress.ColorBurnFrequency;

    /// <summary>How far each burn stage moves a pixel towards its colour.</summary>
    public static IReadOnlyList<float> alphaColorBurnLerp => TomatoBurnProgress.AlphaColorBurnLerp;

    private Vector3 flameScale = Vector3.One;
    private FrostOverlay? frostOverlay;
    private SpriteRenderer? frostSprite;
    private TomatoBurnProgress? burnProgress;

    // The last fire's progress, kept so the next fire on this part reuses its pixel lists.
    private TomatoBurnProgress? burnProgressKept;

    /// <summary>Flames shown while burning.</summary>
    public Entity? goFireEffect { get; protected set; }

    /// <summary>Blood splashes stuck to the part.</summary>
    public List<Entity> poolBloods { get; } = new();

    /// <summary>The burn stage reached, 0 to 3; never goes back.</summary>
    public int currentStageBurn { get; protected set; }

    /// <summary>The bone drawn behind the flesh, seen through holes.</summary>
    public SpriteRenderer? spriteBone { get; protected set; }

    /// <summary>A readable copy of the bone sprite.</summary>
    public Texture? textureBone { get; protected set; }

    /// <summary>
    /// The frost overlay, hidden unless frozen. It is made the first time it is needed (the first
    /// freeze): at 25 times the part's pixels, frost on every part of every human would be most of
    /// the memory a crowd takes, and most humans are never frozen.
    /// </summary>
    public SpriteRenderer? spriteFreeze => frostSprite ?? CreateFrostOverlay();

    /// <summary>The running burn routine.</summary>
    public Routine? corouBurn { get; protected set; }

    /// <summary>Stiffens the joint while frozen.</summary>
    public FrictionJoint2D? frictionJointFreeze { get; protected set; }

    /// <summary>The body types whose unarmoured damage kills the human.</summary>
    public static bool IsVitalPart(BodyType type) => type is not (BodyType.Arm or BodyType.Hand);

    protected override void OnCreate()
    {
        base.OnCreate();
        goFireEffect = Transform.FindRecursive(BodyEffectNames.FireParticle)?.Entity;
        if (goFireEffect is not null)
            flameScale = goFireEffect.Transform.LocalScale;
        spriteBone = Transform.Find(NameBone)?.Entity.GetComponent<SpriteRenderer>();
        if (spriteBone?.Sprite is { } bone)
        {
            textureBone = UltilsFuntion.ConvertSpriteToTexture(bone);
            spriteBone.Sprite = Sprite.Create(textureBone, new Rectangle(0, 0, textureBone.Width, textureBone.Height),
                bone.PivotNormalized, Sprite.DefaultPixelsPerUnit, bone.Name);
        }
        characterType = CharacterType.Tomato;
        if (spriteOrigin is not null)
            textureOrigin = UltilsFuntion.ConvertSpriteToTexture(spriteOrigin);
    }

    // ----- texture -----

    /// <summary>The wound, then the frost is cleared wherever the part has lost its pixels.</summary>
    public override void ApplyEffectToTexture(Vector2 posTrigger, Color colorEffect, int radiusEffect, float hardness)
    {
        base.ApplyEffectToTexture(posTrigger, colorEffect, radiusEffect, hardness);
        if (frostOverlay is not null && textureSprite is not null)
            frostOverlay.ClearUnderHoles(textureSprite);
    }

    // Made from the part as it is now: blocks over pixels it has lost already carry no frost.
    private SpriteRenderer? CreateFrostOverlay()
    {
        if (mSprite is null || textureSprite is null || spriteRenderer is null || !Entity.Exists(Entity))
            return null;
        ResourceLoader? loader = GameMgr.Find(Entity.Engine)?.resourceLoader;
        Texture frost = FrostTexture.Cover(FrostTexture.Load(loader), texWidth * FrostPixelMapping, texHeight * FrostPixelMapping);
        Sprite shape = UltilsFuntion.CreateSpriteFromShape(mSprite, frost, FrostPixelMapping);
        frostOverlay = new FrostOverlay(shape.Texture, textureSprite, FrostPixelMapping);

        var overlay = new Entity(NameFreeze) { Layer = Entity.Layer };
        const float scale = 1f / FrostPixelMapping;
        overlay.Transform.SetLocal(Vector3.Zero, 0f, new Vector3(scale, scale, scale));
        frostSprite = overlay.AddComponent(new SpriteRenderer
        {
            Sprite = shape,
            Color = ColorFrost,
            SortingLayerName = spriteRenderer.SortingLayerName,
            SortingOrder = spriteRenderer.SortingOrder + 1,
        });
        overlay.Transform.SetParent(Transform, worldPositionStays: false);
        overlay.SetActive(false);
        frostOverlay.ClearUnderHoles(textureSprite);
        return frostSprite;
    }

    // ----- damage -----

    /// <summary>Any unarmoured hit reaches the human; on the head, torso or legs it kills.</summary>
    public override void TakeDamage(float _damage, Vector2 _posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        base.TakeDamage(_damage, _posTrigger, sourceTakeDamage);
        if (PassDamageToHuman(_damage) && IsVitalPart(bodyType))
            humanController.Dead();
    }

    /// <summary>A knock above 80 hurts by its strength; above 300 it kills and leaves a red bruise.</summary>
    public override void OnImpact(float impulse, Vector2 point)
    {
        if (impulse > ImpulseDamage)
            TakeDamage(impulse, point, SourceTakeDamage.Trigger);
        if (impulse > ImpulseDeath)
        {
            humanController.Dead();
            ApplyEffectToTexture(point, new Color(255, 0, 0, 166), 5, 0.8f);
        }
    }

    /// <summary>A yellowish wound whose alpha follows the hardness, and a splash of blood unless frozen.</summary>
    public override void BleedingEffect(Vector2 _posTrigger, int radiusEffect, float hardness)
    {
        // Armour that still holds keeps the flesh from bleeding; the blow only dents the armour.
        if (LivingArmor is { } worn)
        {
            worn.ApplyEffectToTexture(_posTrigger, ArmorDentColor, radiusEffect, hardness * ArmorHardnessShare);
            return;
        }
        ApplyEffectToTexture(_posTrigger, WoundColor(new Color(255, 255, 0), hardness), radiusEffect, hardness);
        if (!isFreeze)
            SpawnBloodEffectAtPos(_posTrigger);
    }

    /// <summary>
    /// A blood splash at a world point: up to three stick to the part, after that one of them moves.
    /// The splash lies under the flesh and the bone, so the wound it marks stays in sight: it shows
    /// where the flesh is torn open around the bone and where it sticks out past the part's edge.
    /// </summary>
    public override void SpawnBloodEffectAtPos(Vector2 pos)
    {
        if (IsTextureCleared())
            return;
        Entity splash;
        poolBloods.RemoveAll(b => !Entity.Exists(b));
        if (poolBloods.Count < MaxBloodSplashes)
        {
            if (GameMgr.Find(Entity.Engine)?.prefabMgr.GetPrefab(PrefabName.BloodEffect) is not { } template)
                return;
            splash = SimplePool.Of(Engine).Spawn(template, new Vector3(pos, 0f));
            splash.Transform.SetParent(Transform, worldPositionStays: false);
            if (splash.GetComponent<SpriteRenderer>() is { } renderer && spriteRenderer is not null)
            {
                renderer.SortingLayerName = spriteRenderer.SortingLayerName;
                renderer.SortingOrder = BloodSortingOrder;
            }
            poolBloods.Add(splash);
        }
        else
        {
            splash = poolBloods[random.Next(poolBloods.Count)];
            splash.GetComponentInChildren<ParticleEmitter>()?.Play();
        }
        Vector2 local = Transform.InverseTransformPoint(pos);
        splash.Transform.LocalPosition = new Vector3(local, 0f);
    }

    /// <summary>Where a blood splash is drawn: just below the lower of the flesh and the bone.</summary>
    public int BloodSortingOrder =>
        Math.Min(spriteRenderer?.SortingOrder ?? 0, spriteBone?.SortingOrder ?? int.MaxValue) - 1;

    /// <summary>A saw cuts through: armour takes a little, flesh is cut off at once (its joint then breaks).</summary>
    public override void SawTrigger(Vector2 posTrigger, object source)
    {
        SawDamage(SawArmorDamage, SawPartDamage);
        ApplyEffectToTexture(posTrigger, new Color(255, 0, 0, 30), random.Next(5, 8), 0.9f);
    }

    /// <summary>
    /// The part tears off: both ends of the joint bleed and the human dies. Each part bleeds at its
    /// own end of the joint: a joint gives way when the load has already pulled its two ends apart,
    /// so one world point would leave the parent's wound beside its stump.
    /// </summary>
    public override void OnJointBreak(Joint2D joint)
    {
        if (hingeJoint is not null && ReferenceEquals(joint, hingeJoint))
        {
            DestroyFrictionFreeze();
            Vector2 end = Transform.TransformPoint(hingeJoint.Anchor);
            BleedingEffect(end, 5, 0.8f);
            ShowStump(this, end);
            if (hingeJoint.ConnectedBody?.Entity.GetComponent<BaseBodyPartController>() is { } parent)
            {
                Vector2 parentEnd = parent.Transform.TransformPoint(hingeJoint.ConnectedAnchor);
                parent.BleedingEffect(parentEnd, 5, 0.8f);
                ShowStump(parent, parentEnd);
            }
            humanController.Dead();
        }
        base.OnJointBreak(joint);
    }

    // A torn end shows its stump and bleeds, unless frozen solid or burned away.
    private static void ShowStump(BaseBodyPartController part, Vector2 end)
    {
        if (!part.isFreeze && !part.IsTextureCleared())
            TornJoint.Show(part, end);
    }

    // ----- fire -----

    /// <summary>Sets the part alight (it loses some health and thaws), and after a moment its neighbours but <paramref name="source"/>.</summary>
    public override void StartBurn(BaseBodyPartController? source)
    {
        if (isBurning)
            return;
        isBurning = true;
        if (!IsTextureCleared())
        {
            ShowFlames();
            corouBurn = IsActiveAndEnabled ? StartRoutine(ieBurn()) : null;
            StopAllCorouRevive();
        }
        Health = currentHealth - BurnPartDamage;
        UnFreeze();
        SpreadToNeighbours(BurnSpreadDelay, source, part => part.StartBurn(this));
    }

    /// <summary>Puts the fire out; the stage reached stays.</summary>
    public override void StopBurn()
    {
        if (!isBurning)
            return;
        StopRoutine(corouBurn);
        corouBurn = null;
        goFireEffect?.SetActive(false);
        isBurning = false;
    }

    private IEnumerator ieBurn()
    {
        if (textureSprite is null)
            yield break;
        burnProgress = burnProgressKept?.Restart(textureSprite, currentStageBurn)
            ?? (burnProgressKept = new TomatoBurnProgress(textureSprite, currentStageBurn));
        humanController.Dead();
        yield return RandomWait(0.1f, 0.2f);
        while (true)
        {
            bool burning = burnProgress.Step(textureSprite, random);
            currentStageBurn = burnProgress.Stage;
            if (spriteBone is not null)
                spriteBone.Color = burnProgress.BoneColor;
            if (!burning)
                break;
            yield return RandomWait(0.1f, 0.2f);
        }
        burnProgress = null;
        if (goFireEffect is { } fire)
        {
            fire.Transform.TweenScale(new Vector3(0f, 0f, 1f), FlameShrink).SetEase(Ease.Linear).SetLink(fire)
                .OnComplete(() => fire.SetActive(false));
        }
        SetBloodsActive(false);
    }

    private void ShowFlames()
    {
        if (goFireEffect is null)
            return;
        Engine.Tweens.Kill(goFireEffect.Transform);
        goFireEffect.Transform.LocalScale = flameScale;
        goFireEffect.SetActive(true);
    }

    // ----- frost -----

    /// <summary>Freezes the part stiff and brittle under frost, and after a moment its neighbours but <paramref name="source"/>.</summary>
    public override void Freeze(BaseBodyPartController? source)
    {
        if (isFreeze)
            return;
        StopBurn();
        SetBloodsActive(false);
        isFreeze = true;
        StopAllCorouRevive();

        if (spriteFreeze is not null)
        {
            Engine.Tweens.Kill(spriteFreeze);
            spriteFreeze.Entity.SetActive(true);
            spriteFreeze.Color = Color.Transparent;
            Engine.Tweens.Add(new ColorTween(spriteFreeze, () => spriteFreeze.Color, c => spriteFreeze.Color = c, ColorFrost, FrostFadeIn))
                .SetEase(Ease.Linear).SetLink(spriteFreeze.Entity);
        }

        if (hingeJoint is not null && frictionJointFreeze is null)
        {
            frictionJointFreeze = Entity.AddComponent(new FrictionJoint2D
            {
                ConnectedBody = hingeJoint.ConnectedBody,
                AutoConfigureConnectedAnchor = false,
                Anchor = hingeJoint.Anchor,
                ConnectedAnchor = hingeJoint.ConnectedAnchor,
                MaxForce = FrictionFreezeMaxForce,
                MaxTorque = FrictionFreezeMaxTorque,
                BreakForce = float.PositiveInfinity,
                BreakTorque = float.PositiveInfinity,
            });
            SetJointStrength(GetPercentHealth() * 0.5f);
        }
        SpreadToNeighbours(FreezeSpreadDelay, source, part => part.Freeze(this));
    }

    /// <summary>Thaws the part: the frost fades, the joint is as strong as its health again, the blood shows again.</summary>
    public override void UnFreeze()
    {
        if (!isFreeze)
            return;
        if (spriteFreeze is not null)
        {
            SpriteRenderer frost = spriteFreeze;
            Engine.Tweens.Kill(frost);
            Engine.Tweens.Add(new ColorTween(frost, () => frost.Color, c => frost.Color = c, Color.Transparent, FrostFadeOut))
                .SetEase(Ease.Linear).SetLink(frost.Entity).OnComplete(() => frost.Entity.SetActive(false));
        }
        DestroyFrictionFreeze();
        SetJointStrength(GetPercentHealth());
        isFreeze = false;
        SetBloodsActive(true);
    }

    private void DestroyFrictionFreeze()
    {
        if (frictionJointFreeze is null)
            return;
        frictionJointFreeze.Remove();
        frictionJointFreeze = null;
    }

    private void SetJointStrength(float share)
    {
        if (hingeJoint is null)
            return;
        share = Math.Clamp(share, 0f, 1f);
        hingeJoint.BreakForce = defHingeJointBreakForce * share;
        hingeJoint.BreakTorque = defHingeJointBreakTorque * share;
    }

    private void SetBloodsActive(bool active)
    {
        foreach (Entity blood in poolBloods)
        {
            if (Entity.Exists(blood))
                blood.SetActive(active);
        }
    }

    // ----- syringes -----

    /// <summary>Acid from the needle eats the part and spreads through the joints; the human dies half a second later.</summary>
    public override void InjectAcid(Vector2 posInject)
    {
        if (IsTextureCleared())
            return;
        int id = NewInfectionId(sourceInjectAcids);
        StartErodeInfection(GetWorldPosInMatrix(posInject), id);
        if (!humanController.isDied)
            DelayOnPart(AcidDeathDelay, humanController.Dead);
    }

    /// <summary>A black mark where the needle went in; the human dies.</summary>
    public override void InjectDead(Vector2 posInject)
    {
        ApplyEffectToTexture(posInject, new Color(0f, 0f, 0f, 1f), 6, 0.6f);
        humanController.Dead();
    }

    public override void InjectZombie(Vector2 posInject) => humanController.InjectZombieLiquid();

    /// <summary>
    /// Brings the human back to life and paints the part's pixels back from the needle outwards,
    /// through the joints into the whole body. Refused once a joint of the human has torn.
    /// </summary>
    public override void InjectRevive(Vector2 posInject)
    {
        if (IsTextureCleared() || humanController.isBreakedPart)
            return;
        humanController.isDied = false;
        int id = NewInfectionId(sourceInjectRevives);
        StopBurn();
        UnFreeze();
        StartReviveInfection(GetWorldPosInMatrix(posInject), id);
        humanController.StartRevive();
        humanController.StopErode();
    }

    /// <summary>The revive has covered the part: no more blood, frost or fire.</summary>
    public override void OnRevivePartDone()
    {
        SetBloodsActive(false);
        UnFreeze();
        StopBurn();
    }

    /// <summary>Blades go in unless metal armour covers the part.</summary>
    public override bool IsCanPierce() => !(armor is { } worn && Entity.Exists(worn.Entity) && worn.materialType == MaterialType.Metal);
}
