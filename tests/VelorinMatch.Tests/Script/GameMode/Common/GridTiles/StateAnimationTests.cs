using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.Tests.Script.GameMode.Common.GridTiles;

/// <summary>The older flying picture of a tile: at rest from its creation, a pooled copy to its tile's goal widget, and
/// its own sprite object along a clone path and back to rest.</summary>
[Collection(AppStateCollection.Name)]
public class StateAnimationTests : LevelSceneApp
{
    private sealed class Marks : IMarkOneInvoker
    {
        public int Count;
        public Action? MarkOne { get; set; }
        public void InvokeMarkOne() => Count++;
    }

    // As a scene would hold it: the sprite object shown and off its origin, the trail on, and a follow-up set.
    private static Prefab Template(Action otherAction) => new("State Animation", () =>
    {
        var go = new GameObject("State Animation");
        var animation = go.AddComponent<StateAnimation>();
        var sprite = new GameObject("Sprite", go.Transform);
        sprite.Transform.LocalPosition = new Vector3(0.3f, 0.2f, 0f);
        animation._objTransform = sprite.Transform;
        animation._stateSpriteAnimation = sprite.AddComponent<SpriteRenderer>();
        animation._trailRenderer = new GameObject("Trail", sprite.Transform);
        animation._isAnimate = true;
        animation.OtherAction = otherAction;
        return go;
    });

    private void LoadFreezeGoalLevel()
    {
        var items = Levels.NoMatch();
        var tiles = Levels.Fill(9, 9, 1);
        items[0, 0] = -1;
        tiles[0, 0] = (int)TileGroup.Freeze;
        var record = Levels.Of(items, tiles);
        record.itemGameBoard![0].dataCollectItem = [new ItemCollect { indexTile = (int)TileGroup.Freeze, totalTile = 1 }];
        LoadLevel(record);
    }

    [Fact]
    public void ItRestsFromItsCreationFliesACopyToItsTilesGoalAndFliesItselfAlongAClonePath()
    {
        LoadFreezeGoalLevel();
        var followUps = 0;
        var animation = EngineObject.Instantiate<StateAnimation>(Template(() => followUps++));
        var sprite = animation._objTransform!;

        Assert.Equal(1, followUps);
        Assert.False(sprite.GameObject.ActiveSelf);
        Assert.False(animation._trailRenderer!.ActiveSelf);
        Assert.Equal(Vector3.Zero, sprite.LocalPosition);
        Assert.False(animation._isAnimate);

        // To the freeze goal's widget, found by the tile group it stands for; the goal step runs on arrival.
        var marks = new Marks();
        animation.markOneAction = marks;
        animation.SetSprite(LevelSprites.Tile((int)TileGroup.Freeze), TileGroup.Freeze);
        animation.Transform.Position = Renderer.GetWorldPosition(new GridPosition(4, 4), -1);
        var arrived = 0;
        Assert.NotNull(animation.RunAnimation(() => arrived++));
        Assert.True(animation._isAnimate);
        var copy = EngineObject.FindObjectsByType<StateAnimationToGoal>().Single(f => f.GameObject.ActiveInHierarchy && !ReferenceEquals(f, Hub.animateToGoal));
        Assert.Same(animation._stateSpriteAnimation!.Sprite, copy._stateSpriteAnimation!.Sprite);
        Assert.True(Rt.StepUntil(() => arrived == 1, 300), "the copy never arrived");
        Assert.Equal((1, false), (marks.Count, animation._isAnimate));

        // Only an obstacle's main cell flies to the goal.
        animation._isMainState = false;
        Assert.Null(animation.RunAnimation(() => arrived++));
        Assert.Equal((1, 1), (arrived, marks.Count));

        var target = Renderer.GetWorldPosition(new GridPosition(8, 8), -1);
        var landed = false;
        var shownAtLanding = true;
        animation.RunItemMoveClone(target, () =>
        {
            landed = true;
            shownAtLanding = sprite.GameObject.ActiveSelf;
        });
        Rt.Step();
        Assert.True(sprite.GameObject.ActiveSelf && animation._trailRenderer.ActiveSelf && animation._isAnimate);
        Assert.True(Rt.StepUntil(() => landed, 300), "the clone flight never ended");
        // Back at rest before the callback ran.
        Assert.False(shownAtLanding);
        Assert.False(sprite.GameObject.ActiveSelf || animation._trailRenderer.ActiveSelf || animation._isAnimate);
        Assert.Equal(Vector3.Zero, sprite.LocalPosition);

        animation.SetAnimate(true);
        animation.RunNextState();
        Assert.Equal((2, false), (followUps, animation._isAnimate));
    }
}
