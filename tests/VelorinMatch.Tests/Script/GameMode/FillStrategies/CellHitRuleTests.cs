/*
 * Checks what one hit of a power-up effect does to a cell: its item, tile, ink, coins and any
 * clone job waiting there. A small test job exposes the shared hit rule, so a test lays out a
 * board, hits chosen cells by hand and reads the result without playing an effect. Where a test
 * executes the job, that only finishes the attached jobs, either normally or as cancelled. The
 * job's chained cells and its place in the attached list last across hits, so the order of hits
 * matters.
 */
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.FillStrategies.Jobs;

namespace VelorinMatch.Tests.Script.GameMode.FillStrategies;

/// <summary>The cell hit rule of the effect jobs, in its scissors form (chained cells skipped, no tile hit while an
/// obstacle hands over its item) and its bomb form.</summary>
[Collection(AppStateCollection.Name)]
public class CellHitRuleTests : BoardJobsApp
{
    /// <summary>
    /// One flag drives both rules in opposite directions: the scissors form skips chained cells and
    /// spares the tile during a hand-over, and the bomb form does neither.
    /// </summary>
    private sealed class HitJob(MatchDetectedData data, bool scissors) : PowerUpFxJob(data, BoardJobs.Pool, 0)
    {
        protected override bool SkipsChainedCells => scissors;
        protected override bool HitsTileWhileCreatingItem => !scissors;

        public IReadOnlyList<IStageGridSlot> Chained => slotProgressOtherPowerup;

        /// <summary>
        /// Takes a fresh copy for each hit, so a second hit on the same cell sees the tile as the
        /// first one left it.
        /// </summary>
        public void Hit(IStageGridSlot slot) => HitCell(Copy(slot), BoardJobs.TilePosition(slot));

        /// <summary>
        /// Plays nothing and goes straight to the end of an effect, telling the base whether it was
        /// cut short.
        /// </summary>
        public override Task ExecuteAsync(CancellationToken cancellationToken = default) => FinishAttachedJobsAsync(cancellationToken.IsCancellationRequested);
    }

    /// <summary>
    /// Tile data is filled in only for a group above 1 whose state is a stateful tile; a plain
    /// cell, group 1, gets null.
    /// </summary>
    private static DataGridCopy Copy(IStageGridSlot slot) => new()
    {
        slotData = slot,
        GridPos = slot.GridPosition,
        tileData = slot.State.GroupId > 1 ? slot.State as StatefulGridTile : null,
    };

    /// <summary>
    /// The attached entries keep their argument order, which is the order in which they may start.
    /// </summary>
    private static HitJob Job(bool scissors = false, int ink = 300, params OtherJobAnimation[] attached)
    {
        var data = new MatchDetectedData { dtink = new DataInK { inkId = ink } };
        data.actionObstacleJobs.AddRange(attached);
        return new HitJob(data, scissors);
    }

    [Fact]
    public void AnUnfiredPowerUpIsChainedAtItsOwnCellAndTheSweepTakesNothingElseFromIt()
    {
        Play(["RGY", "GbB", "YBG"], tiles: ["...", ".i.", "..."]);
        var bomb = this[1, 1].Item!;
        // Set by hand to show that chaining leaves the hold in place, whereas a hit on an empty
        // plain cell releases it.
        this[1, 1].IsSolvedCantFall = true;
        var job = Job();

        job.Hit(this[1, 1]);

        Assert.True(bomb.IsPowerUpProgress);
        Assert.Same(bomb, this[1, 1].Item);
        Assert.Contains(this[1, 1], job.Chained);
        // The ice under the bomb is still in its first state, so the sweep did not reach the tile
        // either.
        Assert.Equal(0, TileAt(1, 1).CurrentStateIndex);
        Assert.True(this[1, 1].IsSolvedCantFall);

        // The chained bomb fires by itself a moment later: its own solve clears its area (and hits the ice under it).
        TimeWhen(() => !this[0, 0].HasItem, 2f);
        TimeWhen(() => TileAt(1, 1).CurrentStateIndex == 1, 2f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ACellThisJobHasChainedIsLeftAloneByTheScissorsButClearedByTheBomb(bool scissors, bool stays)
    {
        Play(["RGY", "GvB", "YBG"]);
        var job = Job(scissors);
        // The first hit only chains the power-up, so the second one meets a cell this same job has
        // already chained.
        job.Hit(this[1, 1]);

        job.Hit(this[1, 1]);

        Assert.Equal(stays, this[1, 1].HasItem);
    }

    [Fact]
    public void APowerUpAlreadyFiringIsPooledHiddenAndClearedLikeAnyItem()
    {
        Play(["RGY", "GbB", "YBG"]);
        var bomb = this[1, 1].Item!;
        // Marked as firing before the hit, so the job must not chain it again but remove it as an
        // ordinary item.
        bomb.IsPowerUpProgress = true;

        Job().Hit(this[1, 1]);

        Assert.False(this[1, 1].HasItem);
        Assert.True(bomb.IsInPool);
        Assert.False(bomb.Transform.GameObject.ActiveSelf);
    }

    [Fact]
    public void AColourItemOnIceWithLayersLeftStaysAndOnTheLastLayerGoesInTheSameHit()
    {
        Play(["RGY", "GYB", "YBG"], tiles: ["i..", "...", "..."]);
        var ice = TileAt(0, 0);
        var job = Job();

        job.Hit(this[0, 0]);
        Assert.True(this[0, 0].HasItem);
        Assert.Equal(1, ice.CurrentStateIndex);

        while (ice.HasNextState()) ice.NextState();
        // The loop above has moved the ice to its last state directly, so this single hit both
        // breaks the tile, leaving plain group 1, and takes the item.
        job.Hit(this[0, 0]);

        Assert.False(this[0, 0].HasItem);
        Assert.Equal(1, this[0, 0].State.GroupId);
        Assert.False(this[0, 0].IsSolvedCantFall);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void UnderTheScissorsATileIsNotHitWhileItsObstacleHandsOverAnItemUnderTheBombItIs(bool scissors, int hits)
    {
        Play([".GY", "GYB", "YBG"], tiles: ["i..", "...", "..."]);
        // Stands in for an obstacle in the middle of handing over its item; the cell itself is
        // empty and iced.
        this[0, 0].IsCreateNewItem = true;

        Job(scissors).Hit(this[0, 0]);

        Assert.Equal(hits, TileAt(0, 0).CurrentStateIndex);
    }

    [Fact]
    public void AnEmptyPlainCellIsReleased()
    {
        Play([".GY", "GYB", "YBG"]);
        this[0, 0].IsSolvedCantFall = true;

        Job().Hit(this[0, 0]);

        Assert.False(this[0, 0].IsSolvedCantFall);
    }

    [Fact]
    public void InkIsReportedOnlyWhereTheTileDidNotCarryItButEveryCellIsPainted()
    {
        Play(["RGY", "GYB", "YBG"], inks: ["x..", "...", "..."]);
        var job = Job(ink: 301);

        job.Hit(this[0, 0]);
        job.Hit(this[0, 1]);

        // Two cells are hit but (0,0) already had the ink, so only (0,1) is reported. Reporting
        // both would count the first cell towards the goal twice.
        Assert.Single(InkGoal.Reports);
        Assert.Equal(301, this[0, 1].State.InkId);
    }

    [Fact]
    public void DuringTheEndOfLevelBonusEveryRemovedItemAddsOneCoinToTheCoinWidget()
    {
        Play(["RGY", "GYB", "YBG"]);
        // The bonus flag is static, so the finally block must clear it or later tests would count
        // coins as well.
        LineMatchCombination.isRemaining = true;
        try
        {
            var job = Job();
            job.Hit(this[0, 0]);
            job.Hit(this[0, 1]);
        }
        finally
        {
            LineMatchCombination.isRemaining = false;
        }

        Assert.Equal("2", Hud._coinItemGoalState!.textTotalState!.Text);
    }

    [Fact]
    public void AttachedCloneJobsStartInListOrderAndOneTheEffectNeverReachedStillClonesWhenTheEffectEnds()
    {
        Play(["RGY", "GYB", "YBG"]);
        var (first, firstEntry) = Clone(this[0, 0], this[2, 2]);
        var (second, secondEntry) = Clone(this[0, 1], this[2, 1]);
        var job = Job(false, 300, firstEntry, secondEntry);

        job.Hit(this[0, 1]);
        // The hit reached the second job's own cell, but the first job is ahead of it in the list
        // and has not started.
        Assert.False(second.IsStarted);
        job.Hit(this[0, 0]);
        Assert.True(first.IsStarted);
        // Starting the first job does not go back for the second, whose cell was hit too early. It
        // is left for the end of the effect.
        Assert.False(second.IsStarted);

        StepUntil(job.ExecuteAsync());

        Assert.True(second.IsDone);
        // The finished clones have released both targets, and (2,1) now holds a tile of group 6.
        Assert.False(this[2, 1].IsSolvedActionClone);
        Assert.False(this[2, 2].IsSolvedActionClone);
        Assert.Equal(6, this[2, 1].State.GroupId);
    }

    [Fact]
    public void AnEffectCutShortFinishesTheCloneJobsItNeverReached()
    {
        Play(["RGY", "GYB", "YBG"]);
        var (clone, entry) = Clone(this[0, 0], this[2, 2]);
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();

        // The task is neither awaited nor stepped, so the checks below hold only if a cancelled
        // effect finishes its clone jobs within the call itself.
        Job(false, 300, entry).ExecuteAsync(cancel.Token);

        Assert.True(clone.IsDone);
        Assert.False(this[2, 2].IsSolvedActionClone);
    }

    /// <summary>
    /// Builds a clone job that waits for the effect to reach source and then puts a tile on target.
    /// The pooled tile is placed on the target but kept inactive, and the target is flagged as
    /// reserved, which the finished job must clear. The entry carries the source's position, since
    /// that is where the effect has to arrive.
    /// </summary>
    private (ItemsActionCloneJob Job, OtherJobAnimation Entry) Clone(IStageGridSlot source, IStageGridSlot target)
    {
        var tile = Renderer._tileItemsPool[0].GetGridTile(VelorinMatch.GameModes.Common.Enums.TileGroup.PinkSmall, null);
        tile.SetWorldPosition(BoardJobs.TilePosition(target));
        tile.SetActive(false);
        target.IsSolvedActionClone = true;
        var from = BoardJobs.TilePosition(source);
        var job = new ItemsActionCloneJob(from, [tile], [target], 0, 0);
        return (job, new OtherJobAnimation { funcOtherJob = job, nexpos = from, nexGridPos = source.GridPosition });
    }
}
