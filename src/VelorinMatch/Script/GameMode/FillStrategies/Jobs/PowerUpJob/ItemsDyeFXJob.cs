using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.Extensions;
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>
/// A dye: every colour item of its area is repainted in the dye's colour, then the area clears, chaining the power-ups
/// in it (awaited), hitting obstacles and tiles. The game's pending count stays raised while it runs, and comes down
/// however it ends; the cells are released and lose their dye mark at the end, also when it is cut short.
/// </summary>
public sealed class ItemsDyeFXJob : PowerUpFxJob
{
    private const string Tag = "[ItemsDyeFXJob]";

    /// <summary>After the chained power-ups, before the cells are released.</summary>
    public const float SettleDelay = 0.25f;

    private readonly Vector3 _posFrom;
    private readonly List<DataGridCopy> _itemsData;
    private readonly List<Vector3> _vecData;
    private readonly int idDye = -1;
    private readonly float _delay;
    public readonly float IntervalDuration;
    public readonly float ScaleDuration;
    public readonly float FadeDuration;
    private readonly float _repaintPause;

    public ItemsDyeFXJob(MatchDetectedData itemData, int delayMultiplier, int executionOrder)
        : base(itemData, null, executionOrder, countsBonusCoins: false)
    {
        var d = BoardJobs.Defaults;
        _posFrom = itemData.fromObj;
        _itemsData = itemData.gridDataCopys ?? [];
        _vecData = itemData.itemsVector ?? [];
        idDye = itemData.idDye;
        _delay = d.DelayPerJobsDuration * delayMultiplier;
        IntervalDuration = d.IntervalDuration;
        ScaleDuration = d.ScaleDuration;
        FadeDuration = d.FadeDuration;
        _repaintPause = 2f * d.DurationAnim2;
    }

    public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
    {
        var tasks = new List<Task>();
        var steps = new JobSteps(Tag);
        Sequence? sequence = null;
        using var pending = BoardJobs.HoldPending();
        var cutShort = true;
        try
        {
            await Wait.Seconds(_delay, cancellationToken);
            BoardFx.Dye(idDye, _posFrom);
            LevelFeedback.PlaySfx("sfx_bom");
            LevelFeedback.Vibrate();
            Repaint();
            await Wait.Seconds(_repaintPause, cancellationToken);

            // Made now: a sequence starts (and an empty one ends) on the frame after it is made.
            sequence = Tween.CreateSequence();
            var clearing = 0;
            for (var i = 0; i < _itemsData.Count; i++) clearing += ClearPass(i, sequence, steps, tasks);
            if (clearing > 0) await sequence.AwaitCompletion(cancellationToken);

            await Wait.NextFrame(cancellationToken);
            _otherTask = tasks;
            await FinishAttachedJobsAsync(false);
            await Wait.Seconds(SettleDelay, cancellationToken);
            cutShort = false;
        }
        finally
        {
            sequence?.Kill();
            steps.RunRemaining();
            foreach (var cell in _itemsData)
            {
                cell.slotData.IsSolvedCantFall = false;
                cell.slotData.IsDyeItem = false;
            }

            if (cutShort) await FinishAttachedJobsAsync(true);
        }
    }

    private void Repaint()
    {
        var defaults = BoardJobs.Defaults;
        var pool = BoardJobs.Pool;
        var renderer = BoardJobs.Renderer;
        for (var i = 0; i < _itemsData.Count; i++)
        {
            var slot = _itemsData[i].slotData;
            if (slot.Item is not { } item || !defaults.IsInRangeColor(item.ContentId)) continue;
            if (Vector3.DistanceSquared(_vecData[i], _posFrom) < SameCell)
            {
                // A colour in the dye's own cell (a dye pot's) goes like any cleared item, back to the pool.
                item.IsPowerUpProgress = false;
                BoardJobs.Vanish(item);
                pool?.ReturnItem(item);
                slot.Clear();
                slot.IsSolvedCantFall = false;
                continue;
            }

            BoardJobs.Vanish(item);
            pool?.ReturnItem(item);
            slot.Clear();
            if (pool?.GetItemWithIndex(idDye) is not { } dyed) continue;
            if (renderer != null)
            {
                dyed.SetWorldPosition(renderer.GetWorldPosition(slot.GridPosition, renderer.IndexCurrentBoard));
                dyed.Show();
                dyed.Transform.SetParent(renderer.GetCurrentParentItem(), true);
            }
            else
            {
                dyed.SetWorldPosition(BoardJobs.TilePosition(slot));
                dyed.Show();
            }

            BoardJobs.SetAlpha(dyed, 1f);
            dyed.SetScale(1f);
            slot.SetItem(dyed);
        }
    }

    // One cell of the clear pass; 1 when it put a clearing on the timeline.
    private int ClearPass(int i, Sequence sequence, JobSteps steps, List<Task> tasks)
    {
        var cell = _itemsData[i];
        var slot = cell.slotData;
        if (!slot.HasItem && slot.State.GroupId == 1) return 0;
        if (IsChainable(slot))
        {
            Chain(slot, tasks);
            slot.IsSolvedCantFall = false;
            slot.IsDyeItem = false;
            return 0;
        }

        var clearing = 0;
        if (IsLiveItemObstacle(slot))
        {
            HitItemObstacle(slot, -1);
        }
        else if (slot.Item is { } item && slot.State.GroupId == 1 && !slot.IsCreateNewItem)
        {
            sequence.Insert(0f, item.Transform.TweenScale(0f, ScaleDuration));
            sequence.Insert(0f, BoardJobs.Fade(item, 0f, FadeDuration));
            var at = _vecData[i];
            // The item goes once it has shrunk away, so the shrink is seen.
            sequence.InsertCallback(MathF.Max(ScaleDuration, FadeDuration), steps.Add(() => Clear(slot, at)));
            clearing = 1;
        }

        StartAttachedJob(_vecData[i], tasks);
        if (cell.tileData is { GroupId: >= 2 } tile && !slot.IsSolvedActionClone) tile.NextState();
        return clearing;
    }

    private void Clear(IStageGridSlot slot, Vector3 at)
    {
        var pool = BoardJobs.Pool;
        if (slot.Item is StageItem colour)
        {
            BoardJobs.Hub?.ActiveFxItemColor(colour.ContentId, at);
            colour.RunAnimation();
            colour.Hide();
            pool?.ReturnItem(colour);
            slot.Clear();
            BoardJobs.PlayMatch();
            ApplyInk(slot);
        }
        else if (slot.Item is { IsPowerUpProgress: true } firing)
        {
            firing.Hide();
            firing.IsPowerUpProgress = false;
            pool?.ReturnItem(firing);
            slot.Clear();
            ApplyInk(slot);
        }
    }
}
