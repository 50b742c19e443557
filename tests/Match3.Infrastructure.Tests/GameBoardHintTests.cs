/*
 * Checks how GameBoardHint collects hints, through the synchronous Detect and through DetectAsync,
 * which pauses between batches of positions. Most boards are a single row, so a hint is identified
 * by its column and priority. The wait function passed to the constructor replaces the real frame
 * wait, which lets a test count pauses or cancel in the middle of one. The last test leaves it out
 * and runs on the headless engine instead.
 */
using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;
using Match3.TestSupport;

namespace Match3.Infrastructure.Tests;

public class GameBoardHintTests
{
    /// <summary>Yields a hint of its own kind and priority at the listed positions (every position when none are listed).</summary>
    private sealed class ScriptedHintDetector(int priority, Type kind, params int[] columns) : IAlmostSolvedSequenceDetector<TestSlot>
    {
        public int Calls { get; private set; }

        public ItemHintSequence<TestSlot>? GetSequence(IGameBoard<TestSlot> gameBoard, GridPosition gridPosition,
            ref List<GridPosition> allIncludedGridSlot)
        {
            // Counted before the column filter, so Calls equals the number of positions scanned,
            // whether or not they gave a hint.
            Calls++;
            if (columns.Length > 0 && !columns.Contains(gridPosition.ColumnIndex)) return null;
            var slot = gameBoard[gridPosition];
            // The scanned slot is the only one in the hint, so hints from different columns never
            // count as repeats of each other.
            return new ItemHintSequence<TestSlot>(kind, [slot], slot, slot, priority);
        }
    }

    /// <summary>
    /// Builds a one-row board of red items and lists its positions from left to right, which
    /// becomes the scan order.
    /// </summary>
    private static (IGameBoard<TestSlot> board, GridPosition[] positions) Row(int length)
    {
        var board = BoardFixture.Board(new string('R', length));
        return (board, Enumerable.Range(0, length).Select(c => new GridPosition(0, c)).ToArray());
    }

    private static readonly Func<CancellationToken, Task> NoWait = _ => Task.CompletedTask;

    [Fact]
    public async Task MoreThanFiveHintsGiveFivePowerMovesFirstInScanOrder()
    {
        var (board, positions) = Row(10);
        var hint = new GameBoardHint<TestSlot>(
        [
            new ScriptedHintDetector(0, typeof(KindA)),
            new ScriptedHintDetector(1, typeof(KindB), 3, 7),
        ], NoWait);

        var result = await hint.DetectAsync(board, CancellationToken.None, positions);

        // Twelve hints are found, ten of priority 0 and two of priority 1. Columns 3 and 7 lead,
        // then columns 0, 1 and 2 fill the remaining three places in scan order.
        Assert.Equal([(3, 1), (7, 1), (0, 0), (1, 0), (2, 0)],
            result.AlmostSolvedSequences.Select(h => (h.OriginGridSlot.GridPosition.ColumnIndex, h.PriotyHint)));
    }

    [Fact]
    public async Task ATokenCancelledBeforeTheCallGivesAnEmptyResultWithoutScanning()
    {
        var (board, positions) = Row(5);
        var detector = new ScriptedHintDetector(0, typeof(KindA));
        var hint = new GameBoardHint<TestSlot>([detector], NoWait);

        var result = await hint.DetectAsync(board, new CancellationToken(true), positions);

        Assert.Empty(result.AlmostSolvedSequences);
        // Zero calls shows that the token is checked before the first position, not just at the
        // first wait.
        Assert.Equal(0, detector.Calls);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    [InlineData(40, 1)]
    [InlineData(41, 2)]
    [InlineData(81, 4)]
    public async Task TheScanGivesAFrameBackAfterEveryTwentyPositions(int length, int expectedWaits)
    {
        // For length 0 the board still gets one cell; the next line then cuts the position list to
        // nothing.
        var (board, positions) = Row(Math.Max(length, 1));
        positions = positions.Take(length).ToArray();
        var waits = 0;
        var scannedAtWait = new List<int>();
        // Column -1 matches no cell, so this detector never gives a hint and serves purely as a
        // progress counter.
        var detector = new ScriptedHintDetector(0, typeof(KindA), -1);
        var hint = new GameBoardHint<TestSlot>([detector], _ =>
        {
            waits++;
            scannedAtWait.Add(detector.Calls);
            return Task.CompletedTask;
        });

        await hint.DetectAsync(board, CancellationToken.None, positions);

        Assert.Equal(expectedWaits, waits);
        // The i-th wait comes once 1 + 20 * i positions are scanned: after 21, 41, 61 and 81. That
        // is why 20 positions bring no wait and 21 bring one.
        Assert.Equal(Enumerable.Range(1, expectedWaits).Select(i => 1 + 20 * i), scannedAtWait);
    }

    [Fact]
    public async Task ATokenCancelledDuringAFrameWaitKeepsWhatWasFoundOrderedAndCut()
    {
        var (board, positions) = Row(30);
        using var cts = new CancellationTokenSource();
        var lowDetector = new ScriptedHintDetector(0, typeof(KindA));
        var hint = new GameBoardHint<TestSlot>(
        [
            lowDetector,
            new ScriptedHintDetector(1, typeof(KindB), 20, 25),
        ], ct =>
        {
            // Cancelling must come first: Task.FromCanceled throws when its token is not yet
            // cancelled.
            cts.Cancel();
            return Task.FromCanceled(ct);
        });

        var result = await hint.DetectAsync(board, cts.Token, positions);

        // The first wait falls after columns 0 to 20. The priority 1 hint at column 20 is
        // therefore found and the one at 25 is not; the 22 hints are then ordered and cut to five,
        // and no cancellation exception reaches the caller.
        Assert.Equal(21, lowDetector.Calls);
        Assert.Equal([(20, 1), (0, 0), (1, 0), (2, 0), (3, 0)],
            result.AlmostSolvedSequences.Select(h => (h.OriginGridSlot.GridPosition.ColumnIndex, h.PriotyHint)));
    }

    [Fact]
    public async Task FewerThanFiveHintsAreAllReturned()
    {
        var (board, positions) = Row(6);
        var hint = new GameBoardHint<TestSlot>([new ScriptedHintDetector(0, typeof(KindA), 1, 4)], NoWait);

        var result = await hint.DetectAsync(board, CancellationToken.None, positions);

        Assert.Equal([1, 4], result.AlmostSolvedSequences.Select(h => h.OriginGridSlot.GridPosition.ColumnIndex));
    }

    [Fact]
    public void DetectStopsOnceItHoldsFiveAndKeepsTheFoundOrder()
    {
        var (board, positions) = Row(10);
        var low = new ScriptedHintDetector(0, typeof(KindA));
        // Both detectors run for a position before the count is checked, so position 3 takes it
        // from 4 straight to 6.
        var hint = new GameBoardHint<TestSlot>([low, new ScriptedHintDetector(1, typeof(KindB), 1, 3)], NoWait);

        var result = hint.Detect(board, positions);

        // Positions 0 to 3 bring 1, 3, 4 and 6 hints: the scan stops after 3, unordered and uncut.
        Assert.Equal(6, result.AlmostSolvedSequences.Count);
        Assert.Equal(0, result.AlmostSolvedSequences.First().PriotyHint);
        Assert.Equal(4, low.Calls);
    }

    [Fact]
    public void AHintWhoseFirstSlotIsInAnEarlierHintOfItsKindIsDropped()
    {
        var board = BoardFixture.Board("RR.R");
        // Both positions give a hint of the same kind that starts with (0,0). The second is
        // dropped although its origin, (0,1), is different.
        var hint = new GameBoardHint<TestSlot>([new FixedSlotsDetector(board[0, 0])], NoWait);

        var result = hint.Detect(board, [new(0, 0), new(0, 1)]);

        Assert.Single(result.AlmostSolvedSequences);
    }

    [Fact]
    public async Task NoPositionsGiveAnEmptyResultWithoutWaiting()
    {
        var waits = 0;
        var hint = new GameBoardHint<TestSlot>([new ScriptedHintDetector(0, typeof(KindA))], _ =>
        {
            waits++;
            return Task.CompletedTask;
        });

        var result = await hint.DetectAsync(BoardFixture.Board("R"), CancellationToken.None, []);

        Assert.Empty(result.AlmostSolvedSequences);
        Assert.Equal(0, waits);
    }

    [Fact]
    public void InPlayTheScanWaitsForEngineFrames()
    {
        using var runtime = Engine.EngineRuntime.CreateHeadless();
        var (board, positions) = Row(41);
        // With no wait function the scan waits on engine frames, so RunUntilComplete has to
        // advance them. The 41 positions bring two waits of one frame each.
        var hint = new GameBoardHint<TestSlot>([new ScriptedHintDetector(0, typeof(KindA), 40)]);
        var startFrame = runtime.Clock.FrameCount;

        var result = runtime.RunUntilComplete(hint.DetectAsync(board, CancellationToken.None, positions));

        Assert.Single(result.AlmostSolvedSequences);
        Assert.Equal(2, runtime.Clock.FrameCount - startFrame);
    }

    /// <summary>
    /// Puts the same slot first in every hint and uses its own type as the kind, so any hint after
    /// the first meets the repeat condition.
    /// </summary>
    private sealed class FixedSlotsDetector(TestSlot first) : IAlmostSolvedSequenceDetector<TestSlot>
    {
        public ItemHintSequence<TestSlot>? GetSequence(IGameBoard<TestSlot> gameBoard, GridPosition gridPosition,
            ref List<GridPosition> allIncludedGridSlot)
        {
            var origin = gameBoard[gridPosition];
            return new ItemHintSequence<TestSlot>(GetType(), [first, origin], origin, origin, 0);
        }
    }
}
