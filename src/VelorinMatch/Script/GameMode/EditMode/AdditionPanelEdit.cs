/*
 * Keeps two kinds of editor state beside the board cells: a map of pouch overlays for each board,
 * and a list of rows saying which obstacle kinds a board contains. Pouch buttons are first
 * multiplied by power-up; painting with one then lays an overlay through SetOtherItemToGrid, and
 * DeleteOtherItem takes it off again. AddBoard must run for a board before overlays can be stored
 * for it. Container rows are added once per kind and board, and dropped by CheckDeleteContain,
 * which rescans the live slots.
 */
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>
/// The editor's helpers for what a single cell cannot hold alone: multi-cell stamps (patches and the pink giant), long
/// threads and their first cells, the pouch overlays showing what each pouch holds, and the container list.
/// </summary>
public sealed partial class AdditionPanelEdit : Behaviour
{
    public GameObject? _panelContainObstacle;
    public GameObject? _ScrollContainObstacle;
    public Prefab? _prefabItemContain;
    public Prefab? _prefabOtherItem;
    public Transform? _parentObstacleContain;
    public List<ContainerItem> _ItemContain = new();

    /// <summary>Per board, in board order: the pouch overlays keyed by cell.</summary>
    public List<Dictionary<GridPosition, OtherItem>> _otherItemContainer = new();

    public EditMode? _scrEdit;

    /// <summary>
    /// Throws a named error when the editor was not assigned, so the helpers that need it stop
    /// here.
    /// </summary>
    private EditMode Edit => _scrEdit ?? throw new InvalidOperationException("The editor helpers have no editor.");

    /// <summary>
    /// May be null; callers use ?. so tiles are still laid and removed without a goal panel, only
    /// uncounted.
    /// </summary>
    private static GoalManage? Goals => GoalManage.Instance;

    protected override void Start() => _panelContainObstacle?.SetActive(false);

    /// <summary>
    /// Row is the first index, column the second. There is no bounds check, so a cell reached by an
    /// offset has to pass OnBoard first.
    /// </summary>
    private IStageGridSlot Slot(int board, GridPosition cell) => Edit._gameBoardSlots[board][cell.RowIndex, cell.ColumnIndex];

    // ---- pouch contents ----

    /// <summary>The pouch button of the item-obstacle palette becomes one pouch button per power-up kind.</summary>
    public void SetButtonObsContainItem(int id, ItemButtonTile button)
    {
        if (button.IdxBtn == StageItemObstacle.Pouch) SetItemObstacleWithItemPowerup(button);
    }

    /// <summary>
    /// The given button takes the first power-up and each further one gets a new button: with three
    /// entries in the table, one button is reused and two are made. An empty table leaves the
    /// button as it was.
    /// </summary>
    public void SetItemObstacleWithItemPowerup(ItemButtonTile button)
    {
        var edit = Edit;
        DataSO.ItemObstacleSo? record = null;
        foreach (var o in edit.IconSet.DataObsTacle)
            if ((int)o.idObstacle == button.IdxBtn)
            {
                record = o;
                break;
            }

        var first = true;
        foreach (var (id, model) in edit._powerUpModelsTable)
        {
            var sprite = EditorArt.PowerUp(model);
            var target = button;
            if (!first)
            {
                target = edit.NewPaletteButton(edit.parentButtonCollor, record?.obstacleItem.Name ?? "Pouch", button.IdxBtn,
                    button.ImageBtn?.Sprite, button.info);
                edit.listAllButtonColor.Add(target);
                var made = target;
                target.Btn?.OnClick.AddListener(() =>
                {
                    // Clears the previous selection first, since deselecting afterwards would also
                    // undo this button's own.
                    edit.OnDeselectAllbutton();
                    made.OnSelected();
                    edit.OnCreateItemObstacle(made);
                });
            }

            target.SetContainItem(id, sprite);
            first = false;
        }
    }

    /// <summary>The overlay of a painted pouch: what the chosen pouch button holds, riding on the pouch.</summary>
    public void SetOtherItemToGrid(GridPosition cell, int board, ItemButtonTile button, Transform parent)
    {
        // Runs before the checks below, so painting anything other than a pouch still clears the
        // overlay left on the cell.
        DeleteOtherItem(cell, board);
        if (button.IdxBtn != StageItemObstacle.Pouch || _prefabOtherItem == null || board >= _otherItemContainer.Count) return;
        var overlay = EngineObject.Instantiate(_prefabOtherItem, parent).GetComponent<OtherItem>()!;
        overlay.Init(button.IdContain, button.IdxBtn, button.ImageContain?.Sprite, cell);
        overlay.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (button.ImageContain != null && button.ImageContain.Transform.LocalRotationZ != 0f && overlay.SpItemContain != null)
            overlay.SpItemContain.Transform.LocalRotationZ = button.ImageContain.Transform.LocalRotationZ;
        _otherItemContainer[board][cell] = overlay;
    }

    public void DeleteOtherItem(GridPosition cell, int board)
    {
        if (_otherItemContainer.Count == 0 || board >= _otherItemContainer.Count) return;
        // Remove hands back the overlay as it drops the key, so a cell without one ends here and
        // the map keeps no destroyed overlay.
        if (!_otherItemContainer[board].Remove(cell, out var overlay)) return;
        if (IsAlive(overlay)) Destroy(overlay.GameObject);
    }

    public void AddBoard() => _otherItemContainer.Add(new Dictionary<GridPosition, OtherItem>());

    /// <summary>
    /// Empties the board's map but leaves it in the list, so the indexes of the other boards hold.
    /// </summary>
    public void DeleteBoard(int board)
    {
        if (board >= _otherItemContainer.Count) return;
        foreach (var overlay in _otherItemContainer[board].Values)
            if (IsAlive(overlay)) Destroy(overlay.GameObject);
        _otherItemContainer[board].Clear();
    }

    /// <summary>A removed board's overlay map leaves the list, so map i stays board i's.</summary>
    public void RemoveBoardMap(int board)
    {
        // Later maps shift down: removing board 1 of three makes map 2 the new map 1. Overlays are
        // not destroyed here, so DeleteBoard has to come first.
        if (board < _otherItemContainer.Count) _otherItemContainer.RemoveAt(board);
    }

    // ---- container list ----

    public void AddContainOtherobstacle(int id, int board, IStageGridSlot slot)
    {
        // Kind and board together identify a row, so repeated painting of a kind adds nothing.
        foreach (var row in _ItemContain)
            if (row._idObstacle == id && row._idBoard == board) return;
        if (_prefabItemContain == null) return;
        var made = EngineObject.Instantiate(_prefabItemContain, _parentObstacleContain).GetComponent<ContainerItem>()!;
        made.InitializeContain(id, board, GetSpriteObstacleGoal(id));
        _ItemContain.Add(made);
        if (_panelContainObstacle is { ActiveSelf: false } panel) panel.SetActive(true);
    }

    public Sprite? GetSpriteObstacleGoal(int id) => null;

    /// <summary>The row of a kind on a board goes when no cell of that board has the kind any more.</summary>
    public void CheckDeleteContain(int id, int board)
    {
        // Call this once the old tile has been replaced; a cell still holding the kind keeps the
        // row.
        for (var i = 0; i < _ItemContain.Count; i++)
        {
            var row = _ItemContain[i];
            if (row._idObstacle != id || row._idBoard != board) continue;
            if (BoardHasGroup(board, id)) return;
            _ItemContain.RemoveAt(i);
            Destroy(row.GameObject);
            // Stopping at once is enough because a pair has one row, and it avoids walking on over
            // shifted indexes.
            break;
        }

        if (_ItemContain.Count == 0) _panelContainObstacle?.SetActive(false);
    }

    public void CheckHaveContain1(int id, int previousId, int board, IStageGridSlot slot) => CheckDeleteContain(previousId, board);

    private bool BoardHasGroup(int board, int group)
    {
        if (board >= Edit._gameBoardSlots.Count) return false;
        foreach (var slot in Edit._gameBoardSlots[board])
            if (slot != null && slot.State.GroupId == group) return true;
        return false;
    }

    public void ResetGoalObstacleContain()
    {
        foreach (var row in _ItemContain)
            if (IsAlive(row)) Destroy(row.GameObject);
        _ItemContain.Clear();
        _panelContainObstacle?.SetActive(false);
    }

    public void OnActiveScrollContainObstacle() => _ScrollContainObstacle?.SetActive(!_ScrollContainObstacle.ActiveSelf);
}
