namespace Ragbox.Game.Core;

/// <summary>Sorting layers of sprite renderers, drawn in this order.</summary>
public static class SortingLayerConfig
{
    public const string Layer_Default = "Default";
    public const string Layer_Human = "Human";
    public const string Layer_Object = "Object";

    /// <summary>Highlights, effects and tool visuals, drawn over everything.</summary>
    public const string Layer_Effect = "Effect";

    /// <summary>All sorting layers, back to front.</summary>
    public static readonly IReadOnlyList<string> AllSortingLayers = [Layer_Default, Layer_Human, Layer_Object, Layer_Effect];
}
