using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Tests.Physics;

// A destroyed object must not stay in memory through the physics engine's spent contacts, which it
// keeps for reuse: the fixtures and bodies removed no longer lead back to the collider and entity.
public class RemovalMemoryTests
{
    // With a contact handler the box's landing is told through the world's one reused collision
    // record, which must not keep the last pair it described.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_box_that_touched_the_ground_is_collected(bool toldOfContacts)
    {
        var f = new PhysicsFixture();
        f.Ground();
        WeakReference box = DropAndDestroy(f, toldOfContacts);
        f.Steps(5);

        for (int i = 0; i < 3 && box.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(box.IsAlive);
    }

    // In its own method, so no local of the test keeps the box alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference DropAndDestroy(PhysicsFixture f, bool toldOfContacts)
    {
        (Entity entity, _) = f.Box(new Vector2(0f, 0.6f));
        var landing = new LandingProbe();
        if (toldOfContacts)
            entity.AddComponent(landing);
        f.Steps(60);
        Assert.Equal(toldOfContacts, landing.Landed);
        entity.Destroy();
        f.Steps(2);
        return new WeakReference(entity);
    }

    // The world outlives the maps it simulates, and Aether keeps every spent contact for reuse: without a trim
    // the waiting contacts stay at the busiest pile's count for good. The ones a trim lets go are freed.
    [Fact]
    public void A_trim_after_a_big_pile_is_cleared_leaves_only_a_small_reserve_of_spent_contacts()
    {
        var f = new PhysicsFixture();
        f.Ground();
        List<RigidBody2D> pile = Pile(f);
        f.Steps(60);
        int busiest = f.Physics.ContactCount;
        List<WeakReference> contacts = ContactsHeldWeakly(f);
        foreach (var body in pile)
            body.Entity.Destroy();
        f.Steps(2);
        Assert.True(busiest > 2 * PhysicsWorld.PoolReserve, $"{busiest} contacts in the pile");
        Assert.True(f.Physics.WaitingContactCount >= busiest - 1, $"{f.Physics.WaitingContactCount} waiting of {busiest}");

        f.Physics.TrimPools();
        f.Steps(1);
        Assert.Equal(PhysicsWorld.PoolReserve, f.Physics.WaitingContactCount);
        f.Physics.TrimPools();
        f.Steps(1);
        Assert.Equal(PhysicsWorld.PoolReserve, f.Physics.WaitingContactCount);

        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        int kept = contacts.Count(c => c.IsAlive);
        Assert.True(kept <= 2 * PhysicsWorld.PoolReserve, $"{kept} of the pile's {busiest} contacts still in memory");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> ContactsHeldWeakly(PhysicsFixture f)
    {
        var held = new List<WeakReference>();
        foreach (var contact in f.Physics.Aether.ContactManager.ContactList)
            held.Add(new WeakReference(contact));
        return held;
    }

    // Contacts made afresh after a trim step as the reused ones would: a second pile after the first was
    // cleared lands the same to the last bit, trimmed or not.
    [Fact]
    public void A_pile_after_a_trim_steps_as_it_does_without_one()
    {
        Assert.Equal(SecondPileHash(trim: false), SecondPileHash(trim: true));
    }

    private static ulong SecondPileHash(bool trim)
    {
        var f = new PhysicsFixture();
        f.Ground();
        List<RigidBody2D> first = Pile(f);
        f.Steps(60);
        foreach (var body in first)
            body.Entity.Destroy();
        f.Steps(2);
        if (trim)
            f.Physics.TrimPools();
        f.Steps(1);
        List<RigidBody2D> second = Pile(f);
        f.Steps(90);
        var hash = new PoseHash();
        foreach (var body in second)
            hash.Add(body.Position, body.Rotation);
        return hash.Value;
    }

    // 300 balls and boxes in rows just above each other, so they fall into a pile of many contacts.
    private static List<RigidBody2D> Pile(PhysicsFixture f)
    {
        var bodies = new List<RigidBody2D>();
        for (int i = 0; i < 300; i++)
        {
            var at = new Vector2((i % 30) * 0.42f - 6.3f, 0.3f + (i / 30) * 0.42f);
            bodies.Add(i % 2 == 0 ? f.Ball(at, 0.2f).Body : f.Box(at, new Vector2(0.38f)).Body);
        }
        return bodies;
    }

    private sealed class LandingProbe : Component, IContactHandler
    {
        public bool Landed { get; private set; }

        public void OnContactBegin(Collision2D collision) => Landed = true;

        public void OnContactEnd(Collision2D collision)
        {
        }
    }
}
