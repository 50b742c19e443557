namespace VelorinMatch.Art;

/// <summary>
/// The content, tile and ink ids the art is keyed by (the values of the game's shared enums). Kept here as plain
/// numbers so the art does not depend on where the board model puts its enums.
/// </summary>
public static class ArtIds
{
    public static readonly (int Id, string Name)[] Colors =
    [
        (0, "Green"), (1, "Red"), (2, "Blue"), (3, "Yellow"), (4, "Pink"),
    ];

    public static readonly (int Id, string Name)[] PowerUps =
    [
        (100, "ScissorsVertical"), (101, "ScissorsHorizontal"), (102, "Bomb"), (103, "Pin"), (104, "BoomObstacle"),
        (105, "Boost_One"), (106, "Boost_Two"), (107, "Boost_Three"), (108, "Hammer"),
        (109, "DyeGreen"), (110, "DyeRed"), (111, "DyeBlue"), (112, "DyeYellow"), (113, "DyePink"), (199, "RemainingMove"),
    ];

    public static readonly (int Id, string Name)[] ItemObstacles =
    [
        (200, "wollMove"), (201, "woolMove3x"), (202, "Pouch"), (203, "BomObstacle"), (204, "CoinObstacle"),
        (205, "DyeRed"), (206, "DyeYellow"), (207, "DyeGreen"), (208, "DyeBlue"), (209, "DyePink"),
    ];

    public static readonly (int Id, string Name)[] Tiles =
    [
        (0, "Unavailable"), (1, "Available"), (2, "Ice"), (3, "Stone"), (4, "Grass"), (5, "PinkGiant"), (6, "PinkSmall"),
        (7, "LongThreadHorizontal"), (8, "WoolMachine"), (9, "Freeze"), (10, "Patch1x2"), (11, "Patch1x3"), (12, "Patch2x2"),
        (13, "Patch2x3"), (14, "Patch3x3"), (15, "Patch2x1"), (16, "Patch3x1"), (17, "Patch3x2"), (20, "LongThreadVertical"),
    ];

    public static readonly (int Id, string Name)[] Inks = [(300, "normal"), (301, "purple")];

    /// <summary>Cells a patch covers, (rows, columns), for the patch tile ids.</summary>
    public static (int Rows, int Cols) PatchSize(int tileId) => tileId switch
    {
        10 => (2, 1), 15 => (1, 2),
        11 => (3, 1), 16 => (1, 3),
        12 => (2, 2),
        13 => (2, 3), 17 => (3, 2),
        14 => (3, 3),
        5 => (2, 2),
        _ => (1, 1),
    };
}
