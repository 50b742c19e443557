using BenchmarkDotNet.Attributes;
using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;
using Match3.Infrastructure;
using VelorinMatch.GameModes.Common.Interfaces;
using AppContext = VelorinMatch.GameModes.AppContext;

namespace Match3.Bench;

/// <summary>
/// Whole-board solves of a 9x9 board with the level's five match detectors, as the cascade and the board loop
/// run them. The positions array is the board's and made once.
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private GameBoardSolver<IStageGridSlot> _solver = null!;
    private BenchBoard _noMatch = null!;
    private BenchBoard _twoMatches = null!;
    private GridPosition[] _noMatchPositions = null!;
    private GridPosition[] _twoMatchPositions = null!;

    [GlobalSetup]
    public void Setup()
    {
        _solver = new GameBoardSolver<IStageGridSlot>(AppContext.GetSequenceDetectors(BenchBoard.Defaults), [],
            [], AppContext.GetIncDetectors(), [], new NoBonus());
        _noMatch = new BenchBoard(BenchBoard.NoMoveRows(9, 9));
        var rows = BenchBoard.NoMoveRows(9, 9);
        rows[4] = "RRRR" + rows[4][4..];
        rows[7] = rows[7][..6] + "BBB";
        _twoMatches = new BenchBoard(rows);
        _noMatchPositions = _noMatch.GetGridPositions();
        _twoMatchPositions = _twoMatches.GetGridPositions();
    }

    [Benchmark(Baseline = true)]
    public SolvedData<IStageGridSlot> Solve_9x9_no_match() => _solver.Solve(_noMatch, _noMatchPositions);

    [Benchmark]
    public SolvedData<IStageGridSlot> Solve_9x9_two_lines() => _solver.Solve(_twoMatches, _twoMatchPositions);

    private sealed class NoBonus : IRemainingMoveDetector<IStageGridSlot>
    {
        public List<ItemSequence<IStageGridSlot>>? GetSequence(IGameBoard<IStageGridSlot> gameBoard, int totalMove,
            IGameBoardSolver<IStageGridSlot> gridBorderSolve) => null;
    }
}

/// <summary>The possible-move search over a full 9x9 board that has no match and no move: every position is scanned.</summary>
[MemoryDiagnoser]
public class HintBenchmarks
{
    private GameBoardHint<IStageGridSlot> _hint = null!;
    private BenchBoard _board = null!;
    private GridPosition[] _positions = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Frames are given back at once here; in play the engine's next-frame wait ends the wait a frame later.
        _hint = new GameBoardHint<IStageGridSlot>(AppContext.GetAlmostSequenceDetectors(), static _ => Task.CompletedTask);
        _board = new BenchBoard(BenchBoard.NoMoveRows(9, 9));
        _positions = _board.GetGridPositions();
    }

    [Benchmark]
    public AlmostSolvedData<IStageGridSlot> Detect_9x9_no_move() => _hint.Detect(_board, _positions);

    [Benchmark]
    public AlmostSolvedData<IStageGridSlot> DetectAsync_9x9_no_move() =>
        _hint.DetectAsync(_board, CancellationToken.None, _positions).GetAwaiter().GetResult();
}
