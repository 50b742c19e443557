/*
 * Checks how purple ink spreads from a match. GetInkSlots looks for inked cells in the given
 * sequences and returns records with the ink id and the positions still to be inked. The sequences
 * are built by hand, so no solver or shared level state is involved.
 */
using VelorinMatch.GameModes.Common.Detectors;
using static VelorinMatch.Tests.TestSupport.StageBoardFixture;

namespace VelorinMatch.Tests.Script.GameMode.Common.Detector.Inc;

public class IncPurpleDetectorTests
{
    /// <summary>
    /// The last cell passed becomes the power-up slot. IdInk stays at 300, the value without purple
    /// ink, so a record can only come from the ink set on the board.
    /// </summary>
    private static ItemSequence<IStageGridSlot> Seq(StageTestBoard board, params GridPosition[] cells) =>
        new(typeof(HorizontalLineDetector), cells.Select(c => board[c]).ToList(), board[cells[^1]],
            System.Numerics.Vector3.Zero, 300, 0, -1, null, null);

    [Fact]
    public void NoSequencesOrNoPurpleCellGiveNothing()
    {
        var board = Board("RRRS");
        var detector = new IncPurpleDetector();

        Assert.Equal(301, detector.idInk);
        Assert.Empty(detector.GetInkSlots(board, []));
        Assert.Empty(detector.GetInkSlots(board, [Seq(board, P(0, 0), P(0, 1), P(0, 2))]));
    }

    [Fact]
    public void APurpleObstacleCellDoesNotCount()
    {
        var board = Board("RRRW");
        board.SetInk(0, 3);

        Assert.Empty(new IncPurpleDetector().GetInkSlots(board, [Seq(board, P(0, 1), P(0, 2), P(0, 3))]));
    }

    [Fact]
    public void AnInkedSequenceListsItsOtherCellsInOrder()
    {
        var board = Board("RRR");
        board.SetInk(0, 1);

        var record = Assert.Single(new IncPurpleDetector().GetInkSlots(board, [Seq(board, P(0, 0), P(0, 1), P(0, 2))]));
        Assert.Equal(301, record.inkId);
        Assert.Equal([P(0, 0), P(0, 2)], record.nextpost!);
    }

    [Fact]
    public void AFullyInkedSequenceHasNoPositionList()
    {
        var board = Board("RR");
        board.SetInk(0, 0);
        board.SetInk(0, 1);

        // With no cell left to ink, nextpost is null and not an empty list, so readers must test
        // for null.
        Assert.Null(Assert.Single(new IncPurpleDetector().GetInkSlots(board, [Seq(board, P(0, 0), P(0, 1))])).nextpost);
    }

    [Fact]
    public void EachInkedSequenceGivesOneRecordPerSequenceOfTheList()
    {
        var board = Board("RRGG");
        board.SetInk(0, 3);

        // Only the second sequence is inked, yet two sequences give two records, both pointing at
        // (0,2).
        var records = new IncPurpleDetector().GetInkSlots(board, [Seq(board, P(0, 0), P(0, 1)), Seq(board, P(0, 2), P(0, 3))]);

        Assert.Equal(2, records.Count);
        Assert.All(records, r => Assert.Equal([P(0, 2)], r.nextpost!));
    }
}
