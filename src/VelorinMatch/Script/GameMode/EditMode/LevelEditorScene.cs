using VelorinMatch.GameModes.Common.Models;
using static VelorinMatch.GameModes.EditMode.LevelEditorTemplates;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>
/// Builds the scene "LevelEditor": the camera over the board, the editor and its helpers, the level holder, and the
/// editor's canvas: board and level settings along the top, the board in the middle, fill pages and the chosen item
/// under it, the palettes at the bottom, and the goal, colour, file, save, message and tutorial panels over them.
/// </summary>
public static partial class LevelEditorScene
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
}
