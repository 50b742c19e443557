/*
 * Turns the state of the editor into a level record in _cacheJson and decides through isCantPlay
 * whether it may be used. DataToJson writes the header and colours, then each board's grids and
 * goal list, while levelTotals gathers what the whole level offers per goal. WriteFillPages adds
 * the obstacles waiting in the fill pages to those same lists and totals, so it must run before
 * Validate compares them with the requests. Tutorials come last and can still refuse the level.
 * The record stays in _cacheJson even when refused, so callers must look at isCantPlay afterwards.
 */
using System.Globalization;
using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>
/// The level file writer: builds the level record from the boards, the goal panel, the colours, the pouch overlays, the
/// fill pages, the level settings and the two tutorial panels, and judges it. A level that cannot be played says why,
/// in the goal panel's warning line or in the message popup, and is not saved or previewed.
/// </summary>
public sealed partial class EditMode
{
    public const string MessageChooseColours = "Please Choose Color More than 1";
    public const string MessageSwapX = "please fill grid with color item or choose item for tutorial swap O ";
    public const string MessageSwapA = "please fill grid with color item or choose item for tutorial swap A";
    public const string MessageSwapB = "please fill grid with color item or choose item for tutorial swap B";
    public const string MessagePowerUpSwap = "please Set position swap for tutorial powerup";
    public const string MessageObstacleTutorial = "Please select the obstacle tutorial item first";

    /// <summary>"row|column" in decimal.</summary>
    public static string CellKey(GridPosition cell) =>
        cell.RowIndex.ToString(CultureInfo.InvariantCulture) + "|" + cell.ColumnIndex.ToString(CultureInfo.InvariantCulture);

    public void DataToJson()
    {
        isCantPlay = false;
        var goals = Goals;
        goals?.DeactiveWarning();
        var record = new JsonDataSave();
        // Stored before any check, so after a refusal it holds whatever had been written by then.
        _cacheJson = record;
        var defaults = AppDefaults;
        record.row = Rows;
        record.column = Columns;
        record.livePoint = totalMove;
        record.liveTime = totalTimer;
        record.levelGame = currentLevel;
        record.coinWin = totalCoinWin;
        var colours = new List<int>();
        foreach (var toggle in listAllButtonChooseColor)
            if (toggle.isActive) colours.Add(toggle.idxColor);
        record.indexColor = colours.ToArray();
        record.itemGameBoard = new List<JsonDataSave.ItemGameBoard>();
        // Each board needs its entry now, because the overlay loop and the board loop below both
        // index this list by board.
        for (var b = 0; b < BoardCount; b++) record.itemGameBoard.Add(new JsonDataSave.ItemGameBoard());
        record.totalBoard = BoardCount;

        var wanted = goals?.GetItemGoals() ?? [];
        // A missing goal panel gives an empty list too, so it ends here as well, before any board
        // is read.
        if (wanted.Count == 0)
        {
            isCantPlay = true;
            goals?.ActiveWarning(-1, -1);
            return;
        }

        // Keyed by the goal's indexTile and started at zero. These are copies, so adding to them
        // leaves the amounts requested in the panel untouched.
        var levelTotals = new Dictionary<int, ItemCollect>();
        foreach (var goal in wanted) levelTotals[goal.indexTile] = Zeroed(goal);
        for (var b = 0; b < BoardCount && _AdditionEdit != null && b < _AdditionEdit._otherItemContainer.Count; b++)
            foreach (var (cell, overlay) in _AdditionEdit._otherItemContainer[b])
                record.itemGameBoard[b].dataContainerItem![CellKey(cell)] = new ItemContain { idContainer = overlay.IdObstacle, idItemContain = overlay.IdContain };

        var boardGoals = new List<List<ItemCollect>>();
        for (var b = 0; b < BoardCount; b++)
        {
            // Counts for this board alone, made afresh for each one; the level's sums are kept in
            // levelTotals.
            var onBoard = new Dictionary<int, ItemCollect>();
            foreach (var goal in wanted) onBoard[goal.indexTile] = Zeroed(goal);
            var items = new int[Rows, Columns];
            var tiles = new int[Rows, Columns];
            var inks = new int[Rows, Columns];
            var holdsPink = false;
            for (var r = 0; r < Rows; r++)
                for (var c = 0; c < Columns; c++)
                {
                    var cell = new GridPosition(r, c);
                    var slot = _gameBoardSlots[b][r, c];
                    // Two readings of the same cell: g, with a patch reduced to its default id, is
                    // used for counting, while t is what the record stores.
                    var g = CheckPatch.getDefaultIdPatch(GetTileGroup(cell, b));
                    holdsPink |= EditorTileLinks.IsPinkGiant(g);
                    var t = GetTileGroup2(cell, b);
                    var ink = GetInkTile(cell, b);
                    var i = slot.Item?.ContentId ?? -1;
                    if (defaults.IsInRangeObstacle(i) && onBoard.TryGetValue(i, out var obstacle)) obstacle.totalTile += CalculateCollectItem(i, slot, b);
                    if (g >= 2)
                    {
                        // A patch counts towards goal 10 when that goal was asked for. Otherwise
                        // the tile's own id must be a goal, and -1 means the cell adds nothing.
                        var key = CheckPatch.IsPatch(g) && onBoard.ContainsKey(10) ? 10 : onBoard.ContainsKey(g) ? g : -1;
                        if (key != -1) onBoard[key].totalTile += CalculateCollectItem(g, slot, b);
                    }

                    // CalculateCollectItem scans the whole board for the ink goal, so the zero
                    // test keeps each further inked cell from adding the count again. At least one
                    // inked cell is needed to start it: with 81 open cells, 5 of them inked and no
                    // wool machine, the goal becomes 76.
                    if (ink > 300 && onBoard.TryGetValue(ink, out var inkGoal) && inkGoal.totalTile == 0)
                        inkGoal.totalTile = CalculateCollectItem(ink, slot, b);
                    items[r, c] = i;
                    tiles[r, c] = t;
                    // A hole has no ink to store, so it is written as -1 rather than as the normal
                    // ink.
                    inks[r, c] = GetTileGroup(cell, b) != 0 ? ink : -1;
                }

            var entry = record.itemGameBoard[b];
            entry.dataItemColor = items;
            entry.dataItemTile = tiles;
            entry.dataBackTile = inks;
            var list = new List<ItemCollect>();
            foreach (var goal in wanted)
            {
                // Once the list is full, further goals are passed over and add nothing to their
                // level totals from this board.
                if (list.Count >= defaults.MaxGoal) continue;
                var key = goal.indexTile;
                var requested = goal.totalTile;
                var held = onBoard[key].totalTile;
                var total = levelTotals[key];
                // The board asks for the cells still to ink, not for the amount in the panel. The
                // request itself goes into the level total, so Validate is satisfied once any
                // listed board has ink to spread.
                if (goal.isInkTile && held >= 1)
                {
                    list.Add(new ItemCollect { indexTile = 301, totalTile = held, isInkTile = true });
                    total.totalTile += requested;
                }
                else if (EditorTileLinks.IsPinkGiant(key))
                {
                    // Only a giant spreads the small pompoms this goal counts: on a board without pink it could
                    // never be met, and the goal bar adds up every board's count.
                    if (!holdsPink) continue;
                    // Saved under 6 with the full request, whichever giant key the goal has: held
                    // counts tiles on the board now, not the ones still to be spread.
                    list.Add(new ItemCollect { indexTile = 6, totalTile = requested, isInkTile = goal.isInkTile, isColor = goal.isColor });
                    total.totalTile += requested;
                }
                else if (key == 8 && held != 0)
                {
                    // One tile of kind 8 is enough for any amount: 3 on the board with 20
                    // requested is saved as 20, and Validate asks only that the total is not zero.
                    list.Add(new ItemCollect { indexTile = 8, totalTile = requested, isInkTile = goal.isInkTile, isColor = goal.isColor });
                    total.totalTile += requested;
                }
                else if (goal.isColor)
                {
                    // Saved under the colour's number with the full request, without looking at
                    // held. Validate later checks that the colour is active instead.
                    list.Add(new ItemCollect { indexTile = GetIdColor(key), totalTile = requested, isColor = true });
                    total.totalTile += requested;
                }
                else if (held != 0 && held <= requested)
                {
                    // A request can be met across boards. With 10 requested, boards holding 4 and
                    // 8 save 4 and 8, and the total of 12 passes; a single board holding 3 would
                    // leave the total short, and Validate refuses it.
                    list.Add(new ItemCollect { indexTile = key, totalTile = held, isInkTile = goal.isInkTile, isColor = goal.isColor });
                    total.totalTile += held;
                }
                else if (held >= requested)
                {
                    // A board with more than requested saves just the request, but its whole stock
                    // counts in the total: 5 requested and 8 held gives an entry of 5 and a total
                    // of 8. A goal with none here is left out, unless zero was requested too.
                    list.Add(new ItemCollect { indexTile = key, totalTile = requested, isInkTile = goal.isInkTile, isColor = goal.isColor });
                    total.totalTile += held;
                }
            }

            entry.dataCollectItem = list;
            // The same list object as in the record, so what WriteFillPages changes through
            // boardGoals is saved as well.
            boardGoals.Add(list);
        }

        WriteFillPages(record, wanted, levelTotals, boardGoals);
        Validate(wanted, levelTotals);
        // Reads the toggle control itself and falls back on isActive only where there is none.
        var coloursOn = 0;
        foreach (var toggle in listAllButtonChooseColor)
            if (toggle._toggle?.IsOn ?? toggle.isActive) coloursOn++;
        if (coloursOn < 2)
        {
            isCantPlay = true;
            _popUpEditMode?.ShowMessage(MessageChooseColours);
        }

        // Tutorials are tested only for a level that has passed so far, so their popups do not
        // pile onto an earlier refusal.
        if (isCantPlay) return;
        record.isFallItem = uiToggleIsFall?.IsOn == true;
        record.dtTutorial = SetUpTutorial(_tutorialEdit);
        record.dtTutorial2 = SetUpTutorial(_tutorialEdit2);
    }

    private static ItemCollect Zeroed(ItemCollect goal)
    {
        var copy = goal.Clone();
        copy.totalTile = 0;
        return copy;
    }

    private int GetIdColor(int id) => GoalManage.GetIdColor(id, AppDefaults);

    private void WriteFillPages(JsonDataSave record, List<ItemCollect> wanted, Dictionary<int, ItemCollect> levelTotals,
        List<List<ItemCollect>> boardGoals)
    {
        var pages = _fallEdit;
        if (pages == null) return;
        // The highest board with at least one page. Boards beyond BoardCount are ignored, which
        // keeps every later boardGoals index valid; with no pages at all the fill fields are not
        // set.
        var last = -1;
        foreach (var (board, slots) in pages.fallBord)
            if (slots.Count > 0 && board < BoardCount) last = Math.Max(last, board);
        if (last < 0) return;
        var defaults = AppDefaults;
        record.itemFillSpecific = new List<List<int[,]>>();
        record.containerFillSpecific = new List<List<Dictionary<string, ItemContain>>>();
        record.totalFillSpecific = new List<List<int[]>>();
        // Boards without pages still get empty lists, because position in the list is the board
        // number: pages on board 2 alone give three entries, the first two empty.
        for (var b = 0; b <= last; b++)
        {
            var items = new List<int[,]>();
            var contents = new List<Dictionary<string, ItemContain>>();
            var totals = new List<int[]>();
            record.itemFillSpecific.Add(items);
            record.containerFillSpecific.Add(contents);
            record.totalFillSpecific.Add(totals);
            if (!pages.fallBord.TryGetValue(b, out var board)) continue;
            for (var p = 0; p < board.Count; p++)
            {
                // Items per column of this page; empty cells are stored as -1 in the grid and not
                // counted.
                var count = new int[Columns];
                var grid = new int[Rows, Columns];
                totals.Add(count);
                items.Add(grid);
                for (var c = 0; c < Columns; c++)
                    for (var r = 0; r < Rows; r++)
                    {
                        var i = board.gameBoardSlots[p][r, c]?.Item?.ContentId ?? -1;
                        grid[r, c] = i;
                        if (i != -1) count[c]++;
                        if (!defaults.IsInRangeObstacle(i)) continue;
                        // An obstacle in a page can also be collected, so it raises the board's
                        // goal, or starts one at 1 if the goal was wanted but none lay on the
                        // board. With 5 requested, 3 on the board and 2 in its pages give an entry
                        // and a total of 5, which passes. An obstacle that is no goal is skipped.
                        var entry = boardGoals[b].Find(e => e.indexTile == i);
                        if (entry != null) entry.totalTile++;
                        else if (wanted.Find(g => g.indexTile == i) is { } goal)
                            boardGoals[b].Add(new ItemCollect { indexTile = i, totalTile = 1, isInkTile = goal.isInkTile, isColor = goal.isColor });
                        else continue;
                        if (levelTotals.TryGetValue(i, out var total)) total.totalTile++;
                    }

                var map = new Dictionary<string, ItemContain>();
                foreach (var (cell, overlay) in board.containerSpecifix[p])
                    map[CellKey(cell)] = new ItemContain { idContainer = overlay.IdObstacle, idItemContain = overlay.IdContain };
                contents.Add(map);
            }
        }
    }

    /// <summary>
    /// Stops at the first goal that fails, so the warning names one goal at a time. Each key is
    /// present in levelTotals because both come from the same wanted list.
    /// </summary>
    private void Validate(List<ItemCollect> wanted, Dictionary<int, ItemCollect> levelTotals)
    {
        foreach (var goal in wanted)
        {
            var key = goal.indexTile;
            var requested = goal.totalTile;
            var total = levelTotals[key].totalTile;
            bool fails;
            // An ink goal may be left at zero, as its amount is taken from the board; other goals
            // must request something.
            if (goal.isInkTile && requested == 0) fails = false;
            else if (key == 8 && requested != 0) fails = total == 0;
            else if (goal.isColor)
            {
                var index = GetIdColor(key);
                // The range is tested before the list is read, so a key that maps to no toggle
                // fails the goal instead of throwing.
                fails = index < 0 || index >= listAllButtonChooseColor.Count || !listAllButtonChooseColor[index].isActive || requested == 0;
            }
            else fails = requested == 0 || total == 0 || total < requested;

            if (!fails) continue;
            isCantPlay = true;
            Goals?.ActiveWarning(key, total);
            return;
        }
    }

    /// <summary>What one cell adds to a board's count of a goal: threads and patches count once, on their main cell;
    /// the ink goal counts the cells left to ink, which leaves out the wool machines: they never clear, so ink never
    /// reaches them.</summary>
    public int CalculateCollectItem(int key, IStageGridSlot slot, int board)
    {
        var state = slot.State;
        switch (key)
        {
            case 7:
            case >= 10 and <= 14:
                // This is called for each cell the piece covers, so only the main cell answers 1:
                // a piece over three cells adds 1, not 3.
                return EditorTileLinks.IsKind(state, key) && EditorTileLinks.MainTilePos(state) == slot.GridPosition ? 1 : 0;
            case 301:
                // The slot does not matter here: the result is for the whole board, which is why
                // the caller must take it once.
                var left = 0;
                for (var r = 0; r < Rows; r++)
                    for (var c = 0; c < Columns; c++)
                    {
                        var group = _gridSlotTiles[board][r, c].GroupId;
                        if (group != 0 && group != (int)TileGroup.WoolMachine && GetInkTile(new GridPosition(r, c), board) == 300) left++;
                    }
                return left;
            default:
                return 1;
        }
    }

    /// <summary>A tutorial record from a panel, tested; null for a panel without its flags.</summary>
    public JsonDataSave.DataTutorial? SetUpTutorial(EditTutorialManage? panel)
    {
        if (panel == null || (panel.isTutorialBoosterOnGame == null && panel.isTutorialObstacle == null && panel.isUnlockPowerup == null))
            return null;
        var record = new JsonDataSave.DataTutorial
        {
            isUnlockPowerup = panel.isUnlockPowerup?.IsOn == true,
            isTutorialObstacle = panel.isTutorialObstacle?.IsOn == true,
            isTutorialBoosterOnGame = panel.isTutorialBoosterOnGame?.IsOn == true,
            isTutorialPowerupToBe = panel.isTutorialPowerupToBe?.IsOn == true,
            isSwapTutorial = panel.isSwapTutorial?.IsOn == true,
        };
        var current = panel.GetCurrentObstacle();
        // Stays -1 when no obstacle is selected; the obstacle test further down relies on that.
        record.idObstacle = -1;
        if (current != null)
        {
            record.idObstacle = panel.GetIdObstacle();
            record.typeObstacleTutorial = (int)current.typeObstacle;
        }

        record.totalFree = panel.freeItem;
        record.idBooster = panel.GetIdBooster();
        record.idPowerUptobe = panel.GetIdPowerupToBe();
        // A copy: marking more cells after the save leaves the saved record as it was.
        record.gridColorX = new List<GridPosition>(panel.gridMatchX);
        record.gridColorA = panel.gridMatchA;
        record.gridColorB = panel.gridUnMatchB;

        if (record.isSwapTutorial)
        {
            // One marked cell without an item is enough to refuse, and the break keeps the popup
            // from being raised for each. An empty list passes this step.
            foreach (var cell in record.gridColorX)
            {
                if (HasItemOnFirstBoard(cell)) continue;
                Refuse(MessageSwapX);
                break;
            }

            if (!HasItemOnFirstBoard(record.gridColorA)) Refuse(MessageSwapA);
            else if (!HasItemOnFirstBoard(record.gridColorB)) Refuse(MessageSwapB);
        }

        // The tutorial for making a power-up is played through a swap, so it is refused unless the
        // swap tutorial is on too.
        if (record.isTutorialPowerupToBe && !record.isSwapTutorial) Refuse(MessagePowerUpSwap);
        if (record.isTutorialObstacle && record.idObstacle == -1)
        {
            Refuse(MessageObstacleTutorial);
            panel.OnOpenPanelTutorial();
        }

        // Returned even after a refusal; isCantPlay, not null, tells that the tutorial failed.
        return record;
    }

    /// <summary>
    /// The grid test comes first so that a mark outside the board counts as having no item instead
    /// of indexing past the array. Only board 0 is consulted.
    /// </summary>
    private bool HasItemOnFirstBoard(GridPosition cell) =>
        IsPositionOnGrid(cell) && _gameBoardSlots[0][cell.RowIndex, cell.ColumnIndex].HasItem;

    /// <summary>
    /// Only sets the flag and shows the text, without stopping the caller, so the remaining tests
    /// still run. DataToJson clears the flag at its next start.
    /// </summary>
    private void Refuse(string message)
    {
        isCantPlay = true;
        _popUpEditMode?.ShowMessage(message);
    }
}
