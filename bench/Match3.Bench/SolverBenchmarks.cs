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
/// run them, beside a plain scan for lines of three of the same board (the ratio column). The setup checks that
/// both find the same lines. The positions array is the board's and made once. The level has no obstacle
/// detector yet: every one that exists is registered.
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private GameBoardSolver<IStageGridSlot> _solver = null!;
    private BenchBoard _board = null!;
    private GridPosition[] _positions = null!;
    private readonly PlainScan _plain = new(9, 9);

    [Params("no match", "two lines")]
    public string Board { get; set; } = "";
    private GameBoardSolver<IStageGridSlot> _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        _solver = new GameBoardSolver<IStageGridSlot>(AppContext.GetSequenceDetectors(BenchBoard.Defaults), [],
            [], AppContext.GetIncDetectors(), [], new NoBonus());
        _level = AppContext.GetGameBoardSolver(new VelorinMatch.GameModes.Common.Detectors.PinColorProgress(), System.Numerics.Vector3.Zero, VelorinMatch.DataSO.DataDefaultGameSO.CreateShipped());
        var rows = BenchBoard.NoMoveRows(9, 9);
        if (Board == "two lines")
        {
            rows[4] = "RRRR" + rows[4][4..];
            rows[7] = rows[7][..6] + "BBB";
        }
        _board = new BenchBoard(rows);
        _positions = _board.GetGridPositions();
        CheckSameLines();
    }

    private void CheckSameLines()
    {
        var plain = new List<HashSet<GridPosition>>();
        _plain.Lines(_board, plain);
        var solved = _solver.Solve(_board, _positions).SolvedSequences
            .Select(s => s.SolvedGridSlots.Select(slot => slot.GridPosition).ToHashSet()).ToList();
        var same = plain.Count == solved.Count && plain.All(p => solved.Any(s => s.SetEquals(p)));
        if (!same) throw new InvalidOperationException($"The solver found {solved.Count} lines, the plain scan {plain.Count}: not the same.");
    }

    [Benchmark(Baseline = true)]
    public int PlainScan() => _plain.Lines(_board);

    [Benchmark]
    public SolvedData<IStageGridSlot> Solve() => _solver.Solve(_board, _positions);

    /// <summary>The level's own solver, every detector array the registry builds.</summary>
    [Benchmark]
    public SolvedData<IStageGridSlot> SolveEveryDetector() => _level.Solve(_board, _positions);
}

/// <summary>The end-of-level bonus of a board that never ends: none.</summary>
internal sealed class NoBonus : IRemainingMoveDetector<IStageGridSlot>
{
    public List<ItemSequence<IStageGridSlot>>? GetSequence(IGameBoard<IStageGridSlot> gameBoard, int totalMove,
        IGameBoardSolver<IStageGridSlot> gridBorderSolve) => null;
}

/// <summary>
/// The possible-move search over a full 9x9 board beside a plain scan for swaps that make a line of three (the ratio
/// column): one board with no move, where every position is scanned, and one with two moves that make a line of three.
/// The setup checks that both find the same moves.
/// </summary>
[MemoryDiagnoser]
public class HintBenchmarks
{
    private GameBoardHint<IStageGridSlot> _hint = null!;
    private BenchBoard _board = null!;
    private GridPosition[] _positions = null!;
    private readonly PlainScan _plain = new(9, 9);

    [Params("no move", "two moves")]
    public string Board { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        // Frames are given back at once here; in play the engine's next-frame wait ends the wait a frame later.
        _hint = new GameBoardHint<IStageGridSlot>(AppContext.GetAlmostSequenceDetectors(), static _ => Task.CompletedTask);
        var rows = BenchBoard.NoMoveRows(9, 9);
        if (Board == "two moves")
        {
            rows[2] = "PGRBYPGGB";
            rows[4] = "YPGRGYPGR";
            rows[8] = "RBYPGRGYP";
        }
        _board = new BenchBoard(rows);
        _positions = _board.GetGridPositions();
        CheckSameMoves();
    }

    private void CheckSameMoves()
    {
        var plain = new List<(GridPosition, GridPosition)>();
        _plain.Swaps(_board, plain);
        var hinted = _hint.Detect(_board, _positions).AlmostSolvedSequences
            .Select(h => (h.OriginGridSlot.GridPosition, h.TargetDirectionGridSlot.GridPosition)).ToList();
        static (GridPosition, GridPosition) Ordered((GridPosition A, GridPosition B) m) =>
            m.A.RowIndex < m.B.RowIndex || (m.A.RowIndex == m.B.RowIndex && m.A.ColumnIndex < m.B.ColumnIndex) ? m : (m.B, m.A);
        var same = plain.Select(Ordered).ToHashSet().SetEquals(hinted.Select(Ordered));
        if (!same) throw new InvalidOperationException($"The hint search found [{string.Join(" ", hinted)}], the plain scan [{string.Join(" ", plain)}]: not the same.");
    }

    [Benchmark(Baseline = true)]
    public int PlainScan() => _plain.Swaps(_board);

    [Benchmark]
    public AlmostSolvedData<IStageGridSlot> Detect() => _hint.Detect(_board, _positions);

    [Benchmark]
    public AlmostSolvedData<IStageGridSlot> DetectAsync() =>
        _hint.DetectAsync(_board, CancellationToken.None, _positions).GetAwaiter().GetResult();
}
