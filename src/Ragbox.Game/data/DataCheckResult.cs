using Ragbox.Game.Core;

namespace Ragbox.Game.Data;

/// <summary>The outcome of <see cref="DataValidator.Check"/>.</summary>
public sealed class DataCheckResult
{
    internal DataCheckResult(
        IReadOnlyDictionary<CharacterType, int> characterRows,
        int weaponRows,
        int actionRows,
        IReadOnlyList<PendingTemplate> notYetBuilt,
        DataFileException? fault)
    {
        CharacterRows = characterRows;
        WeaponRows = weaponRows;
        ActionRows = actionRows;
        NotYetBuilt = notYetBuilt;
        Fault = fault;
    }

    /// <summary>True when every table loaded and passed every check.</summary>
    public bool IsValid => Fault is null;

    /// <summary>The first fault found; its message names the file, the row and the column.</summary>
    public DataFileException? Fault { get; }

    /// <summary>Rows of each character file that was read.</summary>
    public IReadOnlyDictionary<CharacterType, int> CharacterRows { get; }

    public int CharacterFiles => CharacterRows.Count;

    public int WeaponRows { get; }

    public int ActionRows { get; }

    /// <summary>Items whose template path is not registered yet; not a fault.</summary>
    public IReadOnlyList<PendingTemplate> NotYetBuilt { get; }

    /// <summary>"3 character files of 9 rows, 95 weapon rows and 15 actions", or the fault's message.</summary>
    public string Summary
    {
        get
        {
            if (Fault is not null)
                return Fault.Message;
            int[] counts = CharacterRows.Values.Distinct().ToArray();
            string rows = counts.Length == 1 ? counts[0].ToString() : string.Join(", ", CharacterRows.Values);
            return $"{CharacterFiles} character files of {rows} rows, {WeaponRows} weapon rows and {ActionRows} actions";
        }
    }
}
