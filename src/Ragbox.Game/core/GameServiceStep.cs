namespace Ragbox.Game.Core;

/// <summary>
/// The services of the root manager in the order it builds them. Later services may use earlier
/// ones in their constructors (the template registry needs the data tables only in its Init, which
/// runs after all of them).
/// </summary>
public enum GameServiceStep
{
    GeneralVariables,
    PopupMgr,
    AudioMgr,
    PrefabsMgr,
    SceneMgr,
    GameEvents,
    AdsMgr,
    GameDataMgr,
    UIMgr,
    RemoteConfigMgr,
    SpriteMgr,
}
