using Ragbox.Game.Core;

namespace Ragbox.Game.Data;

/// <summary>One item of the item menu, whatever its kind (a row of the weapon file).</summary>
public struct DataWeapon
{
    public DataWeapon()
    {
    }

    public ObjectID id;

    /// <summary>Display name, shown in the toast when the item is chosen.</summary>
    public string name = string.Empty;

    /// <summary>Rigid body mass of the item at scale 1.</summary>
    public float mass;

    /// <summary>Damage per hit, per shot or at the centre of an explosion.</summary>
    public float damage;

    /// <summary>Menu category.</summary>
    public CategoryItemType groupType;

    /// <summary>Menu icon: a sprite path, or "image path,sprite name"; empty means no menu button.</summary>
    public string spriteUIPath = string.Empty;

    /// <summary>The item's entity template, registered under <see cref="id"/>.</summary>
    public string prefabPath = string.Empty;

    /// <summary>Z rotation in degrees given to the item when a tap spawns it.</summary>
    public float rotationSpawnZ;

    /// <summary>The menu button exists but is never shown.</summary>
    public bool isHideItem;

    // Free parameters, read as invariant-culture numbers or names by the item's own controller.
    public string para1 = string.Empty;
    public string para2 = string.Empty;
    public string para3 = string.Empty;
    public string para4 = string.Empty;
    public string para5 = string.Empty;
}
