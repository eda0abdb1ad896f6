using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Explosives;
using Ragbox.Game.Content.Mechanics;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Content.Sandbox;
using Ragbox.Game.Content.Weapons;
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

        Collector.CollectUntilFreed(textures);

        Assert.All(textures, t => Assert.False(t.IsAlive));
        Assert.True(map1.GetComponent<MapPictures>()!.Released);

        fx.Enter((int)MapName.Map1);

        Assert.Same(map1, fx.Sandbox.goMap);
        Assert.False(map1.GetComponent<MapPictures>()!.Released);
        Assert.Equal(before, Looks(map1));
    }

    // The map in play is only drawn: its pictures wait for the host's upload as their files, and give
    // the file's pixels when read.
    [Fact]
    public void The_map_in_play_keeps_its_pictures_as_files_until_they_are_read()
    {
        var textures = fx.Sandbox.goMap!.GetComponentsInChildren<SpriteRenderer>().Select(r => r.Sprite!.Texture).Distinct().ToList();

        Assert.NotEmpty(textures);
        Assert.All(textures, t => Assert.False(t.HoldsPixels, t.Name));
        Texture terrain = textures.OrderByDescending(t => t.Width * t.Height).First();
        Texture file = PngCodec.Decode(File.ReadAllBytes(Path.Combine(fx.Mgr.resourceLoader.Root, terrain.Name + ".png")), terrain.Name);
        Assert.True(file.Pixels.SequenceEqual(terrain.Pixels));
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

    // The objects of a map go with it, and so do the pictures only they drew and the instances a burst
    // of effects left waiting; the same item spawned on the next map reads its picture again.
    [Fact]
    public void A_map_left_frees_the_pictures_only_its_objects_drew_and_trims_the_pools()
    {
        var truck = new Vector2(0f, 3f);
        (WeakReference texture, var looks) = SpawnHoldingWeakly(ObjectID.PickupTruck, truck);
        for (int i = 0; i < 8; i++)
            fx.SpawnByTap(ObjectID.Wood, new Vector2(-6f + i, 4f));
        fx.Run(3f);
        Assert.Contains(SimplePool.Of(fx.Engine).Pools.Values, p => p.inactive.Count > SimplePool.WARM_POOL_SIZE);

        fx.Enter((int)MapName.Map2);
        fx.Runner.Frame();
        Collector.CollectUntilFreed(texture);

        Assert.False(texture.IsAlive);
        Assert.All(SimplePool.Of(fx.Engine).Pools.Values, p => Assert.True(p.inactive.Count <= SimplePool.WARM_POOL_SIZE, p.prefab.Name));
        Entity again = fx.SpawnByTap(ObjectID.PickupTruck, truck)!;
        Assert.Equal(looks, Looks(again));
    }

    // Effects and projectiles wait warm in their pools across maps with their own few pictures: the
    // large sheet those were cut from is freed with the map, and the one placed on the next map looks the same.
    [Theory]
    [InlineData("Blast", BlastEffectTemplates.Sheet)]
    [InlineData(nameof(PrefabName.BulletSonicGun), WeaponArt.Sheet)]
    [InlineData(nameof(PrefabName.GlassBreakEffect), ObjectArt.MaterialSheet)]
    public void A_pooled_effect_keeps_its_pictures_but_not_their_sheet(string effect, string sheetPath)
    {
        string template = effect == "Blast" ? PowerTemplates.PathOf(ObjectID.Blast) : PrefabConfig.PrefabPath[Enum.Parse<PrefabName>(effect)];
        (WeakReference sheet, var looks) = PlaceHoldingSheetWeakly(template, sheetPath, new Vector2(0f, 4f));

        fx.Enter((int)MapName.Map2);
        fx.Runner.Frame();
        Collector.CollectUntilFreed(sheet);

        Assert.False(sheet.IsAlive);
        Assert.Equal(looks, Looks(Place(template, new Vector2(0f, 4f))));
    }

    // An object in play draws copies of the few sprites it shows, never its item sheet: the sheet is freed
    // while the object is still on the map, and each copy is the sheet's sprite pixel for pixel, with the
    // same pivot, pixels per unit and filter. The tank's gun draws its muzzle flash from the firearms sheet.
    [Theory]
    [InlineData(ObjectID.Jeep, VehicleTemplates.Sheet)]
    [InlineData(ObjectID.TankT90, TankTemplates.Sheet)]
    [InlineData(ObjectID.TankT90, WeaponArt.Sheet)]
    [InlineData(ObjectID.Wood, ObjectArt.MaterialSheet)]
    public void An_object_in_play_draws_its_own_sprites_and_lets_its_sheet_go(ObjectID id, string sheetPath)
    {
        (WeakReference sheet, Entity item) = SpawnHoldingSheetWeakly(id, sheetPath, new Vector2(0f, 4f));
        fx.Run(1f);
        Collector.CollectUntilFreed(sheet);

        Assert.False(sheet.IsAlive);
        Assert.True(Entity.Exists(item));
        SpriteSheet file = new ResourceLoader(fx.Mgr.resourceLoader.Root).LoadSpriteSheet(sheetPath)!;
        var drawn = item.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Select(r => r.Sprite)
            .Concat(item.GetComponentsInChildren<ParticleEmitter>(includeInactive: true).Select(e => e.Sprite))
            .OfType<Sprite>().Where(s => file.Find(s.Name) is not null).Distinct().ToList();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, copy =>
        {
            Sprite original = file.Find(copy.Name)!;
            Rectangle rect = original.Rect;
            Assert.Equal((rect.Width, rect.Height, original.PixelsPerUnit, original.Texture.FilterMode), (copy.Rect.Width, copy.Rect.Height, copy.PixelsPerUnit, copy.Texture.FilterMode));
            Assert.Equal(original.Pivot.X, copy.Pivot.X, 3);
            Assert.Equal(original.Pivot.Y, copy.Pivot.Y, 3);
            Assert.Equal(original.Texture.GetPixels(rect.X, rect.Y, rect.Width, rect.Height), copy.Texture.GetPixels(copy.Rect.X, copy.Rect.Y, rect.Width, rect.Height));
        });
    }

    // In its own method, so no local of the test keeps the sheet alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference Sheet, Entity Item) SpawnHoldingSheetWeakly(ObjectID id, string sheetPath, Vector2 at)
    {
        SpriteSheet sheet = (fx.Engine.Services.Get<ResourceLoader>() ?? GameMgr.Of(fx.Engine).resourceLoader).LoadSpriteSheet(sheetPath)!;
        Entity item = fx.SpawnByTap(id, at) ?? throw new InvalidOperationException($"{id} did not spawn.");
        return (new WeakReference(sheet.Texture), item);
    }

    private Entity Place(string template, Vector2 at) =>
        SimplePool.Of(fx.Engine).Spawn(fx.Engine.Templates.Get(template), new Vector3(at, 0f));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference Sheet, List<(string Name, int Width, int Height)> Looks) PlaceHoldingSheetWeakly(string template, string sheetPath, Vector2 at)
    {
        // The sheet as the templates' loader holds it.
        SpriteSheet sheet = (fx.Engine.Services.Get<ResourceLoader>() ?? GameMgr.Of(fx.Engine).resourceLoader).LoadSpriteSheet(sheetPath)!;
        Entity placed = Place(template, at);
        var looks = Looks(placed);
        Assert.All(placed.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.NotSame(sheet.Texture, r.Sprite!.Texture));
        fx.Run(3f);
        return (new WeakReference(sheet.Texture), looks);
    }

    // In its own method, so no local of the test keeps the item's texture alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference Texture, List<(string Name, int Width, int Height)> Looks) SpawnHoldingWeakly(ObjectID id, Vector2 at)
    {
        Entity item = fx.SpawnByTap(id, at) ?? throw new InvalidOperationException($"{id} did not spawn.");
        return (new WeakReference(item.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Texture), Looks(item));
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
