using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;

namespace Ragbox.Game.Objects;

/// <summary>
/// A glass pane: a hard knock, a bullet or a blast shatters it into the shard effect; blades
/// touching it do nothing.
/// </summary>
public sealed class GlassObjectController : BaseMaterialObject, IDamage, IContactHandler
{
    /// <summary>Contacts stronger than this shatter the pane.</summary>
    public const float ForceBreak = 110f;

    /// <summary>The pane has shattered and is on its way back to the pool.</summary>
    public bool isBroken { get; private set; }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public void TakeDamage(float _damage, Vector2 _posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        if (sourceTakeDamage is SourceTakeDamage.Bullet or SourceTakeDamage.Explosion)
            Break();
    }

    public void OnContactBegin(Collision2D collision) => TakeContact(UltilsFuntion.ComputeTotalImpulse(collision).Length());

    /// <summary>A contact began with strength <paramref name="strength"/> (its total impulse).</summary>
    public void TakeContact(float strength)
    {
        if (strength > ForceBreak)
            Break();
    }

    public void OnContactEnd(Collision2D collision)
    {
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        isBroken = false;
    }

    private void Break()
    {
        if (isBroken)
            return;
        isBroken = true;
        if (GameMgr.Of(Engine).prefabMgr.GetPrefab(PrefabName.GlassBreakEffect) is { } effectTemplate)
        {
            var effect = SimplePool.Of(Engine).Spawn(effectTemplate, Transform.Position, Transform.Rotation);
            effect.Transform.LocalScale = Transform.LossyScale;
        }
        SimplePool.Despawn(Entity);
    }
}
