using System.Runtime.CompilerServices;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Sandbox;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Sandbox;

// A map left waits in its pool with its whole tree, but not with its pictures: they are most of the
// game's memory, so they are let go there and read again when the map is entered once more.
public sealed class MapPicturesTests : IDisposable
{
    private readonly SandboxFixture fx = new(map: (int)MapName.Map1);

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_map_left_frees_its_pictures_and_gets_them_back_when_entered_again()
    {
        Entity map1 = fx.Sandbox.goMap!;
        var before = Looks(map1);
        Assert.NotEmpty(before);
        List<WeakReference> textures = LeaveHoldingOnlyWeakly(map1);

        for (int i = 0; i < 3 && textures.Any(t => t.IsAlive); i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.All(textures, t => Assert.False(t.IsAlive));
        Assert.True(map1.GetComponent<MapPictures>()!.Released);

        fx.Enter((int)MapName.Map1);

        Assert.Same(map1, fx.Sandbox.goMap);
        Assert.False(map1.GetComponent<MapPictures>()!.Released);
        Assert.Equal(before, Looks(map1));
    }

    [Fact]
    public void Maps_entered_in_turn_hold_only_the_pictures_of_the_map_in_play()
    {
        foreach (int map in new[] { 1, 2, 0, 2, 1 })
        {
            fx.Enter(map);

            foreach (Entity other in fx.Sandbox.Entity.World!.Roots.Where(e => e.GetComponent<MapPictures>() is not null))
            {
                bool inPlay = other == fx.Sandbox.goMap;
                Assert.Equal(!inPlay, other.GetComponent<MapPictures>()!.Released);
                Assert.All(other.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.Equal(inPlay, r.Sprite is not null));
            }
        }
    }

    // What each picture shows: sprite name and the size of its texture.
    private static List<(string Name, int Width, int Height)> Looks(Entity map) =>
        map.GetComponentsInChildren<SpriteRenderer>()
            .Select(r => (r.Sprite!.Name, r.Sprite.Texture.Width, r.Sprite.Texture.Height))
            .ToList();

    // In its own method, so no local of the test keeps a texture alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<WeakReference> LeaveHoldingOnlyWeakly(Entity map)
    {
        var refs = map.GetComponentsInChildren<SpriteRenderer>()
            .Select(r => r.Sprite!.Texture)
            .Distinct()
            .Select(t => new WeakReference(t))
            .ToList();
        fx.Enter((int)MapName.Map2);
        Assert.False(map.ActiveSelf);
        Assert.All(map.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.Null(r.Sprite));
        return refs;
    }
}
