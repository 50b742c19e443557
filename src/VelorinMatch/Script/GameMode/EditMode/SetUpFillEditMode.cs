/*
 * Keeps the fill pages of the editor's boards in a dictionary keyed by board number and moves them
 * between screen, palette and level file. RepositionBoard picks the page on screen and sets
 * idxFallBoard and isEditFall; the painting methods then find their target through TryPage, which
 * checks that index. A page is made in two steps, CreateBoard for empty arrays and parents, then
 * CreateGridTiles for tiles and slots, and only after that can it take items. Tiles and items are
 * fetched from the editor and handed back to it, which is why RemoveBoard empties a page before
 * destroying its objects. FromPrevious runs the same steps for a loaded file and ends with the
 * board itself on screen.
 */
using System.Globalization;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>The fill pages of one board: each page a board-sized grid of the items that drop in, in page order.</summary>
public sealed class SlotFallBoard
{
    public int idBoard;
    /// <summary>
    /// The six lists run in parallel: index p in each belongs to page p. Add to or remove from all
    /// of them together, as CreateBoard and RemoveBoard do, since Count reads this list alone.
    /// </summary>
    public List<Transform> gameParents = new();
    public List<Transform> tilesParent = new();
    public List<Transform> itemParent = new();
    /// <summary>
    /// Holds the same tile that the slot in gameBoardSlots has as its state; SetTile changes both,
    /// and removal hands back the tile found here.
    /// </summary>
    public List<IGridTile[,]> gridSlotTiles = new();
    public List<IStageGridSlot[,]> gameBoardSlots = new();
    /// <summary>
    /// Pouch overlays by cell, at most one per cell; cells without a pouch picture have no entry.
    /// </summary>
    public List<Dictionary<GridPosition, OtherItem>> containerSpecifix = new();

    public int Count => gameParents.Count;
}

/// <summary>
/// Fill pages: per board a stack of pages of specific items that drop in during play instead of random ones. One page
/// is shown at a time in place of the board and takes the paint; pages are added, removed and rebuilt from a file.
/// </summary>
public sealed class SetUpFillEditMode : Behaviour
{
    /// <summary>The page shown for the current board; -1 the board itself.</summary>
    public int idxFallBoard = -1;

    public Prefab? _prefabOtherItem;
    public Dictionary<int, SlotFallBoard> fallBord = new();
    public EditMode? editMode;
    public Label? txtCurrentIdBoard;
    public Transform? parentGrid;
    public GameObject? objSetUpBoard;
    public GameObject? objSaveAndLoad;
    public GameObject? objSetAtribut;

    /// <summary>A page is shown: painting goes to it.</summary>
    public bool isEditFall;

    private EditMode Edit => editMode ?? throw new InvalidOperationException("The fill pages have no editor.");

    private int Current => Edit.IndexCurrentBoard;

    private static GoalManage? Goals => GoalManage.Instance;

    /// <summary>
    /// With the dictionary still empty, RepositionBoard only sets the indicator text and returns,
    /// so this needs no editMode.
    /// </summary>
    protected override void Awake()
    {
        fallBord = new Dictionary<int, SlotFallBoard>();
        RepositionBoard(-1);
    }

    public int GetTotal(int board) => fallBord.TryGetValue(board, out var pages) ? pages.Count : 0;

    private void SetIndicator(string text)
    {
        if (txtCurrentIdBoard != null) txtCurrentIdBoard.Text = text;
    }

    /// <summary>
    /// Any page outside 0 to Count - 1 means the board itself, so callers pass -1 to leave the
    /// pages. Only the current board's pages are hidden here; DisableAllBoardFall covers the other
    /// boards.
    /// </summary>
    public void RepositionBoard(int page)
    {
        // Without a single entry there is nothing to hide or show: the text is reset, while
        // idxFallBoard, isEditFall and the editor stay as they are.
        if (fallBord.Count == 0)
        {
            SetIndicator("0");
            return;
        }

        if (!fallBord.TryGetValue(Current, out var pages)) return;
        foreach (var root in pages.gameParents) root.GameObject.SetActive(false);
        if (page < 0 || page >= pages.Count)
        {
            isEditFall = false;
            idxFallBoard = -1;
            SetUpPanelEditor(true);
            SetIndicator("0");
        }
        else
        {
            pages.gameParents[page].GameObject.SetActive(true);
            idxFallBoard = page;
            isEditFall = true;
            SetUpPanelEditor(false);
            // Pages count downwards from the board's 0: page 0 reads "-1", page 2 reads "-3".
            SetIndicator((-(page + 1)).ToString(CultureInfo.InvariantCulture));
        }

        Edit.SetPositionText(Current, -pages.Count);
    }

    /// <summary>Shows the current board and the whole tile palette, or hides them while a page is shown (only the plain
    /// tile, which clears a page cell, stays).</summary>
    public void SetUpPanelEditor(bool active)
    {
        var edit = Edit;
        foreach (var root in edit._gameParents) root.GameObject.SetActive(false);
        // The index is checked because the current board may have no root in the list; then all
        // boards just stay hidden.
        if (Current < edit._gameParents.Count) edit._gameParents[Current].GameObject.SetActive(active);
        foreach (var button in edit.listAllButtonState)
        {
            if (!active && button.IdxBtn == (int)TileGroup.Available) continue;
            button.GameObject.SetActive(active);
        }
    }

    /// <summary>
    /// Steps one page on: with three pages, -1 goes to 0, then 1, then 2, where further calls do
    /// nothing.
    /// </summary>
    public void OnUpBoard()
    {
        if (!fallBord.TryGetValue(Current, out var pages))
        {
            idxFallBoard = 0;
            return;
        }

        if (idxFallBoard >= pages.Count - 1) return;
        RepositionBoard(Math.Min(idxFallBoard + 1, pages.Count - 1));
    }

    /// <summary>
    /// Steps one page back; from page 0 it passes -1, which brings back the board and the palette.
    /// </summary>
    public void OnDownBoard()
    {
        if (idxFallBoard < 0) return;
        if (!fallBord.ContainsKey(Current))
        {
            idxFallBoard = 0;
            return;
        }

        RepositionBoard(idxFallBoard - 1);
    }

    /// <summary>
    /// The order matters: CreateBoard shows the new last page and so sets idxFallBoard, which
    /// CreateGridTiles then uses to lay plain tiles on that page.
    /// </summary>
    public void OnAddBoard()
    {
        CreateBoard(Current, -1);
        CreateGridTiles((int)TileGroup.Available, idxFallBoard, Current);
    }

    public void OnRemoveBoard()
    {
        // With the board itself shown there is no page to remove.
        if (idxFallBoard < 0) return;
        RemoveBoard(idxFallBoard, Current);
    }

    /// <summary>
    /// Appends pages to a board, creating its entry if needed. A negative count adds one page; 0
    /// adds none but still leaves the entry, which FromPrevious relies on when it reads fallBord[b]
    /// for a board without pages.
    /// </summary>
    public void CreateBoard(int board, int count)
    {
        if (!fallBord.TryGetValue(board, out var pages))
        {
            pages = new SlotFallBoard();
            fallBord[board] = pages;
        }

        if (count == 0) return;
        var add = count < 0 ? 1 : count;
        var edit = Edit;
        for (var i = 0; i < add; i++)
        {
            var n = pages.Count.ToString(CultureInfo.InvariantCulture);
            var root = new GameObject("GameParents_" + n, parentGrid).Transform;
            var tiles = new GameObject("TileParents" + n, root).Transform;
            var items = new GameObject("Itemparents" + n, root).Transform;
            root.GameObject.SetActive(false);
            pages.gameParents.Add(root);
            pages.tilesParent.Add(tiles);
            pages.itemParent.Add(items);
            // Both arrays start out filled with nulls; CreateGridTiles must run before a cell of
            // this page is painted.
            pages.gridSlotTiles.Add(new IGridTile[edit.Rows, edit.Columns]);
            pages.gameBoardSlots.Add(new IStageGridSlot[edit.Rows, edit.Columns]);
            pages.containerSpecifix.Add(new Dictionary<GridPosition, OtherItem>());
        }

        // Only the current board's pages can be shown; a reload fills other boards without showing them.
        if (board == Current) RepositionBoard(pages.Count - 1);
    }

    /// <summary>
    /// Lays one tile group over a whole page and builds its slots. It overwrites the arrays without
    /// returning earlier tiles, so call it on a page fresh from CreateBoard. An unknown board or
    /// page is ignored.
    /// </summary>
    public void CreateGridTiles(int group, int page, int board)
    {
        if (!fallBord.TryGetValue(board, out var pages) || page < 0 || page >= pages.Count) return;
        var edit = Edit;
        for (var r = 0; r < edit.Rows; r++)
            for (var c = 0; c < edit.Columns; c++)
            {
                var tile = edit.GetTile(r, c, group);
                ((GridTile)tile).Transform.SetParent(pages.tilesParent[page], true);
                pages.gridSlotTiles[page][r, c] = tile;
                pages.gameBoardSlots[page][r, c] = new StageGridSlot(tile, new GridPosition(r, c), page, GameManage.Instance.dtDefault);
            }
    }

    /// <summary>
    /// True only if idxFallBoard names an existing page of the current board; on false, pages may
    /// be null and must not be used.
    /// </summary>
    private bool TryPage(out SlotFallBoard pages)
    {
        pages = null!;
        return idxFallBoard >= 0 && fallBord.TryGetValue(Current, out pages!) && idxFallBoard < pages.Count;
    }

    /// <summary>
    /// Puts an item on the shown page's cell, replacing a different one. Cells whose tile can't
    /// hold items are left alone, and so is a cell that already has this id.
    /// </summary>
    public void CheckColorAndChange(GridPosition cell, int id)
    {
        if (!TryPage(out var pages)) return;
        var page = idxFallBoard;
        var slot = pages.gameBoardSlots[page][cell.RowIndex, cell.ColumnIndex];
        if (!slot.State.CanContainItem) return;
        if (slot.Item is { } old)
        {
            if (old.ContentId == id) return;
            Edit.RemoveItem(slot, true);
        }

        var item = Edit.GetItemWithIndex(id);
        Edit.PlaceItem(slot, item, pages.itemParent[page]);
        // The old item's overlay entry goes even if the new item is no pouch; otherwise the cell
        // would keep a content that no longer applies.
        DeleteOtherItem(cell, Current, page);
        if (GameManage.Instance.dtDefault.IsInRangeObstacle(id) && Edit.choosedButton != null)
            SetOtherItemToGrid(cell, Current, page, Edit.choosedButton, item.Transform);
    }

    /// <summary>
    /// The item and its overlay leave before the tile changes, so that a tile that holds no items
    /// never ends up under one.
    /// </summary>
    public void CheckTileAndChange(GridPosition cell, int group)
    {
        if (!TryPage(out var pages)) return;
        var page = idxFallBoard;
        var slot = pages.gameBoardSlots[page][cell.RowIndex, cell.ColumnIndex];
        if (slot.HasItem)
        {
            Edit.RemoveItem(slot, true);
            DeleteOtherItem(cell, Current, page);
        }

        SetTile(cell.RowIndex, cell.ColumnIndex, group, page, Current);
    }

    /// <summary>Paints item <paramref name="id"/> on the shown page's cell; -1 (no item) paints nothing.</summary>
    public void OnFillColor(GridPosition cell, int id)
    {
        if (id != -1) CheckColorAndChange(cell, id);
    }

    /// <summary>Lays tile group <paramref name="id"/> on the shown page's cell, taking its item away (the plain tile
    /// clears the cell); -1 does nothing.</summary>
    public void OnDeleteColor(GridPosition cell, int id)
    {
        if (id != -1) CheckTileAndChange(cell, id);
    }

    /// <summary>
    /// Swaps one cell's tile: the old one goes back to the editor, and the new one is stored in the
    /// tile array and set as the state of the existing slot. Board and page must exist, as nothing
    /// is checked here.
    /// </summary>
    public void SetTile(int row, int column, int group, int page, int board)
    {
        var pages = fallBord[board];
        var edit = Edit;
        edit.ReturnTile(pages.gridSlotTiles[page][row, column]);
        var tile = edit.GetTile(row, column, group);
        ((GridTile)tile).Transform.SetParent(pages.tilesParent[page], true);
        pages.gridSlotTiles[page][row, column] = tile;
        pages.gameBoardSlots[page][row, column].SetState(tile);
    }

    /// <summary>
    /// Clears the cell's overlay first, so a button other than the pouch leaves the cell without
    /// one. The new overlay hangs under the given item's transform at local zero and so moves with
    /// the pouch.
    /// </summary>
    public void SetOtherItemToGrid(GridPosition cell, int board, int page, ItemButtonTile button, Transform parent)
    {
        DeleteOtherItem(cell, board, page);
        if (button.IdxBtn != Common.Items.StageItemObstacle.Pouch || _prefabOtherItem == null) return;
        var overlay = EngineObject.Instantiate(_prefabOtherItem, parent).GetComponent<OtherItem>()!;
        overlay.Init(button.IdContain, button.IdxBtn, button.ImageContain?.Sprite, cell);
        overlay.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        // The palette picture may be turned; the overlay copies that angle so the content looks
        // the same on the page.
        if (button.ImageContain != null && button.ImageContain.Transform.LocalRotationZ != 0f && overlay.SpItemContain != null)
            overlay.SpItemContain.Transform.LocalRotationZ = button.ImageContain.Transform.LocalRotationZ;
        fallBord[board].containerSpecifix[page][cell] = overlay;
    }

    public void DeleteOtherItem(GridPosition cell, int board, int page)
    {
        if (!fallBord.TryGetValue(board, out var pages) || page < 0 || page >= pages.Count) return;
        // The overlay is a child of its item and may already be gone with it, hence the check
        // before destroying; the dictionary entry is removed either way.
        if (pages.containerSpecifix[page].Remove(cell, out var overlay) && IsAlive(overlay)) Destroy(overlay.GameObject);
    }

    /// <summary>
    /// Takes a page out and decides what is shown next, working out the choice before the lists
    /// shrink.
    /// </summary>
    public void RemoveBoard(int page, int board)
    {
        if (!fallBord.TryGetValue(board, out var pages) || page < 0 || page >= pages.Count) return;
        var show = -1;
        var shown = board == Current && page == idxFallBoard;
        // The following page slides into the freed index, so the number stays: of pages 0 to 2,
        // removing shown page 1 shows the former page 2 as 1. Removing shown page 2 steps back to
        // 1, and removing the only page gives -1, the board.
        if (shown && pages.Count > 1) show = page < pages.Count - 1 ? page : page - 1;
        var edit = Edit;
        var slots = pages.gameBoardSlots[page];
        for (var r = 0; r < edit.Rows; r++)
            for (var c = 0; c < edit.Columns; c++)
            {
                var slot = slots[r, c];
                // A page whose tiles were never laid has null slots and nothing to hand back.
                if (slot == null) continue;
                if (slot.HasItem)
                {
                    DeleteOtherItem(new GridPosition(r, c), board, page);
                    edit.RemoveItem(slot, true);
                }

                edit.ReturnTile(pages.gridSlotTiles[page][r, c]);
            }

        Destroy(pages.tilesParent[page].GameObject);
        Destroy(pages.gameParents[page].GameObject);
        pages.gridSlotTiles.RemoveAt(page);
        pages.gameBoardSlots.RemoveAt(page);
        pages.gameParents.RemoveAt(page);
        pages.tilesParent.RemoveAt(page);
        pages.itemParent.RemoveAt(page);
        pages.containerSpecifix.RemoveAt(page);
        if (board != Current) return;
        // The shown page moved down one place: with page 3 shown and page 1 removed, it is now
        // page 2.
        if (!shown && idxFallBoard > page) idxFallBoard--;
        RepositionBoard(shown ? show : idxFallBoard);
    }

    /// <summary>
    /// Runs from the last page down, so that the indexes still to come stay valid while the lists
    /// shrink. The board's entry remains, with no pages.
    /// </summary>
    public void RemoveFileBoard(int board)
    {
        if (!fallBord.TryGetValue(board, out var pages)) return;
        for (var page = pages.Count - 1; page >= 0; page--) RemoveBoard(page, board);
    }

    /// <summary>A board leaves the level: its pages go with it (their items counted out) and the pages of the boards
    /// after it move down one board, so every board keeps its own pages.</summary>
    public void RemoveEditorBoard(int board)
    {
        RemoveFileBoard(board);
        fallBord.Remove(board);
        // Ascending order keeps the target key free: after board 1 goes, 2 moves to 1, then 3 to
        // 2. The keys are copied to a list because the loop changes the dictionary.
        var later = fallBord.Keys.Where(k => k > board).OrderBy(k => k).ToList();
        foreach (var key in later)
        {
            fallBord[key - 1] = fallBord[key];
            fallBord.Remove(key);
        }
    }

    public void DisableAllBoardFall()
    {
        if (fallBord.Count == 0)
        {
            SetIndicator("0");
            idxFallBoard = -1;
            isEditFall = false;
            return;
        }

        foreach (var pages in fallBord.Values)
            foreach (var root in pages.gameParents) root.GameObject.SetActive(false);
        idxFallBoard = -1;
        isEditFall = false;
        SetUpPanelEditor(true);
        SetIndicator("0");
        Edit.SetPositionText(Current, 0);
    }

    /// <summary>
    /// Adds the file's pages behind those a board already has; call RemoveFileBoard first to
    /// replace them. A null item list leaves everything untouched, and a null board entry counts as
    /// no pages.
    /// </summary>
    public void FromPrevious(List<List<int[,]>>? itemFillSpecific, List<List<Dictionary<string, ItemContain>>>? containerFillSpecific)
    {
        if (itemFillSpecific == null) return;
        for (var b = 0; b < itemFillSpecific.Count; b++)
        {
            var boardPages = itemFillSpecific[b] ?? [];
            CreateBoard(b, boardPages.Count);
            var pages = fallBord[b];
            for (var p = 0; p < boardPages.Count; p++)
            {
                // New pages sit at the end: with 2 pages present and 3 loaded, Count is 5 and p =
                // 0 to 2 lands on 2 to 4.
                CreateGridTiles((int)TileGroup.Available, pages.Count - boardPages.Count + p, b);
                AssignBoardSlot(itemFillSpecific, b, p, pages);
            }

            if (containerFillSpecific == null || containerFillSpecific.Count == 0 || b >= containerFillSpecific.Count) continue;
            var contents = containerFillSpecific[b] ?? [];
            for (var i = 0; i < contents.Count && i < pages.Count; i++)
            {
                if (contents[i] == null) continue;
                foreach (var (key, content) in contents[i])
                {
                    // Empty contents, unreadable keys and cells off the grid are skipped without a
                    // message; only a missing pouch or button is logged.
                    if (content == null || !StageGameBoardRenderer.TryParseCellKey(key, out var r, out var c)
                        || !Edit.IsPositionOnGrid(new GridPosition(r, c)))
                        continue;
                    var button = Edit.FindPouchButton(content.idContainer, content.idItemContain);
                    var item = pages.gameBoardSlots[i][r, c]?.Item;
                    if (button == null || item == null)
                    {
                        Debug.LogWarning($"[SetUpFillEditMode] Board {b} page {i}: the pouch content at \"{key}\" has no pouch or no button; left out.");
                        continue;
                    }

                    SetOtherItemToGrid(new GridPosition(r, c), b, i, button, item.Transform);
                }
            }
        }

        // CreateBoard opened the last page of the current board during the load, so the pages are
        // hidden again and the view returns to the board.
        foreach (var pages in fallBord.Values)
            foreach (var root in pages.gameParents) root.GameObject.SetActive(false);
        idxFallBoard = -1;
        isEditFall = false;
        if (fallBord.ContainsKey(Current)) RepositionBoard(-1);
        else SetIndicator("0");
    }

    /// <summary>
    /// Places one loaded page's items; its slots must already exist. A null grid leaves the page
    /// with plain tiles only.
    /// </summary>
    public void AssignBoardSlot(List<List<int[,]>> itemFillSpecific, int board, int page, SlotFallBoard pages)
    {
        var grid = itemFillSpecific[board][page];
        if (grid == null) return;
        var index = pages.Count - itemFillSpecific[board].Count + page;
        var edit = Edit;
        // Stops at the smaller size: a 7-row grid on a 9-row board fills rows 0 to 6, and rows
        // beyond the board are dropped.
        for (var r = 0; r < edit.Rows && r < grid.GetLength(0); r++)
            for (var c = 0; c < edit.Columns && c < grid.GetLength(1); c++)
            {
                var id = grid[r, c];
                if (id == -1) continue;
                var item = edit.GetItemWithIndex(id);
                edit.PlaceItem(pages.gameBoardSlots[index][r, c], item, pages.itemParent[index]);
            }
    }
}
