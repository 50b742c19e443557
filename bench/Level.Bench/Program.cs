using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Bench;
using Engine.RaylibBackend.Rendering;
using Engine.Rendering;
using Match3.Core.Structs;
using Raylib_cs;
using RaylibBaseline;
using VelorinMatch;
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.GameModes.Tutorial;
using AppContext = VelorinMatch.GameModes.AppContext;

// The real level scene, headless: a shipped 9 x 9 level with obstacles (stones and wool skeins), its HUD and the idle
// hint, drawn every frame through the headless device. Reports the frame CPU while the board idles and while moves
// cascade (on warm code, and the first time through with the time spent compiling), the bytes allocated per idle
// frame and per cascade, and the cost of the level's solver with every detector. A level that opens with a tutorial
// is played through its steps first, as the level bot does.
// --window [LEVEL]: a level (63 by default) playing itself in a raylib window, each frame drawn by the engine and then,
// recorded, by a bare Raylib-cs program; the engine's work (step and draw) as a ratio of the bare draw.
// --window --profile: the same after its warm-up, engine frames alone for ten seconds (for a profiler).
// --quick: a few frames and moves only, to show the bench still runs (the tests run it so).
var window = args.Contains("--window");
var quick = args.Contains("--quick");
var levelArg = args.FirstOrDefault(a => int.TryParse(a, out _));
var level = levelArg != null ? int.Parse(levelArg, System.Globalization.CultureInfo.InvariantCulture) : window ? 63 : 6;
int idleFrames = quick ? 60 : 3000, moves = quick ? 2 : 12, warmFrames = quick ? 30 : 600;

var folder = Directory.CreateTempSubdirectory("velorin-level-bench-");
AppPaths.Override(Path.Combine(folder.FullName, "data"), Path.Combine(folder.FullName, "config"));
KeyValueStore.Shared = new KeyValueStore(Path.Combine(folder.FullName, "config", KeyValueStore.FileName));
using var rt = EngineRuntime.CreateHeadless();
Engine.Debug.Enabled = false;
var device = new HeadlessGraphicsDevice(Screen.DefaultWidth, Screen.DefaultHeight);
GameRandom.Seed(11);
LevelScene.StartLevel = level;
SceneManager.Register(GameScenes.Level, LevelScene.Build);
if (window)
{
    LevelWindow.Run(rt, level, quick, args.Contains("--profile"));
    Finish();
    return 0;
}
SceneManager.LoadScene(GameScenes.Level);

void Frame()
{
    rt.Step();
    Presentation.Render(device);
}

StageGame Game() => GameCheck.Instance!._stageGame!;
bool Open() => GameCheck.Instance?._stageGame is { IsStarted: true, isFirstAnimate: false, IS_STOP_FILL: false, isTutorialRunning: false } && !GameCheck.Instance.isCantClick;

// A tutorial's steps hold the board until their gestures are made: the game's own tutorial player makes them, and
// goes once the board is open (its look-ups would otherwise count in every frame measured).
bool OpenThroughTutorial()
{
    var player = new GameObject("Bench tutorial player").AddComponent<VelorinMatch.Dev.TutorialPlayer>();
    EngineObject.DontDestroyOnLoad(player.GameObject);
    for (var i = 0; i < 6000 && !Open(); i++) Frame();
    EngineObject.Destroy(player.GameObject);
    Frame();
    return Open() && EngineObject.FindFirstObjectByType<TutorialGame>() is not { IsShowing: true };
}

int Fail(string why)
{
    Console.Error.WriteLine($"level {level}: {why}");
    Finish();
    return 1;
}

void Finish()
{
    AppPaths.Override(null, null);
    try { folder.Delete(true); } catch (IOException) { }
}
bool Settled()
{
    var game = Game();
    if (game.CountWaitProgress > 0 || game.isGameCheckLoop || !game.IsSwapItemsCompleted || !game.IsBoosterItemsCompleted) return false;
    foreach (var slot in GameCheck.Instance!._gameBoard!.GetGameBoardSlots2())
        if ((slot.State.GroupId == 1 && !slot.HasItem) || slot.Item is { IsAnimateDown: true }) return false;
    return true;
}

if (!OpenThroughTutorial()) return Fail("The level never opened.");
for (var i = 0; i < warmFrames; i++) Frame(); // warm up: JIT, the first hints, atlas of sprites

var sw = new Stopwatch();
var idle = new double[idleFrames];
var before = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < idleFrames; i++)
{
    sw.Restart();
    Frame();
    sw.Stop();
    idle[i] = sw.Elapsed.TotalMilliseconds;
}
var idleBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)idleFrames;

// The same board with its hint stopped, to tell the hint's own cost from the rest.
Game().SetTutorial(true);
for (var i = 0; i < 120; i++) Frame();
before = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < idleFrames; i++) Frame();
var quietBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)idleFrames;
Game().SetTutorial(false);
Game().ActivateHint();

var hint = AppContext.GetGameBoardHint();

// Plays the level's moves (the first hint each time) until the board settles after each; returns the frames' CPU
// times and the bytes allocated per move, and the time the JIT took on this thread meanwhile.
(List<double> Times, double BytesPerMove, double JitMs, int Played) PlayMoves()
{
    var renderer = GameCheck.Instance!._gameBoard!;
    var camera = Camera.Main!;
    var times = new List<double>();
    long bytes = 0;
    var jitBefore = System.Runtime.JitInfo.GetCompilationTime(true);
    var played = 0;
    for (var m = 0; m < moves; m++)
    {
        var board = Game().GameBoard;
        var cells = new List<GridPosition>();
        for (var r = 0; r < board.RowCount; r++)
            for (var c = 0; c < board.ColumnCount; c++)
                if (board[r, c] is { HasItem: true, IsObstacle: false } slot && slot.State.GroupId != 0) cells.Add(slot.GridPosition);
        var found = hint.Detect(board, cells.ToArray()).AlmostSolvedSequences;
        if (found.Count == 0 || EngineObject.FindFirstObjectByType<VelorinMatch.GameModes.Common.UiElements.EndGameplayPanel>() is { Result: not null }) break;
        var move = found.First();
        var a = camera.WorldToScreenPoint(renderer.GetWorldPosition(move.OriginGridSlot.GridPosition, -1));
        var b = camera.WorldToScreenPoint(renderer.GetWorldPosition(move.TargetDirectionGridSlot.GridPosition, -1));

        var start = GC.GetAllocatedBytesForCurrentThread();
        foreach (var (phase, at) in new[] { (PointerPhase.Down, a), (PointerPhase.Drag, Vector2.Lerp(a, b, 0.4f)), (PointerPhase.Drag, b), (PointerPhase.Up, b) })
        {
            rt.Input.Submit(phase, at);
            sw.Restart();
            Frame();
            sw.Stop();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }

        for (var f = 0; f < 3000; f++)
        {
            sw.Restart();
            Frame();
            sw.Stop();
            times.Add(sw.Elapsed.TotalMilliseconds);
            if (f > 10 && Settled()) break;
        }

        bytes += GC.GetAllocatedBytesForCurrentThread() - start;
        played++;
    }

    var jit = (System.Runtime.JitInfo.GetCompilationTime(true) - jitBefore).TotalMilliseconds;
    return (times, played == 0 ? 0 : bytes / (double)played, jit, played);
}

// The first moves compile every path of a cascade as it is first taken (a published build is compiled ahead);
// the same level is then loaded again with the same seed and the same moves are played on warm code.
var cold = PlayMoves();
GameRandom.Seed(11);
SceneManager.LoadScene(GameScenes.Level);
if (!OpenThroughTutorial()) return Fail("The level never opened again.");
for (var i = 0; i < warmFrames; i++) Frame();
var warm = PlayMoves();

// The level's solver with every detector array the registry builds, over the whole board as cascades solve it.
var solver = AppContext.GetGameBoardSolver(new VelorinMatch.GameModes.Common.Detectors.PinColorProgress(), Vector3.Zero, VelorinMatch.DataSO.DataDefaultGameSO.CreateShipped());
var solveBoard = Game().GameBoard;
var positions = new List<GridPosition>();
for (var r = 0; r < solveBoard.RowCount; r++)
    for (var c = 0; c < solveBoard.ColumnCount; c++)
        if (solveBoard[r, c] is { HasItem: true, IsObstacle: false } s && s.State.GroupId != 0) positions.Add(s.GridPosition);
var solvePositions = positions.ToArray();
for (var i = 0; i < (quick ? 20 : 2000); i++) solver.Solve(solveBoard, solvePositions);
var solves = quick ? 200 : 20000;
var solveBefore = GC.GetAllocatedBytesForCurrentThread();
sw.Restart();
for (var i = 0; i < solves; i++) solver.Solve(solveBoard, solvePositions);
sw.Stop();
var solveBytes = (GC.GetAllocatedBytesForCurrentThread() - solveBefore) / (double)solves;

static string Stats(IReadOnlyList<double> times)
{
    var sorted = times.Order().ToArray();
    return $"mean {sorted.Average():0.000}  median {sorted[sorted.Length / 2]:0.000}  p99 {sorted[(int)(sorted.Length * 0.99)]:0.000}  max {sorted[^1]:0.000}";
}

if (warm.Played == 0) return Fail("no move could be played.");
Console.WriteLine($"level {level}, 9 x 9, headless draw; {idleFrames} idle frames after {warmFrames} warm-up; {warm.Played} moves with their cascades");
Console.WriteLine($"idle frame CPU ms:    {Stats(idle)}");
Console.WriteLine($"cascade frame CPU ms: {Stats(warm.Times)} over {warm.Times.Count} frames (the level again, warm)");
Console.WriteLine($"first cascades:       {Stats(cold.Times)} over {cold.Times.Count} frames, {cold.JitMs:0} ms of it compiling");
Console.WriteLine($"allocated per idle frame: {idleBytes:0.0} bytes with the hint showing, {quietBytes:0.0} bytes without it");
Console.WriteLine($"allocated per cascade (a move until the board settles): {warm.BytesPerMove:0} bytes");
Console.WriteLine($"whole-board solve, every detector: {sw.Elapsed.TotalMilliseconds * 1000 / solves:0.00} us, {solveBytes:0} bytes");
Finish();
return 0;
