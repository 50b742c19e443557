using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.Detectors;
using AppContext = VelorinMatch.GameModes.AppContext;

namespace VelorinMatch.Tests.TestSupport;

/// <summary>
/// The level's game over the scene's board, as far as obstacles reach it: the level's solver, one goal that records
/// every removal offered to it, and a fill strategy that records the solves it is handed and plays none of them.
/// </summary>
public sealed class ObstacleGame : IDisposable
{
    public ObstacleGame(StageGameBoardRenderer renderer)
    {
        var pins = new PinColorProgress();
        Game = new StageGame(new NoInput(), renderer, new GameConfig<IStageGridSlot>
        {
            GameBoardDataProvider = renderer,
            GameBoardSolver = AppContext.GetGameBoardSolver(pins, default, StageBoardFixture.Defaults),
            LevelGoalsProvider = new Provider(Goal),
            LevelLosesProvider = new NoLoses(),
            totalBoard = 1,
        }, pins);
        Game.SetGameBoardFillStrategy(Strategy);
        Game.InitGameLevel(1, 0, 1);
    }

    public StageGame Game { get; }
    public RecordingGoal Goal { get; } = new();
    public RecordingStrategy Strategy { get; } = new();

    public void Dispose() => Game.Dispose();

    /// <summary>Records what is offered; its goal steps count how many removals reached the widget.</summary>
    public sealed class RecordingGoal : LevelGoal<IStageGridSlot>
    {
        public List<DataItemGoal> Offered { get; } = new();
        public int Landed { get; private set; }

        public override void OnSequencesSolved(SolvedData<IStageGridSlot> solvedData)
        {
        }

        public override Action? OnSlotSolved(DataItemGoal dataGoal, int idInk)
        {
            Offered.Add(dataGoal);
            return () => Landed++;
        }

        /// <summary>The goal ids offered as obstacle tiles or item obstacles, in order.</summary>
        public IEnumerable<int> ObstacleIds => Offered.Where(g => g.IsObstacleTile || g.IsItemObstacle).Select(g => g.idGoal);
    }

    public sealed class RecordingStrategy : IBoardFillStrategy<IStageGridSlot>
    {
        public List<SolvedData<IStageGridSlot>> Solves { get; } = new();
        public string Name => "recording";
        public IEnumerable<IJob> GetFillJobs(IGameBoard<IStageGridSlot> gameBoard) => [];

        public IEnumerable<IJob> GetSolveJobs(IGameBoard<IStageGridSlot> gameBoard, SolvedData<IStageGridSlot> solvedData)
        {
            Solves.Add(solvedData);
            return [];
        }
    }

    private sealed class Provider(LevelGoal<IStageGridSlot> goal) : ILevelGoalsProvider<IStageGridSlot>
    {
        public LevelGoal<IStageGridSlot>[] GetLevelGoals(int level, IGameBoard<IStageGridSlot> gameBoard, int indexBoard) => [goal];
    }

    private sealed class NoLoses : ILevelLosesProvider<IStageGridSlot>
    {
        public LevelLose<IStageGridSlot>[] GetLevelLoses(int level) => [];
    }

    private sealed class NoInput : IInputSystem
    {
        public event EventHandler<PointerEventArgs>? PointerDown { add { } remove { } }
        public event EventHandler<PointerEventArgs>? PointerDrag { add { } remove { } }
        public event EventHandler<PointerEventArgs>? PointerUp { add { } remove { } }
    }
}
