using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Services;
using Ragbox.Game.Tests.Sandbox;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.UI;

/// <summary>
/// The game on a headless engine with the gameplay screen up on map 1: optionally its own weapon
/// table (the other data files and all art are the shipped ones), remote values as if fetched before
/// the map was entered, and an ad network whose videos a test plays to the end or cuts short. Every
/// tutorial counts as seen, so no page covers the screen.
/// </summary>
internal sealed class GameplayFixture : IDisposable
{
    private readonly string? assetsCopy;

    public GameplayFixture(string? weaponTable = null, IReadOnlyDictionary<string, string?>? remote = null, bool enter = true, string? prefsFolder = null)
    {
        assetsCopy = weaponTable is null ? null : AssetsWithWeaponTable(weaponTable);
        Ui = new UIGameFixture(prefsFolder: prefsFolder, configure: mgr =>
        {
            mgr.adNetworkSdk = Ads;
            if (assetsCopy is not null)
            {
                // The menu tests give partial weapon tables on purpose, which the start-up check would refuse.
                mgr.resourceLoader = new ResourceLoader(assetsCopy);
                mgr.checkDataAtStart = false;
            }
        });
        Ui.RunUntilHome();
        foreach (TutorialType type in Enum.GetValues<TutorialType>())
            Mgr.prefsMgr.ShowTutDone(type);
        if (remote is not null)
            Mgr.remoteConfigMgr.FetchComplete(RemoteFetchResult.Success(remote));
        // Offline, the start-up never starts the ad network; these tests play its ads.
        Mgr.adsMgr.InitAds(AdsNetwork.Applovin);
        Fingers = new FingerDriver(Engine, Ui.Input);
        if (enter)
            Enter();
    }

    public UIGameFixture Ui { get; }

    public GameEngine Engine => Ui.Engine;

    public HeadlessRunner Runner => Ui.Runner;

    public GameMgr Mgr => Ui.Mgr;

    public GameplayAdNetwork Ads { get; } = new();

    public FingerDriver Fingers { get; }

    public UIGameplay Screen => Mgr.uiMgr.uiGameplay!;

    public GameplayMgr Sandbox => (GameplayMgr)Mgr.gameplayMgr!;

    /// <summary>Enters map 1 as the play button does; the screen's first frame sizes its panels.</summary>
    public void Enter()
    {
        Mgr.generalVariables.mapSelected = (int)MapName.Map1;
        Mgr.sceneMgr.LoadGameplay();
        Runner.Frame();
        Runner.Frame();
    }

    /// <summary>A key down for a frame, then up for a frame.</summary>
    public void PressKey(Keys key)
    {
        Ui.Input.SetKeyDown(key, true);
        Runner.Frame();
        Ui.Input.SetKeyDown(key, false);
        Runner.Frame();
    }

    /// <summary>Taps the element at <paramref name="path"/> through the event system, then runs a frame.</summary>
    public void Click(string path) => Ui.Click(path);

    /// <summary>The number of interstitials shown so far; each request may show one because the spacing is cleared first.</summary>
    public int InterstitialsShown => Ads.Shows.Count(kind => kind == AdsType.Interstitial);

    /// <summary>Makes the next interstitial request show an ad, so a request can be seen.</summary>
    public void ExpectInterstitial()
    {
        Ads.Ready.Add(AdsType.Interstitial);
        Mgr.timeMgr.lastTimeShowInter = float.MinValue;
    }

    /// <summary>Runs whole frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Runner.RunFrames(Math.Max(1, (int)MathF.Round(seconds / UIGameFixture.Frame)));

    /// <summary>Spawns <paramref name="id"/> high above the floor of map 1, as a tap there would.</summary>
    public Entity Spawn(ObjectID id, float x, float y = 8f)
    {
        Sandbox.ClickItem(Mgr.gameDataMgr.GetCategoryWeapon(id), id);
        int before = Sandbox.allObjects.Count;
        Sandbox.SpawnItemAtPos(new Vector2(x, y));
        Assert.True(Sandbox.allObjects.Count > before, $"{id} was not spawned at ({x}, {y})");
        return Sandbox.allObjects[^1];
    }

    /// <summary>Selects the entities as a selection rectangle would and opens their menu through the sandbox.</summary>
    public void Select(params Entity[] entities)
    {
        Sandbox.ClearMultilSelected();
        Sandbox.multilObjectSelected.AddRange(entities);
        Sandbox.objectSelected = entities[0];
        if (entities.Length == 1)
            Sandbox.ShowMenuActionSingleObject();
        else
            Sandbox.ShowMenuActionMultilObject();
        Runner.Frame();
    }

    public static bool IsOn(Entity control) => control.FindChild(UIGameplay.ActiveName) is { ActiveSelf: true };

    public static bool Shows(Entity control, string child) => control.FindChild(child) is { ActiveSelf: true };

    public void Dispose()
    {
        Fingers.Dispose();
        Ui.Dispose();
        if (assetsCopy is null)
            return;
        try
        {
            Directory.Delete(assetsCopy, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // The shipped assets seen through links, with the weapon table replaced.
    private static string AssetsWithWeaponTable(string weaponTable)
    {
        string source = ResourceLoader.DefaultRoot;
        string copy = Path.Combine(Path.GetTempPath(), "ragbox-gameplay-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        foreach (string entry in Directory.EnumerateFileSystemEntries(source))
        {
            string name = Path.GetFileName(entry);
            if (name.StartsWith(GameDataMgr.PathWeapons + ".", StringComparison.Ordinal))
                continue;
            string link = Path.Combine(copy, name);
            if (Directory.Exists(entry))
                Directory.CreateSymbolicLink(link, entry);
            else
                File.CreateSymbolicLink(link, entry);
        }
        File.WriteAllText(Path.Combine(copy, GameDataMgr.PathWeapons + ".csv"), weaponTable);
        return copy;
    }
}
