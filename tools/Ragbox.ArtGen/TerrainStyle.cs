namespace Ragbox.ArtGen;

/// <summary>How a solid piece of a map is painted.</summary>
public enum TerrainStyle
{
    /// <summary>Earth with a grass band on every upward-facing edge.</summary>
    Grass,

    /// <summary>Grey rock with cracks (cliffs).</summary>
    Rock,

    /// <summary>Concrete slabs with a light top band (arena floor).</summary>
    Concrete,

    /// <summary>Stone blocks in mortar (arena walls).</summary>
    StoneBlocks,

    /// <summary>A riveted steel beam (hall platforms).</summary>
    Girder,

    /// <summary>Wooden boards over a concrete base (hall floor).</summary>
    WoodFloor,

    /// <summary>Bolted concrete panels (hall walls and ceiling).</summary>
    HallWall,
}
