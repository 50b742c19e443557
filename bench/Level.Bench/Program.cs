using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Match3.Core.Structs;
using VelorinMatch;
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.Interfaces;
using AppContext = VelorinMatch.GameModes.AppContext;

// The real level scene, headless: a shipped 9 x 9 level with obstacles (stones and wool skeins), its HUD and the idle
// hint, drawn every frame through the headless device. Reports the frame CPU while the board idles and while moves
// cascade (on warm code, and the first time through with the time spent compiling), the bytes allocated per idle
// frame and per cascade, and the cost of the level's solver with every detector.
var level = args.Length > 0 && int.TryParse(args[0], out var l) ? l : 6;
int idleFrames = 3000, moves = 12;

var folder = Directory.CreateTempSubdirectory("velorin-level-bench-");
AppPaths.Override(Path.Combine(folder.FullName, "data"), Path.Combine(folder.FullName, "config"));
KeyValueStore.Shared = new KeyValueStore(Path.Combine(folder.FullName, "config", KeyValueStore.FileName));
using var rt = EngineRuntime.CreateHeadless();
Engine.Debug.Enabled = false;
var device = new HeadlessGraphicsDevice(Screen.DefaultWidth, Screen.DefaultHeight);
GameRandom.Seed(11);
LevelScene.StartLevel = level;
SceneManager.Register(GameScenes.Level, LevelScene.Build);
SceneManager.LoadScene(GameScenes.Level);

void Frame()
{
    rt.Step();
    Presentation.Render(device);
}

StageGame Game() => GameCheck.Instance!._stageGame!;
bool Open() => GameCheck.Instance?._stageGame is { IsStarted: true, isFirstAnimate: false } g && !g.IS_STOP_FILL && !GameCheck.Instance.isCantClick;
bool Settled()
{
    var game = Game();
    if (game.CountWaitProgress > 0 || game.isGameCheckLoop || !game.IsSwapItemsCompleted || !game.IsBoosterItemsCompleted) return false;
    foreach (var slot in GameCheck.Instance!._gameBoard!.GetGameBoardSlots2())
        if ((slot.State.GroupId == 1 && !slot.HasItem) || slot.Item is { IsAnimateDown: true }) return false;
    return true;
}

for (var i = 0; i < 2000 && !Open(); i++) Frame();
if (!Open()) throw new InvalidOperationException("The level never opened.");
for (var i = 0; i < 600; i++) Frame(); // warm up: JIT, the first hints, atlas of sprites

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
for (var i = 0; i < 2000 && !Open(); i++) Frame();
if (!Open()) throw new InvalidOperationException("The level never opened again.");
for (var i = 0; i < 600; i++) Frame();
var warm = PlayMoves();

// The level's solver with every detector array the registry builds, over the whole board as cascades solve it.
var solver = AppContext.GetGameBoardSolver(new VelorinMatch.GameModes.Common.Detectors.PinColorProgress(), Vector3.Zero, VelorinMatch.DataSO.DataDefaultGameSO.CreateShipped());
var solveBoard = Game().GameBoard;
var positions = new List<GridPosition>();
for (var r = 0; r < solveBoard.RowCount; r++)
    for (var c = 0; c < solveBoard.ColumnCount; c++)
        if (solveBoard[r, c] is { HasItem: true, IsObstacle: false } s && s.State.GroupId != 0) positions.Add(s.GridPosition);
var solvePositions = positions.ToArray();
for (var i = 0; i < 2000; i++) solver.Solve(solveBoard, solvePositions);
const int solves = 20000;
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

Console.WriteLine($"level {level}, 9 x 9, headless draw; {idleFrames} idle frames after 600 warm-up; {warm.Played} moves with their cascades");
Console.WriteLine($"idle frame CPU ms:    {Stats(idle)}");
Console.WriteLine($"cascade frame CPU ms: {Stats(warm.Times)} over {warm.Times.Count} frames (the level again, warm)");
Console.WriteLine($"first cascades:       {Stats(cold.Times)} over {cold.Times.Count} frames, {cold.JitMs:0} ms of it compiling");
Console.WriteLine($"allocated per idle frame: {idleBytes:0.0} bytes with the hint showing, {quietBytes:0.0} bytes without it");
Console.WriteLine($"allocated per cascade (a move until the board settles): {warm.BytesPerMove:0} bytes");
Console.WriteLine($"whole-board solve, every detector: {sw.Elapsed.TotalMilliseconds * 1000 / solves:0.00} us, {solveBytes:0} bytes");
AppPaths.Override(null, null);
try { folder.Delete(true); } catch (IOException) { }
