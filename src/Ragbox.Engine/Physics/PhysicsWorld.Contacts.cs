/*
 * Turns Aether's contact callbacks into begin, stay and end events per pair of colliders, and
 * hands them to handler components. During the step the callbacks keep one ContactPair for two
 * colliders, however many fixture contacts lie between them, and add up solver impulses for new
 * ones. CollectContacts then completes begin events and adds stay events, and DispatchContacts
 * delivers them. Points of all events share one list, in which each event owns a range. Broken
 * joints are reported separately by DispatchBreaks, which then removes their components.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Contact and trigger bookkeeping. Only pairs where some side has a handler are followed, so a
/// world full of resting boxes costs nothing here. Begin events take their points and impulses
/// from the solver of the step in which the contact began (Aether's post-solve report, which also
/// covers contacts that begin in a continuous-collision sub-step), so a beginning contact carries
/// the impulse that stopped the bodies.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One entry per followed fixture contact; several entries may lead to the same pair.
    /// </summary>
    private readonly Dictionary<Contact, ContactPair> pairBySub = new();
    private readonly Dictionary<long, ContactPair> pairByColliders = new();
    /// <summary>
    /// Pairs now touching, in no fixed order. Each stores its place in ActiveIndex, so it can be
    /// removed without a search.
    /// </summary>
    private readonly List<ContactPair> activePairs = new();
    private readonly Stack<ContactPair> pairPool = new();
    /// <summary>
    /// One object refilled for every handler call, so its contents hold only during that call.
    /// </summary>
    private readonly Collision2D collision = new();
    private readonly List<Joint2D> brokenJoints = new();
    private readonly List<Joint2D> breaking = new();
    private ContactEventQueue events = new();
    private ContactEventQueue dispatching = new();
    private int beginsThisStep;
    /// <summary>
    /// Starts at -1 so that no step seems to have had a begin before the first one is recorded.
    /// </summary>
    private int beginStep = -1;
    private int nextContactId;

    private void HookContacts()
    {
        aether.ContactManager.BeginContact = OnBeginContact;
        aether.ContactManager.EndContact = OnEndContact;
        aether.ContactManager.PostSolve = OnPostSolve;
    }

    /// <summary>
    /// Returns true on every path, so this bookkeeping never makes Aether refuse a contact.
    /// </summary>
    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D ca || contact.FixtureB.Tag is not Collider2D cb)
            return true;
        bool trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        var wanted = trigger ? HandlerKinds.AnyTrigger : HandlerKinds.AnyContact;
        // Neither side listens, so nothing is stored, and the later callbacks for this contact
        // find no entry and return.
        if (((ca.Handlers() | cb.Handlers()) & wanted) == 0)
            return true;

        // Orders the two by id, so both fixture orders reach the same pair. Ids 7 and 3 give a =
        // 3, b = 7, flipped, with 3 in the key's upper half and 7 in the lower. The uint cast
        // keeps sign bits of b out of the upper half.
        bool flipped = ca.Id > cb.Id;
        var a = flipped ? cb : ca;
        var b = flipped ? ca : cb;
        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (!pairByColliders.TryGetValue(key, out var pair))
        {
            pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
            pair.A = a;
            pair.B = b;
            pair.Key = key;
            pair.Id = ++nextContactId;
            pair.IsTrigger = trigger;
            pairByColliders.Add(key, pair);
        }
        pair.Add(contact, flipped);
        pairBySub[contact] = pair;
        // Only the first fixture contact of a pair begins it. A box touching two shapes of one
        // collider gives two contacts but one event.
        if (pair.SubCount > 1)
            return true;

        // The velocities are read as the contact begins and swapped back when flipped, so the
        // result is always A relative to B.
        var va = (flipped ? contact.FixtureB : contact.FixtureA).Body.LinearVelocity;
        var vb = (flipped ? contact.FixtureA : contact.FixtureB).Body.LinearVelocity;
        pair.RelativeVelocity = va - vb;
        pair.BeganStep = StepCount;
        // The event is queued now, to keep its place in the order, but its points are not known
        // yet. PendingBegin holds its index until GatherBegin fills them in and sets it to -1.
        pair.PendingBegin = events.Add(ContactEventKind.Begin, pair);
        pair.ActiveIndex = activePairs.Count;
        activePairs.Add(pair);
        // The first begin of a step resets the counter, so no reset is needed in steps without new
        // contacts.
        if (beginStep != StepCount)
        {
            beginStep = StepCount;
            beginsThisStep = 0;
        }
        beginsThisStep++;
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (!pairBySub.Remove(contact, out var pair))
            return;
        // A contact that ends in the step it began still reports what the solver did to it.
        if (pair.SubCount == 1 && pair.PendingBegin >= 0)
            GatherBegin(pair);
        // Removal comes after GatherBegin, which still has to read this entry's saved points and
        // impulses.
        int i = pair.IndexOf(contact);
        if (i >= 0)
            pair.RemoveAt(i);
        if (pair.SubCount > 0)
            return;
        // Queued while the pair still names its colliders; Reset follows once it is out of the
        // active list and the dictionary.
        events.Add(ContactEventKind.End, pair);
        int slot = pair.ActiveIndex;
        if (slot >= 0)
        {
            // The last pair moves into the freed slot and learns its new index.
            int last = activePairs.Count - 1;
            activePairs[slot] = activePairs[last];
            activePairs[slot].ActiveIndex = slot;
            activePairs.RemoveAt(last);
        }
        pairByColliders.Remove(pair.Key);
        pair.Reset();
        pairPool.Push(pair);
    }

    private void TrimPairRecords(int keep)
    {
        while (pairPool.Count > keep)
            pairPool.Pop();
        pairPool.TrimExcess();
    }

    /// <summary>Keeps what the solver did to a contact in the step it began; the manifold does not keep it after continuous collision.</summary>
    private void OnPostSolve(Contact contact, ContactVelocityConstraint impulse)
    {
        // Runs for every solved contact, so steps in which nothing began leave here without a
        // dictionary lookup.
        if (beginStep != StepCount || beginsThisStep == 0)
            return;
        // Once the begin event has been gathered, the impulses are no longer collected.
        if (!pairBySub.TryGetValue(contact, out var pair) || pair.PendingBegin < 0)
            return;
        int i = pair.IndexOf(contact);
        if (i < 0)
            return;
        ref var sub = ref pair.Subs[i];
        contact.GetWorldManifold(out var normal, out var points);
        int n = Math.Min(Math.Min(impulse.pointCount, contact.Manifold.PointCount), 2);
        // The first solve in a step clears the sums. A regular solve of 3 followed by a sub-step
        // solve of 1.5 then reports 4.5, while the points and the normal are those of the later
        // solve.
        if (sub.SolvedStep != StepCount)
        {
            sub.SolvedStep = StepCount;
            sub.N0 = sub.N1 = sub.T0 = sub.T1 = 0f;
        }
        // A contact solved twice in one step (regular and continuous) took both impulses.
        sub.PointCount = n;
        // The manifold normal points from fixture A to fixture B; turning it when flipped makes it
        // point from pair.A to pair.B.
        sub.Normal = sub.Flipped ? -normal : normal;
        if (n > 0)
        {
            sub.P0 = points[0];
            sub.N0 += impulse.points[0].normalImpulse;
            sub.T0 += impulse.points[0].tangentImpulse;
        }
        if (n > 1)
        {
            sub.P1 = points[1];
            sub.N1 += impulse.points[1].normalImpulse;
            sub.T1 += impulse.points[1].tangentImpulse;
        }
    }

    /// <summary>After the step: the points of new contacts, and stay events for those that want them.</summary>
    private void CollectContacts()
    {
        for (int i = 0; i < activePairs.Count; i++)
        {
            var pair = activePairs[i];
            // A pair that began in this step gets its points here and no stay event until the next
            // step.
            if (pair.PendingBegin >= 0)
            {
                GatherBegin(pair);
                continue;
            }
            var stay = pair.IsTrigger ? HandlerKinds.TriggerStay : HandlerKinds.ContactStay;
            if (((pair.A.Handlers() | pair.B.Handlers()) & stay) == 0)
                continue;
            // Unlike at the begin, this is the velocity after the step has been solved.
            pair.RelativeVelocity = BodyVelocity(pair.A) - BodyVelocity(pair.B);
            int e = events.Add(ContactEventKind.Stay, pair);
            if (!pair.IsTrigger)
                GatherCurrent(pair, e);
        }
    }

    /// <summary>
    /// A collider without a live link counts as standing still.
    /// </summary>
    private static Vector2 BodyVelocity(Collider2D c) => c.Link is { Removed: false } l ? l.Body.LinearVelocity : Vector2.Zero;

    private void GatherBegin(ContactPair pair)
    {
        int e = pair.PendingBegin;
        // Cleared before anything else, so a begin event is filled once, whether from OnEndContact
        // or CollectContacts.
        pair.PendingBegin = -1;
        if (pair.IsTrigger)
            return;
        var evs = events.Events;
        // The event is copied out, changed and written back to the list. With 6 points already
        // stored and 2 added, it gets start 6 and count 2.
        var ev = evs[e];
        ev.PointStart = events.PointCount;
        for (int i = 0; i < pair.SubCount; i++)
        {
            ref var sub = ref pair.Subs[i];
            // Contacts solved in this step use the sums saved by OnPostSolve; the others fall back
            // to what the manifold holds now.
            if (sub.SolvedStep == StepCount)
            {
                if (sub.PointCount > 0)
                    events.AddPoint(sub.P0, sub.Normal, sub.N0, sub.T0);
                if (sub.PointCount > 1)
                    events.AddPoint(sub.P1, sub.Normal, sub.N1, sub.T1);
            }
            else
            {
                AddManifoldPoints(sub);
            }
        }
        ev.PointCount = events.PointCount - ev.PointStart;
        evs[e] = ev;
    }

    private void GatherCurrent(ContactPair pair, int e)
    {
        var evs = events.Events;
        var ev = evs[e];
        ev.PointStart = events.PointCount;
        for (int i = 0; i < pair.SubCount; i++)
            AddManifoldPoints(pair.Subs[i]);
        ev.PointCount = events.PointCount - ev.PointStart;
        evs[e] = ev;
    }

    private void AddManifoldPoints(in SubContact sub)
    {
        var c = sub.Contact;
        int n = Math.Min(c.Manifold.PointCount, 2);
        if (n == 0)
            return;
        c.GetWorldManifold(out var normal, out var points);
        if (sub.Flipped)
            normal = -normal;
        for (int k = 0; k < n; k++)
        {
            var mp = c.Manifold.Points[k];
            events.AddPoint(points[k], normal, mp.NormalImpulse, mp.TangentImpulse);
        }
    }

    private void DispatchContacts()
    {
        if (events.Events.Count == 0)
            return;
        // Handlers may end contacts (by disabling or destroying): those events go to the fresh
        // queue and are delivered after the next step.
        (dispatching, events) = (events, dispatching);
        events.Clear();
        var list = dispatching.Events;
        for (int i = 0; i < list.Count; i++)
        {
            var ev = list[i];
            // Both sides hear of every event, A before B. The second delivery checks again for
            // destruction, since handlers of the first may have destroyed B.
            Deliver(ev, ev.A, ev.B, true);
            Deliver(ev, ev.B, ev.A, false);
        }
        dispatching.Clear();
        collision.Forget();
    }

    private void Deliver(in ContactEvent ev, Collider2D self, Collider2D other, bool selfIsA)
    {
        if (self.IsDestroyedDone || self.Entity.IsDestroyed)
            return;
        // Each side sees the other's motion reversed: (3, 0) for A is (-3, 0) for B.
        var rel = selfIsA ? ev.RelativeVelocity : -ev.RelativeVelocity;
        collision.Set(self, other, ev.IsTrigger, ev.ContactId, rel);
        // Stored normals push B; A's side sees them turned round.
        for (int k = 0; k < ev.PointCount; k++)
            collision.AddPoint(dispatching.Points[ev.PointStart + k], selfIsA);
        Call(self.Entity, ev);
        // A collider on a child entity also reports to the entity that carries the body. The
        // shared collision object is filled again first, so this call does not depend on what
        // earlier handlers left in it.
        if (self.Link is { } link && !ReferenceEquals(link.Entity, self.Entity) && !link.Entity.IsDestroyed)
        {
            collision.Set(self, other, ev.IsTrigger, ev.ContactId, rel);
            for (int k = 0; k < ev.PointCount; k++)
                collision.AddPoint(dispatching.Points[ev.PointStart + k], selfIsA);
            Call(link.Entity, ev);
        }
    }

    private void Call(Entity entity, in ContactEvent ev)
    {
        var components = entity.Components;
        // Components added by a handler during this loop lie beyond n and are not called for this
        // event; the second bound stops the loop in time if handlers remove some.
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            // Caught per component, so one failing handler does not keep the event from the rest.
            try
            {
                if (ev.IsTrigger)
                {
                    switch (ev.Kind)
                    {
                        // The type test is part of the case, so a component without the matching
                        // interface falls through the switch untouched.
                        case ContactEventKind.Begin when c is ITriggerHandler h:
                            h.OnTriggerBegin(collision);
                            break;
                        case ContactEventKind.Stay when c is ITriggerStayHandler h:
                            h.OnTriggerStay(collision);
                            break;
                        case ContactEventKind.End when c is ITriggerHandler h:
                            h.OnTriggerEnd(collision);
                            break;
                    }
                }
                else
                {
                    switch (ev.Kind)
                    {
                        case ContactEventKind.Begin when c is IContactHandler h:
                            h.OnContactBegin(collision);
                            break;
                        case ContactEventKind.Stay when c is IContactStayHandler h:
                            h.OnContactStay(collision);
                            break;
                        case ContactEventKind.End when c is IContactHandler h:
                            h.OnContactEnd(collision);
                            break;
                    }
                }
            }
            catch (Exception e)
            {
                Engine.ReportError(c, e);
            }
        }
    }

    private void DispatchBreaks()
    {
        if (brokenJoints.Count == 0)
            return;
        breaking.Clear();
        // Works on a copy, because a handler may cause further joints to break; those stay in
        // brokenJoints for the next call.
        breaking.AddRange(brokenJoints);
        brokenJoints.Clear();
        foreach (var j in breaking)
        {
            var components = j.Entity.Components;
            int n = components.Count;
            for (int i = 0; i < n && i < components.Count; i++)
            {
                var c = components[i];
                if (c is not IJointBreakHandler h || !c.IsActiveAndEnabled)
                    continue;
                try
                {
                    h.OnJointBreak(j);
                }
                catch (Exception e)
                {
                    Engine.ReportError(c, e);
                }
            }
            // The joint component goes only after the handlers have been told, so they can still
            // read it.
            j.Entity.RemoveComponent(j);
        }
        breaking.Clear();
    }
}
