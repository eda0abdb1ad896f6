/*
 * Vets the game's data tables in one pass and reports the outcome as a value. Check builds a
 * GameDataMgr, then passes its rows through the character, weapon and action checks and last the
 * mass ratio. Each rule ends in Require, which throws a DataFileException, and the catch in Check
 * turns that exception into the result's fault. The ratio check has to come last, because it takes
 * a minimum and indexes rows that the earlier checks have shown to be present and within range.
 */
using Ragbox.Game.Core;

namespace Ragbox.Game.Data;

/// <summary>
/// Loads the five data files the way the game does and checks what the loader itself cannot: every
/// item, body part and action present, categories and ids that exist, numbers in range, and the
/// free parameters each item reads parseable. It stops at the first fault.
/// </summary>
public static class DataValidator
{
    /// <summary>Largest mass a row may give.</summary>
    public const float MaxMass = 1000f;

    /// <summary>
    /// The heaviest item may weigh at most this many times the lightest body part: beyond that the
    /// physics solver lets heavy objects sink into what they rest on.
    /// </summary>
    public const float MaxMassRatio = 300f;

    /// <param name="loadText">Reads a text resource by path without extension; null when missing.</param>
    /// <param name="templateExists">Whether a template path is registered; paths that are not are listed, not failed.</param>
    public static DataCheckResult Check(Func<string, string?> loadText, Func<string, bool> templateExists)
    {
        ArgumentNullException.ThrowIfNull(loadText);
        ArgumentNullException.ThrowIfNull(templateExists);
        var characterRows = new Dictionary<CharacterType, int>();
        int weaponRows = 0;
        int actionRows = 0;
        var pending = new List<PendingTemplate>();
        try
        {
            // Created inside the try so that a DataFileException thrown by the loader becomes the
            // result's fault too; an exception of another type still reaches the caller.
            var data = new GameDataMgr(loadText, new NoRemoteValues(), () => 0f);
            foreach (var (type, path) in GameDataMgr.CharacterFiles)
                CheckCharacters(RowsOf(data, type), path);
            CheckWeapons(data.dataWeapons);
            CheckActions(data.dataActions);
            CheckMassRatio(data);

            // Counting waits until the checks have passed, so a result whose fault came from one
            // of them carries no rows and no pending templates.
            foreach (var (type, _) in GameDataMgr.CharacterFiles)
                characterRows[type] = RowsOf(data, type).Count;
            weaponRows = data.dataWeapons.Count;
            actionRows = data.dataActions.Count;
            // AddRange runs the query here, calling templateExists once per weapon row; two items
            // sharing an unregistered path give two entries.
            pending.AddRange(data.dataWeapons.Where(row => !templateExists(row.prefabPath)).Select(row => new PendingTemplate(row.id, row.prefabPath)));
            return new DataCheckResult(characterRows, weaponRows, actionRows, pending, null);
        }
        catch (DataFileException fault)
        {
            return new DataCheckResult(characterRows, weaponRows, actionRows, pending, fault);
        }
    }

    /// <summary>
    /// The last arm takes every remaining type, so a type added to CharacterFiles would be checked
    /// against the metal rows until it gets its own arm.
    /// </summary>
    private static IReadOnlyList<DataCharacter> RowsOf(GameDataMgr data, CharacterType type) => type switch
    {
        CharacterType.Tomato => data.dataCharTomato,
        CharacterType.Plastic => data.dataCharPlastic,
        _ => data.dataCharMetal,
    };

    private static void CheckCharacters(IReadOnlyList<DataCharacter> rows, string path)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            DataCharacter row = rows[i];
            int rowNumber = CsvTable<DataCharacter>.RowNumber(i);
            // CsvCellConverter accepts any whole number for an enumeration, named or not, so
            // membership has to be tested here.
            Require(Enum.IsDefined(row.bodyType), path, rowNumber, "bodyType", $"{(int)row.bodyType} is not a body part");
            RequireMass(row.mass, path, rowNumber, mayBeZero: false);
            Require(float.IsFinite(row.health) && row.health > 0f, path, rowNumber, "health", $"health {row.health} must be above 0");
        }
        // Runs after the row loop, so a bad row is reported with its number before a missing part
        // is. Repeated parts pass, since one match is enough.
        foreach (BodyType part in Enum.GetValues<BodyType>())
            Require(rows.Any(row => row.bodyType == part), path, null, "bodyType", $"there is no row for {part}");
    }

    private static void CheckWeapons(IReadOnlyList<DataWeapon> rows)
    {
        const string path = GameDataMgr.PathWeapons;
        for (int i = 0; i < rows.Count; i++)
        {
            DataWeapon row = rows[i];
            int rowNumber = CsvTable<DataWeapon>.RowNumber(i);
            Require(Enum.IsDefined(row.id) && row.id != ObjectID.None, path, rowNumber, "id", $"{row.id} is not an item");
            Require(Enum.IsDefined(row.groupType), path, rowNumber, "groupType", $"{(int)row.groupType} is not a category");
            Require(row.name.Trim().Length > 0, path, rowNumber, "name", "the item has no display name");
            Require(row.prefabPath.Trim().Length > 0, path, rowNumber, "prefabPath", "the item has no template path");
            // An empty mass cell converts to 0, which passes only for these three categories.
            bool hasNoBody = row.groupType is CategoryItemType.Living or CategoryItemType.Power or CategoryItemType.Tool;
            RequireMass(row.mass, path, rowNumber, mayBeZero: hasNoBody);
            Require(float.IsFinite(row.damage) && row.damage >= 0f, path, rowNumber, "damage", $"damage {row.damage} must be 0 or more");
            Require(float.IsFinite(row.rotationSpawnZ) && Math.Abs(row.rotationSpawnZ) <= 360f, path, rowNumber, "rotationSpawnZ",
                $"spawn rotation {row.rotationSpawnZ} must lie within -360 to 360 degrees");
            if (row.spriteUIPath.Contains(','))
            {
                // The limit of 2 cuts at the first comma only: "a,b,c" gives "a" and "b,c" and
                // passes, while ",b" and "a," fail. A path without a comma skips this test.
                string[] parts = row.spriteUIPath.Split(',', 2);
                Require(parts[0].Length > 0 && parts[1].Length > 0, path, rowNumber, "spriteUIPath",
                    $"\"{row.spriteUIPath}\" must be \"image path,sprite name\"");
            }
            // Rules depend on the item's id, so a parameter without a rule for that item is not
            // checked.
            foreach (ParaRule rule in WeaponParaRules.For(row.id))
            {
                string cell = Para(row, rule.Index);
                Require(WeaponParaRules.IsValid(cell, rule.Kind), path, rowNumber, $"para{rule.Index}",
                    $"{row.id} reads its {rule.Meaning} here, and \"{cell}\" is not {Describe(rule.Kind)}");
            }
        }
        foreach (ObjectID id in Enum.GetValues<ObjectID>())
        {
            // None is skipped because the loop above refuses a row with that id; requiring it
            // would make every file fail.
            if (id != ObjectID.None)
                Require(rows.Any(row => row.id == id), path, null, "id", $"there is no row for {id}");
        }
    }

    private static void CheckActions(IReadOnlyList<DataAction> rows)
    {
        const string path = GameDataMgr.PathActions;
        for (int i = 0; i < rows.Count; i++)
        {
            DataAction row = rows[i];
            int rowNumber = CsvTable<DataAction>.RowNumber(i);
            Require(Enum.IsDefined(row.actionId), path, rowNumber, "actionId", $"{(int)row.actionId} is not an action");
            Require(Enum.IsDefined(row.category), path, rowNumber, "category", $"{(int)row.category} is not an action kind");
            Require(row.name.Trim().Length > 0, path, rowNumber, "name", "the action has no label");
        }
        foreach (ActionObjectType action in Enum.GetValues<ActionObjectType>())
            Require(rows.Any(row => row.actionId == action), path, null, "actionId", $"there is no row for {action}");
    }

    private static void CheckMassRatio(GameDataMgr data)
    {
        // The minimum spans all character files together, so one light part in any of them lowers
        // the limit for every item.
        float lightestPart = GameDataMgr.CharacterFiles.SelectMany(file => RowsOf(data, file.Type)).Min(row => row.mass);
        int heaviest = 0;
        for (int i = 1; i < data.dataWeapons.Count; i++)
        {
            // The strict comparison keeps the first of equally heavy items, and keeping the index
            // lets the fault name its row: index 4 is row 6.
            if (data.dataWeapons[i].mass > data.dataWeapons[heaviest].mass)
                heaviest = i;
        }
        DataWeapon row = data.dataWeapons[heaviest];
        // Exactly the limit passes: with a lightest part of 0.5, an item may weigh up to 150.
        Require(row.mass <= lightestPart * MaxMassRatio, GameDataMgr.PathWeapons, CsvTable<DataWeapon>.RowNumber(heaviest), "mass",
            $"{row.id} weighs {row.mass}, more than {MaxMassRatio} times the lightest body part ({lightestPart})");
    }

    private static void RequireMass(float mass, string path, int row, bool mayBeZero)
    {
        bool ok = float.IsFinite(mass) && mass <= MaxMass && (mayBeZero ? mass >= 0f : mass > 0f);
        Require(ok, path, row, "mass", $"mass {mass} must be {(mayBeZero ? "0" : "above 0")} to {MaxMass}");
    }

    private static string Para(DataWeapon row, int index) => index switch
    {
        1 => row.para1,
        2 => row.para2,
        3 => row.para3,
        4 => row.para4,
        _ => row.para5,
    };

    private static string Describe(ParaKind kind) => kind switch
    {
        ParaKind.Positive => "a number above 0",
        ParaKind.Number => "a number of 0 or more",
        _ => "a material name",
    };

    /// <summary>
    /// Callers build the problem text before the condition is tested, so its expressions must not
    /// throw even for valid rows. A null row leaves the row number out of the message.
    /// </summary>
    private static void Require(bool condition, string path, int? row, string column, string problem)
    {
        if (!condition)
            throw new DataFileException(path, problem, row: row, column: column);
    }

    // The check never asks the remote configuration; the tables only need it for the lock lists.
    private sealed class NoRemoteValues : IRemoteConfigValues
    {
        /// <summary>
        /// Gives null for reference types and zero or false for simple values, so a check relying
        /// on a remote value would see only that.
        /// </summary>
        public T GetValueRemoteConfig<T>(FirebaseRemoteKey key) => default!;
    }
}
