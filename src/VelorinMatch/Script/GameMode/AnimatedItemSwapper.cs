using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.GameModes;

/// <summary>The swap: both items fly to each other's cell over a flash lying along the swap, and trade slots.</summary>
public sealed class AnimatedItemSwapper : IItemSwapper<IStageGridSlot>
{
    private readonly IStageGameBoardRenderer _gameBoardRenderer;
    public readonly float SwapDuration;

    public AnimatedItemSwapper(IAppContext appContext)
    {
        _gameBoardRenderer = appContext.Resolve<IStageGameBoardRenderer>();
        SwapDuration = GameManage.Instance.dtDefault.durationSwap;
    }

    public async Task SwapItemsAsync(IStageGridSlot gridSlot1, IStageGridSlot gridSlot2, CancellationToken cancellationToken = default)
    {
        var item1 = gridSlot1.Item!;
        var item2 = gridSlot2.Item!;
        var p1 = _gameBoardRenderer.GetWorldPosition(gridSlot1.GridPosition, -1);
        var p2 = _gameBoardRenderer.GetWorldPosition(gridSlot2.GridPosition, -1);
        var fx = _gameBoardRenderer.GetPoolFxSwap();
        fx.Transform.Position = (p1 + p2) / 2f;
        fx.Transform.RotationZ = GetAngleBetweenVectors(p1, p2);

        var seq = Tween.CreateSequence()
            .Join(item1.Transform.TweenMove(p2, SwapDuration))
            .Join(item2.Transform.TweenMove(p1, SwapDuration))
            .SetEase(Ease.Flash)
            .SetTarget(item1);
        // However the sequence ends, the two items stand exchanged once it is over.
        var exchanged = false;
        void Exchange()
        {
            if (exchanged) return;
            exchanged = true;
            item1.SetWorldPosition(p2);
            item2.SetWorldPosition(p1);
            gridSlot1.SetItem(item2);
            gridSlot2.SetItem(item1);
            // Each slot marked its old item as out of a slot; both are in one.
            item1.IsInState = true;
            item2.IsInState = true;
            _gameBoardRenderer.GetUnPoolFxSwap(fx);
        }

        seq.OnKill(Exchange);
        using (cancellationToken.Register(() => seq.Kill()))
            await seq.AwaitCompletion(CancellationToken.None);
        Exchange();
    }

    /// <summary>Degrees from the x axis to the direction from <paramref name="from"/> to <paramref name="to"/>, in (-180, 180].</summary>
    public static float GetAngleBetweenVectors(Vector3 from, Vector3 to)
    {
        var d = to - from;
        if (d.Length() < 1e-15f) return 0f;
        var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        return angle <= -180f ? 180f : angle;
    }
}

/// <summary>Shows the possible moves one after the other: the items light up and the one to move leans towards its target.</summary>
public sealed class AnimatedItemShowHint : IItemShowHint<IStageGridSlot>
{
    public const float DelayBetweenHint = 1.25f;

    /// <summary>Seconds of one lean out (or back); a showing is four of them: out, back, out, back.</summary>
    public const float StepSeconds = 0.25f;

    private readonly IStageGameBoardRenderer _gameBoardRenderer;
    private readonly List<IStageGridSlot> _highlighted = new(8);
    private HintPlayer? _player;
    private Func<bool>? _shown;
    public int maxHintDisplay = 3;

    public AnimatedItemShowHint(IAppContext appContext) => _gameBoardRenderer = appContext.Resolve<IStageGameBoardRenderer>();

    public async Task AnimateHint(AlmostSolvedData<IStageGridSlot> almostSolvedData, CancellationToken cancellationToken = default)
    {
        if (almostSolvedData?.AlmostSolvedSequences is not { Count: > 0 } found) return;
        var moves = found as IReadOnlyList<ItemHintSequence<IStageGridSlot>> ?? found.ToList();
        var player = _player ??= HintPlayer.On(_gameBoardRenderer);
        _shown ??= () => !player.IsPlaying;
        var index = 0;
        var count = 0;
        while (!cancellationToken.IsCancellationRequested)
        {
            if (!await Pause(cancellationToken)) return;
            var move = moves[index];
            var origin = move.OriginGridSlot;
            var target = move.TargetDirectionGridSlot;
            if (origin?.Item is not StageItemBase originItem || target?.Item is not { } targetItem) return;
            _highlighted.Clear();
            foreach (var slot in move.AlmostSolvedGridSlots) _highlighted.Add(slot);
            _highlighted.Add(origin);

            player.Play(originItem, origin, targetItem.GetWorldPosition(), _gameBoardRenderer.GetWorldPosition(origin.GridPosition, -1), _highlighted);
            try
            {
                await Wait.Until(_shown, cancellationToken);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            finally
            {
                player.Stop();
            }

            count++;
            if (count < maxHintDisplay) continue;
            index = (index + 1) % moves.Count;
            count = 0;
            if (!await Pause(cancellationToken)) return;
        }
    }

    private static async Task<bool> Pause(CancellationToken token)
    {
        try
        {
            await Wait.Seconds(DelayBetweenHint, token);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>Every item of the slots glows from <paramref name="start"/> down to 0 over the duration.</summary>
    public static Sequence HighlightAll(float start, float duration, IReadOnlyList<IStageGridSlot> slots)
    {
        var seq = Tween.CreateSequence();
        foreach (var slot in slots)
        {
            var item = slot.Item;
            seq.Join(Tween.Float(start, 0f, duration, v => Highlight(item, v)));
        }

        return seq;
    }

    internal static void Highlight(IStageItem? item, float value)
    {
        if (item is StageItemBase view) view.SetHighlight(value);
    }
}

/// <summary>
/// Plays one showing of a hint frame by frame: the cells glow from 0.2 down to 0 while the item to move leans a
/// quarter of the way to its target and grows to 1.02, out and back twice. It builds nothing while it plays, so an
/// idle board with its hint allocates nothing.
/// </summary>
public sealed class HintPlayer : Behaviour
{
    private readonly List<IStageItem?> _items = new(8);
    private StageItemBase? _origin;
    private IStageGridSlot? _originSlot;
    private Vector3 _from;
    private Vector3 _to;
    private Vector3 _home;
    private float _time;

    public bool IsPlaying { get; private set; }

    public static HintPlayer On(IStageGameBoardRenderer renderer) =>
        renderer is Component c ? c.GetComponent<HintPlayer>() ?? c.GameObject.AddComponent<HintPlayer>() : new GameObject("Hint").AddComponent<HintPlayer>();

    public void Play(StageItemBase origin, IStageGridSlot originSlot, Vector3 target, Vector3 home, IReadOnlyList<IStageGridSlot> highlighted)
    {
        Stop();
        _origin = origin;
        _originSlot = originSlot;
        _from = origin.GetWorldPosition();
        _to = _from + (target - _from) * 0.25f;
        _home = home;
        _items.Clear();
        foreach (var slot in highlighted) _items.Add(slot.Item);
        if (origin.SpriteRenderer != null) origin.SpriteRenderer.SortingLayerName = "ItemFront";
        _time = 0f;
        IsPlaying = true;
        Apply(0f);
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        _time += Time.DeltaTime;
        var steps = _time / AnimatedItemShowHint.StepSeconds;
        if (steps >= 4f)
        {
            Stop();
            return;
        }

        var k = steps % 1f;
        Apply(((int)steps & 1) == 0 ? k : 1f - k);
    }

    // k: 0 at rest, 1 fully leaning (and the glow at its end, 0).
    private void Apply(float k)
    {
        var e = Tweens.DefaultEase == Ease.Linear ? k : EaseCurves.Evaluate(Tweens.DefaultEase, k);
        foreach (var item in _items) AnimatedItemShowHint.Highlight(item, 0.2f * (1f - e));
        if (_origin == null) return;
        _origin.SetWorldPosition(Vector3.Lerp(_from, _to, e));
        _origin.SetScale(1f + 0.02f * e);
    }

    /// <summary>Ends the showing: the item back on its cell at its size, every glow off.</summary>
    public void Stop()
    {
        if (!IsPlaying && _origin == null) return;
        IsPlaying = false;
        foreach (var item in _items) AnimatedItemShowHint.Highlight(item, 0f);
        _items.Clear();
        if (_origin != null)
        {
            if (_origin.SpriteRenderer != null) _origin.SpriteRenderer.SortingLayerName = "Item";
            if (_originSlot?.Item == _origin && !_origin.IsAnimateDown) _origin.SetWorldPosition(_home);
            _origin.SetScale(1f);
        }

        _origin = null;
        _originSlot = null;
    }
}

/// <summary>A board without a possible move: the movable colour items trade places, flying to their new cells.</summary>
public sealed class AnimatedItemShuffler : IItemShuffler<IStageGridSlot>
{
    public const float ShuffleSeconds = 0.5f;

    private readonly IStageGameBoardRenderer _gameBoardRenderer;

    public AnimatedItemShuffler(IAppContext appContext) => _gameBoardRenderer = appContext.Resolve<IStageGameBoardRenderer>();

    public async Task Shuffle(IGameBoard<IStageGridSlot> gameBoard, CancellationToken cancellationToken = default)
    {
        var defaults = GameManage.Instance.dtDefault;
        var slots = new List<IStageGridSlot>();
        var items = new List<IStageItem>();
        for (var r = 0; r < gameBoard.RowCount; r++)
            for (var c = 0; c < gameBoard.ColumnCount; c++)
            {
                var slot = gameBoard[r, c];
                if (!slot.IsMovable || !defaults.IsInRangeColor(slot.ItemId)) continue;
                if (slot.IsSolvedCantFall || slot.IsSolvedChangePowerup || slot.IsSolvedActionClone || slot.IsCreateNewItem || slot.IsDyeItem) continue;
                slots.Add(slot);
                items.Add(slot.Item!);
            }

        var shuffled = new List<IStageGridSlot>(slots);
        shuffled.Shuffle();
        var seq = Tween.CreateSequence().Append(MoveAll(shuffled, items)).AppendInterval(0.25f);
        await seq.AwaitCompletion(cancellationToken);
        await Wait.NextFrame(cancellationToken);
        for (var k = 0; k < shuffled.Count; k++)
        {
            items[k].SetWorldPosition(_gameBoardRenderer.GetWorldPosition(shuffled[k].GridPosition, -1));
            shuffled[k].SetItem(items[k]);
        }

        // Each slot marked the item it held before as out of a slot; every one of them is in one again.
        foreach (var item in items) item.IsInState = true;

        await Wait.NextFrame(cancellationToken);
    }

    public Sequence MoveAll(IReadOnlyList<IStageGridSlot> slots, IReadOnlyList<IStageItem> items)
    {
        var seq = Tween.CreateSequence();
        for (var k = 0; k < slots.Count; k++)
            seq.Join(items[k].Transform.TweenMove(_gameBoardRenderer.GetWorldPosition(slots[k].GridPosition, -1), ShuffleSeconds));
        return seq;
    }
}
