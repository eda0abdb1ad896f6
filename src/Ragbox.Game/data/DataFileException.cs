using System.Text;

namespace Ragbox.Game.Data;

/// <summary>
/// A data file the game cannot run with. The message names the file and, where known, the row
/// and the column, so the start-up can show it as it stands.
/// </summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string fileName, string problem, int? row = null, int? line = null, string? column = null)
        : base(Compose(fileName, problem, row, line, column))
    {
        FileName = fileName;
        Problem = problem;
        Row = row;
        Line = line;
        Column = column;
    }

    /// <summary>The resource path of the file, without extension ("dataWeapons").</summary>
    public string FileName { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Problem { get; }

    /// <summary>The row as a spreadsheet numbers it: the header is row 1, the first record row 2.</summary>
    public int? Row { get; }

    /// <summary>The line of the text where that row starts; differs from <see cref="Row"/> after blank lines or multi-line cells.</summary>
    public int? Line { get; }

    /// <summary>The header name of the column.</summary>
    public string? Column { get; }

    private static string Compose(string fileName, string problem, int? row, int? line, string? column)
    {
        var text = new StringBuilder("Data file \"").Append(fileName).Append('"');
        if (row is not null)
        {
            text.Append(", row ").Append(row);
            if (line is not null && line != row)
                text.Append(" (line ").Append(line).Append(')');
        }
        if (column is not null)
            text.Append(", column \"").Append(column).Append('"');
        return text.Append(": ").Append(problem).ToString();
    }
}
