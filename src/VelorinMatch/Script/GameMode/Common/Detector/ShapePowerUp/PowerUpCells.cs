using Match3.Core.Interfaces;
using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>Cell tests of the power-up rules.</summary>
internal static class PowerUpCells
{
    private const int PlainTile = 1;

    public static bool IsPlainTile(IStageGridSlot slot) => slot.State.GroupId == PlainTile;

    /// <summary>The tile is an obstacle that one more hit does not clear.</summary>
    public static bool HasNextState(IStageGridSlot slot) =>
        slot.State is IStatefulSlot<StatefulGridTile> tile && tile.HasNextState();

    /// <summary>Not busy, and its tile is plain or the match clears the obstacle on it.</summary>
    public static bool IsUsable(IStageGridSlot slot) =>
        !LineMatchCombination.CheckAvailableSlot(slot) && (IsPlainTile(slot) || !HasNextState(slot));

    /// <summary>
    /// The power-up a rule makes of a match, placed at its origin (the last cell), when at least four cells are kept:
    /// those are reserved for it, and they or, for a shape, all the match's cells fly into it.
    /// </summary>
    public static PowerUpDetectedData? Make(int powerUp, List<IStageGridSlot> cells, List<IStageGridSlot> kept,
        bool wholeMatchFlies)
    {
        if (kept.Count < 4) return null;

        Reserve(kept);
        return new PowerUpDetectedData
        {
            position = cells[^1].GridPosition,
            idxPowerUp = powerUp,
            slotsData = wholeMatchFlies ? new List<IStageGridSlot>(cells) : kept,
            inkId = 300,
        };
    }

    /// <summary>Reserves the cell for the power-up being made.</summary>
    public static void Reserve(List<IStageGridSlot> cells)
    {
        foreach (var cell in cells)
        {
            cell.IsSolvedChangePowerup = true;
            cell.IsSolvedCantFall = false;
        }
    }
}
