namespace VelorinMatch.GameModes.EditMode;

/// <summary>Long threads: runs of thread cells in a row or a column. The first cell of a run shows the thread's end and
/// counts one thread on the goal panel.</summary>
public sealed partial class AdditionPanelEdit
{
    private const int Thread = 7;
    private const int ThreadVertical = 20;

    private bool OnBoard(GridPosition cell) => Edit.IsPositionOnGrid(cell);

    private bool IsThread(int board, GridPosition cell) => OnBoard(cell) && Slot(board, cell).State.GroupId == Thread;

    /// <summary>Decides whether a thread cell starts a run, and puts its lower and right neighbours right.</summary>
    public void SetMainTileLong(IStageGridSlot slot, int board)
    {
        var state = slot.State;
        if (state.GroupId != Thread) return;
        var turn = EditorTileLinks.GetIdRotate(state);
        var cell = slot.GridPosition;
        if (EditorTileLinks.MainTile(state) != null) Goals?.DeletItem(Thread, false);

        var before = turn == Thread ? cell + GridPosition.Left : cell + GridPosition.Up;
        var first = !OnBoard(before) || !IsThread(board, before) || EditorTileLinks.GetIdRotate(Slot(board, before).State) != turn;
        if (first)
        {
            MakeFirst(slot);
            Goals?.AddItem(Thread, false);
        }
        else MakeFollowing(slot);

        FixNeighbour(board, cell + GridPosition.Down, turn, ThreadVertical);
        FixNeighbour(board, cell + GridPosition.Right, turn, Thread);
    }

    /// <summary>A neighbour of the other turn starts a run; one of the same turn along the run follows.</summary>
    private void FixNeighbour(int board, GridPosition cell, int turn, int alongTurn)
    {
        if (!IsThread(board, cell)) return;
        var slot = Slot(board, cell);
        var neighbourTurn = EditorTileLinks.GetIdRotate(slot.State);
        if (neighbourTurn != turn)
        {
            if (EditorTileLinks.MainTile(slot.State) == null) Goals?.AddItem(Thread, false);
            MakeFirst(slot);
        }
        else if (neighbourTurn == alongTurn)
        {
            if (EditorTileLinks.MainTile(slot.State) != null) Goals?.DeletItem(Thread, false);
            MakeFollowing(slot);
        }
    }

    private static void MakeFirst(IStageGridSlot slot)
    {
        EditorTileLinks.SetMainTile(slot.State, slot.State);
        EditorTileLinks.SetMainTilePos(slot.State, slot.GridPosition);
        EditorTileLinks.SetAsFirstTile(slot.State);
    }

    private static void MakeFollowing(IStageGridSlot slot)
    {
        EditorTileLinks.SetMainTile(slot.State, null);
        EditorTileLinks.SetMainTilePos(slot.State, new GridPosition(-1, -1));
        EditorTileLinks.SetAsChildTile(slot.State);
    }

    /// <summary>After a cell's tile changed: re-decides the cell, or the thread cells around it when it is no thread.</summary>
    public void CheckHaveLongThread(IStageGridSlot slot, int board)
    {
        if (slot.State.GroupId == Thread)
        {
            SetMainTileLong(slot, board);
            return;
        }

        var r = slot.GridPosition.RowIndex;
        var c = slot.GridPosition.ColumnIndex;
        var rows = Edit.Rows;
        var columns = Edit.Columns;
        if (c - 1 >= 1) Recheck(board, new GridPosition(r, c - 1));
        if (c + 1 < columns) Recheck(board, new GridPosition(r, c + 1));
        if (r - 1 >= 1) Recheck(board, new GridPosition(r - 1, c));
        if (r + 1 < rows) Recheck(board, new GridPosition(r + 1, c));
    }

    private void Recheck(int board, GridPosition cell)
    {
        if (IsThread(board, cell)) SetMainTileLong(Slot(board, cell), board);
    }

    /// <summary>Before a cell's tile is replaced: a first thread cell comes off the counter.</summary>
    public void CheckDeleteLongThread(IStageGridSlot slot, int board)
    {
        if (slot.State.GroupId == Thread && EditorTileLinks.MainTilePos(slot.State) == slot.GridPosition)
            Goals?.DeletItem(Thread, false);
    }

    /// <summary>Turns one thread cell; the runs are decided again from it.</summary>
    public void SetRotateThread(IStageGridSlot slot, int board, int id)
    {
        if (slot.State.GroupId != Thread) return;
        EditorTileLinks.SetIdByRotate(slot.State, id);
        SetMainTileLong(slot, board);
    }
}
