/*
 * Checks how a JSON sheet description is turned into named sprites on one texture, and back into
 * JSON. Parsing flips rectangles from the image's top-left origin to the texture's bottom-left
 * origin and fills in values an entry leaves out. Bad input raises InvalidDataException, whose
 * message holds the source name passed to Parse as well as the problem.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;

namespace Ragbox.Engine.Tests.Graphics;

public class SpriteSheetTests
{
    /// <summary>
    /// The entries cover the defaults: the first gives its own pivot, the second its own ppu, and
    /// the third repeats a name.
    /// </summary>
    private const string Json = """
        {
          "ppu": 50,
          "sprites": [
            { "name": "head", "x": 0, "y": 0, "w": 16, "h": 8, "pivotX": 0.5, "pivotY": 0 },
            { "name": "foot", "x": 20, "y": 24, "w": 12, "h": 8, "ppu": 100 },
            { "name": "head", "x": 40, "y": 0, "w": 4, "h": 4 }
          ]
        }
        """;

    [Fact]
    public void SpritesAreFoundByNameWithTopLeftRectsTurnedBottomLeft()
    {
        var texture = new Texture(64, 32, name: "body");

        var sheet = SpriteSheet.Parse(texture, Json, "Sprites/body");

        var head = sheet.Find("head")!;
        // The flipped y is texture height - y - h: 32 - 0 - 8 = 24. For the foot below it is 32 -
        // 24 - 8 = 0.
        Assert.Equal(new Rectangle(0, 24, 16, 8), head.Rect); // the image's top rows are the texture's top rows
        Assert.Equal(new Vector2(0.5f, 0f), head.PivotNormalized);
        // No ppu of its own, so the sheet's 50 applies; the foot's own 100 overrides it.
        Assert.Equal(50f, head.PixelsPerUnit);
        var foot = sheet["foot"];
        Assert.Equal(new Rectangle(20, 0, 12, 8), foot.Rect);
        Assert.Equal(new Vector2(0.5f), foot.PivotNormalized);
        Assert.Equal(100f, foot.PixelsPerUnit);

        // The repeated name is kept in the list, while a lookup by name gives the first sprite
        // that has it.
        Assert.Equal(3, sheet.Sprites.Count);
        Assert.All(sheet.Sprites, s => Assert.Same(texture, s.Texture));
        // A missing name gives null from Find, false from TryGet and an exception from the
        // indexer.
        Assert.Null(sheet.Find("hand"));
        Assert.False(sheet.TryGet("hand", out _));
        Assert.Throws<KeyNotFoundException>(() => sheet["hand"]);
    }

    [Fact]
    public void ToJsonReadsBackToTheSameSprites()
    {
        var texture = new Texture(64, 32);
        var sheet = SpriteSheet.Parse(texture, Json);

        var again = SpriteSheet.Parse(texture, sheet.ToJson());

        // The order is compared too, and the repeated name must survive. The rectangles match only
        // if ToJson undoes the flip that Parse makes.
        Assert.Equal(
            sheet.Sprites.Select(s => (s.Name, s.Rect, s.Pivot, s.PixelsPerUnit)),
            again.Sprites.Select(s => (s.Name, s.Rect, s.Pivot, s.PixelsPerUnit)));
    }

    [Theory]
    [InlineData("[1, 2]", "root")]
    [InlineData("{ \"sprites\": 3 }", "\"sprites\" must be an array")]
    [InlineData("{ \"sprites\": [] }", "\"sprites\" is empty")]
    [InlineData("{ \"sprites\": [ { \"x\": 0, \"y\": 0, \"w\": 1, \"h\": 1 } ] }", "no \"name\"")]
    [InlineData("{ \"sprites\": [ { \"name\": \"a\", \"y\": 0, \"w\": 1, \"h\": 1 } ] }", "'a' has no \"x\"")]
    [InlineData("{ \"sprites\": [ { \"name\": \"a\", \"x\": 1.5, \"y\": 0, \"w\": 1, \"h\": 1 } ] }", "whole number")]
    [InlineData("{ \"sprites\": [ { \"name\": \"a\", \"x\": 60, \"y\": 0, \"w\": 8, \"h\": 1 } ] }", "leaves the 64 x 32 image")]
    [InlineData("{ \"sprites\": [ { \"name\": \"a\", \"x\": 0, \"y\": 0, \"w\": 8, \"h\": 1, \"ppu\": 0 } ] }", "positive")]
    [InlineData("{ \"sprites\": [ ", "not valid JSON")]
    public void BadSheetsNameTheSourceAndTheProblem(string json, string problem)
    {
        // The 64 x 32 size matters to the case with x = 60 and w = 8, which ends at 68, past the
        // right edge.
        var error = Assert.Throws<InvalidDataException>(() => SpriteSheet.Parse(new Texture(64, 32), json, "Sprites/bad"));

        Assert.Contains("Sprites/bad", error.Message);
        Assert.Contains(problem, error.Message);
    }
}
