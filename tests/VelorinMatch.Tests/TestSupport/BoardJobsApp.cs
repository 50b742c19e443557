using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.FillStrategies;

namespace VelorinMatch.Tests.TestSupport;

/// <summary>
/// A level scene laid out from rows of text with the game of its board and the play strategy, for the board jobs:
/// real slots, tiles, items, pools and hub on the stepped clock. Items: <c>G R B Y P</c> colours, <c>.</c> none,
/// <c>v h</c> scissors (vertical 100, horizontal 101), <c>b</c> bomb 102, <c>p</c> pin 103, <c>m</c> hammer 108,
/// <c>d</c> red dye 110, <c>o</c> pouch 202, <c>w</c> wool 200. Tiles: <c>.</c> plain, <c>i</c> ice, <c>s</c> stone,
/// <c>g</c> grass, <c>f</c> freeze, <c>k</c> pink small, <c>t</c> long thread along the row, <c>#</c> hole. Inks: <c>.</c> none, <c>x</c> purple.
/// </summary>
public abstract class BoardJobsApp : LevelSceneApp
{
    public readonly RecordingGoal InkGoal = new() { isink = true };
    public readonly RecordingGoal ItemGoal = new();

    private StageGame? _game;
    protected SlideDownOnSolidFillStrategy Strategy { get; private set; } = null!;
    protected IGameBoard<IStageGridSlot> Board => Game.GameBoard;
    protected IGameBoardSolver<IStageGridSlot> Solver { get; private set; } = null!;

    protected IStageGridSlot this[int row, int column] => Board[row, column];

    /// <summary>Lays the level out and starts nothing: the tests run jobs on it themselves.</summary>
    protected void Play(string[] items, string[]? tiles = null, string[]? inks = null, int[]? colours = null)
    {
        var record = Levels.Of(Grid(items, ItemId), tiles == null ? null : Grid(tiles, TileId), inks == null ? null : Grid(inks, InkId));
        record.indexColor = colours ?? [0, 1, 2, 3, 4];
        LoadLevel(record);
        var pins = Registry.PinColors;
        Solver = VelorinMatch.GameModes.AppContext.GetGameBoardSolver(pins, Renderer.GetWorldPosition(new GridPosition(-1, 1), 0),
            GameManage.Instance.dtDefault);
        var config = new GameConfig<IStageGridSlot>
        {
            GameBoardDataProvider = Renderer,
            GameBoardSolver = Solver,
            LevelGoalsProvider = new Goals(InkGoal, ItemGoal),
            LevelLosesProvider = new Goals(InkGoal, ItemGoal),
            GameBoardHint = VelorinMatch.GameModes.AppContext.GetGameBoardHint(),
            totalBoard = 1,
        };
        // The level's own game never starts here: this one, with goals that record, takes the board, unplayed.
        _game = new StageGame(new NoInput(), Renderer, config, pins);
        _game.InitGameLevel(1, 0, 1);
        Renderer.RestoreGameBoard();
        Strategy = (SlideDownOnSolidFillStrategy)Registry.Resolve<IBoardFillStrategy<IStageGridSlot>[]>()[4];
        _game.SetGameBoardFillStrategy(Strategy);
    }

    /// <summary>The solve of the power-up at a cell (tapped) or of two swapped power-ups, as the game asks for it.</summary>
    protected SolvedData<IStageGridSlot> Fire(GridPosition cell, GridPosition? partner = null)
    {
        var cells = partner is { } other ? new[] { cell, other } : new[] { cell, cell };
        var index = -1;
        foreach (var p in cells)
            if (Board[p].HasItem && Solver.GetIndexBooster(Board[p].ItemId, out _) is >= 0 and var i) index = i;
        Assert.True(index >= 0, "no power-up at the cells");
        return Solver.SolveBooster(Board, index, false, cells);
    }

    /// <summary>The play strategy's jobs of a solve, run as the game runs them: cells marked busy, then unmarked.</summary>
    protected async Task Resolve(SolvedData<IStageGridSlot> solve, CancellationToken token = default, List<IJob>? jobs = null)
    {
        Game.SetIsAnimate(solve, true);
        var list = Strategy.GetSolveJobs(Board, solve).ToList();
        jobs?.AddRange(list);
        try
        {
            await new Match3.App.Internal.JobsExecutor().ExecuteJobsAsync(list, token);
        }
        finally
        {
            Game.SetIsAnimate(solve, false);
        }
    }

    /// <summary>No cell still held, busy or marked by a job.</summary>
    protected void AssertBoardLetGo()
    {
        for (var r = 0; r < Board.RowCount; r++)
            for (var c = 0; c < Board.ColumnCount; c++)
            {
                var s = Board[r, c];
                Assert.False(s.IsSolvedCantFall || s.IsAnimate || s.IsSolvedActionClone || s.IsSolvedChangePowerup || s.IsDyeItem,
                    $"{s} is still held");
            }

        Assert.Equal(0, Game.CountWaitProgress);
        Assert.Equal(0, LostItems());
    }

    /// <summary>Starts a job on the next frame's clock and returns its task.</summary>
    protected Task Run(IJob job, CancellationToken token = default) => job.ExecuteAsync(token);

    /// <summary>Steps frames until the task ends (at most <paramref name="seconds"/> of game time).</summary>
    protected void StepUntil(Task task, float seconds = 10f)
    {
        var end = Rt.Clock.Time + seconds;
        while (!task.IsCompleted && Rt.Clock.Time < end) Rt.Step();
        Assert.True(task.IsCompleted, $"the job has not ended after {seconds} s");
    }

    /// <summary>Steps until the condition holds and returns the game time it first held at.</summary>
    protected double TimeWhen(Func<bool> condition, float seconds = 5f)
    {
        var end = Rt.Clock.Time + seconds;
        while (!condition())
        {
            Assert.True(Rt.Clock.Time < end, "the condition never held");
            Rt.Step();
        }

        return Rt.Clock.Time;
    }

    protected double Now => Rt.Clock.Time;

    protected StatefulGridTile TileAt(int row, int column) => (StatefulGridTile)this[row, column].State;

    protected SpriteGridTile SpriteTileAt(int row, int column) => (SpriteGridTile)this[row, column].State;

    /// <summary>Every item that is neither in the pool nor in a slot: an item lost to the board.</summary>
    protected int LostItems()
    {
        var lost = 0;
        foreach (var item in EngineObject.FindObjectsByType<VelorinMatch.GameModes.Common.Items.StageItemBase>(includeInactive: true))
        {
            if (!item.IsInPool && !item.IsInState) lost++;
        }

        return lost;
    }

    private static int[,] Grid(string[] rows, Func<char, int> map)
    {
        var grid = new int[rows.Length, rows[0].Length];
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++) grid[r, c] = map(rows[r][c]);
        return grid;
    }

    private static int ItemId(char symbol) => StageBoardFixture.ColorOf(symbol) is >= 0 and var colour ? colour : symbol switch
    {
        'v' => 100,
        'h' => 101,
        'b' => 102,
        'p' => 103,
        'm' => 108,
        'd' => 110,
        'w' => 200,
        'o' => 202,
        '.' => -1,
        _ => throw new ArgumentException($"Unknown item symbol '{symbol}'."),
    };

    private static int TileId(char symbol) => symbol switch
    {
        '#' => 0,
        '.' => 1,
        'i' => 2,
        's' => 3,
        'g' => 4,
        'k' => 6,
        't' => 7,
        'f' => 9,
        _ => throw new ArgumentException($"Unknown tile symbol '{symbol}'."),
    };

    private static int InkId(char symbol) => symbol == 'x' ? 301 : 300;

    protected override bool PlaysOnLoad => false;

    public override void Dispose()
    {
        _game?.Dispose();
        base.Dispose();
    }

    private sealed class Goals(params LevelGoal<IStageGridSlot>[] goals) : ILevelGoalsProvider<IStageGridSlot>, ILevelLosesProvider<IStageGridSlot>
    {
        public LevelGoal<IStageGridSlot>[] GetLevelGoals(int level, IGameBoard<IStageGridSlot> gameBoard, int indexBoard) => goals;

        public LevelLose<IStageGridSlot>[] GetLevelLoses(int level) => [];
    }

    private sealed class NoInput : IInputSystem
    {
        public event EventHandler<PointerEventArgs>? PointerDown { add { } remove { } }
        public event EventHandler<PointerEventArgs>? PointerDrag { add { } remove { } }
        public event EventHandler<PointerEventArgs>? PointerUp { add { } remove { } }
    }
}

/// <summary>A goal that never ends and writes down every removal handed to it.</summary>
public sealed class RecordingGoal : LevelGoal<IStageGridSlot>
{
    public readonly List<DataItemGoal> Reports = new();

    public override void OnSequencesSolved(SolvedData<IStageGridSlot> solvedData)
    {
    }

    public override Action? OnSlotSolved(DataItemGoal dataGoal, int idInk)
    {
        Reports.Add(dataGoal);
        return null;
    }
}
