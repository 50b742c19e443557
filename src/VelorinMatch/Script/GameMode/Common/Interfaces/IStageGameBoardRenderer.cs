/*
 * Contract for a level that can hold several boards, with one index marking the board in play.
 * Callers turn a pointer's world point into a grid position, then use that position to query or
 * change tiles and slots.
 */
using Match3.Infrastructure.Interfaces;
using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.GameModes.Common.Interfaces;

/// <summary>The level's board as the game, the input, the tiles, the refill and the board jobs see it.</summary>
public interface IStageGameBoardRenderer : IGameBoardRenderer, IDisposable
{
    /// <summary>
    /// Zero-based: a tile looks up its slot only while the count of slot grids exceeds this index.
    /// </summary>
    int IndexCurrentBoard { get; set; }
    bool IsTileActive(GridPosition gridPosition);
    void ActivateTile(GridPosition gridPosition);
    void DeactivateTile(GridPosition gridPosition);
    void SetItemMove(IItemsPool<IStageItem> itemsPool);
    void SetPowerUp(PowerUpModel[] powerUpModels);
    void RestoreGameBoard();
    /// <summary>
    /// Indexed [row, column]; an off-board cell would throw, so StatefulGridTile.SlotOf asks
    /// IsPositionOnGrid first and returns null.
    /// </summary>
    IStageGridSlot[,] GetGameBoardSlots2();
    int[] GetRowAndColumn();
    int GetTotalBoard();
    bool IsPowerUpActive(GridPosition gridPosition);
    bool IsPositionOnGrid(GridPosition gridPosition);
    /// <summary>
    /// The out position is assigned even on false, so test the result before using it.
    /// </summary>
    bool IsPointerOnGrid(Vector3 worldPointerPosition, out GridPosition gridPosition);
    bool IsPointerOnBoard(Vector3 worldPointerPosition, out GridPosition gridPosition);
    bool IsCheckGameDone();
    Vector3 GetWorldPosition(GridPosition gridPosition, int idxBoard);
    TileGroup GetTileGroup(GridPosition gridPosition);
    Transform GetCurrentParentItem();
    Transform GetCurrentParentTile();
    Sprite? GetInkSprite(TileInk ink);
    Task NextBoard(CancellationToken cancellationToken);
    void PressedItem(GridPosition gridPosition);
    void UnpressedItem(GridPosition gridPosition);
    GameObject GetPoolFxSwap();
    void GetUnPoolFxSwap(GameObject fx);
}
