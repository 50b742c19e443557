/*
 * Paints a sample level into the running editor by pressing its own palette buttons and sending
 * pointer events to its cells, then shows one panel or situation on top. Arrange makes an object
 * that outlives scene changes; its Start launches RunWhenReady, which waits for the editor, calls
 * Paint, acts on the step and destroys the object. Nearly all painting is a Choose followed by a
 * Press, and the order matters, because the palette entry chosen last decides what the next
 * presses put down.
 */
using System.Globalization;
using VelorinMatch.GameModes.EditMode;

namespace VelorinMatch.Dev;

/// <summary>
/// Development aid (--scene LevelEditor --open NAME): the editor with a sample level painted through its palettes,
/// and one of its panels shown, to look at it or take a screenshot of it.
/// </summary>
public sealed class EditorDemo : Behaviour
{
    public static readonly string[] Names = ["painted", "stamp", "goals", "pages", "tutorial", "refused", "refused-colours", "save", "files", "preview"];

    /// <summary>
    /// Null and "painted" have no case in RunWhenReady, so both leave just the painted level.
    /// </summary>
    public string? step;

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    public static void Arrange(string? name)
    {
        // With no name or an unknown one no object is made, and the editor opens untouched.
        if (name == null || !IsKnown(name)) return;
        var go = new GameObject("Editor Demo");
        go.AddComponent<EditorDemo>().step = name;
        // The object has to survive the loading of the editor scene, as its wait ends only once an
        // EditMode is found.
        DontDestroyOnLoad(go);
    }

    protected override void Start() => RunWhenReady().Forget("[Dev] editor");

    private async Task RunWhenReady()
    {
        // The pattern fails on a missing EditMode as well as on an empty button list, so Paint
        // does not start before there are buttons for Choose to find.
        await Wait.Until(() => FindFirstObjectByType<EditMode>() is { listAllButtonState.Count: > 0 });
        await Wait.Frames(2);
        var edit = FindFirstObjectByType<EditMode>()!;
        Paint(edit);
        switch (step)
        {
            case "stamp":
                Choose(edit.listAllButtonState, 13);
                // The pointer is moved, not pressed, to a point slightly off the centre of row 3,
                // column 5, so nothing is painted there.
                edit.OnPointerMove(null, new PointerEventArgs(0, edit.GetWorldPosition(3, 5) + new System.Numerics.Vector3(0.1f, -0.08f, 0)));
                break;
            case "goals":
                GoalManage.Instance?.OnClickOpenPanel();
                break;
            case "pages":
                edit._fallEdit?.OnAddBoard();
                // Together with the next colour, row 0 reads 2 2 3 2 3 2 2 from column 1 to 7;
                // columns 0 and 8 are left alone.
                ChooseColour(edit, 2);
                foreach (var c in new[] { 1, 2, 4, 6, 7 }) Press(edit, 0, c);
                ChooseColour(edit, 3);
                foreach (var c in new[] { 3, 5 }) Press(edit, 0, c);
                Choose(edit.listAllButtonColor, 202, 108);
                Press(edit, 1, 4);
                break;
            case "tutorial":
                Tutorial(edit);
                break;
            case "refused":
                // Paint put down five cells of state 4, so a goal of 30 asks for more than those
                // presses supply when the save is tried.
                SetGoal(4, 30);
                edit.OnSaveJson();
                break;
            case "refused-colours":
                // Paint switched colours 0 to 3 on; after these three calls only colour 1 of the
                // four is left.
                edit.listAllButtonChooseColor[2].OperateToggle(false);
                edit.listAllButtonChooseColor[3].OperateToggle(false);
                edit.listAllButtonChooseColor[0].OperateToggle(false);
                SetGoal(4, 5);
                edit.OnSaveJson();
                break;
            case "save":
                edit.OnSaveJson();
                break;
            case "files":
                foreach (var name in new[] { "DataLvl_11", "DataLvl_2", "Sketch" })
                {
                    edit.OnSaveJson();
                    // The name goes in after OnSaveJson and before SaveByPopup, once for each of
                    // the three names.
                    if (edit.inputPopupSaveMobile != null) edit.inputPopupSaveMobile.Text = name;
                    edit.SaveByPopup();
                    edit.SaveByPopup();
                }

                edit._popUpEditMode?.ClosePanel();
                edit.OnDisplayAllJson();
                break;
            case "preview":
                edit.OnPreviewPlay();
                break;
        }

        Destroy(GameObject);
    }

    /// <summary>
    /// Several buttons can share an id: 202 is used with 102, 103 and 108, and contain picks among
    /// them, while -1 takes the first with the id. A missing button throws, which ends the run at
    /// that point.
    /// </summary>
    private static void Choose(List<ItemButtonTile> list, int id, int contain = -1) =>
        list.First(b => b.IdxBtn == id && (contain == -1 || b.IdContain == contain)).Btn?.Press();

    private static void ChooseColour(EditMode edit, int colour) => Choose(edit.listAllButtonColor, colour);

    /// <summary>
    /// Down and up happen at the same point, so the gesture covers one cell and is never a drag.
    /// </summary>
    private static void Press(EditMode edit, int row, int column)
    {
        var at = new PointerEventArgs(0, edit.GetWorldPosition(row, column));
        edit.OnStartPointerHold(null, at);
        edit.OnPointerUp(null, at);
    }

    /// <summary>
    /// The count is written before the toggle is touched. A goal that is already on would see no
    /// change from being set on again, so SetChangeInput is called for it instead. A key without a
    /// button is skipped silently.
    /// </summary>
    private static void SetGoal(int key, int count)
    {
        var goals = GoalManage.Instance;
        if (goals == null || !goals.dictionaryGoalButton.TryGetValue(key, out var button)) return;
        button.inputTotal!.Text = count.ToString(CultureInfo.InvariantCulture);
        if (button.isActiveToGoal!.IsOn) goals.SetChangeInput(button);
        else button.isActiveToGoal.IsOn = true;
    }

    /// <summary>A small level painted as a designer would: colours, holes, obstacles, pouches, ink, a patch, a thread.</summary>
    private static void Paint(EditMode edit)
    {
        foreach (var c in new[] { 0, 1, 2, 3 }) edit.listAllButtonChooseColor[c].OperateToggle(true);
        var colours = new[] { 0, 1, 2, 3 };
        for (var r = 0; r < edit.Rows; r++)
            for (var c = 0; c < edit.Columns; c++)
            {
                // The mix gives rows of different rhythm: row 0 runs 0, 3, 2, 1 and repeats, row 2
                // runs 0, 1, 2, 3, row 3 alternates 2 and 0, and row 1 is colour 2 throughout
                // because 2 + 4c leaves 2 after division by 4.
                ChooseColour(edit, colours[(r * 2 + c * 3 + r * c) % colours.Length]);
                Press(edit, r, c);
            }

        Choose(edit.listAllButtonState, 0);
        // From here the cells are fixed numbers reaching row 8 and column 8, unlike the loops
        // above, which follow the size of the board.
        foreach (var (r, c) in new[] { (0, 0), (0, 8), (8, 0), (8, 8) }) Press(edit, r, c);
        Choose(edit.listAllButtonState, 4);
        for (var c = 2; c <= 6; c++) Press(edit, 4, c);
        Choose(edit.listAllButtonState, 2);
        Press(edit, 1, 1);
        Press(edit, 1, 7);
        Choose(edit.listAllButtonState, 12);
        Press(edit, 6, 3);
        Choose(edit.listAllButtonState, 7);
        foreach (var c in new[] { 5, 6, 7 }) Press(edit, 7, c);
        Choose(edit.listAllButtonState, 5);
        Press(edit, 5, 6);
        // A second press on the same cell turns the patch to lie along the row.
        Choose(edit.listAllButtonState, 11);
        Press(edit, 0, 1);
        Press(edit, 0, 1);
        Choose(edit.listAllButtonColor, 202, 102);
        Press(edit, 2, 2);
        Choose(edit.listAllButtonColor, 202, 103);
        Press(edit, 2, 6);
        Choose(edit.listAllButtonPowerUp, 108);
        Press(edit, 1, 4);
        Choose(edit.listAllButtonState, 301);
        foreach (var (r, c) in new[] { (5, 0), (6, 0), (6, 1) }) Press(edit, r, c);
        if (edit.inputMove != null) edit.inputMove.Text = "24";
        if (edit.inputLevel != null) edit.inputLevel.Text = "11";
        if (edit.inputCoin != null) edit.inputCoin.Text = "80";
        // Two of the goals match the painting: five cells of state 4 in row 4, and two entries of
        // 202 in row 2.
        SetGoal(4, 5);
        SetGoal(1001, 15);
        SetGoal(202, 2);
        ChooseColour(edit, 1);
    }

    private static void Tutorial(EditMode edit)
    {
        var panel = edit._tutorialEdit;
        if (panel == null) return;
        panel.frame?.Open();
        panel.isSwapTutorial!.IsOn = true;
        panel.SetAllSwapTile([new GridPosition(3, 1), new GridPosition(3, 2)], new GridPosition(2, 3), new GridPosition(3, 3));
        panel.isTutorialObstacle!.IsOn = true;
        panel.SetCurrentObstacle(1, 4);
    }
}
