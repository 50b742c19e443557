using Match3.Core.Interfaces;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>The test that ends a match walk or a shape pattern at a neighbour cell.</summary>
internal static class MatchCellTest
{
    /// <summary>
    /// True when the cell cannot take part in a match: off the board or a hole, empty, falling, solved or busy.
    /// The origin must be a plain colour; callers test that once before walking.
    /// </summary>
    public static bool IsBlocked<TGridSlot>(IGameBoard<TGridSlot> gameBoard, GridPosition gridPosition, out TGridSlot slot)
        where TGridSlot : IGridSlot
    {
        if (gameBoard is BoardSnapshot<TGridSlot> { IsTaken: true } cells) return IsBlocked(cells, gridPosition, out slot);

        if (!gameBoard.IsPositionOnBoard(gridPosition))
        {
            slot = default!;
            return true;
        }

        slot = gameBoard[gridPosition];
        if (!slot.HasItem) return true;
        if (slot is IStageGridSlot { Item.IsAnimateDown: true }) return true;
        if (slot.IsAnimate || slot.IsSolvedCantFall) return true;
        return LineMatchCombination.IsBusy(slot);
    }

    /// <summary>
    /// <see cref="IsBlocked{TGridSlot}"/> or an item other than <paramref name="itemId"/>; the cheap colour test runs
    /// before the flags, which gives the same answer sooner on a board of mixed colours. <paramref name="slot"/> is
    /// the cell only when it is not blocked.
    /// </summary>
    public static bool IsBlockedOrOtherItem<TGridSlot>(IGameBoard<TGridSlot> gameBoard, GridPosition gridPosition, int itemId,
        out TGridSlot slot) where TGridSlot : IGridSlot
    {
        if (gameBoard is BoardSnapshot<TGridSlot> { IsTaken: true } cells)
            return IsBlockedOrOtherItem(cells, gridPosition, itemId, out slot);

        // Every test is a plain read, so the one that fails most often on a board of mixed colours goes first:
        // the colour, and the full on-board test only for a cell of the same colour.
        if (!gameBoard.IsPositionOnGrid(gridPosition))
        {
            slot = default!;
            return true;
        }

        slot = gameBoard[gridPosition];
        if (!slot.HasItem || slot.ItemId != itemId || !gameBoard.IsPositionOnBoard(gridPosition)) return true;
        if (slot.IsAnimate || slot.IsSolvedCantFall || LineMatchCombination.IsBusy(slot)) return true;
        return slot is IStageGridSlot { Item.IsAnimateDown: true };
    }

    // The flags that keep a cell out of a match: falling, solved, or held by a power-up, clone, new item or dye.
    private const CellFlags Busy = CellFlags.Animate | CellFlags.SolvedCantFall | CellFlags.SolvedChangePowerup
                                   | CellFlags.SolvedActionClone | CellFlags.CreateNewItem | CellFlags.DyeItem;

    // The same tests on a solve's snapshot of the board, in the same order.
    public static bool IsBlocked<TGridSlot>(BoardSnapshot<TGridSlot> cells, GridPosition gridPosition, out TGridSlot slot)
        where TGridSlot : IGridSlot
    {
        var index = cells.IndexOf(gridPosition);
        if (index < 0 || (cells.FlagsAt(index) & CellFlags.OnBoard) == 0)
        {
            slot = default!;
            return true;
        }

        slot = cells.SlotAt(index);
        if (cells.ItemIdAt(index) == BoardSnapshot<TGridSlot>.NoItem || (cells.FlagsAt(index) & Busy) != 0) return true;
        return slot is IStageGridSlot { Item.IsAnimateDown: true };
    }

    public static bool IsBlockedOrOtherItem<TGridSlot>(BoardSnapshot<TGridSlot> cells, GridPosition gridPosition, int itemId,
        out TGridSlot slot) where TGridSlot : IGridSlot
    {
        var index = cells.IndexOf(gridPosition);
        if (index < 0)
        {
            slot = default!;
            return true;
        }

        slot = cells.SlotAt(index);
        if (cells.ItemIdAt(index) != itemId) return true;
        var flags = cells.FlagsAt(index);
        if ((flags & CellFlags.OnBoard) == 0 || (flags & Busy) != 0) return true;
        return slot is IStageGridSlot { Item.IsAnimateDown: true };
    }

    /// <summary>A power-up or item obstacle at the origin never starts a match.</summary>
    public static bool CanStartMatch(DataDefaultGameSO defaults, int originItemId) => defaults.IsInRangeColor(originItemId);
}
