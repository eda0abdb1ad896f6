using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The chainsaw: switched on, its chain runs (the animator) with its engine sound, and its teeth
/// (the direct children "saw", "saw_top", "saw_down", tagged "Saw" only while it runs) grind what
/// they touch: a hit of <c>damage</c> when a contact begins, then a tenth of it every period (the
/// weapon table's first parameter) while the contact lasts, with sparks by the material where the
/// teeth bite. The touched object is told through its saw handling too.
/// </summary>
public sealed class ChainSawController : MeleeWeaponController, IContactHandler, IContactStayHandler
{
    public static readonly IReadOnlyList<string> SawChildNames = ["saw", "saw_top", "saw_down"];

    private readonly List<Collider2D> sawColliders = new();
    private readonly List<int> endingContacts = new();

    /// <summary>What each touching contact of the teeth has going: its sparks and its damage loop.</summary>
    public Dictionary<int, SawContact> dictEffectTrigger { get; } = new();

    public IReadOnlyList<Collider2D> SawColliders => sawColliders;

    public Animator? animator { get; private set; }

    /// <summary>The engine's running sound, the entity's own source.</summary>
    public SoundSource? soundActive { get; private set; }

    /// <summary>Seconds between two grinding hits of one contact.</summary>
    public float periodDamage { get; private set; }

    public bool IsRunning => dictStatusActions[ActionObjectType.Active];

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override void Active()
    {
        dictStatusActions[ActionObjectType.Active] = true;
        if (animator is not null)
            animator.Enabled = true;
        foreach (Collider2D saw in sawColliders)
            saw.Entity.Tag = TagConfig.Saw;
        soundActive?.Play();
    }

    /// <summary>Stops the chain; contacts it was grinding end with it.</summary>
    public override void Deactive()
    {
        dictStatusActions[ActionObjectType.Active] = false;
        if (animator is not null)
            animator.Enabled = false;
        foreach (Collider2D saw in sawColliders)
            saw.Entity.Tag = TagConfig.Untagged;
        soundActive?.Stop();
        EndAllContacts();
    }

    public void OnContactBegin(Collision2D collision)
    {
        if (collision.Collider.Entity.Tag != TagConfig.Saw || ObjectLookup.Of<IGeneralObject>(collision.OtherCollider) is not { } other)
            return;
        Vector2 hit = collision.ContactCount > 0 ? collision.GetContact(0).Point : collision.Collider.Transform.Position2D;
        if (!dictEffectTrigger.ContainsKey(collision.ContactId))
        {
            var entry = new SawContact(other, ObjectLookup.Of<IDamage>(collision.OtherCollider), SpawnSparks(other.GetMaterialObject(), hit), hit);
            if (collision.ContactCount > 0)
            {
                entry.target?.TakeDamage(damage, hit, SourceTakeDamage.Trigger);
                int id = collision.ContactId;
                entry.loop = RepeatingCall.Start(Engine, Entity, periodDamage, () => Grind(id));
            }
            dictEffectTrigger[collision.ContactId] = entry;
        }
        if (collision.ContactCount > 0)
            other.SawTrigger(hit, Entity);
    }

    /// <summary>Follows where the teeth bite, and whether they still touch at all.</summary>
    public void OnContactStay(Collision2D collision)
    {
        if (!dictEffectTrigger.TryGetValue(collision.ContactId, out SawContact? entry))
            return;
        entry.hasPoints = collision.ContactCount > 0;
        if (!entry.hasPoints)
            return;
        entry.point = collision.GetContact(0).Point;
        if (entry.effect is not null)
            entry.effect.Transform.Position = new Vector3(entry.point, 0f);
    }

    public void OnContactEnd(Collision2D collision)
    {
        if (collision.Collider.Entity.Tag != TagConfig.Saw || ObjectLookup.Of<IGeneralObject>(collision.OtherCollider) is not { } other)
            return;
        if (dictEffectTrigger.Remove(collision.ContactId, out SawContact? entry))
            entry.Stop();
        other.SawExit(Entity);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (string name in SawChildNames)
        {
            if (Transform.Find(name)?.Entity.GetComponent<Collider2D>() is { } saw)
                sawColliders.Add(saw);
        }
        animator = Entity.GetComponent<Animator>();
        soundActive = Entity.GetComponent<SoundSource>();
        periodDamage = MathF.Max(0.02f, ParsePara(dataWeapon.para1));
        Deactive();
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        Deactive();
    }

    // One grinding hit of a contact; a contact whose object has gone ends here.
    private void Grind(int contactId)
    {
        if (!dictEffectTrigger.TryGetValue(contactId, out SawContact? entry))
            return;
        if (entry.other is Component gone && !Entity.Exists(gone.Entity))
        {
            dictEffectTrigger.Remove(contactId);
            entry.Stop();
            return;
        }
        if (!entry.hasPoints)
            return;
        entry.target?.TakeDamage(damage / 10f, entry.point, SourceTakeDamage.Trigger);
        // Flesh throws a fresh spurt of juice with every bite.
        if (entry.other.GetMaterialObject() == MaterialType.Meat)
            SpawnEffect(PrefabName.BloodSplash, entry.point);
    }

    private void EndAllContacts()
    {
        endingContacts.Clear();
        endingContacts.AddRange(dictEffectTrigger.Keys);
        foreach (int id in endingContacts)
        {
            SawContact entry = dictEffectTrigger[id];
            dictEffectTrigger.Remove(id);
            entry.Stop();
            if (entry.other is not Component c || Entity.Exists(c.Entity))
                entry.other.SawExit(Entity);
        }
    }

    // The looping sparks of a material; flesh bleeds in bursts instead (see Grind).
    private Entity? SpawnSparks(MaterialType material, Vector2 at)
    {
        PrefabName? effect = material switch
        {
            MaterialType.Plastic => PrefabName.PlasticSparkLoop,
            MaterialType.Wood => PrefabName.WoodSparkLoop,
            MaterialType.Metal => PrefabName.MetalSparkLoop,
            MaterialType.Concrete => PrefabName.BrickSparkLoop,
            _ => null,
        };
        if (material == MaterialType.Meat)
            SpawnEffect(PrefabName.BloodSplash, at);
        return effect is { } loop ? SpawnEffect(loop, at) : null;
    }

    private Entity? SpawnEffect(PrefabName effect, Vector2 at) =>
        GameMgr.Find(Engine)?.prefabMgr.GetPrefab(effect) is { } template
            ? SimplePool.Of(Engine).Spawn(template, new Vector3(at, 0f), 0f)
            : null;
}
