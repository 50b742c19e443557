using System.Collections;
using VelorinMatch.GameModes.Common.GameModes;
using VelorinMatch.Loading;

namespace VelorinMatch.GameModes;

/// <summary>
/// The level scene's entry: loads the level file, has the registry build the level's services, then steps through
/// the level's modes (draw, then init, play and reset per board), each started when the previous one ends. A level
/// that cannot be played leads back to the menu with the "level empty" popup, and the life it took is given back.
/// </summary>
public sealed class App : Behaviour
{
    public AppContext? _appContext;
    public GameplayLoadingPanel? _loadingPanelGame;
    public bool isStartByButton;
    private int _currentModeIndex;
    private IGameMode? _activeMode;
    private IGameMode[] _gameModes = [];
    public int totalBoard;

    /// <summary>False when the level file could not be played.</summary>
    public bool IsLevelLoaded { get; private set; }

    public IReadOnlyList<IGameMode> GameModes => _gameModes;

    public IGameMode? ActiveMode => _activeMode;

    protected override void Awake()
    {
        var board = SaveDataBoard.instance;
        if (board == null || _appContext == null || !board.LoadDataFromJson())
        {
            LeaveWithoutLevel();
            return;
        }

        IsLevelLoaded = true;
        var level = board.JsonData!;
        _appContext.Construct(level);
        totalBoard = level.totalBoard;
        _gameModes = BuildModes(_appContext, totalBoard, isStartByButton, () => SaveDataBoard.instance?.JsonData);
        if (_loadingPanelGame != null) GameManage.Instance._loadingPanelGame = _loadingPanelGame;
    }

    /// <summary>[draw, then init, play and reset for every board].</summary>
    public static IGameMode[] BuildModes(AppContext context, int boards, bool startByButton, Func<JsonDataSave?> level)
    {
        var modes = new IGameMode[3 * boards + 1];
        modes[0] = new DrawGameBoardMode(context, startByButton);
        for (var b = 0; b < boards; b++)
        {
            modes[1 + 3 * b] = new GameInitMode(context, b, boards);
            modes[2 + 3 * b] = new GamePlayMode(context, b, boards, level);
            modes[3 + 3 * b] = new GameResetMode(context, b, boards);
        }

        return modes;
    }

    protected override void OnEnable()
    {
        foreach (var mode in _gameModes) mode.Finished += OnGameModeFinished;
    }

    protected override void OnDisable()
    {
        foreach (var mode in _gameModes) mode.Finished -= OnGameModeFinished;
    }

    protected override void OnDestroy()
    {
        foreach (var mode in _gameModes) mode.Dispose();
    }

    protected override void Start()
    {
        if (!IsLevelLoaded) return;
        SceneManager.SetActiveScene(GameObject.Scene);
        StartCoroutine(StartLevel());
    }

    private IEnumerator StartLevel()
    {
        if (_loadingPanelGame != null) StartCoroutine(_loadingPanelGame.LoadInGameStart());
        yield return new WaitForSeconds(_loadingPanelGame?.totalLoading ?? 0.25f);
        ActivateGameMode(0);
    }

    private void OnGameModeFinished(object? sender, EventArgs e)
    {
        _currentModeIndex += 1;
        if (_currentModeIndex < _gameModes.Length) ActivateGameMode(_currentModeIndex);
    }

    private void ActivateGameMode(int index)
    {
        _activeMode?.Deactivate();
        _activeMode = _gameModes[index];
        _activeMode.Activate();
    }

    /// <summary>No level to play: the "level empty" popup tells the player, the life goes back, the menu comes back.</summary>
    private static void LeaveWithoutLevel()
    {
        if (!GameManage.HasInstance || !SaveDataManager.HasInstance) return;
        var app = GameManage.Instance;
        if (app._popupLevelEmpty is { } popup)
        {
            popup.OperatePanel(true);
            popup.OpenWaitingNewLevel();
        }

        app.LevelCouldNotStart();
    }
}
