using System.Collections.ObjectModel;

namespace Ragbox.Game.Core;

/// <summary>
/// Templates that are not items: maps, effects, projectiles, tool visuals and helpers. The item
/// templates are the <c>prefabPath</c> column of the weapon table, registered under their
/// <see cref="ObjectID"/>.
/// </summary>
public static class PrefabConfig
{
    /// <summary>
    /// Keys are boxed enumeration values. A boxed enum equals only a value of the same enumeration,
    /// so <see cref="MapName.Map1"/> and <see cref="PrefabName.BaseCube"/>, both 0, are different keys.
    /// Entries are registered in this order.
    /// </summary>
    public static readonly IReadOnlyDictionary<Enum, string> PrefabPath = new ReadOnlyDictionary<Enum, string>(new OrderedDictionary<Enum, string>
    {
        [PrefabName.BaseCube] = "Other/BaseCube",
        [MapName.Map1] = "Maps/map1",
        [MapName.Map2] = "Maps/map2",
        [MapName.Map3] = "Maps/map3",
        [PrefabName.BloodEffect] = "Effects/effectBlood",
        [PrefabName.BloodSplash] = "Effects/bloodSplash",
        [PrefabName.TextureFreeze] = "Other/freeze",
        [PrefabName.LightningExplosion] = "Effects/ElectricShock",
        [PrefabName.BulletPistol] = "Bullets/bulletPistol",
        [PrefabName.BulletAk47] = "Bullets/bulletAk47",
        [PrefabName.BulletShotGun] = "Bullets/bulletShotgun",
        [PrefabName.BulletSniper] = "Bullets/bulletSniper",
        [PrefabName.BulletPlasma] = "Bullets/bulletPlasma",
        [PrefabName.Arrow] = "Bullets/arrow",
        [PrefabName.CrossbowArrow] = "Bullets/crossbowArrow",
        [PrefabName.BulletMinigun] = "Bullets/bulletMinigun",
        [PrefabName.Rocket] = "Bullets/rocketM72",
        [PrefabName.BulletAr15] = "Bullets/bulletAr15",
        [PrefabName.BulletPKM] = "Bullets/bulletPKM",
        [PrefabName.BulletCeilingTurret] = "Bullets/bulletCeilingTurret",
        [PrefabName.BulletNavalTurret] = "Bullets/BulletNaval",
        [PrefabName.BulletSonicGun] = "Bullets/sonicWave",
        [PrefabName.BloodSpark] = "Effects/bloodSparkParticle",
        [PrefabName.PlasticSpark] = "Effects/plasticSparkParticle",
        [PrefabName.MetalSpark] = "Effects/metalSparkParticle",
        [PrefabName.BrickSpark] = "Effects/brickSparkParticle",
        [PrefabName.WoodSpark] = "Effects/woodSparkParticle",
        [PrefabName.PlasticSparkLoop] = "Effects/plasticSparkParticleLoop",
        [PrefabName.MetalSparkLoop] = "Effects/metalSparkParticleLoop",
        [PrefabName.BrickSparkLoop] = "Effects/brickSparkParticleLoop",
        [PrefabName.WoodSparkLoop] = "Effects/woodSparkParticleLoop",
        [PrefabName.RocketExplosion] = "Effects/RocketExplosion",
        [PrefabName.GrenadeExplosion] = "Effects/GrenadeExplosion",
        [PrefabName.TimeBombExplosion] = "Effects/TimeBombExplosion",
        [PrefabName.LandmineExplosion] = "Effects/LandmineExplosion",
        [PrefabName.FireworkExplosion] = "Effects/fireworkExplosion",
        [PrefabName.TomahawkExplosion] = "Effects/TomahawkExplosion",
        [PrefabName.BombExplosion] = "Effects/BombExplosion",
        [PrefabName.BlastExplosion] = "Effects/BlastExplosion",
        [PrefabName.PetrolBombExplosion] = "Effects/PetrolBombExplosion",
        [PrefabName.GlassBreakEffect] = "Effects/GlassBreakEffect",
        [PrefabName.BeowulfBlastExplosion] = "Effects/BeowulfBlastExplosion",
        [PrefabName.LineConnectPreview] = "Other/LineConnectPreview",
        [PrefabName.Rope] = "Tools/Rope",
        [PrefabName.WoodLath] = "Tools/WoodLath",
        [PrefabName.SteelBar] = "Tools/SteelBar",
        [PrefabName.Elastic] = "Tools/Elastic",
        [PrefabName.SpringSpiral] = "Tools/Spring",
        [PrefabName.RectangeMultilSelect] = "Other/RectangeMultilSelect",
        [PrefabName.EffectSpawnItem] = "Effects/EffectSpawnItem",
        [PrefabName.ClusterBombPart1] = "Other/ClusterBombPart1",
        [PrefabName.ClusterBombPart2] = "Other/ClusterBombPart2",
        [PrefabName.ClusterBombPart3] = "Other/ClusterBombPart3",
    });
}
