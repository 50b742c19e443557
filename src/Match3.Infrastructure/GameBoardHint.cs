using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.Infrastructure;

/// <summary>
/// Finds the moves that would make a match. The asynchronous search spreads the scan over frames, stops early
/// when cancelled, puts power moves first and keeps five. Between calls it keeps only scratch buffers.
/// </summary>
public class GameBoardHint<TGridSlot> : IGameBoardHint<TGridSlot> where TGridSlot : IGridSlot
{
    private const int MaxHints = 5;

    private readonly IAlmostSolvedSequenceDetector<TGridSlot>[] _sequenceDetectors;
    private readonly int maxForDelay;
    private int countForDelay;

    private readonly Func<CancellationToken, Task> _nextFrame;

    // Shared by the detectors asked at one position; emptied before the next position.
    private List<GridPosition> _allIncludedGridSlot = new(16);

    // Holds the found hints while they are put in order; emptied again before the call returns.
    private readonly List<ItemHintSequence<TGridSlot>> _orderScratch = new(32);

    // Taken for each stretch of a search that runs without giving the frame back, so searches may interleave.
    private readonly BoardSnapshot<TGridSlot> _snapshot = new();

    // The detectors' own methods, bound once: a whole-board search makes hundreds of these calls.
    private delegate ItemHintSequence<TGridSlot>? FindHint(IGameBoard<TGridSlot> gameBoard, GridPosition gridPosition,
        ref List<GridPosition> allIncludedGridSlot);
    private readonly FindHint[] _detects;

    // Each detector's pattern cells, or null for a detector that does not say: most cells of a board in play have
    // no pattern of their colour about them, and are passed over without asking.
    private readonly ulong[]?[] _patternCells;

    public GameBoardHint(IAlmostSolvedSequenceDetector<TGridSlot>[] sequenceDetectors)
        : this(sequenceDetectors, static ct => Engine.Wait.NextFrame(ct))
    {
    }

    /// <param name="nextFrame">How the scan gives the frame back; the engine's next-frame wait in play.</param>
    public GameBoardHint(IAlmostSolvedSequenceDetector<TGridSlot>[] sequenceDetectors, Func<CancellationToken, Task> nextFrame)
    {
        _sequenceDetectors = sequenceDetectors;
        _detects = Array.ConvertAll(sequenceDetectors, d => (FindHint)d.GetSequence);
        _patternCells = Array.ConvertAll(sequenceDetectors, d => (d as IPatternHintDetector<TGridSlot>)?.PatternCellBits);
        _nextFrame = nextFrame;
        maxForDelay = 20;
    }

    public AlmostSolvedData<TGridSlot> Detect(IGameBoard<TGridSlot> gameBoard, GridPosition[] gridPositions)
    {
        var result = new List<ItemHintSequence<TGridSlot>>();
        // The detectors ask the same cells many times over; they read them from one snapshot of the board.
        var board = _snapshot;
        board.Take(gameBoard);
        try
        {
            foreach (var gridPosition in gridPositions)
            {
                IsAlmostSolvedExist(board, result, gridPosition);
                if (result.Count > 4) break;
            }
        }
        finally
        {
            board.Release();
        }

        return new AlmostSolvedData<TGridSlot>(result);
    }

    public async Task<AlmostSolvedData<TGridSlot>> DetectAsync(IGameBoard<TGridSlot> gameBoard,
        CancellationToken cancellation, GridPosition[] gridPositions)
    {
        var result = new List<ItemHintSequence<TGridSlot>>();
        countForDelay = 0;

        // The board may change while a frame goes by, so each stretch between frames reads it afresh.
        var board = _snapshot;
        board.Take(gameBoard);
        try
        {
            foreach (var gridPosition in gridPositions)
            {
                if (cancellation.IsCancellationRequested) break;

                IsAlmostSolvedExist(board, result, gridPosition);

                if (countForDelay != 0 && countForDelay % maxForDelay == 0)
                {
                    board.Release();
                    try
                    {
                        await _nextFrame(cancellation);
                    }
                    catch (OperationCanceledException)
                    {
                        // A stopped search is not a failure: it hands back what it found so far.
                        break;
                    }
                    finally
                    {
                        board.Take(gameBoard);
                    }

                    if (cancellation.IsCancellationRequested) break;
                }

                countForDelay++;
            }
        }
        finally
        {
            board.Release();
        }

        if (result.Count > 0) OrderAndTrim(result);
        return new AlmostSolvedData<TGridSlot>(result);
    }

    /// <summary>Asks every detector at one position and appends the hints that are new; true when one was added.</summary>
    public bool IsAlmostSolvedExist(IGameBoard<TGridSlot> gameBoard, List<ItemHintSequence<TGridSlot>> resultSequences,
        GridPosition gridPosition)
    {
        var added = false;
        _allIncludedGridSlot.Clear();
        var filtered = false;
        var around = 0UL;
        if (gameBoard is BoardSnapshot<TGridSlot> { IsTaken: true } cells && cells.IndexOf(gridPosition) is >= 0 and var at)
        {
            filtered = true;
            around = cells.SameAroundAt(at);
        }

        for (var d = 0; d < _detects.Length; d++)
        {
            if (filtered && _patternCells[d] is { } patterns && !AnyHolds(patterns, around)) continue;
            var hint = _detects[d](gameBoard, gridPosition, ref _allIncludedGridSlot);
            if (hint == null || !IsNewSequence(hint, resultSequences)) continue;
            resultSequences.Add(hint);
            added = true;
        }

        _allIncludedGridSlot.Clear();
        return added;
    }

    private static bool AnyHolds(ulong[] patterns, ulong around)
    {
        foreach (var cells in patterns)
        {
            if ((around & cells) == cells) return true;
        }

        return false;
    }

    /// <summary>False when a hint of the same detector already holds the new hint's first slot.</summary>
    public bool IsNewSequence(ItemHintSequence<TGridSlot> newSequence, List<ItemHintSequence<TGridSlot>> sequences)
    {
        if (newSequence.AlmostSolvedGridSlots.Count == 0) return true;
        var first = newSequence.AlmostSolvedGridSlots[0];
        var kind = newSequence.SequenceDetectorType;
        foreach (var sequence in sequences)
        {
            if (sequence.SequenceDetectorType != kind) continue;
            var slots = sequence.AlmostSolvedGridSlots;
            for (var i = 0; i < slots.Count; i++)
            {
                if (ReferenceEquals(slots[i], first)) return false;
            }
        }

        return true;
    }

    // Highest priority first, found order kept within a priority, at most five: the same as a stable sort
    // followed by a cut, without sorting hints that would be cut anyway.
    private void OrderAndTrim(List<ItemHintSequence<TGridSlot>> hints)
    {
        _orderScratch.Clear();
        _orderScratch.AddRange(hints);
        hints.Clear();

        var above = long.MaxValue;
        while (hints.Count < MaxHints)
        {
            var level = long.MinValue;
            foreach (var hint in _orderScratch)
            {
                if (hint.PriotyHint < above && hint.PriotyHint > level) level = hint.PriotyHint;
            }

            if (level == long.MinValue) break;

            foreach (var hint in _orderScratch)
            {
                if (hint.PriotyHint != level) continue;
                hints.Add(hint);
                if (hints.Count == MaxHints) break;
            }

            above = level;
        }

        _orderScratch.Clear();
    }
}
