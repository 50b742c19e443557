using VelorinMatch.GameModes.FillStrategies.Jobs;

namespace VelorinMatch.Tests.Script.GameMode.FillStrategies;

/// <summary>The first fill of the play strategy, on a level of two colours (green 0, red 1) with one cell to fill.</summary>
[Collection(AppStateCollection.Name)]
public class NoMatchFillTests : BoardJobsApp
{
    [Theory]
    // Two greens to the left, above, to the right, below: the cell gets red.
    [InlineData(0, 2, 1, "GG.", "BYB", "YBY")]
    [InlineData(2, 0, 1, "GBY", "GYB", ".BY")]
    [InlineData(0, 0, 1, ".GG", "BYB", "YBY")]
    [InlineData(0, 0, 1, ".BY", "GYB", "GBY")]
    // Up and up-left green, left red: the square pattern drops green although no square could form.
    [InlineData(1, 1, 1, "GGY", "R.B", "YBY")]
    // Up green, left and up-left blue: green stays; the reds to the right leave only green.
    [InlineData(1, 1, 0, "BGYY", "B.RR", "YBYB")]
    public void ACellNeverTakesTheColourTwoCellsOfAPatternShare(int row, int column, int expected, params string[] items)
    {
        Play(items, colours: [0, 1]);

        Strategy.GetFillJobs(Board).Single();

        Assert.Equal(expected, this[row, column].ItemId);
    }

    [Fact]
    public void AHoleBetweenTheCellAndAColourIsSkippedNotCountedAsAnotherColour()
    {
        // Left of (0, 2) is a hole, then green: one green found, so green stays; the reds below leave only green.
        Play(["G..", "BYR", "YBR"], tiles: [".#.", "...", "..."], colours: [0, 1]);

        Strategy.GetFillJobs(Board).Single();

        Assert.Equal(0, this[0, 2].ItemId);
        Assert.False(this[0, 1].HasItem);
    }

    [Fact]
    public void ACellWhoseEveryColourIsExcludedStillGetsALevelColour()
    {
        Play(["GG.", "YBR", "BYR"], colours: [0, 1]);

        Strategy.GetFillJobs(Board).Single();

        Assert.InRange(this[0, 2].ItemId, 0, 1);
    }

    [Fact]
    public void TheLevelsOwnItemsStayWhereTheyAreAndTheFilledOnesJoinOneShowJob()
    {
        Play(["G.Y", "..B", "RYB"]);
        var placedByLevel = this[0, 0].Item;

        var job = Assert.IsType<ItemsShowJob>(Strategy.GetFillJobs(Board).Single());

        Assert.Same(placedByLevel, this[0, 0].Item);
        Assert.Equal(0, job.ExecutionOrder);
        foreach (var cell in new[] { new GridPosition(0, 1), new GridPosition(1, 0), new GridPosition(1, 1) })
            Assert.True(Board[cell].HasItem);
    }

    [Fact]
    public void TheShowJobGrowsEveryNewItemFromNothingToFullSizeInHalfASecondWithABounce()
    {
        Play(["...", "...", "..."]);
        var job = Strategy.GetFillJobs(Board).Single();
        var start = Now;
        var run = Run(job);
        Rt.Step();
        var item = this[1, 1].Item!;
        Assert.True(item.Transform.LocalScale.X < 0.05f);

        StepUntil(run);

        Assert.InRange(Now - start, 0.5, 0.55);
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 3; c++)
                Assert.Equal(1f, this[r, c].Item!.Transform.LocalScale.X, 3);
    }
}
