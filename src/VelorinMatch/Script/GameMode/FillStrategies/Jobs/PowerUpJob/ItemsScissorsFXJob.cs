using Match3.Infrastructure.Interfaces;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.Extensions;
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>
/// An earlier single scissors, built by nothing in play: after its delay one figure flies from the record's start
/// point to its end point, and each cell is hit as soon as the figure has passed it (any left when it arrives, then).
/// A hit chains no power-up: an item obstacle takes a step, a colour item shrinks and fades away with its goal flight,
/// and the obstacle tile takes a step. Cut short, the figure goes and the cells not reached are hit at once.
/// </summary>
public sealed class ItemsScissorsFXJob : PowerUpFxJob
{
    private const string Tag = "[ItemsScissorsFXJob]";

    private readonly List<DataGridCopy> _itemsData;
    private readonly List<Vector3> _vecData;
    private readonly Vector3 _fromObj;
    private readonly Vector3 _toObj;
    private readonly float _fadeDuration;
    private readonly float _scaleDuration;
    private readonly List<Task> _fades = new();

    public readonly bool isVertical;

    /// <summary>Seconds the figure takes across the board: the board's rows (vertical) or columns at the sweeps' speed.</summary>
    public readonly float durationMove;

    public readonly float Delay;

    public ItemsScissorsFXJob(MatchDetectedData itemData, IItemsPool<IStageItem>? itemsPool, int delayMultiplier, int executionOrder)
        : base(itemData, itemsPool, executionOrder, countsBonusCoins: false)
    {
        var d = BoardJobs.Defaults;
        _itemsData = itemData.gridDataCopys ?? [];
        _vecData = itemData.itemsVector ?? [];
        _fromObj = itemData.fromObj;
        _toObj = itemData.toObj;
        isVertical = itemData.grupFx != MatchGroup.ScissorsHorizontal;
        _fadeDuration = d.FadeDuration;
        _scaleDuration = d.ScaleDuration;
        Delay = d.DelayPerJobsDuration * delayMultiplier;
        // The asset's value is the time over a few cells, read as the sweeps of play read it.
        var cells = isVertical ? d.row : d.column;
        durationMove = d.ScissorMove > 0f ? cells * d.ScissorMove / ItemMultiScissorsFXJob.CellsPerScissorMove : 0f;
    }

    public IReadOnlyList<DataGridCopy> Cells => _itemsData;

    public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
    {
        var steps = new JobSteps(Tag);
        var count = Math.Min(_itemsData.Count, _vecData.Count);
        for (var i = 0; i < count; i++)
        {
            var cell = _itemsData[i];
            steps.Add(() => Hit(cell));
        }

        GameObject? figure = null;
        Tween? move = null;
        var cutShort = true;
        try
        {
            await Wait.Seconds(Delay, cancellationToken);
            figure = BoardFx.Scissors(_fromObj, isVertical ? ItemMultiScissorsFXJob.ColumnTurn : ItemMultiScissorsFXJob.RowTurn);
            var sweep = figure.Transform;
            var direction = _toObj - _fromObj;
            var next = 0;
            move = sweep.TweenMove(_toObj, durationMove).SetEase(Ease.Linear).OnUpdate(() =>
            {
                while (next < count && Vector3.Dot(sweep.Position - _vecData[next], direction) >= 0f) steps.Run(next++);
            });
            await move.AwaitCompletion(cancellationToken);
            cutShort = false;
        }
        finally
        {
            move?.Kill();
            if (figure != null) BoardFx.Return(figure);
            steps.RunRemaining();
            if (cutShort) await FinishAttachedJobsAsync(true);
        }

        await Task.WhenAll(_fades);
        await FinishAttachedJobsAsync(false);
    }

    private void Hit(DataGridCopy dt)
    {
        LevelFeedback.PlaySfx("sfx_match");
        var slot = dt.slotData;
        var fading = false;
        if (IsLiveItemObstacle(slot))
        {
            HitItemObstacle(slot, -1);
        }
        else if (slot.Item is StageItem colour && IsClearable(slot) && !slot.IsCreateNewItem)
        {
            _fades.Add(FadeOutAsync(slot, colour));
            fading = true;
        }

        HitTile(dt, true);
        // Whatever stays (a power-up, an item under a tile with layers left) does not keep its cell busy; a fading
        // item lets its cell go once it has gone.
        if (!fading) slot.IsSolvedCantFall = false;
    }

    // Shrinks and fades in place, then flies to its goal and leaves the cell, which is then free.
    private async Task FadeOutAsync(IStageGridSlot slot, StageItem colour)
    {
        try
        {
            await Task.WhenAll(colour.Transform.TweenScale(0f, _scaleDuration).AwaitCompletion(),
                BoardJobs.Fade(colour, 0f, _fadeDuration).AwaitCompletion());
        }
        finally
        {
            colour.RunAnimation();
            colour.Hide();
            (_itemsPool ?? BoardJobs.Pool)?.ReturnItem(colour);
            if (ReferenceEquals(slot.Item, colour)) slot.Clear();
            slot.IsSolvedCantFall = false;
        }
    }
}
