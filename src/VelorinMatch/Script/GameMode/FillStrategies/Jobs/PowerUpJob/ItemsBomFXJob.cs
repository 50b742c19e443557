using Match3.Infrastructure.Interfaces;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.Extensions;

namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>
/// A bomb (and two bombs swapped together): a burst of wool at the bomb, then, after the start delay, the cells of the
/// effect are hit one after another, <c>DurationAnim3</c> apart, in the order the effect lists them.
/// </summary>
public sealed class ItemsBomFXJob : PowerUpFxJob
{
    private readonly Vector3 _posFrom;
    private readonly List<DataGridCopy> _itemsData;
    private readonly List<Vector3> _vecData;
    private readonly float _delay;
    private readonly float _step;

    public ItemsBomFXJob(MatchDetectedData itemData, IItemsPool<IStageItem>? itemsPool, int delayMultiplier, int executionOrder)
        : base(itemData, itemsPool, executionOrder)
    {
        var d = BoardJobs.Defaults;
        _posFrom = itemData.fromObj;
        _itemsData = itemData.gridDataCopys ?? [];
        _vecData = itemData.itemsVector ?? [];
        _delay = d.DelayPerJobsDuration * delayMultiplier;
        _step = d.DurationAnim3;
    }

    public float Delay => _delay;

    /// <summary>The cells in hit order.</summary>
    public IReadOnlyList<DataGridCopy> Cells => _itemsData;

    public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
    {
        _otherTask = new List<Task>();
        BoardFx.Bomb(_posFrom);
        LevelFeedback.PlaySfx("sfx_bom");
        LevelFeedback.Vibrate();
        var next = 0;
        var cutShort = true;
        try
        {
            await Wait.Seconds(_delay, cancellationToken);
            for (; next < _itemsData.Count; next++)
            {
                StartAttachedJob(_vecData[next], _otherTask);
                await Wait.Seconds(_step, cancellationToken);
                HitCellBody(_itemsData[next], _vecData[next]);
            }

            await Wait.NextFrame(cancellationToken);
            cutShort = false;
        }
        finally
        {
            if (cutShort)
            {
                for (; next < _itemsData.Count; next++)
                {
                    var i = next;
                    BoardJobs.Safely(() => HitCellBody(_itemsData[i], _vecData[i]), "[ItemsBomFXJob]");
                }

                await FinishAttachedJobsAsync(true);
            }
        }

        await FinishAttachedJobsAsync(false);
    }
}
