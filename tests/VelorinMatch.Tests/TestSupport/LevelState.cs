using Match3.Infrastructure;
using VelorinMatch.GameModes.Common.Detectors;
using AppContext = VelorinMatch.GameModes.AppContext;

namespace VelorinMatch.Tests.TestSupport;

/// <summary>Tests that fire power-ups share the level's static bonus flag; they run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LevelStateCollection
{
    public const string Name = "Level state";
}

/// <summary>Each test starts like a freshly set-up level: no bonus flag, no pinned colour, the level's solver.</summary>
public abstract class LevelStateTest
{
    protected static readonly Vector3 MoveCounter = new(4, 6, 0);

    protected LevelStateTest()
    {
        AppContext.SetUpLevel();
        Pins = new PinColorProgress();
        Solver = AppContext.GetGameBoardSolver(Pins, MoveCounter, StageBoardFixture.Defaults);
    }

    protected PinColorProgress Pins { get; }
    protected GameBoardSolver<IStageGridSlot> Solver { get; }

    protected static GridPosition P(int row, int column) => new(row, column);

    /// <summary>The one sequence of a booster solve at the given cells.</summary>
    protected ItemSequence<IStageGridSlot> Fire(StageTestBoard board, int powerUpId, bool isBoosterFeature, params GridPosition[] cells)
    {
        Assert.True(Solver.GetIndexBooster(powerUpId, out var index) >= 0);
        return Assert.Single(Solver.SolveBooster(board, index, isBoosterFeature, cells).SolvedSequences);
    }

    /// <summary>The cells of a sequence as "r,c" text in order.</summary>
    protected static string Cells(ItemSequence<IStageGridSlot> sequence) =>
        string.Join(" ", sequence.SolvedGridSlots.Select(s => $"{s.GridPosition.RowIndex},{s.GridPosition.ColumnIndex}"));

    /// <summary>A full board of plain colour items with no three in a line.</summary>
    protected static StageTestBoard Full(int rows = 9, int columns = 9) => StageBoardFixture.NoMatchBoard(rows, columns);

    /// <summary>Puts a test item with this id at the cell.</summary>
    protected static void Put(StageTestBoard board, int row, int column, int id) =>
        board[row, column].SetItem(new TestStageItem(id, StageBoardFixture.WorldOf(P(row, column))));
}
