/*
 * Checks the search for possible moves on boards written as rows of letters. Search builds a
 * GameBoardHint from the app's own detectors, and IsAlmostSolvedExist adds the moves found at one
 * origin to a list, while DetectAsync scans the given positions and returns a limited selection.
 * Ask runs a single detector on one origin instead. Describe and Ask turn hints into text, so an
 * expected value names the detector, the origin, the target cell and, with Ask, the cells that
 * complete the match.
 */
using Match3.Infrastructure;
using VelorinMatch.GameModes.Common.HintDetector;
using static VelorinMatch.Tests.TestSupport.StageBoardFixture;
using AppContext = VelorinMatch.GameModes.AppContext;

namespace VelorinMatch.Tests.Script.GameMode.Common.HintDetector;

public class HintSearchTests
{
    /// <summary>
    /// Completes at once, so the search never has to wait between its steps.
    /// </summary>
    private static readonly Func<CancellationToken, Task> NoWait = _ => Task.CompletedTask;

    private static GameBoardHint<IStageGridSlot> Search() => new(AppContext.GetAlmostSequenceDetectors(), NoWait);

    /// <summary>
    /// The name of a generic type ends in a backtick and its number of type parameters, so the
    /// split keeps only the part before it.
    /// </summary>
    private static string Describe(ItemHintSequence<IStageGridSlot> hint) =>
        $"{hint.SequenceDetectorType.Name.Split('`')[0]} {hint.OriginGridSlot.GridPosition.ToString("xy")} > " +
        $"{hint.TargetDirectionGridSlot.GridPosition.ToString("xy")}";

    /// <summary>
    /// The detector gets an empty list of included cells, so no earlier find can keep it from
    /// reporting.
    /// </summary>
    private static string? Ask(IAlmostSolvedSequenceDetector<IStageGridSlot> detector, StageTestBoard board, GridPosition origin)
    {
        var included = new List<GridPosition>();
        var hint = detector.GetSequence(board, origin, ref included);
        return hint == null ? null : Describe(hint) + ": " +
            string.Join(" ", hint.AlmostSolvedGridSlots.Select(s => $"({s.GridPosition.ToString("xy")})"));
    }

    [Fact]
    public async Task ABoardWithoutAPossibleMoveGivesNothing()
    {
        var board = NoMatchBoard(9, 9);

        Assert.Empty((await Search().DetectAsync(board, CancellationToken.None, board.GetGridPositions())).AlmostSolvedSequences);
        Assert.Empty(Search().Detect(board, board.GetGridPositions()).AlmostSolvedSequences);
    }

    [Fact]
    public async Task MoreThanFiveMovesGiveFivePowerMovesFirstThenThreesInScanOrder()
    {
        // Seven moves: two power moves (a five from (0,2), a T from (1,1)) and five threes.
        var board = Board(
            "GRRYPGRBY",
            "RRGRRBYPG",
            "PGRBYPGRB",
            "RBYPGRBYP",
            "YPGRBYPGR",
            "GRYYPGRBY",
            "YYPGRBYPG",
            "PGRBYPGRB",
            "PPYPGGBYP");
        // Collecting per origin has no limit and finds all seven moves; this proves that the five
        // below are a selection and not everything the board offers.
        var search = Search();
        var all = new List<ItemHintSequence<IStageGridSlot>>();
        foreach (var position in board.GetGridPositions()) search.IsAlmostSolvedExist(board, all, position);
        Assert.Equal(7, all.Count);

        var result = await search.DetectAsync(board, CancellationToken.None, board.GetGridPositions());

        Assert.Equal(
        [
            "AlmostHorizontalPowerSequenceDetector 0, 2 > 1, 2",
            "AlmostTPowerSequence 1, 1 > 1, 2",
            "AlmostHorizontalSequenceDetector 1, 0 > 0, 0",
            "AlmostHorizontalSequenceDetector 5, 2 > 6, 2",
            "AlmostHorizontalSequenceDetector 6, 1 > 5, 1",
        ], result.AlmostSolvedSequences.Select(Describe));
    }

    [Fact]
    public async Task ACancelledTokenGivesAnEmptyResult()
    {
        // Swapping the last two letters would line up three R, so the board has a move and the
        // empty result comes from the cancelled token. No exception is thrown.
        var board = Board("RRGR");
        var result = await Search().DetectAsync(board, new CancellationToken(true), board.GetGridPositions());

        Assert.Empty(result.AlmostSolvedSequences);
    }

    [Fact]
    public void APowerMoveAtAnOriginKeepsTheThreesOffItsCells()
    {
        // Moving the R at (0,2) down fills the gap in row 1 and makes five in a row. The threes
        // contained in that five must not be listed as well.
        var board = Board(
            "GGRGG",
            "RRBRR");
        var search = Search();
        var hints = new List<ItemHintSequence<IStageGridSlot>>();

        search.IsAlmostSolvedExist(board, hints, P(0, 2));

        Assert.Equal(["AlmostHorizontalPowerSequenceDetector 0, 2 > 1, 2"], hints.Select(Describe));
    }

    [Fact]
    public void TheFiveWinsOverTheFourForTheSameOrigin()
    {
        var board = Board(
            "GGRGG",
            "RRBRR");

        // The origin is not among the listed cells. The neighbours of the target come first, (1,1)
        // and (1,3), then the outer pair.
        Assert.Equal("AlmostHorizontalPowerSequenceDetector 0, 2 > 1, 2: (1, 1) (1, 3) (1, 0) (1, 4)",
            Ask(new AlmostHorizontalPowerSequenceDetector<IStageGridSlot>(), board, P(0, 2)));
    }

    /// <summary>
    /// Each board has one cell to fill. In the first, the R at (3,0) moves up to (2,0) and joins
    /// two R to the right and two above, which makes the L.
    /// </summary>
    [Theory]
    [InlineData(new[] { "RGG", "RGG", "BRR", "RGG" }, 3, 0, "AlmostLPowerSequence 3, 0 > 2, 0: (2, 1) (2, 2) (1, 0) (0, 0)")]
    [InlineData(new[] { "GRG", "RBR", "GRG", "GRG" }, 0, 1, "AlmostTPowerSequence 0, 1 > 1, 1: (1, 0) (1, 2) (2, 1) (3, 1)")]
    [InlineData(new[] { "RBR", "GRR", "GGG" }, 0, 0, "AlmostTwoByTwoSequence 0, 0 > 0, 1: (0, 2) (1, 1) (1, 2)")]
    public void ThePowerDetectorsFindTheirShapes(string[] rows, int row, int column, string expected)
    {
        var board = Board(rows);
        // The added space makes the whole detector name match, so a name that merely begins
        // another one is not picked.
        var detector = AppContext.GetAlmostSequenceDetectors()
            .First(d => expected.StartsWith(d.GetType().Name.Split('`')[0] + " "));

        Assert.Equal(expected, Ask(detector, board, P(row, column)));
    }

    [Fact]
    public void AVerticalFourAcrossTheColumn()
    {
        var board = Board(
            "GR",
            "GR",
            "RB",
            "GR");

        // Patterns 2 (a five) fails at the board edge; pattern 4 (rows -2 to 1) holds.
        Assert.Equal("AlmostVerticalPowerSequenceDetector 2, 0 > 2, 1: (1, 1) (0, 1) (3, 1)",
            Ask(new AlmostVerticalPowerSequenceDetector<IStageGridSlot>(), board, P(2, 0)));
    }

    [Fact]
    public void AnOriginOnAnObstacleTileYieldsNoHint()
    {
        var board = Board(
            "GBR",
            "RRG");
        // Without the ice the R at (0,2) could move down to (1,2) and complete three in row 1, so
        // the missing hint is due to the obstacle alone.
        board.SetTile(0, 2, TestObstacleTile.Ice());

        Assert.All(AppContext.GetAlmostSequenceDetectors(), d => Assert.Null(Ask(d, board, P(0, 2))));
    }
}
