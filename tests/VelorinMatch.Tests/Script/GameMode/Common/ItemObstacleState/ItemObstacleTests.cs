/*
 * Plays obstacles that occupy a slot as items through their hits on a loaded level: bomb, dye
 * pots, pouch and basket. Load puts one obstacle on the board and returns an ObstacleGame, whose
 * Goal and Strategy record the ids reported and the solves started. Hit then stands in for the
 * board's jobs, and Rt moves time forward so that animations, fuses and returns to the pool can
 * finish. Assertions placed between two time steps therefore depend on their order. The two
 * theories at the end check the mapping between pots, dyes and colours without loading a level.
 */
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.ItemObstacle;
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.Tests.Script.GameMode.Common.ItemObstacleState;

[Collection(AppStateCollection.Name)]
public class ItemObstacleTests : LevelSceneApp
{
    /// <summary>
    /// Builds a level whose one obstacle stands at the given cell. The content has to be written
    /// into the board data before LoadLevel, because the item is made from that data.
    /// </summary>
    private ObstacleGame Load(int id, int row = 4, int column = 4, int? content = null)
    {
        var level = ObstacleLevels.With([], [(row, column, id)]);
        // Only null skips this step. A content of -1 is a real entry, which asks the pouch to draw
        // its own content, so it must not be treated as missing.
        if (content is { } c)
            level.itemGameBoard![0].dataContainerItem = new() { [$"{row}|{column}"] = new ItemContain { idContainer = id, idItemContain = c } };
        LoadLevel(level);
        return new ObstacleGame(Renderer);
    }

    /// <summary>
    /// The direct cast makes a test fail at once when the cell holds an item of another type.
    /// </summary>
    private T At<T>(int row = 4, int column = 4) where T : class, IStageItem => (T)Slots[row, column].Item!;

    /// <summary>One hit as the board's jobs deal it: the obstacle's step, then, when it is done, the item it leaves.</summary>
    private void Hit(int row = 4, int column = 4)
    {
        var slot = Slots[row, column];
        var obstacle = (StageItemObstacle)slot.Item!;
        // The step comes before the question whether the obstacle is done, so the hit that wears
        // it out also removes it.
        obstacle.NextState(0);
        if (obstacle.ObstacleIsDone())
        {
            if (obstacle is ISpawnNew)
            {
                // The flag is raised before the replacement exists and stays up while it appears;
                // the tests check that it has dropped again once the animation is over.
                slot.IsCreateNewItem = true;
                var item = Hub.ItemObstacleCreateNewItem(slot, obstacle)!;
                item.IsPowerUpProgress = true;
                // Started without being awaited, so Hit returns while the animation is still
                // pending and the test must step Rt. The obstacle goes back to the pool only
                // through the callback, since its own visuals are still needed until then.
                obstacle.SetNewItem(item, slot, () => Pool.ReturnItem(obstacle)).Forget("[test]");
            }
            else
            {
                // An obstacle that leaves nothing has no animation to wait for here: it is pooled
                // and its slot emptied within the same hit.
                Pool.ReturnItem(obstacle);
                slot.Clear();
            }
        }

        slot.IsSolvedCantFall = false;
    }

    /// <summary>
    /// Tests compare this with a count taken beforehand, so puffs already in the scene do not
    /// matter.
    /// </summary>
    private static int Effects => EngineObject.FindObjectsByType<EffectPuff>().Count;

    [Fact]
    public void ABombObstacleLeavesABundleThatGoesOffASecondLaterAndGoesBackToItsPool()
    {
        using var game = Load(203);
        var bomb = At<BomItemObstacle>();
        Assert.Equal(2, bomb.liveObstacle);
        var effects = Effects;

        // With two lives, the first hit only plays match1 and adds one puff; the goal hears of the
        // bomb on the second.
        Hit();
        Assert.True(bomb.animSpecialItem!.IsTriggerSet("match1"));
        Assert.Equal(effects + 1, Effects);
        Assert.Empty(game.Goal.ObstacleIds);

        Hit();
        Assert.False(bomb.objSpecialItem!.ActiveSelf);
        Assert.Equal([203], game.Goal.ObstacleIds);
        var boom = At<PowerupBoomObstacle>();
        Assert.True(boom.GameObject.ActiveSelf);
        Assert.True(boom.IsPowerUpProgress);
        Assert.True(boom._animSpecialItem!.IsTriggerSet("show_boom"));
        Assert.True(Slots[4, 4].IsCreateNewItem);

        // Two frames are enough for the bomb to be pooled but far short of the fuse, so no solve
        // may have been started yet.
        Rt.StepFrames(2);
        Assert.True(bomb.IsInPool);
        Assert.False(bomb.GameObject.ActiveSelf);
        Assert.Empty(game.Strategy.Solves);

        Rt.StepSeconds(PowerupBoomObstacle.FuseSeconds);
        Assert.False(Slots[4, 4].IsCreateNewItem);
        var blast = Assert.Single(game.Strategy.Solves).SolvedSequences.Single();
        Assert.Equal(9, blast.SolvedGridSlots.Count);

        // Hide does not end the item at once: the progress flag holds until durationAnimate has
        // run, and only then is the object inactive.
        boom.Hide();
        Assert.True(boom.IsPowerUpProgress);
        Rt.StepSeconds(boom.durationAnimate + 0.1f);
        Assert.False(boom.GameObject.ActiveSelf);
        Assert.False(boom.IsPowerUpProgress);
    }

    [Fact]
    public void AYellowDyePotShowsItsColourAndSplashesYellowOnceItsLastAnimationHasPlayed()
    {
        using var game = Load(206);
        var pot = At<DyeColoringItemObstacle>();
        Rt.StepFrames(2);
        Assert.Equal(2, pot.colorIndex);
        Assert.Equal(2f, pot.objmodel!.GetComponent<RigController>()!.GetParameter("WaterColour")!.Value);
        // The colour index counts from one and the sprite list from zero, so colour 2 takes sprite
        // 1.
        Assert.Same(pot.spriteCategory[1], pot.spriteAnimateGoal);

        Hit();
        Hit();
        Assert.Equal([206], game.Goal.ObstacleIds);
        Assert.True(pot.isWaitingLastAnimate);
        // No unseen pot holds the cell meanwhile, to be hit in its place.
        Assert.False(Slots[4, 4].HasItem);
        Assert.True(Slots[4, 4].IsCreateNewItem);
        // The two steps of 0.9 and 0.2 durations straddle the end of the animation: nothing is
        // solved at 0.9, and the dye has gone off by 1.1.
        Rt.StepSeconds(pot.durationAnimate * 0.9f);
        Assert.Empty(game.Strategy.Solves);

        Rt.StepSeconds(pot.durationAnimate * 0.2f);
        var dye = Assert.Single(game.Strategy.Solves).SolvedSequences.Single();
        Assert.Equal(typeof(LineColoringDetector), dye.SequenceDetectorType);
        // The dye's number is not the pot's colorIndex: the same pot has 2 there and 3 here.
        Assert.Equal(3, dye.idDye);
        Assert.False(Slots[4, 4].IsCreateNewItem);
        Assert.True(pot.GameObject.ActiveSelf);

        // The pot stays visible after its splash and is pooled only when LeaveAfterDye has passed,
        // hence the active check just before.
        Rt.StepSeconds(DyeColoringItemObstacle.LeaveAfterDye + 0.1f);
        Assert.False(pot.GameObject.ActiveSelf);
        Assert.True(pot.IsInPool);
    }

    [Fact]
    public void APouchGivenARandomContentKeepsItShowsItAndLeavesExactlyThatPowerUp()
    {
        using var game = Load(202, content: -1);
        var pouch = At<PouchItemObstacle>();
        var content = pouch.NewItemId;
        Assert.Contains(content, PouchItemObstacle.RandomContents);
        // Reading NewItemId must not draw again, because the rig shown and the power-up left
        // behind both follow from the first draw.
        Assert.All(Enumerable.Range(0, 10), _ => Assert.Equal(content, pouch.NewItemId));
        var rig = pouch.objSpecialItem!;
        Assert.Equal($"pouch_rig_{content}", rig.SourcePrefab!.Name);
        Assert.Same(pouch.Transform, rig.Transform.Parent);
        Assert.False(pouch.SpriteRenderer!.Enabled);

        Hit();
        Hit();
        Assert.True(pouch.animSpecialItem!.IsTriggerSet("match2"));
        Hit();
        Assert.Equal([202], game.Goal.ObstacleIds);
        Assert.True(pouch.animSpecialItem.IsTriggerSet("open"));
        var left = Slots[4, 4].Item!;
        Assert.Equal(content, left.ContentId);
        Assert.True(left.IsPowerUpProgress);

        // The pouch leaves in two stages: after durationAnimate the power-up is free and the rig
        // hidden, and after durationAnimateRig the pouch itself is pooled.
        Rt.StepSeconds(pouch.durationAnimate + 0.1f);
        Assert.False(left.IsPowerUpProgress);
        Assert.True(left.Transform.GameObject.ActiveSelf);
        Assert.False(Slots[4, 4].IsCreateNewItem);
        Assert.False(rig.ActiveSelf);

        // The pouch goes to the pool once its rig is back in the rig's own pool, not destroyed.
        Rt.StepSeconds(pouch.durationAnimateRig + 0.1f);
        Assert.True(pouch.IsInPool);
        Assert.Null(pouch.objSpecialItem);
        Assert.True(EngineObject.IsAlive(rig));
        // The rig must have been detached from the pouch, or it would follow the pouch into the
        // pool and into its next use.
        Assert.NotSame(pouch.Transform, rig.Transform.Parent);
    }

    [Fact]
    public void APouchHandedOutAgainWhileItsOldRigIsPutAwayKeepsItsNewRig()
    {
        using var game = Load(202, content: 101);
        var pouch = At<PouchItemObstacle>();
        var old = pouch.objSpecialItem!;

        // Putting the old rig away is left running while a new content is set in the same frame.
        // When the old task finishes later, it may touch only the rig it began with, not whatever
        // objSpecialItem holds by then.
        pouch.OperateItemObstacle(false).Forget("[test]");
        pouch.SetNewItem(100);
        var fresh = pouch.objSpecialItem!;
        Assert.NotSame(old, fresh);
        Rt.StepSeconds(pouch.durationAnimateRig + 0.5f);

        Assert.Same(fresh, pouch.objSpecialItem);
        Assert.True(EngineObject.IsAlive(fresh));
        Assert.Same(pouch.Transform, fresh.Transform.Parent);
        Assert.Equal(100, pouch.NewItemId);
        Assert.True(EngineObject.IsAlive(old));
        Assert.NotSame(pouch.Transform, old.Transform.Parent);
    }

    [Fact]
    public void APouchNeverGivenAContentLeavesARandomScissorsOrBomb()
    {
        using var game = Load(202);
        var pouch = At<PouchItemObstacle>();

        // Without a content each read draws afresh, unlike the pouch given -1. Thirty reads are
        // taken so that more than one value turns up, and no rig replaces the sprite.
        var drawn = Enumerable.Range(0, 30).Select(_ => pouch.NewItemId).ToHashSet();

        Assert.Subset(PouchItemObstacle.RandomContents.ToHashSet(), drawn);
        Assert.True(drawn.Count > 1);
        Assert.True(pouch.SpriteRenderer!.Enabled);
    }

    [Fact]
    public void ABasketOfThreeWoolsReportsItselfOnceEvenWhenHitAgain()
    {
        using var game = Load(201);
        var basket = At<Woolitem3xObstacle>();
        Assert.Equal(3, basket.liveObstacle);

        // NextState is called directly instead of through Hit, which would pool the basket after
        // the third step and leave nothing to hit a fourth time.
        basket.NextState(0);
        Assert.True(basket.animSpecialItem!.IsTriggerSet("match1"));
        basket.NextState(0);
        basket.NextState(0);
        Assert.Equal([201], game.Goal.ObstacleIds);
        Assert.True(basket.ObstacleIsDone());
        Assert.False(basket.objSpecialItem!.ActiveSelf);

        basket.NextState(0);
        Assert.Equal([201], game.Goal.ObstacleIds);
        // Done holds right after the third step and is false again after the fourth, so a caller
        // has to ask straight after each step.
        Assert.False(basket.ObstacleIsDone());
    }

    /// <summary>
    /// Dyes 109 and 113 give colours 0 and 4; 108 is no dye and gives -1.
    /// </summary>
    [Theory]
    [InlineData(109, 0)]
    [InlineData(113, 4)]
    [InlineData(108, -1)]
    public void ADyePowerUpPaintsItsColour(int id, int colour) => Assert.Equal(colour, CheckDyeColor.GetColor(id));

    /// <summary>
    /// The pairs follow no fixed offset, as 205 gives 110 but 207 gives 109, so the mapping has to
    /// be a lookup. Pot id 204 has no dye and gives -1.
    /// </summary>
    [Theory]
    [InlineData(205, 110)]
    [InlineData(206, 112)]
    [InlineData(207, 109)]
    [InlineData(208, 111)]
    [InlineData(209, 113)]
    [InlineData(204, -1)]
    public void ADyePotSetsOffTheDyeOfItsColour(int pot, int dye) => Assert.Equal(dye, CheckDyeColor.GetColorFromDyeObstacle(pot));

}
