/*
 * Pins down how GetUniqueSolvedGridSlots flattens overlapping sequences: each slot appears once,
 * in first-seen order, and passing true also leaves out slots that cannot move.
 */
using Match3.App;
using Match3.Infrastructure.Extensions;
using Match3.TestSupport;

namespace Match3.Infrastructure.Tests.Extensions;

public class ItemsSequenceExtensionsTests
{
    [Fact]
    public void ACellSharedByTwoSequencesComesOnceAtItsFirstPlace()
    {
        var board = BoardFixture.Board(
            "RRr",
            "..R");
        var first = ScriptedSequenceDetector.Seq(board, typeof(KindA), new(0, 0), new(0, 1), new(0, 2));
        // Only (1,2) is new here; (0,2) and (0,1) repeat the first sequence, so (1,2) ends up
        // last.
        var second = ScriptedSequenceDetector.Seq(board, typeof(KindB), new(1, 2), new(0, 2), new(0, 1));
        var solved = new SolvedData<TestSlot>([first, second], new GridSlotSet<TestSlot>());

        Assert.Equal([board[0, 0], board[0, 1], board[0, 2], board[1, 2]], solved.GetUniqueSolvedGridSlots().ToList());
        // The locked freeze cell drops out when only movable cells are asked for.
        Assert.Equal([board[0, 0], board[0, 1], board[1, 2]], solved.GetUniqueSolvedGridSlots(true).ToList());
    }
}
