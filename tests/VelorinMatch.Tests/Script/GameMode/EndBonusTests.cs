using VelorinMatch.GameModes;
using VelorinMatch.SavedData;

namespace VelorinMatch.Tests.Script.GameMode;

/// <summary>A level won with moves to spare, played through its end bonus to the win panel.</summary>
[Collection(AppStateCollection.Name)]
public sealed class EndBonusTests : LevelSceneApp
{
    private static SerializableSaveData Data => SaveDataManager.Instance.saveData;

    private void WinWithMovesLeft(int moves, int coinWin = 25, int coins = 1000)
    {
        new GameObject("SaveDataManager").AddComponent<SaveDataManager>();
        Data.coin = coins;
        var items = Levels.NoMatch();
        items[0, 0] = items[0, 1] = items[1, 2] = 1;
        var level = Levels.Of(items, moves: moves);
        level.coinWin = coinWin;
        level.itemGameBoard![0].dataCollectItem = [new ItemCollect { indexTile = 1, totalTile = 3, isColor = true }];
        LoadLevel(level);
        WaitForPlay();
        Drag(new GridPosition(0, 2), new GridPosition(1, 2));
        Assert.True(Rt.StepUntil(() => End.Result != null, 12000), "the level was never won");
        Assert.Equal(EndResult.Win, End.Result);
    }

    private SerializableSaveData SavedOnDisk() =>
        SaveFile.FromJson(Converter.ConverterJsonData.Decrypt(File.ReadAllText(Path.Combine(Folders.DataPath, "save.dajs")), SaveKey.Resolve()));

    private int Widget() => int.Parse(Hud._coinItemGoalState!.textTotalState!.Text, System.Globalization.CultureInfo.InvariantCulture);

    private int PowerUpsOnTheBoard()
    {
        var n = 0;
        foreach (var slot in Slots)
            if (slot.Item is { } item && GameManage.Instance.dtDefault.IsInRangePowerUp(item.ContentId)) n++;
        return n;
    }

    [Fact]
    public void TheBonusPowerUpsComeOutUnderTheMovesCounterAtTheHudsLowerEdgeAndTheCaptionNamesTheBonus()
    {
        // The HUD draws over the board's pictures: a power-up leaving from the counter itself would start hidden.
        System.Numerics.Vector2? start = null;
        Rt.FrameStarted += () =>
        {
            if (start != null || Camera.Main is not { } camera) return;
            foreach (var flight in EngineObject.FindObjectsByType<VelorinMatch.GameModes.Common.GridTiles.StateAnimationToGoal>())
                if (flight.GameObject.ActiveInHierarchy && flight._stateSpriteAnimation?.Sprite?.Name.StartsWith("powerup_", StringComparison.Ordinal) == true)
                    start = camera.WorldToScreenPoint(flight.Transform.Position);
        };
        WinWithMovesLeft(6);

        var counter = Hud._movePanel!;
        var edge = Screen.Height - counter.hudBand!.WorldRect.YMin;
        var centre = Screen.Height - counter.Transform.Position.Y;
        Assert.NotNull(start);
        Assert.InRange(start.Value.Y, edge - 12f, edge + 40f);
        Assert.True(edge - centre > 40f, "the counter's centre lies well above the edge");
        Assert.Equal(counter.Transform.Position.X, start.Value.X, 40f);
        Assert.Equal(VelorinMatch.GameModes.Common.UiElements.GameUiCanvas.BonusTitle, Hud._txtGoal!.Id);
        Assert.Equal("Bonus moves!", Hud._txtGoal.target!.Text);
    }

    // Seeds whose bonus lines up refilled items into new power-ups, or lets one fall past the cells it fires.
    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 20)]
    [InlineData(4, 12)]
    public void TheBonusFiresEveryPowerUpItsCascadesLeaveAndTheSaveGetsEveryCoinTheWidgetShows(int seed, int moves)
    {
        GameRandom.Seed(seed);
        WinWithMovesLeft(moves);

        Assert.Equal(0, PowerUpsOnTheBoard());
        // The level's reward, paid as the win began, and what the bonus added on the widget after it.
        var shown = Widget();
        Assert.Equal(25, Hub.TotalBonusCoin);
        Assert.True(shown > 25, "the bonus counted no coin");
        Assert.Equal(1000 + shown, Data.coin);
        Assert.Equal(1000 + shown, SavedOnDisk().coin);
        // Nothing fired after the win counts a coin the save never gets.
        Rt.StepSeconds(5f);
        Assert.Equal((1000 + shown, shown), (Data.coin, Widget()));
    }

    [Fact]
    public void ACoinRewardPastTheCeilingFillsTheBalanceToItAndNeverWrapsIt()
    {
        GameRandom.Seed(1);
        WinWithMovesLeft(4, coinWin: int.MaxValue, coins: 999_950_000);

        // The level pays the most a level may, and the balance stops at the wallet's ceiling.
        Assert.Equal(100_000, Hub.TotalBonusCoin);
        Assert.Equal(999_999_999, Data.coin);
        Assert.Equal(999_999_999, SavedOnDisk().coin);
    }
}
