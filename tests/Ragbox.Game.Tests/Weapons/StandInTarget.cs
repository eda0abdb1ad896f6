/*
 * Takes hits, burns, freezes, saw touches and injections without reacting to them, and only writes
 * them down for a test to read. Nothing here clears the records, so they cover the target's whole
 * life. What can be set is how it answers a weapon: whether it can be pierced, its material and
 * its mass.
 */
using Microsoft.Xna.Framework;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Tests.Weapons;

/// <summary>Something a weapon hits, that says whether it can be pierced and notes every hit and effect.</summary>
internal sealed class StandInTarget : BaseObjectController, IDamage, IEffectHuman
{
    public bool canPierce { get; set; } = true;

    /// <summary>The body's mass (the base would take the weapon table's).</summary>
    public float fixedMass { get; set; } = 2f;

    public MaterialType material { get; set; } = MaterialType.Wood;

    public List<(float Damage, SourceTakeDamage Source)> hits { get; } = new();

    public List<float> hardnesses { get; } = new();

    public int freezes { get; private set; }

    public int burns { get; private set; }

    /// <summary>
    /// Counts the StartBurn overload without a source; burns counts the one that names a body part.
    /// </summary>
    public int objectBurns { get; private set; }

    public List<Vector2> sawTouches { get; } = new();

    public int sawExits { get; private set; }

    /// <summary>
    /// Zero while nothing has hit it.
    /// </summary>
    public float TotalDamage => hits.Sum(h => h.Damage);

    public override bool IsCanPierce() => canPierce;

    /// <summary>
    /// The base has to run first, because the fixed mass must overwrite what it sets. The entity
    /// therefore needs its rigid body, and fixedMass its value, before this runs.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        initMass = fixedMass;
        rigi!.Mass = fixedMass;
    }

    public override MaterialType GetMaterialObject() => material;

    public void TakeDamage(float _damage, Vector2 _posTrigger, SourceTakeDamage sourceTakeDamage) => hits.Add((_damage, sourceTakeDamage));

    public void BleedingEffect(Vector2 _posTrigger, int radiusEffect, float hardness) => hardnesses.Add(hardness);

    public void StartBurn(BaseBodyPartController? source) => burns++;

    public void Freeze(BaseBodyPartController? source) => freezes++;

    public override void StartBurn() => objectBurns++;

    /// <summary>
    /// Keeps the place alone; which saw touched it is not recorded.
    /// </summary>
    public override void SawTrigger(Vector2 posTrigger, object source) => sawTouches.Add(posTrigger);

    public override void SawExit(object source) => sawExits++;

    /// <summary>Every injection taken, by the syringe's id.</summary>
    public List<ObjectID> injections { get; } = new();

    /// <summary>
    /// An injection changes nothing in the target, so a second one is listed again and a test can
    /// tell once from twice.
    /// </summary>
    public void InjectAcid(Vector2 posInject) => injections.Add(ObjectID.SyringeAcid);

    public void InjectDead(Vector2 posInject) => injections.Add(ObjectID.SyringeDead);

    public void InjectZombie(Vector2 posInject) => injections.Add(ObjectID.SyringeZombie);

    public void InjectRevive(Vector2 posInject) => injections.Add(ObjectID.SyringeRevive);
}
