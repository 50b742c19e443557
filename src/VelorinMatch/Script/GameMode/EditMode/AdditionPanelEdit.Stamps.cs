using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>Multi-cell stamps: a patch or a pink giant painted on a cell is laid over its whole shape from that cell,
/// removed as a whole, and relinked after a level file is read back.</summary>
public sealed partial class AdditionPanelEdit
{
    private const int Giant = 5;

    /// <summary>After a multi-cell kind was painted on the slot: counts it and lays the shape.</summary>
    public void ClickIsTilePatch(IStageGridSlot slot, int board)
    {
        var group = slot.State.GroupId;
        Goals?.AddItem(group, false);
        switch (group)
        {
            case 5: SetPatch2x2Pink(slot, board); break;
            case 10: SetPatch1x2(slot, board); break;
            case 11: SetPatch1x3(slot, board); break;
            case 12: SetPatch2x2(slot, board); break;
            case 13: SetPatch2x3(slot, board); break;
            case 14: SetPatch3x3(slot, board); break;
        }
    }

    public void SetPatch1x2(IStageGridSlot slot, int board) => Stamp(slot, board, 10);

    public void SetPatch1x3(IStageGridSlot slot, int board) => Stamp(slot, board, 11);

    public void SetPatch2x2(IStageGridSlot slot, int board) => Stamp(slot, board, 12);

    public void SetPatch2x3(IStageGridSlot slot, int board) => Stamp(slot, board, 13);

    public void SetPatch3x3(IStageGridSlot slot, int board) => Stamp(slot, board, 14);

    public void SetPatch2x2Pink(IStageGridSlot slot, int board) => Stamp(slot, board, Giant);

    /// <summary>The cells of a kind from its main cell, in the turn the state has (patches) or fixed (the giant).</summary>
    public static GridPosition[] ShapeOf(int group, int turnId) => group == Giant
        ? EditorTileLinks.GiantShape
        : EditorTileLinks.GetLookDirection(EditorTileLinks.isCanRotateObstacle(group) ? turnId : group) ?? [GridPosition.Zero];

    /// <summary>True when every cell of the shape from the main cell lies on the board.</summary>
    public bool CheckIsBuild(GridPosition[] shape, GridPosition main, int board)
    {
        foreach (var offset in shape)
            if (!OnBoard(main + offset)) return false;
        return true;
    }

    private void Stamp(IStageGridSlot slot, int board, int group)
    {
        var edit = Edit;
        var main = slot.GridPosition;
        var state = slot.State;
        var turn = EditorTileLinks.GetIdRotate(state);
        var shape = ShapeOf(group, turn);
        var isPatch = group != Giant;
        if (!CheckIsBuild(shape, main, board))
        {
            // Refused without a word: the cell is plain again, with its ink, and the counters as before.
            Goals?.DeletItem(group, false);
            var ink = EditMode.InkOf(state);
            edit.SetTile(main.RowIndex, main.ColumnIndex, (int)TileGroup.Available, board);
            edit.ApplyInk(Slot(board, main), ink);
            return;
        }

        for (var i = 1; i < shape.Length; i++)
        {
            var cell = main + shape[i];
            var covered = Slot(board, cell);
            // A covered obstacle leaves the counters it was counted in; a covered thread's neighbours are re-decided.
            var before = covered.State.GroupId;
            CheckDeleteLongThread(covered, board);
            if (before > 1 && !EditorTileLinks.IsBigTile(before)) Goals?.DeletItem(before, false);
            RemoveTilePatch(covered, board);
            var g = covered.State.GroupId;
            var ink = EditMode.InkOf(covered.State);
            edit.RemoveItem(covered, true);
            DeleteOtherItem(cell, board);
            CheckDeleteContain(g, board);
            edit.SetTile(cell.RowIndex, cell.ColumnIndex, group, board);
            edit.ApplyInk(covered, ink);
            if (!isPatch) Goals?.AddItem(Giant, false);
            else if (EditorTileLinks.isCanRotateObstacle(group)) EditorTileLinks.SetIdByRotate(covered.State, turn);
            if (before == Thread) CheckHaveLongThread(covered, board);
        }

        // Every cell now holds the kind in the main's turn: the main links them and lays its picture over the shape.
        EditorTileLinks.LayShape(edit._gameBoardSlots[board], main);
    }

    /// <summary>Takes the multi-cell tile the slot belongs to off the board whole; its cells become plain with their inks.</summary>
    public void RemoveTilePatch(IStageGridSlot slot, int board)
    {
        var group = slot.State.GroupId;
        if (CheckPatch.IsPatch(group)) Goals?.DeletItem(group, false);
        switch (group)
        {
            case 5: RemoveGiant2X2(slot, board); break;
            case 10: RemovePatch1x2(slot, board); break;
            case 11: RemovePatch1x3(slot, board); break;
            case 12: RemovePatch2x2(slot, board); break;
            case 13: RemovePatch2x3(slot, board); break;
            case 14: RemovePatch3x3(slot, board); break;
        }
    }

    public void RemovePatch1x2(IStageGridSlot slot, int board) => RemoveShape(slot, board, 10);

    public void RemovePatch1x3(IStageGridSlot slot, int board) => RemoveShape(slot, board, 11);

    public void RemovePatch2x2(IStageGridSlot slot, int board) => RemoveShape(slot, board, 12);

    public void RemovePatch2x3(IStageGridSlot slot, int board) => RemoveShape(slot, board, 13);

    public void RemovePatch3x3(IStageGridSlot slot, int board) => RemoveShape(slot, board, 14);

    public void RemoveGiant2X2(IStageGridSlot slot, int board) => RemoveShape(slot, board, Giant);

    private void RemoveShape(IStageGridSlot slot, int board, int group)
    {
        var edit = Edit;
        var mainState = EditorTileLinks.MainTile(slot.State) ?? slot.State;
        var main = EditorTileLinks.MainTile(slot.State) != null ? EditorTileLinks.MainTilePos(mainState) : slot.GridPosition;
        var shape = ShapeOf(group, EditorTileLinks.GetIdRotate(slot.State));
        for (var i = 0; i < shape.Length; i++)
        {
            var cell = main + shape[i];
            if (!OnBoard(cell)) continue;
            var covered = Slot(board, cell);
            // Only the shape's own cells: a neighbour that merely lies under the outline stays.
            if (covered.State != mainState && EditorTileLinks.MainTile(covered.State) != mainState) continue;
            var ink = EditMode.InkOf(covered.State);
            edit.SetTile(cell.RowIndex, cell.ColumnIndex, (int)TileGroup.Available, board);
            edit.ApplyInk(covered, ink);
            if (group == Giant && i > 0) Goals?.DeletItem(Giant, false);
        }
    }

    /// <summary>After a level is read back: the first unlinked cell of a shape (its top-left) becomes the main and links
    /// the shape's other cells.</summary>
    public void CHeckPathMain(int board, int row, int column)
    {
        var cell = new GridPosition(row, column);
        var state = Slot(board, cell).State;
        var group = state.GroupId;
        if (!EditorTileLinks.IsStampKind(group) || !EditorTileLinks.IsKind(state, group)) return;
        if (EditorTileLinks.MainTile(state) != null) return;
        // The reader counted each giant cell as it painted it; a patch counts once, here.
        if (group != Giant) Goals?.AddItem(10, false);
        EditorTileLinks.LayShape(Edit._gameBoardSlots[board], cell);
    }
}
