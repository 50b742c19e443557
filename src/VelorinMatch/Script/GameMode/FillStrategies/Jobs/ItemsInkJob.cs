namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>
/// Spreads an ink over cells one after another, <see cref="IntervalDuration"/> apart; each cell that did not carry the
/// ink counts once for the ink goals. Cut short, the cells left are inked at once.
/// </summary>
public sealed class ItemsInkJob : Job
{
    private readonly List<IStageGridSlot> _nextpos;
    private readonly TileInk _idInc;
    private readonly object? _sprite;
    public readonly float IntervalDuration;

    public ItemsInkJob(List<IStageGridSlot> nextslot, TileInk idInc, object? sp, int executionOrder) : base(executionOrder)
    {
        _nextpos = nextslot;
        _idInc = idInc;
        _sprite = sp;
        IntervalDuration = BoardJobs.Defaults.IntervalDuration;
    }

    public IReadOnlyList<IStageGridSlot> Cells => _nextpos;

    public TileInk InkId => _idInc;

    public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
    {
        var next = 0;
        try
        {
            while (next < _nextpos.Count)
            {
                BoardJobs.Ink(_nextpos[next++], (int)_idInc, _sprite);
                await Wait.Seconds(IntervalDuration, cancellationToken);
            }

            await Wait.NextFrame(cancellationToken);
        }
        finally
        {
            while (next < _nextpos.Count) BoardJobs.Ink(_nextpos[next++], (int)_idInc, _sprite);
        }
    }
}
