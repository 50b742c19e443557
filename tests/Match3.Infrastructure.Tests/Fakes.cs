/*
 * Supplies scripted detectors for GameBoardSolver and a factory that wires them into one. A test
 * sets the answers up front, runs the solver, then reads the call counts or recorded arguments.
 * Sequences are built from the board passed at call time, so they hold the slots of the board
 * being solved.
 */
using System.Numerics;
using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;
using Match3.TestSupport;

namespace Match3.Infrastructure.Tests;

/// <summary>Answers with the sequences it was given for a position, and counts its calls.</summary>
internal sealed class ScriptedSequenceDetector : ISequenceDetector<TestSlot>
{
    private readonly Dictionary<GridPosition, Func<IGameBoard<TestSlot>, ItemSequence<TestSlot>>> _answers = new();

    public int Calls { get; private set; }

    /// <summary>
    /// Keeps one answer per position: a second call for the same position replaces the first.
    /// Returning the detector lets calls be chained.
    /// </summary>
    public ScriptedSequenceDetector At(GridPosition position, Type kind, params GridPosition[] cells)
    {
        _answers[position] = board => Seq(board, kind, cells);
        return this;
    }

    public ItemSequence<TestSlot>? GetSequence(IGameBoard<TestSlot> gameBoard, GridPosition gridPosition)
    {
        // Counted before the lookup, so a position with no scripted answer counts too.
        Calls++;
        return _answers.TryGetValue(gridPosition, out var answer) ? answer(gameBoard) : null;
    }

    /// <summary>
    /// Needs at least one cell, because slots[^1] fails on an empty list. Cell order matters: the
    /// solver's repeat check looks at the first slot, and the last one is also handed over
    /// separately, so callers usually list the queried position last.
    /// </summary>
    public static ItemSequence<TestSlot> Seq(IGameBoard<TestSlot> board, Type kind, params GridPosition[] cells)
    {
        var slots = cells.Select(c => board[c]).ToList();
        return new ItemSequence<TestSlot>(kind, slots, slots[^1], Vector3.Zero, 300, 0, -1, null, null);
    }
}

/// <summary>A stone-like obstacle detector: the 4-neighbours of a solved slot whose tile is a stone.</summary>
internal sealed class StoneNeighbourDetector : ISpecialItemDetector<TestSlot>
{
    private static readonly GridPosition[] Around = [GridPosition.Up, GridPosition.Down, GridPosition.Left, GridPosition.Right];

    public bool IsGiant { get; init; }
    public int ObstacleId => TestIds.TileStone;

    /// <summary>
    /// Runs lazily and yields in the order of Around. The grid check must come first, since a
    /// neighbour of an edge cell can lie outside the board.
    /// </summary>
    public IEnumerable<TestSlot> GetSpecialItemGridSlots(IGameBoard<TestSlot> gameBoard, TestSlot gridSlot)
    {
        foreach (var direction in Around)
        {
            var position = gridSlot.GridPosition + direction;
            if (gameBoard.IsPositionOnGrid(position) && gameBoard[position].State.GroupId == TestIds.TileStone)
                yield return gameBoard[position];
        }
    }
}

/// <summary>A booster detector that answers with fixed cells and records how it was asked.</summary>
internal sealed class FakeBoosterDetector(int id, Func<IGameBoard<TestSlot>, List<ItemSequence<TestSlot>>?>? answer = null)
    : IBoosterDetector<TestSlot>
{
    public GridPosition[]? LastPositions { get; private set; }
    public bool? LastIsBoosterFeature { get; private set; }
    public IGameBoardSolver<TestSlot>? LastSolver { get; private set; }

    public List<ItemSequence<TestSlot>>? GetSequence(IGameBoard<TestSlot> gameBoard, GridPosition[] gridPositions,
        IGameBoardSolver<TestSlot> gridBorderSolve, bool isBoosterFeature)
    {
        LastPositions = gridPositions;
        LastIsBoosterFeature = isBoosterFeature;
        LastSolver = gridBorderSolve;
        return answer?.Invoke(gameBoard);
    }

    public int GetIndexPowerUp() => id;
}

internal sealed class FakeRemainingMoveDetector(Func<IGameBoard<TestSlot>, List<ItemSequence<TestSlot>>?>? answer = null)
    : IRemainingMoveDetector<TestSlot>
{
    /// <summary>
    /// Ignores totalMove and the solver; without a scripted answer the result is null.
    /// </summary>
    public List<ItemSequence<TestSlot>>? GetSequence(IGameBoard<TestSlot> gameBoard, int totalMove,
        IGameBoardSolver<TestSlot> gridBorderSolve) => answer?.Invoke(gameBoard);
}

internal static class Solvers
{
    /// <summary>
    /// The order is significant: a booster's index is its place in this array, so 108 has index 4.
    /// </summary>
    public static readonly int[] GameBoosterIds = [100, 101, 102, 103, 108];

    /// <summary>
    /// An argument left out becomes an empty set, except that boosters become five detectors, one
    /// per game booster id, and remaining becomes a detector; these defaults all answer null.
    /// </summary>
    public static GameBoardSolver<TestSlot> Make(
        ISequenceDetector<TestSlot>[]? sequence = null,
        ISpecialItemDetector<TestSlot>[]? special = null,
        IBoosterDetector<TestSlot>[]? boosters = null,
        IBoosterDetector<TestSlot>[]? other = null,
        IRemainingMoveDetector<TestSlot>? remaining = null) =>
        new(sequence ?? [], special ?? [], boosters ?? GameBoosterIds.Select(id => new FakeBoosterDetector(id)).ToArray(), [],
            other ?? [], remaining ?? new FakeRemainingMoveDetector());
}

/// <summary>Kinds of scripted sequences: only the type identity matters.</summary>
internal sealed class KindA;
internal sealed class KindB;
