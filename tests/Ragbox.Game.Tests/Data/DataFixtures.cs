using Ragbox.Engine.Resources;
using Ragbox.Game.Data;

namespace Ragbox.Game.Tests.Data;

/// <summary>Small tables in memory, and the game's own files from the copied assets folder.</summary>
internal static class DataFixtures
{
    public const string Characters = "bodyType,mass,health\nHead,2,100\nArm,1.5,40\nHand,0.5,20\nUpperLeg,3,60\nLowerLeg,2,50\nFoot,1,30\n";

    public const string Weapons =
        "id,name,mass,damage,groupType,spriteUIPath,prefabPath,rotationSpawnZ,isHideItem,para1,para2\n" +
        "Pistol,Pistol,1.5,30,FireArm,UI/pistol,Items/Pistol,0,false,0.3,100\n" +
        "Knife,Knife,0.5,40,Stabbing,UI/knife,Items/Knife,90,false\n" +
        "Ak47,AK,4,45,FireArm,UI/ak,Items/Ak47,0,true,0.1,120\n" +
        "Grenade,Grenade,1,600,Explosive,,Items/Grenade,0,false,3,4000,800\n";

    public const string Actions =
        "actionId,name,spritePath,category,isTwoState\n" +
        "Active,Active,UI/a,None,true\nAutoAttack,Auto,UI/b,None,true\nAutoAim,Aim,UI/c,None,true\nFreeze,Freeze,UI/d,Tool,true\n" +
        "ChangeGravity,Gravity,UI/e,Tool,true\nRecord,Record,UI/f,Tool,true\nCameraFollow,Camera,UI/g,Tool,true\nResize,Resize,UI/h,Tool,true\n" +
        "Clean,Clean,UI/i,Tool,false\nSetTeam,Team,UI/j,Tool,false\nFlip,Flip,UI/k,Tool,false\nWalk,Walk,UI/l,Anim,true\n" +
        "Sit,Sit,UI/m,Anim,true\nCrawl,Crawl,UI/n,Anim,true\nCleanAnim,Stop,UI/o,Anim,false\n";

    /// <summary>The five files as small fixtures; a test replaces the one it breaks.</summary>
    public static Dictionary<string, string?> Files() => new()
    {
        [GameDataMgr.PathCharTomato] = Characters,
        [GameDataMgr.PathCharPlastic] = Characters,
        [GameDataMgr.PathCharMetal] = Characters,
        [GameDataMgr.PathWeapons] = Weapons,
        [GameDataMgr.PathActions] = Actions,
    };

    public static GameDataMgr Load(Dictionary<string, string?> files, FakeRemoteConfig? remote = null, Func<float>? clock = null) =>
        new(path => files.GetValueOrDefault(path), remote ?? new FakeRemoteConfig(), clock ?? (() => 0f));

    /// <summary>
    /// A data file of the game, read by the engine's resource loader from the assets folder copied next
    /// to the tests, so the resource paths are checked the way the game resolves them. A loader per
    /// call keeps parallel tests off one cache.
    /// </summary>
    public static string? LoadAsset(string path) => new ResourceLoader().LoadText(path);

    public static Dictionary<string, string?> ShippedFiles() =>
        GameDataMgr.CharacterFiles.Select(f => f.Path).Append(GameDataMgr.PathWeapons).Append(GameDataMgr.PathActions)
            .ToDictionary(path => path, LoadAsset);
}
