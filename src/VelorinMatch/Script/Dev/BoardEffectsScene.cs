using Match3.App.Internal;
using VelorinMatch.GameModes;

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
        ("pin x bomb", 103, 102), ("remaining-moves bonus", 0, -1), ("a line of three clearing", 1, -1),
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
        // A swap of (4, 3) with the centre makes a column of three reds.
        if (powerUp == 1)
        {
            items[3, 4] = items[4, 3] = items[5, 4] = 1;
            items[4, 4] = 3;
        }
        if (partner >= 100) items[4, 5] = partner;
        var tiles = new int[9, 9];
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++) tiles[r, c] = 1;
        var level = DevLevels.NineByNine(1, items, tiles, new int[0, 0], new ItemCollect { indexTile = 0, totalTile = 10, isColor = true });
        GameManage.Instance.editorJsonFile = LevelJson.Write(level);
        LevelScene.Build(scene);
        new GameObject("Effects Driver").AddComponent<BoardEffectsDriver>().show = show;
    }
}

/// <summary>Once the level's board is open, fires the chosen power-up through the level's own game.</summary>
public sealed class BoardEffectsDriver : Behaviour
{
    /// <summary>Frames between the board opening and the power-up firing.</summary>
    public const int FireAfterFrames = 20;

    public int show;
    private int _frames = -1;

    /// <summary>The frame the power-up fired at, once it has.</summary>
    public static int FiredAtFrame { get; private set; } = -1;

    protected override void Update()
    {
        var hub = GameCheck.Current;
        if (hub?._stageGame is not { IsStarted: true, isFirstAnimate: false, IS_STOP_FILL: false } game) return;
        if (_frames < 0) _frames = 0;
        if (++_frames != FireAfterFrames) return;
        FiredAtFrame = Time.FrameCount;
        Fire(game, hub).Forget("[BoardEffects]");
    }

    private async Task Fire(StageGame game, GameCheck hub)
    {
        var (_, powerUp, partner) = BoardEffectsScene.Shows[show];
        var centre = new GridPosition(4, 4);
        switch (powerUp)
        {
            case 1:
                game.OnPointerFromTutorial(new GridPosition(4, 3), centre);
                return;
            case 110:
                await game.RunObstacleBooster(centre, 110);
                return;
            case 0:
                await Bonus(game, hub);
                return;
        }

        if (partner >= 100) game.OnPointerFromTutorial(centre, new GridPosition(4, 5));
        else await game.RunMeetBooster(centre, centre, powerUp);
    }

    // The bonus of six moves left, as the win of the last board plays it.
    private static async Task Bonus(StageGame game, GameCheck hub)
    {
        if (hub._gameBoard is not { } renderer || hub._appContext is not { } registry || game.FillStrategy is not { } strategy) return;
        renderer.maxSpawn[0] = 40;
        var solver = GameModes.AppContext.GetGameBoardSolver(registry.PinColors, renderer.GetWorldPosition(new GridPosition(-1, 4), 0),
            GameManage.Instance.dtDefault);
        var solve = solver.SolveRemaingMove(game.GameBoard, 6);
        game.SetIsAnimate(solve, true);
        await new JobsExecutor().ExecuteJobsAsync(strategy.GetSolveJobs(game.GameBoard, solve));
        game.SetIsAnimate(solve, false);
    }
}
