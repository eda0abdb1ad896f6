using System.Collections.ObjectModel;
using Ragbox.Game.Core;

namespace Ragbox.Game.Data;

/// <summary>
/// The item, character and action tables, read once from the five data files, and the remote lists
/// that lock items behind a rewarded video and mark items as new.
/// </summary>
/// <remarks>
/// The files come through <c>loadText</c>: resource path without extension to text, or null when the
/// resource does not exist. A file that is missing, has no header, repeats an id or holds a cell
/// that does not convert stops the construction with a <see cref="DataFileException"/>.
/// </remarks>
public sealed class GameDataMgr
{
    public const string PathCharTomato = "Characters/tomato";
    public const string PathCharPlastic = "Characters/plasticMan";
    public const string PathCharMetal = "Characters/robocom";
    public const string PathWeapons = "dataWeapons";
    public const string PathActions = "dataAction";

    /// <summary>Unlock time of an item that was never unlocked (-2^31): locked whatever the duration.</summary>
    public const float TimeNeverUnlocked = -2147483648f;

    /// <summary>Unlock time of an item unlocked for the rest of the run (2^31).</summary>
    public const float TimeUnlockedForGood = 2147483648f;

    /// <summary>The character file of each human material, in loading order.</summary>
    public static readonly IReadOnlyList<(CharacterType Type, string Path)> CharacterFiles =
    [
        (CharacterType.Tomato, PathCharTomato),
        (CharacterType.Plastic, PathCharPlastic),
        (CharacterType.Metal, PathCharMetal),
    ];

    private readonly Func<string, string?> loadText;
    private readonly IRemoteConfigValues remoteConfig;
    private readonly Func<float> gameTime;
    private readonly List<ObjectID> newItemList = [];

    /// <param name="loadText">Reads a text resource by path without extension; null when it does not exist.</param>
    /// <param name="remoteConfig">The remote values "LockItems", "NewItems" and "UnlockDuration".</param>
    /// <param name="gameTime">Current game time in seconds (scaled, stands still while paused).</param>
    public GameDataMgr(Func<string, string?> loadText, IRemoteConfigValues remoteConfig, Func<float> gameTime)
    {
        ArgumentNullException.ThrowIfNull(loadText);
        ArgumentNullException.ThrowIfNull(remoteConfig);
        ArgumentNullException.ThrowIfNull(gameTime);
        this.loadText = loadText;
        this.remoteConfig = remoteConfig;
        this.gameTime = gameTime;
        LoadData();
    }

    public IReadOnlyList<DataCharacter> dataCharTomato { get; private set; } = [];
    public IReadOnlyList<DataCharacter> dataCharPlastic { get; private set; } = [];
    public IReadOnlyList<DataCharacter> dataCharMetal { get; private set; } = [];

    /// <summary>Rows of the weapon file in file order; the template registry is filled from them.</summary>
    public IReadOnlyList<DataWeapon> dataWeapons { get; private set; } = [];

    public IReadOnlyList<DataAction> dataActions { get; private set; } = [];

    public IReadOnlyDictionary<CharacterType, IReadOnlyDictionary<BodyType, DataCharacter>> dictDataCharacters { get; private set; } =
        new Dictionary<CharacterType, IReadOnlyDictionary<BodyType, DataCharacter>>();

    public IReadOnlyDictionary<ObjectID, DataWeapon> dictDataWeapons { get; private set; } = new Dictionary<ObjectID, DataWeapon>();

    public IReadOnlyDictionary<ActionObjectType, DataAction> dictDataActions { get; private set; } = new Dictionary<ActionObjectType, DataAction>();

    /// <summary>The full action menu of each category that has one; the lists are those of <see cref="GameConfig"/>.</summary>
    public IReadOnlyDictionary<CategoryItemType, IReadOnlyList<ActionObjectType>> dictActionOfCategoryItem { get; private set; } =
        new Dictionary<CategoryItemType, IReadOnlyList<ActionObjectType>>();

    /// <summary>The mini action bar of each category that has one.</summary>
    public IReadOnlyDictionary<CategoryItemType, IReadOnlyList<ActionObjectType>> dictMiniActionOfCategoryItem { get; private set; } =
        new Dictionary<CategoryItemType, IReadOnlyList<ActionObjectType>>();

    /// <summary>
    /// Items locked behind a rewarded video, with the game time of their last unlock. The gameplay
    /// screen unlocks an item by writing the current game time, or <see cref="TimeUnlockedForGood"/>.
    /// </summary>
    public Dictionary<ObjectID, float> lockItems { get; } = [];

    /// <summary>Items the remote configuration marks as new, in remote order (repeats kept).</summary>
    public IReadOnlyList<ObjectID> newItems => newItemList;

    public bool isLoadedItemLock { get; private set; }

    public bool isLoadedItemNew { get; private set; }

    public DataCharacter GetDataPartCharacter(CharacterType type, BodyType part) => dictDataCharacters[type][part];

    /// <summary>Sum of the masses of every row of the material's file.</summary>
    public float GetMassCharacter(CharacterType type) => RowsOf(type).Sum(row => row.mass);

    /// <summary>Sum of the healths of every row of the material's file: the human's full health.</summary>
    public float GetTotalHealthCharacter(CharacterType type) => RowsOf(type).Sum(row => row.health);

    /// <summary>Mass of one leg: upper leg, lower leg and foot.</summary>
    public float GetTotalMassLeg(CharacterType type) =>
        GetDataPartCharacter(type, BodyType.UpperLeg).mass + GetDataPartCharacter(type, BodyType.LowerLeg).mass
        + GetDataPartCharacter(type, BodyType.Foot).mass;

    /// <summary>Mass of one arm: arm and hand.</summary>
    public float GetTotalMassHand(CharacterType type) =>
        GetDataPartCharacter(type, BodyType.Arm).mass + GetDataPartCharacter(type, BodyType.Hand).mass;

    public DataWeapon GetDataWeapon(ObjectID id) => dictDataWeapons[id];

    /// <summary>Ids of the items of a category, in file order (the order of the menu).</summary>
    public List<ObjectID> GetWeaponsGroup(CategoryItemType category) =>
        dataWeapons.Where(row => row.groupType == category).Select(row => row.id).ToList();

    /// <summary>The category of an item; <see cref="CategoryItemType.FireArm"/> for an id without a row.</summary>
    public CategoryItemType GetCategoryWeapon(ObjectID id)
    {
        // By index: asked on every look a fighting human takes, where a foreach would box the list's enumerator.
        for (int i = 0; i < dataWeapons.Count; i++)
        {
            if (dataWeapons[i].id == id)
                return dataWeapons[i].groupType;
        }
        return CategoryItemType.FireArm;
    }

    /// <summary>The action records of a category's full menu, in menu order. Power and Tool have no menu.</summary>
    public List<DataAction> GetActionsCategoryItem(CategoryItemType category) =>
        dictActionOfCategoryItem[category].Select(GetDataActionItem).ToList();

    public DataAction GetDataActionItem(ActionObjectType action) => dictDataActions[action];

    /// <summary>
    /// Reads the remote lock list once: every item named in it starts locked. Pieces that name no
    /// item, and items already listed, are skipped.
    /// </summary>
    public void LoadDataItemLock()
    {
        if (isLoadedItemLock)
            return;
        isLoadedItemLock = true;
        foreach (ObjectID id in ParseRemoteItems(FirebaseRemoteKey.ItemLock))
            lockItems.TryAdd(id, TimeNeverUnlocked);
    }

    /// <summary>Reads the remote new-item list once; pieces that name no item are skipped.</summary>
    public void LoadDataItemNew()
    {
        if (isLoadedItemNew)
            return;
        isLoadedItemNew = true;
        newItemList.AddRange(ParseRemoteItems(FirebaseRemoteKey.NewItem));
    }

    public bool IsNewItem(ObjectID id) => newItemList.Contains(id);

    /// <summary>
    /// An item in the lock table is locked once more than the remote "UnlockDuration" seconds of
    /// game time have passed since its last unlock; an item not in the table is never locked.
    /// </summary>
    public bool IsItemLocked(ObjectID id)
    {
        if (!lockItems.TryGetValue(id, out float unlockTime))
            return false;
        double unlockDuration = remoteConfig.GetValueRemoteConfig<double>(FirebaseRemoteKey.UnlockDuration);
        return unlockDuration < (double)gameTime() - unlockTime;
    }

    // Remote lists are item names separated by commas, matched like ParseEnum: any letter case,
    // surrounding spaces allowed, numbers accepted.
    private IEnumerable<ObjectID> ParseRemoteItems(FirebaseRemoteKey key)
    {
        string text = remoteConfig.GetValueRemoteConfig<string>(key) ?? string.Empty;
        if (text.Length == 0)
            yield break;
        foreach (string piece in text.Split(','))
        {
            if (Enum.TryParse(piece, ignoreCase: true, out ObjectID id))
                yield return id;
        }
    }

    private IReadOnlyList<DataCharacter> RowsOf(CharacterType type) => type switch
    {
        CharacterType.Tomato => dataCharTomato,
        CharacterType.Plastic => dataCharPlastic,
        CharacterType.Metal => dataCharMetal,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no character file for this material"),
    };

    private void LoadData()
    {
        var characters = new Dictionary<CharacterType, IReadOnlyDictionary<BodyType, DataCharacter>>();
        foreach (var (type, path) in CharacterFiles)
        {
            CsvTable<DataCharacter> table = ReadTable<DataCharacter>(path, nameof(DataCharacter.bodyType));
            characters[type] = Index(table, path, nameof(DataCharacter.bodyType), row => row.bodyType);
            switch (type)
            {
                case CharacterType.Tomato:
                    dataCharTomato = table.Records;
                    break;
                case CharacterType.Plastic:
                    dataCharPlastic = table.Records;
                    break;
                default:
                    dataCharMetal = table.Records;
                    break;
            }
        }
        dictDataCharacters = characters;

        CsvTable<DataWeapon> weapons = ReadTable<DataWeapon>(PathWeapons, nameof(DataWeapon.id));
        dataWeapons = weapons.Records;
        dictDataWeapons = Index(weapons, PathWeapons, nameof(DataWeapon.id), row => row.id);

        CsvTable<DataAction> actions = ReadTable<DataAction>(PathActions, nameof(DataAction.actionId));
        dataActions = actions.Records;
        dictDataActions = Index(actions, PathActions, nameof(DataAction.actionId), row => row.actionId);

        dictActionOfCategoryItem = new ReadOnlyDictionary<CategoryItemType, IReadOnlyList<ActionObjectType>>(
            new OrderedDictionary<CategoryItemType, IReadOnlyList<ActionObjectType>>
            {
                [CategoryItemType.Living] = GameConfig.actionLiving,
                [CategoryItemType.Stabbing] = GameConfig.actionStabbing,
                [CategoryItemType.FireArm] = GameConfig.actionFireArm,
                [CategoryItemType.Explosive] = GameConfig.actionExplosive,
                [CategoryItemType.Material] = GameConfig.actionMaterial,
                [CategoryItemType.Chemical] = GameConfig.actionChemical,
                [CategoryItemType.Vehicle] = GameConfig.actionVehicle,
                [CategoryItemType.Clothes] = GameConfig.actionClothes,
                [CategoryItemType.Mechanics] = GameConfig.actionMechanics,
            });
        dictMiniActionOfCategoryItem = new ReadOnlyDictionary<CategoryItemType, IReadOnlyList<ActionObjectType>>(
            new OrderedDictionary<CategoryItemType, IReadOnlyList<ActionObjectType>>
            {
                [CategoryItemType.Living] = GameConfig.miniActionLiving,
                [CategoryItemType.Stabbing] = GameConfig.miniActionStabbing,
                [CategoryItemType.FireArm] = GameConfig.miniActionFireArm,
                [CategoryItemType.Explosive] = GameConfig.miniActionExplosive,
                [CategoryItemType.Material] = GameConfig.miniActionMaterial,
                [CategoryItemType.Chemical] = GameConfig.miniActionChemical,
                [CategoryItemType.Vehicle] = GameConfig.miniActionVehicle,
                [CategoryItemType.Clothes] = GameConfig.miniActionClothes,
                [CategoryItemType.Mechanics] = GameConfig.miniActionMechanics,
            });
    }

    // A file must exist and start with a header that names its key column. That is checked before the
    // header is read, so a file whose header line was lost reports just that, and not whatever its
    // first data row happens to look like as a header.
    private CsvTable<T> ReadTable<T>(string path, string keyField) where T : new()
    {
        string? text = loadText(path);
        List<CsvRow> rows = string.IsNullOrWhiteSpace(text) ? [] : CSVSerializer.ParseRows(text, path);
        if (rows.Count == 0)
            throw new DataFileException(path, "the file is missing or empty");
        CsvRow header = rows[0];
        bool namesKey = header.Cells.Any(cell => cell == keyField || CSVSerializer.NormalizeHeader(cell) == keyField);
        if (!namesKey)
            throw new DataFileException(path, $"the first row is not a header naming the column \"{keyField}\"", row: 1, line: header.Line);
        return CSVSerializer.Read<T>(rows, path);
    }

    private static Dictionary<TKey, T> Index<TKey, T>(CsvTable<T> table, string path, string keyField, Func<T, TKey> keyOf)
        where TKey : notnull
    {
        var index = new Dictionary<TKey, T>();
        var firstRow = new Dictionary<TKey, int>();
        int keyColumn = table.Columns[keyField];
        string column = table.Header!.Cells[keyColumn];
        for (int i = 0; i < table.Records.Length; i++)
        {
            IReadOnlyList<string> cells = table.RecordRows[i].Cells;
            if (keyColumn >= cells.Count || cells[keyColumn].Trim().Length == 0)
            {
                throw new DataFileException(path, "the row has no value in its key column",
                    row: CsvTable<T>.RowNumber(i), line: table.RecordRows[i].Line, column: column);
            }
            TKey key = keyOf(table.Records[i]);
            if (!index.TryAdd(key, table.Records[i]))
            {
                throw new DataFileException(path,
                    $"\"{key}\" appears twice (first on row {firstRow[key]})",
                    row: CsvTable<T>.RowNumber(i), line: table.RecordRows[i].Line, column: column);
            }
            firstRow[key] = CsvTable<T>.RowNumber(i);
        }
        return index;
    }
}
