/*
 * Plays tutorial levels through the real pointer input. TutorialLevels builds boards and
 * DataTutorial records; TutorialGameTests loads them, reads the current step, the lifted cells and
 * the input gate's mode, and checks that only the right gesture closes a step. AssertShowing and
 * AssertOpen describe the two states a test moves between: covered with the board shut, and
 * everything put back. Steps that follow later need the runtime stepped with Rt or Settle. Tests
 * that look at boosters or unlocks in the save create a SaveDataManager before they load the
 * level.
 */
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Tutorial;
using DataTutorial = VelorinMatch.GameModes.JsonDataSave.DataTutorial;

namespace VelorinMatch.Tests.Script.GameMode.Tutorial;

/// <summary>Levels for the tutorial: the no-match yarns with greens at (4, 2), (4, 3) and (5, 4), so that swapping
/// (5, 4) up onto (4, 4) lines three greens on row 4; ice on (7, 1) and (7, 7), a pouch on (2, 6), ink on (6, 6)
/// and (6, 7), holes in the top corners.</summary>
public static class TutorialLevels
{
    /// <summary>
    /// A holds the green that has to move and B the place it is missing from; X are the greens
    /// already in line with B.
    /// </summary>
    public static readonly GridPosition A = new(5, 4), B = new(4, 4);
    public static readonly GridPosition[] X = [new(4, 2), new(4, 3)];
    public static readonly GridPosition[] Ice = [new(7, 1), new(7, 7)];
    public static readonly GridPosition Pouch = new(2, 6);
    public static readonly GridPosition[] Ink = [new(6, 6), new(6, 7)];
    /// <summary>
    /// No item can stand here, so a swap record that names this cell does not fit the board.
    /// </summary>
    public static readonly GridPosition Hole = new(0, 0);

    /// <summary>
    /// Builds a fresh record per call, which lets a test change the result freely. With obstacles
    /// false the ice, the pouch and the ink are all left out, and a booster step then has nothing
    /// to aim at.
    /// </summary>
    public static JsonDataSave Level(int levelGame, DataTutorial? dt, DataTutorial? dt2 = null, bool obstacles = true)
    {
        var items = Levels.NoMatch();
        var tiles = Levels.Fill(9, 9, 1);
        var inks = Levels.Fill(9, 9, 300);
        // Colour 0 overrides the no-match pattern on three cells; B keeps its own colour, so
        // nothing lines up before the swap.
        foreach (var cell in X.Append(A)) items[cell.RowIndex, cell.ColumnIndex] = 0;
        tiles[0, 0] = tiles[0, 8] = 0;
        items[0, 0] = items[0, 8] = -1;
        if (obstacles)
        {
            foreach (var cell in Ice) tiles[cell.RowIndex, cell.ColumnIndex] = 2;
            items[Pouch.RowIndex, Pouch.ColumnIndex] = 202;
            foreach (var cell in Ink) inks[cell.RowIndex, cell.ColumnIndex] = 301;
        }

        var level = Levels.Of(items, tiles, inks);
        level.levelGame = levelGame;
        level.dtTutorial = dt;
        level.dtTutorial2 = dt2;
        // The key repeats the Pouch cell as "row|column" and has to be changed together with it.
        if (obstacles) level.itemGameBoard![0].dataContainerItem = new() { ["2|6"] = new ItemContain { idContainer = 202, idItemContain = 102 } };
        return level;
    }

    /// <summary>
    /// An argument left out falls back to the shared cells, and so does an empty x. A record
    /// without X cells needs gridColorX emptied afterwards, as the second record on level one does.
    /// </summary>
    public static DataTutorial Swap(GridPosition? a = null, GridPosition? b = null, params GridPosition[] x) => new()
    {
        isSwapTutorial = true,
        gridColorX = x.Length > 0 ? [.. x] : [.. X],
        gridColorA = a ?? A,
        gridColorB = b ?? B,
    };

    /// <summary>
    /// Marks the passed record itself and returns it, without a copy. Passing a new DataTutorial
    /// gives a power-up step with no guided swap.
    /// </summary>
    public static DataTutorial PowerUp(int id = 101, DataTutorial? swap = null)
    {
        var dt = swap ?? Swap();
        dt.isTutorialPowerupToBe = true;
        dt.idPowerUptobe = id;
        return dt;
    }

    /// <summary>
    /// Type and id have to fit together: 1 goes with tile id 2 (ice), 2 with item id 202 (pouch)
    /// and 3 with ink id 301.
    /// </summary>
    public static DataTutorial Obstacle(int type, int id, bool withSwap)
    {
        var dt = withSwap ? Swap() : new DataTutorial();
        dt.isTutorialObstacle = true;
        dt.typeObstacleTutorial = type;
        dt.idObstacle = id;
        return dt;
    }

    public static DataTutorial Booster(int id = 105) => new() { isTutorialBoosterOnGame = true, idBooster = id };
}

[Collection(AppStateCollection.Name)]
public sealed class TutorialGameTests : LevelSceneApp
{
    /// <summary>
    /// Searched for at each use, so it is the tutorial of the scene as it stands then; before a
    /// level is loaded there may be none.
    /// </summary>
    private static TutorialGame Tutorial => EngineObject.FindFirstObjectByType<TutorialGame>()!;
    private static TutorialInputSystem Gate => Tutorial._TutorInput!;

    // These tests make the gestures themselves.
    protected override bool FollowsTutorial => false;

    // A tutorial level opens on its first step, not on an open board.
    protected override void WaitForPlay() =>
        Assert.True(Rt.StepUntil(() => Tutorial.IsShowing || Hub._stageGame is { isFirstAnimate: false, IsStarted: true } && !Hub.isCantClick && !IsGoalIntroShowing(), 900),
            "neither a tutorial step nor the open board came");

    /// <summary>
    /// WaitForPlay takes the board as open only when this is false. A scene without the panel gives
    /// false too, so it does not hold up the wait.
    /// </summary>
    private static bool IsGoalIntroShowing() =>
        EngineObject.FindFirstObjectByType<GameModes.Common.UiElements.InfoPanelbarManage>() is { IsShowing: true };

    /// <summary>
    /// Keeps the order in which cells were lifted, and the tests compare it: X cells, then A, then
    /// B, then the obstacle's cells.
    /// </summary>
    private static GridPosition[] Lifted() => Tutorial.LiftedSlots.Select(s => s.GridPosition).ToArray();

    /// <summary>
    /// A tile counts as lifted while its sorting group is enabled. A state that is not a
    /// SpriteGridTile gives false.
    /// </summary>
    private static bool TileLifted(IStageGridSlot slot) => slot.State is SpriteGridTile { _sortingGroupObject.Enabled: true };

    /// <summary>
    /// The step alone is not enough: the cover, a text that is not blank and the two flags that
    /// shut the board must all be there, or the player would see a half-built step.
    /// </summary>
    private void AssertShowing(TutorialStep step)
    {
        Assert.Equal(step, Tutorial.Step);
        Assert.True(Tutorial.bgBlackCover!.ActiveSelf && Tutorial.btnBlackCover!.ActiveSelf);
        Assert.True(Tutorial.recInfotext!.GameObject.ActiveSelf);
        Assert.False(string.IsNullOrWhiteSpace(Tutorial.textInfo!.Text));
        Assert.True(Hub.isCantClick);
        Assert.True(Game.isTutorialRunning);
    }

    private void AssertOpen()
    {
        Assert.False(Tutorial.IsShowing);
        Assert.False(Tutorial.btnBlackCover!.ActiveSelf);
        Assert.False(Hub.isCantClick);
        Assert.False(Game.isTutorialRunning);
        Assert.Empty(Tutorial.LiftedSlots);
        Assert.Empty(Tutorial.LiftedPanels);
        // An empty list does not prove that the pictures went back, so the sorting group of each
        // slot is looked at as well.
        foreach (var slot in Slots) Assert.False(TileLifted(slot), $"cell {slot.GridPosition} still lifted");
    }

    /// <summary>
    /// Press and release are kept apart so that a test can check what holds between them.
    /// </summary>
    private void Press(Vector2 at) => Pointer(PointerPhase.Down, at);

    private void Release(Vector2 at) => Pointer(PointerPhase.Up, at);

    /// <summary>A UI rectangle's centre as the pointer gives it (pixels, y down).</summary>
    private static Vector2 ScreenOfUi(Engine.UI.RectTransform rect)
    {
        var corners = rect.GetWorldCorners();
        // Corners 0 and 2 lie opposite each other, so half their sum is the centre.
        var centre = (corners[0] + corners[2]) * 0.5f;
        // UI coordinates count up from the bottom and the pointer counts down from the top: on a
        // screen 1000 high, y = 200 becomes 800.
        return new Vector2(centre.X, Screen.Height - centre.Y);
    }

    [Fact]
    public void ShippedLevelOneRunsTheGuidedSwapThenTheGoalsThenTheMoves()
    {
        // Its record: reds on (4, 2) and (4, 3), and the red on (5, 4) to swap up onto (4, 4).
        LoadShipped(1);
        Assert.Equal(1, Renderer.LevelData!.levelGame);

        AssertShowing(TutorialStep.Swap);
        // The collection expression fixes the order as well as the cells, and so sets which cell
        // is lifted first.
        Assert.Equal([.. TutorialLevels.X, TutorialLevels.A, TutorialLevels.B], Lifted());
        Assert.All(Tutorial.LiftedSlots, s => Assert.True(TileLifted(s)));
        Assert.True(Tutorial.handTutorial!.GameObject.ActiveSelf);
        Assert.Contains("20", Tutorial.textInfo!.Text);
        Assert.Equal(TutorialGateMode.Drag, Gate.Mode);

        // The hand goes from A to B in half a second and comes back.
        var handAtA = Tutorial.handTutorial.Transform.Position;
        // One HandSeconds covers one way, so the second wait should bring the hand back near A. A
        // distance of 10 is allowed because steps need not end exactly on the turn.
        Rt.StepSeconds(TutorialGame.HandSeconds);
        var handAtB = Tutorial.handTutorial.Transform.Position;
        Assert.True(Vector3.Distance(handAtA, handAtB) > 50f, "the hand did not move");
        Rt.StepSeconds(TutorialGame.HandSeconds);
        Assert.True(Vector3.Distance(handAtA, Tutorial.handTutorial.Transform.Position) < 10f, "the hand did not come back");

        // Remembers the item itself: after the swap it stands on B, and once the match has cleared
        // it B must hold something else.
        var a = Slots[TutorialLevels.A.RowIndex, TutorialLevels.A.ColumnIndex].Item;
        Drag(TutorialLevels.A, TutorialLevels.B);
        Assert.False(Tutorial.IsShowing);
        Assert.Equal(TutorialGateMode.None, Gate.Mode);
        Assert.False(Tutorial.handTutorial.GameObject.ActiveSelf);
        Assert.Empty(Tutorial.LiftedSlots);
        Assert.False(Hub.isCantClick);

        // The swap made three greens: the first goal counter change brings the goal step, the panel above the cover.
        Assert.True(Rt.StepUntil(() => Tutorial.Step == TutorialStep.Goal, 600), "no goal step");
        Assert.NotSame(a, Slots[TutorialLevels.B.RowIndex, TutorialLevels.B.ColumnIndex].Item);
        AssertShowing(TutorialStep.Goal);
        // The panel is moved under the tutorial's own rectangle to stand above the cover. Closing
        // the step has to return it to defaultparentGoal, or it would stay there.
        Assert.Same(Tutorial.recTutorial!.Transform, Tutorial.panelgoal!.Transform.Parent);
        Assert.Equal(TutorialGateMode.CloseOnly, Gate.Mode);

        // Closed on the release, not the press; the moves step comes at once.
        var anywhere = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.3f);
        Press(anywhere);
        Assert.Equal(TutorialStep.Goal, Tutorial.Step);
        Release(anywhere);
        Assert.Same(Tutorial.defaultparentGoal, Tutorial.panelgoal.Transform.Parent);
        AssertShowing(TutorialStep.Move);
        Assert.Same(Tutorial.recTutorial.Transform, Tutorial.panelMove!.Transform.Parent);
        // The text has to quote the number the move panel shows at that moment, not a fixed one.
        Assert.Contains(Hud._movePanel!.text!.Text, Tutorial.textInfo!.Text);

        Press(anywhere);
        Release(anywhere);
        Assert.Same(Tutorial.defaultparentMove, Tutorial.panelMove.Transform.Parent);
        Rt.StepSeconds(1f);
        AssertOpen();

        // Later goal changes bring nothing more, and the board plays as usual.
        Settle();
        // Read after the board has settled, so moves spent by the guided swap are already counted.
        var moves = Game.LevelLoses[0].GetTotalMove();
        Drag(new GridPosition(8, 0), new GridPosition(8, 1));
        Settle();
        Assert.False(Tutorial.IsShowing);
        // The test does not know whether this swap lines anything up, so it only asks that the
        // count does not rise.
        Assert.True(Game.LevelLoses[0].GetTotalMove() <= moves);
    }

    public static TheoryData<int> ShippedTutorialLevels()
    {
        var data = new TheoryData<int>();
        var folder = Path.Combine(System.AppContext.BaseDirectory, "Assets", "Levels");
        foreach (var file in Directory.GetFiles(folder, "Level_*.json"))
        {
            var level = LevelJson.Read(File.ReadAllText(file));
            // A record with nothing but a swap counts only on level 1, since elsewhere it shows no
            // step of its own that could be checked here.
            if (level.dtTutorial is { } t && (t.isTutorialObstacle || t.isTutorialBoosterOnGame || t.isTutorialPowerupToBe || t.isSwapTutorial && level.levelGame == 1))
                data.Add(level.levelGame);
        }

        return data;
    }

    // The shipped records fit their boards: each first step shows with its cells and goes with its own gesture.
    [Theory]
    [MemberData(nameof(ShippedTutorialLevels))]
    public void EveryShippedTutorialShowsItsCellsAndClosesOnItsGesture(int level)
    {
        LoadShipped(level);
        var record = Renderer.LevelData!.dtTutorial!;
        Assert.True(Tutorial.IsShowing, $"level {level} shows no step");
        // Compares in the same X, A, B order in which the record's cells are lifted.
        if (record.isSwapTutorial) Assert.Equal([.. record.gridColorX!, record.gridColorA, record.gridColorB], Tutorial.allSlotSWap.Select(s => s.GridPosition));
        if (record.isTutorialObstacle) Assert.NotEmpty(Tutorial.allSlot);
        Assert.False(string.IsNullOrWhiteSpace(Tutorial.textInfo!.Text));

        // Closing one step can bring the next at once, as with a booster's button and then its
        // cell, so the gesture is asked for again each round. The limit of three ends the loop if
        // a step never closes, and the check after it then fails.
        for (var round = 0; round < 3 && Tutorial.IsShowing; round++)
        {
            var gesture = Tutorial.GestureOnScreen();
            Assert.True(gesture != null, $"level {level}: {Tutorial.Step} has no gesture");
            var (from, to) = gesture.Value;
            Press(from);
            // A gesture whose two points are equal is a tap, which needs no drag event between
            // press and release.
            if (to != from) Pointer(PointerPhase.Drag, to);
            Release(to);
        }

        Assert.False(Tutorial.IsShowing);
        Assert.False(Hub.isCantClick);
    }

    [Fact]
    public void TheGuidedSwapLetsThroughOnlyTheDragBetweenItsTwoCells()
    {
        LoadLevel(TutorialLevels.Level(1, TutorialLevels.Swap()));
        // Holds the item objects in cell order, so any swap, clear or refill on the board shows up
        // as a difference.
        var before = Slots.Cast<IStageGridSlot>().Select(s => s.Item).ToArray();

        // A tap, a drag of other cells, and a drag from A past the corner (off the two cells) do nothing.
        Tap(TutorialLevels.A);
        Drag(new GridPosition(8, 0), new GridPosition(8, 1));
        Drag(TutorialLevels.X[0], TutorialLevels.X[1]);
        var a = ScreenOf(TutorialLevels.A);
        Press(a);
        // From A at (5, 4) the pointer goes diagonally to (4, 5), off the two guided cells.
        // Reaching B later in the same press must not save the drag.
        Pointer(PointerPhase.Drag, ScreenOf(new GridPosition(4, 5)));
        Pointer(PointerPhase.Drag, ScreenOf(TutorialLevels.B));
        Release(ScreenOf(TutorialLevels.B));
        Rt.StepSeconds(1f);
        Assert.Equal(TutorialStep.Swap, Tutorial.Step);
        Assert.Equal(before, Slots.Cast<IStageGridSlot>().Select(s => s.Item).ToArray());

        // B dragged onto A swaps them too, and the greens it lines up clear.
        GridPosition[] row = [.. TutorialLevels.X, TutorialLevels.B];
        // Taken before the swap and in the order of row: the third green still stands on A here
        // but will be on B when it clears, so greens[i] belongs to row[i].
        var greens = TutorialLevels.X.Append(TutorialLevels.A).Select(c => Slots[c.RowIndex, c.ColumnIndex].Item).ToArray();
        // The direction is free: dragging B down onto A exchanges the same two items as dragging A
        // up.
        Drag(TutorialLevels.B, TutorialLevels.A);
        Assert.NotEqual(TutorialStep.Swap, Tutorial.Step);
        Assert.True(Rt.StepUntil(() => Tutorial.Step == TutorialStep.Goal, 600), "no goal step");
        for (var i = 0; i < row.Length; i++) Assert.NotSame(greens[i], Slots[row[i].RowIndex, row[i].ColumnIndex].Item);
    }

    /// <summary>
    /// "ink" is the only name the switches below do not spell out; a new name added here would
    /// silently run as ink.
    /// </summary>
    public static TheoryData<string> StepKinds => new() { "power-up", "ice", "pouch", "ink" };

    [Theory]
    [MemberData(nameof(StepKinds))]
    public void EachStepLiftsItsCellsAndClosesOnlyOnItsGesture(string kind)
    {
        // The power-up and ice records have a guided swap, the pouch and ink records do not. That
        // decides which gesture closes the step further down.
        var (record, step, cells) = kind switch
        {
            "power-up" => (TutorialLevels.PowerUp(101, TutorialLevels.Swap(x: [.. TutorialLevels.X, new GridPosition(4, 5)])), TutorialStep.PowerUp,
                new[] { TutorialLevels.X[0], TutorialLevels.X[1], new GridPosition(4, 5), TutorialLevels.A, TutorialLevels.B }),
            "ice" => (TutorialLevels.Obstacle(1, 2, withSwap: true), TutorialStep.Obstacle, [.. TutorialLevels.X, TutorialLevels.A, TutorialLevels.B, .. TutorialLevels.Ice]),
            "pouch" => (TutorialLevels.Obstacle(2, 202, withSwap: false), TutorialStep.Obstacle, [TutorialLevels.Pouch]),
            _ => (TutorialLevels.Obstacle(3, 301, withSwap: false), TutorialStep.Obstacle, TutorialLevels.Ink),
        };
        var level = TutorialLevels.Level(3, record);
        // Makes (4, 5) green, so that the swap puts four greens on row 4, columns 2 to 5, as the
        // power-up record with three X cells says.
        if (kind == "power-up") level.itemGameBoard![0].dataItemColor![4, 5] = 0;
        LoadLevel(level);

        AssertShowing(step);
        Assert.Equal(cells, Lifted());
        // The pouch is an item, not a tile, so its cell need not have its tile lifted; its own
        // pictures are checked below.
        Assert.All(Tutorial.LiftedSlots, s => Assert.True(TileLifted(s) || kind == "pouch"));
        var text = Tutorial.textInfo!.Text;
        // The expected text is fetched from the same data assets the game has loaded, so the test
        // holds when the wording changes.
        Assert.Equal(kind switch
        {
            "power-up" => GameManage.Instance.dtBankLanguage.GetText("tutor_powerup_scissors", ""),
            "ice" => GameManage.Instance.dtTilelMatch.GetStrTutorialTile(VelorinMatch.GameModes.Common.Enums.TileGroup.Ice),
            "pouch" => GameManage.Instance.dtIconMatch.GetStrTutorialObstacle(VelorinMatch.GameModes.Common.Enums.ObstacleItemGroup.Pouch),
            _ => GameManage.Instance.dtTilelMatch.GetStrTutorialInk(VelorinMatch.GameModes.Common.Enums.TileInk.purple),
        }, text);

        // The obstacle's own pictures stand on the lift layer above the rest of the cell.
        if (kind == "ice")
            Assert.All(TutorialLevels.Ice, c => Assert.Contains(Renderers(Slots[c.RowIndex, c.ColumnIndex].State), r => r.SortingLayerName == TutorialGame.LiftLayer));
        if (kind == "pouch")
            Assert.All(Renderers(Slots[2, 6].Item!), r => Assert.Equal(TutorialGame.LiftLayer, r.SortingLayerName));

        if (kind is "power-up" or "ice")
        {
            // A release closes nothing here: only the guided swap does.
            Tap(new GridPosition(8, 0));
            Assert.Equal(step, Tutorial.Step);
            // The same swap that the cover was refusing a tap for; after it the step has to be
            // gone.
            Drag(TutorialLevels.A, TutorialLevels.B);
        }
        else
        {
            // No swap to make: a drag on the board does not swap, the release closes the explanation.
            var item = Slots[8, 0].Item;
            // The press, drag and release are sent one by one, because the step must still show
            // after the drag and close only on the release.
            Press(ScreenOf(new GridPosition(8, 0)));
            Pointer(PointerPhase.Drag, ScreenOf(new GridPosition(8, 1)));
            Assert.Equal(step, Tutorial.Step);
            Release(ScreenOf(new GridPosition(8, 1)));
            Assert.Same(item, Slots[8, 0].Item);
        }

        Rt.StepSeconds(1f);
        AssertOpen();
        // Lifting changed the layer of the pouch's pictures, and closing must change it back, or
        // they would be drawn above the board from then on.
        if (kind == "pouch")
            Assert.All(Renderers(Slots[2, 6].Item!), r => Assert.NotEqual(TutorialGame.LiftLayer, r.SortingLayerName));
        if (kind == "ice")
            Assert.All(TutorialLevels.Ice, c => Assert.DoesNotContain(Renderers(Slots[c.RowIndex, c.ColumnIndex].State), r => r.SortingLayerName == TutorialGame.LiftLayer));
    }

    /// <summary>
    /// For a component, such as a tile, the pictures on the "Tile" layer are left out, since they
    /// belong to the cell below the obstacle. The arms are tried in order, so the filter also
    /// applies to an item that is itself a component. Anything else gives an empty array, which
    /// Assert.All would let pass.
    /// </summary>
    private static SpriteRenderer[] Renderers(object part) => part switch
    {
        Component c => c.GameObject.GetComponentsInChildren<SpriteRenderer>().Where(r => r.SortingLayerName != "Tile").ToArray(),
        IStageItem item => item.Transform.GameObject.GetComponentsInChildren<SpriteRenderer>().ToArray(),
        _ => [],
    };

    [Fact]
    public void AnUnlockingRecordOpensThePreLevelPowerUpsOnlyWhenItsLevelIsWon()
    {
        new GameObject("SaveDataManager").AddComponent<SaveDataManager>();
        var record = TutorialLevels.PowerUp(101);
        record.isUnlockPowerup = true;
        var level = TutorialLevels.Level(10, record);
        // The goal is exactly the three greens that the guided swap clears, so this single move
        // wins the level.
        level.itemGameBoard![0].dataCollectItem = [new ItemCollect { indexTile = 0, totalTile = 3, isColor = true }];
        LoadLevel(level);
        AssertShowing(TutorialStep.PowerUp);
        // Showing the step must not unlock anything yet; the flag in the save may turn true only
        // with the win.
        Assert.False(SaveDataManager.Instance.saveData.isTutorialPowerup);

        // The guided swap clears the three greens the level asks for.
        Drag(TutorialLevels.A, TutorialLevels.B);
        Assert.True(Rt.StepUntil(() => SaveDataManager.Instance.saveData.isTutorialPowerup, 1200), "the win did not unlock the power-ups");
    }

    [Theory]
    [InlineData(105)]
    [InlineData(106)]
    [InlineData(107)]
    public void TheBoosterStepGrantsItThenAsksForItsButtonThenForTheChosenCell(int booster)
    {
        new GameObject("SaveDataManager").AddComponent<SaveDataManager>();
        // This is the live entry of the save, not a copy, so later checks on it see what the
        // tutorial and the booster change. Single also fails if the id is missing or listed twice.
        var entry = SaveDataManager.Instance.saveData.boosterUpExist.Single(b => b.idBooster == booster);
        LoadLevel(TutorialLevels.Level(14, TutorialLevels.Booster(booster)));

        AssertShowing(TutorialStep.BoosterDisplay);
        Assert.True(entry.isUnlock && entry.isTutorial);
        // The grant brings the count to totalFreeItem + 1. The checks further down read it as 4
        // and, after one use, as 3, so they expect a totalFreeItem of 3.
        Assert.Equal(GameManage.Instance.dtDefault.totalFreeItem + 1, entry.totalPowerup);
        Assert.NotNull(Tutorial.recBooster);
        Assert.Same(Tutorial.recTutorial!.Transform, Tutorial.recBooster!.Transform.Parent);
        var chosen = Tutorial.allSlot.Single().GridPosition;
        // One true or false per obstacle cell: two ice, two ink and the pouch. At least one must
        // be the chosen cell, so the booster never aims at a plain cell here.
        bool[] obstacleCells = [.. TutorialLevels.Ice.Concat(TutorialLevels.Ink).Append(TutorialLevels.Pouch).Select(c => c == chosen)];
        Assert.Contains(true, obstacleCells);

        // The board takes nothing yet; the booster's button leads on.
        Tap(chosen);
        Assert.Equal(TutorialStep.BoosterDisplay, Tutorial.Step);
        var button = ScreenOfUi(Tutorial.recBooster);
        // The button's centre worked out by the test and the gesture reported by the tutorial must
        // agree, because other tests rely on GestureOnScreen alone.
        Assert.Equal(button, Tutorial.GestureOnScreen()!.Value.From);
        Press(button);
        Release(button);
        AssertShowing(TutorialStep.BoosterCell);
        Assert.Equal(TutorialGateMode.Tap, Gate.Mode);
        Assert.Equal([chosen], Lifted());

        // Only the chosen cell fires it, once.
        var other = chosen == new GridPosition(8, 0) ? new GridPosition(8, 1) : new GridPosition(8, 0);
        Tap(other);
        Assert.Equal(TutorialStep.BoosterCell, Tutorial.Step);
        // The tap on the wrong cell must neither close the step nor use up a booster.
        Assert.Equal(4, entry.totalPowerup);
        Tap(chosen);
        Assert.Equal(3, entry.totalPowerup);
        Settle();
        AssertOpen();
        Assert.NotSame(Tutorial.recTutorial.Transform, Tutorial.recBooster!.Transform.Parent);
        // With the tutorial over, a second tap on the same cell is an ordinary tap and must not
        // fire the booster again.
        Tap(chosen);
        Assert.Equal(3, entry.totalPowerup);
    }

    // Level 23's lock: the steps came before any frame was drawn, the booster's button was lifted from a bar not yet
    // laid out for the screen and stood over the board, on the very cell the aim asked for.
    [Fact]
    public void TheBoosterStepsStartedBeforeAnyDrawingCloseOnTheirGesturesOneAfterTheOther()
    {
        new GameObject("SaveDataManager").AddComponent<SaveDataManager>();
        var entry = SaveDataManager.Instance.saveData.boosterUpExist.Single(b => b.idBooster == 106);
        // With the other obstacles left out, the ice put here is the only thing the booster can
        // aim at, so the chosen cell is known in advance.
        var aim = new GridPosition(2, 3);
        var level = TutorialLevels.Level(23, TutorialLevels.Booster(106), obstacles: false);
        level.itemGameBoard![0].dataItemTile![aim.RowIndex, aim.ColumnIndex] = 2;
        // Has to be set before the level loads, because the first step comes up during the loading
        // and drawing a frame would lay out the bar.
        DrawsFrames = false;
        LoadLevel(level);
        AssertShowing(TutorialStep.BoosterDisplay);
        Assert.Equal(aim, Tutorial.allSlot.Single().GridPosition);
        DrawsFrames = true;

        foreach (var step in new[] { TutorialStep.BoosterDisplay, TutorialStep.BoosterCell })
        {
            Assert.Equal(step, Tutorial.Step);
            // Press and release both use From, since each of the two steps closes on a tap. The
            // range checks below make sure a pointer could really reach that point.
            var at = Tutorial.GestureOnScreen()!.Value.From;
            Assert.InRange(at.X, 0f, Screen.Width);
            Assert.InRange(at.Y, 0f, Screen.Height);
            Press(at);
            Release(at);
        }

        // One more than totalFreeItem was granted and one was fired, so totalFreeItem is left. A
        // tap that closed the second step without firing would leave one too many.
        Assert.Equal(GameManage.Instance.dtDefault.totalFreeItem, entry.totalPowerup);
        Settle();
        AssertOpen();
    }

    // A cell the pointer cannot reach through the gate (here something over it) must not hold the level.
    [Fact]
    public void AnAimThePointerCannotReachClosesOnTheNextRelease()
    {
        new GameObject("SaveDataManager").AddComponent<SaveDataManager>();
        LoadLevel(TutorialLevels.Level(14, TutorialLevels.Booster(105)));
        var cell = Tutorial.allSlot.Single().GridPosition;
        var chosen = ScreenOf(cell);
        var over = new GameObject("Over The Cell").AddComponent<Engine.UI.Image>();
        over.RaycastTarget = true;
        // Put beside the cover under the same parent and placed on the cell's UI point, so that it
        // takes the pointer before the cell can.
        over.Transform.SetParent(Tutorial.btnBlackCover!.Transform.Parent, false);
        over.RectTransform.SizeDelta = new Vector2(60f, 60f);
        UiLayout.PlaceAtWorld(over.RectTransform, TutorialGame.UiPointOf(Renderer.GetWorldPosition(cell, 0)));
        var button = ScreenOfUi(Tutorial.recBooster!);
        Press(button);
        Release(button);

        AssertShowing(TutorialStep.BoosterCell);
        // With the cell out of reach the gate waits for any release, not for a tap on the cell,
        // which could never arrive.
        Assert.Equal(TutorialGateMode.CloseOnly, Gate.Mode);
        EngineObject.Destroy(over.GameObject);
        // One step after the destroy lets the image go before the pointer is pressed on the cell.
        Rt.Step();
        Press(chosen);
        Release(chosen);
        Rt.StepSeconds(1f);
        AssertOpen();
    }

    [Fact]
    public void ABoosterAlreadyTaughtOrWithoutAnObstacleToAimAtShowsNothing()
    {
        new GameObject("SaveDataManager").AddComponent<SaveDataManager>();
        var entry = SaveDataManager.Instance.saveData.boosterUpExist.Single(b => b.idBooster == 106);
        // Marks the booster as taught. The level still has obstacles to aim at, so this mark alone
        // has to keep the step away.
        entry.isTutorial = true;
        entry.totalPowerup = 1;
        LoadLevel(TutorialLevels.Level(23, TutorialLevels.Booster(106)));
        Rt.StepSeconds(1f);
        AssertOpen();
        // The count must stay at 1: no step means no free boosters either.
        Assert.Equal(1, entry.totalPowerup);
    }

    [Fact]
    public void ABoosterStepOnABoardWithoutObstaclesEndsAtOnce()
    {
        LoadLevel(TutorialLevels.Level(14, TutorialLevels.Booster(105), obstacles: false));
        Rt.StepSeconds(1f);
        AssertOpen();
        // The run flag has to fall as well, or the game would go on as if a booster step were
        // still under way.
        Assert.False(Tutorial.isRunTutorialBooster);
    }

    [Fact]
    public void TheSecondRecordRunsAfterTheFirstClosesOnASettledBoardWithItsOwnCells()
    {
        // The second record uses cells of the bottom row, away from the first one's, so the lifted
        // cells show which record is running.
        var second = TutorialLevels.PowerUp(103, TutorialLevels.Swap(new GridPosition(8, 3), new GridPosition(8, 4), new GridPosition(8, 2)));
        LoadLevel(TutorialLevels.Level(6, TutorialLevels.Obstacle(1, 2, withSwap: true), second));
        AssertShowing(TutorialStep.Obstacle);
        Drag(TutorialLevels.A, TutorialLevels.B);
        Assert.False(Tutorial.IsShowing);

        Assert.True(Rt.StepUntil(() => Tutorial.IsShowing, 1200), "the second record never came");
        // It came once the board had settled, with every playable cell holding an item.
        Assert.Equal(0, Game.CountWaitProgress);
        // Only plain cells, group 1, are asked for an item; the holes have none and must not fail
        // the check.
        Assert.All(Slots.Cast<IStageGridSlot>(), s => Assert.True(s.State.GroupId != 1 || s.HasItem));
        AssertShowing(TutorialStep.PowerUp);
        Assert.Equal(GameManage.Instance.dtBankLanguage.GetText("tutor_powerup_pin2", ""), Tutorial.textInfo!.Text);
        Assert.Equal([new GridPosition(8, 2), new GridPosition(8, 3), new GridPosition(8, 4)], Lifted());

        // The first record's drag is no longer the gesture; the second's own is.
        Drag(TutorialLevels.A, TutorialLevels.B);
        Assert.True(Tutorial.IsShowing);
        Drag(new GridPosition(8, 3), new GridPosition(8, 4));
        Rt.StepSeconds(1f);
        AssertOpen();

        // Once only.
        Settle();
        // Four more seconds after settling give a wrongly repeated record time to appear.
        Rt.StepSeconds(4f);
        Assert.False(Tutorial.IsShowing);
    }

    [Fact]
    public void OnLevelOneASecondRecordAddsOnlyItsGuidedSwapAndTheGoalAndMovesStepsAgain()
    {
        var second = TutorialLevels.PowerUp(101, TutorialLevels.Swap(new GridPosition(8, 2), new GridPosition(8, 3)));
        // Swap has filled in the default X cells, so they are emptied here; only A and B should be
        // lifted.
        second.gridColorX = [];
        LoadLevel(TutorialLevels.Level(1, TutorialLevels.Swap(), second));
        Drag(TutorialLevels.A, TutorialLevels.B);
        Assert.True(Rt.StepUntil(() => Tutorial.Step == TutorialStep.Goal, 600), "no goal step");
        var anywhere = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.3f);
        Press(anywhere);
        Release(anywhere);
        AssertShowing(TutorialStep.Move);
        // The second record, under way since the swap closed, waits for the moves step; the bars stay shut meanwhile.
        Rt.StepSeconds(3f);
        AssertShowing(TutorialStep.Move);
        Press(anywhere);
        Release(anywhere);

        Assert.True(Rt.StepUntil(() => Tutorial.IsShowing, 1200), "the second record never came");
        AssertShowing(TutorialStep.Swap);
        // On level one the second record shows the plain swap text, although it is marked as a
        // power-up record.
        Assert.Equal(GameManage.Instance.dtBankLanguage.GetText("tutor_match_3", "20"), Tutorial.textInfo!.Text);
        Assert.Equal([new GridPosition(8, 2), new GridPosition(8, 3)], Lifted());
        // Both flags are up by now, which is what keeps the goal and moves steps from coming a
        // second time after this swap.
        Assert.True(Tutorial.isNextTutorialGoal && Tutorial.isNextTutorialMove);
        Drag(new GridPosition(8, 2), new GridPosition(8, 3));
        Rt.StepSeconds(1f);
        Assert.False(Tutorial.IsShowing);
        Assert.False(Tutorial.isRunTutorialPowerupTobe);
    }

    [Fact]
    public void TheSecondRecordDoesNotComeOverTheContinueOffer()
    {
        var level = TutorialLevels.Level(6, TutorialLevels.Obstacle(2, 202, withSwap: false), TutorialLevels.PowerUp(102));
        // One move is all the level allows, so the next swap ends the board.
        level.livePoint = 1;
        LoadLevel(level);
        // The pouch record has no guided swap, so a tap is enough to close it and start the wait
        // for the second record.
        Tap(new GridPosition(8, 0));
        Assert.False(Tutorial.IsShowing);

        // The last move, made before the second record's wait is over.
        Drag(TutorialLevels.A, TutorialLevels.B);
        Assert.True(Rt.StepUntil(() => Game.IsBoardDone, 1200), "the move limit never ended the board");
        // Leaves time after the end of the board for the second record to come late; it must stay
        // away.
        Rt.StepSeconds(6f);
        Assert.False(Tutorial.IsShowing);
    }

    public static TheoryData<string> UnclosableSteps => new()
    {
        "power-up whose swap has a hole",
        "power-up without a swap",
        "obstacle whose swap has a hole",
        "obstacle of an unknown kind",
        "second record power-up whose swap has a hole",
    };

    // Steps that would show a cover no gesture could take away: each closes on the next release instead.
    [Theory]
    [MemberData(nameof(UnclosableSteps))]
    public void EveryStepThatShowsHasAGestureThatClosesIt(string kind)
    {
        // A is the hole at (0, 0) and B its neighbour (0, 1), while the X cells are good. The
        // builders below change this object, which does no harm because only the chosen arm of the
        // switch runs.
        var badSwap = TutorialLevels.Swap(TutorialLevels.Hole, new GridPosition(0, 1));
        var level = kind switch
        {
            "power-up whose swap has a hole" => TutorialLevels.Level(3, TutorialLevels.PowerUp(102, badSwap)),
            "power-up without a swap" => TutorialLevels.Level(3, TutorialLevels.PowerUp(108, new DataTutorial())),
            "obstacle whose swap has a hole" => TutorialLevels.Level(6, ObstacleWith(badSwap)),
            "obstacle of an unknown kind" => TutorialLevels.Level(6, TutorialLevels.Obstacle(7, 2, withSwap: false)),
            _ => TutorialLevels.Level(6, TutorialLevels.Obstacle(2, 202, withSwap: false), TutorialLevels.PowerUp(103, badSwap)),
        };
        LoadLevel(level);

        // The bad swap is in the second record here, so the good pouch explanation has to be
        // closed first before the step in question can come.
        if (kind.StartsWith("second", StringComparison.Ordinal))
        {
            var first = ScreenOf(new GridPosition(8, 0));
            Press(first);
            Release(first);
            Assert.False(Tutorial.IsShowing);
            Assert.True(Rt.StepUntil(() => Tutorial.IsShowing, 1200), "the second record never came");
        }

        Assert.True(Tutorial.IsShowing);
        // One bad cell drops the whole guided swap, including the cells that would fit, and with
        // it the hand.
        Assert.Empty(Tutorial.allSlotSWap);
        Assert.False(Tutorial.handTutorial!.GameObject.ActiveSelf);
        // Drag mode would wait for a swap that cannot be made and leave the cover up for good.
        Assert.Equal(TutorialGateMode.CloseOnly, Gate.Mode);
        var at = ScreenOf(new GridPosition(8, 0));
        Press(at);
        Release(at);
        Rt.StepSeconds(1f);
        AssertOpen();
    }

    /// <summary>
    /// Turns a given swap into an ice record, type 1 with id 2, which TutorialLevels.Obstacle
    /// cannot do with cells other than the shared ones. It changes and returns the same object.
    /// </summary>
    private static DataTutorial ObstacleWith(DataTutorial swap)
    {
        swap.isTutorialObstacle = true;
        swap.typeObstacleTutorial = 1;
        swap.idObstacle = 2;
        return swap;
    }

    [Fact]
    public void ASwapRecordWhoseCellsDoNotFitTheBoardShowsNothingOnLevelOne()
    {
        // A and B are good here; one X cell on the hole is enough to make the record unfit.
        LoadLevel(TutorialLevels.Level(1, TutorialLevels.Swap(x: [TutorialLevels.X[0], TutorialLevels.Hole])));
        Rt.StepSeconds(1f);
        AssertOpen();
        // The flag is set although no step was shown, the same value it has once the goal step has
        // run.
        Assert.True(Tutorial.isNextTutorialGoal);
    }
}
