using Engine;
using VelorinMatch.Loading;

namespace VelorinMatch.GameModes;

/// <summary>
/// The level scene's entry: loads the level file, has the registry build the level's services and lays the boards
/// out. A level that cannot be played leads back to the menu with the "level empty" popup, and the life it took is
/// given back.
/// </summary>
public sealed class App : Behaviour
{
    public AppContext? _appContext;
    public GameplayLoadingPanel? _loadingPanelGame;
    public bool isStartByButton;
    public int totalBoard;

    /// <summary>False when the level file could not be played.</summary>
    public bool IsLevelLoaded { get; private set; }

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
        if (_loadingPanelGame != null) GameManage.Instance._loadingPanelGame = _loadingPanelGame;
        board.GameBoardRenderer?.RestoreGameBoard();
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
