/*
 * Checks which cells the pin and the dye take, and in what order, on small boards drawn as strings
 * with letters for colours and digits for power-ups. A test fires the effect at two cells, the
 * same one twice for a tap, and compares the resulting row,column list with an exact string, so a
 * changed visiting order fails as well as a wrong cell. Pins keeps the colours being cleared,
 * which a tapped pin avoids, so several tests fill it first with SetPinColorProgress. The shared
 * xUnit collection keeps these tests from running in parallel with others in it.
 */
using Match3.Infrastructure;
using VelorinMatch.GameModes.Common.Detectors;
using static VelorinMatch.Tests.TestSupport.StageBoardFixture;
using AppContext = VelorinMatch.GameModes.AppContext;

namespace VelorinMatch.Tests.Script.GameMode.Common.Detector.Booster;

[Collection(LevelStateCollection.Name)]
public class PinAndDyeTests : LevelStateTest
{
    [Fact]
    public void APinSwappedWithAColourClearsThatColourAndRecordsIt()
    {
        var board = Board(
            "RGR",
            "3RB",
            "GBR");
        // Red, colour 1, is entered before the shot, and the pin adds it again, which is why
        // idColorToPin ends as [1, 1].
        Pins.SetPinColorProgress(1);

        var sequence = Fire(board, 103, false, P(1, 1), P(1, 0));

        // Red is taken although another pin is clearing it already; the pin's cell comes last.
        Assert.Equal("0,0 0,2 1,1 2,2 1,0", Cells(sequence));
        Assert.Equal(1, sequence.IdCombination);
        Assert.Equal([1, 1], Pins.idColorToPin);
        Assert.True(board[1, 0].Item!.IsPowerUpProgress);
    }

    [Fact]
    public void ATappedPinTakesTheFirstFreeNeighbourColour()
    {
        // Left is red (being pinned), up is green: green it is.
        var board = Board(
            ".G.",
            "R3B",
            ".Y.");
        Pins.SetPinColorProgress(1);

        Assert.Equal(0, Fire(board, 103, false, P(1, 1), P(1, 1)).IdCombination);
    }

    [Fact]
    public void ATappedPinWithoutColourNeighboursTakesARandomFreeColour()
    {
        var board = Board(
            "R.B",
            ".3.",
            "Y.G");
        // The corners are not neighbours, so the pin has to draw a colour. With 1, 2 and 3 in
        // progress only green, colour 0, is left, which makes the random result predictable.
        Pins.SetPinColorProgress(1);
        Pins.SetPinColorProgress(2);
        Pins.SetPinColorProgress(3);

        var sequence = Fire(board, 103, false, P(1, 1), P(1, 1));

        Assert.Equal(0, sequence.IdCombination);
        Assert.Equal("2,2 1,1", Cells(sequence));
    }

    [Fact]
    public void APinFromTheBarOnAColourListsThatCellWithItsColourAndAgainLast()
    {
        var board = Board("RGR");

        var sequence = Fire(board, 103, true, P(0, 2), P(0, 2));

        // (0,2) is listed once as a red cell and once more as the cell the pin was used on.
        Assert.Equal("0,0 0,2 0,2", Cells(sequence));
        Assert.False(board[0, 2].Item!.IsPowerUpProgress);
    }

    [Fact]
    public void APinFromTheBarOnAnEmptyCellDoesNothing()
    {
        var board = Board("R.R");

        var solved = Solver.SolveBooster(board, 3, true, [P(0, 1), P(0, 1)]);

        Assert.Empty(solved.SolvedSequences);
        Assert.Empty(Pins.idColorToPin);
    }

    [Fact]
    public void ThePinTakesTheObstaclesItsCellsHitOnceEach()
    {
        // The stone at (0,1) touches three taken cells, (0,0), (0,2) and (1,1), yet must be listed
        // once, after them.
        var board = Board(
            "RSR",
            "G3G");
        var solver = new GameBoardSolver<IStageGridSlot>(AppContext.GetSequenceDetectors(Defaults), [new FakeStoneDetector()],
            AppContext.GetBoosterDetectors(Pins, Defaults), [], [], AppContext.GetRemainingMoveDetectors(MoveCounter, Defaults));

        var sequence = Assert.Single(solver.SolveBooster(board, 3, false, [P(0, 0), P(1, 1)]).SolvedSequences);

        Assert.Equal("0,0 0,2 1,1 0,1", Cells(sequence));
    }

    [Fact]
    public void TheDyeTakesItsAreaThenRunsOfItsColourOutwards()
    {
        // Red dye (110) on the pot at (2,2): the 3 x 3 around it is dyed; from the dyed cells, straight runs of red
        // reach outwards; a wool item next to a dyed colour item is taken, but a run never passes through it.
        var board = Board(
            "..R...",
            ".GGG..",
            "RGBGRR",
            ".GGGW.",
            "..G.R.",
            "..R...");
        Put(board, 2, 2, 205);

        var solved = Solver.SolveOtherAction(board, 110, P(2, 2));

        var sequence = Assert.Single(solved.SolvedSequences);
        // The pot's cell leads, the nine dyed cells follow, then the runs: (0,2) up, (2,0) left,
        // (2,4) and (2,5) right, and the wool at (3,4). The green at (4,2) keeps the red at (5,2)
        // out of reach.
        Assert.Equal("2,2 1,2 2,2 3,2 1,1 1,3 2,1 2,3 3,1 3,3 0,2 2,0 2,4 2,5 3,4", Cells(sequence));
        Assert.Equal(1, sequence.idDye);
        Assert.Equal(MatchGroup.Dye, AppContext.GetPowerUpDetector().GetType(sequence));
        Assert.All(sequence.SolvedGridSlots.Skip(1), s => Assert.True(s.IsDyeItem));
        Assert.False(board[4, 4].IsDyeItem);
    }

    [Fact]
    public void ADyeSwappedWithAPowerUpDoesNothing()
    {
        var board = Board("1R");
        Put(board, 0, 1, 110);

        var detector = new LineColoringDetector(PowerUpGroup.DyeRed, Defaults);
        Assert.Null(detector.GetSequence(board, [P(0, 0), P(0, 1)], Solver, false));
        Assert.Equal(1, detector.IndexColor);
    }
}
