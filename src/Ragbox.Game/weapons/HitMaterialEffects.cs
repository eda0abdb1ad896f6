using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// What a bullet or a ray does at the point it meets something, by what that thing is made of:
/// blood on meat, chips on plastic, splinters and the wall sound on wood and brick, sparks and the
/// steel sound on metal. A thing that is no object at all (the map's ground) throws brick chips.
/// </summary>
public static class HitMaterialEffects
{
    /// <summary>
    /// Spawns the spark of <paramref name="hit"/>'s material at <paramref name="point"/> and plays its
    /// sound. <paramref name="fabricSparks"/>: cloth throws brick chips (bullets) rather than nothing (rays).
    /// </summary>
    public static void Spark(GameEngine engine, IGeneralObject? hit, Vector2 point, bool fabricSparks)
    {
        GameMgr mgr = GameMgr.Of(engine);
        PrefabName? spark;
        SoundID? sound = null;
        switch (hit?.GetMaterialObject())
        {
            case null:
                spark = PrefabName.BrickSpark;
                break;
            case MaterialType.Meat:
                spark = PrefabName.BloodSpark;
                break;
            case MaterialType.Plastic:
                spark = PrefabName.PlasticSpark;
                break;
            case MaterialType.Wood:
                spark = PrefabName.WoodSpark;
                sound = SoundID.WallHit;
                break;
            case MaterialType.Metal:
                spark = PrefabName.MetalSpark;
                sound = SoundID.SteelHit;
                break;
            case MaterialType.Concrete:
                spark = PrefabName.BrickSpark;
                sound = SoundID.WallHit;
                break;
            case MaterialType.Fabric:
                spark = fabricSparks ? PrefabName.BrickSpark : null;
                break;
            default:
                spark = null;
                break;
        }
        // The shared source restarts rather than stacking a copy per bullet: a burst of hits is one sound.
        if (sound is { } id)
            mgr.audioMgr.PlaySound(id, true);
        if (spark is { } effect && mgr.prefabMgr.GetPrefab(effect) is { } template)
            SimplePool.Of(engine).Spawn(template, new Vector3(point, 0f), 0f);
    }
}
