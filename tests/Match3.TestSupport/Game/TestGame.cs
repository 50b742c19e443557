using Match3.App;
using Match3.Core.Structs;

namespace Match3.TestSupport.Game;

/// <summary>The game over <see cref="TestSlot"/>: its hooks write into the shared log; the rest is the real game.</summary>
public sealed class TestGame(GameConfig<TestSlot> config, List<string> log) : Match3Game<TestSlot>(config)
{
    /// <summary>Like the level's own game: the first start plays a goal intro that the test closes by hand.</summary>
    public bool PlayGoalIntro { get; set; }

    public List<string> Log { get; } = log;

    public bool IsStarted => _isStarted;
    public bool IsAboutToWin => _isAboutToWin;
    public bool IsGameDone { get => _IsGameDone; set => _IsGameDone = value; }
    public int AchievedGoals => _achievedGoals;
    public int AchievedLoses => _achievedLoses;
    public bool CanMove => IsCanMove();
    public int EnableMove => GetEnableMove();
    public bool PowerUpOnBoard => IsPowerUpExistOnBoard();
    public CancellationToken HintToken => hintCancellation.Token;

    public void Start() => StartGame();
    public void Stop() => StopGame();
    public bool PowerUpAt(out int boosterIndex, params GridPosition[] positions) => IsPowerUp(out boosterIndex, positions);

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

    public override void CheckIsPinPowerupWithGridPos(GridPosition gpos1, GridPosition gpos2) =>
        Log.Add($"pin check {gpos1.ToString("xy")} / {gpos2.ToString("xy")}");

    protected override void OnGameStarted() => Log.Add("game started");

    protected override void OnGameStopped() => Log.Add("game stopped");

    public override void OnWarningNotif() => Log.Add("warning");

    public override void OnLoseNotif() => Log.Add("lose notif");
}
