/*
 * Checks the end-of-level bonus, which fires the power-ups still on the board and hands out new
 * ones for the moves left. SolveRemaingMove puts it all in one sequence: existing power-ups first,
 * then randomly picked cells, with the picked positions and their power-up ids in two parallel
 * lists. The picks come from GameRandom, so tests that need known draws seed it first. The solve
 * also sets the static flag LineMatchCombination.isRemaining, which lasts until
 * AppContext.SetUpLevel clears it.
 */
using VelorinMatch.GameModes.Common.Detectors;
using static VelorinMatch.Tests.TestSupport.StageBoardFixture;
using AppContext = VelorinMatch.GameModes.AppContext;

namespace VelorinMatch.Tests.Script.GameMode.Common.Detector.Booster;

[Collection(LevelStateCollection.Name)]
public class RemainingMoveTests : LevelStateTest
{
    [Fact]
    public void TheBonusListsThePowerUpsThenOnePickedCellPerMoveWithAPowerUpOtherThanThePin()
    {
        var board = Board(
            "R2GB",
            "YW8.",
            "GrBP",
            "#RGS");
        board.SetInk(0, 0);
        GameRandom.Seed(7);

        var solved = Solver.SolveRemaingMove(board, 3);

        var sequence = Assert.Single(solved.SolvedSequences);
        Assert.Empty(solved.SpecialItemGridSlots);
        // The bomb at (0,1) and the hammer at (1,2) come first in reading order; whatever follows
        // them is a picked cell.
        Assert.Equal([board[0, 1], board[1, 2]], sequence.SolvedGridSlots.Take(2));
        var picked = sequence.SolvedGridSlots.Skip(2).ToList();
        Assert.Equal(3, picked.Distinct().Count());
        // Candidates are colour items and empty cells on plain tiles: never the wool, the freeze, the hole or the stone.
        var candidates = new[] { board[0, 0], board[0, 2], board[0, 3], board[1, 0], board[1, 3], board[2, 0], board[2, 2], board[2, 3], board[3, 1], board[3, 2] };
        Assert.All(picked, s => Assert.Contains(s, candidates));
        Assert.Equal(picked.Select(s => s.GridPosition), sequence.SolvedGridPinCombine!);
        // 103, the pin, is the one id missing from the allowed set.
        Assert.All(sequence.SolvedGridPinCombineId!, id => Assert.Contains(id, new[] { 100, 101, 102, 108 }));
        Assert.Equal((300, 0, 3), (sequence.IdInk, sequence.IdMatchCombination, sequence.IdCombination));
        Assert.Same(board[0, 1], sequence.SlotPowerup);
        Assert.Equal(MoveCounter, sequence.PosSlotPowerup);

        var detector = AppContext.GetPowerUpDetector();
        Assert.True(detector.IsRemainingMove(solved));
        Assert.All(detector.DetecMatchModel(solved), r => Assert.Equal(MatchGroup.PinMatch, r.grupFx));
    }

    [Fact]
    public void TheDrawsPickCellsThenIdsInThatOrder()
    {
        var board = Board("RGBY");
        // The draws are made here by hand, then the seed is set again so that the solver meets the
        // same numbers. Both cells are drawn before both ids, and the second cell comes from the
        // three that remain; an extra or reordered draw in the solver would break the match.
        GameRandom.Seed(99);
        var cells = new List<int> { 0, 1, 2, 3 };
        var first = cells[GameRandom.Range(0, 4)];
        cells.Remove(first);
        var second = cells[GameRandom.Range(0, 3)];
        int[] ids = [100, 101, 102, 108];
        var firstId = ids[GameRandom.Range(0, 4)];
        var secondId = ids[GameRandom.Range(0, 4)];
        GameRandom.Seed(99);

        var sequence = Assert.Single(Solver.SolveRemaingMove(board, 2).SolvedSequences);

        Assert.Equal([first, second], sequence.SolvedGridSlots.Select(s => s.GridPosition.ColumnIndex));
        Assert.Equal([firstId, secondId], sequence.SolvedGridPinCombineId!);
    }

    [Fact]
    public void MoreMovesThanCandidatesPickThemAllAndABoardOfPowerUpsHandsOutNone()
    {
        var twoCandidates = Board("R#G");
        // Five moves meet two candidates, as the hole is none, so two cells are picked and the
        // other three moves give nothing.
        Assert.Equal(2, Assert.Single(Solver.SolveRemaingMove(twoCandidates, 5).SolvedSequences).SolvedGridSlots.Count);

        var onlyPowerUps = Board("21", "#8");
        var sequence = Assert.Single(Solver.SolveRemaingMove(onlyPowerUps, 4).SolvedSequences);
        Assert.Equal([onlyPowerUps[0, 0], onlyPowerUps[0, 1], onlyPowerUps[1, 1]], sequence.SolvedGridSlots);
        Assert.Empty(sequence.SolvedGridPinCombine!);
    }

    [Fact]
    public void ABoardWithNothingToGiveYieldsNoSequenceButStillSetsTheFlag()
    {
        var board = Board("#W", "S#");

        Assert.Empty(Solver.SolveRemaingMove(board, 3).SolvedSequences);
        Assert.True(LineMatchCombination.isRemaining);
    }

    [Fact]
    public void AfterTheBonusEveryEffectCarriesNoInkUntilTheNextLevelIsSetUp()
    {
        // The same inked bomb is fired before and after SetUpLevel. Only the flag differs between
        // the two shots, so it alone explains 0 against 301.
        var board = Full(3, 3);
        Put(board, 1, 1, 102);
        board.SetInk(1, 1);
        Solver.SolveRemaingMove(board, 1);
        Put(board, 1, 1, 102);

        Assert.Equal(0, Fire(board, 102, false, P(1, 1), P(1, 1)).IdInk);

        AppContext.SetUpLevel();
        Assert.False(LineMatchCombination.isRemaining);
        Put(board, 1, 1, 102);
        Assert.Equal(301, Fire(board, 102, false, P(1, 1), P(1, 1)).IdInk);
    }
}
