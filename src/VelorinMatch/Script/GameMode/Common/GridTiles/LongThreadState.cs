namespace VelorinMatch.GameModes.Common.GridTiles;

/// <summary>
/// One cell of a long thread: a spool (the head, leftmost or topmost) with its thread running along a row or down a
/// column. Only the thread's loose end can be hit; each hit clears one cell, from the end back to the spool, and the
/// thread counts for its goal once, when the spool clears.
/// </summary>
public sealed class LongThreadState : StatefulGridTile
{
    // The head's tail look, in world units of a 0.6 cell; scaled to the board's cells.
    private const float DesignCell = 0.6f;

    private bool _isLocked = true;
    private bool _canContainItem;
    private bool _isGiant = true;
    private int _group = 7;
    private bool _hasDefaults;

    /// <summary>This cell is the thread's end and may be hit now; what <see cref="IsCanSolve"/> answers.</summary>
    public bool canSolve;

    /// <summary>The head picture: the spool.</summary>
    public SpriteRenderer? firstTileSprite;

    /// <summary>The neighbouring cell towards the head.</summary>
    public LongThreadState? previousTile;

    public LongThreadState? mainTile;
    public GridPosition mainTilePos = new(-1, -1);

    /// <summary>Hits a cell takes: 1 for every linked cell.</summary>
    public int health;

    public int isCanRotate;
    public bool isHorizontal = true;
    public Vector3 defaultScaleFirstSprite;
    public Vector3 defaultPosFirstSprite;
    public Vector3 defaultScaleRig;
    public Vector3 defaultPosRig;

    /// <summary>What turns with a vertical thread: its pictures. The tile itself when absent.</summary>
    public Transform? rotationPivot;

    public override int GroupId => _group;
    public override bool IsLocked => _isLocked;
    public override bool CanContainItem => _canContainItem;
    public override bool IsGiant => _isGiant;

    public override bool IsCanSolve
    {
        get => canSolve;
        set { }
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        _hasDefaults = true;
        if (firstTileSprite != null)
        {
            defaultScaleFirstSprite = firstTileSprite.Transform.LocalScale;
            defaultPosFirstSprite = firstTileSprite.Transform.LocalPosition;
        }

        if (objSpecialItem != null)
        {
            defaultScaleRig = objSpecialItem.Transform.LocalScale;
            defaultPosRig = objSpecialItem.Transform.LocalPosition;
        }
    }

    /// <summary>20 lays the thread down a column (turned a quarter); any other id along a row.</summary>
    public override void SetIdByRotate(int id)
    {
        base.SetIdByRotate(id);
        isHorizontal = id != 20;
        if (IsInScene) (rotationPivot ?? Transform).LocalRotationZ = isHorizontal ? 0f : -90f;
    }

    public override int GetIdRotate() => isHorizontal ? 7 : 20;

    /// <summary>The head shows the spool instead of the thread.</summary>
    public void SetAsFirstTile()
    {
        if (firstTileSprite != null) firstTileSprite.Enabled = true;
        OperateSpriteRender(false);
    }

    public void SetAsChildTile()
    {
        if (firstTileSprite != null) firstTileSprite.Enabled = false;
        OperateSpriteRender(true);
    }

    /// <summary>Links the thread from its head along its row or column; threads that meet end to end become one.</summary>
    public override void InitializedGiantState(IStageGridSlot[,] gameBoardSlots, GridPosition gridPosition)
    {
        isInitialized = true;
        SetAsFirstTile();
        canSolve = false;
        health = 1;
        mainTile = this;
        mainTilePos = gridPosition;
        _isMainState = true;
        previousTile = null;

        var rows = gameBoardSlots.GetLength(0);
        var columns = gameBoardSlots.GetLength(1);
        var step = isHorizontal ? GridPosition.Right : GridPosition.Down;
        var last = this;
        var length = 1;
        for (var cell = gridPosition + step; cell.RowIndex < rows && cell.ColumnIndex < columns; cell += step)
        {
            if (gameBoardSlots[cell.RowIndex, cell.ColumnIndex].State is not LongThreadState tile || tile.GroupId != 7
                || tile.isHorizontal != isHorizontal) break;
            tile.previousTile = last;
            tile.isInitialized = true;
            tile.SetAsChildTile();
            tile.health = 1;
            tile.mainTile = this;
            tile.mainTilePos = gridPosition;
            tile._isMainState = false;
            // Only the end may be hit; a pooled cell comes back open.
            tile.canSolve = false;
            last = tile;
            length++;
        }

        last.canSolve = true;
        if (length > 1) last.RunAnimationLast();
    }

    protected override int HitsToClear => health;

    protected override void FinalHit()
    {
        OperateSpriteRender(false);
        if (_isMainState && _gameCheck?._stageGame is { } game)
            MarkOne = game.NotifGoal(new DataItemGoal { IsObstacleTile = true, idGoal = 7 }, -1);
        RunAnimateToGoal(MarkOne);
        _gameCheck?.ActiveFxTile(7, 0, GetWorldPosition());
        OnComplete();
    }

    protected override void OnComplete()
    {
        _isLocked = false;
        _canContainItem = true;
        _group = 1;
        _isGiant = false;
        if (previousTile is { } previous)
        {
            previous.canSolve = true;
            if (previous._isMainState) previous.RunAnimationMainTail();
            else previous.RunAnimationLast();
        }

        if (firstTileSprite != null) firstTileSprite.Enabled = false;
        objSpecialItem?.SetActive(false);
        SetIdByRotate(7);
        if (!_isMainState) return;
        RestorePictures();
        _isMainState = false;
    }

    /// <summary>The end of the thread shows its loose, frayed end.</summary>
    public void RunAnimationLast()
    {
        objSpecialItem?.SetActive(true);
        if (animSpecialItem == null) return;
        animSpecialItem.SetBool("last_match", true);
        animSpecialItem.SetTrigger("last_match");
    }

    /// <summary>The spool alone: it draws in and shows the short end of its thread.</summary>
    public void RunAnimationMainTail()
    {
        var k = LevelSprites.CellWorld / DesignCell;
        if (firstTileSprite != null)
        {
            var t = firstTileSprite.Transform;
            t.LocalPosition = new Vector3(-0.065f * k, t.LocalPosition.Y, t.LocalPosition.Z);
            t.LocalScale = new Vector3(0.85f, t.LocalScale.Y, t.LocalScale.Z);
        }

        if (objSpecialItem == null) return;
        objSpecialItem.Transform.LocalPosition = new Vector3(-0.013f * k, -0.015f * k, 0f);
        objSpecialItem.Transform.LocalScale = new Vector3(0.73f, 0.8f, 0.8f);
        objSpecialItem.SetActive(true);
        animSpecialItem?.SetTrigger("body_show");
    }

    private void RestorePictures()
    {
        if (!_hasDefaults) return;
        if (firstTileSprite != null)
        {
            firstTileSprite.Transform.LocalPosition = defaultPosFirstSprite;
            firstTileSprite.Transform.LocalScale = defaultScaleFirstSprite;
        }

        if (objSpecialItem == null) return;
        objSpecialItem.Transform.LocalPosition = defaultPosRig;
        objSpecialItem.Transform.LocalScale = defaultScaleRig;
    }

    protected override void OnReset()
    {
        // A head returned in its tail look must not take that look as its default when it is handed out again.
        RestorePictures();
        if (firstTileSprite != null) firstTileSprite.Enabled = false;
        objSpecialItem?.SetActive(false);
        animSpecialItem?.SetBool("last_match", false);
        _isLocked = true;
        _canContainItem = false;
        _group = 7;
        _isGiant = true;
        previousTile = null;
        health = 0;
        canSolve = true;
        SetIdByRotate(7);
        mainTile = null;
        mainTilePos = new GridPosition(-1, -1);
    }
}
