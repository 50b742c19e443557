/*
 * Checks the area of a power-up fired alone: the bomb's square, the hammer's plus and the
 * scissors' line, with the start position, ink and in-progress mark that go with it. Most tests
 * place one power-up on a full board, call Fire and read the one sequence it returns. Passing the
 * same cell twice means a tap, two cells mean a swap, and true as the third argument means a
 * booster from the bar, which has no item of its own on the board.
 */
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.GridTiles;
using static VelorinMatch.Tests.TestSupport.StageBoardFixture;

namespace VelorinMatch.Tests.Script.GameMode.Common.Detector.Booster;

[Collection(LevelStateCollection.Name)]
public class SinglePowerUpTests : LevelStateTest
{
    [Fact]
    public void ABombInACornerListsTheCellsOfItsSquareOnTheGrid()
    {
        var board = Full();
        Put(board, 0, 0, 102);

        var sequence = Fire(board, 102, false, P(0, 0), P(0, 0));

        // The square spans rows and columns -1 to 1, and what lies off the board is dropped,
        // leaving four of nine cells.
        Assert.Equal("0,0 0,1 1,0 1,1", Cells(sequence));
        Assert.Equal(typeof(LineBombDetector), sequence.SequenceDetectorType);
        Assert.Equal((0, -1, 0), (sequence.IdMatchCombination, sequence.IdCombination, sequence.IdInk));
        Assert.Same(board[0, 0], sequence.SlotPowerup);
        Assert.Equal(WorldOf(P(0, 0)), sequence.PosSlotPowerup);
        Assert.True(board[0, 0].Item!.IsPowerUpProgress);
    }

    [Fact]
    public void ABombLeavesOutBusyCellsHolesAndTilesThatCannotBeTakenNow()
    {
        var board = Full(3, 3);
        Put(board, 1, 1, 102);
        // Three corners are ruled out for three different reasons: a busy flag, a hole and a tile
        // that cannot be solved now. Six of the nine cells remain.
        board[0, 0].IsSolvedChangePowerup = true;
        board.SetTile(0, 2, new NotAvailableState());
        board[2, 2].State.IsCanSolve = false;

        Assert.Equal("0,1 1,0 1,1 1,2 2,0 2,1", Cells(Fire(board, 102, false, P(1, 1), P(1, 1))));
    }

    [Fact]
    public void TheHammerTakesAPlusOfFive()
    {
        var board = Full(3, 3);
        Put(board, 1, 1, 108);

        var sequence = Fire(board, 108, false, P(1, 1), P(1, 1));

        Assert.Equal("0,1 1,0 1,1 1,2 2,1", Cells(sequence));
        Assert.Equal(MatchGroup.Hammer, AppContextPowerUps().GetType(sequence));
    }

    [Theory]
    [InlineData(101, "3,0 3,1 3,2 3,3 3,4 3,5 3,6 3,7 3,8")]
    [InlineData(100, "0,4 1,4 2,4 3,4 4,4 5,4 6,4 7,4 8,4")]
    public void ScissorsTakeTheirWholeLineIncludingTheirOwnCellAndStartAtTheTile(int id, string expected)
    {
        var board = Full();
        Put(board, 3, 4, id);
        // The item is moved far from its tile, so the position check below passes only if the
        // effect starts at the tile and not at the item.
        board.ItemAt(3, 4).WorldPosition = new Vector3(40, 40, 0);

        var sequence = Fire(board, id, false, P(3, 4), P(3, 4));

        Assert.Equal(expected, Cells(sequence));
        Assert.Equal(WorldOf(P(3, 4)), sequence.PosSlotPowerup);
    }

    [Fact]
    public void ABombSwappedWithAColourIsNoCombinationAndClearsAroundItsNewCell()
    {
        var board = Full(3, 4);
        Put(board, 1, 2, 102);

        // The bomb already stands on the second cell, (1,2), so its square covers columns 1 to 3.
        // The colour item at (1,1) is cleared with it but not marked as a power-up in progress.
        var sequence = Fire(board, 102, false, P(1, 1), P(1, 2));

        Assert.Equal(0, sequence.IdMatchCombination);
        Assert.Equal("0,1 0,2 0,3 1,1 1,2 1,3 2,1 2,2 2,3", Cells(sequence));
        Assert.False(board[1, 1].Item!.IsPowerUpProgress);
    }

    [Fact]
    public void ABoosterFromTheBarDoesNotMarkTheItemItStandsOn()
    {
        var board = Full(3, 3);

        Fire(board, 102, true, P(1, 1), P(1, 1));

        Assert.False(board[1, 1].Item!.IsPowerUpProgress);
    }

    [Fact]
    public void ABombOnAnEmptyCellStartsAtTheTile()
    {
        var board = Full(3, 3);
        // With no item on the cell, the start position can only come from the tile.
        board[1, 1].Clear();

        Assert.Equal(WorldOf(P(1, 1)), Fire(board, 102, true, P(1, 1), P(1, 1)).PosSlotPowerup);
    }

    [Fact]
    public void AnEffectCarriesTheInkOfItsCells()
    {
        var board = Full(3, 3);
        Put(board, 1, 1, 102);
        board.SetInk(1, 1);

        Assert.Equal(301, Fire(board, 102, false, P(1, 1), P(1, 1)).IdInk);
    }

    [Fact]
    public void TheBombObstacleBlastIsTheBombSquare()
    {
        var board = Full(3, 3);
        Put(board, 1, 1, 104);

        var solved = Solver.SolveOtherAction(board, 104, P(1, 1));

        var sequence = Assert.Single(solved.SolvedSequences);
        Assert.Equal(9, sequence.SolvedGridSlots.Count);
        Assert.Equal(typeof(LineBombDetector), sequence.SequenceDetectorType);
        // Scissors, id 100, give nothing through SolveOtherAction; in these tests they go off
        // through the booster path.
        Assert.Empty(Solver.SolveOtherAction(board, 100, P(1, 1)).SolvedSequences);
    }

    [Fact]
    public void EffectRecordsNameTheirKind()
    {
        var board = Full(3, 3);
        Put(board, 1, 1, 101);
        // SolveBooster takes the index 1 where the item id is 101. The three copied cells are the
        // middle row.
        var solved = Solver.SolveBooster(board, 1, false, [P(1, 1), P(1, 1)]);

        var record = Assert.Single(AppContextPowerUps().DetecMatchModel(solved));
        Assert.Equal(MatchGroup.ScissorsHorizontal, record.grupFx);
        Assert.Equal(3, record.gridDataCopys!.Count);
        Assert.Same(board[1, 1].Item, record.boosterItem);
    }

    private static PowerUpDetector<VelorinMatch.GameModes.Common.Interfaces.IStageGridSlot> AppContextPowerUps() =>
        VelorinMatch.GameModes.AppContext.GetPowerUpDetector();
}
