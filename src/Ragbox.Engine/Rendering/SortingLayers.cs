using Ragbox.Engine.Diagnostics;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// The ordered sorting-layer names, back to front: the world layers "Default", "Human", "Object",
/// "Effect", then the UI layers ("UI") above everything in the world. Renderers sort by the index of
/// their layer here, then by their order in the layer.
/// </summary>
/// <remarks>
/// The table is process-wide (it is part of the game's configuration, like layer names) and only grows.
/// <see cref="Register"/> adds a world layer just below the UI band; <see cref="RegisterUi"/> adds a UI
/// layer on top. Adding a layer can shift the indices of the layers above it, so renderers cache an index
/// together with <see cref="Version"/>.
/// </remarks>
public static class SortingLayers
{
    public const string Default = "Default";
    public const string Human = "Human";
    public const string Object = "Object";
    public const string Effect = "Effect";
    public const string Ui = "UI";

    private static readonly LogChannel Logger = Log.For("Rendering");
    private static readonly Lock Gate = new();
    private static readonly HashSet<string> ReportedUnknown = new(StringComparer.Ordinal);
    private static Table table = new([Default, Human, Object, Effect, Ui], 4);

    /// <summary>All layer names, back to front.</summary>
    public static IReadOnlyList<string> Names => table.Names;

    public static int Count => table.Names.Length;

    /// <summary>Index of the first UI layer; every index from here up is drawn in screen space above the world.</summary>
    public static int FirstUiIndex => table.FirstUi;

    /// <summary>Goes up whenever a layer is added.</summary>
    public static int Version => table.Version;

    public static bool Contains(string name) => table.Index.ContainsKey(name);

    /// <summary>The draw index of <paramref name="name"/>; an unknown name sorts as "Default" (one log line per name).</summary>
    public static int IndexOf(string name)
    {
        var t = table;
        if (t.Index.TryGetValue(name, out int index))
            return index;
        lock (Gate)
        {
            if (ReportedUnknown.Add(name))
                Logger.Warn($"sorting layer '{name}' is not registered; drawing it as '{Default}'");
        }
        return 0;
    }

    public static string NameOf(int index) => table.Names[index];

    public static bool IsUi(int index) => index >= table.FirstUi;

    /// <summary>Adds a world layer just below the UI layers; a known name is left where it is.</summary>
    public static int Register(string name)
    {
        lock (Gate)
        {
            var t = table;
            if (t.Index.TryGetValue(name, out int existing))
                return existing;
            var names = t.Names.ToList();
            names.Insert(t.FirstUi, name);
            table = new Table(names.ToArray(), t.FirstUi + 1, t.Version + 1);
            return t.FirstUi;
        }
    }

    /// <summary>Adds a UI layer above every other layer; a known name is left where it is.</summary>
    public static int RegisterUi(string name)
    {
        lock (Gate)
        {
            var t = table;
            if (t.Index.TryGetValue(name, out int existing))
                return existing;
            table = new Table([.. t.Names, name], t.FirstUi, t.Version + 1);
            return t.Names.Length;
        }
    }

    // Swapped whole on a change so readers on any thread never see a half-built table.
    private sealed class Table
    {
        public Table(string[] names, int firstUi, int version = 0)
        {
            Names = names;
            FirstUi = firstUi;
            Version = version;
            Index = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < names.Length; i++)
            {
                if (string.IsNullOrEmpty(names[i]))
                    throw new ArgumentException("a sorting layer needs a name");
                Index[names[i]] = i;
            }
        }

        public string[] Names { get; }

        public int FirstUi { get; }

        public int Version { get; }

        public Dictionary<string, int> Index { get; }
    }
}
