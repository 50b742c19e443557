using Match3.Core.Interfaces;
using Match3.Infrastructure.Interfaces;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.ItemObstacle;
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>
/// Clears the solved cells no power-up creation and no effect handles, column by column from the left and each
/// column from the top, one cell every <see cref="IntervalDuration"/>: colour items shrink away, then fly to their goal,
/// item obstacles and obstacle tiles take their hit, and each cell is released for the refill. The item form (of the
/// strategies that empty their cells themselves) only shrinks items already taken out of the board.
/// </summary>
public sealed class ItemsHideJob : Job
{
    private const string Tag = "[ItemsHideJob]";

    public readonly float FadeDuration;
    public readonly float ScaleDuration;
    public readonly float IntervalDuration;

    private readonly List<IStageItem> _items = new();
    private readonly List<IStageGridSlot> _allSlotItem = new();
    private readonly Vector3[] _pos;

    /// <summary>The slot form, the one play uses.</summary>
    public ItemsHideJob(IEnumerable<IStageGridSlot> slots, int executionOrder) : this(executionOrder) =>
        _pos = SortInto(slots, BoardJobs.TilePosition, _allSlotItem);

    /// <summary>The item form: items their strategy has already taken out of their slots and returned to the pool.</summary>
    public ItemsHideJob(IEnumerable<IStageItem> items, IItemsPool<IStageItem> itemsPool, int executionOrder) : this(executionOrder)
    {
        _ = itemsPool;
        _pos = SortInto(items, item => item.GetWorldPosition(), _items);
    }

    private ItemsHideJob(int executionOrder) : base(executionOrder)
    {
        var d = BoardJobs.Defaults;
        FadeDuration = d.FadeDuration;
        ScaleDuration = d.ScaleDuration;
        IntervalDuration = d.IntervalDuration;
        _pos = [];
    }

    // Fills the list in the order of their places (see SortedIndex) and returns the places in that order.
    private static Vector3[] SortInto<T>(IEnumerable<T> source, Func<T, Vector3> place, List<T> into)
    {
        var positions = new List<Vector3>();
        foreach (var entry in source)
        {
            var at = place(entry);
            var index = SortedIndex(positions, at);
            positions.Insert(index, at);
            into.Insert(index, entry);
        }

        return positions.ToArray();
    }

    public IReadOnlyList<IStageGridSlot> Slots => _allSlotItem;

    public IReadOnlyList<IStageItem> Items => _items;

    /// <summary>Where <paramref name="at"/> goes in a list kept by x ascending, then y descending; equal places keep their order.</summary>
    internal static int SortedIndex(List<Vector3> sorted, Vector3 at)
    {
        var index = sorted.Count;
        while (index > 0 && Before(at, sorted[index - 1])) index--;
        return index;
    }

    private static bool Before(Vector3 a, Vector3 b) => a.X < b.X || (a.X == b.X && a.Y > b.Y);

    public override Task ExecuteAsync(CancellationToken cancellationToken = default) =>
        _allSlotItem.Count > 0 || _items.Count == 0 ? HideSlotsAsync(cancellationToken) : HideItemsAsync(cancellationToken);

    private async Task HideSlotsAsync(CancellationToken cancellationToken)
    {
        var sequence = Tween.CreateSequence();
        var steps = new JobSteps(Tag);
        try
        {
            var k = 0;
            foreach (var slot in _allSlotItem)
            {
                var at = k * IntervalDuration;
                if (slot.Item is StageItemObstacle)
                {
                    var obstacleSlot = slot;
                    sequence.InsertCallback(at, steps.Add(() => ObstacleStep(obstacleSlot)));
                    continue;
                }

                if (slot.Item is { } item && ItemGoes(slot))
                {
                    var goneAt = at;
                    if (item is StageItem)
                    {
                        sequence.Insert(at, item.Transform.TweenScale(0f, ScaleDuration));
                        sequence.Insert(at, BoardJobs.Fade(item, 0f, FadeDuration));
                        // It leaves its cell once it has shrunk away, so the shrink is seen.
                        goneAt = at + MathF.Max(ScaleDuration, FadeDuration);
                    }

                    var removed = slot;
                    sequence.InsertCallback(goneAt, steps.Add(() => RemovalStep(removed)));
                }

                var group = slot.State.GroupId;
                if (group >= 2 && !slot.IsSolvedActionClone && slot.State is IStatefulSlot<StatefulGridTile> stateful)
                {
                    sequence.InsertCallback(at, steps.Add(() => stateful.NextState()));
                    slot.IsSolvedCantFall = false;
                }
                else if (group == 1 && !slot.HasItem)
                {
                    slot.IsSolvedCantFall = false;
                }

                k++;
            }

            if (steps.Count > 0) await sequence.AwaitCompletion(cancellationToken);
            await Wait.NextFrame(cancellationToken);
        }
        finally
        {
            sequence.Kill();
            steps.RunRemaining();
        }
    }

    // An item on an obstacle tile with layers left stays (the tile takes the hit); so does one on a cell where an
    // obstacle is handing over the item it leaves.
    private static bool ItemGoes(IStageGridSlot slot)
    {
        if (slot.State.GroupId != 1 && slot.State is IStatefulSlot<StatefulGridTile> tile && tile.HasNextState()) return false;
        return !slot.IsCreateNewItem;
    }

    private static void RemovalStep(IStageGridSlot slot)
    {
        if (slot.Item is not { } item) return;
        if (item is not StageItem colour)
        {
            // Not a colour item: it stays and only the cell's hold is let go, so it cannot keep the cell busy.
            slot.IsSolvedCantFall = false;
            return;
        }

        var hub = BoardJobs.Hub;
        hub?.ActiveFxItemColor(colour.ContentId, BoardJobs.TilePosition(slot));
        colour.RunAnimation();
        colour.Hide();
        BoardJobs.Pool?.ReturnItem(colour);
        slot.Clear();
        slot.IsSolvedCantFall = false;
        BoardJobs.PlayMatch();
    }

    private static void ObstacleStep(IStageGridSlot slot)
    {
        if (slot.Item is StageItemObstacle obstacle && !obstacle.isMarkOne)
        {
            obstacle.NextState(-1);
            if (obstacle.ObstacleIsDone()) FinishObstacle(slot, obstacle);
        }

        slot.IsSolvedCantFall = false;
    }

    /// <summary>A finished item obstacle leaves the board; one that leaves an item hands its cell over to it.</summary>
    public static void FinishObstacle(IStageGridSlot slot, StageItemObstacle obstacle, IItemsPool<IStageItem>? pool = null)
    {
        pool ??= BoardJobs.Pool;
        if (obstacle is ISpawnNew && BoardJobs.Hub is { } hub)
        {
            slot.IsCreateNewItem = true;
            var newItem = hub.ItemObstacleCreateNewItem(slot, obstacle);
            if (newItem != null)
            {
                newItem.IsPowerUpProgress = true;
                var old = obstacle;
                obstacle.SetNewItem(newItem, slot, () => pool?.ReturnItem(old)).Forget(Tag);
                return;
            }

            slot.IsCreateNewItem = false;
        }

        pool?.ReturnItem(obstacle);
        slot.Clear();
    }

    private async Task HideItemsAsync(CancellationToken cancellationToken)
    {
        var sequence = Tween.CreateSequence();
        try
        {
            for (var k = 0; k < _items.Count; k++)
            {
                var item = _items[k];
                if (!StillGone(item)) continue;
                sequence.Insert(k * IntervalDuration, item.Transform.TweenScale(0f, ScaleDuration));
                sequence.Insert(k * IntervalDuration, BoardJobs.Fade(item, 0f, FadeDuration));
            }

            await sequence.AwaitCompletion(cancellationToken);
        }
        finally
        {
            sequence.Kill();
            foreach (var item in _items)
            {
                if (StillGone(item)) BoardJobs.Vanish(item);
            }
        }
    }

    // The pool may have handed the item out again meanwhile; then it is someone else's.
    private static bool StillGone(IStageItem item) => item.IsInPool && !item.IsInState;
}
