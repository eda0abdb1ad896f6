using System.Reflection;
using System.Runtime.Loader;

namespace Ragbox.Stock;

/// <summary>
/// Loads an assembly built on the genuine Aether.Physics2D package, and the package itself, beside our vendored
/// copy of it. Both are named Aether.Physics2D, so the package needs a load context of its own: here it binds
/// the package from the folder of the assembly that uses it (the "stock" folder the build copies them into), and
/// every other assembly (the runtime, MonoGame, shared contracts) from the default context, so types such as
/// MonoGame's Vector2 are the same on both sides.
/// </summary>
public sealed class StockAetherContext : AssemblyLoadContext
{
    /// <summary>The folder, beside the running assemblies, that holds the stock side and the package.</summary>
    public const string Folder = "stock";

    private const string PackageName = "Aether.Physics2D";

    private readonly string folder;

    private StockAetherContext(string folder)
        : base("stock Aether")
    {
        this.folder = folder;
    }

    /// <summary>
    /// Loads <paramref name="assemblyName"/> from the stock folder in a new context; a missing file says what
    /// to build.
    /// </summary>
    public static Assembly Load(string assemblyName)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, Folder);
        string path = Path.Combine(folder, assemblyName + ".dll");
        if (!File.Exists(path) || !File.Exists(Path.Combine(folder, PackageName + ".dll")))
            throw new FileNotFoundException($"The stock Aether side was not built into {folder}: build the solution (dotnet build Ragbox.slnx).", path);
        return new StockAetherContext(folder).LoadFromAssemblyPath(path);
    }

    protected override Assembly? Load(AssemblyName name)
    {
        if (name.Name != PackageName)
            return null;
        return LoadFromAssemblyPath(Path.Combine(folder, PackageName + ".dll"));
    }
}
