using Match3.Core.Interfaces;
using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>The pointer turned into paint: a press or a drag paints the chosen tile, item or ink on the cell under it;
/// a press on the cell of the previous press turns what is there on its release.</summary>
public sealed partial class EditMode
{
    public void OnStartPointerHold(object? sender, PointerEventArgs e)
    {
        isPointerDown = true;
        var cell = GetGridPositionByPointer(e.WorldPosition);
        if (!IsPositionOnGrid(cell)) return;
        if (OfferToTutorial(_tutorialEdit, cell) || OfferToTutorial(_tutorialEdit2, cell)) return;
        Paint(cell);
        if (cell == onClickpos) countClick++;
        else
        {
            onClickpos = cell;
            countClick = 1;
        }
    }

    /// <summary>A panel in one of its marking modes takes the press.</summary>
    private static bool OfferToTutorial(EditTutorialManage? panel, GridPosition cell)
    {
        if (panel == null) return false;
        if (panel.isModeSwapMatchXTutorial) panel.OnMatchXChooseTile(cell);
        else if (panel.isModeSwapMatchATutorial) panel.OnMatchAChooseTile(cell);
        else if (panel.isModeSwapMatchBTutorial) panel.OnMatchBChooseTile(cell);
        else return false;
        return true;
    }

    public void OnPointerDrag(object? sender, PointerEventArgs e)
    {
        if (!isPointerDown) return;
        var cell = GetGridPositionByPointer(e.WorldPosition);
        if (IsPositionOnGrid(cell)) Paint(cell);
    }

    public void OnPointerUp(object? sender, PointerEventArgs e)
    {
        isPointerDown = false;
        isDragButtonStamp = false;
        if (_buttonStamp == null) return;
        var cell = GetGridPositionByPointer(e.WorldPosition);
        if (IsPositionOnGrid(cell) && countClick > 1 && cell == onClickpos) _buttonStamp.RotateTile(cell);
    }

    public void OnPointerMove(object? sender, PointerEventArgs e)
    {
        var stamp = _buttonStamp;
        if (stamp == null || stamp.idItem < 0) return;
        stamp.MoveTo(e.WorldPosition);
        var cell = GetGridPositionByPointer(e.WorldPosition);
        var panelOpen = _tutorialEdit?.IsPanelOpen == true || _tutorialEdit2?.IsPanelOpen == true;
        if (IsPositionOnGrid(cell) && !panelOpen)
        {
            if (!stamp.IsShown) stamp.OperateButton(true);
            if (CurrentSlot(cell).State.GroupId == (int)TileGroup.Available) stamp.CheckingGreenFlag(cell);
            else HideAllGreenFlag();
            return;
        }

        if (stamp.IsShown) stamp.OperateButton(false);
        HideAllGreenFlag();
    }

    private void Paint(GridPosition cell)
    {
        var pages = _fallEdit;
        if (idxChooseTile != -1)
        {
            if (pages?.isEditFall == true) pages.CheckTileAndChange(cell, idxChooseTile);
            else CheckTileAndChange(cell);
        }
        else if (idxChooseColor != -1)
        {
            if (pages?.isEditFall == true) pages.CheckColorAndChange(cell, idxChooseColor);
            else CheckColorAndChange(cell);
        }
        else if (idxChooseInk != -1) CheckInkChange(cell);
    }

    /// <summary>The ink of a tile: its own on a sprite tile, none on the others.</summary>
    public static int InkOf(IGridSlotState state) => state is SpriteGridTile sprite ? sprite.InkId : (int)TileInk.normal;

    /// <summary>Puts an ink (and its picture) back on a slot's tile when the tile can carry one.</summary>
    public void ApplyInk(IStageGridSlot slot, int ink)
    {
        if (slot.State is SpriteGridTile sprite) sprite.SetInkParentTile(ink, GetInkSprite(ink));
    }

    /// <summary>Takes a slot's item off the board: off the counters when asked, hidden, back to its queue.</summary>
    public void RemoveItem(IStageGridSlot slot, bool countOut)
    {
        if (slot.Item is not { } item) return;
        if (countOut) Goals?.DeletItem(item.ContentId, AppDefaults.IsInRangeColor(item.ContentId));
        item.Hide();
        if (_itemPoolParent != null) item.Transform.SetParent(_itemPoolParent, true);
        ItemBackToPool(item);
        slot.Clear();
    }

    /// <summary>Places a fresh item in a slot: at the cell, full alpha and scale, shown, counted.</summary>
    public void PlaceItem(IStageGridSlot slot, IStageItem item, Transform parent)
    {
        var cell = slot.GridPosition;
        item.SetWorldPosition(GetWorldPosition(cell.RowIndex, cell.ColumnIndex));
        item.SpriteRenderer?.SetAlpha(1f);
        item.SetScale(1f);
        item.Show();
        item.Transform.SetParent(parent, true);
        slot.SetItem(item);
        Goals?.AddItem(item.ContentId, AppDefaults.IsInRangeColor(item.ContentId));
    }

    /// <summary>Paints the chosen tile kind on a cell of the current board.</summary>
    public void CheckTileAndChange(GridPosition cell)
    {
        var board = IndexCurrentBoard;
        var slot = _gameBoardSlots[board][cell.RowIndex, cell.ColumnIndex];
        var t = idxChooseTile;
        var g = slot.State.GroupId;
        if (g > 1 && g == t) return;
        var ink = InkOf(slot.State);
        var defaults = AppDefaults;
        if (slot.Item is { } item && (item.ContentId > defaults.powerupRange.x || objChooseTile?._isDestroyItemColor == true || t == 1))
            RemoveItem(slot, true);

        var goals = Goals;
        if (g == 1)
        {
            if (ink == (int)TileInk.normal && t == 0) goals?.DeletItem(1, false);
        }
        else if (g != 0 && !EditorTileLinks.IsBigTile(g)) goals?.DeletItem(g, false);

        _AdditionEdit?.CheckDeleteLongThread(slot, board);
        _AdditionEdit?.DeleteOtherItem(cell, board);
        _AdditionEdit?.RemoveTilePatch(slot, board);
        SetTile(cell.RowIndex, cell.ColumnIndex, t, board);
        // A tile that cannot hold an item (a hole, a thread) never keeps one, whatever its kind's data says.
        if (!slot.State.CanContainItem) RemoveItem(slot, true);
        if (g == 0 && t == 1) goals?.AddItem(1, false);
        // Every single-cell obstacle counts as it is painted, as it does when a file is read back.
        if (t > 1 && !EditorTileLinks.IsBigTile(t) && !EditorTileLinks.IsStampKind(t)) goals?.AddItem(t, false);
        ApplyInk(slot, ink);
        _AdditionEdit?.CheckHaveContain1(idxChooseTile, g, board, slot);
        if (objChooseTile?._isPath == true) _AdditionEdit?.ClickIsTilePatch(slot, board);
        _AdditionEdit?.CheckHaveLongThread(slot, board);
    }

    /// <summary>Places the chosen colour, power-up or item obstacle on a cell of the current board.</summary>
    public void CheckColorAndChange(GridPosition cell)
    {
        var board = IndexCurrentBoard;
        var slot = _gameBoardSlots[board][cell.RowIndex, cell.ColumnIndex];
        var id = idxChooseColor;
        var defaults = AppDefaults;
        if (!slot.State.CanContainItem) return;
        if (slot.State.GroupId > 1 && id > defaults.colorRange.y) return;
        if (slot.Item is { } old)
        {
            if (old.ContentId == id) return;
            RemoveItem(slot, true);
        }

        var item = GetItemWithIndex(id);
        PlaceItem(slot, item, _itemParent[board]);
        _AdditionEdit?.DeleteOtherItem(cell, board);
        if (defaults.IsInRangeObstacle(id) && choosedButton != null)
            _AdditionEdit?.SetOtherItemToGrid(cell, board, choosedButton, item.Transform);
    }

    /// <summary>Paints the chosen ink under a cell of the current board; painting never takes an ink off.</summary>
    public void CheckInkChange(GridPosition cell)
    {
        var slot = CurrentSlot(cell);
        if (slot.State is not SpriteGridTile sprite) return;
        var i = idxChooseInk;
        if (i != (int)TileInk.normal && sprite.InkId == (int)TileInk.normal) Goals?.AddItem(i, false);
        var ink = i > AppDefaults.inkTileRange.x ? i : (int)TileInk.normal;
        sprite.SetInkParentTile(ink, GetInkSprite(ink));
    }
}
