namespace VelorinMatch.GameModes.Common.Enums;

/// <summary>Colours of plain items; the value is the item's content id.</summary>
public enum ColorGroup
{
    None = -1,
    Green = 0,
    Red = 1,
    Blue = 2,
    Yellow = 3,
    Pink = 4,
}
