/*
 * Exercises GameDataMgr on the small in-memory tables of DataFixtures, with a fake remote
 * configuration and a clock the test controls. Building the manager parses the five files at once,
 * so a broken table shows up as an exception from DataFixtures.Load. The lists of locked and new
 * items are separate: they come from the remote values when LoadDataItemLock and LoadDataItemNew
 * are called, and a second call keeps the first result. Lock timing then depends on the stored
 * unlock time, the remote duration and the clock.
 */
using Ragbox.Game.Core;
using Ragbox.Game.Data;

namespace Ragbox.Game.Tests.Data;

public class GameDataMgrTests
{
    [Fact]
    public void Character_sums_cover_the_rows_of_the_file()
    {
        var files = DataFixtures.Files();
        // Files() builds a new dictionary per call, so replacing one table here does not reach
        // other tests.
        files[GameDataMgr.PathCharPlastic] = "bodyType,mass,health\nHead,2.5,300\nArm,1.25,120\n";

        GameDataMgr data = DataFixtures.Load(files);

        // The two rows add up to 2.5 + 1.25 = 3.75 and 300 + 120 = 420. Tomato keeps the fixture
        // table: 2 + 1.5 + 0.5 + 3 + 2 + 1 = 10. A row counts once, with no doubling for left and
        // right limbs.
        Assert.Equal(3.75f, data.GetMassCharacter(CharacterType.Plastic));
        Assert.Equal(420f, data.GetTotalHealthCharacter(CharacterType.Plastic));
        Assert.Equal(10f, data.GetMassCharacter(CharacterType.Tomato));
        // The leg sum takes UpperLeg, LowerLeg and Foot (3 + 2 + 1), the hand sum Arm and Hand
        // (1.5 + 0.5).
        Assert.Equal(6f, data.GetTotalMassLeg(CharacterType.Tomato));
        Assert.Equal(2f, data.GetTotalMassHand(CharacterType.Tomato));
        Assert.Equal(1.25f, data.GetDataPartCharacter(CharacterType.Plastic, BodyType.Arm).mass);
        // Loading accepts a table that lacks body parts; the gap surfaces at the lookup. Finding
        // it beforehand is the work of DataValidator.
        Assert.Throws<KeyNotFoundException>(() => data.GetDataPartCharacter(CharacterType.Plastic, BodyType.Foot));
    }

    [Fact]
    public void Weapon_lookups_keep_file_order_and_fall_back_to_firearm()
    {
        GameDataMgr data = DataFixtures.Load(DataFixtures.Files());

        // Knife stands between these two in the file, so the group is filtered by category while
        // the file's order is kept.
        Assert.Equal([ObjectID.Pistol, ObjectID.Ak47], data.GetWeaponsGroup(CategoryItemType.FireArm));
        Assert.Empty(data.GetWeaponsGroup(CategoryItemType.Vehicle));
        Assert.Equal(CategoryItemType.Stabbing, data.GetCategoryWeapon(ObjectID.Knife));
        // TankT90 has no row in the fixture. The category lookup answers FireArm for it while
        // GetDataWeapon throws, so a returned category does not prove that the item exists.
        Assert.Equal(CategoryItemType.FireArm, data.GetCategoryWeapon(ObjectID.TankT90));
        Assert.Equal("3", data.GetDataWeapon(ObjectID.Grenade).para1);
        Assert.Equal(90f, data.dictDataWeapons[ObjectID.Knife].rotationSpawnZ);
        Assert.Throws<KeyNotFoundException>(() => data.GetDataWeapon(ObjectID.TankT90));
    }

    [Fact]
    public void Action_menus_are_the_configured_lists_with_their_records()
    {
        GameDataMgr data = DataFixtures.Load(DataFixtures.Files());

        // Same compares references: the manager hands out the list held by GameConfig itself, so a
        // change made through one is seen through the other.
        Assert.Same(GameConfig.actionLiving, data.dictActionOfCategoryItem[CategoryItemType.Living]);
        Assert.Same(GameConfig.miniActionFireArm, data.dictMiniActionOfCategoryItem[CategoryItemType.FireArm]);
        Assert.Equal(
            [CategoryItemType.Living, CategoryItemType.Stabbing, CategoryItemType.FireArm, CategoryItemType.Explosive, CategoryItemType.Material,
             CategoryItemType.Chemical, CategoryItemType.Vehicle, CategoryItemType.Clothes, CategoryItemType.Mechanics],
            data.dictActionOfCategoryItem.Keys);
        // The names prove the join from id to record, as AutoAim reads "Aim". The order is that of
        // the configured list: Flip comes before Resize here but after it in the file.
        Assert.Equal(["Active", "Aim", "Freeze", "Gravity", "Camera", "Flip", "Resize", "Clean"],
            data.GetActionsCategoryItem(CategoryItemType.FireArm).Select(a => a.name));
        Assert.Throws<KeyNotFoundException>(() => data.GetActionsCategoryItem(CategoryItemType.Power));
    }

    // Each case breaks one file of an otherwise valid set; the message must say where.
    [Theory]
    [InlineData("dataWeapons", null, null, null)]
    [InlineData("dataWeapons", "  \r\n", null, null)]
    [InlineData("dataWeapons", "Pistol,Pistol,1.5,30,FireArm\nKnife,Knife,0.5,40,Stabbing\n", 1, null)]
    [InlineData("dataWeapons", "id,name,mass\nPistol,Pistol,1\nKnife,Knife,1\n\nPistol,Again,2\n", 4, "id")]
    [InlineData("dataWeapons", "ID,name,mass\nPistol,Pistol,1\n,Nameless,2\n", 3, "ID")]
    [InlineData("dataWeapons", "id,groupType\nPistol,Guns\n", 2, "groupType")]
    [InlineData("dataWeapons", "id,isHideItem\nPistol,1\n", 2, "isHideItem")]
    [InlineData("Characters/robocom", "bodyType,mass,health\nHead,1,1\nHead,2,2\n", 3, "bodyType")]
    [InlineData("dataAction", "actionId,name\nActive,A\nFlip,F\nActive,B\n", 4, "actionId")]
    public void A_broken_file_stops_loading_with_one_message(string file, string? text, int? row, string? column)
    {
        var files = DataFixtures.Files();
        // Null or blank text has no position to report, and a first line without an id column is
        // blamed on row 1. Blank lines are not counted: the repeated Pistol stands on the fifth
        // line of its text and is reported as row 4. The column is named as the file spells it,
        // hence "ID" in one case.
        files[file] = text;

        var fault = Assert.Throws<DataFileException>(() => DataFixtures.Load(files));

        Assert.Equal((file, row, column), (fault.FileName, fault.Row, fault.Column));
        Assert.StartsWith($"Data file \"{file}\"", fault.Message);
    }

    [Fact]
    public void A_misspelt_body_part_names_its_cell()
    {
        var files = DataFixtures.Files();
        // Member names in the files are matched with their case, so "head" is reported as unknown
        // and not as a repeat of "Head". The remote lists below are more lenient.
        files[GameDataMgr.PathCharMetal] = "bodyType,mass,health\nHead,1,1\nhead,1,1\n";

        var fault = Assert.Throws<DataFileException>(() => DataFixtures.Load(files));

        Assert.Equal("Data file \"Characters/robocom\", row 3, column \"bodyType\": \"head\" is not a member of BodyType", fault.Message);
    }

    [Fact]
    public void The_lock_list_locks_named_items_in_any_case_and_skips_the_rest()
    {
        var remote = new FakeRemoteConfig();
        // Covers a space after a comma, lower case, an unknown name, an empty entry and a repeat;
        // two locked items remain.
        remote.Values[FirebaseRemoteKey.ItemLock] = "Pistol, ak47,banana,,Pistol";
        remote.Values[FirebaseRemoteKey.UnlockDuration] = -1;
        GameDataMgr data = DataFixtures.Load(DataFixtures.Files(), remote);

        data.LoadDataItemLock();
        // Changing the remote value between the calls shows that the second load does not read it:
        // Knife stays unlocked.
        remote.Values[FirebaseRemoteKey.ItemLock] = "Knife";
        data.LoadDataItemLock();

        Assert.True(data.isLoadedItemLock);
        Assert.Equal([ObjectID.Pistol, ObjectID.Ak47], data.lockItems.Keys);
        Assert.All(data.lockItems.Values, time => Assert.Equal(GameDataMgr.TimeNeverUnlocked, time));
        Assert.True(data.IsItemLocked(ObjectID.Pistol));
        Assert.False(data.IsItemLocked(ObjectID.Knife));
    }

    [Fact]
    public void The_new_item_list_keeps_repeats_and_is_read_once()
    {
        var remote = new FakeRemoteConfig();
        // Unlike the locks, which are keyed by item, the new items form a list, so Grenade appears
        // twice. The spaces around "knife" are trimmed and "nothing" is dropped.
        remote.Values[FirebaseRemoteKey.NewItem] = "Grenade, knife ,Grenade,nothing";
        GameDataMgr data = DataFixtures.Load(DataFixtures.Files(), remote);

        data.LoadDataItemNew();
        remote.Values[FirebaseRemoteKey.NewItem] = "Pistol";
        data.LoadDataItemNew();

        Assert.Equal([ObjectID.Grenade, ObjectID.Knife, ObjectID.Grenade], data.newItems);
        Assert.True(data.IsNewItem(ObjectID.Knife));
        Assert.False(data.IsNewItem(ObjectID.Pistol));
    }

    [Fact]
    public void Empty_remote_lists_lock_nothing_and_mark_nothing_new()
    {
        // The fake returns the type's default for a value that was not set, which is null for a
        // string, so both loads have to cope with null.
        GameDataMgr data = DataFixtures.Load(DataFixtures.Files());

        data.LoadDataItemLock();
        data.LoadDataItemNew();

        Assert.Empty(data.lockItems);
        Assert.Empty(data.newItems);
    }

    // Unlocked at game time 100 with "UnlockDuration" 600: open until 700, locked again after it.
    [Theory]
    [InlineData(600, 100f, 100f, false)]
    [InlineData(600, 100f, 700f, false)]
    [InlineData(600, 100f, 700.5f, true)]
    [InlineData(600, GameDataMgr.TimeNeverUnlocked, 0f, true)]
    [InlineData(-1, GameDataMgr.TimeNeverUnlocked, 0f, true)]
    [InlineData(-1, GameDataMgr.TimeUnlockedForGood, 1_000_000f, false)]
    [InlineData(0, GameDataMgr.TimeUnlockedForGood, 1_000_000f, false)]
    public void Lock_timing_follows_the_unlock_duration(double unlockDuration, float unlockedAt, float now, bool locked)
    {
        var remote = new FakeRemoteConfig();
        remote.Values[FirebaseRemoteKey.ItemLock] = "Pistol";
        remote.Values[FirebaseRemoteKey.UnlockDuration] = unlockDuration;
        float clock = 0f;
        // The lambda captures the variable and not its value, so assigning clock later moves the
        // manager's time.
        GameDataMgr data = DataFixtures.Load(DataFixtures.Files(), remote, () => clock);
        data.LoadDataItemLock();

        // Must follow the load, which gives each locked item TimeNeverUnlocked and would otherwise
        // supply the time under test.
        data.lockItems[ObjectID.Pistol] = unlockedAt;
        clock = now;

        // The end of the period is inclusive: 100 + 600 = 700 is still open and 700.5 is locked.
        // The two special times are not used in that sum: TimeNeverUnlocked is locked even at
        // clock 0, and TimeUnlockedForGood stays open with a duration of 0.
        Assert.Equal(locked, data.IsItemLocked(ObjectID.Pistol));
    }
}
