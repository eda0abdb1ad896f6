namespace Ragbox.ArtGen;

/// <summary>
/// A suggested collider of a part in its own space (world units, y up, pivot at the origin):
/// "circle" (radius <see cref="W"/> / 2), "box" or a vertical "capsule" of <see cref="W"/> x
/// <see cref="H"/> centred on (<see cref="X"/>, <see cref="Y"/>).
/// </summary>
public sealed record PartCollider(string Shape, float X, float Y, float W, float H);
