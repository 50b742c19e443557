using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.Tests.Script.GameMode.Common.SpecialItemDetectors;

[Collection(AppStateCollection.Name)]
public class ObstaclePlayTests : LevelSceneApp
{
    private static GridPosition P(int r, int c) => new(r, c);

    [Fact]
    public void AMatchPlayedBesideObstaclesHitsWhatTheDetectorsNameAndTheClearedCellsRefill()
    {
        // Swapping (1, 2) with (2, 2) lines up three of colour 1 on row 1, under a pompom and a thread and over a patch.
        var level = ObstacleLevels.With([(0, 0, 6), .. ObstacleLevels.Block(0, 2, 1, 3, 7), .. ObstacleLevels.Block(2, 0, 2, 2, 12)]);
        var items = level.itemGameBoard![0].dataItemColor!;
        items[1, 0] = 1;
        items[1, 1] = 1;
        items[2, 2] = 1;
        LoadLevel(level);
        WaitForPlay();

        Drag(P(1, 2), P(2, 2));
        Settle();

        Assert.Equal(1, Slots[0, 0].State.GroupId);
        Assert.True(Slots[0, 0].HasItem);
        // Only the thread's spool is beside the match, and only its end may be hit: no cell of it is cut.
        Assert.All(Enumerable.Range(2, 3), c => Assert.Equal(7, Slots[0, c].State.GroupId));
        var patch = (PatchState)Slots[2, 0].State;
        Assert.Equal(1, patch.CurrentStateIndex);
        Assert.False(patch.isCheking);
    }
}
