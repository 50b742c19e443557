using VelorinMatch.GameModes.FillStrategies.Models;

namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>
/// Base of the jobs that carry items along paths, one after another, the last-listed first: each a straight run through
/// its path's points over <see cref="MoveDuration"/>, then a small bounce on the last point. Cut short, every item stands
/// on its last point.
/// </summary>
public abstract class MoveJob : Job
{
    public readonly float MoveDuration;
    public readonly float DelayDuration;
    public readonly float IntervalDuration;
    protected readonly float HeightBounce;
    protected readonly float TimeBounce;
    private readonly float _delay;
    private readonly List<ItemMoveData> _itemsData;

    protected MoveJob(IEnumerable<ItemMoveData> items, int delayMultiplier, float intervalDuration, int executionOrder)
        : base(executionOrder)
    {
        var d = BoardJobs.Defaults;
        MoveDuration = d.delayFall;
        HeightBounce = d.heightBounce;
        TimeBounce = d.TimeBounce;
        DelayDuration = d.DelayPerJobsDuration;
        IntervalDuration = intervalDuration;
        _delay = DelayDuration * delayMultiplier;
        _itemsData = items.ToList();
    }

    public IReadOnlyList<ItemMoveData> Moves => _itemsData;

    public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
    {
        Sequence? sequence = null;
        try
        {
            await Wait.Seconds(_delay, cancellationToken);
            sequence = Tween.CreateSequence();
            var tweens = new List<(Tween Move, Tween? Fade)>(_itemsData.Count);
            var durations = new List<float>(_itemsData.Count);
            foreach (var move in _itemsData)
            {
                var pair = CreateTweens(move);
                tweens.Add(pair);
                durations.Add((float)pair.Move.FullDuration);
            }

            var starts = StartTimes(_itemsData, durations, IntervalDuration);
            for (var c = 0; c < tweens.Count; c++)
            {
                if (tweens[c].Fade is { } fade) sequence.Insert(starts[c], fade);
                sequence.Insert(starts[c], tweens[c].Move);
            }

            await sequence.AwaitCompletion(cancellationToken);
        }
        finally
        {
            sequence?.Kill();
            Land(_itemsData);
            OnLanded(_itemsData);
        }
    }

    /// <summary>The move of one item and what starts beside it (none here).</summary>
    protected virtual (Tween Move, Tween? Fade) CreateTweens(ItemMoveData move) => (CreateItemMoveTween(move), null);

    /// <summary>Runs once every item stands on its last point, done or cut short.</summary>
    protected virtual void OnLanded(IReadOnlyList<ItemMoveData> moves)
    {
    }

    public Tween CreateItemMoveTween(ItemMoveData data)
    {
        var transform = data.Item.Transform;
        var points = data.WorldPositions;
        var sequence = Tween.CreateSequence();
        if (points.Length == 0) return sequence;
        var last = points[^1];
        var start = Vector3.Zero;
        var started = false;
        sequence.Append(Tween.Float(0f, 1f, MoveDuration, t =>
        {
            if (!started)
            {
                start = transform.Position;
                started = true;
            }

            transform.Position = Along(start, points, t);
        }).SetEase(Ease.Linear));
        sequence.Append(transform.TweenMoveY(last.Y + HeightBounce, TimeBounce));
        sequence.Append(transform.TweenMoveY(last.Y, TimeBounce));
        sequence.SetTarget(transform);
        return sequence;
    }

    // The point at a share of the way along straight segments from the start through every point.
    private static Vector3 Along(Vector3 start, Vector3[] points, float t)
    {
        var total = Vector3.Distance(start, points[0]);
        for (var i = 1; i < points.Length; i++) total += Vector3.Distance(points[i - 1], points[i]);
        if (total <= 0f || t >= 1f) return points[^1];
        var left = t * total;
        var from = start;
        foreach (var to in points)
        {
            var length = Vector3.Distance(from, to);
            if (left <= length && length > 0f) return Vector3.Lerp(from, to, left / length);
            left -= length;
            from = to;
        }

        return points[^1];
    }

    /// <summary>Puts every item on its last point (a move that was cut short).</summary>
    protected static void Land(IEnumerable<ItemMoveData> moves)
    {
        foreach (var move in moves)
        {
            if (move.WorldPositions.Length == 0) continue;
            Tweens.Kill(move.Item.Transform);
            move.Item.SetWorldPosition(move.WorldPositions[^1]);
        }
    }

    /// <summary>
    /// Entry c starts after the intervals of entries c to the last: the last entry moves first, each earlier one follows
    /// its successor by its own interval.
    /// </summary>
    protected static float[] StartTimes(IReadOnlyList<ItemMoveData> moves, IReadOnlyList<float> durations, float interval)
    {
        var starts = new float[moves.Count];
        var sum = 0f;
        for (var c = moves.Count - 1; c >= 0; c--)
        {
            sum += c * 0.0002f + durations[c] * interval;
            starts[c] = sum;
        }

        return starts;
    }
}

/// <summary>Items moving along their paths one after another, the last-listed first.</summary>
public sealed class ItemsMoveJob : MoveJob
{
    public ItemsMoveJob(IEnumerable<ItemMoveData> items, int delayMultiplier, int executionOrder)
        : base(items, delayMultiplier, 2f * BoardJobs.Defaults.IntervalDuration, executionOrder)
    {
    }
}

/// <summary>New items falling in along their paths, fading in as they start, the last-listed first.</summary>
public sealed class ItemsFallJob : MoveJob
{
    public readonly float FadeDuration;

    public ItemsFallJob(IEnumerable<ItemMoveData> items, int delayMultiplier, int executionOrder)
        : base(items, delayMultiplier, BoardJobs.Defaults.IntervalDuration, executionOrder) =>
        FadeDuration = BoardJobs.Defaults.FadeDuration;

    protected override (Tween Move, Tween? Fade) CreateTweens(ItemMoveData move)
    {
        move.Item.KillTweenItem();
        var fade = CreateItemFadeInTween(move.Item);
        var tween = CreateItemMoveTween(move);
        move.Item.SetTween(tween);
        return (tween, fade);
    }

    protected override void OnLanded(IReadOnlyList<ItemMoveData> moves)
    {
        foreach (var move in moves)
            if (move.Item.IsInState) BoardJobs.SetAlpha(move.Item, 1f);
    }

    /// <summary>A fade from nothing for an item in play; none for one that is back in the pool.</summary>
    public Tween? CreateItemFadeInTween(IStageItem item)
    {
        if (!item.IsInState && item.IsInPool) return null;
        // Shown first: showing a hidden item brings it back at full alpha.
        item.Show();
        BoardJobs.SetAlpha(item, 0f);
        item.SetScale(1f);
        return BoardJobs.Fade(item, 1f, FadeDuration);
    }
}

/// <summary>Items sliding one unit sideways while they fade, all at once.</summary>
public abstract class SlideJob : Job
{
    public const float SlideDuration = 0.2f;
    public const float FadeDuration = 0.15f;

    protected readonly List<IStageItem> _items;

    protected SlideJob(IEnumerable<IStageItem> items, int executionOrder) : base(executionOrder) => _items = items.ToList();

    public IReadOnlyList<IStageItem> Items => _items;
}

/// <summary>New items sliding in from one unit to the left of their cells while they fade in.</summary>
public sealed class ItemsSlideInJob : SlideJob
{
    public ItemsSlideInJob(IEnumerable<IStageItem> items, int executionOrder) : base(items, executionOrder)
    {
    }

    public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
    {
        var sequence = Tween.CreateSequence();
        var places = new List<Vector3>(_items.Count);
        try
        {
            foreach (var item in _items)
            {
                places.Add(item.GetWorldPosition());
                // An item already back in its pool is someone else's to show.
                if (item.IsInPool) continue;
                item.SetWorldPosition(places[^1] - Vector3.UnitX);
                item.Show();
                BoardJobs.SetAlpha(item, 0f);
                item.SetScale(1f);
                sequence.Insert(0f, item.Transform.TweenMove(places[^1], SlideDuration));
                sequence.Insert(0f, BoardJobs.Fade(item, 1f, FadeDuration));
            }

            sequence.SetEase(Ease.Linear);
            await sequence.AwaitCompletion(cancellationToken);
        }
        finally
        {
            sequence.Kill();
            for (var i = 0; i < places.Count; i++)
            {
                if (_items[i].IsInPool) continue;
                _items[i].SetWorldPosition(places[i]);
                BoardJobs.SetAlpha(_items[i], 1f);
            }
        }
    }
}

/// <summary>
/// Old items sliding out one unit to the right while they fade away. Those not back in a slot are hidden at the end:
/// an item left shown at no alpha would come out of the pool invisible, since showing a shown item changes nothing.
/// </summary>
public sealed class ItemsSlideOutJob : SlideJob
{
    public ItemsSlideOutJob(IEnumerable<IStageItem> items, int executionOrder) : base(items, executionOrder)
    {
    }

    public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
    {
        var sequence = Tween.CreateSequence();
        try
        {
            foreach (var item in _items)
            {
                sequence.Insert(0f, item.Transform.TweenMove(item.GetWorldPosition() + Vector3.UnitX, SlideDuration));
                sequence.Insert(0f, BoardJobs.Fade(item, 0f, FadeDuration));
            }

            sequence.SetEase(Ease.Linear);
            await sequence.AwaitCompletion(cancellationToken);
        }
        finally
        {
            sequence.Kill();
            foreach (var item in _items)
                if (!item.IsInState) item.Hide();
        }
    }
}
