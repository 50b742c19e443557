namespace VelorinMatch.Art;

/// <summary>The content, tile and ink ids the art is keyed by, taken from the game's enums.</summary>
public static class ArtIds
{
    public static readonly (int Id, string Name)[] Colors = Of<ColorGroup>().Where(c => c.Id >= 0).ToArray();
    public static readonly (int Id, string Name)[] PowerUps = Of<PowerUpGroup>();
    public static readonly (int Id, string Name)[] ItemObstacles = Of<ObstacleItemGroup>();
    public static readonly (int Id, string Name)[] Tiles = Of<TileGroup>();
    public static readonly (int Id, string Name)[] Inks = Of<TileInk>();

    private static (int Id, string Name)[] Of<T>() where T : struct, Enum =>
        Enum.GetValues<T>().Select(v => (Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture), v.ToString())).ToArray();

    /// <summary>Cells a tile covers, (rows, columns): patches in their stored orientation and the pink giant.</summary>
    public static (int Rows, int Cols) PatchSize(int tileId) => (TileGroup)tileId switch
    {
        TileGroup.Patch1x2 => (2, 1),
        TileGroup.Patch2x1 => (1, 2),
        TileGroup.Patch1x3 => (3, 1),
        TileGroup.Patch3x1 => (1, 3),
        TileGroup.Patch2x2 => (2, 2),
        TileGroup.Patch2x3 => (2, 3),
        TileGroup.Patch3x2 => (3, 2),
        TileGroup.Patch3x3 => (3, 3),
        TileGroup.PinkGiant => (2, 2),
        _ => (1, 1),
    };
}
