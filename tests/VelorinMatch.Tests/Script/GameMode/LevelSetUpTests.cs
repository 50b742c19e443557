/*
 * Checks how a level is put together before and between moves: its sequence of modes, the services
 * in the registry, detector order, the item pool, the cover and zoom at the start, and the change
 * from one board to the next. Most tests load a level built by Boards or from a hand-edited grid,
 * then inspect the objects the scene created. Those about play wait for the board to open first,
 * since modes and fill strategies change while it loads.
 */
using Match3.Infrastructure.Interfaces;
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.GameModes;
using VelorinMatch.GameModes.Common.UiElements;
using AppContext = VelorinMatch.GameModes.AppContext;

namespace VelorinMatch.Tests.Script.GameMode;

[Collection(AppStateCollection.Name)]
public class LevelSetUpTests : LevelSceneApp
{
    /// <summary>
    /// Builds a level of count boards, with count at least 1. Levels.Of already supplies the first,
    /// so the loop adds count - 1 more, each from its own call so that a test can change one
    /// board's goals alone. totalBoard has to agree with the length of the list.
    /// </summary>
    private static JsonDataSave Boards(int count)
    {
        var level = Levels.Of(Levels.NoMatch());
        for (var i = 1; i < count; i++) level.itemGameBoard!.Add(Levels.Of(Levels.NoMatch()).itemGameBoard![0]);
        level.totalBoard = count;
        return level;
    }

    /// <summary>
    /// The draw mode comes once for the level and the other three once per board: one board gives 1
    /// + 3 = 4 modes, three boards give 1 + 9 = 10.
    /// </summary>
    [Theory]
    [InlineData(1, "DrawGameBoardMode GameInitMode GamePlayMode GameResetMode")]
    [InlineData(3, "DrawGameBoardMode GameInitMode GamePlayMode GameResetMode GameInitMode GamePlayMode GameResetMode GameInitMode GamePlayMode GameResetMode")]
    public void ALevelStepsThroughADrawModeAndInitPlayAndResetPerBoard(int boards, string modes)
    {
        LoadLevel(Boards(boards));
        var app = Engine.EngineObject.FindFirstObjectByType<App>()!;

        Assert.Equal(modes, string.Join(" ", app.GameModes.Select(m => m.NameFunc)));
        WaitForPlay();
        Assert.IsType<GamePlayMode>(app.ActiveMode);
    }

    [Fact]
    public void TheLevelComesInUnderItsCoverAndIsFirstSeenAtItsStartingScale()
    {
        // Level 9's board is shaped: no frame may show its empty full-size grid before the first fill.
        // The zoom begins once the first fill is done.
        var seen = new List<(bool Covered, bool Zooming, float Scale)>();
        // Subscribed before the level loads so that the earliest frames are recorded too. Frames
        // before the App and its cover exist are skipped; while there is no renderer, the frame
        // counts as not zooming at scale 1.
        Rt.FrameStarted += () =>
        {
            if (EngineObject.FindFirstObjectByType<App>()?._loadingPanelGame?.panelLoading is not { } cover) return;
            var renderer = EngineObject.FindFirstObjectByType<StageGameBoardRenderer>();
            seen.Add((cover.GameObject.ActiveInHierarchy && cover.Alpha >= 1f, renderer?.isFirstShow == true, renderer?.transGameboard?.LocalScale.X ?? 1f));
        };
        LoadShipped(9);

        Assert.True(seen[0].Covered, "the first frame is covered");
        var uncovered = seen.FindIndex(f => !f.Covered);
        // FindIndex gives -1 if the cover never lifts and 0 if it was never down, so a result
        // above zero rules out both.
        Assert.True(uncovered > 0, "the cover lifts");
        Assert.All(seen.Skip(uncovered), f => Assert.True(f.Zooming));
        // The first frame the player can see must already have the starting scale, or the board
        // would appear at full size and then jump.
        Assert.Equal(Renderer.valAnimateScale.X, seen[uncovered].Scale, 3);
        Assert.False(EngineObject.FindFirstObjectByType<App>()!._loadingPanelGame!.panelLoading!.GameObject.ActiveInHierarchy);
        Assert.Same(EngineObject.FindFirstObjectByType<App>()!._loadingPanelGame, GameManage.Instance._loadingPanelGame);
    }

    [Fact]
    public void TheRegistryHandsOutTheLevelsServicesByType()
    {
        LoadLevel(Boards(1));

        // One object answers to several interfaces: the renderer also provides the board data, and
        // the pool is also the item generator.
        Assert.Same(Renderer, Registry.Resolve<IStageGameBoardRenderer>());
        Assert.Same(Renderer, Registry.Resolve<IGameBoardDataProvider<IStageGridSlot>>());
        Assert.Same(Pool, Registry.Resolve<IItemsPool<IStageItem>>());
        Assert.Same(Pool, Registry.Resolve<IStageItemGenerator>());
        Assert.Same(Game, Registry.Resolve<StageGame>());
        Assert.Same(Hud, Registry.Resolve<IGameUiCanvas>());
        Assert.Equal(5, Registry.Resolve<IBoardFillStrategy<IStageGridSlot>[]>().Length);
        Assert.Equal([0, 1, 2, 3, 4], Registry.arrayDefaultColor);
        Assert.Equal([0, 1, 2, 3, 4], Hub.idxColorOnlyShow);
        // Asking for a type that was not registered throws, and so does registering a type a
        // second time. The cast in the last line makes the interface the registered type instead
        // of the renderer's class.
        Assert.Throws<InvalidOperationException>(() => Registry.Resolve<string>());
        Assert.Throws<InvalidOperationException>(() => Registry.RegisterInstance(Renderer as IStageGameBoardRenderer));
    }

    [Fact]
    public void TheSolverAndTheHintSearchTryTheirDetectorsInPriorityOrder()
    {
        var solver = AppContext.GetGameBoardSolver(new PinColorProgress(), default, VelorinMatch.DataSO.DataDefaultGameSO.CreateShipped());

        // These comparisons are by sequence, so moving a detector fails the test even if the set
        // stays the same. The `1 in some names is how .NET writes a generic type with one type
        // parameter.
        Assert.Equal(["LShapeDetector", "TShapeDetector", "VerticalLineDetector", "HorizontalLineDetector", "SquareShapeDetector"],
            AppContext.GetSequenceDetectors(VelorinMatch.DataSO.DataDefaultGameSO.CreateShipped()).Select(d => d.GetType().Name));
        Assert.Equal([100, 101, 102, 103, 108], solver.BoosterDetectors.Select(d => d.GetIndexPowerUp()));
        Assert.Equal([104, 111, 109, 113, 110, 112], AppContext.GetOtherActionDetectors(new PinColorProgress(), VelorinMatch.DataSO.DataDefaultGameSO.CreateShipped()).Select(d => d.GetIndexPowerUp()));
        Assert.Equal(["AlmostVerticalPowerSequenceDetector`1", "AlmostHorizontalPowerSequenceDetector`1", "AlmostLPowerSequence`1",
                "AlmostTPowerSequence`1", "AlmostTwoByTwoSequence`1", "AlmostVerticalSequenceDetector`1", "AlmostHorizontalSequenceDetector`1"],
            AppContext.GetAlmostSequenceDetectors().Select(d => d.GetType().Name));
        Assert.Equal(["LineHorizontalPowerUpDetector", "LineVerticalPowerUpDetector", "LShapePowerUpDetector", "TShapePowerUpDetector", "SquarePowerUpDetector"],
            AppContext.GetPowerUpDetector().itemPowerUpDetectors.Select(d => d.GetType().Name));
    }

    [Fact]
    public void ATutorialRecordThatOnlyUnlocksPowerUpsOpensTheBoardWithItsHint()
    {
        var level = Boards(1);
        level.levelGame = 3;
        // The record counts as a tutorial but has no steps to run, so the board must stay
        // clickable and the idle hint must still come.
        level.dtTutorial = new JsonDataSave.DataTutorial { isUnlockPowerup = true };

        LoadLevel(level);

        Assert.True(Renderer.CheckHasTutorial());
        Assert.False(Hub.isCantClick);
        Assert.False(Game.isTutorialRunning);
        Assert.True(Rt.StepUntil(() => EngineObject.FindFirstObjectByType<HintPlayer>() is { IsPlaying: true }, 600), "no hint showed");
    }

    /// <summary>
    /// Rows count downwards, so from (2, 3) the neighbour at row 1 lies above and gives 90 degrees,
    /// and the one at row 3 gives -90.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 2, 4, 0f)]
    [InlineData(2, 3, 1, 3, 90f)]
    [InlineData(2, 3, 2, 2, 180f)]
    [InlineData(2, 3, 3, 3, -90f)]
    public void TheSwapFlashLiesAlongTheSwap(int r1, int c1, int r2, int c2, float degrees)
    {
        LoadLevel(Boards(1));
        var a = Renderer.GetWorldPosition(new GridPosition(r1, c1), -1);
        var b = Renderer.GetWorldPosition(new GridPosition(r2, c2), -1);

        Assert.Equal(degrees, AnimatedItemSwapper.GetAngleBetweenVectors(a, b), 3);
        // Two equal points have no direction; the result must then be plain zero.
        Assert.Equal(0f, AnimatedItemSwapper.GetAngleBetweenVectors(a, a));
    }

    [Fact]
    public void AShuffleMovesTheColourItemsAmongTheirCellsAndLeavesTheRest()
    {
        var items = Levels.NoMatch();
        items[4, 4] = 102;
        LoadLevel(Levels.Of(items));
        var bomb = Slots[4, 4].Item;
        // Sorted serial numbers compare the items without regard to place: the shuffle may move
        // them but not create, drop or replace any.
        var before = Slots.Cast<IStageGridSlot>().Select(s => s.ItemIncrementId).Order().ToArray();

        Rt.RunUntilComplete(new AnimatedItemShuffler(Registry).Shuffle(Game.GameBoard), 600);

        Assert.Same(bomb, Slots[4, 4].Item);
        Assert.Equal(before, Slots.Cast<IStageGridSlot>().Select(s => s.ItemIncrementId).Order().ToArray());
        // Each item must also stand where its slot is drawn, so a shuffle that changed only the
        // slots and left the visuals behind would fail.
        Assert.All(Slots.Cast<IStageGridSlot>(), s => Assert.True(System.Numerics.Vector3.Distance(Renderer.GetWorldPosition(s.GridPosition, -1), s.Item!.GetWorldPosition()) < 1e-4f));
    }

    [Fact]
    public void APoolOfEightyOneCellsPlusTwoRowsIsFilledAtSetUp()
    {
        LoadLevel(Boards(1));
        // 9 x 9 = 81 cells plus two rows of 9 make 99. Inactive items are included because spare
        // ones wait in the pool switched off.
        Assert.Equal(99, Engine.EngineObject.FindObjectsByType<VelorinMatch.GameModes.Common.Items.StageItem>(includeInactive: true).Count);
    }

    [Fact]
    public void AStrategyChangeFromTheCanvasLeavesPlayOnTheSlideDownStrategy()
    {
        LoadLevel(Boards(1));
        WaitForPlay();
        var play = Registry.Resolve<IBoardFillStrategy<IStageGridSlot>[]>();
        var game = Game;

        Hud.OnFillStrategyDropdownIndexChanged(1);
        // Index 9 lies outside the five strategies. It must not throw, and like the valid index 1
        // it leaves the last strategy in use.
        Hud.OnFillStrategyDropdownIndexChanged(9);

        Assert.Same(play[4], game.FillStrategy);
    }

    [Fact]
    public void TheCanvasListsTheFiveStrategiesByNameAndAPickFromItsListIsRaisedAsAStrategyChange()
    {
        LoadLevel(Boards(1));
        WaitForPlay();
        var strategies = Registry.GetBoardFillStrategies();
        Assert.Same(Registry.Resolve<IBoardFillStrategy<IStageGridSlot>[]>(), strategies);
        // Builds a dropdown by hand and attaches it to the canvas before the lists are filled,
        // since FillChoiceLists needs a target to write to.
        var choices = Engine.EngineObject.Instantiate<InteractableDropdown>(new Prefab("Fill Strategies", () =>
        {
            var go = new GameObject("Fill Strategies");
            go.AddComponent<InteractableDropdown>()._dropdown = go.AddComponent<Engine.UI.Dropdown>();
            return go;
        }));
        Hud._fillStrategyDropdown = choices;
        var raised = new List<int>();
        Hud.StrategyChanged += (_, index) => raised.Add(index);

        Hud.FillChoiceLists();
        // Setting the value acts as the player's pick and raises the event with index 2. That
        // entry has the same name as index 4, so only the reference check shows that the strategy
        // in use did not change.
        choices._dropdown!.Value = 2;

        Assert.Equal(["Simple Fill Strategy", "Fall Down Fill Strategy", "Slide Down Fill Strategy", "Sideway Fill Strategy", "Slide Down Fill Strategy"],
            choices._dropdown.Options);
        Assert.Equal([2], raised);
        Assert.Same(strategies[4], Game.FillStrategy);
    }

    [Fact]
    public void ATwoBoardLevelMovesOnToItsSecondBoardWhenTheFirstIsWonAndOpensTheBarsThere()
    {
        var first = Levels.NoMatch();
        first[0, 0] = first[0, 1] = first[1, 2] = 1;
        var level = Boards(2);
        level.itemGameBoard![0] = Levels.Of(first).itemGameBoard![0];
        // The swap clears four of colour 1 against a goal of three, so a single move wins the
        // first board. The second board keeps its own goals, which is why the level has no result
        // yet at the end.
        level.itemGameBoard[0].dataCollectItem = [new ItemCollect { indexTile = 1, totalTile = 3, isColor = true }];
        level.itemGameBoard[1] = Levels.Of(Levels.NoMatch()).itemGameBoard![0];

        LoadLevel(level);
        WaitForPlay();
        Drag(new GridPosition(0, 2), new GridPosition(1, 2));
        Assert.True(Rt.StepUntil(() => Renderer.IndexCurrentBoard == 1, 3000), "the second board never came");
        // The win closed the booster and settings bars; the next board opens them again with its input.
        Assert.True(Hub.isCantClick);
        // The board index changes before the new board is ready for play, so a second wait is
        // needed before the bars and slots are checked.
        Assert.True(Rt.StepUntil(() => Game.IsStarted && Game.currentIdxBoard == 1, 3000));
        Assert.False(Hub.isCantClick);
        Assert.True(Renderer._gameParents[1].GameObject.ActiveSelf);
        Assert.False(Renderer._gameParents[0].GameObject.ActiveSelf);
        // The game must now work on the second board's slots, not on those of the board just won.
        Assert.Same(Renderer._gameBoardSlots[1][4, 4], Game.GameBoard[new GridPosition(4, 4)]);
        Assert.Null(End.Result);
    }

    [Fact]
    public void ALaterBoardHoldingNoneOfTheLevelsGoalsIsWonOnceItHasSettled()
    {
        var first = Levels.NoMatch();
        first[0, 0] = first[0, 1] = first[1, 2] = 1;
        var level = Boards(2);
        level.itemGameBoard![0] = Levels.Of(first).itemGameBoard![0];
        level.itemGameBoard[0].dataCollectItem = [new ItemCollect { indexTile = 1, totalTile = 3, isColor = true }];
        // With an empty goal list there is nothing to collect on the second board, so it has to be
        // won without any input from the test.
        level.itemGameBoard[1].dataCollectItem = [];

        LoadLevel(level);
        WaitForPlay();
        Drag(new GridPosition(0, 2), new GridPosition(1, 2));

        Assert.True(Rt.StepUntil(() => End.Result != null, 6000), "the second board was never won");
        Assert.Equal(1, Renderer.IndexCurrentBoard);
        Assert.Equal(EndResult.Win, End.Result);
    }
}
