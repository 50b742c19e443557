/*
 * Builds solves on a seven-by-seven board and checks which jobs the strategy makes of them, in
 * which order and over which cells. A solve comes from the solver, from Fire or from several
 * joined by Merge, and Jobs hands it to GetSolveJobs and collects the result. Tests of clone
 * targets swap the obstacle detector for Giants, which returns an action prepared by Clone. Jobs
 * are run only where timing or the final tiles matter; mission reports and released targets can be
 * seen as soon as the jobs are built.
 */
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.SpecialItemDetectors;
using VelorinMatch.GameModes.FillStrategies;
using VelorinMatch.GameModes.FillStrategies.Jobs;
using VelorinMatch.Leaderboard;
using VelorinMatch.SavedData;

namespace VelorinMatch.Tests.Script.GameMode.FillStrategies;

/// <summary>The jobs the play strategy makes of one solve, and what it reports to the missions.</summary>
[Collection(AppStateCollection.Name)]
public class SolveJobsTests : BoardJobsApp
{
    /// <summary>
    /// Cell (3, 2) is red while (3, 0) and (3, 1) are not, so planting two reds there gives a line
    /// of three solved from P(3, 2); one more at (3, 3) makes it four.
    /// </summary>
    private static readonly string[] Plain =
    [
        "RGBYPRG",
        "GBYPRGB",
        "BYPRGBY",
        "YPRGPRG",
        "PRGBYPR",
        "RGBYPRG",
        "GBYPRGB",
    ];

    private readonly List<(ItemType Type, int Id)> _reports = new();

    private static GridPosition P(int r, int c) => new(r, c);

    private static string[] With(string[] rows, params (int R, int C, char S)[] cells)
    {
        var copy = (string[])rows.Clone();
        foreach (var (r, c, s) in cells)
        {
            var line = copy[r].ToCharArray();
            line[c] = s;
            copy[r] = new string(line);
        }

        return copy;
    }

    /// <summary>
    /// Must be called before the jobs are built, because the reports are raised while GetSolveJobs
    /// does its work and not when a job is executed.
    /// </summary>
    private void ListenToMissions()
    {
        var manager = new GameObject("MissionManager").AddComponent<MissionManager>();
        manager.OnProgressingCompleteTargetMission += (type, id) => _reports.Add((type, id));
    }

    /// <summary>
    /// ToList drains the sequence here, so even a strategy that yields its jobs lazily has done its
    /// reporting and releasing when this returns.
    /// </summary>
    private List<IJob> Jobs(SolvedData<IStageGridSlot> solve, SlideDownOnSolidFillStrategy? strategy = null) =>
        (strategy ?? Strategy).GetSolveJobs(Board, solve).ToList();

    /// <summary>
    /// Joins several solves into one. Specials are made distinct but sequences are kept whole, so a
    /// slot found both in a sequence and as a special is still present twice.
    /// </summary>
    private SolvedData<IStageGridSlot> Merge(params SolvedData<IStageGridSlot>[] solves)
    {
        var sequences = solves.SelectMany(s => s.SolvedSequences).ToList();
        var specials = solves.SelectMany(s => s.SpecialItemGridSlots).Distinct().ToList();
        return new SolvedData<IStageGridSlot>(sequences, specials);
    }

    [Fact]
    public void APlainMatchOfThreeIsOneHideJobOverItsCellsAndOneShapeReport()
    {
        Play(With(Plain, (3, 0, 'R'), (3, 1, 'R')));
        ListenToMissions();

        var jobs = Jobs(Solver.Solve(Board, [P(3, 2)]));

        var hide = Assert.IsType<ItemsHideJob>(Assert.Single(jobs));
        Assert.Equal(3, hide.Slots.Count);
        Assert.Equal([(ItemType.CrushPattern, (int)AvailableCrushPattern.HorizontalLineDetector)], _reports);
    }

    [Fact]
    public void ALineOfFourMergesItsCellsAndOnlyTheOtherSolvedCellsAreHidden()
    {
        Play(With(Plain, (3, 0, 'R'), (3, 1, 'R'), (3, 3, 'R')));

        var jobs = Jobs(Solver.Solve(Board, [P(3, 2)]));

        // The position in the list is part of the check: the merge comes first and the hide job
        // last.
        var merge = Assert.IsType<ItemsChangePowerUpJob>(jobs[0]);
        var hide = Assert.IsType<ItemsHideJob>(jobs[^1]);
        Assert.Equal(4, merge.Cells.Count);
        Assert.DoesNotContain(hide.Slots, s => merge.Cells.Contains(s));
    }

    [Theory]
    [InlineData('b', true, 2f)]
    [InlineData('b', false, 2f)]
    [InlineData('h', true, 2f)]
    [InlineData('h', false, 0f)]
    public void ABombStartsTwoStepsLateAndAScissorsAsLateOnlyWhenTheSolveAlsoMakesAPowerUp(char powerUp, bool withMerge, float steps)
    {
        Play(With(Plain, (0, 0, 'R'), (0, 1, 'R'), (0, 2, 'R'), (0, 3, 'R'), (5, 3, powerUp)));
        var solve = withMerge ? Merge(Solver.Solve(Board, [P(0, 2)]), Fire(P(5, 3))) : Fire(P(5, 3));

        var jobs = Jobs(solve);

        var start = Now;
        var effect = jobs.OfType<PowerUpFxJob>().Single();
        Assert.Equal(withMerge, jobs.OfType<ItemsChangePowerUpJob>().Any());
        var fired = this[5, 3].Item!;
        var run = Run(effect);
        // Watches left, right and above, because the bomb clears around itself while the
        // horizontal scissors clears along its row.
        var gone = TimeWhen(() => this[5, 2].Item == null || this[5, 4].Item == null || this[4, 3].Item == null);
        // Two steps give 0.5 to 1.3 s, no steps 0 to 0.8 s. The lower bound is what shows the late
        // start.
        Assert.InRange(gone - start, steps * 0.25, steps * 0.25 + 0.8);
        StepUntil(run);
        Assert.True(fired.IsInPool);
    }

    [Theory]
    [InlineData(MatchGroup.None)]
    [InlineData(MatchGroup.MatchOnly)]
    [InlineData(MatchGroup.HammerXHammer)]
    public void EffectsOfTheseKindsAddNoJob(MatchGroup group)
    {
        Play(Plain);
        var entry = new MatchDetectedData { grupFx = group, gridDataCopys = [new DataGridCopy { slotData = this[3, 3], GridPos = P(3, 3) }] };

        Assert.Empty(Strategy.GetAnimationFXMatch(Board, 0, 0, [entry], []));
    }

    [Fact]
    public void TheHideListHoldsEachSlotOnceAndTheCellsOfEffectsNever()
    {
        Play(With(Plain, (3, 0, 'R'), (3, 1, 'R'), (3, 5, 'b')));
        var match = Solver.Solve(Board, [P(3, 2)]);
        var bomb = Fire(P(3, 5));
        // (3, 0) comes in both from the matched line and as a special, so it must be listed just
        // once; (2, 0) is only a special and must be kept.
        var twice = new SolvedData<IStageGridSlot>(match.SolvedSequences, [this[3, 0], this[2, 0]]);

        var jobs = Jobs(Merge(twice, bomb));

        var hide = (ItemsHideJob)jobs[^1];
        Assert.Equal(hide.Slots.Count, hide.Slots.Distinct().Count());
        Assert.Contains(this[2, 0], hide.Slots);
        foreach (var cell in bomb.GetAllSolvedGridSlots()) Assert.DoesNotContain(cell, hide.Slots);
    }

    [Fact]
    public void AnInkedMatchSpreadsItsInkOverAllItsCellsAndAPowerUpsAreaSpreadsNone()
    {
        // Ink lies on (3, 0) and (3, 2), leaving (3, 1) to be inked by the spread. Cells from the
        // bomb's area would show up as rows other than 3.
        Play(With(Plain, (3, 0, 'R'), (3, 1, 'R'), (5, 3, 'b')), inks: [".......", ".......", ".......", "x.x....", ".......", ".......", "......."]);

        var jobs = Jobs(Merge(Solver.Solve(Board, [P(3, 2)]), Fire(P(5, 3))));

        var ink = Assert.Single(jobs.OfType<ItemsInkJob>());
        Assert.Equal(TileInk.purple, ink.InkId);
        Assert.Equal(3, ink.Cells.Count);
        Assert.All(ink.Cells, c => Assert.Equal(3, c.GridPosition.RowIndex));
    }

    [Fact]
    public void TheBonusBecomesOneBonusJobWithPowerUpReportsButNoShapeReportsAndNoInk()
    {
        Play(Plain);
        Renderer.maxSpawn[0] = 20;
        ListenToMissions();
        var solve = Solver.SolveRemaingMove(Board, 3);

        var jobs = Jobs(solve);

        Assert.True(Strategy.isRemainingMove);
        Assert.Single(jobs.OfType<ItemsRemainingFxJob>());
        Assert.Empty(jobs.OfType<ItemsInkJob>());
        Assert.DoesNotContain(_reports, r => r.Type == ItemType.CrushPattern);
        Assert.Contains((ItemType.PowerUp, (int)MatchGroup.PinMatch), _reports);
        // isRemaining is static and outlives this test, so it is lowered for the tests that
        // follow.
        LineMatchCombination.isRemaining = false;
    }

    /// <summary>Pink giants cleared at the given cells, each cloning onto targets (already marked as clone targets).</summary>
    private sealed class Giants(Func<ActionObstacleData> action) : ActionObstacleDetector<IStageGridSlot>
    {
        /// <summary>
        /// Ignores the solve and the board and calls the delegate afresh on each detection, so
        /// tiles are drawn from the pool and targets flagged only when the strategy asks.
        /// </summary>
        public override List<ActionObstacleData?> DetecActionObstacle(SolvedData<IStageGridSlot> solvedData, IGameBoard<IStageGridSlot> gameBoard,
            List<GridPosition> gridChangePowerp) => [action()];
    }

    /// <summary>
    /// Builds an action with two pairs of parallel lists: postFrom with gridposFrom for the giants,
    /// posAction with newTiles for the targets. Each target is flagged and given an inactive pink
    /// tile at its place, so a later check can tell whether it was turned or let go.
    /// </summary>
    private ActionObstacleData Clone(GridPosition[] giants, params GridPosition[] targets)
    {
        var data = new ActionObstacleData { typeAct = TypeAction.isCloneTile };
        foreach (var giant in giants)
        {
            data.postFrom.Add(Renderer.GetWorldPosition(giant, -1));
            data.gridposFrom.Add(giant);
        }

        foreach (var target in targets)
        {
            var tile = Renderer._tileItemsPool[0].GetGridTile(TileGroup.PinkSmall, null);
            tile.SetWorldPosition(Renderer.GetWorldPosition(target, -1));
            tile.SetActive(false);
            Board[target].IsSolvedActionClone = true;
            data.posAction.Add(Board[target]);
            data.newTiles.Add(tile);
        }

        return data;
    }

    private SlideDownOnSolidFillStrategy WithGiants(Func<ActionObstacleData> action) =>
        new(Registry, VelorinMatch.GameModes.AppContext.GetPowerUpDetector(), new Giants(action));

    [Fact]
    public void AGiantABombReachesRidesOnTheBombAndOneAPlainMatchClearsIsAJobOfItsOwn()
    {
        Play(With(Plain, (3, 0, 'R'), (3, 1, 'R'), (3, 5, 'b')));
        // (2, 5) is next to the bomb at (3, 5) and so in its area; (3, 1) lies in the matched
        // line, with no effect to ride on.
        var byBomb = WithGiants(() => Clone([P(2, 5)], P(6, 6)));
        var byMatch = WithGiants(() => Clone([P(3, 1)], P(6, 5)));

        var bombJobs = Jobs(Fire(P(3, 5)), byBomb);
        var bomb = bombJobs.OfType<ItemsBomFXJob>().Single();
        var matchJobs = Jobs(Solver.Solve(Board, [P(3, 2)]), byMatch);

        Assert.IsType<ItemsActionCloneJob>(Assert.Single(bomb.AttachedJobs).funcOtherJob);
        Assert.DoesNotContain(bombJobs, j => j is ItemsActionCloneJob);
        Assert.Single(matchJobs.OfType<ItemsActionCloneJob>());
    }

    [Fact]
    public void TwoGiantsShareTheTargetsAndATargetLeftOverByTheShareIsLetGoAtOnce()
    {
        Play(With(Plain, (3, 0, 'R'), (3, 1, 'R')));
        // Five targets over two giants give 5 / 2 = 2 each, handed out in list order. The fifth,
        // (5, 4), goes to no giant and keeps its tile.
        var strategy = WithGiants(() => Clone([P(0, 0), P(0, 6)], P(5, 0), P(5, 1), P(5, 2), P(5, 3), P(5, 4)));

        var clones = Jobs(Solver.Solve(Board, [P(3, 2)]), strategy).OfType<ItemsActionCloneJob>().ToList();

        Assert.Equal(2, clones.Count);
        Assert.Equal([this[5, 0], this[5, 1]], clones[0].Targets);
        Assert.Equal([this[5, 2], this[5, 3]], clones[1].Targets);
        // No job has been run, so the flags were lowered while the jobs were built.
        Assert.False(this[5, 4].IsSolvedActionClone);
        Assert.False(this[5, 4].IsSolvedCantFall);
        Assert.Equal(1, this[5, 4].State.GroupId);
    }

    [Fact]
    public void TheSetTileBuilderSharesTheTargetsAsTheCloneJobsDoAndTurnsThemWithoutFlights()
    {
        Play(Plain);
        var action = Clone([P(0, 0), P(0, 6)], P(5, 0), P(5, 1), P(5, 2), P(5, 3), P(5, 4));
        // Copied so that the checks do not depend on what the builder does to the action's own
        // list.
        var tiles = action.newTiles.ToList();

        // The list may contain null, as the detector's return type allows; such an entry adds no
        // job.
        var jobs = Strategy.GeSetNewTile(0, 0, [action, null]);

        Assert.Equal(2, jobs.Count);
        Assert.All(jobs, j => Assert.IsType<ItemsSetStateJob>(j));
        Assert.False(this[5, 4].IsSolvedActionClone);
        foreach (var job in jobs) StepUntil(Run(job));
        for (var c = 0; c < 4; c++)
        {
            Assert.Same(tiles[c], this[5, c].State);
            Assert.False(this[5, c].IsSolvedActionClone || this[5, c].IsSolvedCantFall);
        }

        Assert.NotSame(tiles[4], this[5, 4].State);
        Assert.Equal(1, this[5, 4].State.GroupId);
    }

    [Fact]
    public void TheStrategysOwnHandOverPutsWhatAPouchLeavesIntoItsCellAndNothingForAWoolObstacle()
    {
        Play(With(Plain, (2, 2, 'o'), (4, 4, 'w')));
        var pouch = (VelorinMatch.GameModes.Common.ItemObstacle.PouchItemObstacle)this[2, 2].Item!;
        pouch.NewItemId = 102;

        var bomb = Strategy.ItemObstacleCreateNewItem(this[2, 2], pouch);
        var none = Strategy.ItemObstacleCreateNewItem(this[4, 4], (VelorinMatch.GameModes.Common.Items.StageItemObstacle)this[4, 4].Item!);

        Assert.NotNull(bomb);
        Assert.Equal(102, bomb.ContentId);
        Assert.Same(bomb, this[2, 2].Item);
        // No frame is stepped before this check, so the item is put at its cell's position
        // directly and does not fly there.
        Assert.Equal(BoardJobs.TilePosition(this[2, 2]), bomb.GetWorldPosition());
        Assert.Same(Renderer.GetCurrentParentItem(), bomb.Transform.Parent);
        Assert.Null(none);
        // The null result goes with an untouched cell: the wool is still the item there.
        Assert.Equal(200, this[4, 4].ItemId);
    }
}
