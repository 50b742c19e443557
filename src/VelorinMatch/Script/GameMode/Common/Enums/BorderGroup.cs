namespace VelorinMatch.GameModes.Common.Enums;

/// <summary>The side of a cell on which the board outline draws a long edge.</summary>
public enum BorderGroup
{
    LongUp = 1,
    LongDown = 2,
    LongRight = 3,
    LongLeft = 4,
}
