namespace VelorinMatch.GameModes.Common.GridTiles;

/// <summary>
/// A tile drawn with sprites: the checker ground, the plain-tile picture and the ink layer. Every such tile looks after
/// its own cell each frame and refills it when it is empty.
/// </summary>
public abstract partial class SpriteGridTile : GridTile
{
    public SortingGroup? _sortingGroupObject;
    public GameObject? _thisObject;
    public SpriteRenderer? _spriteParentTile;
    public SpriteRenderer? _spriteRandomGray;
    public SpriteRenderer? _spriteInk;

    /// <summary>One picture per hit state; index = state index.</summary>
    public Sprite?[] _spriteMatch = [];

    public TileInk _inkTile = TileInk.normal;
    public float durationAnimation = 1f;
    private bool _isCanSolve = true;

    /// <summary>Where the refill looks for an item: up, up-right, up-left.</summary>
    public GridPosition[] GetLookHasItem = [GridPosition.Up, GridPosition.Up + GridPosition.Right, GridPosition.Up + GridPosition.Left];

    protected GameCheck? _gameCheck;
    // found once per hand-out from the pool: the refill asks it every frame
    private bool? _inEditorScene;

    /// <summary>Time waited since the last refill of this cell.</summary>
    public float timer;

    /// <summary>The tile may check its cell in this frame.</summary>
    public bool isCheck = true;

    public override int InkId => (int)_inkTile;

    public override bool IsCanSolve
    {
        get => _isCanSolve;
        set => _isCanSolve = value;
    }

    public override void InitializedState(GridPosition gpos)
    {
        base.InitializedState(gpos);
        _gameCheck = GameCheck.Current;
    }

    protected override void OnEnable() => OnActivated();

    /// <summary>Each time the pool hands the tile out.</summary>
    protected virtual void OnActivated()
    {
        IsCanSolve = true;
        _inEditorScene = null;
        if (IsInScene && GameObject.Scene.name == GameScenes.LevelEditor && _spriteParentTile != null)
            _spriteParentTile.GameObject.SetActive(true);
    }

    /// <summary>The checker ground of the cell.</summary>
    public void SetSpriteRandomGray(Sprite? sprite)
    {
        if (_spriteRandomGray != null) _spriteRandomGray.Sprite = sprite;
    }

    /// <summary>Lays an ink under the tile; 300 takes it away and puts the sprite on the plain-tile picture.</summary>
    public void SetInkParentTile(int ink, Sprite? sprite)
    {
        _inkTile = (TileInk)ink;
        if (ink == (int)TileInk.normal)
        {
            _spriteInk?.GameObject.SetActive(false);
            if (_spriteParentTile != null) _spriteParentTile.Sprite = sprite;
            return;
        }

        if (_spriteInk == null) return;
        _spriteInk.GameObject.SetActive(true);
        _spriteInk.Sprite = sprite;
    }

    public Sprite? GetSprite(int index) => index >= 0 && index < _spriteMatch.Length ? _spriteMatch[index] : null;
}
