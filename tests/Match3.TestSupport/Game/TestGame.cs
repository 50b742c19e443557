using Engine;
using Match3.App;
using Match3.Core.Structs;

namespace Match3.TestSupport.Game;

/// <summary>The game over <see cref="TestSlot"/>: its hooks write into the shared log; the rest is the real game.</summary>
public sealed class TestGame(GameConfig<TestSlot> config, List<string> log) : Match3Game<TestSlot>(config)
{
    /// <summary>Like the level's own game: the first start plays a goal intro that the test closes by hand.</summary>
    public bool PlayGoalIntro { get; set; }

    /// <summary>Frames the complete panels stay up before they clear <see cref="Match3Game{T}.isBarCompleteShow"/>.</summary>
    public int PanelFrames { get; set; } = 3;

    public List<string> Log { get; } = log;

    /// <summary>Pins in progress, registered from the pin hooks as the level's game does.</summary>
    public PinProgress Pins { get; } = new();

    /// <summary>Every raise and lowering of the pending count, whoever made it.</summary>
    public int Raises { get; private set; }
    public int Lowers { get; private set; }

    public bool IsStarted => _isStarted;
    public bool IsAboutToWin => _isAboutToWin;
    public bool IsGameDone { get => _IsGameDone; set => _IsGameDone = value; }
    public int AchievedGoals => _achievedGoals;
    public int AchievedLoses => _achievedLoses;
    public bool CanMove => IsCanMove();
    public int EnableMove => GetEnableMove();
    public bool PowerUpOnBoard => IsPowerUpExistOnBoard();
    public bool MoveOnBoard(out AlmostSolvedData<TestSlot> moves) => IsAlmostSolveExistOnBoard(out moves);
    public CancellationToken HintToken => hintCancellation.Token;
    public CancellationToken LoopToken => loopCancelation.Token;
    public Task? BoosterTask => _boosterItemsTask;

    public void Start() => StartGame();
    public void Stop() => StopGame();
    public bool PowerUpAt(out int boosterIndex, params GridPosition[] positions) => IsPowerUp(out boosterIndex, positions);

    /// <summary>The pointer released on the cell it pressed.</summary>
    public bool Tap(int row, int column) => RunBooster(new(row, column), new(row, column), -1, false);

    /// <summary>A booster from the bar, by its power-up id, on one cell.</summary>
    public bool UseBooster(int row, int column, int idPowerup) => RunBooster(new(row, column), new(row, column), idPowerup, true);

    public bool Booster(GridPosition position1, GridPosition position2, int idxBooster, bool isBoosterFeature) =>
        RunBooster(position1, position2, idxBooster, isBoosterFeature);

    public Task BoosterPipeline(GridPosition position, int idxBooster) => RunBoosterAsync(position, position, idxBooster, true);

    public override void IncreaseCounterTask()
    {
        Raises++;
        base.IncreaseCounterTask();
    }

    public override void DecreaseCounterTask()
    {
        Lowers++;
        base.DecreaseCounterTask();
    }

    public override void SetLoadingIsDone() => Log.Add("loading done");

    public override void CallStartFirst()
    {
        Log.Add("start first");
        if (PlayGoalIntro) isFirstAnimate = true;
    }

    public override Task SetPowerupPlayer()
    {
        Log.Add("power-ups");
        return Task.CompletedTask;
    }

    public override void CheckIsPinPowerup(int idPowerup)
    {
        Log.Add($"pin hook {idPowerup}");
        Pins.Register(idPowerup);
    }

    public override void CheckIsPinPowerupWithGridPos(GridPosition gpos1, GridPosition gpos2)
    {
        Log.Add($"pin check {gpos1.ToString("xy")} / {gpos2.ToString("xy")}");
        foreach (var position in new[] { gpos1, gpos2 })
        {
            if (GameBoard[position].Item?.ContentId == PinProgress.PinId)
            {
                Pins.Register(PinProgress.PinId);
                break;
            }
        }
    }

    public override void CallPanelComplete()
    {
        Log.Add("panel complete");
        ClosePanelLater().Forget();
    }

    public override void CallPanelGoalComplete()
    {
        Log.Add("panel goal complete");
        ClosePanelLater().Forget();
    }

    public override void SaveCoinBonus() => Log.Add("coins");

    protected override void OnGameStarted() => Log.Add("game started");

    protected override void OnGameStopped() => Log.Add("game stopped");

    public override void OnWarningNotif() => Log.Add("warning");

    public override void OnWinNotif() => Log.Add("win notif");

    public override void OnLoseNotif() => Log.Add("lose notif");

    private async Task ClosePanelLater()
    {
        await Wait.Frames(PanelFrames);
        SetAnimateBarComplete(false);
    }
}
