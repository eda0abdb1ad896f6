using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.UI;

public class ItemSearchTests
{
    [Theory]
    [InlineData("Tesla Gun", "gun", true)]
    [InlineData("Tesla Gun", "GUN", true)]                // case
    [InlineData("Tesla Gun", "tésla", true)]              // accents in the query
    [InlineData("Pokémon Ball", "pokemon", true)]         // and in the name
    [InlineData("Tesla Gun", "te\u0301sla", true)]        // an accent typed as its own mark
    [InlineData("Straße", "STRASSE", true)]
    [InlineData("Łódź", "lodz", true)]
    [InlineData("Tesla Gun", "  gun  ", true)]            // spaces around
    [InlineData("Tesla Gun", "gun tesla", true)]          // every word, any order
    [InlineData("Tesla Gun", "tes gu", true)]             // starts of words
    [InlineData("Minigun", "nigu", true)]                 // the middle of a word
    [InlineData("AK-47", "ak47", true)]                   // across a hyphen
    [InlineData("AK-47", "ak 47", true)]
    [InlineData("Brick Wall (Horizontal)", "brickwall", true)]
    [InlineData("Tesla Gun", "tesla rifle", false)]       // one word missing
    [InlineData("Tesla Gun", "laser", false)]             // no match
    [InlineData("Tesla Gun", "", false)]                  // nothing to search for
    [InlineData("Tesla Gun", "   ", false)]
    [InlineData("Tesla Gun", "-", false)]
    public void ANameMatchesAQuery(string name, string query, bool expected) =>
        Assert.Equal(expected, ItemSearch.Matches(name, query));
}
