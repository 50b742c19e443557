namespace VelorinMatch.GameModes.Common.Enums;

/// <summary>The kind of a power-up effect: a single power-up or a pair of them.</summary>
public enum MatchGroup
{
    None = 0,
    MatchOnly = 1,
    ScissorsVertical = 2,
    ScissorsHorizontal = 3,
    BombMatch = 4,
    PinMatch = 5,
    ScissorsXScissors = 6,
    ScissorsXBomb = 7,
    BombXBomb = 8,
    BombXHammer = 9,
    HammerXHammer = 10,
    ScissorsVerXHammer = 11,
    ScissorsHorXHammer = 12,
    Hammer = 13,
    Dye = 14,
}
