using Ragbox.Engine.Core;
using Ragbox.Engine.Resources;
using Ragbox.Game.Data;

namespace Ragbox.Desktop;

/// <summary>
/// <c>--check-data</c>: loads every data table the way the game does, prints the row counts and the
/// items whose templates are not built yet, and fails on the first fault with file, row and column.
/// </summary>
public static class DataCheck
{
    public static int Run(GameEngine engine, TextWriter output)
    {
        var loader = new ResourceLoader();
        var result = DataValidator.Check(loader.LoadText, engine.Templates.Exists);
        if (!result.IsValid)
        {
            output.WriteLine($"data check failed: {result.Fault!.Message}");
            return 1;
        }
        output.WriteLine(result.Summary);
        if (result.NotYetBuilt.Count == 0)
        {
            output.WriteLine("every item template is built");
        }
        else
        {
            output.WriteLine($"not yet built ({result.NotYetBuilt.Count}):");
            foreach (var pending in result.NotYetBuilt)
                output.WriteLine($"  {pending.Id}: {pending.PrefabPath}");
        }
        return 0;
    }
}
