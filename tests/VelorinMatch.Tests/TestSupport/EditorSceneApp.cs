/*
 * Drives the level editor from tests by calling its pointer handlers and pressing its palette
 * buttons directly. A test calls Open first, then chooses a tile, ink or item, presses or drags
 * over cells, and reads the outcome from the board slots or from the record that Write returns.
 * The helpers reach the editor through the loaded scene, so they work only after Open. One static
 * editor flag outlives a scene and is therefore cleared both before and after each test.
 */
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.EditMode;
using Editor = VelorinMatch.GameModes.EditMode.EditMode;

namespace VelorinMatch.Tests.TestSupport;

/// <summary>The scene "LevelEditor" started on its own, headless, over temporary folders. Presses and drags go to the
/// editor's pointer handlers in world coordinates; palette buttons are pressed by their ids.</summary>
public abstract class EditorSceneApp : HeadlessApp
{
    protected EditorSceneApp()
    {
        Editor.isFromPrevious = false;
        // A fixed seed makes the random choices repeat from run to run.
        GameRandom.Seed(7);
    }

    /// <summary>
    /// Looked up again on each read, so the properties built on it follow the editor now in the
    /// scene.
    /// </summary>
    protected Editor Edit => EngineObject.FindFirstObjectByType<Editor>()!;
    protected GoalManage Goals => GoalManage.Instance!;
    protected AdditionPanelEdit Helpers => Edit._AdditionEdit!;
    protected SetUpFillEditMode Pages => Edit._fallEdit!;
    protected ButtonStampManage Stamp => Edit._buttonStamp!;
    protected PopUpEditMode Popup => Edit._popUpEditMode!;
    protected EditTutorialManage Tutorial1 => Edit._tutorialEdit!;
    protected EditTutorialManage Tutorial2 => Edit._tutorialEdit2!;

    /// <summary>Loads the editor and lets it start.</summary>
    protected void Open()
    {
        SceneManager.Register(GameScenes.LevelEditor, LevelEditorScene.Build);
        // Registering only ties the name to its builder; nothing of this scene is built until it
        // is loaded.
        SceneManager.Register(GameScenes.DisplayEdited, LevelScene.Build);
        SceneManager.LoadScene(GameScenes.LevelEditor);
        Rt.StepFrames(2);
    }

    /// <summary>
    /// A negative board means the one being edited; otherwise the number indexes the editor's
    /// boards from 0.
    /// </summary>
    protected IStageGridSlot Slot(int row, int column, int board = -1) =>
        Edit._gameBoardSlots[board < 0 ? Edit.IndexCurrentBoard : board][row, column];

    protected int Group(int row, int column, int board = -1) => Slot(row, column, board).State.GroupId;

    /// <summary>
    /// An empty cell gives -1, which keeps it apart from item id 0.
    /// </summary>
    protected int ItemAt(int row, int column, int board = -1) => Slot(row, column, board).Item?.ContentId ?? -1;

    protected int Ink(int row, int column, int board = -1) => Editor.InkOf(Slot(row, column, board).State);

    protected Vector3 World(int row, int column) => Edit.GetWorldPosition(row, column);

    protected void Press(int row, int column)
    {
        Edit.OnStartPointerHold(null, new PointerEventArgs(0, World(row, column)));
        Edit.OnPointerUp(null, new PointerEventArgs(0, World(row, column)));
    }

    /// <summary>A press on the first cell, a drag over the others, a release on the last.</summary>
    protected void Drag(params (int Row, int Column)[] cells)
    {
        // Needs at least one cell. No points are sent between the cells: (0,0) then (0,3) gives a
        // press at (0,0), one drag event at (0,3) and a release there.
        Edit.OnStartPointerHold(null, new PointerEventArgs(0, World(cells[0].Row, cells[0].Column)));
        foreach (var (r, c) in cells.Skip(1)) Edit.OnPointerDrag(null, new PointerEventArgs(0, World(r, c)));
        var last = cells[^1];
        Edit.OnPointerUp(null, new PointerEventArgs(0, World(last.Row, last.Column)));
    }

    protected void Hover(int row, int column) => Edit.OnPointerMove(null, new PointerEventArgs(0, World(row, column)));

    private static void Click(ItemButtonTile button) => button.Btn!.Press();

    protected ItemButtonTile TileButton(int group) => Edit.listAllButtonState.First(b => b.IdxBtn == group);

    protected void ChooseTile(int group) => Click(TileButton(group));

    /// <summary>
    /// Ink and tile buttons share one list, so the bound of 300 makes a tile id such as 4 throw
    /// instead of pressing a tile button.
    /// </summary>
    protected void ChooseInk(int ink) => Click(Edit.listAllButtonState.First(b => b.IdxBtn == ink && ink >= 300));

    /// <summary>
    /// The id's range picks the palette list. With contain left at -1 the first button of that id
    /// is pressed; otherwise its IdContain must match as well.
    /// </summary>
    protected void ChooseItem(int id, int contain = -1)
    {
        var list = GameManage.Instance.dtDefault.IsInRangePowerUp(id) ? Edit.listAllButtonPowerUp : Edit.listAllButtonColor;
        Click(list.First(b => b.IdxBtn == id && (contain == -1 || b.IdContain == contain)));
    }

    /// <summary>Switches colours of the level on.</summary>
    protected void Colours(params int[] colours)
    {
        // Colours not named keep their present state.
        foreach (var c in colours) Edit.listAllButtonChooseColor[c].OperateToggle(true);
    }

    protected ItemGoalSetEditor GoalButton(int key) => Goals.dictionaryGoalButton[key];

    /// <summary>Switches a goal on with a count typed.</summary>
    protected void Goal(int key, int count)
    {
        var button = GoalButton(key);
        // The count goes in before the goal is switched on, and SetChangeInput is called by hand
        // last, when both are in place.
        button.inputTotal!.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        button.isActiveToGoal!.IsOn = true;
        Goals.SetChangeInput(button);
    }

    protected int Count(int key) => Goals.Count(key);

    /// <summary>Runs the writer as a save or a preview does: the inputs first.</summary>
    protected JsonDataSave Write()
    {
        Edit.ReadInputs();
        Edit.DataToJson();
        // Hands out the object held in the editor's cache field, not a copy made here.
        return Edit._cacheJson!;
    }

    protected static GridPosition Cell(int row, int column) => new(row, column);

    public override void Dispose()
    {
        Editor.isFromPrevious = false;
        base.Dispose();
    }
}
