/*
 * Turns physics callbacks into lists that a test reads after stepping the world. Contact and
 * trigger calls go through one helper that tags them with a kind, in the order they arrive; joint
 * breaks are kept apart, since they carry a joint and no collision.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Tests.Physics;

/// <summary>Records every physics notification its entity gets, copying the data out of the reused collision.</summary>
internal sealed class Recorder : Component, IContactHandler, IContactStayHandler, ITriggerHandler, IJointBreakHandler
{
    public readonly List<(string Kind, Collider2D Other, Vector2 Impulse, ContactPoint2D[] Points, Vector2 RelativeVelocity)> Events = new();

    public readonly List<Joint2D> Breaks = new();

    public Action<Collision2D>? OnBegin { get; set; }

    public int Count(string kind) => Events.Count(e => e.Kind == kind);

    public void OnContactBegin(Collision2D c)
    {
        // The event is stored before the callback, so OnBegin already finds this contact in Events
        // and Count.
        Add("begin", c);
        OnBegin?.Invoke(c);
    }

    public void OnContactStay(Collision2D c) => Add("stay", c);

    public void OnContactEnd(Collision2D c) => Add("end", c);

    public void OnTriggerBegin(Collision2D c) => Add("trigger-begin", c);

    public void OnTriggerEnd(Collision2D c) => Add("trigger-end", c);

    public void OnJointBreak(Joint2D joint) => Breaks.Add(joint);

    private void Add(string kind, Collision2D c) => Events.Add((kind, c.OtherCollider, c.TotalImpulse, c.Contacts.ToArray(), c.RelativeVelocity));
}
