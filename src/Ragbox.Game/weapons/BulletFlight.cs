using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;

namespace Ragbox.Game.Weapons;

/// <summary>
/// A projectile's straight flight at a constant speed on game time, over <see cref="PathLength"/>
/// units along its right direction. Each projectile keeps one and restarts it shot after shot, so a
/// shot allocates nothing. The hit check runs when the flight starts and after every move.
/// </summary>
public sealed class BulletFlight : Tween
{
    /// <summary>How far a projectile flies before it gives up, world units.</summary>
    public const float PathLength = 1000f;

    private readonly Transform transform;
    private readonly Action hitCheck;
    private Vector3 from;
    private Vector3 to;

    public BulletFlight(Transform transform, Action hitCheck)
        : base(transform, 1f)
    {
        this.transform = transform;
        this.hitCheck = hitCheck;
        SetEase(Ease.Linear);
        OnUpdate(hitCheck);
    }

    /// <summary>World units per second of the flight under way.</summary>
    public float Speed { get; private set; }

    /// <summary>Sets the speed of the next run.</summary>
    public BulletFlight At(float speed)
    {
        Speed = Math.Max(speed, 1e-3f);
        return this;
    }

    protected override void Begin()
    {
        from = transform.Position;
        Vector2 right = transform.Right;
        to = from + (new Vector3(right, 0f) * PathLength);
        Duration = PathLength / Speed;
        hitCheck();
    }

    protected override void Apply(float eased) => transform.Position = from + ((to - from) * eased);
}
