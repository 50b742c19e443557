/*
 * Starts the flights in FlyAsync and finishes each in Land, which runs as the tween's callback, or
 * at once when no tween came back. Both work on the board index read at the start, so a landing
 * writes to the board the flight began on. The returned task ends when the started flights have
 * landed.
 */
using Engine;
using VelorinMatch.GameModes.Common.Enums;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.GameModes.Common.Items;
using VelorinMatch.GameModes.Common.SpecialItemDetectors;

namespace VelorinMatch.GameModes.FillStrategies.StandIn;

/// <summary>
/// The smallest clone flight: each source's share of targets flies from the giant; on landing the target's yarn goes
/// back to the pool and the new pompom takes the cell's place. The board's clone job replaces it in play.
/// </summary>
public sealed class CloneFlightStandIn(StageGameBoardRenderer renderer, StageItemGenerator pool) : IObstacleCloneFlight
{
    public async Task FlyAsync(ActionObstacleData data, CancellationToken cancellationToken)
    {
        var board = renderer.IndexCurrentBoard;
        var slots = renderer.GetGameBoardSlots2();
        var share = data.TargetsPerSource;
        var flights = new List<Task>();
        for (var source = 0; source < data.gridposFrom.Count; source++)
        {
            var from = data.gridposFrom[source];
            if (slots[from.RowIndex, from.ColumnIndex].State is not StatefulGridTile giant) continue;
            // posAction and newTiles run in parallel, cut into blocks of one share: with a share
            // of 3, source 1 owns entries 3 to 5.
            for (var i = source * share; i < source * share + share; i++)
            {
                var target = data.posAction[i];
                var tile = data.newTiles[i];
                target.IsSolvedCantFall = false;
                var landed = new TaskCompletionSource();
                var tween = giant.RunAnimateClone(renderer.GetWorldPosition(target.GridPosition, board), () =>
                {
                    Land(target, tile, board);
                    landed.TrySetResult();
                });
                if (tween == null) Land(target, tile, board);
                else flights.Add(landed.Task);
            }
        }

        // The token ends only this wait; it is not handed to the tweens.
        await Task.WhenAll(flights).WaitAsync(cancellationToken);
    }

    private void Land(IStageGridSlot target, IGridTile tile, int board)
    {
        if (target.Item is { } item)
        {
            item.Hide();
            pool.ReturnItem(item);
            target.Clear();
        }

        var (row, column) = (target.GridPosition.RowIndex, target.GridPosition.ColumnIndex);
        var old = renderer._gridSlotTiles[board][row, column];
        // Read the ink before the old tile goes back to the pool, because the new tile has to
        // carry it on.
        var ink = old.InkId;
        renderer._tileItemsPool[board].ReturnGridTile(old);
        tile.SetActive(true);
        if (tile is StatefulGridTile pompom)
        {
            pompom.ShowObstacleTile();
            pompom.isMatched = false;
        }

        // The renderer's tile grid and the slot's state must name the same tile, so change both
        // together.
        renderer._gridSlotTiles[board][row, column] = tile;
        target.SetState(tile);
        if (tile is SpriteGridTile sprite) sprite.SetInkParentTile(ink, renderer.GetInkSprite((TileInk)ink));
        target.IsSolvedActionClone = false;
    }
}
