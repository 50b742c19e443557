/*
 * Checks how solved matches turn into power-ups and effect records. Solve runs the match
 * detectors, and Detect then reads the sequences, picks the power-up for each shape or line, and
 * reserves its cells by setting IsSolvedChangePowerup. Busy cells and tiles that need more hits
 * can shorten a line or rule out a shape, so some tests change the board between the two calls.
 * The last two tests cover DetecMatchModel, which gives records for effects and combinations but
 * none for plain matches.
 */
using VelorinMatch.GameModes.Common.Detectors;
using static VelorinMatch.Tests.TestSupport.StageBoardFixture;
using AppContext = VelorinMatch.GameModes.AppContext;

namespace VelorinMatch.Tests.Script.GameMode.Common.Detector.ShapePowerUp;

public class PowerUpDetectorTests
{
    /// <summary>
    /// With no positions given, the whole board is solved.
    /// </summary>
    private static SolvedData<IStageGridSlot> Solve(StageTestBoard board, params GridPosition[] positions) =>
        StageSolvers.Make().Solve(board, positions.Length == 0 ? board.GetGridPositions() : positions);

    /// <summary>
    /// Besides returning the list, this sets flags on the board's slots, so a second call on the
    /// same board would start from other conditions.
    /// </summary>
    private static List<PowerUpDetectedData> Detect(SolvedData<IStageGridSlot> solved) =>
        AppContext.GetPowerUpDetector().Detect(solved);

    [Theory]
    [InlineData("RRR", -1)]
    [InlineData("RRRR", 100)]
    [InlineData("RRRRR", 103)]
    [InlineData("RRRRRR", 103)]
    [InlineData("RRRRRRR", 103)]
    public void AHorizontalLineMakesVerticalScissorsFromFourAndAPinFromFive(string row, int expected)
    {
        var powerUps = Detect(Solve(Board(row), P(0, 0)));

        // -1 stands for no power-up, as with three cells. Four give vertical scissors, 100; five
        // or more give the pin, 103, with the whole row in its list.
        Assert.Equal(expected, powerUps.Count == 0 ? -1 : powerUps[0].idxPowerUp);
        if (powerUps.Count > 0) Assert.Equal(row.Length, powerUps[0].slotsData.Count);
    }

    [Theory]
    [InlineData(4, 101)]
    [InlineData(5, 103)]
    public void AVerticalLineMakesHorizontalScissorsFromFourAndAPinFromFive(int length, int expected)
    {
        var board = Board(Enumerable.Repeat("R", length).ToArray());
        var powerUp = Assert.Single(Detect(Solve(board, P(0, 0))));

        Assert.Equal(expected, powerUp.idxPowerUp);
        // The cells come from top to bottom, although the sequence itself has its origin, row 0,
        // at the end.
        Assert.Equal(Enumerable.Range(0, length), powerUp.slotsData.Select(s => s.GridPosition.RowIndex));
    }

    [Theory]
    [InlineData(new[] { "R..", "R..", "RRR" }, 2, 0, 102)] // L
    [InlineData(new[] { "RRR", ".R.", ".R." }, 0, 1, 102)] // T
    [InlineData(new[] { "RR", "RR" }, 1, 1, 108)] // square
    public void ShapesMakeABombOrAHammerAtTheOriginWithEveryCell(string[] rows, int row, int column, int expected)
    {
        var board = Board(rows);
        var solved = Solve(board, P(row, column));
        // An L or T also yields line matches, so only the first power-up is read, the one from the
        // shape.
        var powerUp = Detect(solved)[0];

        Assert.Equal((expected, P(row, column)), (powerUp.idxPowerUp, powerUp.position));
        // A shape keeps the order of its sequence; only lines are sorted.
        Assert.Equal(solved.SolvedSequences.First().SolvedGridSlots, powerUp.slotsData);
        Assert.All(powerUp.slotsData, s => Assert.True(s.IsSolvedChangePowerup && !s.IsSolvedCantFall));
    }

    [Fact]
    public void AGapAfterFourDoesNotBreakTheRun()
    {
        // Six in a row; the fifth cell stands on ice that takes one more hit.
        var board = Board("RRRRRR");
        board.SetTile(0, 4, TestObstacleTile.Ice(lives: 2));
        var powerUp = Assert.Single(Detect(Solve(board, P(0, 0))));

        // Columns 0 to 3 hold without a gap and column 5 still joins them. That makes five cells
        // and so a pin, while the iced cell stays unreserved.
        Assert.Equal(103, powerUp.idxPowerUp);
        Assert.Equal([0, 1, 2, 3, 5], powerUp.slotsData.Select(s => s.GridPosition.ColumnIndex));
        Assert.False(board[0, 4].IsSolvedChangePowerup);
    }

    [Theory]
    [InlineData(7, 3)]
    [InlineData(4, 0)]
    public void AGapWithinTheFirstFourLeavesTooShortARun(int length, int gap)
    {
        var board = Board(new string('R', length));
        board.SetTile(0, gap, TestObstacleTile.Ice(lives: 2));

        Assert.Empty(Detect(Solve(board, P(0, 1))));
    }

    [Fact]
    public void AnIceThatTheMatchClearsDoesNotStopThePowerUp()
    {
        var board = Board("RRRR");
        // With one life left the ice goes with this match, so all four cells count and scissors
        // are made.
        board.SetTile(0, 2, TestObstacleTile.Ice(lives: 1));

        Assert.Equal(100, Assert.Single(Detect(Solve(board, P(0, 0)))).idxPowerUp);
    }

    [Fact]
    public void TheLineRuleOrdersCellsByTheirItemsOnScreen()
    {
        var board = Board("RRRR");
        // Items that have not landed yet stand where they are drawn; the run follows the drawing.
        board.ItemAt(0, 0).WorldPosition = new Vector3(10, 0, 0);
        var powerUp = Assert.Single(Detect(Solve(board, P(0, 1))));

        // Item 0 is drawn at x = 10, to the right of the others, so its cell moves from first to
        // last.
        Assert.Equal([1, 2, 3, 0], powerUp.slotsData.Select(s => s.GridPosition.ColumnIndex));
    }

    [Fact]
    public void AnLWhoseOriginTakesMoreHitsIsStillABombWithFourCellsReserved()
    {
        var board = Board("R..", "R..", "RRR");
        board.SetTile(2, 0, TestObstacleTile.Ice(lives: 2));
        var powerUp = Detect(Solve(board, P(2, 0)))[0];

        Assert.Equal(102, powerUp.idxPowerUp);
        // All five cells are listed, but the iced origin is not reserved, which leaves four.
        Assert.Equal(5, powerUp.slotsData.Count);
        Assert.Equal(4, powerUp.slotsData.Count(s => s.IsSolvedChangePowerup));
        Assert.False(board[2, 0].IsSolvedChangePowerup);
    }

    [Theory]
    [InlineData(0, 0, "ice")]
    [InlineData(2, 2, "busy")]
    [InlineData(2, 0, "busy")]
    public void AnLWithAnotherHeldBackCellOrABusyCellIsNoBomb(int row, int column, string how)
    {
        var board = Board("R..", "R..", "RRR");
        // The match is solved first and the cell changed afterwards, so the L itself is found and
        // only Detect can turn it down.
        var solved = Solve(board, P(2, 0));
        if (how == "ice") board.SetTile(row, column, TestObstacleTile.Ice(lives: 2));
        else board[row, column].IsDyeItem = true;

        // Only the bomb is ruled out here, since the L's two lines are matches of their own.
        Assert.DoesNotContain(Detect(solved), p => p.idxPowerUp == 102);
    }

    [Fact]
    public void ASquareWhoseFirstCellIsReservedOnAPlainTileIsStillAHammer()
    {
        var board = Board("RR", "RR");
        var solved = Solve(board, P(1, 1));
        // The first listed cell is (0,1), as the square's pattern starts above the origin.
        var first = solved.SolvedSequences.Single(s => s.SequenceDetectorType == typeof(SquareShapeDetector)).SolvedGridSlots[0];
        first.IsSolvedChangePowerup = true;

        Assert.Equal(108, Assert.Single(Detect(solved)).idxPowerUp);
    }

    [Fact]
    public void ASquareWithABusyLaterCellIsNoHammer()
    {
        var board = Board("RR", "RR");
        var solved = Solve(board, P(1, 1));
        // Index 1 is the second listed cell, (1,0). Unlike the first, it may not be busy.
        solved.SolvedSequences.First().SolvedGridSlots[1].IsCreateNewItem = true;

        Assert.Empty(Detect(solved));
    }

    [Fact]
    public void SameColouredSequencesWaitForAPowerUpOfAnotherColour()
    {
        var board = Board(
            "RRRRG",
            "GBYPB",
            "BBBBG",
            "GYPGY",
            "RRRRY");
        var solved = Solve(board);
        var powerUps = Detect(solved);

        Assert.Equal(3, solved.SolvedSequences.Count);
        // Two red fours alone make one power-up. With a blue four between them, the second red one
        // counts as well, giving three.
        Assert.Equal([P(0, 0), P(2, 0), P(4, 0)], powerUps.Select(p => p.position));
    }

    [Fact]
    public void InkOfALaterPowerUpMatchIsWrittenIntoEveryRecord()
    {
        var board = Board(
            "RRRRG",
            "GBYPB",
            "BBBBG");
        board.SetInk(2, 3);
        var powerUps = Detect(Solve(board));

        // Only the blue run has ink, at (2,3), yet the red record before it also carries 301.
        Assert.Equal([301, 301], powerUps.Select(p => p.inkId));
    }

    [Fact]
    public void PlainMatchesGiveNoEffectRecords()
    {
        var detector = AppContext.GetPowerUpDetector();
        var solved = Solve(Board("RRRR"), P(0, 0));

        // A run of four makes scissors through Detect, but a match made by a line detector is no
        // effect and gives no record here.
        Assert.Empty(detector.DetecMatchModel(solved));
        Assert.False(detector.IsRemainingMove(solved));
        Assert.Equal(MatchGroup.None, detector.GetType(solved.SolvedSequences.First()));
    }

    [Fact]
    public void ACombinationRecordCarriesItsCellsTilesSwapSlotsAndPinLists()
    {
        var board = Board("0R8", "RRR");
        board.SetTile(1, 1, TestObstacleTile.Ice(lives: 2));
        var cells = new List<IStageGridSlot> { board[0, 0], board[1, 1], board[1, 0] };
        // typeof(object) names no detector, so the kind checked below has to come from
        // IdMatchCombination. SlotPowerup2 is the other cell of the swap and ends up second in
        // ListSwapSlot.
        var sequence = new ItemSequence<IStageGridSlot>(typeof(object), cells, board[0, 2], new Vector3(2, 0, 0), 301,
            (int)MatchGroup.ScissorsVerXHammer, 100, [P(1, 2)], [101])
        { SlotPowerup2 = board[0, 0] };
        var solved = new SolvedData<IStageGridSlot>([sequence], new Match3.App.GridSlotSet<IStageGridSlot>());

        var record = Assert.Single(AppContext.GetPowerUpDetector().DetecMatchModel(solved));

        Assert.Equal(MatchGroup.ScissorsVerXHammer, record.grupFx);
        Assert.Equal(100, record.idCombination);
        Assert.Same(board[0, 2].Item, record.boosterItem);
        Assert.Equal((new Vector3(2, 0, 0), new Vector3(2, 0, 0), P(0, 2)), (record.fromObj, record.startOtherJob, record.startGridPosition));
        Assert.Equal([board[0, 2], board[0, 0]], record.ListSwapSlot);
        Assert.Equal(301, record.dtink!.inkId);
        Assert.Equal([P(1, 2)], record.gridPinCombine);
        Assert.Equal([101], record.gridPinCombineId);
        Assert.Equal(cells, record.gridDataCopys!.Select(c => c.slotData));
        // The cell on ice keeps its tile state in the copy; the cell on a plain tile has null
        // there.
        Assert.Same(board[1, 1].State, record.gridDataCopys![1].tileData);
        Assert.Null(record.gridDataCopys[0].tileData);
        // The ice takes more hits, so its cell is not among the cells that lose their item.
        Assert.Equal([board[0, 0], board[1, 0]], record.slotData);
        Assert.Equal(-1, record.parentAnimation);
    }
}
