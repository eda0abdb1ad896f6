using Ragbox.Game.Data;
using Ragbox.Game.UI;

namespace Ragbox.Game.Core;

// At start the data tables are checked exactly as --check-data checks them. A damaged file (a cell
// that is not a number, an unknown name, a duplicate id, a missing file or column, a value out of
// range) stops the start-up: the screen says which file, row and column, and where the files are,
// and offers to quit; the engine is told the game cannot go on, so a headless run exits 1.
public sealed partial class GameMgr
{
    /// <summary>The fault the data check found at start, or null when the tables are sound.</summary>
    public DataFileException? dataFault { get; private set; }

    /// <summary>Reads a data table by resource path; the resource loader's text unless set (tests give broken tables here).</summary>
    public Func<string, string?>? dataTextSource { get; set; }

    private string DataText(string path) => (dataTextSource ?? resourceLoader.LoadText)(path) ?? string.Empty;

    /// <summary>
    /// Whether the start-up checks the tables; on unless a tool or test runs the game on partial tables
    /// of its own (a weapon table with a few rows, say) on purpose.
    /// </summary>
    public bool checkDataAtStart { get; set; } = true;

    private bool CheckDataFiles()
    {
        if (!checkDataAtStart)
            return true;
        DataCheckResult result = DataValidator.Check(DataText, Engine.Templates.Exists);
        if (result.IsValid)
            return true;
        dataFault = result.Fault!;
        UIDataError.ShowOn(Engine, dataFault.Message, resourceLoader.Root);
        Engine.ReportFatal($"the game cannot start: {dataFault.Message} (data files in {resourceLoader.Root})");
        return false;
    }
}
