/*
 * Covers the entry points of GameBoardSolver: matches at given positions, boosters chosen by
 * index, other actions chosen by id, remaining moves, and the two lookups for booster indexes and
 * obstacle slots. Each test draws a board as text, wires scripted detectors in through
 * Solvers.Make and checks the solved sequences and the special slots separately. The two can
 * differ, because repeated sequences are dropped in Solve and some paths gather no special slots.
 */
using Match3.Core.Structs;
using Match3.TestSupport;

namespace Match3.Infrastructure.Tests;

public class GameBoardSolverTests
{
    private static GridPosition P(int r, int c) => new(r, c);

    [Fact]
    public void SolveWithoutPositionsIsEmpty()
    {
        var board = BoardFixture.Board("RRR");
        // An answer is scripted at (0,0), so the empty result can come only from the empty
        // position list.
        var detector = new ScriptedSequenceDetector().At(P(0, 0), typeof(KindA), P(0, 1), P(0, 2), P(0, 0));
        var solved = Solvers.Make(sequence: [detector]).Solve(board, []);

        Assert.Empty(solved.SolvedSequences);
        Assert.Empty(solved.SpecialItemGridSlots);
        Assert.Equal(0, detector.Calls);
    }

    [Fact]
    public void SolveAsksEveryDetectorPerPositionAndDropsRepeatsOfOneKindOnly()
    {
        var board = BoardFixture.Board("RRRR");
        // Two detectors of different kinds find the same run from both ends; a third answer of kind A starts
        // inside the first A run and is dropped.
        var a = new ScriptedSequenceDetector()
            .At(P(0, 0), typeof(KindA), P(0, 1), P(0, 2), P(0, 3), P(0, 0))
            .At(P(0, 3), typeof(KindA), P(0, 2), P(0, 1), P(0, 0), P(0, 3));
        var b = new ScriptedSequenceDetector()
            .At(P(0, 0), typeof(KindB), P(0, 1), P(0, 2), P(0, 3), P(0, 0));

        var solved = Solvers.Make(sequence: [a, b]).Solve(board, [P(0, 0), P(0, 3)]);

        Assert.Equal([typeof(KindA), typeof(KindB)], solved.SolvedSequences.Select(s => s.SequenceDetectorType));
        Assert.Equal(2, a.Calls);
        // Detector b has no answer at (0,3) but is still asked there: two positions make two calls
        // for each detector.
        Assert.Equal(2, b.Calls);
    }

    [Fact]
    public void ALaterSequenceOfOneKindStaysWhenItsFirstSlotIsOutsideEarlierOnes()
    {
        var board = BoardFixture.Board("RRRRRR");
        // The second run shares (0,2) with the first but starts at (0,4), outside it. Only the
        // first slot decides whether a sequence is a repeat, so sharing a later slot is not enough
        // to drop it.
        var a = new ScriptedSequenceDetector()
            .At(P(0, 0), typeof(KindA), P(0, 1), P(0, 2), P(0, 0))
            .At(P(0, 3), typeof(KindA), P(0, 4), P(0, 2), P(0, 3));

        var solved = Solvers.Make(sequence: [a]).Solve(board, [P(0, 0), P(0, 3)]);

        Assert.Equal(2, solved.SolvedSequences.Count);
    }

    [Fact]
    public void AStoneNextToTwoCellsOfAMatchIsASpecialSlotOnce()
    {
        var board = BoardFixture.Board(
            "RRR",
            "S.S");
        // The cells are listed as (0,1), (0,2), (0,0), so the stone under (0,2) is reached before
        // the one under (0,0).
        var a = new ScriptedSequenceDetector().At(P(0, 0), typeof(KindA), P(0, 1), P(0, 2), P(0, 0));

        var solved = Solvers.Make(sequence: [a], special: [new StoneNeighbourDetector()]).Solve(board, [P(0, 0)]);

        // (1,0) is below (0,0); (1,2) is below (0,2): each once, in the order first hit.
        Assert.Equal([board[1, 2], board[1, 0]], solved.SpecialItemGridSlots);
    }

    [Fact]
    public void ADroppedSequenceDoesNotLookUpItsObstacles()
    {
        var board = BoardFixture.Board(
            "RRR",
            "..S");
        // The second run starts at (0,1), which the first already holds, so it is dropped. It
        // alone contains (0,2), the cell above the stone, so a lookup made before the drop would
        // show up as a special slot.
        var a = new ScriptedSequenceDetector()
            .At(P(0, 0), typeof(KindA), P(0, 1), P(0, 0))
            .At(P(0, 2), typeof(KindA), P(0, 1), P(0, 2));

        var solved = Solvers.Make(sequence: [a], special: [new StoneNeighbourDetector()]).Solve(board, [P(0, 0), P(0, 2)]);

        Assert.Single(solved.SolvedSequences);
        Assert.Empty(solved.SpecialItemGridSlots);
    }

    /// <summary>
    /// The index is the place in the booster set, not the last digit of the id: 108 gives 4. Any
    /// other id gives -1, both as the return value and in the out parameter.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(101, 1)]
    [InlineData(102, 2)]
    [InlineData(103, 3)]
    [InlineData(108, 4)]
    [InlineData(104, -1)]
    [InlineData(105, -1)]
    [InlineData(109, -1)]
    [InlineData(113, -1)]
    [InlineData(199, -1)]
    [InlineData(1, -1)]
    [InlineData(203, -1)]
    public void GetIndexBoosterMapsPowerUpIdsToTheirBoosterIndex(int id, int expected)
    {
        var solver = Solvers.Make();

        Assert.Equal(expected, solver.GetIndexBooster(id, out var idx));
        Assert.Equal(expected, idx);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void SolveBoosterOutsideTheBoosterSetFails(int index)
    {
        var board = BoardFixture.Board("R");

        // Solvers.Make supplies five boosters, so valid indexes run from 0 to 4 and the two cases
        // sit just outside.
        Assert.Throws<IndexOutOfRangeException>(() => Solvers.Make().SolveBooster(board, index, false, [P(0, 0), P(0, 0)]));
    }

    [Fact]
    public void SolveBoosterPassesTheCellsTheFlagAndItselfAndTakesTheObstacleCells()
    {
        var board = BoardFixture.Board(
            "RWS",
            "r2.");
        // The answer spans all six cells, so the obstacle filter also has to pass over the red
        // item, the power-up and the empty cell.
        var bomb = new FakeBoosterDetector(102, b =>
            [ScriptedSequenceDetector.Seq(b, typeof(KindA), P(0, 0), P(0, 1), P(0, 2), P(1, 0), P(1, 1), P(1, 2))]);
        // SolveBooster picks by array place, so the bomb must stand third to be reached with index
        // 2.
        var solver = Solvers.Make(boosters: [new FakeBoosterDetector(100), new FakeBoosterDetector(101), bomb]);
        GridPosition[] cells = [P(1, 1), P(1, 1)];

        var solved = solver.SolveBooster(board, 2, true, cells);

        Assert.Same(cells, bomb.LastPositions);
        Assert.True(bomb.LastIsBoosterFeature);
        Assert.Same(solver, bomb.LastSolver);
        // The flag goes to the detector only; the result's isFromBooster is false although true
        // was passed.
        Assert.False(solved.isFromBooster);
        // The wool item, the stone tile and the freeze tile are obstacles; plain pieces are not.
        Assert.Equal([board[0, 1], board[0, 2], board[1, 0]], solved.SpecialItemGridSlots);
        Assert.Single(solved.SolvedSequences);
    }

    [Fact]
    public void SolveBoosterAddsWhatMultiCellDetectorsReportToTheSequenceAndTheSet()
    {
        var board = BoardFixture.Board(
            "RR.",
            "..S");
        ((TestTile)board[0, 1].State).IsGiant = true;
        // Only multi-cell detectors are asked, and only about cells whose tile is part of a multi-cell obstacle.
        var giant = new ReportingDetector(board[1, 2]) { IsGiant = true };
        var plainDetector = new ReportingDetector(board[0, 0]);
        var booster = new FakeBoosterDetector(100, b => [ScriptedSequenceDetector.Seq(b, typeof(KindA), P(0, 0), P(0, 1))]);
        var solver = Solvers.Make(special: [plainDetector, giant], boosters: [booster]);

        var solved = solver.SolveBooster(board, 0, false, [P(0, 0), P(0, 0)]);

        var sequence = Assert.Single(solved.SolvedSequences);
        Assert.Equal([board[0, 0], board[0, 1], board[1, 2]], sequence.SolvedGridSlots);
        Assert.Equal([board[1, 2]], solved.SpecialItemGridSlots);
        // Of the two cells in the booster's sequence only (0,1) is marked as giant, hence a single
        // question.
        Assert.Equal(1, giant.Asked);
        Assert.Equal(0, plainDetector.Asked);
    }

    [Fact]
    public void SolveBoosterWithNoAnswerIsEmpty()
    {
        var board = BoardFixture.Board("2");
        // Index 2 holds a default fake that returns null, which the solver turns into an empty
        // result.
        var solved = Solvers.Make().SolveBooster(board, 2, false, [P(0, 0), P(0, 0)]);

        Assert.Empty(solved.SolvedSequences);
        Assert.Empty(solved.SpecialItemGridSlots);
    }

    [Fact]
    public void SolveOtherActionAsksTheFirstDetectorOfThatIdWithTheCellTwice()
    {
        var board = BoardFixture.Board("RS");
        var first = new FakeBoosterDetector(111, b => [ScriptedSequenceDetector.Seq(b, typeof(KindA), P(0, 0), P(0, 1))]);
        var second = new FakeBoosterDetector(111);
        // Two detectors share id 111 and a different id stands before them, so the search must
        // skip 104 and stop at the first match.
        var solver = Solvers.Make(other: [new FakeBoosterDetector(104), first, second]);

        var solved = solver.SolveOtherAction(board, 111, P(0, 1));

        // The single cell is passed as a two-element array, the same shape the booster calls use.
        Assert.Equal([P(0, 1), P(0, 1)], first.LastPositions!);
        Assert.False(first.LastIsBoosterFeature);
        Assert.Null(second.LastPositions);
        Assert.Single(solved.SolvedSequences);
        Assert.Equal([board[0, 1]], solved.SpecialItemGridSlots);
    }

    [Fact]
    public void SolveOtherActionOfAnUnknownIdIsEmpty()
    {
        var board = BoardFixture.Board("R");
        // Id 100 exists among the default boosters but not in the other set, so this also shows
        // that the two sets are searched separately.
        var solved = Solvers.Make(other: [new FakeBoosterDetector(104)]).SolveOtherAction(board, 100, P(0, 0));

        Assert.Empty(solved.SolvedSequences);
        Assert.Empty(solved.SpecialItemGridSlots);
    }

    [Fact]
    public void SolveRemaingMoveKeepsEverySequenceAndNoSpecialSlot()
    {
        var board = BoardFixture.Board("RS");
        var bonus = new FakeRemainingMoveDetector(b =>
        {
            var seq = ScriptedSequenceDetector.Seq(b, typeof(KindA), P(0, 0), P(0, 1));
            // The same sequence twice would be cut to one by Solve's repeat check; here both must
            // stay. The stone at (0,1) likewise must not become a special slot.
            return [seq, seq];
        });

        var solved = Solvers.Make(remaining: bonus).SolveRemaingMove(board, 3);

        Assert.Equal(2, solved.SolvedSequences.Count);
        Assert.Empty(solved.SpecialItemGridSlots);
        // The default detector answers null, which again gives no sequences.
        Assert.Empty(Solvers.Make().SolveRemaingMove(board, 3).SolvedSequences);
    }

    [Fact]
    public void GetSpecialItemGridSlotsWalksDetectorsThenSlotsAndKeepsRepeats()
    {
        var board = BoardFixture.Board(
            "RRR",
            "SSS");
        // Each detector finds (1,0) and then (1,1). Walking detectors in the outer loop gives that
        // pair twice; walking slots first would give (1,0), (1,0), (1,1), (1,1).
        var solver = Solvers.Make(special: [new StoneNeighbourDetector(), new StoneNeighbourDetector()]);
        var sequence = ScriptedSequenceDetector.Seq(board, typeof(KindA), P(0, 0), P(0, 1));

        var slots = solver.GetSpecialItemGridSlots(board, sequence).ToList();

        Assert.Equal([board[1, 0], board[1, 1], board[1, 0], board[1, 1]], slots);
    }

    /// <summary>
    /// Reports one fixed slot whatever it is asked about, and counts the questions.
    /// </summary>
    private sealed class ReportingDetector(TestSlot reported) : Match3.App.Interfaces.ISpecialItemDetector<TestSlot>
    {
        public int Asked { get; private set; }
        public bool IsGiant { get; init; }
        public int ObstacleId => 0;

        public IEnumerable<TestSlot> GetSpecialItemGridSlots(Match3.App.Interfaces.IGameBoard<TestSlot> gameBoard, TestSlot gridSlot)
        {
            // This method is not an iterator, so the count rises on the call itself, even if the
            // result is never enumerated.
            Asked++;
            return [reported];
        }
    }
}
