namespace Ragbox.ArtGen;

/// <summary>What a building material looks like inside its outline.</summary>
public enum MaterialKind
{
    Brick,
    Stone,
    Crate,
    Steel,
    Iron,
    Glass,
}
