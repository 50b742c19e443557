namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>
/// An earlier match effect, built by nothing in play: after its delay, the match sound and a buzz once per place,
/// column by column from the left and each column from the top, <see cref="IntervalDuration"/> apart. It shows
/// nothing and changes no cell.
/// </summary>
public sealed class ItemsMatchFXJob : Job
{
    public readonly float IntervalDuration;
    public readonly float Delay;
    private readonly List<Vector3> _positions = new();

    public ItemsMatchFXJob(IEnumerable<Vector3> positions, int delayMultiplier, int executionOrder) : base(executionOrder)
    {
        var d = BoardJobs.Defaults;
        IntervalDuration = d.IntervalDuration;
        Delay = d.DelayPerJobsDuration * delayMultiplier;
        foreach (var at in positions) _positions.Insert(ItemsHideJob.SortedIndex(_positions, at), at);
    }

    /// <summary>The places in the order they sound.</summary>
    public IReadOnlyList<Vector3> Positions => _positions;

    /// <summary>How many places have sounded so far.</summary>
    public int Played { get; private set; }

    public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
    {
        await Wait.Seconds(Delay, cancellationToken);
        for (var i = 0; i < _positions.Count; i++)
        {
            if (i > 0) await Wait.Seconds(IntervalDuration, cancellationToken);
            BoardJobs.PlayMatch();
            Played++;
        }
    }
}
