/*
 * Checks the L, T and square detectors, which try a fixed list of patterns around an origin cell
 * and return the first one whose cells all fit. The sequence lists the cells in the pattern's
 * order and the origin last. Pattern order therefore decides the result when several fit, and the
 * tests compare exact lists to hold it in place. Ink is gathered along the way, even from patterns
 * that fail.
 */
using VelorinMatch.GameModes.Common.Detectors;
using static VelorinMatch.Tests.TestSupport.StageBoardFixture;

namespace VelorinMatch.Tests.Script.GameMode.Common.Detector;

public class ShapeDetectorTests
{
    private static GridPosition[] Cells(ItemSequence<IStageGridSlot>? sequence) =>
        sequence!.SolvedGridSlots.Select(s => s.GridPosition).ToArray();

    [Fact]
    public void AnLWithItsCornerAtTheOriginListsTheArmsInPatternOrderThenTheOrigin()
    {
        var board = Board(
            "R..",
            "R..",
            "RRR");
        var sequence = new LShapeDetector(Defaults).GetSequence(board, P(2, 0));

        // Pattern 3: up arm, then right arm.
        Assert.Equal([P(1, 0), P(0, 0), P(2, 1), P(2, 2), P(2, 0)], Cells(sequence));
        Assert.Equal(typeof(LShapeDetector), sequence!.SequenceDetectorType);
        Assert.Same(board[2, 0], sequence.SlotPowerup);
    }

    [Fact]
    public void AnLIsFoundOnlyFromItsCorner()
    {
        var board = Board(
            "R..",
            "R..",
            "RRR");

        // Both cells are ends of an arm. The L turns up only when its corner is tried.
        Assert.Null(new LShapeDetector(Defaults).GetSequence(board, P(0, 0)));
        Assert.Null(new LShapeDetector(Defaults).GetSequence(board, P(2, 2)));
    }

    [Fact]
    public void ATIsFoundFromTheJunctionOfBarAndStem()
    {
        var board = Board(
            "RRR",
            ".R.",
            ".R.");

        // The two bar cells come first, then the stem downwards, then the junction (0,1). The foot
        // of the stem, (2,1), is no origin.
        Assert.Equal([P(0, 0), P(0, 2), P(1, 1), P(2, 1), P(0, 1)], Cells(new TShapeDetector(Defaults).GetSequence(board, P(0, 1))));
        Assert.Null(new TShapeDetector(Defaults).GetSequence(board, P(2, 1)));
    }

    [Fact]
    public void InAPlusTheFirstPatternWins()
    {
        var board = Board(
            "..R..",
            "..R..",
            "RRRRR",
            "..R..",
            "..R..");

        // All four corners of the plus would make an L here; the one going up and left is tried
        // first.
        Assert.Equal([P(1, 2), P(0, 2), P(2, 1), P(2, 0), P(2, 2)], Cells(new LShapeDetector(Defaults).GetSequence(board, P(2, 2))));
    }

    [Fact]
    public void InABlockTheSquareTakesTheUpLeftCorner()
    {
        var board = Board("RRR", "RRR", "RRR");

        // The centre belongs to four squares, and the one reaching up and left comes first.
        Assert.Equal([P(0, 1), P(1, 0), P(0, 0), P(1, 1)], Cells(new SquareShapeDetector(Defaults).GetSequence(board, P(1, 1))));
    }

    [Fact]
    public void ABusyCellFailsItsPatternAndTheNextOneIsTried()
    {
        var board = Board(
            "RR.",
            "RRR",
            ".RR");
        board[0, 0].IsSolvedChangePowerup = true;

        // Up-left fails at its busy corner, up-right and down-left at an empty cell; down-right holds.
        Assert.Equal([P(2, 1), P(1, 2), P(2, 2), P(1, 1)], Cells(new SquareShapeDetector(Defaults).GetSequence(board, P(1, 1))));
    }

    [Fact]
    public void AFallingItemFailsAPatternEvenInTheOriginColour()
    {
        var board = Board("RR", "RR");
        ((TestStageItem)board[0, 0].Item!).IsAnimateDown = true;

        Assert.Null(new SquareShapeDetector(Defaults).GetSequence(board, P(1, 1)));
    }

    [Fact]
    public void AShapePicksUpInkFromEveryCellItVisitsALineOnlyFromItsOwn()
    {
        // The origin's left neighbour is blue with purple ink: patterns 1 and 2 of the L visit it and fail,
        // pattern 3 (up and right) holds.
        var board = Board(
            "..R..",
            "..R..",
            ".BRRR");
        board.SetInk(2, 1);

        var l = new LShapeDetector(Defaults).GetSequence(board, P(2, 2));
        var vertical = new VerticalLineDetector(Defaults).GetSequence(board, P(2, 2));

        Assert.Equal([P(1, 2), P(0, 2), P(2, 3), P(2, 4), P(2, 2)], Cells(l));
        // None of the five listed cells has ink. The 301 was picked up at (2,1) by the patterns
        // that failed, while the vertical line does not visit that cell.
        Assert.Equal(301, l!.IdInk);
        Assert.Equal(300, vertical!.IdInk);
    }
}
