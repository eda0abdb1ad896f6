using System.Globalization;

namespace Ragbox.Game.Data;

/// <summary>
/// Turns the text of one cell into a value of a field's type. Shared by the data tables and by
/// anything else that parses lists of values from text, so every text value of the game is read
/// by the same rules.
/// </summary>
public static class CsvCellConverter
{
    /// <summary>
    /// Converts <paramref name="text"/> to <paramref name="type"/>. Empty text gives the type's
    /// default (empty text for a string). Returns false when the text is not a value of the type.
    /// </summary>
    /// <remarks>
    /// Arrays split at commas and convert each piece. Enumerations take the member name as written
    /// (letter case counts) or a number. Floating-point numbers use the invariant culture with an
    /// optional exponent and surrounding spaces; integers the invariant culture; a long or short
    /// written with a decimal point is read as a float and truncated. Strings are taken unchanged.
    /// Anything else goes through the invariant text conversion of its type, so a bool is "true" or
    /// "false" in any letter case (never "1" or "0").
    /// </remarks>
    public static bool TryConvert(string text, Type type, out object? value)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(type);
        if (type == typeof(string))
        {
            value = text;
            return true;
        }
        if (text.Length == 0)
        {
            value = DefaultOf(type);
            return true;
        }
        if (type.IsArray)
            return TryConvertArray(text, type.GetElementType()!, out value);
        if (type.IsEnum)
            return TryConvertEnum(text, type, out value);
        if (type == typeof(float))
            return Box(float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f), f, out value);
        if (type == typeof(double))
            return Box(double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d), d, out value);
        if (type == typeof(int))
            return Box(int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i), i, out value);
        if (type == typeof(long))
            return TryConvertWhole(text, type, out value);
        if (type == typeof(short))
            return TryConvertWhole(text, type, out value);
        return TryConvertGeneral(text, type, out value);
    }

    /// <summary>The value a field of <paramref name="type"/> has before any cell is read.</summary>
    public static object? DefaultOf(Type type)
    {
        if (type == typeof(string))
            return string.Empty;
        return type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    private static bool TryConvertArray(string text, Type elementType, out object? value)
    {
        string[] pieces = text.Split(',');
        var array = Array.CreateInstance(elementType, pieces.Length);
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!TryConvert(pieces[i], elementType, out object? element))
            {
                value = null;
                return false;
            }
            array.SetValue(element, i);
        }
        value = array;
        return true;
    }

    private static bool TryConvertEnum(string text, Type type, out object? value)
    {
        string trimmed = text.Trim();
        foreach (string name in Enum.GetNames(type))
        {
            if (string.Equals(name, trimmed, StringComparison.Ordinal))
            {
                value = Enum.Parse(type, name);
                return true;
            }
        }
        if (long.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out long number))
        {
            value = Enum.ToObject(type, number);
            return true;
        }
        value = null;
        return false;
    }

    private static bool TryConvertWhole(string text, Type type, out object? value)
    {
        if (text.Contains('.'))
        {
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
                return Fail(out value);
            if (type == typeof(long))
                return Box(f >= long.MinValue && f < long.MaxValue, (long)f, out value);
            return Box(f > short.MinValue - 1f && f < short.MaxValue + 1f, (short)f, out value);
        }
        if (type == typeof(long))
            return Box(long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l), l, out value);
        return Box(short.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out short s), s, out value);
    }

    private static bool TryConvertGeneral(string text, Type type, out object? value)
    {
        try
        {
            value = Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return Fail(out value);
        }
    }

    private static bool Box<T>(bool ok, T parsed, out object? value)
    {
        value = ok ? parsed : null;
        return ok;
    }

    private static bool Fail(out object? value)
    {
        value = null;
        return false;
    }
}
