using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Tests.Physics;

// A destroyed object must not stay in memory through the physics engine's spent contacts, which it
// keeps for reuse: the fixtures and bodies removed no longer lead back to the collider and entity.
public class RemovalMemoryTests
{
    [Fact]
    public void A_destroyed_box_that_touched_the_ground_is_collected()
    {
        var f = new PhysicsFixture();
        f.Ground();
        WeakReference box = DropAndDestroy(f);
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
    private static WeakReference DropAndDestroy(PhysicsFixture f)
    {
        (Entity entity, _) = f.Box(new Vector2(0f, 0.6f));
        f.Steps(60);
        entity.Destroy();
        f.Steps(2);
        return new WeakReference(entity);
    }
}
