/*
 * Checks how resource paths are turned into texts, pictures, sprites and clips, and what happens
 * when that fails. The tests write files into an assets folder inside a temporary folder, ask the
 * loader for them by path without extension, and look at the result, at whether the same object
 * returns, and at the captured log. Failures come back as an empty value and are logged once per
 * problem instead of being thrown. The later picture tests follow how pixels and whole textures
 * are released and read again, and the last ones cover custom kinds and a change of root.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Tests.Support;
using Ragbox.Tests.Support;

namespace Ragbox.Engine.Tests.Resources;

public sealed class ResourceLoaderTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ResourceLoader loader;

    public ResourceLoaderTests()
    {
        // The root is one level below the temporary folder, which leaves room for files outside it
        // that the loader must not reach.
        loader = new ResourceLoader(folder.File("assets"));
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TextTriesTheKnownExtensionsInOrderAndIsCached()
    {
        Asset("dataWeapons.csv", "id,name");
        // Two files share the stem dataWeapons, so the assertion shows that .csv is tried before
        // .json.
        Asset("dataWeapons.json", "{}");
        Asset("Characters/tomato.txt", "head");

        Assert.Equal("id,name", loader.LoadText("dataWeapons"));
        Assert.Equal("head", loader.LoadText("Characters/tomato"));

        File.WriteAllText(folder.File("assets/dataWeapons.csv"), "changed");
        // The file has changed on disk but the cached text still comes back; the loader looks
        // again after ClearCache.
        Assert.Equal("id,name", loader.LoadText("dataWeapons"));
        loader.ClearCache();
        Assert.Equal("changed", loader.LoadText("dataWeapons"));
    }

    [Fact]
    public void AMissingPathIsEmptyAndLoggedOnceNamingIt()
    {
        using var log = Log.Capture();

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(string.Empty, loader.LoadText("Characters/robocom"));
            Assert.Null(loader.LoadSprite("Sprites/none"));
            Assert.Empty(loader.LoadSprites("Sprites/none"));
            Assert.Null(loader.LoadClip("Sounds/none"));
        }

        // Twelve failed calls leave three lines. Repeats are silent, and LoadSprite and
        // LoadSprites share one line because they ask for the same picture.
        Assert.Equal(3, log.Entries.Count);
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
        Assert.Contains("Characters/robocom", log.Messages[0]);
        Assert.Contains("Sprites/none", log.Messages[1]);
        Assert.Contains("Sounds/none", log.Messages[2]);
    }

    [Fact]
    public void AnEmptyPathIsEmptyWithoutALogLine()
    {
        using var log = Log.Capture();

        Assert.Equal(string.Empty, loader.LoadText(""));
        // A path of spaces counts as empty too. Having no path is an ordinary case and not a
        // missing file, so it stays out of the log.
        Assert.Null(loader.LoadSprite("  "));

        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Sprites/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/tmp/secret")]
    [InlineData("C:/secret")]
    public void PathsLeavingTheAssetsFolderAreRefusedOnce(string path)
    {
        // The file lies beside the assets folder, where "../secret" plus .txt would find it. An
        // empty result therefore means the path was refused and not merely that nothing was there.
        folder.Write("secret.txt", "do not read");
        using var log = Log.Capture();

        Assert.Equal(string.Empty, loader.LoadText(path));
        // The second call repeats the refusal, but the log must still hold a single line.
        Assert.Equal(string.Empty, loader.LoadText(path));

        var line = Assert.Single(log.Messages);
        Assert.Contains(path, line);
        Assert.Contains("refused", line);
    }

    [Fact]
    public void ExtraSeparatorsAndDotsStayInside()
    {
        Asset("UI/popup.txt", "popup");

        // Single dots, doubled slashes and backslashes are tidied away before the lookup, so these
        // spellings reach the same file without being refused.
        Assert.Equal("popup", loader.LoadText("./UI//popup"));
        Assert.Equal("popup", loader.LoadText("UI\\popup"));
    }

    [Fact]
    public void APathDifferingOnlyInCaseIsFound()
    {
        Asset("Characters/plasticMan.csv", "plastic");

        // Both the folder and the file name differ in case. On a file system that tells case
        // apart, opening the path as given would fail, so the loader has to match the names
        // itself.
        Assert.Equal("plastic", loader.LoadText("characters/PlasticMan"));
    }

    [Fact]
    public void APlainImageIsOneCentredSpriteNamedAfterTheFile()
    {
        Asset("Sprites/Items/crate.png", Png(30, 20));

        var sprite = loader.LoadSprite("Sprites/Items/crate")!;

        Assert.Equal(("crate", new Rectangle(0, 0, 30, 20), new Vector2(0.5f), 100f), (sprite.Name, sprite.Rect, sprite.PivotNormalized, sprite.PixelsPerUnit));
        // The ways of asking for a picture lead to one cached sprite, which can also be found as a
        // sub-sprite under its file name.
        Assert.Same(sprite, Assert.Single(loader.LoadSprites("Sprites/Items/crate")));
        Assert.Same(sprite, loader.LoadSubSprite("Sprites/Items/crate", "crate"));
        Assert.Same(sprite, loader.LoadSprite("Sprites/Items/crate"));
        Assert.Equal(Color.Red, loader.LoadTexture("Sprites/Items/crate")!.GetPixel(0, 0));
    }

    [Fact]
    public void ASheetBesideTheImageGivesNamedSpritesOnOneTexture()
    {
        Asset("Sprites/body.png", Png(32, 16));
        Asset("Sprites/body.sheet.json", """
            { "sprites": [
              { "name": "head", "x": 0, "y": 0, "w": 16, "h": 16 },
              { "name": "hand", "x": 16, "y": 8, "w": 8, "h": 8, "pivotX": 0, "pivotY": 1 }
            ] }
            """);
        using var log = Log.Capture();

        var all = loader.LoadSprites("Sprites/body");
        var hand = loader.LoadSubSprite("Sprites/body", "hand")!;

        Assert.Equal(["head", "hand"], all.Select(s => s.Name));
        Assert.Same(all[0], loader.LoadSprite("Sprites/body"));
        // The sheet measures y from the top and the sprite's rectangle from the bottom: 16 - 8 - 8
        // = 0.
        Assert.Equal(new Rectangle(16, 0, 8, 8), hand.Rect);
        // The sprites of a sheet share the texture that LoadTexture returns, so the image is held
        // in memory once.
        Assert.Same(loader.LoadTexture("Sprites/body"), hand.Texture);
        Assert.Same(all[0].Texture, hand.Texture);

        Assert.Null(loader.LoadSubSprite("Sprites/body", "foot"));
        // Asked for twice, the missing name is logged once. The line gives the sprite and the
        // sheet, as either could be misspelt.
        Assert.Null(loader.LoadSubSprite("Sprites/body", "foot"));
        var line = Assert.Single(log.Messages);
        Assert.Contains("foot", line);
        Assert.Contains("Sprites/body", line);
    }

    [Fact]
    public void PicturesAreFoundInTheSpritesFolderWithAPlainJsonIndex()
    {
        Asset("sprites/UI/uikit.png", Png(16, 8));
        Asset("sprites/UI/uikit.json", """{ "sprites": [ { "name": "badge_lock", "x": 0, "y": 0, "w": 8, "h": 8 } ] }""");
        // The same path exists in both places with different sizes, so the width tells which file
        // was taken.
        Asset("UI/root.png", Png(4, 4));
        Asset("sprites/UI/root.png", Png(8, 8));
        using var log = Log.Capture();

        var lockBadge = loader.LoadSubSprite("UI/uikit", "badge_lock");

        Assert.NotNull(lockBadge);
        // The short and the full path must meet at one cached sheet; otherwise the picture would
        // be loaded twice.
        Assert.Same(lockBadge, loader.LoadSubSprite("sprites/UI/uikit", "badge_lock"));
        Assert.Equal(4, loader.LoadTexture("UI/root")!.Width); // the assets root wins
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void ABrokenFileIsEmptyAndLoggedOnceWithTheProblem()
    {
        Asset("Sounds/hit.wav", "RIFF but not really"u8.ToArray());
        Asset("Sprites/bad.png", Png(4, 4));
        // The sprite is 9 pixels wide in a 4 pixel image. A rectangle outside the image makes the
        // whole picture unusable, and LoadSprite returns null.
        Asset("Sprites/bad.sheet.json", "{ \"sprites\": [ { \"name\": \"x\", \"x\": 0, \"y\": 0, \"w\": 9, \"h\": 1 } ] }");
        using var log = Log.Capture();

        Assert.Null(loader.LoadClip("Sounds/hit"));
        Assert.Null(loader.LoadClip("Sounds/hit"));
        Assert.Null(loader.LoadSprite("Sprites/bad"));

        Assert.Equal(2, log.Entries.Count);
        // A file that exists but cannot be used is an error, whereas a missing one is a warning.
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Error, e.Level));
        Assert.Contains("Sounds/hit", log.Messages[0]);
        Assert.Contains("not a usable WAV", log.Messages[0]);
        Assert.Contains("leaves the 4 x 4 image", log.Messages[1]);
    }

    // Let go of, a picture nothing draws is freed and read anew when next asked for; one still drawn
    // comes back as the very same sheet, so its pixels are never held twice.
    [Fact]
    public void PicturesLetGoOfAreFreedUnlessStillDrawnAndThenComeBackTheSame()
    {
        Asset("Sprites/Items/crate.png", Png(30, 20));
        Asset("Sprites/Items/barrel.png", Png(10, 10));
        Sprite drawn = loader.LoadSprite("Sprites/Items/barrel")!;
        // Loaded in a separate method, so no local variable here keeps the texture alive. The
        // barrel is held by a local that is read again further down and thus survives the
        // collections.
        WeakReference unused = LoadHoldingWeakly("Sprites/Items/crate");

        // Both pictures are let go of and counted, whether or not something still uses them. What
        // happens next depends on who else holds them.
        Assert.Equal(2, loader.LetGoSprites());
        for (int i = 0; i < 3 && unused.IsAlive; i++)
            GC.Collect();

        Assert.False(unused.IsAlive);
        // The loader can still find a picture that survived, so a second copy of its pixels is not
        // made.
        Assert.Same(drawn, loader.LoadSprite("Sprites/Items/barrel"));
        Sprite again = loader.LoadSprite("Sprites/Items/crate")!;
        Assert.Equal((new Rectangle(0, 0, 30, 20), Color.Red), (again.Rect, again.Texture.GetPixel(0, 0)));
        // Having been loaded anew, the picture is cached as before and comes back as the same
        // object.
        Assert.Same(again, loader.LoadSprite("Sprites/Items/crate"));
    }

    /// <summary>
    /// Not inlined, so the strong reference to the texture ends when the method returns and cannot
    /// linger in the caller's frame during the collections.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference LoadHoldingWeakly(string path) => new(loader.LoadTexture(path)!);

    // A picture only drawn keeps just its file while it waits for an upload: its pixels come back from the
    // file as they were. Painted, it holds its own pixels for good; one made in code has nothing to read.
    [Fact]
    public void APictureLetGoOfItsPixelsReadsThemAgainFromItsFileUnlessPainted()
    {
        Asset("Sprites/Maps/terrain.png", Png(30, 20));
        Texture terrain = loader.LoadTexture("Sprites/Maps/terrain")!;
        // The clone has the same pixels but no file behind it, so it refuses to give them up
        // further down.
        Texture painted = loader.LoadTexture("Sprites/Maps/terrain")!.Clone();

        Assert.True(terrain.LetPixelsGo());
        Assert.False(terrain.HoldsPixels);
        // Reading a pixel brings the pixels back from the file without a separate call. The far
        // corner is checked as well, to show that the whole image returned.
        Assert.Equal((Color.Red, Color.Transparent), (terrain.GetPixel(0, 0), terrain.GetPixel(29, 19)));
        Assert.True(terrain.HoldsPixels);
        Assert.False(painted.LetPixelsGo());

        // After a change the file no longer matches the texture. Letting the pixels go would lose
        // the blue one, so LetPixelsGo refuses from here on.
        terrain.SetPixel(5, 5, Color.Blue);
        Assert.False(terrain.LetPixelsGo());
        Assert.Equal(Color.Blue, terrain.GetPixel(5, 5));
    }

    // A picture only ever drawn is loaded without a decode: its size comes from the file's header, its pixels
    // when first read; one loaded already (decoded) comes back as it is.
    [Fact]
    public void APictureLoadedToBeDrawnDecodesItsPixelsOnlyWhenRead()
    {
        Asset("Sprites/Maps/terrain.png", Png(30, 20));
        Asset("Sprites/Maps/sky.png", Png(10, 10));
        // This picture is decoded before it is asked for as drawn, to show that the second request
        // does not replace it.
        Texture sky = loader.LoadTexture("Sprites/Maps/sky")!;

        Texture terrain = loader.LoadDrawnSpriteSheet("Sprites/Maps/terrain")!.Texture;

        // The size is known although no pixels are held. This has to be read before the GetPixel
        // calls below, which cause the decode.
        Assert.Equal((30, 20, false, true), (terrain.Width, terrain.Height, terrain.HoldsPixels, terrain.OnlyDrawn));
        Assert.Same(terrain, loader.LoadTexture("Sprites/Maps/terrain"));
        Assert.Equal((Color.Red, Color.Transparent), (terrain.GetPixel(0, 0), terrain.GetPixel(29, 19)));
        // Reading pixels does not tie the texture to them: they are unchanged, so they can be
        // dropped again.
        Assert.True(terrain.LetPixelsGo());
        Assert.Same(sky, loader.LoadDrawnSpriteSheet("Sprites/Maps/sky")!.Texture);
        Asset("Sprites/Maps/broken.png", "not a picture");
        // With no readable header there is no size to report, so an unusable file already fails
        // here and not at the first pixel read.
        Assert.Null(loader.LoadDrawnSpriteSheet("Sprites/Maps/broken"));
    }

    [Fact]
    public void ClipsLoadFromWav()
    {
        Asset("Sounds/pop.wav", WavBuilder.Pcm16(1, 8000, 1, 2, 3, 4));

        var clip = loader.LoadClip("Sounds/pop")!;

        // A clip is named after its whole resource path, unlike a sprite, which takes the file
        // name. With one channel, four samples are four frames.
        Assert.Equal(("Sounds/pop", 4), (clip.Name, clip.FrameCount));
        Assert.Same(clip, loader.LoadClip("Sounds/pop"));
    }

    [Fact]
    public void OtherKindsPlugInWithTheSameRules()
    {
        Asset("Templates/pistol.tpl", "pistol template");
        var reads = 0;
        // The reader is handed the file found on disk and the resource path as asked for. The
        // counter shows how often the loader really calls it.
        string Read(string file, string resource)
        {
            reads++;
            return $"{resource}: {File.ReadAllText(file)}";
        }
        using var log = Log.Capture();

        Assert.Equal("Templates/pistol: pistol template", loader.Load("Template", "Templates/pistol", [".tpl"], Read));
        Assert.Equal("Templates/pistol: pistol template", loader.Load("Template", "Templates/pistol", [".tpl"], Read));
        Assert.Null(loader.Load("Template", "Templates/rifle", [".tpl"], Read));
        Assert.Null(loader.Load<string>("Template", "Templates/broken", [".tpl"], (_, _) => throw new InvalidDataException("bad")));

        // The second request for the pistol came from the cache, and the rifle has no file, so the
        // reader was never called for it.
        Assert.Equal(1, reads);
        Assert.Single(log.Messages, m => m.StartsWith("Template resource 'Templates/rifle' not found", StringComparison.Ordinal));
        Assert.True(loader.Exists("Templates/pistol", [".tpl"]));
        // Exists follows the same path rule as loading: a path that leaves the root counts as not
        // there.
        Assert.False(loader.Exists("../Templates/pistol", [".tpl"]));
    }

    [Fact]
    public void TheDefaultRootIsAssetsBesideTheProgramAndChangingItClearsTheCache()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), new ResourceLoader().Root);

        Asset("note.txt", "first");
        Assert.Equal("first", loader.LoadText("note"));
        folder.Write("other/note.txt", "second");
        // The same path was cached under the old root. Without clearing the cache, the next call
        // would still return "first".
        loader.Root = folder.File("other");
        Assert.Equal("second", loader.LoadText("note"));
    }

    private static byte[] Png(int width, int height)
    {
        // Only the pixel at (0, 0) is coloured and the rest stay transparent, so the tests can
        // tell from two corners whether an image was decoded correctly.
        var texture = new Texture(width, height);
        texture.SetPixel(0, 0, Color.Red);
        return PngCodec.Encode(texture);
    }

    /// <summary>
    /// Paths are relative to the assets folder. Files meant to lie outside it are written through
    /// the temporary folder directly.
    /// </summary>
    private void Asset(string relative, string text) => folder.Write(Path.Combine("assets", relative), text);

    private void Asset(string relative, byte[] bytes) => folder.Write(Path.Combine("assets", relative), bytes);
}
