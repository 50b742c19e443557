using Match3.Core.Interfaces;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>
/// A match that earns a power-up: its items fly one after another (the last-listed first) into the power-up's cell,
/// vanish there with their goal flights, and a moment later the new power-up stands in the cell. Cut short, the items
/// go and the power-up is placed at once.
/// </summary>
public sealed class ItemsChangePowerUpJob : Job
{
    /// <summary>Between the merged items vanishing and the power-up appearing.</summary>
    public const float AppearDelay = 0.2f;

    public readonly float DelayDuration;
    public readonly float IntervalDuration;
    public readonly float MoveToPowerup;
    private readonly float _delay;
    private readonly List<IStageGridSlot> _slotsData;
    private readonly Vector3 _toPos;
    private readonly int _newId;
    private readonly GridPosition _posTobe;
    private bool isChanged;
    private bool _hidden;
    private int _mergeColour = -1;

    public ItemsChangePowerUpJob(int idNewPowerup, GridPosition posTobe, List<IStageGridSlot> slotItem, Vector3 toPos, int delayMultiplier,
        int executionOrder) : base(executionOrder)
    {
        var d = BoardJobs.Defaults;
        DelayDuration = d.DelayPerJobsDuration;
        IntervalDuration = 2f * d.IntervalDuration;
        MoveToPowerup = d.DurationAnim2;
        _delay = DelayDuration * delayMultiplier;
        _newId = idNewPowerup;
        _posTobe = posTobe;
        _slotsData = slotItem;
        _toPos = toPos;
    }

    public int NewId => _newId;

    public GridPosition Position => _posTobe;

    public IReadOnlyList<IStageGridSlot> Cells => _slotsData;

    public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
    {
        var sequence = Tween.CreateSequence();
        try
        {
            var flying = new List<IStageItem>();
            foreach (var slot in _slotsData)
            {
                if (slot.Item is not { } item) continue;
                if (_mergeColour == -1) _mergeColour = item.ContentId;
                flying.Add(item);
                if (slot.State.GroupId >= 2 && slot.State is IStatefulSlot<StatefulGridTile> tile) tile.NextState();
            }

            if (_mergeColour == -1) _mergeColour = 0;
            var n = flying.Count;
            var step = MoveToPowerup * IntervalDuration;
            for (var k = 0; k < n; k++)
                sequence.Insert((n - k) * step, flying[k].Transform.TweenPath([_toPos], MoveToPowerup));

            if (n > 0) await sequence.AwaitCompletion(cancellationToken);
            Merge();
            await Wait.Seconds(AppearDelay, cancellationToken);
            Place();
        }
        finally
        {
            sequence.Kill();
            if (!isChanged)
            {
                BoardJobs.Safely(Merge, "[ItemsChangePowerUpJob]");
                BoardJobs.Safely(Place, "[ItemsChangePowerUpJob]");
            }
        }
    }

    // The merged items vanish with their goal flights. They leave their slots now: the cells stay held until the
    // power-up is placed, and a pooled item must not stay in a slot meanwhile.
    private void Merge()
    {
        if (_hidden) return;
        _hidden = true;
        BoardJobs.Hub?.ActiveFxItemColor(_mergeColour < 0 ? 0 : _mergeColour, _toPos);
        foreach (var slot in _slotsData) HideObject(slot);
    }

    /// <summary>One merged cell's item: goal flight (colour items), back to the pool, out of sight.</summary>
    public void HideObject(IStageGridSlot slot)
    {
        if (slot.Item is not { } item) return;
        if (item is StageItem colour) colour.RunAnimation();
        BoardJobs.Pool?.ReturnItem(item);
        BoardJobs.Vanish(item);
        slot.Clear();
    }

    private void Place()
    {
        if (isChanged) return;
        isChanged = true;
        foreach (var slot in _slotsData)
        {
            if (slot.HasItem && slot.GridPosition != _posTobe) slot.Clear();
            if (slot.GridPosition == _posTobe && BoardJobs.Pool?.GetItemWithIndex(_newId) is { } powerUp)
            {
                if (slot.Item is { } left)
                {
                    BoardJobs.Vanish(left);
                    BoardJobs.Pool?.ReturnItem(left);
                    slot.Clear();
                }

                powerUp.Transform.SetParent(BoardJobs.Renderer?.GetCurrentParentItem(), true);
                powerUp.SetWorldPosition(BoardJobs.TilePosition(slot));
                powerUp.Show();
                slot.SetItem(powerUp);
            }

            slot.IsSolvedChangePowerup = false;
        }
    }
}
