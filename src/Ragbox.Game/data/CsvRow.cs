namespace Ragbox.Game.Data;

/// <summary>One row of a comma-separated text: its cells and the line on which it starts (from 1).</summary>
public sealed record CsvRow(IReadOnlyList<string> Cells, int Line);
