namespace VelorinMatch.GameModes.Common.Enums;

/// <summary>Ink under a tile. <see cref="normal"/> means no ink.</summary>
public enum TileInk
{
    normal = 300,
    purple = 301,
}
