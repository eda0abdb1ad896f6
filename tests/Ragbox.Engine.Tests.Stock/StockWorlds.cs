using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Ragbox.Tests.Support;

namespace Ragbox.Engine.Tests.Stock;

/// <summary>
/// The test scenes stepped by the stock package. Only runtime types cross to the tests, which live in another
/// load context with their own Aether.
/// </summary>
public static class StockWorlds
{
    /// <summary>
    /// The fat-box margin of a lone box when made, and again after it is moved far enough to the right to be
    /// re-inserted and stepped once: the fat box's reach past the box on its left, where the stretch for the
    /// box's motion does not add to it.
    /// </summary>
    public static float[] FatMargins(float width, float height)
    {
        var world = AetherScenes.NewWorld();
        var fixture = AetherScenes.LoneBox(world, width, height);
        float made = Margin(world, fixture);
        fixture.Body.Position = new Vector2(5f, 2f);
        world.Step(AetherScenes.Dt);
        return new[] { made, Margin(world, fixture) };
    }

    /// <summary>The contacts and the touching ones of the pile of small parts (never sleeping) after some steps.</summary>
    public static (int Contacts, int Touching) Pile(int steps)
    {
        var world = AetherScenes.Pile(sleeping: false);
        AetherScenes.Run(world, steps);
        return (world.ContactCount, AetherScenes.Touching(world));
    }

    /// <summary>The poses and the contact count of the rain of boxes and balls after some steps.</summary>
    public static (float[] Poses, int Contacts) Mixed(int steps)
    {
        var world = AetherScenes.NewWorld();
        AetherScenes.Populate(world);
        AetherScenes.Run(world, steps);
        return (AetherScenes.Poses(world), world.ContactCount);
    }

    /// <summary>The poses and the contact count of the rain of boxes and balls stepped while it loses and regains contacts.</summary>
    public static (float[] Poses, int Contacts) MixedWithChurn(int steps)
    {
        var world = AetherScenes.NewWorld();
        AetherScenes.Populate(world);
        AetherScenes.RunWithChurn(world, steps);
        return (AetherScenes.Poses(world), world.ContactCount);
    }

    /// <summary>The height of the fired plank after some steps.</summary>
    public static float FiredPlankHeight(bool sweepGround, int steps)
    {
        var world = AetherScenes.NewWorld();
        var plank = AetherScenes.FiredPlank(world, sweepGround);
        AetherScenes.Run(world, steps);
        return plank.Position.Y;
    }

    private static float Margin(World world, Fixture fixture)
    {
        fixture.Body.GetTransform(out Transform at);
        fixture.Shape.ComputeAABB(out AABB box, ref at, 0);
        world.ContactManager.BroadPhase.GetFatAABB(fixture.Proxies[0].ProxyId, out AABB fat);
        return box.LowerBound.X - fat.LowerBound.X;
    }
}
