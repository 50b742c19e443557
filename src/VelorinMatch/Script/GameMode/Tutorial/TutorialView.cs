namespace VelorinMatch.GameModes.Tutorial;

/// <summary>
/// Builds the level's tutorial in code: the cover over the board (a canvas among the world's sprites, under the
/// layer lifted cells sort on), the canvas above the level's own with the cover around the board, the gate that
/// takes the pointer, the layer lifted panels move into, the hand and the text box.
/// </summary>
public static class TutorialView
{
    /// <summary>The sorting of the cover over the board: just under the cells the tutorial lifts.</summary>
    public const string BoardCoverLayer = "Foreground";

    public const int BoardCoverOrder = -1;

    public static readonly Color CoverColor = Color.FromBytes(24, 14, 8, 200);

    public static TutorialGame Build(Transform parent, LevelCanvas.Parts level, StageGameBoardRenderer renderer, Camera camera)
    {
        var boardCanvas = UiKit.Canvas("Tutorial Board Cover", 0, parent);
        boardCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        boardCanvas.SortingLayerName = BoardCoverLayer;
        boardCanvas.SortingOrder = BoardCoverOrder;
        var boardGroup = boardCanvas.GameObject.AddComponent<CanvasGroup>();
        boardGroup.BlocksRaycasts = false;
        var boardPart = UiKit.Img(boardCanvas, "Cover", null, CoverColor).Rect();

        var canvas = UiKit.Canvas("Tutorial Canvas", LevelScene.CanvasOrder + 1, parent);
        var root = canvas.RectTransform;
        var coverNode = UiKit.Node(root, "Cover").Fill();
        var cover = coverNode.GameObject.AddComponent<TutorialCover>();
        cover.bandsGroup = coverNode.GameObject.AddComponent<CanvasGroup>();
        cover.bandsGroup.BlocksRaycasts = false;
        cover.bands = new RectTransform[4];
        string[] bandNames = ["Above", "Below", "Left", "Right"];
        for (var i = 0; i < 4; i++) cover.bands[i] = UiKit.Img(coverNode, bandNames[i], null, CoverColor).Rect();
        cover.boardPart = boardPart;
        cover.boardGroup = boardGroup;
        cover.boardCanvas = boardCanvas.GameObject;

        // The gate: a clear element over everything but the lifted pieces, taking the pointer from the level.
        var catcher = UiKit.Img(root, "Gate", null, Color.Clear);
        catcher.RaycastTarget = true;
        catcher.Rect().Fill(-40, -40, -40, -40);
        var gate = catcher.GameObject.AddComponent<TutorialInputSystem>();
        gate._camera = camera;
        gate._pointerRouter = catcher.GameObject.AddComponent<EventTrigger>();

        var lifted = UiKit.Node(root, "Lifted").Fill();
        lifted.GameObject.AddComponent<CanvasGroup>();

        var pointBottom = UiKit.Node(root, "Point Bottom");
        pointBottom.Centre(0.5f, 0f, 0, LevelCanvas.BottomHeight + 150f, 10, 10);

        var info = UiKit.Img(root, "Info", MenuSprites.Get("menu_info"), null, 1f);
        info.Centre(0.5f, 0.5f, 0, 0, 900, 250);
        var infoGroup = info.GameObject.AddComponent<CanvasGroup>();
        infoGroup.BlocksRaycasts = false;
        var text = UiKit.Text(info, "Text", "", 44, UiKit.Ink, bold: true);
        text.WordWrap = true;
        text.Rect().Fill(56, 36, 56, 36);
        info.GameObject.SetActive(false);

        var hand = UiKit.Img(root, "Hand", MenuSprites.Get("ui_hand"));
        hand.PreserveAspect = true;
        hand.Centre(0.5f, 0.5f, 0, 0, 170, 170);
        // The fingertip is the point the hand stands on.
        hand.Rect().Pivot = new Vector2(0.3f, 0.9f);
        hand.GameObject.SetActive(false);

        var tutorial = canvas.GameObject.AddComponent<TutorialGame>();
        tutorial._gameBoardRenderer = renderer;
        tutorial._bottomGameManage = level.BottomBar;
        tutorial._boostermanage = level.Boosters;
        tutorial._gameUiCanvas = level.Hud;
        tutorial._TutorInput = gate;
        gate._tutor = tutorial;
        tutorial.panelgoal = level.Hud.recPanelGoal;
        tutorial.defaultparentGoal = level.Hud.recPanelGoal?.Transform.Parent;
        tutorial.panelMove = level.Hud._movePanel?.GameObject.GetComponent<RectTransform>();
        tutorial.defaultparentMove = tutorial.panelMove?.Transform.Parent;
        tutorial.pointBottom = pointBottom;
        tutorial.handTutorial = hand.Rect();
        tutorial.bgBlackCover = coverNode.GameObject;
        tutorial.btnBlackCover = catcher.GameObject;
        tutorial.canvasGroupBlackCover = cover;
        tutorial.recInfotext = info.Rect();
        tutorial.canvasGrupDialogInfotext = infoGroup;
        tutorial.textInfo = text;
        tutorial.recTutorial = lifted;

        cover.Alpha = 0f;
        boardCanvas.GameObject.SetActive(false);
        coverNode.GameObject.SetActive(false);
        catcher.GameObject.SetActive(false);
        level.Hud._scrTutorial = tutorial;
        return tutorial;
    }
}
