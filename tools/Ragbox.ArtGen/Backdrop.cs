namespace Ragbox.ArtGen;

/// <summary>The scenery painted behind a map.</summary>
public enum Backdrop
{
    /// <summary>Blue sky, clouds, rolling hills.</summary>
    Arena,

    /// <summary>Evening sky, mountains, pine woods.</summary>
    Landscape,

    /// <summary>The back wall of a hall with pillars, windows and lamps.</summary>
    Hall,
}
