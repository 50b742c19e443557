using VelorinMatch.GameModes.Common.ItemObstacle;

namespace VelorinMatch.GameModes.Common.GridTiles;

/// <summary>
/// Each frame a plain empty cell refills itself: it pulls the item above it, or an upper diagonal one when the way up
/// is blocked, or lets a new item drop in at the top of its column. The item falls by itself and counts as pending
/// until it lands.
/// </summary>
public abstract partial class SpriteGridTile
{
    protected override void Update() => CheckRefill();

    /// <summary>Wakes the running level's resting cells (a slot emptied, a slot got another tile, or the current
    /// board changed).</summary>
    internal static void WakeResting()
    {
        var resting = GameCheck.Current?.Resting;
        if (resting is not { Count: > 0 }) return;
        foreach (var t in resting) t.UpdateIdle = false;
        resting.Clear();
    }

    public void CheckRefill()
    {
        if (!isCheck)
        {
            timer += Time.DeltaTime;
            if (timer < (_gameCheck ??= GameCheck.Current)?.DelayFall) return;
            timer = 0f;
            isCheck = true;
        }

        var hub = _gameCheck ??= GameCheck.Current;
        var renderer = hub?._gameBoard;
        if (hub == null || renderer == null || GroupId != 1 || hub._isStopFill) return;
        if (hub._stageGame is { isNoFallTest: true }) return;
        if (IsInScene && (_inEditorScene ??= GameObject.Scene.name == GameScenes.LevelEditor)) return;

        var board = renderer.GetGameBoardSlots2();
        var own = GridPosition;
        var slot = board[own.RowIndex, own.ColumnIndex];
        // a full cell, the usual case, first
        if (slot.HasItem)
        {
            // until a slot empties, changes tile or the board changes, every check would find the same
            UpdateIdle = true;
            hub.Resting.Add(this);
            return;
        }
        if (IsBusy(slot)) return;

        foreach (var d in GetLookHasItem)
        {
            var n = own + d;
            if (n.RowIndex < 0)
            {
                Spawn(renderer, slot, own + GridPosition.Up);
                return;
            }

            var isUp = d == GridPosition.Up;
            if (isUp && renderer.IsPositionOnGrid(n) && board[n.RowIndex, n.ColumnIndex].State.GroupId == 0 && !CheckHaveSlot(board, n))
            {
                Spawn(renderer, slot, own + GridPosition.Up);
                return;
            }

            if (n.ColumnIndex < 0 || n.ColumnIndex >= renderer._columnCount) continue;
            if (board[n.RowIndex, n.ColumnIndex].State.GroupId > 2) continue;
            if (isUp && board[n.RowIndex, n.ColumnIndex].State.GroupId == 0) n = new GridPosition(GetRowAvailable(board, n), n.ColumnIndex);

            var open = isUp && CheckHaveObstacleTile(board, n);
            var from = board[n.RowIndex, n.ColumnIndex];
            if (from.HasItem && from.State.GroupId < 2)
            {
                if (IsBusy(from) || from.IsSwapAnim || from.Item!.IsPowerUpProgress) return;
                var item = from.Item!;
                from.Clear();
                slot.SetItem(item);
                item.Show();
                Finish(renderer, item);
                return;
            }

            if (open) return;
        }
    }

    private static bool IsBusy(IStageGridSlot slot) =>
        slot.IsSolvedCantFall || slot.IsSolvedChangePowerup || slot.IsSolvedActionClone || slot.IsCreateNewItem || slot.IsDyeItem;

    private void Spawn(StageGameBoardRenderer renderer, IStageGridSlot slot, GridPosition from)
    {
        var ids = renderer.GetIdRandomColorId(GridPosition);
        var item = renderer._itemsPool?.GetItemWithIndex(ids[0]);
        if (item == null) return;
        item.SetWorldPosition(renderer.GetWorldPosition(from, renderer.IndexCurrentBoard));
        item.Show();
        if (item is ISpawnNew spawn) spawn.SetNewItem(ids[1]);
        slot.SetItem(item);
        Finish(renderer, item);
    }

    private void Finish(StageGameBoardRenderer renderer, IStageItem item)
    {
        item.Transform.SetParent(renderer.GetCurrentParentItem(), true);
        item.targetPos = renderer.GetWorldPosition(GridPosition, renderer.IndexCurrentBoard);
        item.AnimationDown();
        isCheck = false;
        timer = 0f;
    }

    /// <summary>Some cell of the column at or above <paramref name="cell"/> is not a hole.</summary>
    public static bool CheckHaveSlot(IStageGridSlot[,] board, GridPosition cell)
    {
        if (cell.RowIndex < 0) return false;
        for (var r = cell.RowIndex; r >= 0; r--)
            if (board[r, cell.ColumnIndex].State.GroupId != 0) return true;
        return false;
    }

    /// <summary>The first row at or above the cell whose cell is not a hole; the cell's own row when there is none.</summary>
    public static int GetRowAvailable(IStageGridSlot[,] board, GridPosition cell)
    {
        if (cell.RowIndex < 0) return cell.RowIndex;
        for (var r = cell.RowIndex; r >= 0; r--)
            if (board[r, cell.ColumnIndex].State.GroupId != 0) return r;
        return cell.RowIndex;
    }

    /// <summary>True when the column from the cell up to the top holds only holes and plain cells: items will come down it.</summary>
    public static bool CheckHaveObstacleTile(IStageGridSlot[,] board, GridPosition cell)
    {
        if (cell.RowIndex < 0) return true;
        for (var r = cell.RowIndex; r >= 0; r--)
            if (board[r, cell.ColumnIndex].State.GroupId >= 2) return false;
        return true;
    }
}
