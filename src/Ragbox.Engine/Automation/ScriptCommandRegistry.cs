namespace Ragbox.Engine.Automation;

/// <summary>
/// Script commands by name (case-insensitive). <see cref="CreateDefault"/> holds the built-in commands;
/// the game adds its own (e.g. "click") with <see cref="Register"/>. A factory reads the line's
/// arguments (throwing <see cref="ScriptException"/> through the line's helpers) and returns the command.
/// </summary>
public sealed class ScriptCommandRegistry
{
    private readonly Dictionary<string, Func<ScriptLine, ScriptCommand>> factories = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<string> Names => factories.Keys;

    /// <summary>A registry with wait, tap, down, move, up, drag, key, scroll, screenshot and quit.</summary>
    public static ScriptCommandRegistry CreateDefault()
    {
        var registry = new ScriptCommandRegistry();
        BuiltInScriptCommands.RegisterAll(registry);
        return registry;
    }

    /// <summary>Adds or replaces the command <paramref name="name"/>.</summary>
    public void Register(string name, Func<ScriptLine, ScriptCommand> factory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(factory);
        if (name.Any(char.IsWhiteSpace))
            throw new ArgumentException($"command name '{name}' has white space", nameof(name));
        factories[name] = factory;
    }

    public bool Contains(string name) => factories.ContainsKey(name);

    internal ScriptCommand Create(ScriptLine line)
    {
        if (!factories.TryGetValue(line.Name, out var factory))
            throw line.Error($"unknown command '{line.Name}'");
        var command = factory(line);
        command.Line = line;
        return command;
    }
}
