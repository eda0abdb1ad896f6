using System.Globalization;
using Microsoft.Xna.Framework;
using Ragbox.Game.Data;

namespace Ragbox.Game.Core;

/// <summary>
/// Stateless helpers shared across the game. This file holds text and enumeration parsing; the
/// other parts of the class sit beside it by topic (textures, geometry, engine conveniences).
/// </summary>
public static partial class UltilsFuntion
{
    /// <summary>
    /// The member of <typeparamref name="T"/> named by <paramref name="value"/>: letter case and
    /// surrounding spaces are ignored, a number gives that number, and names joined by commas are
    /// combined bit by bit. Empty text or a name that is no member throws.
    /// </summary>
    public static T ParseEnum<T>(string value) where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(value);
        return Enum.Parse<T>(value.Trim(), ignoreCase: true);
    }

    /// <summary>Splits <paramref name="text"/> at <paramref name="separator"/> and converts each piece like a data-table cell.</summary>
    public static T[] ParseArray<T>(string? text, char separator) => ParseList<T>(text, separator).ToArray();

    /// <inheritdoc cref="ParseArray{T}(string?, char)"/>
    public static List<T> ParseList<T>(string? text, char separator)
    {
        var result = new List<T>();
        if (string.IsNullOrEmpty(text))
            return result;
        foreach (string piece in text.Split(separator))
            result.Add(ConvertPiece<T>(piece));
        return result;
    }

    /// <summary>Reads "(x,y,z)": the brackets are dropped and the three numbers parsed in the current culture.</summary>
    public static Vector3 ParseVector3(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length < 2)
            throw new FormatException($"\"{text}\" is not a vector written as (x,y,z).");
        string[] parts = text[1..^1].Split(',');
        if (parts.Length != 3)
            throw new FormatException($"\"{text}\" does not hold three numbers.");
        var culture = CultureInfo.CurrentCulture;
        return new Vector3(
            float.Parse(parts[0], NumberStyles.Float, culture),
            float.Parse(parts[1], NumberStyles.Float, culture),
            float.Parse(parts[2], NumberStyles.Float, culture));
    }

    public static Vector3[] ParseArrayVector3(string? text, char separator) => ParseListVector3(text, separator).ToArray();

    public static List<Vector3> ParseListVector3(string? text, char separator)
    {
        var result = new List<Vector3>();
        if (string.IsNullOrEmpty(text))
            return result;
        foreach (string piece in text.Split(separator))
            result.Add(ParseVector3(piece));
        return result;
    }

    /// <summary>The items' text forms joined by <paramref name="separator"/>; empty for a missing or empty array.</summary>
    public static string ConvertArrayToString<T>(T[]? array, string separator) =>
        array is null || array.Length == 0 ? string.Empty : string.Join(separator, array);

    public static string ConvertListToString<T>(List<T>? list, string separator) =>
        list is null || list.Count == 0 ? string.Empty : string.Join(separator, list);

    /// <summary>Reorders <paramref name="list"/> in place, uniformly at random.</summary>
    public static void ShuffleList<T>(List<T> list, Random random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        var remaining = new List<T>(list);
        list.Clear();
        while (remaining.Count > 0)
        {
            int pick = random.Next(remaining.Count);
            list.Add(remaining[pick]);
            remaining.RemoveAt(pick);
        }
    }

    /// <summary>A uniformly chosen member of <typeparamref name="T"/>.</summary>
    public static T RandomEnumValue<T>(Random random) where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(random);
        T[] values = Enum.GetValues<T>();
        return values[random.Next(values.Length)];
    }

    /// <summary>A two-dimensional array as an array of rows; row i, column j stay in place.</summary>
    public static T[][] ConvertMatrix<T>(T[,] matrix)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        int rows = matrix.GetLength(0), columns = matrix.GetLength(1);
        var result = new T[rows][];
        for (int i = 0; i < rows; i++)
        {
            result[i] = new T[columns];
            for (int j = 0; j < columns; j++)
                result[i][j] = matrix[i, j];
        }
        return result;
    }

    /// <summary>An array of rows as a two-dimensional array, as wide as the longest row (shorter rows leave defaults).</summary>
    public static T[,] ConvertMatrix<T>(T[][] rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        int columns = rows.Length == 0 ? 0 : rows.Max(r => r.Length);
        var result = new T[rows.Length, columns];
        for (int i = 0; i < rows.Length; i++)
        {
            for (int j = 0; j < rows[i].Length; j++)
                result[i, j] = rows[i][j];
        }
        return result;
    }

    private static T ConvertPiece<T>(string piece)
    {
        if (!CsvCellConverter.TryConvert(piece, typeof(T), out object? value))
            throw new FormatException($"\"{piece}\" is not a value of {typeof(T).Name}.");
        return (T)value!;
    }
}
