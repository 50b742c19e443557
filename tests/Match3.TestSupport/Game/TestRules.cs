using Match3.App;
using Match3.App.Interfaces;

namespace Match3.TestSupport.Game;

/// <summary>Collect a number of items of one colour; the widget step reports what is left.</summary>
public sealed class TestCollectGoal : LevelGoal<TestSlot>
{
    public TestCollectGoal(int color, int count)
    {
        Color = color;
        Left = count;
    }

    public int Color { get; }
    public int Left { get; private set; }

    public override void CheckIsAchieved()
    {
        if (Left <= 0 && !IsAchieved) MarkAchieved();
    }

    public override void OnSequencesSolved(SolvedData<TestSlot> solvedData)
    {
    }

    public override Action? OnSlotSolved(DataItemGoal dataGoal, int idInk)
    {
        if (IsAchieved || !dataGoal.IsItemColor || dataGoal.idGoal != Color) return null;
        Left -= 1;
        var step = new MarkOneData { indexTile = Color, totalTile = Left };
        if (Left <= 0) MarkAchieved();
        return () => MarkOne(step);
    }
}

/// <summary>An ink goal without entries: reached as soon as the board starts.</summary>
public sealed class TestEmptyInkGoal : LevelGoal<TestSlot>
{
    public TestEmptyInkGoal() => isink = true;

    public override void CheckIsAchieved()
    {
        if (!IsAchieved) MarkAchieved();
    }

    public override void OnSequencesSolved(SolvedData<TestSlot> solvedData)
    {
    }

    public override Action? OnSlotSolved(DataItemGoal dataGoal, int idInk) => null;
}

/// <summary>
/// A move limit: the shown count drops when a move begins to resolve and stops moves at 0, the real count drops
/// after its cascades and reaches the condition at 0. A limit of 0 or less means none (reached from the start).
/// </summary>
public sealed class TestMoveLimit : LevelLose<TestSlot>, ISwapValidConsumer
{
    private readonly List<string> _log;

    public TestMoveLimit(int moves, List<string> log)
    {
        _log = log;
        GetLoseType = LoseType.LOSE_MOVE;
        Shown = moves;
        Real = moves;
        if (moves <= 0) IsAchieved = true;
    }

    public int Shown { get; private set; }
    public int Real { get; private set; }

    public void OnSwapValidText()
    {
        _log.Add("move shown");
        Shown -= 1;
        MarkOne(Math.Max(Shown, 0));
        if (Shown <= 0) isCanMove = false;
    }

    public void OnSwapValid()
    {
        _log.Add("move counted");
        Real -= 1;
        if (Real <= 0 && !IsAchieved) MarkAchieved();
    }

    public override int GetTotalMove() => Math.Max(Real, 0);

    public override void AddMove(int additionalMove)
    {
        Shown = additionalMove;
        Real = additionalMove;
        MarkOne(additionalMove);
        base.AddMove(additionalMove);
    }

    /// <summary>Reaches the condition from outside, as a timer or a test would.</summary>
    public void Reach()
    {
        if (!IsAchieved) MarkAchieved();
    }

    public void Warn() => MarkWarning();
}

/// <summary>A time limit that the test runs down by hand.</summary>
public sealed class TestTimeLimit : LevelLose<TestSlot>, IValidTimer
{
    private readonly List<string> _log;

    public TestTimeLimit(List<string> log)
    {
        _log = log;
        GetLoseType = LoseType.LOSE_TIME;
        SetTime(true);
    }

    public bool IsTimeActive => true;

    public void OnStartTimer() => _log.Add("timer started");

    public void OnStopTimer() => _log.Add("timer stopped");

    public void Tick(float secondsLeft)
    {
        MarkTimer(secondsLeft);
        if (secondsLeft <= 0 && !IsAchieved) MarkAchieved();
    }
}

/// <summary>Writes every solve it hears of into the shared log, as the items of each sequence.</summary>
public sealed class RecordingConsumer(List<string> log) : ISolvedSequencesConsumer<TestSlot>
{
    public List<SolvedData<TestSlot>> Solves { get; } = new();

    public void OnSequencesSolved(SolvedData<TestSlot> solvedData)
    {
        Solves.Add(solvedData);
        var lines = solvedData.SolvedSequences.Select(sequence =>
            string.Concat(sequence.SolvedGridSlots.Select(slot => slot.Item == null ? '.' : BoardFixture.ToChar(slot.Item.ContentId))));
        log.Add("solved " + string.Join(" ", lines));
    }

    public Action? OnSlotSolved(DataItemGoal dataGoal, int idInk) => null;
}

public sealed class TestProviders(TestSlot[,] slots, Func<int, LevelGoal<TestSlot>[]> goals, Func<LevelLose<TestSlot>[]> loses)
    : IGameBoardDataProvider<TestSlot>, ILevelGoalsProvider<TestSlot>, ILevelLosesProvider<TestSlot>
{
    public TestSlot[,] Slots { get; set; } = slots;
    public int LoseCalls { get; private set; }

    public TestSlot[,] GetGameBoardSlots(int level) => Slots;

    public LevelGoal<TestSlot>[] GetLevelGoals(int level, IGameBoard<TestSlot> gameBoard, int indexBoard) => goals(indexBoard);

    public LevelLose<TestSlot>[] GetLevelLoses(int level)
    {
        LoseCalls++;
        return loses();
    }
}
