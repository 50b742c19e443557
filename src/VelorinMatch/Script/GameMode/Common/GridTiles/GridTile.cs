using System.Numerics;
using Match3.Core.Structs;

namespace VelorinMatch.GameModes.Common.GridTiles;

/// <summary>
/// Base of every tile state. The kinds (hole, plain, the obstacles) decide the flags; the base keeps the cell
/// and the tile's place in the world.
/// </summary>
public abstract class GridTile : IGridTile
{
    private bool _isDestroyed;
    private Vector3 _worldPosition;

    public GridPosition GridPosition { get; set; }

    public abstract int GroupId { get; }
    public abstract bool IsLocked { get; }
    public abstract bool CanContainItem { get; }
    public abstract bool IsGiant { get; }
    public abstract GridPosition[]? LookupDirectionGiant { get; }
    public abstract int InkId { get; }
    public abstract bool IsCanSolve { get; set; }

    /// <summary>The scene node; none until tiles are drawn by the scene layer.</summary>
    public virtual object? Transform => null;

    public bool IsActive { get; private set; }

    public float GRow => GridPosition.RowIndex;
    public float GCol => GridPosition.ColumnIndex;

    public virtual void InitializedState(GridPosition gpos) => GridPosition = gpos;

    public void SetActive(bool active) => IsActive = active;

    public void SetWorldPosition(Vector3 position) => _worldPosition = position;

    public Vector3 GetWorldPosition() => _worldPosition;

    public void Dispose()
    {
        if (_isDestroyed) return;
        _isDestroyed = true;
        GC.SuppressFinalize(this);
    }
}
