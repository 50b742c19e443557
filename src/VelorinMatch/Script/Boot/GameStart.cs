using Engine;
using VelorinMatch.Loading;

namespace VelorinMatch;

/// <summary>Starts the game: the boot scene, then the main menu. Until the loader runs the opening itself, this
/// loads the menu straight away and starts the menu's story step on every entry into the menu (at once the first
/// time, 0.25 s after a return from a level, as the loader's panel would).</summary>
public sealed class GameStart : Behaviour
{
    public const float ReturnDelay = 0.25f;

    /// <summary>Run once the first menu is up (development aids that open a panel).</summary>
    public static Action<MainManager>? AfterFirstMenu { get; set; }

    private bool _firstEntry = true;
    private CancellationTokenSource? _life;

    /// <summary>Registers every scene, loads the boot scene and adds the starter to it.</summary>
    public static void Begin()
    {
        GameScenes.Register();
        SceneManager.LoadScene(GameScenes.Boot);
        new GameObject("Game Start").AddComponent<GameStart>();
    }

    /// <summary>True when the loader owns the opening (its boot routine loads the menu and starts the story step).</summary>
    public static bool LoaderRunsOpening => false;

    protected override void Start()
    {
        if (LoaderRunsOpening) return;
        _life = new CancellationTokenSource();
        SceneManager.sceneLoaded += OnSceneLoaded;
        SceneManager.LoadSceneAsync(GameScenes.MainMenu, LoadSceneMode.Additive);
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        _life?.Cancel();
        _life?.Dispose();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.name != GameScenes.MainMenu || _life == null) return;
        var first = _firstEntry;
        _firstEntry = false;
        EnterMenu(first, _life.Token).Forget("[GameStart] menu entry");
    }

    private static async Task EnterMenu(bool first, CancellationToken ct)
    {
        // The menu's own start runs on the next frame; the story step follows it.
        await Wait.NextFrame(ct);
        if (!first) await Wait.Seconds(ReturnDelay, ct);
        var menu = MainManager.Instance;
        if (menu == null) return;
        menu.SetupFirstDialog();
        if (!first) return;
        var after = AfterFirstMenu;
        AfterFirstMenu = null;
        after?.Invoke(menu);
    }
}
