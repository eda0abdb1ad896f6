using Ragbox.Engine.Scene;

namespace Ragbox.Game.Core;

/// <summary>
/// Marks a registered object that came loose from an item (a crate's debris, a vehicle's wheel): which
/// item it belonged to and where it sat in that item's tree, so a saved scene can build the same piece
/// again from the item's template.
/// </summary>
public sealed class LoosePiece : Component
{
    public ObjectID item { get; set; }

    /// <summary>The piece's <see cref="ChildPath"/> in the item's tree.</summary>
    public string path { get; set; } = "";

    /// <summary>Marks <paramref name="piece"/>, still in the tree of <paramref name="itemRoot"/>, as a piece of <paramref name="item"/>.</summary>
    public static void Mark(Entity piece, Entity itemRoot, ObjectID item)
    {
        ArgumentNullException.ThrowIfNull(piece);
        ArgumentNullException.ThrowIfNull(itemRoot);
        if (piece.GetComponent<LoosePiece>() is null && ChildPath.Of(itemRoot, piece) is { } path)
            piece.AddComponent(new LoosePiece { item = item, path = path });
    }
}
