namespace VelorinMatch.GameModes.Common.GridTiles;

/// <summary>
/// One cell of a cloth patch of two to nine cells. Every cell carries a tile of the patch's class; the top-left cell
/// (the main cell) links the others, owns the picture and the hit counter, and takes at most one hit per mark its
/// detector sets, whichever of its cells is hit. The last hit turns every cell plain at once.
/// </summary>
public abstract class PatchState : StatefulGridTile
{
    protected bool _isLocked = true;
    protected bool _canContainItem;
    protected bool _isGiant = true;
    protected int _group;
    private readonly int _initialGroup;

    /// <summary>The patch's large picture (a soft shadow under the cloth), shown on the main cell.</summary>
    public GameObject? firstTileSprite;

    /// <summary>On the main cell: every cell of the patch in shape order, main cell first.</summary>
    public List<PatchState> pairTile = new();

    /// <summary>The patch's main cell, on every cell.</summary>
    public PatchState? mainTile;

    public GridPosition mainTilePos;

    /// <summary>The patch lies turned a quarter (1x2, 1x3 and 2x3 only).</summary>
    public bool isHorizontal;

    /// <summary>What turns with the patch: the obstacle picture and the large picture. The tile itself when absent.</summary>
    public Transform? rotationPivot;

    protected PatchState(int group)
    {
        _group = group;
        _initialGroup = group;
    }

    public override int GroupId => _group;
    public override bool IsLocked => _isLocked;
    public override bool CanContainItem => _canContainItem;
    public override bool IsGiant => _isGiant;

    /// <summary>The level-file id of the turned form, or 0 for the square patches.</summary>
    protected virtual int RotatedId => 0;

    /// <summary>The 1x2 and 2x2 patches hide the large picture of their other cells.</summary>
    protected virtual bool HidesOtherLargePictures => false;

    /// <summary>The square patches move their large picture to the middle at set-up; the others place it when turned.</summary>
    protected virtual bool CentresLargePicture => false;

    /// <summary>Where the large picture lies from the main cell, in the turned frame, in cells (x right, y up).</summary>
    protected virtual Vector2 LargePictureOffset(bool horizontal) => Vector2.Zero;

    /// <summary>The id whose shape the patch takes now: its turned form when it lies turned.</summary>
    public int ShapeId => isHorizontal && RotatedId != 0 ? RotatedId : _initialGroup;

    public override void SetIdByRotate(int id)
    {
        base.SetIdByRotate(id);
        if (RotatedId == 0) return;
        isHorizontal = id == RotatedId;
        if (IsInScene) (rotationPivot ?? Transform).LocalRotationZ = isHorizontal ? -90f : 0f;
        if (firstTileSprite == null) return;
        var cell = LevelSprites.CellWorld;
        var offset = LargePictureOffset(isHorizontal);
        var p = firstTileSprite.Transform.LocalPosition;
        firstTileSprite.Transform.LocalPosition = new Vector3(offset.X == 0f ? p.X : offset.X * cell, offset.Y * cell, p.Z);
    }

    public override int GetIdRotate() => RotatedId == 0 ? -1 : isHorizontal ? RotatedId : _initialGroup;

    public override void InitializedGiantState(IStageGridSlot[,] gameBoardSlots, GridPosition gridPosition)
    {
        isInitialized = true;
        pairTile.Clear();
        var rows = gameBoardSlots.GetLength(0);
        var columns = gameBoardSlots.GetLength(1);
        var sum = Vector3.Zero;
        foreach (var offset in CheckPatch.GetLookDirection(ShapeId) ?? [GridPosition.Zero])
        {
            var cell = gridPosition + offset;
            if (offset == GridPosition.Zero)
            {
                mainTile = this;
                mainTilePos = gridPosition;
                ShowLargePicture(true);
                _isMainState = true;
                pairTile.Add(this);
                OperateSpriteRender(true);
                sum += GetWorldPosition();
                continue;
            }

            if (cell.RowIndex >= rows || cell.ColumnIndex >= columns
                || gameBoardSlots[cell.RowIndex, cell.ColumnIndex].State is not PatchState tile || tile.GetType() != GetType())
            {
                Debug.LogWarning($"[{GetType().Name}] The patch at {gridPosition.ToString("xy")} has no cell at {cell.ToString("xy")}; it is laid without it.");
                continue;
            }

            tile.isInitialized = true;
            tile.mainTile = this;
            tile.mainTilePos = gridPosition;
            tile._isMainState = false;
            pairTile.Add(tile);
            tile.OperateSpriteRender(false);
            if (HidesOtherLargePictures) tile.ShowLargePicture(false);
            sum += tile.GetWorldPosition();
        }

        var middle = sum / pairTile.Count;
        if (_stateSpriteRenderer != null) _stateSpriteRenderer.Transform.Position = middle;
        if (CentresLargePicture && firstTileSprite != null) firstTileSprite.Transform.Position = middle;
    }

    /// <summary>Only a hit that meets the main cell's mark counts; the last one clears every cell.</summary>
    public override bool NextState()
    {
        if (isMatched) return false;
        var main = mainTile ?? this;
        if (!main.isCheking) return true;
        main.isCheking = false;
        main._currentStateIndex++;
        if (main._currentStateIndex < main.liveObstacle)
        {
            main.SetStatePicture(main.GetStateSprite(main._currentStateIndex));
            _gameCheck?.ActiveFxTile(_group, main._currentStateIndex - 1, main.Middle);
            return true;
        }

        main._currentStateIndex = main.liveObstacle;
        var cells = main.Cells;
        foreach (var cell in cells)
        {
            cell.OperateSpriteRender(false);
            cell.isMatched = true;
        }

        var game = _gameCheck?._stageGame;
        if (game != null)
        {
            MarkOne = game.NotifGoal(new DataItemGoal { IsObstacleTile = true, idGoal = _group }, -1);
            main.RunAnimateToGoal(MarkOne);
        }

        foreach (var cell in cells) cell.OnComplete();
        if (SlotOf(main.GridPosition) is { } slot) slot.IsSolvedCantFall = false;
        return false;
    }

    public override bool HasNextState()
    {
        var main = mainTile ?? this;
        return main._currentStateIndex + 1 < main.liveObstacle;
    }

    protected override void OnComplete()
    {
        ShowLargePicture(false);
        isCheking = false;
        _isLocked = false;
        _canContainItem = true;
        _group = 1;
        _isGiant = false;
    }

    protected override void OnReset()
    {
        mainTile = null;
        mainTilePos = GridPosition.Zero;
        pairTile.Clear();
        _isLocked = true;
        _canContainItem = false;
        _group = _initialGroup;
        _isGiant = true;
        ShowLargePicture(false);
        if (_stateSpriteRenderer != null) _stateSpriteRenderer.Transform.LocalPosition = Vector3.Zero;
        if (RotatedId != 0) SetIdByRotate(_initialGroup);
    }

    protected override Transform GoalFlightFrom => _stateSpriteRenderer?.Transform ?? Transform;

    /// <summary>The middle of the patch, where its picture lies once it is linked.</summary>
    public Vector3 Middle => _stateSpriteRenderer != null ? _stateSpriteRenderer.Transform.Position : GetWorldPosition();

    private List<PatchState> Cells => pairTile.Count > 0 ? pairTile : [this];

    public void ShowLargePicture(bool show) => firstTileSprite?.SetActive(show);
}

/// <summary>A patch of two cells, upright (10) or along a row (15).</summary>
public sealed class Patch1x2State : PatchState
{
    public Patch1x2State() : base(10)
    {
    }

    protected override int RotatedId => 15;
    protected override bool HidesOtherLargePictures => true;
    protected override Vector2 LargePictureOffset(bool horizontal) => new(0f, horizontal ? 0.5f : -0.5f);
}

/// <summary>A patch of three cells, upright (11) or along a row (16).</summary>
public sealed class Patch1x3State : PatchState
{
    public Sprite? spriteContainGoal;

    public Patch1x3State() : base(11)
    {
    }

    protected override int RotatedId => 16;
    protected override Vector2 LargePictureOffset(bool horizontal) => new(0f, horizontal ? 1f : -1f);
}

/// <summary>A square patch of four cells.</summary>
public sealed class Patch2x2State : PatchState
{
    public Sprite? spriteContainGoal;

    public Patch2x2State() : base(12)
    {
    }

    protected override bool HidesOtherLargePictures => true;
    protected override bool CentresLargePicture => true;
}

/// <summary>A patch of two rows of three (13), or three rows of two when turned (17).</summary>
public sealed class Patch2x3State : PatchState
{
    public Sprite? spriteContainGoal;

    public Patch2x3State() : base(13)
    {
    }

    protected override int RotatedId => 17;
    protected override Vector2 LargePictureOffset(bool horizontal) => new(1f, horizontal ? 0.5f : -0.5f);
}

/// <summary>A square patch of nine cells.</summary>
public sealed class Patch3x3State : PatchState
{
    public Sprite? spriteContainGoal;

    public Patch3x3State() : base(14)
    {
    }

    protected override bool CentresLargePicture => true;
}
