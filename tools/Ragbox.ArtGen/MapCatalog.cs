using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The three maps, in <c>MapName</c> order. World units, y up; the floor of each map is near y = 0
/// and the origin lies inside every map. The bounds are 36 × 20 units: the camera's widest zoom
/// (half height 10, 35.6 wide at 16:9) shows a whole map (all but a sliver of its outer walls).
/// </summary>
public static class MapCatalog
{
    public static readonly IReadOnlyList<MapDefinition> All = [Arena(), Landscape(), Hall()];

    /// <summary>map1: a flat arena 36 units wide with stone walls at both ends.</summary>
    private static MapDefinition Arena() => new(
        "map1",
        new SKRect(-24, -4, 12, 16),
        Backdrop.Arena,
        [
            MapSolid.Box("floor", TerrainStyle.Concrete, -24, -4, 12, 0),
            MapSolid.Box("wallLeft", TerrainStyle.StoneBlocks, -24, 0, -22.5f, 16),
            MapSolid.Box("wallRight", TerrainStyle.StoneBlocks, 10.5f, 0, 12, 16),
        ],
        new SKPoint(0, 3.6f), 6f,
        new SKPoint(-6, 12), 36f);

    /// <summary>map2: a landscape 36 units wide: a high meadow on the left, slopes, a pit with a pond, a rise to the right, rock cliffs at both ends.</summary>
    private static MapDefinition Landscape()
    {
        SKPoint[] ground =
        [
            new(-19, -7), new(17, -7), new(17, 2),
            new(15.6f, 2), new(15.1f, 1.9f), new(14.5f, 1.6f), new(13.8f, 1.1f), new(13.2f, 0.6f), new(12.6f, 0.22f), new(12, 0.04f), new(11, 0),
            new(10.5f, -1.2f), new(10.1f, -3.2f), new(9.8f, -5), new(4.2f, -5), new(3.9f, -3.2f), new(3.5f, -1.2f), new(3, 0),
            new(-4, 0), new(-6, 0.12f), new(-7.8f, 0.47f), new(-9.5f, 1.2f), new(-11, 2.1f), new(-12.5f, 3.15f), new(-13.8f, 3.9f),
            new(-15, 4.3f), new(-16, 4.5f), new(-19, 4.5f),
        ];
        SKPoint[] cliffLeft =
        [
            new(-19, 2), new(-16.8f, 2), new(-16.5f, 5), new(-17.1f, 7.5f), new(-16.8f, 10), new(-17.3f, 11.8f), new(-17.6f, 13), new(-19, 13),
        ];
        SKPoint[] cliffRight =
        [
            new(17, 0), new(17, 13), new(16.3f, 13), new(16.0f, 11.4f), new(16.3f, 9.4f), new(15.8f, 7.2f), new(16.1f, 5.0f), new(15.6f, 2.6f), new(15.8f, 0),
        ];
        return new MapDefinition(
            "map2",
            new SKRect(-19, -7, 17, 13),
            Backdrop.Landscape,
            [
                new MapSolid("ground", TerrainStyle.Grass, ground),
                new MapSolid("cliffLeft", TerrainStyle.Rock, cliffLeft),
                new MapSolid("cliffRight", TerrainStyle.Rock, cliffRight),
            ],
            new SKPoint(0, 4), 7f,
            new SKPoint(-1, 7), 36f);
    }

    /// <summary>map3: a hall 36 units wide with a ceiling, side walls and steel platforms at three heights.</summary>
    private static MapDefinition Hall() => new(
        "map3",
        new SKRect(-18, -3, 18, 17),
        Backdrop.Hall,
        [
            MapSolid.Box("floor", TerrainStyle.WoodFloor, -18, -3, 18, 0),
            MapSolid.Box("ceiling", TerrainStyle.HallWall, -18, 16, 18, 17),
            MapSolid.Box("wallLeft", TerrainStyle.HallWall, -18, 0, -16.5f, 16),
            MapSolid.Box("wallRight", TerrainStyle.HallWall, 16.5f, 0, 18, 16),
            MapSolid.Box("platformLeft", TerrainStyle.Girder, -12, 4.4f, -6, 5),
            MapSolid.Box("platformRight", TerrainStyle.Girder, 6, 4.4f, 12, 5),
            MapSolid.Box("platformTop", TerrainStyle.Girder, -3.5f, 8.4f, 3.5f, 9),
            MapSolid.Box("ledgeLeft", TerrainStyle.Girder, -16.5f, 11.6f, -13, 12.2f),
            MapSolid.Box("ledgeRight", TerrainStyle.Girder, 13, 11.6f, 16.5f, 12.2f),
        ],
        new SKPoint(0, 5f), 7.5f,
        new SKPoint(0, 7), 21f);
}
