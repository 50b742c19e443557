namespace VelorinMatch.GameModes.Common.Extensions;

/// <summary>Neighbour look-ups over a board of the game's slots.</summary>
public static class GameBoardExtensions
{
    /// <summary>The slot one step in <paramref name="direction"/>, or null off the grid.</summary>
    public static IStageGridSlot? GetSideGridSlot(this IGameBoard<IStageGridSlot> board, IStageGridSlot slot, GridPosition direction)
    {
        var position = slot.GridPosition + direction;
        return board.IsPositionOnGrid(position) ? board[position] : null;
    }

    /// <summary>Whether the slot's item can drop: below it, across any holes, a cell that takes an item.</summary>
    public static bool CanMoveDown(this IGameBoard<IStageGridSlot> board, IStageGridSlot slot, out GridPosition position)
    {
        var below = board.GetSideGridSlot(slot, GridPosition.Down);
        if (below == null)
        {
            position = GridPosition.Zero;
            return false;
        }

        if (below.State.GroupId == 0)
        {
            var row = below.GridPosition.RowIndex;
            while (row < board.RowCount)
            {
                var next = board.GetSideGridSlot(below, GridPosition.Down);
                row++;
                if (next == null) break;
                below = next;
                if (below.State.GroupId != 0) break;
            }
        }

        if (below.CanSetItem)
        {
            position = below.GridPosition;
            return true;
        }

        position = GridPosition.Zero;
        return false;
    }
}
