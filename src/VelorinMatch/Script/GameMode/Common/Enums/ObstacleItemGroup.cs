namespace VelorinMatch.GameModes.Common.Enums;

/// <summary>Content ids of the obstacles that stand in a cell as items.</summary>
public enum ObstacleItemGroup
{
    wollMove = 200,
    woolMove3x = 201,
    Pouch = 202,
    BomObstacle = 203,
    CoinObstacle = 204,
    DyeRed = 205,
    DyeYellow = 206,
    DyeGreen = 207,
    DyeBlue = 208,
    DyePink = 209,
}
