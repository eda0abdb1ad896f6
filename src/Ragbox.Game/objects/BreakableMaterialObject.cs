using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;

namespace Ragbox.Game.Objects;

/// <summary>
/// A block with health that bursts into debris: brick walls and wooden crates. Hits, saws and
/// (for crates) fire take its health; at 0 the pieces under "containPartBreak" are let loose into
/// the world as objects of their own and the block is destroyed.
/// </summary>
public abstract class BreakableMaterialObject : BaseMaterialObject, IDamage, IContactHandler
{
    public const string NameContainPartBreak = "containPartBreak";

    /// <summary>Health a touching saw takes every <see cref="TimeSawDamage"/> seconds.</summary>
    public const float SawDamage = 15f;

    public const float TimeSawDamage = 0.2f;

    private readonly HashSet<object> sawsTouching = new();

    public float currentHealth { get; protected set; }

    public float maxHealth { get; protected set; }

    /// <summary>The saw damage loop, while a saw touches the block.</summary>
    public Tween? tweenTakeDamage { get; private set; }

    /// <summary>The direct child holding the hidden debris pieces.</summary>
    public Transform? trContainBreak { get; private set; }

    /// <summary>Where the debris pushes are drawn from; replaceable for repeatable runs.</summary>
    public Random random
    {
        get => randomSource ??= GameRandom.Of(Engine);
        set => randomSource = value;
    }

    private Random? randomSource;

    /// <summary>The block has burst; it is destroyed at the end of the frame.</summary>
    public bool isBroken { get; private set; }

    /// <summary>The sound of the burst.</summary>
    protected abstract SoundID SoundBreak { get; }

    /// <summary>Smallest push (inclusive) given to each debris piece.</summary>
    protected abstract int MinForceDebris { get; }

    /// <summary>Largest push (exclusive) given to each debris piece.</summary>
    protected abstract int MaxForceDebris { get; }

    public virtual void TakeDamage(float _damage, Vector2 _posTrigger, SourceTakeDamage sourceTakeDamage) =>
        SetHealth(currentHealth - _damage);

    public override void SawTrigger(Vector2 posTrigger, object source)
    {
        if (!sawsTouching.Add(source) || tweenTakeDamage is not null || isBroken)
            return;
        tweenTakeDamage = RepeatingCall.Start(Engine, Entity, TimeSawDamage, () => SetHealth(currentHealth - SawDamage));
    }

    public override void SawExit(object source)
    {
        sawsTouching.Remove(source);
        if (sawsTouching.Count == 0)
            StopSawDamage();
    }

    /// <summary>The base end of a drag, then the debris goes back to resting on the ground only.</summary>
    public override void EndDrag()
    {
        base.EndDrag();
        if (trContainBreak is null)
            return;
        int debrisLayer = GameLayers.NameToLayer(LayermaskConfig.Layer_TriggerGround);
        foreach (Transform piece in trContainBreak.Children)
            piece.ChangeLayerChilds(debrisLayer);
    }

    public void OnContactBegin(Collision2D collision)
    {
        if (!isBroken)
            TakeContact(UltilsFuntion.ComputeTotalImpulse(collision).Length(), ObjectLookup.Of<IGeneralObject>(collision.OtherCollider));
    }

    /// <summary>A contact began with strength <paramref name="strength"/> (its total impulse) against <paramref name="other"/>, if that is an object.</summary>
    public abstract void TakeContact(float strength, IGeneralObject? other);

    public virtual void OnContactEnd(Collision2D collision)
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        trContainBreak = Transform.Find(NameContainPartBreak);
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        isBroken = false;
        trContainBreak?.Entity.SetActive(false);
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        sawsTouching.Clear();
        StopSawDamage();
    }

    /// <summary>The block's health, when it was hurt.</summary>
    public override void CaptureState(SceneStateBag bag)
    {
        base.CaptureState(bag);
        if (currentHealth != maxHealth)
            bag.Set(KeyHealth, currentHealth);
    }

    public override void RestoreState(SceneStateBag bag)
    {
        base.RestoreState(bag);
        if (bag.Numbers.TryGetValue(KeyHealth, out float health) && health > 0f)
            SetHealth(health);
    }

    private const string KeyHealth = "health";

    /// <summary>The health becomes <paramref name="health"/>; at 0 or below the block breaks.</summary>
    protected void SetHealth(float health)
    {
        currentHealth = health;
        OnHealthChanged(health);
        if (health <= 0f)
            Break();
    }

    /// <summary>A derived block's reaction to a new health value, before a possible burst.</summary>
    protected virtual void OnHealthChanged(float health)
    {
    }

    /// <summary>Plays the burst, lets the debris loose, closes the menus if this was the selection and destroys the block.</summary>
    protected void Break()
    {
        if (isBroken)
            return;
        isBroken = true;
        StopSawDamage();
        GameMgr.Find(Entity.Engine)?.audioMgr.PlaySound(SoundBreak, true);
        ReleaseDebris();
        if (ObjectServices.Of(Engine).Sandbox?.objectSelected == Entity && ObjectServices.Of(Engine).ActionMenu is { } menu)
        {
            menu.HideMenuAction();
            menu.HideAllMenuControll();
        }
        OnBroken();
        Entity.Destroy();
    }

    /// <summary>Last word of a derived block before it is destroyed.</summary>
    protected virtual void OnBroken()
    {
    }

    private void ReleaseDebris()
    {
        if (trContainBreak is null)
            return;
        IObjectSandbox? sandbox = ObjectServices.Of(Engine).Sandbox;
        for (int i = trContainBreak.ChildCount - 1; i >= 0; i--)
        {
            // Out of the hidden container first: the piece comes alive as an object of its own,
            // where it lay in the block.
            Transform piece = trContainBreak.GetChild(i);
            LoosePiece.Mark(piece.Entity, Entity, objectID);
            piece.SetParent(null, worldPositionStays: true);
            piece.Entity.SetActive(true);
            sandbox?.AddObjectToList(piece.Entity);
            // The push is a force held for one physics step, given as the impulse it amounts to;
            // on the light pieces it makes a burst of a few units a second.
            float push = random.Next(MinForceDebris, MaxForceDebris) * Engine.Time.FixedDeltaTime;
            piece.Entity.GetComponent<RigidBody2D>()?.AddForce(RandomInsideUnitCircle() * push, ForceMode2D.Impulse);
        }
    }

    private void StopSawDamage()
    {
        tweenTakeDamage?.Kill();
        tweenTakeDamage = null;
    }

    private Vector2 RandomInsideUnitCircle()
    {
        // Uniform over the disc: the square root keeps the points from crowding the centre.
        float angle = random.NextSingle() * MathF.Tau;
        float radius = MathF.Sqrt(random.NextSingle());
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
