using Engine;
using Match3.App;
using Match3.Core.Structs;

namespace Match3.TestSupport.Game;

/// <summary>
/// A whole headless game of one board over the board text of <see cref="BoardFixture"/>: the stepped engine,
/// the test strategies, a move limit and the given goals, all writing into one <see cref="Log"/>.
/// </summary>
public sealed class TestGameHarness : IDisposable
{
    public TestGameHarness(string[] rows, int moves = 20, Func<int, LevelGoal<TestSlot>[]>? goals = null,
        int totalBoard = 1, Func<List<string>, LevelLose<TestSlot>[]>? loses = null)
    {
        Runtime = EngineRuntime.CreateHeadless();
        Source = new TestItemSource();
        Fill = new TestFillStrategy(Source, Log);
        Providers = new TestProviders(BoardFixture.Slots(rows), goals ?? (_ => []),
            () => loses?.Invoke(Log) ?? [MoveLimit = new TestMoveLimit(moves, Log)]);
        Consumer = new RecordingConsumer(Log);
        var config = new GameConfig<TestSlot>
        {
            ItemSwapper = Swapper,
            GameBoardSolver = Solver,
            LevelGoalsProvider = Providers,
            GameBoardDataProvider = Providers,
            SolvedSequencesConsumers = [Consumer],
            GameBoardHint = Hint,
            ItemShowHint = ShowHint,
            ItemShuffler = Shuffler,
            LevelLosesProvider = Providers,
            totalBoard = totalBoard,
        };
        Game = new TestGame(config, Log);
        Fill.Game = Game;
        Game.SetGameBoardFillStrategy(Fill);
        Refill = new TestFallRefill(Runtime, Game, Source);
    }

    /// <summary>A one-board game started and settled, its log cleared of the start.</summary>
    public static TestGameHarness Started(string[] rows, int moves = 20) =>
        Settled(new TestGameHarness(rows, moves), h => h.StartAndRun());

    /// <summary>The harness once <paramref name="start"/> has run on it, settled and its log cleared; disposed if that fails.</summary>
    public static TestGameHarness Settled(TestGameHarness h, Action<TestGameHarness> start)
    {
        try
        {
            start(h);
            h.Settle();
            h.Log.Clear();
            return h;
        }
        catch
        {
            h.Dispose();
            throw;
        }
    }

    public EngineRuntime Runtime { get; }
    public List<string> Log { get; } = new();
    /// <summary>The slots of the board being played (the next board's once <see cref="NextBoard"/> has run).</summary>
    public TestSlot[,] Slots => Providers.Slots;
    public TestItemSource Source { get; }
    public TestFillStrategy Fill { get; }
    public TestProviders Providers { get; }
    public RecordingConsumer Consumer { get; }
    public TestSolver Solver { get; } = new();
    public TestSwapper Swapper { get; } = new();
    public TestHintSearch Hint { get; } = new();
    public TestShowHint ShowHint { get; } = new();
    public TestShuffler Shuffler { get; } = new();
    public TestFallRefill Refill { get; }
    public TestGame Game { get; }

    /// <summary>The move limit made for the level (null until the first board is prepared, or with other loses).</summary>
    public TestMoveLimit? MoveLimit { get; private set; }

    public TestSlot this[int row, int column] => Slots[row, column];

    public string[] Board => BoardFixture.Render(Slots);

    /// <summary>Prepares board <paramref name="index"/> and starts it; the returned task is the start.</summary>
    public Task Start(int index = 0, int totalBoard = 1)
    {
        Game.InitGameLevel(0, index, totalBoard);
        return Game.StartAsync();
    }

    /// <summary>Prepares and starts the board and steps until play has opened.</summary>
    public void StartAndRun(int index = 0, int totalBoard = 1) => Runtime.RunUntilComplete(Start(index, totalBoard), 10000);

    /// <summary>What the level's reset mode does between boards, then the next board's start.</summary>
    public Task NextBoard(string[] rows, int index, int totalBoard)
    {
        Game.ResetGameBoard();
        Providers.Slots = BoardFixture.Slots(rows);
        return Start(index, totalBoard);
    }

    public Task Swap(int row1, int column1, int row2, int column2) =>
        Game.SwapItemsAsync(new GridPosition(row1, column1), new GridPosition(row2, column2));

    /// <summary>
    /// Steps until nothing is pending, no check is flagged, no move or shuffle runs, and a few more frames pass
    /// without that changing (time for a hint search to finish).
    /// </summary>
    public void Settle(int maxFrames = 10000)
    {
        bool Quiet() => Game.CountWaitProgress == 0 && !Game.isGameCheckLoop && !Game.isShuffling && Game.IsSwapItemsCompleted
                       && Game.IsBoosterItemsCompleted;
        var frames = 0;
        var quietFor = 0;
        while (quietFor < 8)
        {
            if (++frames > maxFrames) throw new TimeoutException($"The board did not settle within {maxFrames} frames.");
            Runtime.Step();
            quietFor = Quiet() ? quietFor + 1 : 0;
        }
    }

    public void Dispose()
    {
        Refill.Dispose();
        Runtime.Dispose();
    }
}
