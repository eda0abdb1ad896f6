/*
 * Turns script text into an ordered list of commands before any of them runs. Load reads the file
 * and hands its text to Parse, which has the registry build a command from each line that has
 * content. Errors from the registry pass straight through, so a partly parsed script is never
 * returned.
 */
namespace Ragbox.Engine.Automation;

/// <summary>
/// A parsed input script: one command a line, <c>#</c> starts a comment, blank lines are skipped.
/// The first bad line stops parsing with a <see cref="ScriptException"/> that names it.
/// </summary>
public sealed class InputScript
{
    private InputScript(string source, IReadOnlyList<ScriptCommand> commands)
    {
        Source = source;
        Commands = commands;
    }

    public string Source { get; }

    public IReadOnlyList<ScriptCommand> Commands { get; }

    public static InputScript Load(string path, ScriptCommandRegistry registry)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException(Path.GetFileName(path), 0, $"cannot read the script: {e.Message}");
        }
        return Parse(text, Path.GetFileName(path), registry);
    }

    public static InputScript Parse(string text, string source, ScriptCommandRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(registry);
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            // The first # cuts the line even inside an argument: "type a#b" types only "a".
            int hash = raw.IndexOf('#');
            // Trim also removes the '\r' that Windows line endings leave after the split.
            var content = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (content.Length == 0)
                continue;
            var tokens = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var line = new ScriptLine(source, i + 1, content, tokens[0].ToLowerInvariant(), tokens[1..]);
            commands.Add(registry.Create(line));
        }
        return new InputScript(source, commands);
    }
}
