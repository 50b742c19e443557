/*
 * Plays power-up effects on a board and checks when cells are hit, which cells are hit and what is
 * left behind. A typical test plants a power-up with With, fires it through Fire or the solver,
 * lets Resolve start the jobs and collect them in a list, then steps the frame clock and compares
 * times. The tests that cut an effect short cancel the token and step one frame, because the
 * cleanup has to be done by then. A few tests build a MatchDetectedData by hand and give it
 * straight to a job, without a solve.
 */
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.FillStrategies.Jobs;

namespace VelorinMatch.Tests.Script.GameMode.FillStrategies;

[Collection(AppStateCollection.Name)]
public class PowerUpEffectTests : BoardJobsApp
{
    /// <summary>
    /// The centre cell (3, 3) holds a bomb, so firing P(3, 3) on the unchanged board sets off a
    /// bomb. Tests of other effects overwrite that cell through With.
    /// </summary>
    private static readonly string[] Plain7 =
    [
        "RGBYPRG",
        "GBYPRGB",
        "BYPRGBY",
        "YPRbPRG",
        "PRGBYPR",
        "RGBYPRG",
        "GBYPRGB",
    ];

    private static GridPosition P(int r, int c) => new(r, c);

    /// <summary>
    /// Returns a copy of the rows with one cell replaced, so calls can be nested to plant several
    /// items. Clone copies just the array, which is enough: strings are immutable and the changed
    /// row is put back as a new string, leaving Plain7 as it was. With(Plain7, 3, 3, 'p') turns row
    /// 3 into YPRpPRG.
    /// </summary>
    private static string[] With(string[] rows, int r, int c, char symbol)
    {
        var copy = (string[])rows.Clone();
        var line = copy[r].ToCharArray();
        line[c] = symbol;
        copy[r] = new string(line);
        return copy;
    }

    [Fact]
    public void ABombHitsItsFirstCellHalfASecondAndOneStepAfterItStartsThenOneCellEveryStep()
    {
        Play(Plain7);
        var jobs = new List<IJob>();
        var start = Now;
        var run = Resolve(Fire(P(3, 3)), jobs: jobs);
        var bomb = Assert.Single(jobs.OfType<ItemsBomFXJob>());
        Assert.Equal(0.5f, bomb.Delay, 3);
        var first = bomb.Cells[0].slotData;
        var second = bomb.Cells[1].slotData;

        var hit = TimeWhen(() => !first.HasItem) - start;
        var next = TimeWhen(() => !second.HasItem) - start;
        StepUntil(run);

        // 0.5 s of delay plus one step of 0.017 s gives 0.517 s. A hit shows only when a frame is
        // stepped, so one frame of 1/60 s is allowed on top.
        Assert.InRange(hit, 0.5 + 0.017, 0.5 + 0.017 + 1 / 60.0 + 1e-6);
        Assert.InRange(next - hit, 0.0, 0.017 + 1 / 60.0 + 1e-6);
        AssertBoardLetGo();
    }

    /// <summary>
    /// Rows and columns off the 9 x 9 board drop out. The bomb combination at row 0 would cover
    /// rows -1, 0 and 1 and keeps 0 and 1; the hammer combination takes the neighbours of the start
    /// row, so row 8 gives 7 and 9 and keeps 7.
    /// </summary>
    [Theory]
    // group, start row, start column, rows swept, columns swept
    [InlineData(MatchGroup.ScissorsVertical, 3, 3, "", "3")]
    [InlineData(MatchGroup.ScissorsHorizontal, 3, 3, "3", "")]
    [InlineData(MatchGroup.ScissorsXScissors, 3, 3, "3", "3")]
    [InlineData(MatchGroup.ScissorsXBomb, 3, 3, "2,3,4", "2,3,4")]
    [InlineData(MatchGroup.ScissorsXBomb, 0, 3, "0,1", "2,3,4")]
    [InlineData(MatchGroup.ScissorsVerXHammer, 3, 3, "", "2,4")]
    [InlineData(MatchGroup.ScissorsHorXHammer, 3, 3, "2,4", "")]
    [InlineData(MatchGroup.ScissorsHorXHammer, 8, 3, "7", "")]
    public void EachScissorsCombinationSweepsItsOwnRowsAndColumns(MatchGroup group, int row, int column, string rows, string columns)
    {
        // The level supplies only the number of cells. Each becomes an R, and every nine become a
        // row.
        Play(Levels.NoMatch().Cast<int>().Select(_ => 'R').Chunk(9).Select(c => new string(c)).ToArray());
        var record = new MatchDetectedData { grupFx = group, startGridPosition = P(row, column), gridDataCopys = [], itemsVector = [] };
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
            {
                // Both lists are filled in the same step, so one index means the same cell in
                // each. The record holds the whole board, which leaves the choice of rows and
                // columns to the job.
                record.gridDataCopys.Add(new DataGridCopy { slotData = this[r, c], GridPos = P(r, c) });
                record.itemsVector.Add(BoardJobs.TilePosition(this[r, c]));
            }

        var job = new ItemMultiScissorsFXJob(record, Registry.GetPointScissors(), Pool, 0, 0);

        Assert.Equal(rows, string.Join(",", job.Rows.Keys));
        Assert.Equal(columns, string.Join(",", job.Columns.Keys));
        // A cell in both the start row and the start column is swept once, by the row.
        foreach (var cells in job.Columns.Values) Assert.DoesNotContain(cells, c => job.Rows.ContainsKey(c.GridPos.RowIndex));
    }

    [Fact]
    public void AHorizontalScissorsFigureCrossesTheBoardAndHitsTheRowLeftToRight()
    {
        Play(With(Plain7, 3, 3, 'h'));
        var times = new double[7];
        var run = Resolve(Fire(P(3, 3)));
        for (var c = 0; c < 7; c++)
        {
            var column = c;
            times[c] = TimeWhen(() => !this[3, column].HasItem);
        }

        StepUntil(run);

        for (var c = 1; c < 7; c++) Assert.True(times[c] >= times[c - 1]);
        Assert.True(this[2, 3].HasItem && this[4, 3].HasItem);
        AssertBoardLetGo();
    }

    [Fact]
    public void ALineOfFourMergesLastListedFirstAndTheScissorsStandsInItsCellAFifthOfASecondLater()
    {
        Play(["RRYR", "GBGB", "BGBG", "GBGB"]);
        // Turns the yellow third item red once the board is laid, which makes the top row RRRR and
        // gives the solve at (0, 2) its line of four.
        this[0, 2].Item!.SetSprite(1, null);
        var solve = Solver.Solve(Board, [P(0, 2)]);
        var jobs = new List<IJob>();
        var start = Now;
        var run = Resolve(solve, jobs: jobs);
        var merge = Assert.Single(jobs.OfType<ItemsChangePowerUpJob>());
        // Items and start positions are read before a frame is stepped. The job moves the items
        // and takes them out of play, so the slots could not be relied on to lead to them later.
        var items = merge.Cells.Select(s => s.Item!).ToList();
        var origins = items.Select(i => i.GetWorldPosition()).ToList();

        var lastSetsOff = TimeWhen(() => items[^1].GetWorldPosition() != origins[^1]) - start;
        var firstArrives = TimeWhen(() => !items[0].Transform.GameObject.ActiveSelf) - start;
        // The colours on this board have ids below 100, so an id of 100 or more in the merge cell
        // is the new power-up.
        var placed = TimeWhen(() => Board[merge.Position].Item is { ContentId: >= 100 }) - start;
        StepUntil(run);

        Assert.InRange(lastSetsOff, 0.05, 0.05 + 2 / 60.0);
        Assert.InRange(firstArrives, 0.45, 0.45 + 2 / 60.0);
        Assert.InRange(placed - firstArrives, 0.2 - 1 / 60.0, 0.2 + 2 / 60.0);
        Assert.Equal(merge.NewId, Board[merge.Position].ItemId);
        AssertBoardLetGo();
    }

    [Fact]
    public void AMergeWhoseCellsHoldNothingPlaysTheGreenBurstAndStillPlacesThePowerUp()
    {
        Play(["...", "...", "..."]);
        var cells = new List<IStageGridSlot> { this[0, 0], this[0, 1], this[0, 2] };
        // No listed cell has an item to fly in, so the job must reach its burst and place item 101
        // without any arrival to wait for.
        var job = new ItemsChangePowerUpJob(101, P(0, 1), cells, BoardJobs.TilePosition(this[0, 1]), 0, 0);

        StepUntil(Run(job));

        Assert.Contains(Engine.EngineObject.FindObjectsByType<VelorinMatch.GameModes.EffectPuff>(), p => p.GameObject.Name == "fx_match_green");
        Assert.Equal(101, this[0, 1].ItemId);
    }

    [Fact]
    public void ADyeRepaintsItsAreaAndEndsOnlyAfterTheBombItChainedHasPlayedOut()
    {
        // The bomb stands at (3, 4), beside the dye, so the dye's area reaches it and sets it off.
        Play(With(With(Plain7, 3, 3, 'd'), 3, 4, 'b'));
        var dyed = this[2, 2];
        var jobs = new List<IJob>();
        var run = Resolve(Solver.SolveOtherAction(Board, 110, P(3, 3)), jobs: jobs);
        Assert.Single(jobs.OfType<ItemsDyeFXJob>());
        Rt.StepSeconds(0.55f);
        Assert.Equal(1, dyed.ItemId);
        Assert.True(Game.CountWaitProgress >= 1);

        var ended = false;
        // (3, 5) is a neighbour of the bomb at (3, 4). Its emptying marks the moment the chained
        // bomb's hits land, and the run must last at least 0.25 s beyond it.
        var cleared = TimeWhen(() => !this[3, 5].HasItem);
        StepUntil(run);
        ended = run.IsCompleted;

        Assert.True(ended);
        Assert.True(Now - cleared >= 0.25 - 1e-6, "the dye ends 0.25 s after the chained bomb's own cells");
        AssertBoardLetGo();
    }

    [Fact]
    public void ACancelledDyeLowersThePendingCountAndLetsItsCellsGo()
    {
        Play(With(Plain7, 3, 3, 'd'));
        using var cancel = new CancellationTokenSource();
        var run = Resolve(Solver.SolveOtherAction(Board, 110, P(3, 3)), cancel.Token);
        Rt.StepSeconds(0.8f);
        // The count must be up at the moment of the cancel, or the test could not show that
        // cancelling lowers it.
        Assert.Equal(1, Game.CountWaitProgress);

        cancel.Cancel();
        Rt.Step();

        Assert.True(run.IsCompleted);
        AssertBoardLetGo();
    }

    [Fact]
    public void ColourInTheDyesOwnCellGoesBackToThePool()
    {
        // Puts a colour where a fired dye would stand, then runs the job on a record made by hand
        // that lists only that cell.
        Play(With(Plain7, 3, 3, 'R'));
        var record = new MatchDetectedData
        {
            grupFx = MatchGroup.Dye,
            idDye = 1,
            fromObj = BoardJobs.TilePosition(this[3, 3]),
            gridDataCopys = [new DataGridCopy { slotData = this[3, 3], GridPos = P(3, 3) }],
            itemsVector = [BoardJobs.TilePosition(this[3, 3])],
            dtink = new DataInK { inkId = 300 },
        };
        var own = this[3, 3].Item!;

        StepUntil(Run(new ItemsDyeFXJob(record, 0, 0)));

        Assert.True(own.IsInPool);
        Assert.False(own.Transform.GameObject.ActiveSelf);
        AssertBoardLetGo();
    }

    [Fact]
    public void APinWhoseColourStandsSecondInThePinnedListStartsAQuarterOfASecondLater()
    {
        Play(With(Plain7, 3, 3, 'p'));
        var solve = Fire(P(3, 3));
        var jobs = new List<IJob>();
        // The detector is asked first, to learn which colour this pin will take. Another colour,
        // the next one modulo 5, then goes on the pinned list ahead of it, so the pin's index is 1
        // and its delay 1 x 0.25 s. With id 4 the other colour is (4 + 1) % 5 = 0.
        var record = Strategy.powerUpDetector.DetecMatchModel(solve).Single();
        Game.PinProgressIsDone(record.idCombination);
        Game.SetPinColorProgress((record.idCombination + 1) % 5);
        Game.SetPinColorProgress(record.idCombination);

        var run = Resolve(solve, jobs: jobs);
        var pin = Assert.Single(jobs.OfType<ItemsPinFxJob>());
        Rt.Step();

        Assert.Equal(0.25f, pin.Delay, 3);
        StepUntil(run);
        Assert.Equal(-1, Game.GetIndexColorPinProgress(record.idCombination));
    }

    [Fact]
    public void PinWithPinEatsALongThreadOnlyAtItsLooseEnd()
    {
        var items = (string[])Plain7.Clone();
        items[0] = "...YPRG";
        items = With(With(items, 3, 3, 'p'), 3, 4, 'p');
        string[] tiles = ["ttt....", .. Enumerable.Repeat(".......", 6)];
        Play(items, tiles);
        var thread = new[] { TileAt(0, 0), TileAt(0, 1), TileAt(0, 2) };
        Assert.All(thread, t => Assert.Equal(7, t.GroupId));
        Assert.True(((LongThreadState)thread[2]).canSolve);

        StepUntil(Resolve(Fire(P(3, 3), P(3, 4))), 20f);

        // The sweep reaches every cell of the thread, but only its end is loose: one cell goes, the next is loose now.
        Assert.Equal([7, 7, 1], thread.Select(t => t.GroupId));
        Assert.True(((LongThreadState)thread[1]).canSolve);
        Assert.False(((LongThreadState)thread[0]).canSolve);
    }

    [Fact]
    public void APinStillSweepingWhenTheGameShutsDownEndsWithTheRuntime()
    {
        Play(With(Plain7, 3, 3, 'p'));
        var jobs = new List<IJob>();
        var run = Resolve(Fire(P(3, 3)), jobs: jobs);
        Assert.Single(jobs.OfType<ItemsPinFxJob>());
        // Past the sweep's start, while its cells still wait their turn.
        Rt.StepSeconds(ItemsPinFxJob.SweepDelay + 0.05f);
        Assert.False(run.IsCompleted);

        // No frame follows the disposal, so the run can complete only if disposing ends its
        // outstanding waits at once.
        Rt.Dispose();

        Assert.True(run.IsCompleted);
        Assert.Equal(0, Rt.PendingWaitCount);
    }

    [Fact]
    public void APinCutShortDuringItsFlightsStillEndsItsPinProgressAndLosesNoPowerUp()
    {
        Play(With(With(Plain7, 3, 3, 'p'), 3, 4, 'v'));
        Game.CheckIsPinPowerup(103);
        using var cancel = new CancellationTokenSource();
        var jobs = new List<IJob>();
        var run = Resolve(Fire(P(3, 3), P(3, 4)), cancel.Token, jobs);
        Assert.Single(jobs.OfType<ItemsPinFxJob>());
        Assert.True(Game.isUsingPin);
        Rt.StepSeconds(0.2f);

        cancel.Cancel();
        Rt.Step();

        Assert.True(run.IsCompleted);
        // The flag and the colour list live in Game, outside the job, so they do not go away with
        // it: the cancelled run has to reset both.
        Assert.False(Game.isUsingPin);
        Assert.Empty(Game.idColorToPin);
        AssertBoardLetGo();
    }

    [Fact]
    public void TheBonusCountsTheMovesDownAsItsPowerUpsFlyInThenFiresThem()
    {
        Play(Plain7);
        Renderer.maxSpawn[0] = 20;
        var text = Hud._movePanel!.text!;
        text.Text = "3";
        var shown = new List<string> { "3" };
        var times = new List<double>();
        // Notes the text and the time only when the text has changed, so times holds one entry
        // fewer than shown: times[0] is the change from 3 to 2.
        void Sample()
        {
            if (shown[^1] == text.Text) return;
            shown.Add(text.Text);
            times.Add(Now);
        }

        var jobs = new List<IJob>();
        var run = Resolve(Solver.SolveRemaingMove(Board, 3), jobs: jobs);
        Sample();
        var bonus = Assert.Single(jobs.OfType<VelorinMatch.GameModes.FillStrategies.Jobs.ItemsRemainingFxJob>());
        Assert.Equal(3, bonus.NewItems.Count);
        while (!run.IsCompleted && times.Count < 3)
        {
            Rt.Step();
            Sample();
        }

        Assert.Equal(["3", "2", "1", "0"], shown);
        Assert.InRange(times[1] - times[0], 0.12 - 1e-6, 0.12 + 1 / 60.0 + 1e-6);
        StepUntil(run, 20f);
        // Whether it landed or has already been fired, each new power-up must be in a state or in
        // the pool; one that is in neither has been lost.
        Assert.All(bonus.NewItems, i => Assert.True(i.IsInState || i.IsInPool));
    }

    [Fact]
    public void AHammerEndsOnlyAfterItsPullReturnAndHitsSoEveryCellIsLetGoWhenItEnds()
    {
        Play(With(With(Plain7, 3, 3, 'm'), 3, 4, 'v'));
        var jobs = new List<IJob>();
        var run = Resolve(Fire(P(3, 3)), jobs: jobs);
        var hammer = Assert.Single(jobs.OfType<ItemsHammerFXJob>());

        StepUntil(hammer.ExecuteAsync());
        var scissors = this[3, 4].Item;

        Assert.True(scissors == null || scissors.IsPowerUpProgress, "the scissors in the hammer's area was chained by its hits");
        StepUntil(run);
        // The chained scissors plays out by itself.
        Rt.StepSeconds(2f);
        AssertBoardLetGo();
    }

    /// <summary>
    /// The times cut an effect in different phases. For the bomb, whose first hit comes at about
    /// 0.517 s, 0.3 s is before that hit and 0.6 s after it.
    /// </summary>
    [Theory]
    [InlineData('b', 0.3f)]
    [InlineData('b', 0.6f)]
    [InlineData('m', 0.2f)]
    [InlineData('m', 0.6f)]
    [InlineData('v', 0.3f)]
    [InlineData('p', 0.05f)]
    [InlineData('p', 0.2f)]
    public void AnEffectCutShortLeavesNoCellHeldNoPendingCountAndNoItemOutOfItsPool(char powerUp, float after)
    {
        Play(With(Plain7, 3, 3, powerUp));
        using var cancel = new CancellationTokenSource();
        var run = Resolve(Fire(P(3, 3)), cancel.Token);
        Rt.StepSeconds(after);

        cancel.Cancel();
        Rt.Step();

        Assert.True(run.IsCompleted);
        // A further second gives anything the cancelled effect left running the chance to disturb
        // the board before it is checked.
        Rt.StepSeconds(1f);
        AssertBoardLetGo();
    }

    [Fact]
    public void ABonusCutShortDuringItsFlightsPutsBackThePowerUpsNotLandedAndLetsItsCellsGo()
    {
        Play(Plain7);
        Renderer.maxSpawn[0] = 20;
        using var cancel = new CancellationTokenSource();
        var jobs = new List<IJob>();
        var run = Resolve(Solver.SolveRemaingMove(Board, 4), cancel.Token, jobs);
        var bonus = Assert.Single(jobs.OfType<VelorinMatch.GameModes.FillStrategies.Jobs.ItemsRemainingFxJob>());
        Rt.StepSeconds(0.7f);

        cancel.Cancel();
        Rt.Step();

        Assert.True(run.IsCompleted);
        Assert.All(bonus.NewItems, i => Assert.True(i.IsInState || i.IsInPool));
        // The pattern in the condition also matches an empty cell, so empty cells and cells with a
        // colour must both be let go; cells with a landed power-up are passed over.
        for (var r = 0; r < 7; r++)
            for (var c = 0; c < 7; c++)
                if (this[r, c].Item is not { ContentId: >= 100 }) Assert.False(this[r, c].IsSolvedCantFall);
        Assert.Equal(0, LostItems());
    }

    [Fact]
    public void AMergeCutShortPlacesItsPowerUpAtOnce()
    {
        Play(["RRYR", "GBGB", "BGBG", "GBGB"]);
        this[0, 2].Item!.SetSprite(1, null);
        using var cancel = new CancellationTokenSource();
        var jobs = new List<IJob>();
        var run = Resolve(Solver.Solve(Board, [P(0, 2)]), cancel.Token, jobs);
        var merge = Assert.Single(jobs.OfType<ItemsChangePowerUpJob>());
        // The first item arrives only at about 0.45 s, so at 0.2 s the merge is still under way
        // and no power-up stands yet.
        Rt.StepSeconds(0.2f);

        cancel.Cancel();
        Rt.Step();

        Assert.True(run.IsCompleted);
        Assert.Equal(merge.NewId, Board[merge.Position].ItemId);
        AssertBoardLetGo();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePinsAndTheBonussFlightsShowTheNewPowerUpsFlyingPicture(bool pin)
    {
        // The pin is fired together with the scissors beside it, which gives it new power-ups to
        // send out; the bonus makes its own on the plain board.
        Play(pin ? With(With(Plain7, 3, 3, 'p'), 3, 4, 'v') : Plain7);
        Renderer.maxSpawn[0] = 20;
        var jobs = new List<IJob>();
        var run = Resolve(pin ? Fire(P(3, 3), P(3, 4)) : Solver.SolveRemaingMove(Board, 2), jobs: jobs);
        var newItems = pin ? Assert.Single(jobs.OfType<ItemsPinFxJob>()).NewItems : Assert.Single(jobs.OfType<ItemsRemainingFxJob>()).NewItems;
        var flying = LevelSprites.Item(0);
        var powerUps = newItems.OfType<VelorinMatch.GameModes.Common.Items.StageItemPowerUp>().ToList();
        Assert.NotEmpty(powerUps);
        Assert.All(powerUps, p => Assert.Same(LevelSprites.Item(p.ContentId), p.spriteAnimateGoal));
        // Swapping in the picture of item 0 after the first check gives the flights a mark: if one
        // shows it, it took its picture from spriteAnimateGoal and not from the power-up's id.
        foreach (var powerUp in powerUps) powerUp.spriteAnimateGoal = flying;

        Assert.True(Rt.StepUntil(() => EngineObject.FindObjectsByType<StateAnimationToGoal>()
            .Any(f => f.GameObject.ActiveInHierarchy && ReferenceEquals(f._stateSpriteAnimation!.Sprite, flying)), 600), "no flight showed the flying picture");
        StepUntil(run, 20f);
    }

    [Fact]
    public void TheOlderScissorsHitsEachCellAsItsFigurePassesWithoutChainingAndLetsEveryCellGo()
    {
        // Row 3 holds one case of each kind: wool at column 1, a colour on ice at 2, scissors at 3
        // and plain colours in the rest.
        string[] items = ["RGBYPRG", "GBYPRGB", "BYPRGBY", "YwRvPRG", "PRGBYPR", "RGBYPRG", "GBYPRGB"];
        Play(items, tiles: [".......", ".......", ".......", "..i....", ".......", ".......", "......."]);
        var record = new MatchDetectedData { grupFx = MatchGroup.ScissorsHorizontal, gridDataCopys = [], itemsVector = [] };
        for (var c = 0; c < 7; c++)
        {
            var slot = this[3, c];
            record.gridDataCopys.Add(new DataGridCopy { slotData = slot, GridPos = P(3, c), tileData = slot.State as StatefulGridTile });
            record.itemsVector.Add(BoardJobs.TilePosition(slot));
            // The job runs without a solve, so the flags it has to lower are raised here.
            slot.IsSolvedCantFall = true;
        }

        var markers = Registry.GetPointScissors();
        // Markers 2 and 3 give the x of the two ends, and both ends share the row's y, so the
        // figure's path runs level along row 3.
        record.fromObj = new Vector3(markers[2].Position.X, record.itemsVector[0].Y, 0f);
        record.toObj = new Vector3(markers[3].Position.X, record.itemsVector[0].Y, 0f);
        var wool = (VelorinMatch.GameModes.Common.Items.StageItemObstacle)this[3, 1].Item!;
        var scissors = this[3, 3].Item!;
        var job = new ItemsScissorsFXJob(record, Pool, 2, 0);
        Assert.False(job.isVertical);
        Assert.Equal(9 * 0.25f / ItemMultiScissorsFXJob.CellsPerScissorMove, job.durationMove, 3);

        var start = Now;
        var run = Run(job);
        // The colour items of the row; the wool, the scissors and the yarn under two layers of ice stay.
        int[] cleared = [0, 4, 5, 6];
        var times = new List<double>();
        foreach (var c in cleared)
        {
            var column = c;
            times.Add(TimeWhen(() => !this[3, column].HasItem) - start);
        }

        StepUntil(run);

        Assert.True(times[0] >= job.Delay);
        for (var i = 1; i < times.Count; i++) Assert.True(times[i] >= times[i - 1]);
        Assert.InRange(Now - start, job.Delay + job.durationMove, job.Delay + job.durationMove + 0.5);
        Assert.Equal(1, wool.CurrentStateIndex);
        Assert.Same(wool, this[3, 1].Item);
        Assert.True(this[3, 2].HasItem);
        Assert.Same(scissors, this[3, 3].Item);
        Assert.False(scissors.IsPowerUpProgress);
        Assert.Equal(1, TileAt(3, 2).CurrentStateIndex);
        AssertBoardLetGo();
    }

    [Fact]
    public void TheOlderMatchEffectSoundsEachPlaceInColumnsFromTheLeftATenthOfASecondApart()
    {
        Play(Plain7);
        Vector3[] places = [new(1f, 0f, 0f), new(0f, -1f, 0f), new(0f, 2f, 0f), new(1f, 1f, 0f)];
        var job = new ItemsMatchFXJob(places, 1, 0);

        // Sorted by x ascending and, within one x, by y descending: the column x = 0 gives y 2
        // then -1, the column x = 1 gives y 1 then 0.
        Assert.Equal([new Vector3(0f, 2f, 0f), new(0f, -1f, 0f), new(1f, 1f, 0f), new(1f, 0f, 0f)], job.Positions);
        var start = Now;
        var run = Run(job);
        TimeWhen(() => job.Played == 1);
        Assert.InRange(Now - start, 0.25 - 1e-6, 0.25 + 2 / 60.0);
        StepUntil(run);
        Assert.Equal(4, job.Played);
        // Four sounds have three gaps of 0.1 s after the 0.25 s delay, 0.55 s in all. Each of the
        // four waits can overrun by a frame, hence four frames of slack.
        Assert.InRange(Now - start, 0.25 + 0.3 - 1e-6, 0.25 + 0.3 + 4 / 60.0);
    }
}
