using System.Globalization;

namespace Ragbox.Engine.Automation;

/// <summary>
/// One command line of a script, split at white space: the command name and its arguments. The read
/// helpers throw a <see cref="ScriptException"/> naming this line, so command factories stay short.
/// </summary>
public sealed class ScriptLine
{
    private const string WorldPrefix = "world:";

    public ScriptLine(string source, int number, string text, string name, IReadOnlyList<string> arguments)
    {
        Source = source;
        Number = number;
        Text = text;
        Name = name;
        Arguments = arguments;
    }

    public string Source { get; }

    /// <summary>1-based line number in the file.</summary>
    public int Number { get; }

    /// <summary>The line as written, without its comment.</summary>
    public string Text { get; }

    /// <summary>The command name in lower case.</summary>
    public string Name { get; }

    public IReadOnlyList<string> Arguments { get; }

    public ScriptException Error(string problem) => new(Source, Number, problem);

    public string ReadString(ref int index, string what)
    {
        if (index >= Arguments.Count)
            throw Error($"'{Name}' needs {what}");
        return Arguments[index++];
    }

    /// <summary>Everything from <paramref name="index"/> to the end joined by single spaces (names with spaces).</summary>
    public string ReadRest(ref int index, string what)
    {
        if (index >= Arguments.Count)
            throw Error($"'{Name}' needs {what}");
        var rest = string.Join(' ', Arguments.Skip(index));
        index = Arguments.Count;
        return rest;
    }

    public float ReadFloat(ref int index, string what)
    {
        var token = ReadString(ref index, what);
        if (!TryParseFloat(token, out float value))
            throw Error($"'{Name}' expects a number for {what}, got '{token}'");
        return value;
    }

    /// <summary>Reads "X Y" (two tokens, screen pixels from the top-left) or "world:X,Y" (one token).</summary>
    public ScriptPoint ReadPoint(ref int index, string what)
    {
        if (index >= Arguments.Count)
            throw Error($"'{Name}' needs {what} (X Y or world:X,Y)");
        var token = Arguments[index];
        if (token.StartsWith(WorldPrefix, StringComparison.OrdinalIgnoreCase))
        {
            index++;
            var parts = token[WorldPrefix.Length..].Split(',');
            if (parts.Length != 2 || !TryParseFloat(parts[0], out float wx) || !TryParseFloat(parts[1], out float wy))
                throw Error($"'{Name}' expects world:X,Y for {what}, got '{token}'");
            return new ScriptPoint(wx, wy, true);
        }
        float x = ReadFloat(ref index, what + " X");
        float y = ReadFloat(ref index, what + " Y");
        return new ScriptPoint(x, y, false);
    }

    public void ExpectEnd(int index)
    {
        if (index < Arguments.Count)
            throw Error($"'{Name}' has unexpected extra argument '{Arguments[index]}'");
    }

    public override string ToString() => $"{Source}:{Number}: {Text}";

    private static bool TryParseFloat(string token, out float value) =>
        float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
