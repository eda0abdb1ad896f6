using Ragbox.Engine.Physics;
using Ragbox.Game.Explosives;

namespace Ragbox.Game.Living;

/// <summary>
/// The blast power: where the finger taps, a shock wave hurts and throws everything in its radius,
/// like an explosive of the power's numbers. It acts on the first frame each showing of its pooled
/// entity, when the pool has put it where the finger is.
/// </summary>
public class BlastItemController : BasePowerItemController
{
    private readonly ExplosionBlast blast = new();
    private bool pending;

    public float maxForceExplosion { get; protected set; }

    public float upwardForce { get; protected set; }

    /// <summary>What the last blast found.</summary>
    public ExplosionBlast Blast => blast;

    protected override void OnCreate()
    {
        base.OnCreate();
        maxForceExplosion = ParsePara(dataWeapon.para2);
        upwardForce = ParsePara(dataWeapon.para3);
    }

    protected override void OnActivate() => pending = true;

    protected override void OnDeactivate() => blast.Forget();

    protected override void OnUpdate()
    {
        if (!pending)
            return;
        pending = false;
        Explosion();
    }

    /// <summary>Hurts and pushes everything in range, once per collider.</summary>
    public void Explosion()
    {
        float s = Size;
        blast.Apply(Engine.GetPhysics(), Transform.Position2D, radiusEffect * s, damage, maxForceExplosion * s, upwardForce * s, Entity, AlsoPerCollider);
        ScreenShake.Kick(Engine, radiusEffect * s);
    }

    /// <summary>What else the power does to each collider it hit; nothing for a plain blast.</summary>
    protected virtual Action<Collider2D>? AlsoPerCollider => null;
}
