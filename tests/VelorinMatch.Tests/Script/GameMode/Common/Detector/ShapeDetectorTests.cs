using Match3.App;
using Match3.Core.Structs;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.Tests.TestSupport;
using static VelorinMatch.Tests.TestSupport.StageBoardFixture;

namespace VelorinMatch.Tests.Script.GameMode.Common.Detector;

public class ShapeDetectorTests
{
    private static GridPosition[] Cells(ItemSequence<IStageGridSlot>? sequence) =>
        sequence!.SolvedGridSlots.Select(s => s.GridPosition).ToArray();

    [Fact]
    public void An_L_with_its_corner_at_the_origin_lists_the_arms_in_pattern_order_then_the_origin()
    {
        var board = Board(
            "R..",
            "R..",
            "RRR");
        var sequence = new LShapeDetector().GetSequence(board, P(2, 0));

        // Pattern 3: up arm, then right arm.
        Assert.Equal([P(1, 0), P(0, 0), P(2, 1), P(2, 2), P(2, 0)], Cells(sequence));
        Assert.Equal(typeof(LShapeDetector), sequence!.SequenceDetectorType);
        Assert.Same(board[2, 0], sequence.SlotPowerup);
    }

    [Fact]
    public void An_L_is_found_only_from_its_corner()
    {
        var board = Board(
            "R..",
            "R..",
            "RRR");

        Assert.Null(new LShapeDetector().GetSequence(board, P(0, 0)));
        Assert.Null(new LShapeDetector().GetSequence(board, P(2, 2)));
    }

    [Fact]
    public void A_T_is_found_from_the_junction_of_bar_and_stem()
    {
        var board = Board(
            "RRR",
            ".R.",
            ".R.");

        Assert.Equal([P(0, 0), P(0, 2), P(1, 1), P(2, 1), P(0, 1)], Cells(new TShapeDetector().GetSequence(board, P(0, 1))));
        Assert.Null(new TShapeDetector().GetSequence(board, P(2, 1)));
    }

    [Fact]
    public void In_a_plus_the_first_pattern_wins()
    {
        var board = Board(
            "..R..",
            "..R..",
            "RRRRR",
            "..R..",
            "..R..");

        Assert.Equal([P(1, 2), P(0, 2), P(2, 1), P(2, 0), P(2, 2)], Cells(new LShapeDetector().GetSequence(board, P(2, 2))));
    }

    [Fact]
    public void In_a_block_the_square_takes_the_up_left_corner()
    {
        var board = Board("RRR", "RRR", "RRR");

        Assert.Equal([P(0, 1), P(1, 0), P(0, 0), P(1, 1)], Cells(new SquareShapeDetector().GetSequence(board, P(1, 1))));
    }

    [Fact]
    public void A_busy_cell_fails_its_pattern_and_the_next_one_is_tried()
    {
        var board = Board(
            "RR.",
            "RRR",
            ".RR");
        board[0, 0].IsSolvedChangePowerup = true;

        // Up-left fails at its busy corner, up-right and down-left at an empty cell; down-right holds.
        Assert.Equal([P(2, 1), P(1, 2), P(2, 2), P(1, 1)], Cells(new SquareShapeDetector().GetSequence(board, P(1, 1))));
    }

    [Fact]
    public void A_falling_item_fails_a_pattern_even_in_the_origin_colour()
    {
        var board = Board("RR", "RR");
        ((TestStageItem)board[0, 0].Item!).IsAnimateDown = true;

        Assert.Null(new SquareShapeDetector().GetSequence(board, P(1, 1)));
    }

    [Fact]
    public void A_shape_picks_up_ink_from_every_cell_it_visits_a_line_only_from_its_own()
    {
        // The origin's left neighbour is blue with purple ink: patterns 1 and 2 of the L visit it and fail,
        // pattern 3 (up and right) holds.
        var board = Board(
            "..R..",
            "..R..",
            ".BRRR");
        board.SetInk(2, 1);

        var l = new LShapeDetector().GetSequence(board, P(2, 2));
        var vertical = new VerticalLineDetector().GetSequence(board, P(2, 2));

        Assert.Equal([P(1, 2), P(0, 2), P(2, 3), P(2, 4), P(2, 2)], Cells(l));
        Assert.Equal(301, l!.IdInk);
        Assert.Equal(300, vertical!.IdInk);
    }
}
