using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Ragbox.Engine.Physics;

/// <summary>
/// One or more convex pieces, each a list of corners in the entity's local space (moved by
/// <see cref="Collider2D.Offset"/>), as a template authors them. A concave outline must be given as
/// convex pieces; a piece with many corners is split by the collider itself.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> pieces = new();

    public int PieceCount => pieces.Count;

    public IReadOnlyList<Vector2> GetPiece(int index) => pieces[index];

    /// <summary>Replaces all pieces.</summary>
    public void SetPieces(params IReadOnlyList<Vector2>[] convexPieces)
    {
        pieces.Clear();
        foreach (var p in convexPieces)
            pieces.Add(p.ToArray());
        Changed();
    }

    public void AddPiece(IReadOnlyList<Vector2> convexPiece)
    {
        pieces.Add(convexPiece.ToArray());
        Changed();
    }

    internal override void BuildShapes(in Affine2 toBody, List<Shape> shapes)
    {
        var shifted = new List<Vector2>();
        foreach (var piece in pieces)
        {
            shifted.Clear();
            foreach (var v in piece)
                shifted.Add(v + Offset);
            ShapeBuilder.Polygon(toBody, shifted, shapes);
        }
    }
}
