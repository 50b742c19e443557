namespace VelorinMatch.GameModes.Common.LevelLoses;

/// <summary>
/// The level's move limit. The shown count drops when a counted move starts to resolve; the limit itself when its
/// cascade has settled, and reaching 0 then ends the board (or offers the continue). No limit when the file gives none.
/// </summary>
public sealed class LimitedMoves : LevelLose<IStageGridSlot>, ISwapValidConsumer
{
    /// <summary>Moves left at which the warning comes.</summary>
    public const int WarningMoves = 3;

    public int currentMoves;
    public int currentMovesText;

    public LimitedMoves(JsonDataSave level)
    {
        GetLoseType = LoseType.LOSE_MOVE;
        currentMoves = currentMovesText = level.livePoint;
        if (level.livePoint <= 0) IsAchieved = true;
    }

    /// <summary>Set for a coin level, which never warns.</summary>
    public Func<bool> IsBonusCoin { get; set; } = () => false;

    public override int GetTotalMove() => Math.Max(0, currentMoves);

    public void OnSwapValidText()
    {
        currentMovesText -= 1;
        MarkOne(Math.Max(0, currentMovesText));
        if (!IsWarning)
        {
            if (currentMovesText > WarningMoves) return;
            if (!IsBonusCoin()) MarkWarning();
        }

        if (currentMovesText <= 0) isCanMove = false;
    }

    public void OnSwapValid()
    {
        currentMoves -= 1;
        if (currentMoves <= 0 && !IsAchieved) MarkAchieved();
    }

    public override void AddMove(int additionalMove)
    {
        Debug.Log("[ContinueGame]2");
        currentMoves = currentMovesText = additionalMove;
        MarkOne(Math.Max(0, additionalMove));
        base.AddMove(additionalMove);
    }
}

/// <summary>The level's time limit, counted once a second of game time while a board runs; it carries over between boards.</summary>
public sealed class LimitedTime : LevelLose<IStageGridSlot>, IValidTimer
{
    public int currentTime;
    public float countdownTimer;
    public bool isTimeActive;
    public bool isCountdown;

    public LimitedTime(JsonDataSave level)
    {
        GetLoseType = LoseType.LOSE_TIME;
        if (level.liveTime > 0)
        {
            isTimeActive = true;
            SetTime(true);
            currentTime = level.liveTime;
            countdownTimer = level.liveTime;
        }
        else
        {
            IsAchieved = true;
        }
    }

    public bool IsTimeActive => isTimeActive;

    // Each start of the count gets its own number, so that a count stopped between boards never charges a second.
    private int _run;

    public void OnStartTimer()
    {
        MarkTimer(countdownTimer);
        var run = ++_run;
        Countdown(run, (int)MathF.Ceiling(countdownTimer)).Forget("[LimitedTime]");
    }

    /// <summary>A board ends: the count stops where it stands; the second under way is not taken off.</summary>
    public void OnStopTimer()
    {
        if (!isCountdown) return;
        isCountdown = false;
        _run++;
        if (countdownTimer > 0) IsAchieved = false;
    }

    private async Task Countdown(int run, int length)
    {
        isCountdown = true;
        for (var step = 0; step < length; step++)
        {
            await Wait.Seconds(1f);
            if (run != _run) return;
            countdownTimer -= 1;
            MarkTimer(countdownTimer);
        }

        if (run != _run) return;
        isCountdown = false;
        if (!IsAchieved) MarkAchieved();
    }
}
