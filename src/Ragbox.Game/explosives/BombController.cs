using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Explosives;

/// <summary>
/// An aerial bomb: it whistles as it falls (its template starts the whistle whenever it comes
/// into the world) until it first touches anything; landing hard on its
/// nose sets it off, armed or not, and arming it sets it off at once.
/// </summary>
public sealed class BombController : BaseExplosiveObject, IContactHandler
{
    public const string NameSoundFalling = "soundFalling";

    /// <summary>Nose contacts stronger than this set it off.</summary>
    public const float ForceExplosion = 150f;

    public SoundSource? soundFalling { get; private set; }

    protected override PrefabName? ExplosionEffect => PrefabName.TomahawkExplosion;

    protected override void OnCreate()
    {
        base.OnCreate();
        soundFalling = Transform.FindRecursive(NameSoundFalling)?.Entity.GetComponent<SoundSource>();
    }

    public override void Active()
    {
        base.Active();
        if (isActived)
            return;
        TryExplode();
        isActived = true;
    }

    public void OnContactBegin(Collision2D collision)
    {
        soundFalling?.Stop();
        if (IsHeadHit(collision, ForceExplosion))
            TryExplode();
    }

    public void OnContactEnd(Collision2D collision)
    {
    }

    protected override void Explosion()
    {
        soundFalling?.Stop();
        base.Explosion();
        PlaySound(SoundID.BombExplosion);
    }
}
