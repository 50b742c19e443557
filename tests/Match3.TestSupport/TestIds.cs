/*
 * Fixes the ids the fixtures use and sorts content ids by range: 0 to 99 is a colour, 100 to 199 a
 * power-up, 200 to 209 an obstacle item. Tile ids start again at 0, so 0 means green as content
 * but a hole as a tile, and the range tests must only be given content ids.
 */
namespace Match3.TestSupport;

/// <summary>The content and tile ids the fixtures use, matching the game's id bands.</summary>
public static class TestIds
{
    public const int Green = 0;
    public const int Red = 1;
    public const int Blue = 2;
    public const int Yellow = 3;
    public const int Pink = 4;

    public const int ScissorsVertical = 100;
    public const int ScissorsHorizontal = 101;
    public const int Bomb = 102;
    public const int Pin = 103;
    public const int BoomObstacle = 104;
    public const int Hammer = 108;
    public const int DyeGreen = 109;

    public const int Wool = 200;

    public const int TileHole = 0;
    public const int TilePlain = 1;
    public const int TileStone = 3;
    public const int TileFreeze = 9;

    public const int NoInk = 300;
    public const int PurpleInk = 301;

    public static bool IsColor(int id) => id is >= 0 and < 100;
    public static bool IsPowerUp(int id) => id is >= 100 and < 200;
    public static bool IsObstacleItem(int id) => id is >= 200 and <= 209;
}
