using System.Reflection;
using System.Text;

namespace Ragbox.Game.Data;

/// <summary>
/// The game's reader for comma-separated tables. The first row is the header; every other row
/// fills one record whose public fields are matched to header names.
/// </summary>
/// <remarks>
/// Text rules: outside quotes a carriage return or line feed ends the row and a comma ends the cell;
/// a double quote starts a quoted cell and is dropped. Inside quotes, "" and \" give one double quote,
/// \n gives a line feed, every other character (commas and line breaks too) is kept, and a single
/// double quote ends the quoted cell at once (a comma right after it is skipped). A row keeps its
/// last cell only if that cell is not empty, and a row without cells is dropped, so blank lines and
/// CR LF endings need no care and "a,b," has two cells while "a,,b" has three.
/// </remarks>
public static class CSVSerializer
{
    private const char Separator = ',';

    /// <summary>Splits a text into rows of cells.</summary>
    /// <param name="text">The table.</param>
    /// <param name="source">The file's name, for the fault of a quote that is never closed.</param>
    /// <exception cref="DataFileException">A quoted cell is still open at the end of the text: it would
    /// swallow every row after it, so the fault is reported where the quote opened.</exception>
    public static List<CsvRow> ParseRows(string text, string? source = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        var rows = new List<CsvRow>();
        var cells = new List<string>();
        var cell = new StringBuilder();
        bool quoted = false;
        int line = 1;
        int rowLine = 1;
        int quoteLine = 1;
        int quoteRow = 1;

        void EndRow()
        {
            if (cell.Length > 0)
                cells.Add(cell.ToString());
            cell.Clear();
            if (cells.Count > 0)
                rows.Add(new CsvRow(cells.ToArray(), rowLine));
            cells.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            char next = i + 1 < text.Length ? text[i + 1] : '\0';
            if (quoted)
            {
                if ((c == '"' && next == '"') || (c == '\\' && next == '"'))
                {
                    cell.Append('"');
                    i++;
                }
                else if (c == '\\' && next == 'n')
                {
                    cell.Append('\n');
                    i++;
                }
                else if (c == '"')
                {
                    quoted = false;
                    cells.Add(cell.ToString());
                    cell.Clear();
                    if (next == Separator)
                        i++;
                }
                else
                {
                    cell.Append(c);
                }
                if (c == '\n' || (c == '\r' && next != '\n'))
                    line++;
                continue;
            }

            if (c == '\r' || c == '\n')
            {
                EndRow();
                if (c == '\n' || next != '\n')
                    line++;
                rowLine = line;
            }
            else if (c == Separator)
            {
                cells.Add(cell.ToString());
                cell.Clear();
            }
            else if (c == '"')
            {
                quoted = true;
                quoteLine = line;
                quoteRow = rows.Count + 1;
            }
            else
            {
                cell.Append(c);
            }
        }
        if (quoted)
            throw new DataFileException(source ?? "text", $"a quote opened on line {quoteLine} is never closed", row: quoteRow, line: quoteLine);
        EndRow();
        return rows;
    }

    /// <summary>A header name reduced to its letters a–z (lower-cased) and digits: "Sprite UI Path" gives "spriteuipath".</summary>
    public static string NormalizeHeader(string header)
    {
        var result = new StringBuilder(header.Length);
        foreach (char c in header)
        {
            if (c is >= 'a' and <= 'z' or >= '0' and <= '9')
                result.Append(c);
            else if (c is >= 'A' and <= 'Z')
                result.Append((char)(c - 'A' + 'a'));
        }
        return result.ToString();
    }

    /// <summary>
    /// Maps each header cell, as written, to its column, and its normalised form too unless that form
    /// is already taken. A cell whose text is already in the map is an error: two columns would claim
    /// the same field.
    /// </summary>
    public static Dictionary<string, int> BuildHeaderMap(CsvRow header, string source)
    {
        ArgumentNullException.ThrowIfNull(header);
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int c = 0; c < header.Cells.Count; c++)
        {
            string name = header.Cells[c];
            if (!map.TryAdd(name, c))
            {
                throw new DataFileException(source,
                    $"columns {map[name] + 1} and {c + 1} of the header both name \"{name}\"",
                    row: 1, line: header.Line, column: name);
            }
            map.TryAdd(NormalizeHeader(name), c);
        }
        return map;
    }

    /// <summary>Reads every record of a text. A cell that does not convert throws a <see cref="DataFileException"/> naming <paramref name="source"/>, the row and the column.</summary>
    public static T[] Deserialize<T>(string text, string source = "text") where T : new() => Read<T>(text, source).Records;

    /// <summary>Reads a text into records and keeps the header and the row of every record.</summary>
    public static CsvTable<T> Read<T>(string text, string source) where T : new() => Read<T>(ParseRows(text, source), source);

    /// <summary>Reads rows already split by <see cref="ParseRows"/>; the first is the header.</summary>
    public static CsvTable<T> Read<T>(IReadOnlyList<CsvRow> rows, string source) where T : new()
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (rows.Count == 0)
            return new CsvTable<T>(null, new Dictionary<string, int>(), [], []);

        CsvRow header = rows[0];
        Dictionary<string, int> columns = BuildHeaderMap(header, source);
        FieldInfo[] fields = RecordFields(typeof(T));
        var records = new T[rows.Count - 1];
        for (int r = 1; r < rows.Count; r++)
            records[r - 1] = ReadRecord<T>(rows[r], r + 1, header, columns, fields, source);
        return new CsvTable<T>(header, columns, records, rows.Skip(1).ToArray());
    }

    // Public instance fields in declaration order, which is also the order they are filled in.
    private static FieldInfo[] RecordFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();

    private static T ReadRecord<T>(CsvRow row, int rowNumber, CsvRow header, Dictionary<string, int> columns, FieldInfo[] fields, string source)
        where T : new()
    {
        object record = new T();
        foreach (FieldInfo field in fields)
        {
            if (field.FieldType == typeof(string))
                field.SetValue(record, string.Empty);
        }
        foreach (FieldInfo field in fields)
        {
            if (!columns.TryGetValue(field.Name, out int column) || column >= row.Cells.Count)
                continue;
            string cell = row.Cells[column];
            if (!CsvCellConverter.TryConvert(cell, field.FieldType, out object? value))
            {
                throw new DataFileException(source, $"\"{cell}\" is not {Describe(field.FieldType)}",
                    row: rowNumber, line: row.Line, column: header.Cells[column]);
            }
            field.SetValue(record, value);
        }
        return (T)record;
    }

    private static string Describe(Type type)
    {
        if (type.IsEnum)
            return $"a member of {type.Name}";
        if (type == typeof(float) || type == typeof(double))
            return "a number";
        if (type == typeof(int) || type == typeof(long) || type == typeof(short))
            return "a whole number";
        if (type == typeof(bool))
            return "true or false";
        if (type.IsArray)
            return $"a comma-separated list of {Describe(type.GetElementType()!)} values";
        return $"a {type.Name}";
    }
}
