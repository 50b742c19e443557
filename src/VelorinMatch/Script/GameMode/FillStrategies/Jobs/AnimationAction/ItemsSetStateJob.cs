/*
 * Waits a whole number of seconds, then gives each listed cell its new tile through
 * ItemsActionCloneJob.PlaceTile, which carries the cell's ink over.
 */
using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>Replaces the tiles of cells after a delay, without flights or shows; cut short, it replaces them at once.</summary>
public sealed class ItemsSetStateJob : Job
{
    private readonly List<IStageGridSlot> _posAction;
    private readonly List<IGridTile> _newGridTile;
    private readonly List<GridPosition> _gridposAction;
    private readonly int _delay;

    public ItemsSetStateJob(List<IStageGridSlot> posAction, List<IGridTile> newGridTile, int delay, int executionOrder) : base(executionOrder)
    {
        _posAction = posAction;
        _newGridTile = newGridTile;
        _delay = delay;
        _gridposAction = new List<GridPosition>(posAction.Count);
        foreach (var slot in posAction) _gridposAction.Add(slot.GridPosition);
    }

    public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
    {
        // The swap sits in the finally block, so a cancelled wait still runs it before the
        // cancellation reaches the caller.
        try
        {
            await Wait.Seconds(_delay, cancellationToken);
        }
        finally
        {
            // Tiles and cells pair by index: with 3 tiles and 5 cells, only the first 3 cells
            // change.
            var count = Math.Min(_newGridTile.Count, _posAction.Count);
            for (var i = 0; i < count; i++)
            {
                var tile = _newGridTile[i];
                // The position saved at construction finds the slot the board holds now; the
                // stored slot serves when no game is reachable.
                var slot = BoardJobs.Game?.GameBoard[_gridposAction[i]] ?? _posAction[i];
                tile.SetActive(true);
                ItemsActionCloneJob.PlaceTile(slot, tile);
                slot.IsSolvedActionClone = false;
            }
        }
    }
}
