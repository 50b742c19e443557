/*
 * Works in two passes over the chosen ids: the first debits the saved stock, the second swaps
 * pooled items into board cells and credits back whatever could not be placed. The debit is saved
 * before the board is touched, so an interruption between the passes cannot leave power-ups both
 * used and still in stock.
 */
namespace VelorinMatch.GameModes;

/// <summary>
/// The power-ups chosen in the play popup: taken from stock once, placed on random free cells of the first board;
/// those that find no cell go back to stock.
/// </summary>
public static class PreLevelPowerUps
{
    /// <summary>
    /// Leaves powerUpUse as it is, so a second call on the first board would debit again.
    /// </summary>
    public static void Place(StageGame game, StageGameBoardRenderer renderer)
    {
        if (renderer.IndexCurrentBoard >= 1 || !SaveDataManager.HasInstance) return;
        var save = SaveDataManager.Instance;
        var record = save.saveData;
        var unlimited = !string.IsNullOrEmpty(record.expiredUnlimitedPowerUp);
        var chosen = new List<int>();
        foreach (var id in save.powerUpUse)
        {
            if (id < 0) continue;
            var stock = record.powerUpExist.Find(p => p.idPowerUp == id);
            if (stock == null) continue;
            chosen.Add(id);
            if (!unlimited) stock.totalPowerup = Wallet.Bounded(stock.totalPowerup, -1, "power-up stock");
        }

        if (chosen.Count == 0) return;
        save.SaveGame();

        var defaults = GameManage.Instance.dtDefault;
        var free = new List<IStageGridSlot>();
        var board = game.GameBoard;
        for (var r = 0; r < board.RowCount; r++)
            for (var c = 0; c < board.ColumnCount; c++)
            {
                var slot = board[r, c];
                // Cells holding power-ups or obstacles are left out, so only a colour item is ever
                // replaced.
                if (slot.State.GroupId == 1 && (!slot.HasItem || defaults.IsInRangeColor(slot.ItemId))) free.Add(slot);
            }

        var pool = renderer._itemsPool;
        var returned = false;
        foreach (var id in chosen)
        {
            // With no free cell the pool is not asked, so no unused item has to be returned.
            var item = free.Count > 0 && pool != null ? pool.GetItemWithIndex(id) : null;
            if (item == null)
            {
                // Nothing was debited in unlimited mode, so nothing is credited.
                if (unlimited) continue;
                var stock = record.powerUpExist.Find(p => p.idPowerUp == id);
                if (stock != null) stock.totalPowerup = Wallet.Bounded(stock.totalPowerup, 1, "power-up stock");
                returned = true;
                continue;
            }

            var pick = GameRandom.Range(0, free.Count);
            var slot = free[pick];
            // Each cell is used once: with two ids and one free cell, the second id is credited
            // back.
            free.RemoveAt(pick);
            if (slot.Item is { } old)
            {
                old.Hide();
                pool!.ReturnItem(old);
                slot.Clear();
            }

            item.SetWorldPosition(renderer.GetWorldPosition(slot.GridPosition, -1));
            item.Show();
            item.Transform.SetParent(renderer.GetParentItem(renderer.IndexCurrentBoard), true);
            item.SpriteRenderer?.SetAlpha(1f);
            item.SetScale(1f);
            slot.SetItem(item);
        }

        if (returned) save.SaveGame();
    }
}
