using Engine;
using Match3.App.Interfaces;
using Match3.App.Internal;
using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.App;

/// <summary>
/// The asynchronous game of one board: fill, moves and cascades, the board loop, hint and shuffle, all on the
/// engine's main thread. The flows interleave only at their waits and keep off each other through the slots'
/// busy flags and <see cref="CountWaitProgress"/>.
/// </summary>
public abstract partial class Match3Game<TGridSlot> : BaseGame<TGridSlot> where TGridSlot : IGridSlot
{
    protected readonly JobsExecutor _jobsExecutor;
    protected readonly IItemSwapper<TGridSlot> _itemSwapper;
    protected readonly IItemShowHint<TGridSlot> _itemShowHint;
    protected readonly IItemShuffler<TGridSlot> _itemShuffler;
    protected IBoardFillStrategy<TGridSlot>? _fillStrategy;

    protected CancellationTokenSource hintCancellation;
    protected CancellationTokenSource remainingCancel;
    protected CancellationTokenSource loopCancelation;

    /// <summary>The last accepted move; null until the first.</summary>
    protected Task? _swapItemsTask;

    /// <summary>The last accepted booster or power-up activation.</summary>
    protected Task? _boosterItemsTask;

    /// <summary>The board is over for now: the loop only reports it settled and no hint is searched.</summary>
    protected bool _IsGameDone;

    protected Match3Game(GameConfig<TGridSlot> config) : base(config)
    {
        hintCancellation = new CancellationTokenSource();
        remainingCancel = new CancellationTokenSource();
        loopCancelation = new CancellationTokenSource();
        IS_STOP_FILL = true;
        _itemSwapper = config.ItemSwapper;
        _jobsExecutor = new JobsExecutor();
        _itemShowHint = config.ItemShowHint;
        _itemShuffler = config.ItemShuffler;
    }

    /// <summary>The remaining-moves bonus runs; removals then skip their flight to the goal widget.</summary>
    public bool isRemaining { get; protected set; }

    public bool isTutorialRunning { get; private set; }

    /// <summary>The goal intro of the first start plays; play opens once the level clears it.</summary>
    public bool isFirstAnimate;

    /// <summary>The complete panel of the win sequence shows; the level clears it when the panel is done.</summary>
    public bool isBarCompleteShow;

    /// <summary>A shuffle and the cascade after it run; the level ignores the pointer meanwhile.</summary>
    public bool isShuffling { get; private set; }

    /// <summary>The first start of this game object is over.</summary>
    public bool isTutorialDone { get; private set; }

    /// <summary>While set, empty cells are not refilled.</summary>
    public bool IS_STOP_FILL { get; protected set; }

    /// <summary>What still changes the board: falls, some effect jobs and the game's own resolutions.</summary>
    public int CountWaitProgress { get; private set; }

    /// <summary>The board must be looked at again once nothing is pending.</summary>
    public bool isGameCheckLoop { get; private set; }

    /// <summary>No raise of the count since the board loop last found the board settled.</summary>
    public bool isTaskDone { get; private set; }

    /// <summary>Test switch copied in by the level hub: while set, empty cells are not refilled.</summary>
    public bool isNoFallTest;

    public bool IsSwapItemsCompleted => _swapItemsTask == null || _swapItemsTask.IsCompleted;

    public bool IsBoosterItemsCompleted => _boosterItemsTask == null || _boosterItemsTask.IsCompleted;

    public void SetTutorial(bool isActive)
    {
        isTutorialRunning = isActive;
        if (isActive) hintCancellation.Cancel();
    }

    public void SetFirstAnimate(bool isActive) => isFirstAnimate = isActive;

    public void SetAnimateBarComplete(bool isActive) => isBarCompleteShow = isActive;

    public void SetGameBoardFillStrategy(IBoardFillStrategy<TGridSlot> fillStrategy) => _fillStrategy = fillStrategy;

    /// <summary>
    /// Marks or unmarks every slot of a solve as busy. Marking also holds the cell (<c>IsSolvedCantFall</c>);
    /// unmarking leaves that for the solve jobs and obstacle states to release.
    /// </summary>
    public void SetIsAnimate(SolvedData<TGridSlot> solveData, bool isAnimate)
    {
        foreach (var slot in solveData.GetAllSolvedGridSlots())
        {
            slot.IsAnimate = isAnimate;
            if (isAnimate) slot.IsSolvedCantFall = true;
        }
    }

    public async Task FillAsync(IBoardFillStrategy<TGridSlot> fillStrategy, CancellationToken cancellationToken = default)
    {
        await ExecuteJobsAsync(fillStrategy.GetFillJobs(GameBoard), cancellationToken);
    }

    /// <summary>
    /// Starts play on a board that <see cref="BaseGame{TGridSlot}.InitGameLevel"/> prepared. The token reaches the
    /// fill jobs only.
    /// </summary>
    public async Task StartAsync(CancellationToken cancellationToken = default)
    {
        var fillStrategy = _fillStrategy ?? throw new NullReferenceException("_fillStrategy");

        await FillAsync(fillStrategy, cancellationToken);

        if (!isTutorialDone)
        {
            SetLoadingIsDone();
            CallStartFirst();
        }

        CountWaitProgress = 0;
        isGameCheckLoop = false;
        isTaskDone = false;
        _IsGameDone = false;
        isRemaining = false;
        _deadBoardReported = false;

        if (!isTutorialRunning && !isFirstAnimate)
        {
            RenewHintCancellation();
            await CheckHint(fillStrategy, hintCancellation.Token);
        }

        RenewLoopCancellation();
        CheckBoardLoop(fillStrategy, loopCancelation.Token).Forget("STEPGAME");

        IS_STOP_FILL = false;

        await Wait.Until(() => !isFirstAnimate, Lifetime);

        isTutorialDone = true;
        SetPowerupPlayer().Forget("STEPGAME");
        StartGame();
    }

    /// <summary>
    /// Ends everything the game started with the level: its waits, jobs and animations, the board loop, hint and
    /// bonus. Nothing else stops the loop of a lost board, which would otherwise poll every frame for good and read
    /// a board that is gone.
    /// </summary>
    public override void Dispose()
    {
        EndLifetime();
        loopCancelation.Cancel();
        hintCancellation.Cancel();
        remainingCancel.Cancel();
        base.Dispose();
    }

    /// <summary>
    /// Raises the pending count until the returned scope is disposed: <c>using (CountPending()) { ... }</c> lowers it
    /// however the work inside ends, so a failed job cannot leave the board loop waiting for good.
    /// </summary>
    public PendingScope CountPending()
    {
        IncreaseCounterTask();
        return new PendingScope(this);
    }

    public virtual void IncreaseCounterTask()
    {
        CountWaitProgress += 1;
        isGameCheckLoop = true;
        isTaskDone = false;
    }

    /// <summary>
    /// Lowers the count, never below zero: a fall of the previous board that lands after a start reset the count
    /// must not make a later fall read as nothing pending.
    /// </summary>
    public virtual void DecreaseCounterTask()
    {
        if (CountWaitProgress > 0) CountWaitProgress -= 1;
    }

    /// <summary>First start only, after the fill: the level's loading is done.</summary>
    public virtual void SetLoadingIsDone()
    {
    }

    /// <summary>First start only, right after <see cref="SetLoadingIsDone"/>: zoom-in and goal intro.</summary>
    public virtual void CallStartFirst()
    {
    }

    /// <summary>Every start, after the goal intro and before play opens: places the chosen pre-level power-ups.</summary>
    public virtual Task SetPowerupPlayer() => Task.CompletedTask;

    /// <summary>When an activation has solved, before its jobs run, with the power-up it fires.</summary>
    public virtual void CheckIsPinPowerup(int idPowerup)
    {
    }

    /// <summary>After every swap animation, with the two swapped cells.</summary>
    public virtual void CheckIsPinPowerupWithGridPos(GridPosition gpos1, GridPosition gpos2)
    {
    }

    /// <summary>The level-complete panel of the last board.</summary>
    public virtual void CallPanelComplete()
    {
    }

    /// <summary>The goal-complete panel of any other board.</summary>
    public virtual void CallPanelGoalComplete()
    {
    }

    /// <summary>Runs jobs until they end, <paramref name="cancellationToken"/> is cancelled or the game is disposed.</summary>
    protected async Task ExecuteJobsAsync(IEnumerable<IJob> jobs, CancellationToken cancellationToken)
    {
        using var token = JoinLifetime(cancellationToken);
        await _jobsExecutor.ExecuteJobsAsync(jobs, token.Token);
    }

    /// <summary>The caller's token joined with <see cref="Lifetime"/>; a link is made only for a token that can end.</summary>
    protected JoinedToken JoinLifetime(CancellationToken cancellationToken) =>
        cancellationToken.CanBeCanceled
            ? new JoinedToken(CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, Lifetime))
            : new JoinedToken(Lifetime);

    protected void RenewHintCancellation() => Renew(ref hintCancellation);

    protected void RenewLoopCancellation() => Renew(ref loopCancelation);

    protected void RenewRemainingCancellation() => Renew(ref remainingCancel);

    // The new source is in place before the old one is cancelled, so code that runs inside the cancellation
    // already sees the new one. A disposed game hands out only cancelled sources.
    private void Renew(ref CancellationTokenSource source)
    {
        var old = source;
        source = new CancellationTokenSource();
        if (Lifetime.IsCancellationRequested) source.Cancel();
        old.Cancel();
    }

    /// <summary>Lowers the pending count once when disposed.</summary>
    public readonly struct PendingScope : IDisposable
    {
        private readonly Match3Game<TGridSlot> _game;

        internal PendingScope(Match3Game<TGridSlot> game) => _game = game;

        public void Dispose() => _game.DecreaseCounterTask();
    }

    /// <summary>A token that ends with the game; disposing it drops the link to the caller's token, if one was made.</summary>
    public readonly struct JoinedToken : IDisposable
    {
        private readonly CancellationTokenSource? _link;

        internal JoinedToken(CancellationToken token)
        {
            _link = null;
            Token = token;
        }

        internal JoinedToken(CancellationTokenSource link)
        {
            _link = link;
            Token = link.Token;
        }

        public CancellationToken Token { get; }

        public void Dispose() => _link?.Dispose();
    }
}
