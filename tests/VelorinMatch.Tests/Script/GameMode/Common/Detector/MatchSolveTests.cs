/*
 * Each test passes a board and a list of positions to a solver from StageSolvers.Make, which tries
 * the detectors at those positions and collects the sequences. Passing all grid positions solves
 * the whole board. Two tests then hand the result to the power-up detector, which reserves the
 * cells it uses, and one adds a stone detector to see which obstacles are hit.
 */
using VelorinMatch.GameModes.Common.Detectors;
using static VelorinMatch.Tests.TestSupport.StageBoardFixture;
using AppContext = VelorinMatch.GameModes.AppContext;

namespace VelorinMatch.Tests.Script.GameMode.Common.Detector;

/// <summary>The game's match detectors run through the level's solver, and the power-ups the matches make.</summary>
public class MatchSolveTests
{
    [Fact]
    public void OneCellYieldsTheLTheVerticalAndTheHorizontalLineInPriorityOrder()
    {
        var board = Board(
            "R...",
            "R...",
            "RRRG");
        var solved = StageSolvers.Make().Solve(board, [P(2, 0)]);

        // All three matches share the corner (2,0) and are all kept. Their order matters to code
        // that reads the first one.
        Assert.Equal([typeof(LShapeDetector), typeof(VerticalLineDetector), typeof(HorizontalLineDetector)],
            solved.SolvedSequences.Select(s => s.SequenceDetectorType));
    }

    [Fact]
    public void SevenInARowOverTheWholeBoardIsOneSequenceOfSeven()
    {
        var board = Board("RRRRRRR", "GBYPGBY");
        var solved = StageSolvers.Make().Solve(board, board.GetGridPositions());

        // All seven red cells are tried as origins and find the same run, which must not be
        // reported seven times.
        var sequence = Assert.Single(solved.SolvedSequences);
        Assert.Equal(7, sequence.SolvedGridSlots.Count);
    }

    [Fact]
    public void AWholeBoardRunOfFourIsOneSequenceAndScissorsAtItsLeftmostCell()
    {
        var board = Board(
            "GBYPG",
            "BRRRR",
            "YPGBY");
        var solved = StageSolvers.Make().Solve(board, board.GetGridPositions());

        var sequence = Assert.Single(solved.SolvedSequences);
        Assert.Same(board[1, 1], sequence.SlotPowerup);

        var powerUp = Assert.Single(AppContext.GetPowerUpDetector().Detect(solved));
        Assert.Equal((100, P(1, 1)), (powerUp.idxPowerUp, powerUp.position));
        // The sequence lists its origin (1,1) last, while the power-up has the cells from left to
        // right.
        Assert.Equal([P(1, 1), P(1, 2), P(1, 3), P(1, 4)], powerUp.slotsData.Select(s => s.GridPosition));
        Assert.All(powerUp.slotsData, s => Assert.True(s.IsSolvedChangePowerup));
    }

    [Fact]
    public void TwoFoursOfOneColourInOneSolveMakeOnePowerUp()
    {
        var board = Board(
            "RRRRG",
            "GBYPB",
            "BRRRR");
        var solved = StageSolvers.Make().Solve(board, board.GetGridPositions());

        // Both red runs are kept as matches, but only the first one, starting at (0,0), makes a
        // power-up.
        Assert.Equal(2, solved.SolvedSequences.Count);
        var powerUp = Assert.Single(AppContext.GetPowerUpDetector().Detect(solved));
        Assert.Equal(P(0, 0), powerUp.position);
    }

    [Fact]
    public void AStoneNextToTwoCellsOfOneMatchIsHitOnce()
    {
        var board = Board(
            "RRR",
            "SGS",
            "GBG");
        var solved = StageSolvers.Make(new FakeStoneDetector()).Solve(board, board.GetGridPositions());

        // The run lists (0,1), (0,2), then its origin (0,0): the stone under (0,2) is met first.
        Assert.Equal([board[1, 2], board[1, 0]], solved.SpecialItemGridSlots);
    }

    [Fact]
    public void ASwapCellPairIsSolvedAtBothCells()
    {
        var board = Board(
            "GRR",
            "RBG");
        // The solver does not swap the two cells itself. Swapped, the top row would read RRR; as
        // the board stands there is no match at either cell.
        var solved = StageSolvers.Make().Solve(board, [P(0, 0), P(1, 0)]);

        Assert.Empty(solved.SolvedSequences);
        Assert.Empty(StageSolvers.Make().Solve(board, []).SolvedSequences);
    }
}
