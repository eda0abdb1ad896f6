namespace Ragbox.Game.Core;

/// <summary>
/// The game's physics layer settings: which of the 32 layer slots carries which name. Entities store
/// the slot number; everything else (masks, the collision matrix) is derived from the names here, so
/// moving a layer to another slot only needs this table to change.
/// </summary>
public static class GameLayers
{
    /// <summary>Number of layer slots an entity can be on (bits of a layer mask).</summary>
    public const int SlotCount = 32;

    /// <summary>Layer of entities that never set one (effects, helpers).</summary>
    public const string Default = "Default";

    private static readonly string[] names = BuildNames();

    /// <summary>The name of every slot; unused slots have an empty name.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>The slot of a named layer, or -1 when no slot has that name.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName))
            return -1;
        return Array.IndexOf(names, layerName);
    }

    /// <summary>The name of a slot; empty for an unused slot.</summary>
    public static string LayerToName(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, SlotCount);
        return names[layer];
    }

    /// <summary>The bit mask of the named layers. Every name must be a layer of this table.</summary>
    public static int GetMask(params IEnumerable<string> layerNames)
    {
        int mask = 0;
        foreach (string layerName in layerNames)
        {
            int layer = NameToLayer(layerName);
            if (layer < 0)
                throw new ArgumentException($"There is no layer named \"{layerName}\".", nameof(layerNames));
            mask |= 1 << layer;
        }
        return mask;
    }

    // Only constants of LayermaskConfig are used here: its static lists are built from this table.
    private static string[] BuildNames()
    {
        var table = new string[SlotCount];
        Array.Fill(table, string.Empty);
        string[] used =
        [
            Default,
            LayermaskConfig.Layer_NoTrigger,
            LayermaskConfig.Layer_Ground,
            LayermaskConfig.Layer_TriggerGround,
            LayermaskConfig.Layer_Weapon,
            LayermaskConfig.Layer_WeaponInside,
            LayermaskConfig.Layer_Clothes,
            LayermaskConfig.Layer_TeamRed,
            LayermaskConfig.Layer_TeamGreen,
            LayermaskConfig.Layer_TeamYellow,
            LayermaskConfig.Layer_Human,
            LayermaskConfig.Layer_Human1,
            LayermaskConfig.Layer_Human2,
            LayermaskConfig.Layer_Human3,
            LayermaskConfig.Layer_Human4,
            LayermaskConfig.Layer_Human5,
            LayermaskConfig.Layer_Human6,
            LayermaskConfig.Layer_Human7,
            LayermaskConfig.Layer_Human8,
            LayermaskConfig.Layer_Human9,
            LayermaskConfig.Layer_Human10,
            LayermaskConfig.Layer_Human11,
            LayermaskConfig.Layer_Human12,
        ];
        used.CopyTo(table, 0);
        return table;
    }
}
