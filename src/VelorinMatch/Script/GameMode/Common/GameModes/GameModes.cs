/*
 * Runs a level as steps: wait for the start, prepare a board, play it, then bring in the next one.
 * A step begins at Activate and hands control on through Finished, which can be raised before
 * Activate returns, so handlers must be attached beforehand. The steps hold no references to one
 * another; they work on the game, renderer, canvas and pool they resolve from the app context.
 * Clean-up is optional per step, and the extension methods let a caller ask any step for it.
 */
using Match3.Infrastructure.Interfaces;

namespace VelorinMatch.GameModes.Common.GameModes;

/// <summary>One step of a level; the next starts when it raises <see cref="Finished"/>.</summary>
public interface IGameMode
{
    string NameFunc { get; }
    event EventHandler? Finished;
    void Activate();
}

public interface IDeactivatable
{
    void Deactivate();
}

public static class AppModeExtensions
{
    /// <summary>
    /// Does nothing for a mode that has no clean-up. The inner call is made on IDeactivatable, so
    /// it binds to the interface's own method and does not come back to this extension; Dispose
    /// below works the same way.
    /// </summary>
    public static void Deactivate(this IGameMode mode)
    {
        if (mode is IDeactivatable deactivatable) deactivatable.Deactivate();
    }

    public static void Dispose(this IGameMode mode)
    {
        if (mode is IDisposable disposable) disposable.Dispose();
    }
}

public static class ItemsPoolExtensions
{
    /// <summary>Every item of the slots back to the pool, hidden, its slot cleared.</summary>
    public static void ReturnAllItems(this IItemsPool<IStageItem> pool, IEnumerable<IStageGridSlot> slots)
    {
        foreach (var slot in slots)
        {
            // Empty slots are skipped. The item is held in a local, so it can still be hidden
            // after the pool has taken it, and the slot lets go of it last.
            if (slot.Item is not { } item) continue;
            pool.ReturnItem(item);
            item.Hide();
            slot.Clear();
        }
    }
}

/// <summary>
/// The first mode: the board waits (for the start button when the level starts by button) and the left button toggles
/// tiles meanwhile, as the editor's preview allows.
/// </summary>
public sealed class DrawGameBoardMode : IGameMode, IDeactivatable
{
    private readonly IInputSystem _inputSystem;
    private readonly IGameUiCanvas _gameUiCanvas;
    private readonly IStageGameBoardRenderer _gameBoardRenderer;
    private readonly bool _isStartByButton;
    private bool _isDrawMode;
    /// <summary>
    /// The cell toggled last; a drag compares against it so that one cell does not flip repeatedly
    /// under a moving pointer.
    /// </summary>
    private GridPosition _previousSlotPosition;

    public DrawGameBoardMode(IAppContext appContext, bool isStartByButton)
    {
        _inputSystem = appContext.Resolve<IInputSystem>();
        _gameUiCanvas = appContext.Resolve<IGameUiCanvas>();
        _gameBoardRenderer = appContext.Resolve<IStageGameBoardRenderer>();
        // The renderer gets the item pool as soon as this mode is built, not when it is activated.
        _gameBoardRenderer.SetItemMove(appContext.Resolve<IItemsPool<IStageItem>>());
        _isStartByButton = isStartByButton;
    }

    public string NameFunc => "DrawGameBoardMode";

    public event EventHandler? Finished;

    public void Activate()
    {
        _inputSystem.PointerDown += OnPointerDown;
        _inputSystem.PointerDrag += OnPointerDrag;
        _inputSystem.PointerUp += OnPointerUp;
        // Without the button, Finished is raised inside this call. The pointer handlers are
        // attached first, so a listener that deactivates the mode at once still removes them all.
        if (_isStartByButton) _gameUiCanvas.StartGameClick += OnStartGameClick;
        else Finished?.Invoke(this, EventArgs.Empty);
    }

    public void Deactivate()
    {
        _inputSystem.PointerDown -= OnPointerDown;
        _inputSystem.PointerDrag -= OnPointerDrag;
        _inputSystem.PointerUp -= OnPointerUp;
        // Removing a handler that was never attached is harmless in C#, so this needs no check of
        // _isStartByButton.
        _gameUiCanvas.StartGameClick -= OnStartGameClick;
    }

    private void OnStartGameClick(object? sender, EventArgs e) => Finished?.Invoke(this, EventArgs.Empty);

    private void OnPointerDown(object? sender, PointerEventArgs e)
    {
        if (e.Button != 0 || !_gameBoardRenderer.IsPointerOnGrid(e.WorldPosition, out var cell)) return;
        _isDrawMode = true;
        Toggle(cell);
    }

    private void OnPointerDrag(object? sender, PointerEventArgs e)
    {
        // Only a change of cell toggles. Pressing on (2,3) flips it, moving within it does
        // nothing, entering (2,4) flips that once, and going back to (2,3) flips it again.
        if (!_isDrawMode || !_gameBoardRenderer.IsPointerOnGrid(e.WorldPosition, out var cell) || cell == _previousSlotPosition) return;
        Toggle(cell);
    }

    private void OnPointerUp(object? sender, PointerEventArgs e)
    {
        if (e.Button == 0) _isDrawMode = false;
    }

    private void Toggle(GridPosition cell)
    {
        _previousSlotPosition = cell;
        if (_gameBoardRenderer.IsTileActive(cell)) _gameBoardRenderer.DeactivateTile(cell);
        else _gameBoardRenderer.ActivateTile(cell);
    }
}

/// <summary>Prepares a board: the game takes its slots and goals; the first one lays every board out.</summary>
public sealed class GameInitMode : IGameMode, IDisposable
{
    private readonly StageGame _stageGame;
    private readonly IStageItemGenerator _itemGenerator;
    private readonly IStageGameBoardRenderer _renderer;
    private readonly int _indexBoard;
    private readonly int _totalBoard;

    public GameInitMode(IAppContext appContext, int indexBoard, int totalBoard)
    {
        _stageGame = appContext.Resolve<StageGame>();
        _itemGenerator = appContext.Resolve<IStageItemGenerator>();
        _renderer = appContext.Resolve<IStageGameBoardRenderer>();
        _indexBoard = indexBoard;
        _totalBoard = totalBoard;
    }

    public string NameFunc => "GameInitMode";

    public event EventHandler? Finished;

    public void Activate()
    {
        // The game takes the board before the renderer restores its view, and both are done when
        // Finished is raised, since listeners may start the next step immediately.
        _stageGame.InitGameLevel(0, _indexBoard, _totalBoard);
        _renderer.RestoreGameBoard();
        Finished?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// The game and the generator were resolved, not created here, yet this mode ends them. Dispose
    /// it only when no other mode still needs the same instances.
    /// </summary>
    public void Dispose()
    {
        _stageGame.Dispose();
        _itemGenerator.Dispose();
    }
}

/// <summary>Plays a board: the game starts, its events reach the HUD, and its end moves the level on.</summary>
public sealed class GamePlayMode : IGameMode, IDeactivatable
{
    private readonly StageGame _stageGame;
    private readonly IGameUiCanvas _gameUiCanvas;
    private readonly IBoardFillStrategy<IStageGridSlot>[] _fillStrategies;
    /// <summary>
    /// Asked only once all goals are achieved, so it gives the level as it is at that moment; it
    /// may return null.
    /// </summary>
    private readonly Func<JsonDataSave?> _level;
    /// <summary>
    /// Handlers of this mode's Finished, kept here until Activate attaches them to the game itself.
    /// </summary>
    private readonly List<EventHandler> _forwarded = new();

    public GamePlayMode(IAppContext appContext, int indexBoard, int totalBoard, Func<JsonDataSave?> level)
    {
        _stageGame = appContext.Resolve<StageGame>();
        _gameUiCanvas = appContext.Resolve<IGameUiCanvas>();
        _fillStrategies = appContext.Resolve<IBoardFillStrategy<IStageGridSlot>[]>();
        _level = level;
    }

    public string NameFunc => "GamePlayMode";

    /// <summary>
    /// This mode never raises Finished; the game's own Finished calls the stored handlers directly.
    /// Activate reads the list once, so a handler added later is not attached during that
    /// activation.
    /// </summary>
    public event EventHandler? Finished
    {
        add { if (value != null) _forwarded.Add(value); }
        remove { if (value != null) _forwarded.Remove(value); }
    }

    public void Activate()
    {
        // Everything is subscribed before StartAsync, so events raised while the game is starting
        // already reach the canvas.
        foreach (var handler in _forwarded) _stageGame.Finished += handler;
        _stageGame.LevelGoalAchieved += OnLevelGoalAchieved;
        _stageGame.AllLevelGoalAchieved += OnAllLevelGoalAchieved;
        _stageGame.LevelGoalOne += OnLevelGoalOne;
        _stageGame.LevelLoseAchieved += OnLevelLoseAchieved;
        _stageGame.LevelLoseOne += OnLevelLoseOne;
        _stageGame.LevelLoseTimer += OnLevelLoseTimer;
        _stageGame.AskPlayagain += OnAskPlayagain;
        _gameUiCanvas.StrategyChanged += OnStrategyChanged;
        // The selected index is used unchecked here and must lie within the strategies. The
        // strategy is set before the game starts.
        _stageGame.SetGameBoardFillStrategy(_fillStrategies[_gameUiCanvas.SelectedFillStrategyIndex]);
        // The start is not awaited, so Activate returns while the game may still be running.
        _stageGame.StartAsync().Forget("STEPGAME");
        _gameUiCanvas.ShowMessage("Game started.");
    }

    public void Deactivate()
    {
        foreach (var handler in _forwarded) _stageGame.Finished -= handler;
        _stageGame.LevelGoalAchieved -= OnLevelGoalAchieved;
        _stageGame.AllLevelGoalAchieved -= OnAllLevelGoalAchieved;
        _stageGame.LevelGoalOne -= OnLevelGoalOne;
        _stageGame.LevelLoseAchieved -= OnLevelLoseAchieved;
        _stageGame.LevelLoseOne -= OnLevelLoseOne;
        _stageGame.LevelLoseTimer -= OnLevelLoseTimer;
        _stageGame.AskPlayagain -= OnAskPlayagain;
        _gameUiCanvas.StrategyChanged -= OnStrategyChanged;
    }

    // Play stays on the slide-down strategy: the canvas's start-up notice names the old falling strategy, which play
    // never uses.
    private void OnStrategyChanged(object? sender, int index)
    {
        // A notice counts only if it names the strategy the canvas has selected and the index fits
        // the array; with 0 selected, a notice for 1 is ignored.
        if (index == _gameUiCanvas.SelectedFillStrategyIndex && index >= 0 && index < _fillStrategies.Length)
            _stageGame.SetGameBoardFillStrategy(_fillStrategies[index]);
    }

    private void OnLevelGoalAchieved(object? sender, LevelGoal<IStageGridSlot> goal) => _gameUiCanvas.RegisterAchievedGoal(goal);

    private void OnAllLevelGoalAchieved(object? sender, EventArgs e)
    {
        _gameUiCanvas.RegisterAchievedAllGoal();
        // A missing level or tutorial compares as not true, so the flag is saved only for a level
        // that really unlocks a power-up, and only where the save manager exists.
        if (_level()?.dtTutorial?.isUnlockPowerup == true && SaveDataManager.HasInstance)
            SaveDataManager.Instance.saveData.isTutorialPowerup = true;
    }

    private void OnLevelGoalOne(object? sender, MarkOneData mark) => _gameUiCanvas.RegisterOneGoal(mark);

    private void OnLevelLoseAchieved(object? sender, LevelLose<IStageGridSlot> lose) => _gameUiCanvas.RegisterAchievedLose(lose);

    private void OnLevelLoseOne(object? sender, int moves) => _gameUiCanvas.RegisterOneLose(moves);

    private void OnLevelLoseTimer(object? sender, float seconds) => _gameUiCanvas.RegisterTimeLose(seconds);

    private void OnAskPlayagain(object? sender, EventArgs e) => _gameUiCanvas.RegisterAskPlayAgain();
}

/// <summary>Between boards: the old board's items go back, the next board comes in. A lost level stops here.</summary>
public sealed class GameResetMode : IGameMode
{
    private readonly StageGame _stageGame;
    private readonly IItemsPool<IStageItem> _itemsPool;
    private readonly IStageGameBoardRenderer _renderer;
    private readonly int _indexBoard;
    private readonly int _totalBoard;

    public GameResetMode(IAppContext appContext, int indexBoard, int totalBoard)
    {
        _stageGame = appContext.Resolve<StageGame>();
        _itemsPool = appContext.Resolve<IItemsPool<IStageItem>>();
        _renderer = appContext.Resolve<IStageGameBoardRenderer>();
        _indexBoard = indexBoard;
        _totalBoard = totalBoard;
    }

    public string NameFunc => "GameResetMode";

    public event EventHandler? Finished;

    public void Activate()
    {
        // Returning without raising Finished is what halts the chain: no later step starts.
        if (_renderer.IsCheckGameDone()) return;
        Reset().Forget("STEPGAME");
    }

    private async Task Reset()
    {
        InstanceCheck.Instance?.ResetMoves();
        // Only a board with a successor is swapped. With three boards, indexes 0 and 1 bring in
        // the next one, while index 2 leaves its items in place and just raises Finished.
        if (_indexBoard < _totalBoard - 1)
        {
            // The items go back first, while the game's slots still hold them; the tiles and the
            // game are reset after that.
            _itemsPool.ReturnAllItems(_stageGame.GetGridSlots());
            _renderer.ResetGridTiles();
            _stageGame.ResetGameBoard();
            // Finished waits until the next board is in, so the following step does not start
            // during the change. If this throws, Finished is not raised.
            await _renderer.NextBoard(CancellationToken.None);
        }

        Finished?.Invoke(this, EventArgs.Empty);
    }
}
