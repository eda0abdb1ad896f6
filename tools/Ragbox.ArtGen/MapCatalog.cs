using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The three maps, in <c>MapName</c> order. World units, y up; the floor of each map is near y = 0
/// and the origin lies inside every map. The bounds are at least 20 units tall and 36 wide so the
/// camera's largest zoom (half height 10) still fits inside them on a wide screen.
/// </summary>
public static class MapCatalog
{
    public static readonly IReadOnlyList<MapDefinition> All = [Arena(), Landscape(), Hall()];

    /// <summary>map1: a flat arena 48 units wide with stone walls at both ends.</summary>
    private static MapDefinition Arena() => new(
        "map1",
        new SKRect(-24, -4, 24, 24),
        Backdrop.Arena,
        [
            MapSolid.Box("floor", TerrainStyle.Concrete, -24, -4, 24, 0),
            MapSolid.Box("wallLeft", TerrainStyle.StoneBlocks, -24, 0, -22.5f, 24),
            MapSolid.Box("wallRight", TerrainStyle.StoneBlocks, 22.5f, 0, 24, 24),
        ],
        new SKPoint(0, 3.6f), 6f,
        new SKPoint(0, 20), 50f);

    /// <summary>map2: a landscape 60 units wide: a high meadow on the left, slopes, a pit, a rise to the right, rock cliffs at both ends.</summary>
    private static MapDefinition Landscape()
    {
        SKPoint[] ground =
        [
            new(-30, -9), new(30, -9), new(30, 5.2f),
            new(26, 5.2f), new(24.5f, 5.0f), new(23, 4.6f), new(21, 3.8f), new(19, 2.8f), new(17, 1.7f), new(15.5f, 0.8f),
            new(14, 0.25f), new(12.5f, 0.05f), new(11, 0),
            new(10.5f, -1.2f), new(10.1f, -3.2f), new(9.8f, -5), new(4.2f, -5), new(3.9f, -3.2f), new(3.5f, -1.2f), new(3, 0),
            new(-4, 0), new(-7, 0.15f), new(-9.5f, 0.6f), new(-12, 1.5f), new(-14.5f, 2.9f), new(-17, 4.6f), new(-19.5f, 6.3f),
            new(-21.5f, 7.4f), new(-23.5f, 7.9f), new(-26, 8), new(-30, 8),
        ];
        SKPoint[] cliffLeft =
        [
            new(-30, 3), new(-26.6f, 3), new(-26.2f, 6), new(-26.9f, 9), new(-26.5f, 12.5f), new(-27.3f, 15.5f),
            new(-27.0f, 18.5f), new(-27.6f, 22), new(-30, 22),
        ];
        SKPoint[] cliffRight =
        [
            new(30, 0), new(30, 22), new(27.7f, 22), new(27.2f, 18.8f), new(27.6f, 15.6f), new(26.9f, 12.4f),
            new(27.3f, 9.2f), new(26.5f, 6.4f), new(26.9f, 0),
        ];
        return new MapDefinition(
            "map2",
            new SKRect(-30, -9, 30, 22),
            Backdrop.Landscape,
            [
                new MapSolid("ground", TerrainStyle.Grass, ground),
                new MapSolid("cliffLeft", TerrainStyle.Rock, cliffLeft),
                new MapSolid("cliffRight", TerrainStyle.Rock, cliffRight),
            ],
            new SKPoint(0, 4), 7f,
            new SKPoint(0, 9), 44f);
    }

    /// <summary>map3: a hall 50 units wide with a ceiling, side walls and steel platforms at three heights.</summary>
    private static MapDefinition Hall() => new(
        "map3",
        new SKRect(-25, -3, 25, 23),
        Backdrop.Hall,
        [
            MapSolid.Box("floor", TerrainStyle.WoodFloor, -25, -3, 25, 0),
            MapSolid.Box("ceiling", TerrainStyle.HallWall, -25, 20, 25, 23),
            MapSolid.Box("wallLeft", TerrainStyle.HallWall, -25, 0, -23.5f, 20),
            MapSolid.Box("wallRight", TerrainStyle.HallWall, 23.5f, 0, 25, 20),
            MapSolid.Box("platformLeft", TerrainStyle.Girder, -17, 5.4f, -9, 6),
            MapSolid.Box("platformRight", TerrainStyle.Girder, 9, 5.4f, 17, 6),
            MapSolid.Box("platformTop", TerrainStyle.Girder, -4.5f, 11, 4.5f, 11.6f),
            MapSolid.Box("ledgeLeft", TerrainStyle.Girder, -23.5f, 14.4f, -19.5f, 15),
            MapSolid.Box("ledgeRight", TerrainStyle.Girder, 19.5f, 14.4f, 23.5f, 15),
        ],
        new SKPoint(0, 5f), 7.5f,
        new SKPoint(0, 10), 27f);
}
