/*
 * Checks how the horizontal and vertical detectors find a single move that would complete a line
 * of three. Ask runs one detector at one origin and turns the hint into text: the origin, the
 * neighbour it would move to, and the two matching cells in the order the pattern lists them. The
 * included list is shared with the detector, which reads it to reject cells already used and adds
 * the cells of a hit.
 */
using Match3.App.Interfaces;
using Match3.Core.Structs;
using Match3.Infrastructure.SequenceDetectors;
using Match3.TestSupport;

namespace Match3.Infrastructure.Tests.AlmostSolvedSequenceDatectors;

public class LineOfThreeHintTests
{
    private static GridPosition P(int r, int c) => new(r, c);

    /// <summary>The hint as "origin > target: cells", or null.</summary>
    private static string? Ask(
        IAlmostSolvedSequenceDetector<TestSlot> detector, IGameBoard<TestSlot> board, GridPosition origin,
        List<GridPosition>? included = null)
    {
        included ??= new List<GridPosition>();
        // The list goes in by ref, but a caller of Ask sees only changes made to the list object
        // itself, not a replacement of it.
        var hint = detector.GetSequence(board, origin, ref included);
        if (hint == null) return null;
        return $"{hint.OriginGridSlot.GridPosition.ToString("xy")} > {hint.TargetDirectionGridSlot.GridPosition.ToString("xy")}: "
               + string.Join(" ", hint.AlmostSolvedGridSlots.Select(s => $"({s.GridPosition.ToString("xy")})"));
    }

    [Fact]
    public void MovingDownToTheRightEndOfAThreeIsTheFirstPattern()
    {
        var board = BoardFixture.Board(
            "..R",
            "RRG");
        var hint = Ask(new AlmostHorizontalSequenceDetector<TestSlot>(), board, P(0, 2));

        // The red at (0, 2) would drop onto the G at (1, 2) and close the row. The cell next to
        // the target is listed first.
        Assert.Equal("0, 2 > 1, 2: (1, 1) (1, 0)", hint);
    }

    [Fact]
    public void AMoveAlongTheRowIsFoundToo()
    {
        var board = BoardFixture.Board("RRGR");
        var hint = Ask(new AlmostHorizontalSequenceDetector<TestSlot>(), board, P(0, 3));

        // Here the origin lies in the same row as the pair and moves left onto the G between them.
        Assert.Equal("0, 3 > 0, 2: (0, 0) (0, 1)", hint);
    }

    [Fact]
    public void AVerticalThreeIntoItsMiddle()
    {
        var board = BoardFixture.Board(
            ".R",
            "RG",
            ".R");
        var hint = Ask(new AlmostVerticalSequenceDetector<TestSlot>(), board, P(1, 0));

        // The target sits in the middle of the line, so one matching cell is below it and one
        // above.
        Assert.Equal("1, 0 > 1, 1: (2, 1) (0, 1)", hint);
    }

    [Theory]
    [InlineData("2.", "RR")] // a power-up as origin
    [InlineData("W.", "RR")] // an item obstacle as origin
    [InlineData("r.", "RR")] // a locked origin
    public void OnlyAPlainMovableColourStartsAHint(string top, string bottom)
    {
        // For the first case the rows become 2.G and RRR, so (1, 1) and (1, 2) are a red pair
        // beside the target (1, 0).
        var board = BoardFixture.Board(top + "G", bottom + "R");
        // A red origin here would match: moving it down next to the red pair below.
        Assert.Null(Ask(new AlmostHorizontalSequenceDetector<TestSlot>(), board, P(0, 0)));
    }

    [Fact]
    public void AnUnusableTargetPassesThePatternOverAndTheNextOneIsTried()
    {
        // Below the origin is a hole: the down patterns fail, the up pattern holds.
        var board = BoardFixture.Board(
            "RRG",
            "..R",
            "..#");
        var hint = Ask(new AlmostHorizontalSequenceDetector<TestSlot>(), board, P(1, 2));

        // Moving up to (0, 2) joins the pair in the top row.
        Assert.Equal("1, 2 > 0, 2: (0, 1) (0, 0)", hint);
    }

    [Fact]
    public void ATargetHoldingAPowerUpIsAccepted()
    {
        var board = BoardFixture.Board(
            "..R",
            "RR2");

        // The target only has to be able to swap; its own item may be a power-up.
        Assert.NotNull(Ask(new AlmostHorizontalSequenceDetector<TestSlot>(), board, P(0, 2)));
    }

    [Fact]
    public void APatternCellOnALockedTileStillCounts()
    {
        var board = BoardFixture.Board(
            "..R",
            "rrG");

        // Pattern cells stay where they are, so a lock on them does not matter; only the origin
        // and the target move.
        Assert.NotNull(Ask(new AlmostHorizontalSequenceDetector<TestSlot>(), board, P(0, 2)));
    }

    [Fact]
    public void CellsAlreadyUsedAtThisOriginEndAPatternAndAHitRecordsItsCells()
    {
        var board = BoardFixture.Board(
            "..R",
            "RRG");
        var detector = new AlmostHorizontalSequenceDetector<TestSlot>();

        // (1, 1) belongs to the only pattern that fits here, so marking it as used leaves no hint.
        Assert.Null(Ask(detector, board, P(0, 2), [P(1, 1)]));

        var included = new List<GridPosition>();
        Ask(detector, board, P(0, 2), included);
        // A hit adds its two pattern cells and then the origin. The target (1, 2) is not recorded.
        Assert.Equal([P(1, 1), P(1, 0), P(0, 2)], included);
    }

    [Fact]
    public void NoPatternLeavesTheSharedListAsItWas()
    {
        var board = BoardFixture.Board("RGB");
        var included = new List<GridPosition> { P(5, 5) };

        Assert.Null(Ask(new AlmostVerticalSequenceDetector<TestSlot>(), board, P(0, 0), included));
        // A miss must add nothing, because later searches with the same list would treat those
        // cells as used.
        Assert.Equal([P(5, 5)], included);
    }
}
