using Match3.Core.Interfaces;
using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>
/// The pink giant's clone action: after the giant's moment (the first new tile's <c>durationAnimation</c>), one copy of
/// each new pink small tile flies from the cleared giant to its target cell, and on landing the tile replaces the
/// target's tile, keeping its ink. Runs once, whoever starts it (an effect that reaches the giant, or the solve);
/// cut short, the targets left are replaced at once, so none stays a clone target.
/// </summary>
public sealed class ItemsActionCloneJob : Job
{
    private const string Tag = "[ItemsActionCloneJob]";

    private readonly Vector3 _posFrom;
    private readonly List<IGridTile> _gridTiles;
    private readonly List<IStageGridSlot> _posAction;
    private readonly bool[] _placed;
    private Task? _run;

    public ItemsActionCloneJob(Vector3 posfrom, List<IGridTile> newTiles, List<IStageGridSlot> posAction, int delay, int executionOrder)
        : base(executionOrder)
    {
        _ = delay;
        _posFrom = posfrom;
        _gridTiles = newTiles;
        _posAction = posAction;
        _placed = new bool[Math.Min(newTiles.Count, posAction.Count)];
    }

    public Vector3 From => _posFrom;

    public IReadOnlyList<IStageGridSlot> Targets => _posAction;

    public IReadOnlyList<IGridTile> NewTiles => _gridTiles;

    /// <summary>Started by someone; a second start joins the first run.</summary>
    public bool IsStarted => _run != null;

    /// <summary>Every target has its new tile.</summary>
    public bool IsDone
    {
        get
        {
            foreach (var placed in _placed)
                if (!placed) return false;
            return true;
        }
    }

    public override Task ExecuteAsync(CancellationToken cancellationToken = default) => _run ??= RunAsync(cancellationToken);

    /// <summary>Replaces every target not replaced yet, without flights (an effect that ends without having started the job).</summary>
    public void FinishNow()
    {
        for (var i = 0; i < _placed.Length; i++) Place(i);
    }

    private async Task RunAsync(CancellationToken cancellationToken)
    {
        if (_placed.Length == 0) return;
        Sequence? sequence = null;
        try
        {
            var wait = _gridTiles[0] is SpriteGridTile first ? first.durationAnimation : 1f;
            await Wait.Seconds(wait, cancellationToken);

            sequence = Tween.CreateSequence();
            var flights = 0;
            for (var i = 0; i < _placed.Length; i++)
            {
                var tile = _gridTiles[i];
                var destination = tile.GetWorldPosition();
                _posAction[i].IsSolvedActionClone = true;
                // The new tile stays out of sight until its copy lands; only the copy flies.
                tile.SetWorldPosition(_posFrom);
                var index = i;
                var flight = Flight(tile, destination, () =>
                {
                    _gridTiles[index].SetWorldPosition(destination);
                    Place(index);
                });
                if (flight == null)
                {
                    tile.SetWorldPosition(destination);
                    Place(i);
                    continue;
                }

                sequence.Insert(0f, flight);
                flights++;
            }

            if (flights > 0) await sequence.AwaitCompletion(cancellationToken);
        }
        finally
        {
            sequence?.Kill();
            FinishNow();
        }
    }

    private Tween? Flight(IGridTile tile, Vector3 destination, Action onLanded)
    {
        if (tile is not StatefulGridTile stateful) return null;
        stateful.OperateSpriteRender(false);
        var tween = stateful.RunAnimateClone(destination, onLanded);
        if (tween != null) return tween;
        // A tile fresh from the pool has not met the hub yet: the hub's template flies its picture instead.
        return BoardJobs.Hub?.animateToGoal?.RunItemMoveClone(stateful.spriteAnimateGoal, destination, _posFrom, onLanded);
    }

    private void Place(int index)
    {
        if (_placed[index]) return;
        _placed[index] = true;
        var tile = _gridTiles[index];
        BoardJobs.Safely(() => ReplaceNewTile(_posAction[index], tile, (tile as IStatefulSlot<StatefulGridTile>)?.GetThis(),
            tile.GetWorldPosition()), Tag);
    }

    /// <summary>Puts one new tile into one target cell: its item goes, the old tile returns to its pool, the ink stays.</summary>
    public static void ReplaceNewTile(IStageGridSlot replaceSlot, IGridTile newTile, StatefulGridTile? stateNewTile, Vector3 toAnimation)
    {
        if (replaceSlot.Item is { } item)
        {
            BoardJobs.Vanish(item);
            BoardJobs.Pool?.ReturnItem(item);
            replaceSlot.Clear();
        }

        newTile.SetActive(true);
        stateNewTile?.ShowObstacleTile();
        stateNewTile?.OperateSpriteRender(true);
        newTile.SetWorldPosition(toAnimation);
        if (stateNewTile != null) stateNewTile.isMatched = false;
        PlaceTile(replaceSlot, newTile);
        replaceSlot.IsSolvedActionClone = false;
    }

    /// <summary>The cell takes the new tile as its state in the board and in the renderer's tile grid, with the old ink.</summary>
    public static void PlaceTile(IStageGridSlot slot, IGridTile newTile)
    {
        var oldInk = slot.State.InkId;
        var renderer = BoardJobs.Renderer;
        var p = slot.GridPosition;
        if (renderer != null && renderer.IndexCurrentBoard < renderer._gridSlotTiles.Count)
        {
            var board = renderer.IndexCurrentBoard;
            var grid = renderer._gridSlotTiles[board];
            if (grid[p.RowIndex, p.ColumnIndex] is { } old && !ReferenceEquals(old, newTile) && board < renderer._tileItemsPool.Length)
                renderer._tileItemsPool[board].ReturnGridTile(old);
            grid[p.RowIndex, p.ColumnIndex] = newTile;
        }

        slot.SetState(newTile);
        if (newTile is SpriteGridTile sprite && oldInk > 0)
            sprite.SetInkParentTile(oldInk, renderer?.GetInkSprite((TileInk)oldInk) as Sprite);
    }
}
