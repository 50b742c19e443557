using LevelBot;
using VelorinMatch.GameModes;

namespace VelorinMatch.Tests.ShippedLevels;

/// <summary>
/// The bot plays every shipped level for a few seeds through the real level scene: no play may throw, leave a board
/// unsettled, keep the pending count raised or go dead. The full run of a hundred plays per level is the bot's own
/// command (README); its table is checked by <see cref="ShippedLevelsTests"/>.
/// </summary>
[Collection(AppStateCollection.Name)]
public class LevelBotTests
{
    public const int Seeds = 3;

    public static TheoryData<int> ShippedLevels() => ShippedLevelNumbers.All();

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void EveryShippedLevelPlaysToItsEndWithoutAFault(int level)
    {
        using var player = new LevelPlayer();
        for (var seed = 0; seed < Seeds; seed++)
        {
            var play = player.Play(level, seed);
            Assert.True(play.Failure == null, $"level {level}, seed {seed}: {play.Failure}");
            Assert.True(play.Moves > 0, $"level {level}, seed {seed}: no move made");
            Assert.All(play.Cascades, c => Assert.True(c >= 1));
        }
    }

    [Fact]
    public void ALevelThatCannotBeWonIsLostEveryTimeAndCountedAsNeverWon()
    {
        var files = DataAsset.Load<DataLevelSO>(DataLevelSO.FileName).jsonFileLevel;
        var level = LevelJson.Read(GameModes.SaveDataBoard.ReadLevelText(files, 2, out _)!);
        level.livePoint = 4;
        level.itemGameBoard![0].dataCollectItem![0].totalTile = 200;
        using var player = new LevelPlayer();

        var plays = Enumerable.Range(0, 2).Select(seed => player.Play(level, seed)).ToList();
        var stats = LevelStats.Of(2, BotReport.Describe(level), plays);

        Assert.All(plays, p => Assert.Null(p.Failure));
        Assert.All(plays, p => Assert.Equal(4, p.Moves));
        Assert.Equal(0, stats.Wins);
        Assert.Null(stats.MedianLeft);
        Assert.Contains("| 2 | colour; 4 moves | 0% | - |", BotReport.Table([stats], 2, "x"));
    }

    [Fact]
    public void TheSamePlayTwiceGivesTheSameGame()
    {
        using var player = new LevelPlayer();
        var first = player.Play(3, 5);
        var second = player.Play(3, 5);

        Assert.Equal((first.Won, first.Moves, first.MovesLeft), (second.Won, second.Moves, second.MovesLeft));
        Assert.Equal(first.Cascades, second.Cascades);
    }
}
