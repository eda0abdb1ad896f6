using Ragbox.Engine.Core;
using Ragbox.Game.Data;

namespace Ragbox.Game.Core;

/// <summary>
/// Entity templates by enumeration key: the non-item templates of <see cref="PrefabConfig.PrefabPath"/>
/// and every item of the weapon table under its <see cref="ObjectID"/>. Keys are boxed enumeration
/// values, so <c>PrefabName</c> 5 and <c>ObjectID</c> 5 are different keys. A template is looked up
/// in the engine's registry on first use and kept.
/// </summary>
public sealed class PrefabsMgr
{
    public PrefabsMgr(GameMgr gameMgr)
    {
        ArgumentNullException.ThrowIfNull(gameMgr);
        this.gameMgr = gameMgr;
    }

    public GameMgr gameMgr { get; }

    public Dictionary<Enum, PrefabInfo> dictPrefabs { get; } = new();

    // The same entries under their unboxed names, for the effects spawned on every hit.
    private readonly Dictionary<PrefabName, PrefabInfo> byPrefabName = new();

    /// <summary>Registers the path table, then the weapon table's rows in file order. Nothing is loaded yet.</summary>
    /// <exception cref="ArgumentException">A key is registered twice (an item id repeated in the weapon table).</exception>
    public void Init() => Init(gameMgr.gameDataMgr.dataWeapons);

    /// <summary>Registers the path table, then <paramref name="weaponRows"/> in order.</summary>
    public void Init(IEnumerable<DataWeapon> weaponRows)
    {
        ArgumentNullException.ThrowIfNull(weaponRows);
        TemplateRegistry templates = gameMgr.Engine.Templates;
        foreach (var (key, path) in PrefabConfig.PrefabPath)
        {
            var info = new PrefabInfo(path, templates);
            dictPrefabs.Add(key, info);
            if (key is PrefabName name)
                byPrefabName.Add(name, info);
        }
        foreach (DataWeapon row in weaponRows)
            dictPrefabs.Add(row.id, new PrefabInfo(row.prefabPath, templates));
    }

    /// <summary>The template registered under <paramref name="key"/>; null when its path has no template.</summary>
    /// <exception cref="KeyNotFoundException">The key was never registered.</exception>
    public EntityTemplate? GetPrefab(Enum key) => dictPrefabs[key].ObjectPrefab;

    /// <summary>The template registered under <paramref name="key"/>, found without boxing the key (sparks and blood on every hit).</summary>
    /// <exception cref="KeyNotFoundException">The key was never registered.</exception>
    public EntityTemplate? GetPrefab(PrefabName key) => byPrefabName[key].ObjectPrefab;

    /// <summary>A registered template path and the template once it has been looked up.</summary>
    public sealed class PrefabInfo
    {
        private readonly TemplateRegistry templates;
        private EntityTemplate? _prefab;

        public PrefabInfo(string resoucePath, TemplateRegistry templates)
        {
            ArgumentNullException.ThrowIfNull(resoucePath);
            ArgumentNullException.ThrowIfNull(templates);
            this.resoucePath = resoucePath;
            this.templates = templates;
        }

        public string resoucePath { get; }

        /// <summary>The template, looked up on the first request (and again while none is found).</summary>
        public EntityTemplate? ObjectPrefab => _prefab ??= templates.Get(resoucePath);
    }
}
