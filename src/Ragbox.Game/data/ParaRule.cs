namespace Ragbox.Game.Data;

/// <summary>One free parameter an item's controller reads: which cell (1 to 5), what it must hold and what it means.</summary>
public sealed record ParaRule(int Index, ParaKind Kind, string Meaning);
