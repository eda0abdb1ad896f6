using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Physics;

/// <summary>
/// A contact or trigger overlap as seen from one side. The physics world fills one instance per
/// call and reuses it: a handler reads what it needs during the call and keeps nothing but plain
/// values (<see cref="ContactId"/> is stable for the life of the contact and serves as a key).
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D[] points = new ContactPoint2D[8];

    internal Collision2D()
    {
    }

    /// <summary>This side's collider.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The collider touched.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    public RigidBody2D? Body => Collider.AttachedBody;

    public RigidBody2D? OtherBody => OtherCollider.AttachedBody;

    public Entity Entity => Collider.Entity;

    public Entity OtherEntity => OtherCollider.Entity;

    /// <summary>True for a trigger overlap (no points, no impulses).</summary>
    public bool IsTrigger { get; private set; }

    /// <summary>Same number on both sides and in every event of one contact, from begin to end.</summary>
    public int ContactId { get; private set; }

    /// <summary>
    /// This body's velocity minus the other's: for a beginning contact taken before the solver
    /// stopped them, so its length is the impact speed.
    /// </summary>
    public Vector2 RelativeVelocity { get; private set; }

    public int ContactCount { get; private set; }

    /// <summary>The points of the contact; empty at the end of a contact and for triggers.</summary>
    public ReadOnlySpan<ContactPoint2D> Contacts => points.AsSpan(0, ContactCount);

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
            throw new ArgumentOutOfRangeException(nameof(index));
        return points[index];
    }

    /// <summary>
    /// Sum over the points of normal × normal impulse plus (n.y, −n.x) × tangent impulse: the
    /// impulse this side received. Its length is the contact strength.
    /// </summary>
    public Vector2 TotalImpulse
    {
        get
        {
            var sum = Vector2.Zero;
            for (int i = 0; i < ContactCount; i++)
                sum += points[i].Impulse;
            return sum;
        }
    }

    internal void Set(Collider2D self, Collider2D other, bool isTrigger, int contactId, Vector2 relativeVelocity)
    {
        Collider = self;
        OtherCollider = other;
        IsTrigger = isTrigger;
        ContactId = contactId;
        RelativeVelocity = relativeVelocity;
        ContactCount = 0;
    }

    // The one record is reused for every event; between dispatches it holds no collider, so it never keeps
    // an object that has since been destroyed (with its whole tree) in memory.
    internal void Forget()
    {
        Collider = null!;
        OtherCollider = null!;
        ContactCount = 0;
    }

    /// <summary>Adds a point; <paramref name="flip"/> turns the stored a→b normal into this side's.</summary>
    internal void AddPoint(in ContactPoint2D p, bool flip)
    {
        if (ContactCount == points.Length)
            Array.Resize(ref points, points.Length * 2);
        points[ContactCount++] = flip ? new ContactPoint2D(p.Point, -p.Normal, p.NormalImpulse, p.TangentImpulse) : p;
    }
}
