using System.Collections.Frozen;
using System.Globalization;
using System.Text;

namespace Ragbox.Game.UI;

/// <summary>
/// Whether an item's name (as the menu shows it) answers a query typed into the menu's search box. Case and
/// accents do not count (both sides are decomposed and lose their accent marks, and accented Latin letters
/// fold to their plain ones); punctuation counts as a space.
/// Every word of the query must be part of the name, in any order, and may be the start or middle of a word
/// ("tes gu" finds "Tesla Gun"); a word may also run across the name's spaces and hyphens ("ak47" finds
/// "AK-47", "brickwall" finds "Brick Wall"). A query of nothing but spaces matches nothing.
/// </summary>
public static class ItemSearch
{
    // The game runs without the platform's globalization data (invariant mode), where decomposing a string
    // leaves precomposed letters as they are: the Latin letters with accents, and a few letters written as
    // two, fold here to what a player types without them.
    private static readonly FrozenDictionary<char, string> Folds = BuildFolds(
        ("a", "àáâãäåāăąÀÁÂÃÄÅĀĂĄ"), ("c", "çćĉċčÇĆĈĊČ"), ("d", "ďđðĎĐÐ"), ("e", "èéêëēĕėęěÈÉÊËĒĔĖĘĚ"),
        ("g", "ĝğġģĜĞĠĢ"), ("h", "ĥħĤĦ"), ("i", "ìíîïĩīĭįıÌÍÎÏĨĪĬĮİ"), ("j", "ĵĴ"), ("k", "ķĶ"), ("l", "ĺļľŀłĹĻĽĿŁ"),
        ("n", "ñńņňŉÑŃŅŇ"), ("o", "òóôõöøōŏőơÒÓÔÕÖØŌŎŐƠ"), ("r", "ŕŗřŔŖŘ"), ("s", "śŝşšșſŚŜŞŠȘ"), ("t", "ţťŧțŢŤŦȚ"),
        ("u", "ùúûüũūŭůűųưÙÚÛÜŨŪŬŮŰŲƯ"), ("w", "ŵŴ"), ("y", "ýÿŷÝŸŶ"), ("z", "źżžŹŻŽ"),
        ("ae", "æÆ"), ("oe", "œŒ"), ("ss", "ß"), ("th", "þÞ"));

    public static bool Matches(string name, string query)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(query);
        string[] words = Words(query);
        if (words.Length == 0)
            return false;
        string spaced = Fold(name);
        string joined = spaced.Replace(" ", "", StringComparison.Ordinal);
        foreach (string word in words)
        {
            if (!spaced.Contains(word, StringComparison.Ordinal) && !joined.Contains(word, StringComparison.Ordinal))
                return false;
        }
        return true;
    }

    /// <summary>True when the query has something to search for (not only spaces and punctuation).</summary>
    public static bool IsQuery(string? query) => query is not null && Words(query).Length > 0;

    private static FrozenDictionary<char, string> BuildFolds(params (string Plain, string Letters)[] rows)
    {
        var folds = new Dictionary<char, string>();
        foreach (var (plain, letters) in rows)
        {
            foreach (char letter in letters)
                folds[letter] = plain;
        }
        return folds.ToFrozenDictionary();
    }

    private static string[] Words(string query) => Fold(query).Split(' ', StringSplitOptions.RemoveEmptyEntries);

    // Lower case without accents; every run of characters that are neither letters nor digits one space.
    private static string Fold(string text)
    {
        string decomposed = text.Normalize(NormalizationForm.FormD);
        var b = new StringBuilder(decomposed.Length);
        bool space = true;
        foreach (char c in decomposed)
        {
            UnicodeCategory category = CharUnicodeInfo.GetUnicodeCategory(c);
            if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark)
                continue;
            if (Folds.TryGetValue(c, out string? plain))
            {
                b.Append(plain);
                space = false;
            }
            else if (char.IsLetterOrDigit(c))
            {
                b.Append(char.ToLowerInvariant(c));
                space = false;
            }
            else if (!space)
            {
                b.Append(' ');
                space = true;
            }
        }
        return b.ToString().TrimEnd();
    }
}
