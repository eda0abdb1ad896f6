using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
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

    private sealed class LandingProbe : Component, Ragbox.Engine.Physics.IContactHandler
    {
        public bool Landed { get; private set; }

        public void OnContactBegin(Ragbox.Engine.Physics.Collision2D collision) => Landed = true;

        public void OnContactEnd(Ragbox.Engine.Physics.Collision2D collision)
        {
        }
    }
}
