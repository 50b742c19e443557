using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.Tests.Script.GameMode.FillStrategies;

/// <summary>Every shipped level played headless through the pointer with a fixed seed, from its start to its end.</summary>
[Collection(AppStateCollection.Name)]
public class EveryShippedLevelTests(Xunit.Abstractions.ITestOutputHelper output) : LevelSceneApp
{
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "Levels");
        foreach (var file in Directory.GetFiles(folder, "Level_*.json"))
            if (int.TryParse(Path.GetFileNameWithoutExtension(file)["Level_".Length..], out var level)) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void AShippedLevelPlaysToItsWinOrLossWithEveryBoardSettlingAndNothingLost(int level)
    {
        var errors = new List<string>();
        var sink = Debug.Sink;
        Debug.Sink = (kind, message) =>
        {
            if (kind == LogLevel.Error) errors.Add(message);
            sink(kind, message);
        };
        try
        {
            LoadShipped(level);
            var hint = VelorinMatch.GameModes.AppContext.GetGameBoardHint();
            for (var step = 0; step < 200 && End.Result == null; step++)
            {
                SettleBoard();
                if (End.Result != null) break;
                if (End.panelFail is { ActiveSelf: true })
                {
                    Registry.OnClickCancelPlayAgain();
                    continue;
                }

                // Between boards, or a board that has ended: the next one opens by itself.
                if (!Game.IsStarted)
                {
                    Rt.StepSeconds(0.5f);
                    continue;
                }

                AssertNothingLost($"before move {step}");
                var found = hint.Detect(Game.GameBoard, Positions()).AlmostSolvedSequences;
                if (found.Count == 0)
                {
                    // The board loop shuffles a board without a move.
                    Rt.StepSeconds(1f);
                    continue;
                }

                var pick = found.ElementAt(step % found.Count);
                Drag(pick.OriginGridSlot.GridPosition, pick.TargetDirectionGridSlot.GridPosition);
            }

            Assert.True(End.Result != null, $"no end: started {Game.IsStarted} cant click {Hub.isCantClick} board {Renderer.IndexCurrentBoard} moves {((VelorinMatch.GameModes.Common.LevelLoses.LimitedMoves)Game.LevelLoses[0]).currentMoves} mode {EngineObject.FindFirstObjectByType<VelorinMatch.GameModes.App>()!.ActiveMode?.NameFunc} pin {Game.isUsingPin} shuffling {Game.isShuffling}");
            output.WriteLine($"level {level}: {End.Result}");
            Rt.StepSeconds(2f);
            AssertNothingLost("at the end");
        }
        finally
        {
            Debug.Sink = sink;
        }

        Assert.Empty(errors);
    }

    // Cells under obstacles may stay empty until the obstacle goes, so the board is settled when nothing is pending,
    // falling or swapping and the game has looked at it again.
    private void SettleBoard()
    {
        // A tutorial step is left to its own gesture (made by the scene's tutorial player) before the next move.
        Assert.True(Rt.StepUntil(() => Game.CountWaitProgress == 0 && !Game.isGameCheckLoop && Game.IsSwapItemsCompleted
                                       && Game.IsBoosterItemsCompleted && !Falling()
                                       && EngineObject.FindFirstObjectByType<VelorinMatch.GameModes.Tutorial.TutorialGame>() is not { IsShowing: true }, 3000),
            $"the board never settled: pending {Game.CountWaitProgress}, falling {Falling()}");
    }

    private bool Falling()
    {
        foreach (IStageGridSlot slot in Slots)
            if (slot.Item is { IsAnimateDown: true }) return true;
        return false;
    }

    private void AssertNothingLost(string when)
    {
        foreach (var item in EngineObject.FindObjectsByType<StageItemBase>(includeInactive: true))
            Assert.False(!item.IsInPool && !item.IsInState && item.GameObject.ActiveSelf, $"{item.GameObject.Name} {item.ContentId} under {item.Transform.Parent?.GameObject.Name} at {item.GetWorldPosition()} is on the board in no cell {when}, frame {Rt.Clock.FrameCount}");
    }

    private GridPosition[] Positions()
    {
        var list = new List<GridPosition>();
        foreach (IStageGridSlot slot in Slots)
            if (slot.State.GroupId != 0 && slot.HasItem && !slot.IsObstacle) list.Add(slot.GridPosition);
        return list.ToArray();
    }
}
