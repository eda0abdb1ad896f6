using static Ragbox.Game.Core.LayermaskConfig;

namespace Ragbox.Game.Core;

/// <summary>
/// Which physics layers collide with which. The whole matrix is the one table in
/// <see cref="Rows"/>; the physics layer reads it through <see cref="GetMask"/> or
/// <see cref="Collides"/>. Layers that are not listed (unused slots) collide with nothing.
/// </summary>
/// <remarks>
/// The rules behind the table:
/// <list type="bullet">
/// <item>A "body" layer is one of the 13 per-human layers or one of the three team layers. A body layer
/// never collides with itself, so the parts of one ragdoll, and the weapon its human holds (which
/// moves to the holder's layer), pass through each other; different body layers collide, so humans
/// hit each other and humans of one team pass through each other.</item>
/// <item>"NoTriggerAll" collides with nothing: a dragged object or human passes through the world.</item>
/// <item>"TriggerGround" (debris) rests on the ground and on other debris only, so broken walls do not
/// bury the humans in pieces the solver must push around.</item>
/// <item>"InsideBody" rests on the ground only.</item>
/// <item>"Clothes" (a loose set) does not collide with itself, so its pieces hang together like a small
/// ragdoll, but touches bodies (that is how a set is put on), items and the ground.</item>
/// <item>"Weapon" (free items) and "Default" collide with each other and everything solid.</item>
/// </list>
/// </remarks>
public static class LayerCollisionMatrix
{
    private static readonly string[] bodyLayers = [.. HumanLayerNames, .. TeamLayerNames];

    /// <summary>Each layer with the layers it collides with. The table must be symmetric.</summary>
    public static readonly IReadOnlyList<(string Layer, IReadOnlyList<string> CollidesWith)> Rows = BuildRows();

    private static readonly int[] masks = BuildMasks();

    /// <summary>The mask of the layers that <paramref name="layer"/> collides with.</summary>
    public static int GetMask(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, GameLayers.SlotCount);
        return masks[layer];
    }

    /// <summary>Whether bodies on the two layers collide.</summary>
    public static bool Collides(int layerA, int layerB) => (GetMask(layerA) & (1 << layerB)) != 0;

    /// <summary>Whether bodies on the two named layers collide.</summary>
    public static bool Collides(string layerA, string layerB) =>
        Collides(RequireLayer(layerA), RequireLayer(layerB));

    /// <summary>All 32 masks, indexed by layer.</summary>
    public static IReadOnlyList<int> Masks => masks;

    private static List<(string, IReadOnlyList<string>)> BuildRows()
    {
        string[] solid = [GameLayers.Default, Layer_Ground, Layer_Weapon, Layer_Clothes, .. bodyLayers];
        var rows = new List<(string, IReadOnlyList<string>)>
        {
            (GameLayers.Default, solid),
            (Layer_NoTrigger, []),
            (Layer_Ground, [.. solid, Layer_TriggerGround, Layer_WeaponInside]),
            (Layer_TriggerGround, [Layer_Ground, Layer_TriggerGround]),
            (Layer_Weapon, solid),
            (Layer_WeaponInside, [Layer_Ground]),
            (Layer_Clothes, [GameLayers.Default, Layer_Ground, Layer_Weapon, .. bodyLayers]),
        };
        foreach (string body in bodyLayers)
            rows.Add((body, [GameLayers.Default, Layer_Ground, Layer_Weapon, Layer_Clothes, .. bodyLayers.Where(other => other != body)]));
        return rows;
    }

    private static int[] BuildMasks()
    {
        var result = new int[GameLayers.SlotCount];
        foreach (var (layer, collidesWith) in Rows)
            result[RequireLayer(layer)] = GameLayers.GetMask(collidesWith);
        return result;
    }

    private static int RequireLayer(string name)
    {
        int layer = GameLayers.NameToLayer(name);
        if (layer < 0)
            throw new ArgumentException($"There is no layer named \"{name}\".", nameof(name));
        return layer;
    }
}
