using System.Numerics;
using Engine;
using Match3.App;
using Match3.App.Interfaces;
using Match3.App.Internal;
using Match3.Core.Structs;
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.GameModes.FillStrategies;

namespace VelorinMatch.Dev;

/// <summary>
/// A developer's look at the board's power-ups: a 9 x 9 level board where, a moment after it is laid out, one power-up
/// or combination fires through the play strategy's jobs (<c>--scene effects --level N</c>, N as listed in
/// <see cref="Shows"/>). With <c>--frames</c> and <c>--screenshot</c> it gives a picture of the effect at that frame.
/// </summary>
public static class BoardEffectsScene
{
    public const string Name = "effects";

    /// <summary>What each number shows: a power-up at the centre (with a partner to its right for a combination).</summary>
    public static readonly (string Name, int PowerUp, int Partner)[] Shows =
    [
        ("bomb", 102, -1), ("scissors vertical", 100, -1), ("scissors horizontal", 101, -1), ("pin", 103, -1), ("hammer", 108, -1),
        ("dye", 110, -1), ("scissors x scissors", 100, 101), ("scissors x bomb", 101, 102), ("bomb x bomb", 102, 102),
        ("bomb x hammer", 102, 108), ("scissors x hammer", 100, 108), ("pin x scissors", 103, 100), ("pin x pin", 103, 103),
        ("pin x bomb", 103, 102), ("remaining-moves bonus", 0, -1),
    ];

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var show = Math.Clamp(LevelScene.StartLevel, 1, Shows.Length) - 1;
        var (_, powerUp, partner) = Shows[show];
        var items = new int[9, 9];
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++) items[r, c] = (r + 2 * c) % 5;
        if (powerUp >= 100) items[4, 4] = powerUp;
        if (partner >= 100) items[4, 5] = partner;
        var tiles = new int[9, 9];
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++) tiles[r, c] = 1;
        var level = new JsonDataSave
        {
            row = 9,
            column = 9,
            totalBoard = 1,
            livePoint = 20,
            levelGame = 1,
            indexColor = [0, 1, 2, 3, 4],
            itemGameBoard =
            [
                new JsonDataSave.ItemGameBoard
                {
                    dataItemColor = items, dataItemTile = tiles, dataBackTile = new int[0, 0],
                    dataCollectItem = [new ItemCollect { indexTile = 0, totalTile = 10, isColor = true }],
                },
            ],
        };
        GameManage.Instance.editorJsonFile = LevelJson.Write(level);
        LevelScene.Build(scene);
        new GameObject("Effects Driver").AddComponent<BoardEffectsDriver>().show = show;
    }
}

/// <summary>Builds the board's game over the laid-out level and fires the chosen power-up after a short pause.</summary>
public sealed class BoardEffectsDriver : Behaviour
{
    public const int FireAfterFrames = 20;

    public int show;
    private StageGame? _game;
    private int _frames;

    protected override void Update()
    {
        if (++_frames != FireAfterFrames) return;
        var hub = GameCheck.Current;
        var registry = EngineObject.FindFirstObjectByType<GameModes.AppContext>();
        if (hub?._gameBoard is not { } renderer || registry == null) return;
        var pins = new PinColorProgress();
        var solver = GameModes.AppContext.GetGameBoardSolver(pins, renderer.GetWorldPosition(new GridPosition(-1, 4), 0), GameManage.Instance.dtDefault);
        var config = new GameConfig<IStageGridSlot>
        {
            GameBoardDataProvider = renderer,
            GameBoardSolver = solver,
            LevelGoalsProvider = new NoGoals(),
            LevelLosesProvider = new NoGoals(),
            GameBoardHint = GameModes.AppContext.GetGameBoardHint(),
            totalBoard = 1,
        };
        _game = new StageGame(new NoInput(), renderer, config, pins);
        _game.InitGameLevel(1, 0, 1);
        var strategy = new SlideDownOnSolidFillStrategy(registry, GameModes.AppContext.GetPowerUpDetector(), new ActionObstacleDetector<IStageGridSlot>());
        _game.SetGameBoardFillStrategy(strategy);
        Fire(solver, strategy).Forget("[BoardEffects]");
    }

    private async Task Fire(IGameBoardSolver<IStageGridSlot> solver, SlideDownOnSolidFillStrategy strategy)
    {
        var game = _game!;
        var board = game.GameBoard;
        var (_, powerUp, partner) = BoardEffectsScene.Shows[show];
        var centre = new GridPosition(4, 4);
        SolvedData<IStageGridSlot> solve;
        if (powerUp == 0)
        {
            Renderer().maxSpawn[0] = 40;
            solve = solver.SolveRemaingMove(board, 6);
        }
        else if (powerUp == 110)
        {
            solve = solver.SolveOtherAction(board, 110, centre);
        }
        else
        {
            GridPosition[] cells = partner >= 100 ? [centre, new GridPosition(4, 5)] : [centre, centre];
            var index = -1;
            foreach (var p in cells)
                if (board[p].HasItem && solver.GetIndexBooster(board[p].ItemId, out _) is >= 0 and var i) index = i;
            if (powerUp == 103 || partner == 103) game.CheckIsPinPowerup(103);
            solve = solver.SolveBooster(board, index, false, cells);
        }

        game.SetIsAnimate(solve, true);
        await new JobsExecutor().ExecuteJobsAsync(strategy.GetSolveJobs(board, solve));
        game.SetIsAnimate(solve, false);
    }

    private static StageGameBoardRenderer Renderer() => GameCheck.Current!._gameBoard!;

    protected override void OnDestroy() => _game?.Dispose();

    private sealed class NoGoals : ILevelGoalsProvider<IStageGridSlot>, ILevelLosesProvider<IStageGridSlot>
    {
        public LevelGoal<IStageGridSlot>[] GetLevelGoals(int level, IGameBoard<IStageGridSlot> gameBoard, int indexBoard) => [];

        public LevelLose<IStageGridSlot>[] GetLevelLoses(int level) => [];
    }

    private sealed class NoInput : IInputSystem
    {
        public event EventHandler<PointerEventArgs>? PointerDown { add { } remove { } }
        public event EventHandler<PointerEventArgs>? PointerDrag { add { } remove { } }
        public event EventHandler<PointerEventArgs>? PointerUp { add { } remove { } }
    }
}
