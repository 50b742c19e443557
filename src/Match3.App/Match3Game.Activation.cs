using Engine;
using Match3.Core.Structs;

namespace Match3.App;

public abstract partial class Match3Game<TGridSlot>
{
    /// <summary>Pause before a power-up reached by another power-up's effect fires, in game time.</summary>
    protected const float ChainedPowerUpDelay = 0.017f;

    /// <summary>
    /// A tapped power-up (<paramref name="idxBooster"/> -1: the power-up on the cells decides) or a booster from the
    /// bar (a power-up id, <paramref name="isBoosterFeature"/> set). A tapped power-up counts as a move, a bar booster
    /// does not. Returns whether the booster fired: a refused request, an unknown booster or one with nothing to clear
    /// returns false, and the bar then keeps its booster in stock.
    /// </summary>
    protected bool RunBooster(GridPosition position1, GridPosition position2, int idxBooster, bool isBoosterFeature,
        CancellationToken cancellationToken = default)
    {
        if (!IsBoosterAccepted(GameBoard[position1], GameBoard[position2]))
        {
            SetUnPress(position1, position2);
            return false;
        }

        int index;
        if (idxBooster == -1) IsPowerUp(out index, [position1, position2]);
        else if (!IsBoosterToPowerup(out index, idxBooster)) index = idxBooster;
        if (index < 0) return false;

        var pipeline = StartBoosterPipeline(position1, position2, index, isBoosterFeature, cancellationToken, out var fired);
        if (pipeline == null) return false;

        _boosterItemsTask = pipeline;
        pipeline.Forget("STEPGAME");
        return fired;
    }

    /// <summary>The booster pipeline: fires the booster at <paramref name="idxBooster"/> and resolves the cascades.</summary>
    protected Task RunBoosterAsync(GridPosition position1, GridPosition position2, int idxBooster, bool isBoosterFeature,
        CancellationToken cancellationToken = default) =>
        StartBoosterPipeline(position1, position2, idxBooster, isBoosterFeature, cancellationToken, out _) ?? Task.CompletedTask;

    /// <summary>
    /// A power-up that another power-up's effect reached fires a moment later. It tells no consumer, counts no move
    /// and leaves what its jobs set off to the board loop.
    /// </summary>
    public async Task RunMeetBooster(GridPosition position1, GridPosition position2, int idPowerup,
        CancellationToken cancellationToken = default)
    {
        await Wait.Seconds(ChainedPowerUpDelay, Lifetime);
        RenewHintCancellation();

        _gameBoardSolver.GetIndexBooster(idPowerup, out var index);
        if (!IsKnownBooster(index, idPowerup)) return;

        // A pin registers only once it fires: a refused one would hold input for good.
        if (!IsSolvedBooster(position1, position2, index, false, out var solve)) return;
        CheckIsPinPowerup(idPowerup);
        await PlaySolveAsync(solve, cancellationToken);
    }

    /// <summary>
    /// An item obstacle used up that acts like a power-up (a dye pot, the power-up bomb obstacle). Its own cell stays
    /// busy while the action's jobs run, even when the action does not clear it.
    /// </summary>
    public async Task RunObstacleBooster(GridPosition gridPosition, int idPowerup, CancellationToken cancellationToken = default)
    {
        RenewHintCancellation();
        if (!IsSolveActionOnBoard(gridPosition, idPowerup, out var solve)) return;
        CheckIsPinPowerup(idPowerup);

        var obstacle = GameBoard[gridPosition];
        obstacle.IsAnimate = true;
        await PlaySolveAsync(solve, cancellationToken, obstacle);
    }

    /// <summary>
    /// Plays a solve's jobs as one pending animation. Its cells, and <paramref name="heldCell"/> when given, take no
    /// move until the jobs are over, and take moves again even when a job fails.
    /// </summary>
    private async Task PlaySolveAsync(SolvedData<TGridSlot> solve, CancellationToken cancellationToken, TGridSlot? heldCell = default)
    {
        using (CountPending())
        {
            SetIsAnimate(solve, true);
            try
            {
                await ExecuteJobsAsync(_fillStrategy!.GetSolveJobs(GameBoard, solve), cancellationToken);
            }
            finally
            {
                SetIsAnimate(solve, false);
                if (heldCell != null) heldCell.IsAnimate = false;
            }
        }
    }

    // Null when the index names no booster: the request is refused before anything changes.
    private Task? StartBoosterPipeline(GridPosition position1, GridPosition position2, int idxBooster, bool isBoosterFeature,
        CancellationToken cancellationToken, out bool fired)
    {
        fired = false;
        if (!IsKnownBooster(idxBooster, idxBooster)) return null;

        RenewHintCancellation();
        if (!IsSolvedBooster(position1, position2, idxBooster, isBoosterFeature, out var solve)) return Task.CompletedTask;
        // The hook hears the power-up id, as from the other activations, so that a pin holds input while it runs; a
        // booster refused (a pin on a cell without a colour) has none running.
        CheckIsPinPowerup(_gameBoardSolver.BoosterDetectors[idxBooster].GetIndexPowerUp());

        fired = true;
        return ResolveBoosterAsync(position1, position2, solve, isBoosterFeature, cancellationToken);
    }

    private async Task ResolveBoosterAsync(GridPosition position1, GridPosition position2, SolvedData<TGridSlot> solve,
        bool isBoosterFeature, CancellationToken cancellationToken)
    {
        using (CountPending())
        {
            solve.isFromBooster = isBoosterFeature;
            ReleaseSwapAnim(position1, position2);
            SetUnPress(position1, position2);
            if (!isBoosterFeature) NotifySwapValidText();
            NotifySequencesSolved(solve);
            SetIsAnimate(solve, true);
            await ExecuteJobsAsync(_fillStrategy!.GetSolveJobs(GameBoard, solve), cancellationToken);
            await RunCascadeAsync(solve, null, !isBoosterFeature, cancellationToken);
        }
    }

    private bool IsKnownBooster(int index, int requested)
    {
        if (index >= 0 && index < _gameBoardSolver.BoosterDetectors.Length) return true;
        Debug.LogWarning($"[STEPGAME][Match3Game] No booster for {requested}; the request is refused.");
        return false;
    }

    private bool IsBoosterAccepted(TGridSlot slot1, TGridSlot slot2)
    {
        if (!IsCanMove()) return false;
        if (slot1.IsAnimate || slot2.IsAnimate) return false;
        if (slot1.IsCreateNewItem || slot2.IsCreateNewItem) return false;
        return !slot1.IsSwapAnim && !slot2.IsSwapAnim;
    }
}
