namespace Ragbox.ArtGen;

/// <summary>
/// A building material of the item menu: its <c>ObjectID</c> name (also its sprite name), look,
/// natural size in world units, how many crack stages it has, and the turn of its menu icon.
/// </summary>
public sealed record MaterialItem(string Id, MaterialKind Kind, float Width, float Height, int CrackStages, float IconDegrees = 0f);
