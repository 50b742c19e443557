using Match3.Core.Interfaces;

namespace VelorinMatch.GameModes.Common.GridTiles;

/// <summary>
/// Base of every tile: the scene component that draws a cell's ground and holds its tile state. The kinds (hole,
/// plain, the obstacles) decide the flags; the base keeps the cell and the tile's place in the world. Board tests
/// build tiles without a scene object; they then keep their place in a field.
/// </summary>
public abstract class GridTile : Behaviour, IGridTile
{
    private bool _isDestroyed;
    private bool _isInScene;
    private bool _activeDetached = true;
    private Vector3 _detachedPosition;

    public GridPosition GridPosition { get; set; }

    public abstract int GroupId { get; }
    public abstract bool IsLocked { get; }
    public abstract bool CanContainItem { get; }

    /// <summary>Part of an obstacle over several cells; a tile is one cell unless its kind says otherwise.</summary>
    public virtual bool IsGiant => false;

    public virtual GridPosition[]? LookupDirectionGiant => null;

    public abstract int InkId { get; }
    public abstract bool IsCanSolve { get; set; }

    object? IGridSlotState.Transform => _isInScene ? Transform : null;

    /// <summary>The tile lives on a scene object (false for the tiles board tests build by hand).</summary>
    public bool IsInScene => _isInScene;

    public float GRow => GridPosition.RowIndex;
    public float GCol => GridPosition.ColumnIndex;

    protected sealed override void Awake()
    {
        _isInScene = true;
        OnAwake();
    }

    /// <summary>When the tile's scene object is built.</summary>
    protected virtual void OnAwake()
    {
    }

    protected override void OnDestroy() => _isDestroyed = true;

    public virtual void InitializedState(GridPosition gpos) => GridPosition = gpos;

    public void SetActive(bool active)
    {
        if (_isInScene) GameObject.SetActive(active);
        else _activeDetached = active;
    }

    public bool IsActive => _isInScene ? GameObject.ActiveSelf : _activeDetached;

    public void SetWorldPosition(Vector3 position)
    {
        if (_isInScene) Transform.Position = position;
        else _detachedPosition = position;
    }

    public Vector3 GetWorldPosition() => _isInScene ? Transform.Position : _detachedPosition;

    public void Dispose()
    {
        if (_isDestroyed) return;
        _isDestroyed = true;
        if (_isInScene && !GameObject.IsDestroying) Destroy(GameObject);
        GC.SuppressFinalize(this);
    }
}
