using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.Items;
using VelorinMatch.GameModes.Common.UiElements;
using AppContext = VelorinMatch.GameModes.AppContext;

namespace VelorinMatch.Tests.TestSupport;

/// <summary>
/// The scene "Level" started on its own over a level of the test's choosing (a shipped one, or a record written to a
/// temporary file), headless, with a fixed random seed.
/// </summary>
public abstract class LevelSceneApp : HeadlessApp
{
    private readonly HeadlessGraphicsDevice _device = new(Screen.DefaultWidth, Screen.DefaultHeight);

    // Every frame is drawn as the game's headless host draws it, which also lays the canvases out for the pointer.
    protected LevelSceneApp()
    {
        GameRandom.Seed(7);
        Rt.FrameStarted += () =>
        {
            if (DrawsFrames) Presentation.Render(_device);
        };
    }

    /// <summary>Off: frames run undrawn, as the level bot runs them until it first presses.</summary>
    protected bool DrawsFrames { get; set; } = true;

    protected StageGameBoardRenderer Renderer => EngineObject.FindFirstObjectByType<StageGameBoardRenderer>()!;
    protected GameCheck Hub => GameCheck.Instance!;
    protected AppContext Registry => EngineObject.FindFirstObjectByType<AppContext>()!;
    protected StageItemGenerator Pool => Registry._itemGenerator!;
    protected IStageGridSlot[,] Slots => Renderer.GetGameBoardSlots2();

    protected StageGame Game => Hub._stageGame!;
    protected GameUiCanvas Hud => EngineObject.FindFirstObjectByType<GameUiCanvas>()!;
    protected EndGameplayPanel End => EngineObject.FindFirstObjectByType<EndGameplayPanel>()!;

    /// <summary>Steps until the first board has zoomed in and takes the pointer.</summary>
    protected virtual void WaitForPlay()
    {
        Assert.True(Rt.StepUntil(() => Hub._stageGame is { isFirstAnimate: false, IsStarted: true } game && !Hub.isCantClick && !game.IS_STOP_FILL, 600),
            "the board never opened");
    }

    /// <summary>Steps until nothing moves on the board and the game has looked at it again.</summary>
    protected void Settle(int frames = 3000)
    {
        Assert.True(Rt.StepUntil(() => Game.CountWaitProgress == 0 && !Game.isGameCheckLoop && Game.IsSwapItemsCompleted
                                       && Game.IsBoosterItemsCompleted && !AnyFalling() && EmptyCells().Length == 0, frames),
            $"the board never settled: pending {Game.CountWaitProgress}, settled {Game.isTaskDone}, swap done {Game.IsSwapItemsCompleted}, "
            + $"booster done {Game.IsBoosterItemsCompleted}, falling {AnyFalling()}, empty {EmptyCells()}");
    }

    private string EmptyCells()
    {
        var empty = new List<string>();
        foreach (var slot in Slots)
            if (!slot.HasItem && slot.State.GroupId == 1) empty.Add($"{slot.GridPosition.RowIndex},{slot.GridPosition.ColumnIndex}");
        return string.Join(" ", empty);
    }

    private bool AnyFalling()
    {
        foreach (var slot in Slots)
            if (slot.Item is { IsAnimateDown: true }) return true;
        return false;
    }

    /// <summary>A cell's centre on the screen, in pixels with y down, as the pointer gives it.</summary>
    protected Vector2 ScreenOf(GridPosition cell) =>
        Camera.Main!.WorldToScreenPoint(Renderer.GetWorldPosition(cell, -1));

    protected void Pointer(PointerPhase phase, Vector2 screen)
    {
        Rt.Input.Submit(phase, screen);
        Rt.Step();
    }

    /// <summary>Presses on one cell, drags half-way and on to the other, and lets go there.</summary>
    protected void Drag(GridPosition from, GridPosition to)
    {
        var a = ScreenOf(from);
        var b = ScreenOf(to);
        Pointer(PointerPhase.Down, a);
        Pointer(PointerPhase.Drag, Vector2.Lerp(a, b, 0.3f));
        Pointer(PointerPhase.Drag, b);
        Pointer(PointerPhase.Up, b);
    }

    protected void Tap(GridPosition cell)
    {
        Pointer(PointerPhase.Down, ScreenOf(cell));
        Pointer(PointerPhase.Up, ScreenOf(cell));
    }

    /// <summary>Loads the scene over shipped level <paramref name="level"/>.</summary>
    protected void LoadShipped(int level)
    {
        LevelScene.StartLevel = level;
        Load();
    }

    /// <summary>Loads the scene over <paramref name="record"/> as the only level.</summary>
    protected void LoadLevel(JsonDataSave record) => LoadText(LevelJson.Write(record));

    /// <summary>Plays the text as the editor's preview scene does: the same scene, the level handed over as JSON.</summary>
    protected void LoadText(string json)
    {
        GameManage.Instance.editorJsonFile = json;
        Load(GameScenes.DisplayEdited);
    }

    /// <summary>False keeps the level's modes from starting: the board is neither laid out nor played.</summary>
    protected virtual bool PlaysOnLoad => true;

    /// <summary>True makes each tutorial step's gesture as it shows, so that a test plays the level beyond them.</summary>
    protected virtual bool FollowsTutorial => true;

    private void Load(string scene = GameScenes.Level)
    {
        SceneManager.Register(scene, LevelScene.Build);
        SceneManager.LoadScene(scene);
        if (FollowsTutorial) new GameObject("Tutorial Player").AddComponent<VelorinMatch.Dev.TutorialPlayer>();
        if (!PlaysOnLoad && EngineObject.FindFirstObjectByType<App>() is { } app) app.Enabled = false;
        Rt.StepFrames(2);
        if (!PlaysOnLoad) return;
        // The first board is laid out a moment after the scene starts, then zooms in; tests start on the opened board.
        if (EngineObject.FindFirstObjectByType<App>() is { IsLevelLoaded: true }) WaitForPlay();
    }

    public override void Dispose()
    {
        LevelScene.StartLevel = 1;
        base.Dispose();
    }
}

/// <summary>Level records built by hand for tests: rows of digits per grid.</summary>
public static class Levels
{
    /// <summary>A one-board 9 x 9 level of plain tiles holding <paramref name="items"/> (rows of ids, space separated).</summary>
    public static JsonDataSave Of(int[,] items, int[,]? tiles = null, int[,]? inks = null, int moves = 20)
    {
        var rows = items.GetLength(0);
        var columns = items.GetLength(1);
        tiles ??= Fill(rows, columns, 1);
        return new JsonDataSave
        {
            row = rows,
            column = columns,
            totalBoard = 1,
            livePoint = moves,
            indexColor = [0, 1, 2, 3, 4],
            itemGameBoard =
            [
                new JsonDataSave.ItemGameBoard
                {
                    dataItemColor = items,
                    dataItemTile = tiles,
                    dataBackTile = inks ?? new int[0, 0],
                    dataCollectItem = [new ItemCollect { indexTile = 0, totalTile = 10, isColor = true }],
                },
            ],
        };
    }

    public static int[,] Fill(int rows, int columns, int value)
    {
        var grid = new int[rows, columns];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++) grid[r, c] = value;
        return grid;
    }

    /// <summary>Colours (row + 2 x column) mod 5: no three in a line, nothing to match.</summary>
    public static int[,] NoMatch(int rows = 9, int columns = 9)
    {
        var grid = new int[rows, columns];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++) grid[r, c] = (r + 2 * c) % 5;
        return grid;
    }
}

/// <summary>A level of the test's own: the no-match yarns with obstacles laid into chosen cells.</summary>
public static class ObstacleLevels
{
    /// <summary>Tile ids into cells (their items taken away) and item ids into others, over plain no-match yarns.</summary>
    public static JsonDataSave With((int Row, int Column, int Tile)[] tiles, (int Row, int Column, int Item)[]? items = null)
    {
        var itemGrid = Levels.NoMatch();
        var tileGrid = Levels.Fill(9, 9, 1);
        foreach (var (row, column, tile) in tiles)
        {
            tileGrid[row, column] = tile;
            itemGrid[row, column] = -1;
        }

        foreach (var (row, column, item) in items ?? []) itemGrid[row, column] = item;
        return Levels.Of(itemGrid, tileGrid);
    }

    /// <summary>The cells of a rows x columns block from (row, column), all with one tile id.</summary>
    public static IEnumerable<(int Row, int Column, int Tile)> Block(int row, int column, int rows, int columns, int tile) =>
        from r in Enumerable.Range(row, rows) from c in Enumerable.Range(column, columns) select (r, c, tile);
}
