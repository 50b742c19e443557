/*
 * Fires one power-up against its neighbour and checks the combined result: the cells it lists, its
 * group and id, and the slots kept for the two power-ups. Each test puts power-ups on a full or
 * drawn board by their id and calls Fire with the acting id and the two cells. The cells are
 * compared as text, so their order and repeats are part of the expected result. The pin tests also
 * depend on the colours recorded in Pins, and one of them on the state of GameRandom.
 */
using VelorinMatch.GameModes.Common.Detectors;
using static VelorinMatch.Tests.TestSupport.StageBoardFixture;

namespace VelorinMatch.Tests.Script.GameMode.Common.Detector.Booster;

[Collection(LevelStateCollection.Name)]
public class CombinationTests : LevelStateTest
{
    [Fact]
    public void BombXBombInACornerListsTheSquareInTableOrder()
    {
        var board = Full();
        Put(board, 0, 0, 102);
        Put(board, 0, 1, 102);

        // The partner stands in the first given cell; the centre is the second.
        var sequence = Fire(board, 102, false, P(0, 1), P(0, 0));

        // Around a centre at 0,0 only rows and columns 0 to 2 of the square are on the board,
        // which leaves nine cells.
        Assert.Equal("0,0 1,0 1,1 1,2 2,0 2,1 2,2 0,1 0,2", Cells(sequence));
        Assert.Equal((MatchGroup.BombXBomb, 102), ((MatchGroup)sequence.IdMatchCombination, sequence.IdCombination));
        Assert.True(board[0, 0].Item!.IsPowerUpProgress && board[0, 1].Item!.IsPowerUpProgress);
    }

    [Fact]
    public void BombXScissorsInTheMiddleSweepsThreeRowsAndThreeColumns()
    {
        var board = Full();
        Put(board, 4, 4, 102);
        Put(board, 4, 3, 100);

        var sequence = Fire(board, 102, false, P(4, 3), P(4, 4));

        // Rows 3 to 5 and columns 3 to 5 of nine cells each give 27 + 27 = 54. Crossings are not
        // merged, so 5,5 counts twice, while 4,0 lies in a row only and 0,0 in neither.
        Assert.Equal(54, sequence.SolvedGridSlots.Count);
        Assert.Equal(2, sequence.SolvedGridSlots.Count(s => s == board[5, 5]));
        Assert.Equal(1, sequence.SolvedGridSlots.Count(s => s == board[0, 0] || s == board[4, 0]));
        // The result carries 101 although the partner placed above was 100.
        Assert.Equal((MatchGroup.ScissorsXBomb, 101), ((MatchGroup)sequence.IdMatchCombination, sequence.IdCombination));
    }

    [Fact]
    public void BombXScissorsOnTheTopRowSkipsTheRowAbove()
    {
        var board = Full();
        Put(board, 0, 4, 102);
        Put(board, 0, 3, 101);

        var sequence = Fire(board, 102, false, P(0, 3), P(0, 4));

        // Rows 0 and 1 give 18 cells and columns 3 to 5 give 27. The opening cells show that the
        // rows are swept together, column by column, and not one after the other.
        Assert.Equal(18 + 27, sequence.SolvedGridSlots.Count);
        Assert.StartsWith("0,0 1,0 0,1 1,1", Cells(sequence));
    }

    [Theory]
    [InlineData(100, 101, MatchGroup.ScissorsXScissors, 101)]
    [InlineData(108, 108, MatchGroup.Hammer, 108)]
    public void TwoLinesThroughTheCentreListItTwice(int partner, int centre, MatchGroup group, int id)
    {
        var board = Full();
        Put(board, 4, 4, centre);
        Put(board, 3, 4, partner);

        var sequence = Fire(board, centre, false, P(3, 4), P(4, 4));

        // Nine cells of the row and nine of the column; the centre belongs to both and is listed
        // in each.
        Assert.Equal(18, sequence.SolvedGridSlots.Count);
        Assert.Equal(2, sequence.SolvedGridSlots.Count(s => s == board[4, 4]));
        Assert.Equal((group, id), ((MatchGroup)sequence.IdMatchCombination, sequence.IdCombination));
        // Compares two truth values: the hammer pair must come from the hammer detector and the
        // scissors pair must not.
        Assert.Equal(typeof(VelorinMatch.GameModes.Common.Detectors.LineHammerDetector) == sequence.SequenceDetectorType, centre == 108);
    }

    [Fact]
    public void HammerXHorizontalScissorsOnTheTopRowSweepsOnlyTheRowBelow()
    {
        var board = Full(4, 5);
        Put(board, 0, 2, 108);
        Put(board, 0, 1, 101);

        var sequence = Fire(board, 108, false, P(0, 1), P(0, 2));

        // The two power-ups come first, then the whole of row 1. The centre's own row is not
        // swept, and there is no row above it.
        Assert.Equal("0,1 0,2 1,0 1,1 1,2 1,3 1,4", Cells(sequence));
        Assert.Equal((MatchGroup.ScissorsHorXHammer, 101), ((MatchGroup)sequence.IdMatchCombination, sequence.IdCombination));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HammerXVerticalScissorsSweepsTheColumnsBesideTheCentreForBothSwapOrders(bool scissorsFirst)
    {
        var board = Full(3, 4);
        var (partnerCell, centreCell) = (P(1, 1), P(1, 2));
        Put(board, 1, 1, scissorsFirst ? 100 : 108);
        Put(board, 1, 2, scissorsFirst ? 108 : 100);

        var sequence = Fire(board, scissorsFirst ? 108 : 100, false, partnerCell, centreCell);

        // After the two power-ups come column 3 and then column 1, the neighbours of the centre's
        // column 2. The partner at 1,1 is listed again as part of column 1.
        Assert.Equal("1,1 1,2 0,3 1,3 2,3 0,1 1,1 2,1", Cells(sequence));
        Assert.Equal((MatchGroup.ScissorsVerXHammer, 100), ((MatchGroup)sequence.IdMatchCombination, sequence.IdCombination));
        Assert.Same(board[centreCell], sequence.SlotPowerup);
        Assert.Same(board[partnerCell], sequence.SlotPowerup2);

        var record = Assert.Single(VelorinMatch.GameModes.AppContext.GetPowerUpDetector()
            .DetecMatchModel(new Match3.App.SolvedData<VelorinMatch.GameModes.Common.Interfaces.IStageGridSlot>([sequence], [])));
        // The record names the centre before the partner, the reverse of the order in which Fire
        // was given them.
        Assert.Equal([board[centreCell], board[partnerCell]], record.ListSwapSlot);
    }

    [Fact]
    public void BombXHammerTakesTheDiamondAndKeepsThePartner()
    {
        var board = Full();
        Put(board, 4, 4, 102);
        Put(board, 4, 5, 108);

        var sequence = Fire(board, 102, false, P(4, 5), P(4, 4));

        // The cells at most two steps from 4,4, counted along rows and columns: 1 + 4 + 8 = 13.
        // The partner at 4,5 lies inside and is listed once.
        Assert.Equal("4,4 3,4 3,3 3,5 2,4 4,3 4,2 4,5 4,6 5,4 5,3 5,5 6,4", Cells(sequence));
        Assert.Equal((MatchGroup.BombXHammer, 102), ((MatchGroup)sequence.IdMatchCombination, sequence.IdCombination));
        Assert.Same(board[4, 5], sequence.SlotPowerup2);
    }

    [Fact]
    public void PinXScissorsTurnsThePinColourIntoScissorsDrawnPerCell()
    {
        // Red is the only colour on the board, so each colour draw has one choice: the pin's own look-up (the
        // scissors cell has no free colour next to it) and the combination's. The draws after them pick the scissors.
        var board = Board(
            "R.R.R",
            ".03..",
            "R...R");
        const int seed = 20240;
        GameRandom.Seed(seed);
        // Uses up the two colour draws, so that the next five values are those the combination
        // will draw, one for each red cell. Seeding again below then makes Fire start from the
        // same point.
        GameRandom.Range(0, 1);
        GameRandom.Range(0, 1);
        var expected = Enumerable.Range(0, 5).Select(_ => GameRandom.Value >= 0.5f ? 100 : 101).ToList();
        GameRandom.Seed(seed);

        var sequence = Fire(board, 103, false, P(1, 1), P(1, 2));

        Assert.Equal(1, sequence.IdCombination);
        Assert.Equal("0,0 0,2 0,4 1,1 2,0 2,4 1,2", Cells(sequence));
        // This list and the one below run in step: the first cell turns into the first id, and so
        // on. Neither power-up is among them.
        Assert.Equal([P(0, 0), P(0, 2), P(0, 4), P(2, 0), P(2, 4)], sequence.SolvedGridPinCombine!);
        Assert.Equal(expected, sequence.SolvedGridPinCombineId!);
        // The seed has to yield both kinds, or a single draw shared by all cells could pass
        // unnoticed.
        Assert.Contains(100, expected);
        Assert.Contains(101, expected);
        Assert.Equal(typeof(LinePinColorDetector), sequence.SequenceDetectorType);
        Assert.Same(board[1, 2], sequence.SlotPowerup);
        Assert.Equal([1], Pins.idColorToPin);
        Assert.True(board[1, 1].Item!.IsPowerUpProgress && board[1, 2].Item!.IsPowerUpProgress);
    }

    [Fact]
    public void ABombDraggedOntoAPinStartsAtThePinWithTheBombAsPartner()
    {
        var board = Board(
            "GG...",
            ".32..",
            ".....");

        var sequence = Fire(board, 102, false, P(1, 1), P(1, 2));

        // The greens and the bomb are listed in board order and the pin comes last, just as in the
        // scissors case.
        Assert.Equal("0,0 0,1 1,2 1,1", Cells(sequence));
        Assert.Same(board[1, 1], sequence.SlotPowerup);
        Assert.Equal([102, 102], sequence.SolvedGridPinCombineId!);
    }

    [Fact]
    public void PinXBombWithEveryColourPinnedListsOnlyTheTwoPowerUps()
    {
        var board = Board("RG", "32");
        // Pins both colours on the board beforehand, so no colour is left to choose: the id
        // becomes -1 and no cell is turned.
        Pins.SetPinColorProgress(1);
        Pins.SetPinColorProgress(0);

        var sequence = Fire(board, 103, false, P(1, 1), P(1, 0));

        Assert.Equal(-1, sequence.IdCombination);
        Assert.Equal("1,1 1,0", Cells(sequence));
        Assert.Empty(sequence.SolvedGridPinCombine!);
        Assert.Equal([1, 0], Pins.idColorToPin);
    }

    [Fact]
    public void PinXPinTakesEveryCellButHolesAndBusyOnes()
    {
        var board = Board(
            "R.#",
            "33S",
            "rGB");
        // Makes 2,2 busy; together with the hole at 0,2 that leaves seven of the nine cells.
        board[2, 2].IsCreateNewItem = true;

        var sequence = Fire(board, 103, false, P(1, 0), P(1, 1));

        Assert.Equal("0,0 0,1 1,0 1,1 1,2 2,0 2,1", Cells(sequence));
        Assert.Equal((0, 103), (sequence.IdMatchCombination, sequence.IdCombination));
        Assert.Equal(MatchGroup.PinMatch, VelorinMatch.GameModes.AppContext.GetPowerUpDetector().GetType(sequence));
    }
}
