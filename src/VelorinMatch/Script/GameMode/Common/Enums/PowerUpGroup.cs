namespace VelorinMatch.GameModes.Common.Enums;

/// <summary>Content ids of power-up items and of the actions that behave like them.</summary>
public enum PowerUpGroup
{
    ScissorsVertical = 100,
    ScissorsHorizontal = 101,
    Bomb = 102,
    Pin = 103,
    BoomObstacle = 104,
    Boost_One = 105,
    Boost_Two = 106,
    Boost_Three = 107,
    Hammer = 108,
    DyeGreen = 109,
    DyeRed = 110,
    DyeBlue = 111,
    DyeYellow = 112,
    DyePink = 113,
    RemainingMove = 199,
}
