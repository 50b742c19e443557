/*
 * Checks tiles that cover a single cell: obstacles that wear down, the wool machine, holes and
 * ink. Place sets a tile on the loaded board, and the tests call NextState on it as a match would,
 * then read its group, lock, sprite and index. NextState returns true while the obstacle remains
 * and false once it is cleared or refuses the hit. Clearing makes the tile a plain one of group 1,
 * reports to the level goal at once, and the goal's widget follows only when the flying picture
 * lands.
 */
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.UiElements;

namespace VelorinMatch.Tests.Script.GameMode.Common.GridTiles;

[Collection(AppStateCollection.Name)]
public class TileStateTests : LevelSceneApp
{
    /// <summary>
    /// Loads a level only if no live board renderer exists, so a second call in one test works on
    /// the same board.
    /// </summary>
    private T Place<T>(TileGroup group, int row = 4, int column = 4) where T : StatefulGridTile
    {
        if (!EngineObject.IsAlive(EngineObject.FindFirstObjectByType<GameModes.StageGameBoardRenderer>())) LoadLevel(Levels.Of(Levels.NoMatch()));
        return (T)Renderer.SetTile(row, column, group, 0);
    }

    [Theory]
    [InlineData(TileGroup.Ice, true)]
    [InlineData(TileGroup.Grass, true)]
    [InlineData(TileGroup.Stone, false)]
    public void TwoHitsWearTheObstacleDownAndLeaveAPlainCell(TileGroup group, bool holdsItem)
    {
        var tile = Place<SingleCellObstacle>(group);
        Assert.Equal(2, tile.liveObstacle);
        Assert.True(tile.IsLocked);
        Assert.Equal(holdsItem, tile.CanContainItem);
        Assert.True(tile.HasNextState());

        // With a liveObstacle of 2 the first hit shows sprite 1 and leaves no further state, so
        // HasNextState is false although the obstacle still stands. The second hit clears it.
        Assert.True(tile.NextState());
        Assert.Same(tile._spriteMatch[1], tile._stateSpriteRenderer!.Sprite);
        Assert.False(tile.HasNextState());

        Assert.False(tile.NextState());
        Assert.False(tile._stateSpriteRenderer.Enabled);
        Assert.Equal(1, tile.GroupId);
        Assert.False(tile.IsLocked);
        Assert.True(tile.CanContainItem);

        // The reset must restore the placed group and first sprite, undoing the change to group 1.
        tile.ResetState();
        Assert.Equal((int)group, tile.GroupId);
        Assert.True(tile._stateSpriteRenderer.Enabled);
        Assert.Same(tile._spriteMatch[0], tile._stateSpriteRenderer.Sprite);
    }

    [Theory]
    [InlineData(TileGroup.Ice, 2)]
    [InlineData(TileGroup.Stone, 2)]
    [InlineData(TileGroup.Grass, 2)]
    [InlineData(TileGroup.Freeze, 1)]
    [InlineData(TileGroup.PinkSmall, 1)]
    public void AClearedObstacleReportsItsGoalAndItsWidgetCountsDownWhenThePictureLands(TileGroup group, int hits)
    {
        var tiles = Levels.Fill(9, 9, 1);
        tiles[4, 4] = (int)group;
        var items = Levels.NoMatch();
        // Stone and the small pink tile hold no item, so the level stores -1 there.
        if (group is TileGroup.Stone or TileGroup.PinkSmall) items[4, 4] = -1;
        var level = Levels.Of(items, tiles);
        level.itemGameBoard![0].dataCollectItem = [new ItemCollect { indexTile = (int)group, totalTile = 1 }];
        LoadLevel(level);
        var tile = (StatefulGridTile)Slots[4, 4].State;
        var widget = Assert.Single(Hud.GetGoalState(), w => w.GameObject.ActiveSelf);

        for (var i = 0; i < hits; i++) tile.NextState();

        // The goal counts at the last hit, but the widget still reads 1 until the picture arrives.
        // Checking both before stepping frames shows that the two are separate.
        Assert.True(Game.LevelGoals[0].IsAchieved);
        Assert.Equal("1", widget.textTotalState!.Text);
        Assert.True(Rt.StepUntil(() => widget.totalState == 0, 600), "the picture never landed");
        Assert.Equal(Hud.checkmarkTMPstring, widget.textTotalState.Text);
        Assert.Equal(1, tile.GroupId);
    }

    [Fact]
    public void AClearedPinkPompomRefusesFurtherHits()
    {
        var tile = Place<PinkSmallState>(TileGroup.PinkSmall);

        // One hit clears this tile, so even the first call returns false; the second must leave
        // the index at 1.
        Assert.False(tile.NextState());
        Assert.Equal(1, tile.GroupId);
        Assert.True(tile.CanContainItem);
        Assert.False(tile.NextState());
        Assert.Equal(1, tile.CurrentStateIndex);
    }

    [Fact]
    public void AWoolMachineNeverWearsDownAndIgnoresHitsOnceItsGoalIsMet()
    {
        var tile = Place<WoolMachineState>(TileGroup.WoolMachine);
        var widget = new GameObject("Goal").AddComponent<ItemGoalState>();
        // The widget is tied to the machine by id 8, the tile's GroupId. While totalState is above
        // 0 a hit returns true, yet the index stays 0; at 0 hits are refused.
        widget.idState = 8;
        widget.totalState = 2;
        Hub.itemGoalState = [widget];

        Assert.True(tile.NextState());
        Assert.Equal(8, tile.GroupId);
        Assert.Equal(0, tile.CurrentStateIndex);
        widget.totalState = 0;
        Assert.False(tile.NextState());
        Assert.Equal(8, tile.GroupId);
    }

    [Fact]
    public void AHoleIsNeverSolvedAndHoldsNoItem()
    {
        LoadLevel(Levels.Of(Levels.NoMatch()));
        var hole = Renderer.SetTile(0, 0, TileGroup.Unavailable, 0);
        // The setter must have no effect on a hole, so the value reads back as false.
        hole.IsCanSolve = true;

        Assert.False(hole.IsCanSolve);
        Assert.False(hole.CanContainItem);
        Assert.True(hole.IsLocked);
        Assert.Equal(300, hole.InkId);
    }

    [Fact]
    public void InkLiesUnderAPlainTileAndGoesAgain()
    {
        LoadLevel(Levels.Of(Levels.NoMatch()));
        var tile = (SpriteGridTile)Slots[2, 2].State;
        var ink = Renderer.GetInkSprite(TileInk.purple);

        tile.SetInkParentTile(301, ink);
        Assert.Equal(301, tile.InkId);
        Assert.True(tile._spriteInk!.GameObject.ActiveSelf);
        Assert.Same(ink, tile._spriteInk.Sprite);
        // Id 300 with no sprite stands for no ink and hides the ink object; it is also the InkId a
        // hole reports.
        tile.SetInkParentTile(300, null);
        Assert.False(tile._spriteInk.GameObject.ActiveSelf);
        Assert.Null(Renderer.GetInkSprite(TileInk.normal));
    }

    [Fact]
    public void AHitSpawnsTheTileEffectOfItsStepAndALastStepBeyondTheTableIsSilent()
    {
        var tile = Place<IceState>(TileGroup.Ice);
        var before = EngineObject.FindObjectsByType<GameModes.EffectPuff>().Count;

        tile.NextState();

        Assert.Equal(before + 1, EngineObject.FindObjectsByType<GameModes.EffectPuff>().Count);
        // Valid steps run from 0 to the table length minus one. Asking for the step at the length
        // itself gives null, not an exception.
        var steps = Hub._dataTileObstacleFX[(int)TileGroup.Ice].matchFx.Length;
        Assert.NotNull(Hub.GetFxTileObs((int)TileGroup.Ice, steps - 1));
        Assert.Null(Hub.GetFxTileObs((int)TileGroup.Ice, steps));
        // With this flag set, even step 0, which has an effect, spawns nothing.
        Hub.dontSpawnParticle = true;
        Hub.ActiveFxTile((int)TileGroup.Ice, 0, default);
        Assert.Equal(before + 1, EngineObject.FindObjectsByType<GameModes.EffectPuff>().Count);
    }
}
