using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Explosives;

/// <summary>
/// A petrol bomb: lit, its rag burns for 3 seconds before it bursts; any hard knock (above 18)
/// bursts it at once, lit or not. The burst spills burning fuel.
/// </summary>
public sealed class PetrolBombController : BaseExplosiveObject, IContactHandler
{
    public const string NameFireParticle = "fireParticle";
    public const float TimeDelayExplosion = 3f;

    /// <summary>Contacts stronger than this burst the bottle.</summary>
    public const float ForceExplosion = 18f;

    /// <summary>The burning rag; hidden until lit.</summary>
    public Entity? fireParticle { get; private set; }

    protected override PrefabName? ExplosionEffect => PrefabName.PetrolBombExplosion;

    protected override void OnCreate()
    {
        base.OnCreate();
        fireParticle = Transform.FindRecursive(NameFireParticle)?.Entity;
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        fireParticle?.SetActive(false);
    }

    public override void Active()
    {
        base.Active();
        if (!Arm())
            return;
        fireParticle?.SetActive(true);
        StartFuse(TimeDelayExplosion);
    }

    public void OnContactBegin(Collision2D collision)
    {
        if (Strength(collision) > ForceExplosion)
            TryExplode();
    }

    public void OnContactEnd(Collision2D collision)
    {
    }

    protected override void Explosion()
    {
        base.Explosion();
        fireParticle?.SetActive(false);
        PlaySound(SoundID.GrenadeExplosion);
    }
}
