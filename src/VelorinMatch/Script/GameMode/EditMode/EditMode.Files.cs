/*
 * Turns the editor's state into a level record and paints a record back. Preview and save both
 * read the inputs, call DataToJson and stop if isCantPlay is set or no record results. Preview
 * then hands the record on and loads the play scene, while saving waits for a name in the popup.
 * Reading a listed file empties the first board, removes the others and resets the goal counters
 * before CreateGridFromPrevious paints, since painting adjusts those counters cell by cell. The
 * same painter restores a level after a preview.
 */
using System.Globalization;
using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>The editor's way in and out: the level settings, the preview in play, saving under a name, the file list
/// and reading a file back, and clearing.</summary>
public sealed partial class EditMode
{
    public const string PreviewRecordName = "JsonData";
    public const string DefaultFileName = "DataLvl_{0}";

    /// <summary>The name a second save press replaces without asking again.</summary>
    private string? _confirmedOverwrite;

    /// <summary>
    /// Null when no holder exists; preview, save and listing then use the game manager or the
    /// static methods instead.
    /// </summary>
    private static SaveDataBoard? Holder => SaveDataBoard.instance;

    /// <summary>
    /// Null for a missing input, empty text, a number too large for an int, or anything but a whole
    /// number, so callers can keep their old value: "12.5" gives null, "-3" gives -3.
    /// </summary>
    private static int? ReadNumber(InputField? input) =>
        input != null && int.TryParse(input.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>
    /// Empty text or a missing input sets level 0, while text that is no number keeps the current
    /// level.
    /// </summary>
    public void OnChangeInputLevel() => currentLevel = string.IsNullOrEmpty(inputLevel?.Text) ? 0 : ReadNumber(inputLevel) ?? currentLevel;

    /// <summary>Moves, time and coins from their inputs; an empty input keeps what the field holds.</summary>
    public void ReadInputs()
    {
        if (ReadNumber(inputMove) is { } moves) totalMove = moves;
        if (ReadNumber(inputTimer) is { } seconds) totalTimer = seconds;
        if (ReadNumber(inputCoin) is { } coins) TakeCoinReward(coins);
        // The level differs from the fields above: an empty input resets it to 0.
        OnChangeInputLevel();
    }

    // A level never takes coins, and the game would cut a larger reward down when it reads the file.
    private void TakeCoinReward(int coins)
    {
        if (coins is >= 0 and <= LevelJson.MaxCoinWin)
        {
            totalCoinWin = coins;
            return;
        }
        Debug.LogWarning($"[EditMode] A level pays 0 to {LevelJson.MaxCoinWin} coins; {coins} is refused and the reward stays {totalCoinWin}");
        // Puts the kept reward back into the input, so that the screen shows what will be saved.
        if (inputCoin != null) inputCoin.Text = totalCoinWin.ToString(CultureInfo.InvariantCulture);
    }

    public void OnPreviewPlay()
    {
        ReadInputs();
        DataToJson();
        if (isCantPlay || _cacheJson == null) return;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "dt2 null = {0}", _cacheJson.dtTutorial2 == null));
        // Makes CreateFirstBoard paint the level again when the editor builds its board.
        isFromPrevious = true;
        // Without a holder the record is written as text to editorJsonFile, the field
        // CreateGridFromPrevious reads on the way back.
        if (Holder != null) Holder.SaveJson2(_cacheJson, PreviewRecordName, true);
        else GameManage.Instance.editorJsonFile = LevelJson.Write(_cacheJson);
        SceneManager.LoadScene(GameScenes.DisplayEdited);
    }

    public void OnSaveJson()
    {
        ReadInputs();
        DataToJson();
        if (isCantPlay || _cacheJson == null) return;
        // The callback keeps this record, so assigning another one to _cacheJson while the popup
        // is open does not change what is saved.
        var record = _cacheJson;
        ShowPopupSave(name => SaveLevel(record, name));
    }

    public void ShowPopupSave(Action<string> completion)
    {
        // Each opening of the popup starts unconfirmed, so a confirmation given earlier cannot
        // replace a file now.
        _confirmedOverwrite = null;
        // Level 12 suggests "DataLvl_12".
        if (inputPopupSaveMobile != null) inputPopupSaveMobile.Text = string.Format(CultureInfo.InvariantCulture, DefaultFileName, currentLevel);
        panelPopupSaveMobile?.SetActive(true);
        onPopupSave = completion;
    }

    public void SaveByPopup()
    {
        var name = inputPopupSaveMobile?.Text ?? "";
        // The name is checked only while an action is waiting; without one the press just closes
        // the panel.
        if (onPopupSave != null && !CheckSaveName(name)) return;
        onPopupSave?.Invoke(name);
        panelPopupSaveMobile?.SetActive(false);
    }

    public void CloseSavePopup()
    {
        // Drops the waiting save, so a later press cannot run it.
        onPopupSave = null;
        panelPopupSaveMobile?.SetActive(false);
    }

    /// <summary>A name that stays a plain file in the levels folder, and an existing file only after a second press.
    /// False with the reason in the message popup; the save popup stays open.</summary>
    private bool CheckSaveName(string name)
    {
        // Must come before the path is built: Path.Combine discards the folder when the name is a
        // rooted path, and ".." parts would lead out of it.
        if (!SaveDataBoard.IsSafeFileName(name, out var fault))
        {
            _popUpEditMode?.ShowMessage($"The name \"{name}\" cannot be used: {fault}.");
            return false;
        }

        var path = Path.Combine(LevelsFolder, name + SaveDataBoard.FileExtension);
        // The confirmation belongs to one exact name. The first press on an existing "DataLvl_12"
        // stores that name and refuses, and the second passes; changing to another existing name
        // asks again.
        if (!File.Exists(path) || _confirmedOverwrite == name) return true;
        _confirmedOverwrite = name;
        _popUpEditMode?.ShowMessage($"\"{name}{SaveDataBoard.FileExtension}\" exists. Press Save again to replace it.");
        return false;
    }

    /// <summary>
    /// The holder's folder if it has a non-empty path, otherwise the default folder.
    /// </summary>
    private static string LevelsFolder => Holder?.nativePath is { Length: > 0 } path ? path : SaveDataBoard.LevelsFolder;

    private void SaveLevel(JsonDataSave record, string name)
    {
        try
        {
            var holder = Holder;
            var saved = holder != null ? holder.SaveJson1(record, name) : SaveDataBoard.SaveTo(SaveDataBoard.LevelsFolder, record, name);
            // A refused save ends here, with neither a list refresh nor a success message.
            if (!saved) return;
            SaveDataBoard.RefreshLevelList();
            _popUpEditMode?.ShowMessage($"Saved as {name}{SaveDataBoard.FileExtension}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only file and access errors are turned into a message; other exceptions go on to the
            // caller.
            Debug.LogWarning($"[EditMode] The level was not saved as \"{name}\": {e.Message}");
            _popUpEditMode?.ShowMessage($"The level could not be saved: {e.Message}");
        }
    }

    // ---- file list ----

    public void OnDisplayAllJson()
    {
        if (PanelDisplayJson == null) return;
        var show = !PanelDisplayJson.ActiveSelf;
        PanelDisplayJson.SetActive(show);
        // Files are read only when the panel opens, so each opening lists the folder anew.
        if (!show) return;
        if (Holder != null) Holder.GetAllJson(InstanButtonDisplay);
        else SaveDataBoard.ListLevels(SaveDataBoard.LevelsFolder, InstanButtonDisplay);
    }

    public void InstanButtonDisplay(List<(string Name, int Level, JsonDataSave Data)> files)
    {
        // Old buttons go first, or reopening the panel would list the files twice.
        ClearButtonDisplay();
        if (prefabButtonDisplayFile == null) return;
        // Sorted by level number rather than name, so level 10 follows level 9; files of equal
        // level keep the order they came in.
        foreach (var file in files.OrderBy(f => f.Level))
        {
            var shown = Path.GetFileNameWithoutExtension(file.Name);
            var go = EngineObject.Instantiate(prefabButtonDisplayFile, parentButtonDisplayFile);
            go.Name = shown;
            if (go.GetComponentInChildren<Label>() is { } label) label.Text = shown;
            // Each button holds its own parsed record, so pressing it does not read the file
            // again.
            var record = file.Data;
            go.GetComponent<Button>()?.OnClick.AddListener(() => RunDisplayFile(record));
        }
    }

    public void ClearButtonDisplay()
    {
        if (parentButtonDisplayFile == null) return;
        // Runs backwards so that the indexes still to visit stay valid if a destroyed child leaves
        // the list at once.
        for (var i = parentButtonDisplayFile.ChildCount - 1; i >= 0; i--) Destroy(parentButtonDisplayFile.GetChild(i).GameObject);
    }

    /// <summary>Reads a listed file back into the editor. A file the editor cannot take leaves the editor as it is.</summary>
    public void RunDisplayFile(JsonDataSave record)
    {
        // CreateGridFromPrevious makes the same test and returns, but by then the boards would be
        // empty, so it is made here before anything changes.
        if (Holder?.jsonFileLevelEdit == null)
        {
            _popUpEditMode?.ShowMessage("Levels cannot be read back in this scene.");
            return;
        }

        // The size is also checked before the first change, because PaintBoard skips grids of
        // another size and would leave a board of holes.
        if (record.row != Rows || record.column != Columns)
        {
            _popUpEditMode?.ShowMessage($"This level's boards are {record.row} x {record.column}; the editor edits {Rows} x {Columns} boards.");
            return;
        }

        // Set first, so that removing the other boards leaves the index at 0.
        IndexCurrentBoard = 0;
        EmptyFirstBoard(false);
        RemoveOtherBoardsAndPages();
        // Gives a record without boards one entry, so that the first board is still visited.
        if (record.itemGameBoard == null || record.itemGameBoard.Count == 0) record.itemGameBoard = [new JsonDataSave.ItemGameBoard()];
        // Counters restart after the old contents are gone and before painting; otherwise the old
        // level's counts would mix with the new ones.
        _AdditionEdit?.ResetGoalObstacleContain();
        var goals = Goals;
        goals?.MakeDefaultItemBoard();
        goals?.DeleteAllParamGoal();
        goals?.SetDefaultGoalsetting();
        CreateGridFromPrevious(record);
    }

    /// <summary>Empties every cell of board 0; cleared to plain tiles or left as holes for a file to paint.</summary>
    private void EmptyFirstBoard(bool toPlain)
    {
        var goals = Goals;
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var slot = _gameBoardSlots[0][r, c];
                RemoveItem(slot, true);
                var g = slot.State.GroupId;
                // Holes and multi-cell tiles are not counted off here.
                if (g != 0 && !EditorTileLinks.IsBigTile(g)) goals?.DeletItem(g, false);
                // The helpers work from the tile still in the slot, so they run before SetTile
                // replaces it.
                _AdditionEdit?.CheckDeleteLongThread(slot, 0);
                _AdditionEdit?.DeleteOtherItem(new GridPosition(r, c), 0);
                _AdditionEdit?.RemoveTilePatch(slot, 0);
                if (toPlain)
                {
                    // Only the ink is taken off in this case; OnClearAllDataBoard lays the plain
                    // tiles afterwards.
                    if (slot.State is SpriteGridTile { InkId: not (int)TileInk.normal } inked)
                    {
                        goals?.DeletItem(inked.InkId, false);
                        inked.SetInkParentTile((int)TileInk.normal, GetInkSprite((int)TileInk.normal));
                    }
                }
                else SetTile(r, c, (int)TileGroup.Unavailable, 0);
            }

        _AdditionEdit?.DeleteBoard(0);
    }

    private void RemoveOtherBoardsAndPages()
    {
        // Goes from the last board down, so no removal shifts a board still to come; board 0
        // stays.
        for (var b = BoardCount - 1; b > 0; b--) RemoveBoard(b);
        if (_fallEdit == null) return;
        // The keys are copied first, so pages can be removed during the walk. Pages of board 0 go
        // too.
        foreach (var board in _fallEdit.fallBord.Keys.ToList()) _fallEdit.RemoveFileBoard(board);
    }

    public void OnClearAllDataBoard()
    {
        IndexCurrentBoard = 0;
        // The other boards go first: a removed board takes its things off the counters, which then start again.
        RemoveOtherBoardsAndPages();
        EmptyFirstBoard(true);
        var goals = Goals;
        goals?.MakeDefaultItemBoard();
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                SetTile(r, c, (int)TileGroup.Available, 0);
                // One count per cell, matching the tile just laid: a 9 x 9 board adds 81.
                goals?.AddItem(1, false);
            }

        _AdditionEdit?.DeleteBoard(0);
        _tutorialEdit?.ClearTutorial();
        _tutorialEdit2?.ClearTutorial();
        _AdditionEdit?.ResetGoalObstacleContain();
        goals?.DeleteAllParamGoal();
        goals?.SetDefaultGoalsetting();
        foreach (var toggle in listAllButtonChooseColor) toggle.OperateToggle(false);
        _fallEdit?.DisableAllBoardFall();
        RepositionBoard(0);
    }

    // ---- reading a record back ----

    /// <summary>Paints a level record onto the editor's boards: a listed file, or without one the level handed to the
    /// preview.</summary>
    public void CreateGridFromPrevious(JsonDataSave? record)
    {
        // Noted now because the read below assigns record, after which a file and a preview look
        // the same.
        var fromFile = record != null;
        // Tutorial settings are cleared even when no record can be read afterwards.
        _tutorialEdit?.ClearTutorial();
        _tutorialEdit2?.ClearTutorial();
        if (record != null)
        {
            if (Holder?.jsonFileLevelEdit == null) return;
        }
        else if (!LevelJson.TryRead(GameManage.Instance.editorJsonFile ?? "", AppDefaults, out record, out var fault))
        {
            // An unreadable preview leaves the board as CreateFirstBoard laid it.
            Debug.LogWarning($"[EditMode] The previewed level cannot be shown again: {fault}");
            return;
        }
        else if (record!.row != Rows || record.column != Columns)
        {
            Debug.LogWarning($"[EditMode] The previewed level is {record.row} x {record.column}; the editor edits {Rows} x {Columns}.");
            return;
        }

        var boards = record.itemGameBoard ?? [];
        // Only adds boards: with one present and three in the record, two are made. Extra boards
        // are not removed here, so RunDisplayFile removes them beforehand. New boards get plain
        // tiles, which PaintBoard then replaces.
        while (BoardCount < boards.Count)
        {
            CreateBoard(-1);
            CreateGridTiles((int)TileGroup.Available, BoardCount - 1);
        }

        var goals = Goals;
        goals?.DeleteAllParamGoal();
        goals?.SetDefaultGoalsetting();
        // Sets the panels' toggles, which SwapCellsBack reads at the end.
        SetUpTutorialUI(record.dtTutorial, _tutorialEdit, record.dtTutorial != null);
        SetUpTutorialUI(record.dtTutorial2, _tutorialEdit2, record.dtTutorial2 != null);
        // A record without colours leaves the toggles as they are; indexes outside the list are
        // skipped.
        if (record.indexColor != null)
        {
            foreach (var toggle in listAllButtonChooseColor) toggle.OperateToggle(false);
            foreach (var index in record.indexColor)
                if (index >= 0 && index < listAllButtonChooseColor.Count) listAllButtonChooseColor[index].OperateToggle(true);
        }

        for (var b = 0; b < boards.Count; b++) PaintBoard(boards[b], b);

        IndexCurrentBoard = 0;
        RepositionBoard(0);
        // Moves, coins and time go only into the inputs here; ReadInputs carries them into the
        // totals at the next preview or save.
        if (inputMove != null) inputMove.Text = record.livePoint.ToString(CultureInfo.InvariantCulture);
        if (inputCoin != null) inputCoin.Text = record.coinWin.ToString(CultureInfo.InvariantCulture);
        // A negative time is shown as 0.
        if (inputTimer != null) inputTimer.Text = (record.liveTime < 0 ? 0 : record.liveTime).ToString(CultureInfo.InvariantCulture);
        currentLevel = record.levelGame;
        if (inputLevel != null) inputLevel.Text = currentLevel.ToString(CultureInfo.InvariantCulture);
        if (uiToggleIsFall != null) uiToggleIsFall.IsOn = record.isFallItem;
        // Fill pages are restored only if the record has its fill totals, though the totals
        // themselves are not passed on.
        if (record.totalFillSpecific != null) _fallEdit?.FromPrevious(record.itemFillSpecific, record.containerFillSpecific);
        SwapCellsBack(record.dtTutorial, _tutorialEdit);
        SwapCellsBack(record.dtTutorial2, _tutorialEdit2);
        // The file list closes only after a listed file was read, as a preview never opened it.
        if (fromFile) PanelDisplayJson?.SetActive(false);
    }

    private static void SwapCellsBack(JsonDataSave.DataTutorial? tutorial, EditTutorialManage? panel)
    {
        // Swap cells are restored only if the panel has a swap toggle and it is on.
        if (tutorial != null && panel?.isSwapTutorial?.IsOn == true) panel.SetAllSwapTile(tutorial.gridColorX, tutorial.gridColorA, tutorial.gridColorB);
    }

    private void PaintBoard(JsonDataSave.ItemGameBoard? entry, int b)
    {
        if (entry == null) return;
        var goals = Goals;
        // Each grid is used only if it matches the board's size; otherwise it counts as missing,
        // which prevents reads out of range. Missing tiles keep the present ones, missing inks
        // mean normal ink and missing items place none.
        var inks = entry.dataBackTile is { Length: > 0 } grid && grid.GetLength(0) == Rows && grid.GetLength(1) == Columns ? grid : null;
        var tiles = entry.dataItemTile is { } t && t.GetLength(0) == Rows && t.GetLength(1) == Columns ? t : null;
        var items = entry.dataItemColor is { } i && i.GetLength(0) == Rows && i.GetLength(1) == Columns ? i : null;
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var slot = _gameBoardSlots[b][r, c];
                if (tiles != null)
                {
                    // -1 keeps the plain tile, as it does in play.
                    var stored = tiles[r, c] == -1 ? (int)TileGroup.Available : tiles[r, c];
                    // Takes off the tile being replaced, which was counted when laid, so each cell
                    // ends up counted once.
                    goals?.DeletItem(slot.State.GroupId, false);
                    // The file may store a turn instead of a group. SetTile needs the group, and
                    // the stored turn is put back below.
                    var g = CheckPatch.getDefaultIdPatch(stored);
                    SetTile(r, c, g, b);
                    if (!EditorTileLinks.IsBigTile(g)) goals?.AddItem(g, false);
                    if (slot.State is SpriteGridTile sprite)
                    {
                        var ink = inks?[r, c] ?? (int)TileInk.normal;
                        // Values below the normal ink, such as an unset 0, are raised to it; only
                        // other inks reach the counters.
                        if (ink < (int)TileInk.normal) ink = (int)TileInk.normal;
                        sprite.SetInkParentTile(ink, GetInkSprite(ink));
                        if (ink != (int)TileInk.normal) goals?.AddItem(ink, false);
                    }

                    if (g > 1)
                    {
                        // The turn is set before the thread check, which then sees the tile as
                        // stored.
                        EditorTileLinks.SetIdByRotate(slot.State, stored);
                        _AdditionEdit?.CheckHaveLongThread(slot, b);
                    }

                    _AdditionEdit?.CheckHaveContain1(stored, stored, b, slot);
                }

                // Items follow the tile of the same cell; a missing grid or -1 leaves the cell
                // without one.
                var id = items?[r, c] ?? -1;
                if (id == -1) continue;
                PlaceItem(slot, GetItemWithIndex(id), _itemParent[b]);
            }

        // Pouch contents need the item they belong to, so they are set after all cells have been
        // painted. Empty entries, unreadable keys and cells off the board are skipped silently.
        foreach (var (key, content) in entry.dataContainerItem ?? [])
        {
            if (content == null || !StageGameBoardRenderer.TryParseCellKey(key, out var r, out var c) || !IsPositionOnGrid(new GridPosition(r, c)))
                continue;
            var button = FindPouchButton(content.idContainer, content.idItemContain);
            var item = _gameBoardSlots[b][r, c].Item;
            if (button == null || item == null)
            {
                Debug.LogWarning($"[EditMode] Board {b}: the pouch content at \"{key}\" has no pouch or no button; left out.");
                continue;
            }

            _AdditionEdit?.SetOtherItemToGrid(new GridPosition(r, c), b, button, item.Transform);
        }

        // Runs as a second pass, once each cell has its tile and item.
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++) _AdditionEdit?.CHeckPathMain(b, r, c);
        // The stored goals come last, after the counting above is complete.
        goals?.SetToPreview(entry.dataCollectItem);
    }

    public void SetUpTutorialUI(JsonDataSave.DataTutorial? tutorial, EditTutorialManage? panel, bool present)
    {
        if (panel == null) return;
        if (!present || tutorial == null)
        {
            foreach (var t in new[] { panel.isUnlockPowerup, panel.isTutorialBoosterOnGame, panel.isTutorialPowerupToBe, panel.isTutorialObstacle, panel.isSwapTutorial })
                if (t != null) t.IsOn = false;
            // No tutorial means no obstacle either, so both values go back to 0.
            panel.SetCurrentObstacle(0, 0);
            return;
        }

        if (panel.isUnlockPowerup != null) panel.isUnlockPowerup.IsOn = tutorial.isUnlockPowerup;
        if (panel.isTutorialBoosterOnGame != null) panel.isTutorialBoosterOnGame.IsOn = tutorial.isTutorialBoosterOnGame;
        if (panel.isTutorialPowerupToBe != null) panel.isTutorialPowerupToBe.IsOn = tutorial.isTutorialPowerupToBe;
        if (panel.isTutorialObstacle != null) panel.isTutorialObstacle.IsOn = tutorial.isTutorialObstacle;
        if (panel.isSwapTutorial != null) panel.isSwapTutorial.IsOn = tutorial.isSwapTutorial;
        // Decided by the toggle rather than the record, so a panel without this toggle gets 0, 0.
        if (panel.isTutorialObstacle?.IsOn == true) panel.SetCurrentObstacle(tutorial.typeObstacleTutorial, tutorial.idObstacle);
        else panel.SetCurrentObstacle(0, 0);
        // The ids are passed on only when their toggle is on; otherwise the panel keeps what it
        // had.
        if (panel.isTutorialBoosterOnGame?.IsOn == true) panel.SetIdBooster(tutorial.idBooster);
        if (panel.isTutorialPowerupToBe?.IsOn == true) panel.SetIdPowerupToBe(tutorial.idPowerUptobe);
    }
}
