using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes.Common.Models;
using static VelorinMatch.GameModes.EditMode.LevelEditorTemplates;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>
/// Builds the scene "LevelEditor": the camera over the board, the editor and its helpers, the level holder, and the
/// editor's canvas: board and level settings along the top, the board in the middle, fill pages and the chosen item
/// under it, the palettes at the bottom, and the goal, colour, file, save, message and tutorial panels over them.
/// </summary>
public static class LevelEditorScene
{
    public const int CanvasOrder = 10;

    /// <summary>Canvas units of the board's square; the camera is sized so the board fills it.</summary>
    public const float BoardPixels = 800f;

    /// <summary>Canvas units from the screen's top to the board's top.</summary>
    public const float BoardTop = 300f;

    public static void Build(Scene scene)
    {
        var app = GameManage.Instance;
        app.LoadDataAssets();
        LevelSprites.CellWorld = 0.6f;
        var root = new GameObject("Level Editor");
        // Started alone (--scene LevelEditor) there is no boot scene to turn Escape into a close.
        BackKeyRouter.EnsureListening();
        var defaults = app.dtDefault;
        var camera = BuildCamera(root, defaults);

        var holder = new GameObject("SaveDataBoard", root.Transform).AddComponent<SaveDataBoard>();
        // Listed files are read back in this scene.
        holder.jsonFileLevelEdit = new TextAssetRef(SaveDataBoard.LevelsFolderName);

        var world = new GameObject("Board World", root.Transform);
        BuildBoardBacking(world, defaults);
        var grid = new GameObject("Grid", world.Transform).Transform;
        var flags = new GameObject("GreenFlags", world.Transform).Transform;
        var stampObject = new GameObject("ButtonStamp", world.Transform);
        var stamp = stampObject.AddComponent<ButtonStampManage>();
        var cursor = new GameObject("Cursor", stampObject.Transform);
        var cursorPicture = cursor.AddComponent<SpriteRenderer>();
        cursorPicture.SortingLayerName = "Effect";
        cursorPicture.SortingOrder = 20;
        cursorPicture.Color = new Color(1f, 1f, 1f, 0.8f);
        cursor.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        cursor.SetActive(false);
        stamp.spriteAsset = cursorPicture;

        var canvas = UiKit.Canvas("Editor Canvas", CanvasOrder, root.Transform);
        var edit = new GameObject("EditMode", root.Transform).AddComponent<EditMode>();
        edit.dtDefault = defaults;
        edit._TileType = app.dtTilelMatch;
        edit._iconSets = new IconsSetModel { _name = "Default", _dataItem = app.dtIconMatch };
        edit.parentGrid = grid;
        edit._greenFlagParent = flags;
        edit.prefabGreenFlag = GreenFlag;
        edit.prefabButtonTile = PaletteButton;
        edit.prefabToogleChooseColor = ColourToggle;
        edit.prefabButtonDisplayFile = FileButton;
        edit._buttonStamp = stamp;
        stamp._scrEdit = edit;

        var helpers = new GameObject("AdditionPanelEdit", root.Transform).AddComponent<AdditionPanelEdit>();
        helpers._scrEdit = edit;
        helpers._prefabOtherItem = PouchOverlay;
        helpers._prefabItemContain = ContainerRow;
        edit._AdditionEdit = helpers;

        var pages = new GameObject("SetUpFillEditMode", root.Transform).AddComponent<SetUpFillEditMode>();
        pages.editMode = edit;
        pages.parentGrid = grid;
        pages._prefabOtherItem = PouchOverlay;
        edit._fallEdit = pages;

        var goals = new GameObject("GoalManage", root.Transform).AddComponent<GoalManage>();
        goals._editScr = edit;
        goals.prefabItem = GoalButton;
        goals.prefabItemParameter = GoalRow;

        var ui = new Builder(canvas, edit, goals, pages, helpers);
        ui.BuildBoardInput(camera);
        ui.BuildTop();
        ui.BuildPageRow();
        ui.BuildPalettes();
        ui.BuildTutorials(app.dtBoostrap);
        ui.BuildGoalPanel();
        ui.BuildColourPanel();
        ui.BuildContainerPanel();
        ui.BuildFilePanel();
        ui.BuildSavePopup();
        ui.BuildMessagePopup();
    }

    private static Camera BuildCamera(GameObject root, DataDefaultGameSO defaults)
    {
        var go = new GameObject("Main Camera", root.Transform);
        var camera = go.AddComponent<Camera>();
        var side = Math.Max(defaults.row, defaults.column) * 0.6f;
        // The board's square takes BoardPixels of the 1920-unit-tall canvas, its top BoardTop below the screen's top.
        var size = side * UiKit.RefHeight / (2f * BoardPixels);
        camera.OrthographicSize = size;
        var unitsPerPixel = 2f * size / UiKit.RefHeight;
        var boardCentreFromTop = BoardTop + BoardPixels / 2f;
        go.Transform.Position = new Vector3(0f, -(UiKit.RefHeight / 2f - boardCentreFromTop) * unitsPerPixel, -10f);
        camera.Background = Color.FromBytes(46, 30, 22);
        CameraAspectRatioScaler.AddTo(camera);
        return camera;
    }

    /// <summary>A felt square under the board, so that holes read as empty cells.</summary>
    private static void BuildBoardBacking(GameObject world, DataDefaultGameSO defaults)
    {
        var back = new GameObject("Board Backing", world.Transform);
        var r = back.AddComponent<SpriteRenderer>();
        r.Sprite = LevelSprites.CellBack;
        r.SortingLayerName = "Background";
        r.Color = Color.FromBytes(92, 64, 48);
        var columns = defaults.column;
        var rows = defaults.row;
        // The board's middle: cell (0, 0) sits at (-floor(columns / 2), floor(rows / 2)) cells.
        var x = (-MathF.Floor(columns * 0.5f) + (columns - 1) * 0.5f) * 0.6f;
        var y = (MathF.Floor(rows * 0.5f) - (rows - 1) * 0.5f) * 0.6f;
        back.Transform.Position = new Vector3(x, y, 0f);
        back.Transform.LocalScale = new Vector3(columns + 0.3f, rows + 0.3f, 1f);
    }

    /// <summary>The canvas's pieces; positions are canvas units from the top-left of their parent, y down.</summary>
    private sealed class Builder(Canvas canvas, EditMode edit, GoalManage goals, SetUpFillEditMode pages, AdditionPanelEdit helpers)
    {
        private static readonly Color Bar = Color.FromBytes(74, 44, 26, 235);
        private static readonly Color Green = Color.FromBytes(86, 160, 80);
        private static readonly Color Red = Color.FromBytes(196, 74, 64);
        private static readonly Color Blue = Color.FromBytes(70, 120, 190);
        private static readonly Color Brown = Color.FromBytes(150, 96, 58);

        private static RectTransform Panel(Component parent, string name, Color color, float x, float y, float w, float h, bool rounded = true)
        {
            var p = UIFactory.Panel(parent, name, color, rounded);
            UIFactory.Place(p, x, y, w, h);
            return p;
        }

        private static Label Text(Component parent, string text, float x, float y, float w, float h, float size, Color color,
            TextAlignment align = TextAlignment.Left)
        {
            var l = UIFactory.Label(parent, "Text", text, size, color, align);
            UIFactory.Place(l.RectTransform, x, y, w, h);
            l.WordWrap = false;
            return l;
        }

        private static Button Btn(Component parent, string text, float x, float y, float w, float h, Action onClick, Color color, float size = 34)
        {
            var b = UIFactory.Button(parent, text, color);
            b.GameObject.Name = "Button " + text;
            UIFactory.Place(b.RectTransform, x, y, w, h);
            if (b.GetComponentInChildren<Label>() is { } l) l.FontSize = size;
            b.OnClick.AddListener(onClick);
            return b;
        }

        private static InputField Input(Component parent, string placeholder, float x, float y, float w, float h, bool integer = true)
        {
            var f = UIFactory.InputField(parent, placeholder);
            f.IntegerOnly = integer;
            f.CharacterLimit = integer ? 6 : 48;
            UIFactory.Place(f.RectTransform, x, y, w, h);
            Shrink(f, 32);
            return f;
        }

        private static Toggle Tog(Component parent, string text, float x, float y, float w, float h, ToggleGroup? group = null)
        {
            var t = UIFactory.Toggle(parent, text, group);
            UIFactory.Place(t.RectTransform, x, y, w, h);
            if (t.GetComponentInChildren<Label>() is { } l) l.FontSize = 28;
            return t;
        }

        /// <summary>A popup window over a dimmed screen, hidden; its content goes inside the returned window.</summary>
        private RectTransform Popup(string name, float w, float h, string title, out GameObject root)
        {
            var cover = UiKit.Cover(canvas, name);
            root = cover.GameObject;
            var window = UIFactory.Panel(cover, "Window", Felt);
            window.AnchorMin = window.AnchorMax = new Vector2(0.5f, 0.5f);
            window.Pivot = new Vector2(0.5f, 0.5f);
            window.SizeDelta = new Vector2(w, h);
            window.AnchoredPosition = Vector2.Zero;
            var t = Text(window, title, 30, 20, w - 60, 60, 46, Wood, TextAlignment.Center);
            t.Bold = true;
            root.SetActive(false);
            return window;
        }

        private static RectTransform Grid(Component parent, string name, float x, float y, float w, float h, Vector2 cell, float spacing)
        {
            var g = UiKit.Node(parent, name);
            UIFactory.Place(g, x, y, w, h);
            var layout = g.GameObject.AddComponent<GridLayoutGroup>();
            layout.CellSize = cell;
            layout.Spacing = new Vector2(spacing, spacing);
            return g;
        }

        public void BuildBoardInput(Camera camera)
        {
            var area = UIFactory.Image(canvas, "Board Input", Color.White.WithAlpha(0f));
            UIFactory.Place(area.RectTransform, (UiKit.RefWidth - BoardPixels) / 2f, BoardTop, BoardPixels, BoardPixels);
            var input = area.GameObject.AddComponent<CanvasInputSystem>();
            input._camera = camera;
            edit._inputSystem = input;
        }

        public void BuildTop()
        {
            var bar = Panel(canvas, "Top Bar", Bar, 0, 0, UiKit.RefWidth, 290, rounded: false);
            var title = Text(bar, "Level Editor", 24, 8, 400, 56, 44, Felt);
            title.Bold = true;
            edit.txtVersion = Text(bar, "", 400, 14, 150, 44, 28, Felt.WithAlpha(0.7f));
            edit.txtPositionBoard = Text(bar, "", 560, 14, 500, 44, 28, Felt, TextAlignment.Right);
            // Where saves go: legible at a glance, shrinking only for a long folder.
            edit.txtPanelDisplayJsonPath = Text(bar, "", 24, 60, 1030, 36, 28, Felt);
            edit.txtPanelDisplayJsonPath.AutoSize = true;

            Btn(bar, "< Board", 16, 100, 150, 78, edit.OnPreveBoard, Brown);
            var id = Panel(bar, "Board Id", Felt, 172, 100, 70, 78);
            edit.txtCurrentIdBoard = Text(id, "0", 0, 0, 70, 78, 40, Wood, TextAlignment.Center);
            Btn(bar, "Board >", 248, 100, 150, 78, edit.OnNextBoard, Brown);
            Btn(bar, "+ Board", 404, 100, 140, 78, edit.OnAddBoard, Green);
            Btn(bar, "- Board", 550, 100, 140, 78, edit.OnRemoveBoard, Red);
            Btn(bar, "Goals", 708, 100, 120, 78, goals.OperatePanel, Blue);
            Btn(bar, "Colours", 834, 100, 110, 78, edit.OnOperateChooseColor, Blue, 28);
            Btn(bar, "Files", 950, 100, 114, 78, edit.OnDisplayAllJson, Blue);

            Text(bar, "Moves", 16, 192, 90, 80, 28, Felt);
            edit.inputMove = Input(bar, "-", 100, 196, 96, 74);
            Text(bar, "Time", 204, 192, 70, 80, 28, Felt);
            edit.inputTimer = Input(bar, "0", 268, 196, 96, 74);
            Text(bar, "Coins", 372, 192, 80, 80, 28, Felt);
            edit.inputCoin = Input(bar, "0", 450, 196, 96, 74);
            edit.inputCoin.NonNegative = true;
            Text(bar, "Level", 554, 192, 74, 80, 28, Felt);
            edit.inputLevel = Input(bar, "0", 626, 196, 86, 74);
            edit.inputLevel.OnValueChanged.AddListener(_ => edit.OnChangeInputLevel());
            Btn(bar, "Preview", 722, 196, 130, 78, edit.OnPreviewPlay, Green, 30);
            Btn(bar, "Save", 858, 196, 100, 78, edit.OnSaveJson, Green, 30);
            Btn(bar, "Clear", 964, 196, 100, 78, edit.OnClearAllDataBoard, Red, 30);
        }

        public void BuildPageRow()
        {
            var y = BoardTop + BoardPixels + 8;
            var row = Panel(canvas, "Page Row", Bar, 0, y, UiKit.RefWidth, 84, rounded: false);
            Text(row, "Fill pages", 16, 4, 160, 76, 30, Felt);
            var indicator = Panel(row, "Page Id", Felt, 176, 8, 70, 68);
            pages.txtCurrentIdBoard = Text(indicator, "0", 0, 0, 70, 68, 36, Wood, TextAlignment.Center);
            Btn(row, "Up", 254, 8, 90, 68, pages.OnUpBoard, Brown, 28);
            Btn(row, "Down", 350, 8, 100, 68, pages.OnDownBoard, Brown, 28);
            Btn(row, "+ Page", 456, 8, 120, 68, pages.OnAddBoard, Green, 28);
            Btn(row, "- Page", 582, 8, 120, 68, pages.OnRemoveBoard, Red, 28);
            var fall = Tog(row, "Items fall in", 712, 8, 200, 68);
            edit.uiToggleIsFall = fall;
            fall.GameObject.SetActive(false);

            var info = Panel(row, "Selected", Felt, 918, 6, 152, 72);
            edit.objInfoButtonSelected = info.GameObject;
            edit.imageButtonSelected = UIFactory.Image(info, "Picture", Color.White);
            edit.imageButtonSelected.PreserveAspect = true;
            edit.imageButtonSelected.RaycastTarget = false;
            UIFactory.Place(edit.imageButtonSelected.RectTransform, 4, 4, 64, 64);
            edit.txtInfoButton = Text(info, "", 70, 2, 80, 68, 24, Wood);
            edit.txtInfoButton.WordWrap = true;
            edit.txtInfoButton.AutoSize = true;
            edit.txtInfoButton.FontSizeMin = 16;
            info.GameObject.SetActive(false);
        }

        public void BuildPalettes()
        {
            var top = BoardTop + BoardPixels + 100;
            var area = Panel(canvas, "Palettes", Bar, 0, top, UiKit.RefWidth, UiKit.RefHeight - top, rounded: false);
            var cell = new Vector2(PaletteCell, PaletteCell);
            edit.parentButtonState = Grid(area, "Tiles", 20, 6, 1040, 2 * PaletteCell + 12, cell, 8).Transform;
            edit.parentButtonCollor = Grid(area, "Items", 20, 2 * PaletteCell + 30, 1040, 4 * PaletteCell + 30, cell, 8).Transform;
        }

        public void BuildTutorials(DataBoosterShowSO boosters)
        {
            var top = BoardTop + BoardPixels + 100;
            var height = UiKit.RefHeight - top;
            var frameRoot = UiKit.Node(canvas, "Tutorial Frame");
            frameRoot.AnchorMin = frameRoot.AnchorMax = new Vector2(0, 0);
            frameRoot.Pivot = new Vector2(0, 0);
            frameRoot.SizeDelta = new Vector2(UiKit.RefWidth, height);
            var control = frameRoot.GameObject.AddComponent<EditTutorialControl>();
            control.rectPanel = frameRoot;
            control.positionOn = Vector3.Zero;
            control.positionOff = new Vector3(0, -height, 0);
            var body = UIFactory.Panel(frameRoot, "Body", Color.FromBytes(58, 36, 26), rounded: false);
            body.Stretch();
            control.cgPanel = body.GameObject.AddComponent<CanvasGroup>();

            var tab = UIFactory.Button(frameRoot, "", Brown);
            tab.GameObject.Name = "Tutorial Tab";
            tab.RectTransform.AnchorMin = tab.RectTransform.AnchorMax = new Vector2(1, 1);
            tab.RectTransform.Pivot = new Vector2(1, 0);
            tab.RectTransform.SizeDelta = new Vector2(170, 80);
            tab.RectTransform.AnchoredPosition = new Vector2(-12, 0);
            tab.OnClick.AddListener(control.TogglePanel);
            control.buttonOpenText = tab.GetComponentInChildren<Label>();
            if (control.buttonOpenText != null) control.buttonOpenText.FontSize = 28;
            control.openTab = tab.GameObject;
            // Open, the frame closes from its own top row: the tab above it would cover the page row's chosen item.
            control.closeButton = EscapeCloses.Mark(Btn(body, "\u25BC Close", UiKit.RefWidth - 212, 12, 192, 64, control.Close, Brown, 28)).GameObject;

            var tabs = body.GameObject.AddComponent<ToggleGroup>();
            control.tabTutorial1 = Tog(body, "Tutorial 1", 20, 12, 220, 64, tabs);
            control.tabTutorial2 = Tog(body, "Tutorial 2", 250, 12, 220, 64, tabs);
            control.tabTutorial1.OnValueChanged.AddListener(control.OnToggleTutorial1);
            control.tabTutorial2.OnValueChanged.AddListener(control.OnToggleTutorial2);

            var (page1, manage1) = BuildTutorialPage(body, "Tutorial Page 1", boosters, height, control);
            var (page2, manage2) = BuildTutorialPage(body, "Tutorial Page 2", boosters, height, control);
            control.controlTutorial1 = page1;
            control.controlTutorial2 = page2;
            control.editTutorialManage1 = manage1;
            control.editTutorialManage2 = manage2;
            control.tabTutorial1.SetIsOnWithoutNotify(true);
            page2.SetActive(false);
            edit._tutorialEdit = manage1;
            edit._tutorialEdit2 = manage2;
        }

        private (GameObject Page, EditTutorialManage Manage) BuildTutorialPage(RectTransform body, string name, DataBoosterShowSO boosters,
            float height, EditTutorialControl control)
        {
            var page = UiKit.Node(body, name);
            UIFactory.Place(page, 0, 84, UiKit.RefWidth, height - 84);
            var manage = page.GameObject.AddComponent<EditTutorialManage>();
            manage.frame = control;
            manage.itemPrefab = TutorialChoice;
            manage.dtBoostrap = boosters;
            manage.edtMode = edit;
            manage.panel = page.GameObject;
            manage.signTutorialO = Marker('X');
            manage.signTutorialA = Marker('A');
            manage.signTutorialB = Marker('B');

            manage.isTutorialObstacle = Tog(page, "Obstacle", 20, 0, 190, 64);
            manage.isTutorialBoosterOnGame = Tog(page, "Booster", 220, 0, 190, 64);
            manage.isTutorialPowerupToBe = Tog(page, "Make power-up", 420, 0, 240, 64);
            manage.isUnlockPowerup = Tog(page, "Unlock power-ups", 670, 0, 250, 64);
            manage.isSwapTutorial = Tog(page, "Swap", 930, 0, 130, 64);
            foreach (var t in new[] { manage.isTutorialObstacle, manage.isTutorialBoosterOnGame, manage.isTutorialPowerupToBe })
                t.OnValueChanged.AddListener(_ => manage.OnToggleListener());
            manage.isSwapTutorial.OnValueChanged.AddListener(_ => manage.OnToggleSwapListener());

            var swap = UiKit.Node(page, "Swap Marking");
            UIFactory.Place(swap, 0, 74, UiKit.RefWidth, 72);
            manage.objBtnInfirstTutorial = swap.GameObject;
            Text(swap, "Mark on board 0:", 20, 0, 240, 68, 28, Felt);
            manage.btnMatch1 = Btn(swap, "X cells", 270, 4, 170, 64, manage.OnBtnMatchXChoose, Blue, 28);
            manage.btnMatchA = Btn(swap, "A cell", 450, 4, 170, 64, manage.OnBtnMatchAChoose, Blue, 28);
            manage.btnMatchB = Btn(swap, "B cell", 630, 4, 170, 64, manage.OnBtnUnMatchBChoose, Blue, 28);
            manage.btnMatch2 = Btn(swap, "Reset", 810, 4, 150, 64, manage.OnResetChooseSwap, Red, 28);
            swap.GameObject.SetActive(false);

            var choiceTop = 156f;
            var choiceHeight = height - 84 - choiceTop - 10;
            manage.panelBooster = ChoicePage(page, "Boosters", choiceTop, choiceHeight, out manage.parentBooster);
            manage.panelObstacle = ChoicePage(page, "Obstacles", choiceTop, choiceHeight, out manage.parentObstacle);
            manage.panelPowerup = ChoicePage(page, "Power-ups", choiceTop, choiceHeight, out manage.parentPowerup);
            manage.togGroupBooster = manage.panelBooster.AddComponent<ToggleGroup>();
            manage.togGroupObs = manage.panelObstacle.AddComponent<ToggleGroup>();
            manage.togGroupPowerup = manage.panelPowerup.AddComponent<ToggleGroup>();
            foreach (var g in new[] { manage.togGroupBooster, manage.togGroupObs, manage.togGroupPowerup }) g.AllowSwitchOff = true;
            return (page.GameObject, manage);
        }

        private static GameObject ChoicePage(RectTransform page, string name, float top, float height, out RectTransform parent)
        {
            var box = Panel(page, name, Color.White.WithAlpha(0.12f), 20, top, 1040, height);
            Text(box, name, 16, 4, 400, 40, 28, Felt);
            parent = Grid(box, "Choices", 12, 44, 1016, height - 50, new Vector2(120, 150), 8);
            box.GameObject.SetActive(false);
            return box.GameObject;
        }

        public void BuildGoalPanel()
        {
            var window = Popup("Goal Panel", 1040, 1560, "Goals", out var root);
            goals.panelGoal = root;
            goals.parentButtonSetGoal = Grid(window, "Goal Buttons", 20, 90, 1000, 800, new Vector2(196, 150), 4).Transform;
            Text(window, "Goals on (asked / on the boards)", 30, 900, 900, 50, 32, Wood);
            var rows = UiKit.Node(window, "Goal Rows");
            UIFactory.Place(rows, 40, 950, 960, 420);
            var list = rows.GameObject.AddComponent<VerticalLayoutGroup>();
            list.Spacing = 8;
            list.ChildControlWidth = true;
            goals.parentParameterGoal = rows.Transform;
            goals.txtWarning = Text(window, "", 30, 1380, 980, 60, 34, Color.FromBytes(200, 40, 40), TextAlignment.Center);
            goals.txtWarning.Bold = true;
            goals.txtWarning.GameObject.SetActive(false);
            EscapeCloses.Mark(Btn(window, "Close", 400, 1460, 240, 80, goals.OnClickClosePanel, Brown));
        }

        public void BuildColourPanel()
        {
            var window = Popup("Colour Panel", 900, 520, "Colours of the level", out var root);
            edit.panelChooseColor = root;
            edit.parentButtonChooseCollor = Grid(window, "Colour Toggles", 50, 110, 800, 170, new Vector2(150, 150), 12).Transform;
            edit.resChooseImage = UIFactory.Image(window, "Last Colour", Color.White);
            edit.resChooseImage.PreserveAspect = true;
            edit.resChooseImage.RaycastTarget = false;
            UIFactory.Place(edit.resChooseImage.RectTransform, 60, 400, 90, 90);
            EscapeCloses.Mark(Btn(window, "Close", 330, 410, 240, 80, edit.OnOperateChooseColor, Brown));
        }

        public void BuildContainerPanel()
        {
            var panel = Panel(canvas, "Container List", Felt, 240, 320, 600, 400);
            helpers._panelContainObstacle = panel.GameObject;
            var scroll = UiKit.Node(panel, "Scroll");
            UIFactory.Place(scroll, 0, 60, 600, 340);
            helpers._ScrollContainObstacle = scroll.GameObject;
            var list = scroll.GameObject.AddComponent<VerticalLayoutGroup>();
            list.ChildControlWidth = true;
            helpers._parentObstacleContain = scroll.Transform;
            Btn(panel, "List", 10, 6, 120, 50, helpers.OnActiveScrollContainObstacle, Brown, 26);
        }

        public void BuildFilePanel()
        {
            var window = Popup("File List", 960, 1400, "Saved levels", out var root);
            edit.PanelDisplayJson = root;
            var viewport = UIFactory.Image(window, "Viewport", Color.White.WithAlpha(0.5f), UIFactory.Rounded);
            UIFactory.Place(viewport.RectTransform, 30, 100, 900, 1140);
            viewport.GameObject.AddComponent<RectMask>();
            var content = UiKit.Node(viewport, "Content");
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, 0);
            var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
            list.Spacing = 10;
            list.PaddingTop = list.PaddingBottom = list.PaddingLeft = list.PaddingRight = 20;
            list.ChildControlWidth = true;
            content.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;
            var scroll = viewport.GameObject.AddComponent<ScrollRect>();
            scroll.Content = content;
            scroll.Viewport = viewport.RectTransform;
            scroll.MovementType = ScrollMovement.Clamped;
            edit.parentButtonDisplayFile = content.Transform;
            EscapeCloses.Mark(Btn(window, "Close", 360, 1280, 240, 90, edit.OnDisplayAllJson, Brown));
        }

        public void BuildSavePopup()
        {
            var window = Popup("Save Popup", 900, 460, "Save the level as", out var root);
            edit.panelPopupSaveMobile = root;
            edit.inputPopupSaveMobile = Input(window, "DataLvl_1", 60, 130, 780, 96, integer: false);
            edit.inputPopupSaveMobile.OnSubmit.AddListener(_ => edit.SaveByPopup());
            Text(window, ".json in the levels folder", 60, 236, 780, 50, 30, Wood);
            Btn(window, "Save", 120, 320, 280, 96, edit.SaveByPopup, Green);
            EscapeCloses.Mark(Btn(window, "Cancel", 500, 320, 280, 96, edit.CloseSavePopup, Brown));
        }

        public void BuildMessagePopup()
        {
            var window = Popup("Message Popup", 900, 500, "Level editor", out var root);
            var popup = root.AddComponent<PopUpEditMode>();
            popup.panelPopup = root;
            popup.lblMsg = Text(window, "", 40, 110, 820, 230, 38, Wood, TextAlignment.Center);
            popup.lblMsg.WordWrap = true;
            EscapeCloses.Mark(Btn(window, "OK", 330, 370, 240, 96, popup.ClosePanel, Green));
            edit._popUpEditMode = popup;
        }
    }
}
