namespace Ragbox.Game.Data;

/// <summary>What <see cref="CSVSerializer.Read{T}"/> found in a text: the header, the records and where each came from.</summary>
public sealed class CsvTable<T>
{
    internal CsvTable(CsvRow? header, IReadOnlyDictionary<string, int> columns, T[] records, IReadOnlyList<CsvRow> recordRows)
    {
        Header = header;
        Columns = columns;
        Records = records;
        RecordRows = recordRows;
    }

    /// <summary>The first row, or null for a text without rows.</summary>
    public CsvRow? Header { get; }

    /// <summary>Header names (as written and normalised) to column numbers.</summary>
    public IReadOnlyDictionary<string, int> Columns { get; }

    /// <summary>One record per row after the header, in file order.</summary>
    public T[] Records { get; }

    /// <summary>The row each record was read from, in the same order as <see cref="Records"/>.</summary>
    public IReadOnlyList<CsvRow> RecordRows { get; }

    /// <summary>The spreadsheet row number of record <paramref name="index"/>: the header is row 1.</summary>
    public static int RowNumber(int index) => index + 2;

    /// <summary>Whether a record field with this name is filled from some column.</summary>
    public bool HasColumnFor(string fieldName) => Columns.ContainsKey(fieldName);
}
