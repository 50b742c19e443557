/*
 * Checks the horizontal and vertical line detectors, which walk from an origin cell in both
 * directions while the colour stays the same. A match needs two equal neighbours besides the
 * origin and lists the cells from the origin outwards, one side after the other, with the origin
 * last. Two tests run every match detector of the game to check rules they share: which origins
 * can match and which colour range applies. The boards are local to each test, and Mark sets one
 * busy state on a cell.
 */
using VelorinMatch.GameModes.Common.Detectors;
using static VelorinMatch.Tests.TestSupport.StageBoardFixture;

namespace VelorinMatch.Tests.Script.GameMode.Common.Detector;

public class LineDetectorTests
{
    /// <summary>
    /// A null sequence throws here, so a missing match fails the test without a separate check.
    /// </summary>
    private static int[] Columns(ItemSequence<IStageGridSlot>? sequence) =>
        sequence!.SolvedGridSlots.Select(s => s.GridPosition.ColumnIndex).ToArray();

    [Fact]
    public void ARowOfFiveFromItsMiddleListsLeftCellsThenRightCellsThenTheOrigin()
    {
        var board = Board("GRRRRRG");
        var sequence = new HorizontalLineDetector(Defaults).GetSequence(board, P(0, 3));

        // From column 3 the walk goes left over 2 and 1, then right over 4 and 5, and adds 3 at
        // the end.
        Assert.Equal([2, 1, 4, 5, 3], Columns(sequence));
        Assert.Same(board[0, 3], sequence!.SlotPowerup);
        Assert.Equal(typeof(HorizontalLineDetector), sequence.SequenceDetectorType);
        Assert.Equal((300, 0, -1), (sequence.IdInk, sequence.IdMatchCombination, sequence.IdCombination));
        Assert.Null(sequence.SolvedGridPinCombine);
    }

    [Theory]
    [InlineData("RRR..", 0, new[] { 1, 2, 0 })]
    [InlineData("..RRR", 4, new[] { 3, 2, 4 })]
    [InlineData("RRRRRRR", 2, new[] { 1, 0, 3, 4, 5, 6, 2 })]
    public void ALineRunsToTheEdgeWithNoCap(string row, int origin, int[] expected)
    {
        Assert.Equal(expected, Columns(new HorizontalLineDetector(Defaults).GetSequence(Board(row), P(0, origin))));
    }

    [Fact]
    public void TheVerticalLineListsCellsAboveThenBelow()
    {
        var board = Board("R", "R", "R", "R", "G");
        var sequence = new VerticalLineDetector(Defaults).GetSequence(board, P(1, 0));

        Assert.Equal([0, 2, 3, 1], sequence!.SolvedGridSlots.Select(s => s.GridPosition.RowIndex));
    }

    [Theory]
    [InlineData("RGR")]
    [InlineData("RR.")]
    [InlineData("R#RR")]
    [InlineData("R2RR")]
    public void FewerThanTwoEqualNeighboursInALineIsNoMatch(string row)
    {
        Assert.Null(new HorizontalLineDetector(Defaults).GetSequence(Board(row), P(0, 0)));
    }

    [Theory]
    [InlineData('2')]
    [InlineData('W')]
    public void APowerUpOrItemObstacleAsOriginMatchesNothing(char origin)
    {
        // Two boards cover both ways an origin could match wrongly: with neighbours of its own
        // kind, or as part of the red around it.
        var ownKind = Board($"{origin}{origin}{origin}", $"{origin}{origin}{origin}", $"{origin}{origin}{origin}");
        var redAround = Board("RRR", $"R{origin}R", "RRR");

        foreach (var detector in VelorinMatch.GameModes.AppContext.GetSequenceDetectors(Defaults))
        {
            Assert.Null(detector.GetSequence(ownKind, P(1, 1)));
            Assert.Null(detector.GetSequence(redAround, P(1, 1)));
        }
    }

    [Fact]
    public void EveryMatchDetectorReadsTheColourBandItIsGiven()
    {
        var greenOnly = DataDefaultGameSO.CreateShipped();
        // The range now holds only colour 0, green, so red, colour 1, falls outside it. The last
        // check uses the default range to show that the board itself does match.
        greenOnly.colorRange = new IdRange(0, 0);
        var board = Board("RRR", "RRR", "RRR");

        foreach (var detector in VelorinMatch.GameModes.AppContext.GetSequenceDetectors(greenOnly))
            Assert.Null(detector.GetSequence(board, P(1, 1)));
        Assert.NotNull(new HorizontalLineDetector(Defaults).GetSequence(board, P(1, 1)));
    }

    /// <summary>
    /// Six entries are flags of the slot. "falling" belongs to the item, so it has no slot property
    /// to name. A new entry also needs a case in Mark, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> BusyFlags => new()
    {
        nameof(IStageGridSlot.IsAnimate), nameof(IStageGridSlot.IsSolvedCantFall), nameof(IStageGridSlot.IsSolvedChangePowerup),
        nameof(IStageGridSlot.IsSolvedActionClone), nameof(IStageGridSlot.IsCreateNewItem), nameof(IStageGridSlot.IsDyeItem),
        "falling",
    };

    [Theory]
    [MemberData(nameof(BusyFlags))]
    public void AFlaggedOrFallingCellEndsTheWalk(string flag)
    {
        var board = Board("RRRRR");
        Mark(board, P(0, 3), flag);

        // From the left end the walk stops at column 3: cells beyond it do not count.
        Assert.Equal([1, 2, 0], Columns(new HorizontalLineDetector(Defaults).GetSequence(board, P(0, 0))));
    }

    [Fact]
    public void TheOriginFlagsAreNeverTested()
    {
        var board = Board("RRR");
        // On a neighbour either of these flags would end the walk; on the origin they do not stop
        // the match.
        board[0, 0].IsAnimate = true;
        board[0, 0].IsSolvedChangePowerup = true;

        Assert.NotNull(new HorizontalLineDetector(Defaults).GetSequence(board, P(0, 0)));
    }

    [Fact]
    public void ALineTakesInkFromItsOwnCellsOnly()
    {
        var board = Board(
            "G..",
            "RRR");
        // (0,0) touches the origin but is not in the row, so its ink is ignored and the id stays
        // 300.
        board.SetInk(0, 0);
        Assert.Equal(300, new HorizontalLineDetector(Defaults).GetSequence(board, P(1, 0))!.IdInk);

        board.SetInk(1, 2);
        Assert.Equal(301, new HorizontalLineDetector(Defaults).GetSequence(board, P(1, 0))!.IdInk);
    }

    internal static void Mark(StageTestBoard board, GridPosition position, string flag)
    {
        var slot = board[position];
        switch (flag)
        {
            case nameof(IStageGridSlot.IsAnimate): slot.IsAnimate = true; break;
            case nameof(IStageGridSlot.IsSolvedCantFall): slot.IsSolvedCantFall = true; break;
            case nameof(IStageGridSlot.IsSolvedChangePowerup): slot.IsSolvedChangePowerup = true; break;
            case nameof(IStageGridSlot.IsSolvedActionClone): slot.IsSolvedActionClone = true; break;
            case nameof(IStageGridSlot.IsCreateNewItem): slot.IsCreateNewItem = true; break;
            case nameof(IStageGridSlot.IsDyeItem): slot.IsDyeItem = true; break;
            // The cell must hold a TestStageItem; an empty one would throw here.
            case "falling": ((TestStageItem)slot.Item!).IsAnimateDown = true; break;
            default: throw new ArgumentException(flag);
        }
    }
}
