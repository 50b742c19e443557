using VelorinMatch.Art;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Models;
using VelorinMatch.Loading;

namespace VelorinMatch.GameModes;

/// <summary>
/// Builds the scene "Level": the camera, the level hub, the board renderer with its outline, the level loader, the
/// registry, the level's canvas (HUD, bars, banners, end panels) and the entry. Objects are made in the order their creation steps need.
/// </summary>
public static class LevelScene
{
    public const int CanvasOrder = 10;

    /// <summary>World height of the board's centre: a little below the middle, leaving the top to the goals.</summary>
    public const float BoardY = -0.35f;

    /// <summary>Orthographic size on a 9:16 screen; narrower screens widen it so the board always fits.</summary>
    public const float CameraSize = 5.4f;

    /// <summary>A level to play when the scene starts without a save record (development: --level).</summary>
    public static int StartLevel { get; set; } = 1;

    public static void Build(Scene scene)
    {
        // A level started on its own has an app manager made just now, whose data is not read until it wakes.
        GameManage.Instance.LoadDataAssets();
        // Started alone (--scene Level) there is no boot scene to turn Escape into a close.
        BackKeyRouter.EnsureListening();
        var root = new GameObject("Level");
        var camera = BuildCamera(root);

        var hubObject = new GameObject("GameCheck", root.Transform);
        var hub = hubObject.AddComponent<GameCheck>();
        hub.dontDestroyOnLoad = false;
        var flight = EngineObject.Instantiate(LevelTemplates.GoalFlight(), hubObject.Transform);
        flight.SetActive(false);
        hub.animateToGoal = flight.GetComponent<StateAnimationToGoal>();

        var boardRoot = new GameObject("GameBoard", root.Transform);
        boardRoot.Transform.Position = new Vector3(0f, BoardY, 0f);
        var rendererObject = new GameObject("GameBoardRenderer", boardRoot.Transform);
        var renderer = rendererObject.AddComponent<StageGameBoardRenderer>();
        renderer.cam = camera;
        renderer.transGameboard = boardRoot.Transform;
        renderer._TileType = GameManage.Instance.dtTilelMatch;
        var border = rendererObject.AddComponent<DrawBorder>();
        renderer._scrDrawBorder = border;

        var loader = new GameObject("SaveDataBoard", root.Transform).AddComponent<SaveDataBoard>();
        loader._gameBoardRenderer = renderer;
        // Only the editor's own preview is the designer's try; the scene alone may also play a level handed over as text.
        loader.isEditorPreview = scene.name == GameScenes.DisplayEdited && EditMode.EditMode.isFromPrevious;
        loader.currentLevel = SaveDataManager.HasInstance ? SaveDataManager.Instance.saveData.currentLevel : StartLevel;

        var registry = new GameObject("AppContext", root.Transform).AddComponent<AppContext>();
        registry._gameBoardRenderer = renderer;
        registry._iconSets = [new IconsSetModel { _name = "Default", _dataItem = GameManage.Instance.dtIconMatch }];
        renderer._appContext = registry;

        var canvas = LevelCanvas.Build(root.Transform, BannerLevel(scene, loader.currentLevel), renderer, registry);
        loader.OnJsonLoad += canvas.Hud.OnJsonLoad;
        loader.CheckForPlayGame += canvas.EndPanel.CheckForPlayGame;
        renderer.GoalIntro = canvas.InfoBar;
        var input = BoardInput(canvas.Canvas, camera);
        canvas.Boosters._inputSystem = input;
        registry._gameUiCanvas = canvas.Hud;
        registry._inputSystem = input;
        registry._topMove = canvas.Hud._movePanel?.text?.Transform;
        registry._scrPanelbar = canvas.InfoBar;
        registry._scrTutorial = Tutorial.TutorialView.Build(root.Transform, canvas, renderer, camera);

        var app = new GameObject("App", root.Transform).AddComponent<App>();
        app._appContext = registry;
        // Up from the scene's first frame, so the board is never seen before its first fill. On the way back it stays
        // until the app manager's cover takes over at the switch, 3 x D after it has begun.
        var cover = LoaderView.BuildCover("LevelLoading", root.Transform);
        cover.waitingLoading = 3f * GameManage.Instance.dtDefault.DurationAnim2;
        cover.ShowOpaque();
        app._loadingPanelGame = cover;
    }

    /// <summary>The number the level's banner shows: a level handed over as text (the editor's preview) is known by
    /// its own number, not by the player's place in the level list.</summary>
    private static int BannerLevel(Scene scene, int listLevel)
    {
        if (scene.name != GameScenes.DisplayEdited) return listLevel;
        var own = LevelJson.PeekLevelNumber(GameManage.Instance.editorJsonFile);
        return own >= 1 ? own : listLevel;
    }

    /// <summary>The see-through element over the board that takes the board's pointer.</summary>
    private static CanvasInputSystem BoardInput(Engine.UI.Canvas canvas, Camera camera)
    {
        var area = UiKit.Img(canvas, "Board Input", null, Color.Clear);
        area.RaycastTarget = true;
        area.Rect().Fill(0, 220, 0, 470);
        area.Transform.SetAsFirstSibling();
        var input = area.GameObject.AddComponent<CanvasInputSystem>();
        input._camera = camera;
        return input;
    }

    private static Camera BuildCamera(GameObject root)
    {
        var go = new GameObject("Main Camera", root.Transform);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        var b = SpriteBank.LevelBackdrop;
        camera.Background = Color.FromBytes(b.R, b.G, b.B);
        go.AddComponent<LevelCamera>();
        var fit = go.AddComponent<CameraAspectRatioScaler>();
        fit.runAtUpdate = true;
        fit.aspectRatioReferences.Add(new CameraAspectRatioScaler.AspectReference
        {
            aspectRatioReference = new Vector2(1080, 1920),
            initialSize = CameraSize,
            canvasScalerMatch = 0.5f,
        });
        return camera;
    }
}

/// <summary>
/// Makes the level's camera the one the board is drawn through while the level is loaded: the other scenes' cameras
/// (the loader's, a room's) rest meanwhile and wake again when the level goes.
/// </summary>
public sealed class LevelCamera : Behaviour
{
    private readonly List<Camera> _resting = new();

    protected override void OnEnable()
    {
        var own = GetComponent<Camera>();
        foreach (var camera in FindObjectsByType<Camera>())
        {
            if (camera == own || !camera.Enabled) continue;
            camera.Enabled = false;
            _resting.Add(camera);
        }
    }

    protected override void OnDisable()
    {
        foreach (var camera in _resting)
            if (IsAlive(camera)) camera.Enabled = true;
        _resting.Clear();
    }
}
