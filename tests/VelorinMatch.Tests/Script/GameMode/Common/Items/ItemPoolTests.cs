/*
 * Checks the item pool and the life of single items on a loaded board: how many are made ahead,
 * how they are handed out and returned, and how falling, hiding and highlighting change their
 * state. Items come from Pool or from Slots, and their number is read by searching the scene with
 * inactive objects included, since pooled items are hidden. The falling test also reads
 * Game.CountWaitProgress, which the whole board shares, so the board has to be at rest first.
 */
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.Tests.Script.GameMode.Common.Items;

[Collection(AppStateCollection.Name)]
public class ItemPoolTests : LevelSceneApp
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts with a freshly filled pool.
    /// </summary>
    public ItemPoolTests() => LoadLevel(Levels.Of(Levels.NoMatch()));

    [Fact]
    public void ALevelFillsItsPoolAheadWithColoursAndSomeOfEveryKind()
    {
        // 81 + 2 x 9 colour items; ceil(99 x 0.075) = 8 of each power-up and obstacle kind, 81 colours already on the board.
        var all = EngineObject.FindObjectsByType<StageItem>(includeInactive: true).Count;
        Assert.Equal(99, all);
        // Eight of each kind make 88 power-ups over 11 kinds and, below, 80 obstacles over 10
        // kinds.
        Assert.Equal(8 * 11, EngineObject.FindObjectsByType<StageItemPowerUp>(includeInactive: true).Count);
        Assert.Equal(8 * 10, EngineObject.FindObjectsByType<StageItemObstacle>(includeInactive: true).Count);
    }

    [Fact]
    public void ItemsOfAKindAreTakenFromTheirQueueThenMadeAnew()
    {
        var powerUps = EngineObject.FindObjectsByType<StageItemPowerUp>(includeInactive: true).Count;
        var taken = new List<IStageItem>();
        // Eight of this kind are queued, so the ninth request has to create one, which is why the
        // total grows by exactly one.
        for (var i = 0; i < 9; i++) taken.Add(Pool.GetItemWithIndex(102)!);

        Assert.All(taken, item => Assert.Equal((102, Color.White), (item.ContentId, item.Color)));
        Assert.Equal(powerUps + 1, EngineObject.FindObjectsByType<StageItemPowerUp>(includeInactive: true).Count);
        Assert.Equal(taken.Count, taken.Select(t => t.IncrementId).Distinct().Count());
        Pool.ReturnItem(taken[0]);
        // The second return must be ignored. Were the item queued twice, the two requests below
        // would both hand out the same object.
        Pool.ReturnItem(taken[0]);
        Assert.True(taken[0].IsInPool);
        Assert.Same(taken[0], Pool.GetItemWithIndex(102));
        Assert.NotSame(taken[0], Pool.GetItemWithIndex(102));
    }

    [Fact]
    public void AColourBeyondThePicturesGivesNoItemAndKeepsThePoolWhole()
    {
        var queued = QueuedColours();

        // An index without a picture gives null, and no queued item may be used up on the way.
        Assert.Null(Pool.GetItemWithIndex(7));
        Assert.Equal(queued, QueuedColours());
    }

    [Fact]
    public void RandomItemsComeOnlyInTheLevelsColoursWithRisingSerials()
    {
        Pool.SetIdexShow([1, 3]);
        var last = -1;
        for (var i = 0; i < 40; i++)
        {
            var item = Pool.GetItem();
            Assert.Contains(item.ContentId, new[] { 1, 3 });
            // Serials must rise strictly with each item handed out.
            Assert.True(item.IncrementId > last);
            last = item.IncrementId;
        }
    }

    [Fact]
    public void AFallIsCountedOnceAndEndsOnItsCellAfterAShortBounce()
    {
        // An item of its own, away from the board, so that nothing of the game moves it meanwhile; the board has
        // settled first: the goal intro hands over to the first hint search, which shuffles this board of no moves.
        Settle();
        Rt.StepSeconds(3f);
        Settle();
        var item = (StageItem)Pool.GetItemWithIndex(1)!;
        item.Show();
        var target = new Vector3(10f, -3f, 0f);
        item.SetWorldPosition(target + new Vector3(0, 2.4f, 0));
        item.targetPos = target;
        var counted = 0;
        item.AnimationDown();
        // The repeated call must not count the fall again: a second count would never be taken
        // back, and CountWaitProgress would not return to zero.
        item.AnimationDown();
        counted += item.IsAnimateDown ? 1 : 0;

        Assert.Equal(1, Game.CountWaitProgress);
        Assert.True(Rt.StepUntil(() => !item.IsAnimateDown, 240));
        Assert.Equal(0, Game.CountWaitProgress);
        // The fall ends as soon as the item is within LandDistance of its target. The bounce goes
        // on after that, so the exact position is compared only 30 frames later.
        Assert.True(item.GetWorldPosition().Y < target.Y + StageItemBase.LandDistance);
        Rt.StepFrames(30);
        Assert.Equal(target, item.GetWorldPosition());
        Assert.Equal(1, counted);
    }

    [Fact]
    public void HidingAFallingItemEndsItsFall()
    {
        var item = (StageItem)Slots[0, 0].Item!;
        item.targetPos = item.GetWorldPosition() - new Vector3(0, 3, 0);
        item.AnimationDown();

        // Hiding must drop the falling state itself, as nothing will land the item any more, and
        // showing it again must not resume the fall.
        item.Hide();

        Assert.False(item.IsAnimateDown);
        Assert.False(item.Transform.GameObject.ActiveSelf);
        item.Show();
        Assert.False(item.IsAnimateDown);
    }

    [Fact]
    public void ThePressHighlightIsTheMaterialsHighlightPower()
    {
        var slot = Slots[3, 3];
        var item = (StageItem)slot.Item!;

        slot.AnimationPress();
        Assert.Equal(0.2f, item.SpriteRenderer!.GetFloat(Engine.Rendering.ShaderProperties.HighlightPower));
        // Putting the same item back into its slot is what resets the highlight from 0.2 to 0.
        slot.SetItem(item);
        Assert.Equal(0f, item.SpriteRenderer.GetFloat(Engine.Rendering.ShaderProperties.HighlightPower));
        Assert.True(item.IsInState);
    }

    private int QueuedColours() =>
        EngineObject.FindObjectsByType<StageItem>(includeInactive: true).Count(i => i.IsInPool);
}
