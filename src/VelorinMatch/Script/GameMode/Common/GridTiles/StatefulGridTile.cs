using Match3.Core.Interfaces;
using VelorinMatch.GameModes.Common.Extensions;

namespace VelorinMatch.GameModes.Common.GridTiles;

/// <summary>
/// A tile obstacle that takes <see cref="liveObstacle"/> hits, showing one picture per state. The last hit turns the
/// cell into a plain cell in place; obstacles that count for a goal report it and fly their picture to the goal widget.
/// </summary>
public abstract class StatefulGridTile : SpriteGridTile, IStatefulSlot<StatefulGridTile>, IMarkOneInvoker
{
    /// <summary>The obstacle's animated object (a rig), where the tile has one.</summary>
    public GameObject? objSpecialItem;
    public RigController? manageRig;
    public Animator? animSpecialItem;

    /// <summary>Hits the obstacle takes.</summary>
    public int liveObstacle = 1;

    /// <summary>The obstacle picture.</summary>
    public SpriteRenderer? _stateSpriteRenderer;
    public int[] orderGroup = [];

    /// <summary>Hits taken so far.</summary>
    protected int _currentStateIndex;

    /// <summary>The goal widget this obstacle flies to, or none.</summary>
    public Transform? goalPosition;

    /// <summary>The picture that flies to the goal and that clone flights show.</summary>
    public Sprite? spriteAnimateGoal;

    public Action? OtherAction;
    protected bool _isAnimate;

    /// <summary>This cell owns the picture and the goal flight of its obstacle (always, for single cells).</summary>
    public bool _isMainState = true;

    /// <summary>Hit mark of multi-cell obstacles: set by their detector, cleared when the hit lands.</summary>
    public bool isCheking;

    /// <summary>The obstacle has taken its final hit.</summary>
    public bool isMatched;

    /// <summary>The multi-cell set-up ran for this cell.</summary>
    public bool isInitialized;

    private int _idRotate = -1;

    public Action? MarkOne { get; set; }

    public int CurrentStateIndex => _currentStateIndex;

    public virtual void SetSpriteGrayRandom(object? sp) => SetSpriteRandomGray(sp as Sprite);

    public StatefulGridTile GetThis() => this;

    public void InvokeMarkOne() => MarkOne?.Invoke();

    /// <summary>The id the level file stored for this cell, with its rotation.</summary>
    public virtual void SetIdByRotate(int id) => _idRotate = id;

    public virtual int GetIdRotate() => _idRotate < 0 ? GroupId : _idRotate;

    /// <summary>Links the cells of a multi-cell obstacle; a single cell only records that it ran.</summary>
    public virtual void InitializedGiantState(IStageGridSlot[,] gameBoardSlots, GridPosition gridPosition) => isInitialized = true;

    /// <summary>Takes one hit; true while the obstacle still stands.</summary>
    public virtual bool NextState()
    {
        _currentStateIndex++;
        LevelFeedback.PlaySfx("sfx_obstacle");
        LevelFeedback.Vibrate();
        if (_currentStateIndex < HitsToClear)
        {
            OnOneStepComplete();
            return true;
        }

        FinalHit();
        return false;
    }

    /// <summary>The hits <see cref="NextState"/> counts up to.</summary>
    protected virtual int HitsToClear => liveObstacle;

    /// <summary>The hit that clears the obstacle: its picture goes and the cell turns plain.</summary>
    protected virtual void FinalHit()
    {
        OperateSpriteRender(false);
        OnComplete();
    }

    /// <summary>True when one more hit does not clear the obstacle.</summary>
    public virtual bool HasNextState() => _currentStateIndex + 1 < liveObstacle;

    /// <summary>Back to the obstacle as placed, with no hit taken.</summary>
    public virtual void ResetState()
    {
        _currentStateIndex = 0;
        // A pooled tile is laid out afresh on its next board: unlinked, unmarked and not matched.
        isCheking = false;
        isMatched = false;
        isInitialized = false;
        _isMainState = true;
        OperateSpriteRender(true);
        SetStatePicture(GetStateSprite(0));
        OnReset();
    }

    protected abstract void OnReset();

    /// <summary>The final hit: the cell becomes plain.</summary>
    protected abstract void OnComplete();

    protected virtual void OnOneStepComplete()
    {
        SetStatePicture(GetStateSprite(_currentStateIndex));
        _gameCheck?.ActiveFxTile(GroupId, _currentStateIndex - 1, GetWorldPosition());
        isCheking = false;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        SetStatePicture(GetStateSprite(_currentStateIndex));
        MarkOne = null;
        var hub = GameCheck.Current;
        if (hub == null) return;
        goalPosition = hub.GetPositionGoal(GroupId);
        if (GroupId is >= 10 and <= 17) goalPosition = hub.GetPositionGoal(10);
    }

    /// <summary>The slot of a cell of the board in play, or none (no board, or a cell off the board).</summary>
    protected IStageGridSlot? SlotOf(GridPosition cell)
    {
        var board = _gameCheck?._gameBoard;
        if (board == null || board._gameBoardSlots.Count <= board.IndexCurrentBoard || !board.IsPositionOnGrid(cell)) return null;
        return board.GetGameBoardSlots2()[cell.RowIndex, cell.ColumnIndex];
    }

    /// <summary>The picture of a state, or the one shown when the tile has none for it.</summary>
    public Sprite? GetStateSprite(int index) => GetSprite(index) ?? _stateSpriteRenderer?.Sprite;

    public void OperateSpriteRender(bool enabled)
    {
        if (_stateSpriteRenderer != null) _stateSpriteRenderer.Enabled = enabled;
    }

    /// <summary>Reports the cleared obstacle to the goals and flies its picture to the widget.</summary>
    protected void ReportGoal(int idGoal)
    {
        var game = _gameCheck?._stageGame;
        if (game == null) return;
        MarkOne = game.NotifGoal(new DataItemGoal { IsObstacleTile = true, idGoal = idGoal }, -1);
        RunAnimateToGoal(MarkOne);
    }

    /// <summary>A clone flight from this tile to <paramref name="target"/>.</summary>
    public virtual Tween? RunAnimateClone(Vector3 target, Action? callback) =>
        _gameCheck?.animateToGoal?.RunItemMoveClone(spriteAnimateGoal, target, GetWorldPosition(), callback);

    /// <summary>Where this obstacle's goal flight starts: the tile, or the middle of a multi-cell obstacle.</summary>
    protected virtual Transform GoalFlightFrom => Transform;

    public virtual void RunAnimateToGoal(Action? callback)
    {
        var hub = _gameCheck;
        if (goalPosition == null || !_isMainState || hub == null || hub.IsRemaining || hub.animateToGoal == null) return;
        _isAnimate = true;
        hub.animateToGoal.RunAnimation(spriteAnimateGoal, GameCheck.WorldOf(goalPosition), GoalFlightFrom, -1, () =>
        {
            _isAnimate = false;
            callback?.Invoke();
        });
    }

    public virtual void ShowObstacleTile()
    {
    }

    /// <summary>Not reached from the game's code; kept for the obstacles that chain an action to their state.</summary>
    public void RunNextState()
    {
        _isAnimate = false;
        OtherAction?.Invoke();
    }

    protected void SetStatePicture(Sprite? sprite)
    {
        if (_stateSpriteRenderer != null && sprite != null) _stateSpriteRenderer.Sprite = sprite;
    }
}
