namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>New items grow in together from nothing, with a bounce at the end. The items are in their slots already.</summary>
public sealed class ItemsShowJob : Job
{
    public readonly float ScaleDuration;
    private readonly IEnumerable<IStageItem> _items;

    public ItemsShowJob(IEnumerable<IStageItem> items, int executionOrder) : base(executionOrder)
    {
        ScaleDuration = BoardJobs.Defaults.ScaleDuration * 2f;
        _items = items;
    }

    public IEnumerable<IStageItem> Items => _items;

    public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
    {
        var sequence = Tween.CreateSequence();
        var any = false;
        try
        {
            foreach (var item in _items)
            {
                BoardJobs.SetAlpha(item, 1f);
                // Shown first: a hidden item comes back at full size, and must start from nothing all the same.
                item.Show();
                item.SetScale(0f);
                sequence.Insert(0f, item.Transform.TweenScale(1f, ScaleDuration));
                any = true;
            }

            if (!any) return;
            sequence.SetEase(Ease.OutBounce);
            await sequence.AwaitCompletion(cancellationToken);
        }
        finally
        {
            // Cut short, every item still ends at its full size.
            if (!sequence.IsComplete)
            {
                sequence.Kill();
                foreach (var item in _items)
                {
                    if (item.IsInState) item.SetScale(1f);
                }
            }
        }
    }
}
