namespace VelorinMatch.GameModes.Common.Enums;

/// <summary>Tile kinds of a cell. 0 is a hole, 1 a plain tile, everything above is an obstacle tile.</summary>
public enum TileGroup
{
    Unavailable = 0,
    Available = 1,
    Ice = 2,
    Stone = 3,
    Grass = 4,
    PinkGiant = 5,
    PinkSmall = 6,
    LongThreadHorizontal = 7,
    WoolMachine = 8,
    Freeze = 9,
    Patch1x2 = 10,
    Patch1x3 = 11,
    Patch2x2 = 12,
    Patch2x3 = 13,
    Patch3x3 = 14,
    Patch2x1 = 15,
    Patch3x1 = 16,
    Patch3x2 = 17,
    LongThreadVertical = 20,
}
