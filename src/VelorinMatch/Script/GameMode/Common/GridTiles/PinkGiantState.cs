using VelorinMatch.GameModes.Common.Extensions;

namespace VelorinMatch.GameModes.Common.GridTiles;

/// <summary>
/// One cell of the pink giant, a 2x2 pompom. The top-left cell links the four, shows the giant's rig and counts its
/// hits, at most one per mark of its detector. Its last hit plays the giant's end and, a moment later, turns the four
/// cells plain; meanwhile its clone action spreads small pompoms over the board. The giant reports no goal itself.
/// </summary>
public sealed class PinkGiantState : StatefulGridTile
{
    private static readonly GridPosition[] Square = [new(0, 0), new(0, 1), new(1, 0), new(1, 1)];

    private bool _isLocked = true;
    private bool _canContainItem;
    private bool _isGiant = true;
    private int _group = 5;

    // Counts resets, so that an end still waiting when the tile went back to its pool does nothing.
    private int _layout;

    /// <summary>Element 1 is the sorting order of the main cell's picture while the rig shows.</summary>
    public int[] orderGroupForScale = [];

    /// <summary>On the main cell: the four cells and their slots, in <see cref="LookupDirection"/> order.</summary>
    public List<PinkGiantState> pairTile = new();
    public List<IStageGridSlot> pairSlot = new();

    public PinkGiantState? mainTile;
    public GridPosition mainTilePos;
    public Vector3 lastPositionMain;
    public Vector3 lastScaleMain;
    public Vector3 scaleRig = new(1.65f, 1.65f, 1.65f);

    /// <summary>The clone action has issued this giant's clones.</summary>
    public bool isHasSolve;

    /// <summary>The giant's cells from its main cell: (0,0), (0,1), (1,0), (1,1).</summary>
    public GridPosition[] LookupDirection => Square;

    public override int GroupId => _group;
    public override bool IsLocked => _isLocked;
    public override bool CanContainItem => _canContainItem;
    public override bool IsGiant => _isGiant;
    public override GridPosition[]? LookupDirectionGiant => Square;

    public override void InitializedGiantState(IStageGridSlot[,] gameBoardSlots, GridPosition gridPosition)
    {
        isInitialized = true;
        lastScaleMain = IsInScene ? Transform.LocalScale : Vector3.One;
        lastPositionMain = GetWorldPosition();
        pairTile.Clear();
        pairSlot.Clear();
        var rows = gameBoardSlots.GetLength(0);
        var columns = gameBoardSlots.GetLength(1);
        var sum = Vector3.Zero;
        foreach (var offset in Square)
        {
            var cell = gridPosition + offset;
            var slot = cell.RowIndex < rows && cell.ColumnIndex < columns ? gameBoardSlots[cell.RowIndex, cell.ColumnIndex] : null;
            if (slot?.State is not PinkGiantState tile)
            {
                Debug.LogWarning($"[PinkGiantState] The giant at {gridPosition.ToString("xy")} has no cell at {cell.ToString("xy")}; it is laid without it.");
                continue;
            }

            tile.mainTile = this;
            tile.mainTilePos = gridPosition;
            tile.isMatched = false;
            if (tile != this)
            {
                tile.isInitialized = true;
                tile.objSpecialItem?.SetActive(false);
            }

            pairTile.Add(tile);
            pairSlot.Add(slot);
            sum += tile.GetWorldPosition();
        }

        OperateObjectSpecial(true);
        if (objSpecialItem != null && pairTile.Count > 0) objSpecialItem.Transform.Position = sum / pairTile.Count;
    }

    /// <summary>Shows the giant's rig over its four cells, or hides it back on the main cell.</summary>
    public void OperateObjectSpecial(bool show)
    {
        if (objSpecialItem == null) return;
        if (show)
        {
            objSpecialItem.SetActive(true);
            objSpecialItem.Transform.LocalScale = scaleRig;
            if (_stateSpriteRenderer != null && orderGroupForScale.Length > 1) _stateSpriteRenderer.SortingOrder = orderGroupForScale[1];
            return;
        }

        objSpecialItem.SetActive(false);
        objSpecialItem.Transform.LocalScale = lastScaleMain;
        objSpecialItem.Transform.Position = lastPositionMain;
    }

    /// <summary>Only a hit that meets the main cell's mark counts; a cell already plain takes none.</summary>
    public override bool NextState()
    {
        var main = mainTile ?? this;
        if (!main.isCheking || _group == 1) return false;
        main.isCheking = false;
        main._currentStateIndex++;
        LevelFeedback.PlaySfx("sfx_obstacle");
        LevelFeedback.Vibrate();
        if (main._currentStateIndex < liveObstacle)
        {
            main.OnOneStepComplete();
            return true;
        }

        main.OnComplete();
        return false;
    }

    public override bool HasNextState() => (mainTile ?? this)._currentStateIndex + 1 < liveObstacle;

    protected override void OnOneStepComplete()
    {
        if (objSpecialItem is { ActiveSelf: true }) animSpecialItem?.SetTrigger(LevelFeedback.MatchTrigger(_currentStateIndex));
        _gameCheck?.ActiveFxTile(5, _currentStateIndex - 1, Middle);
        foreach (var slot in pairSlot) slot.IsSolvedCantFall = false;
        isCheking = false;
    }

    protected override void OnComplete()
    {
        if (isMatched) return;
        isMatched = true;
        foreach (var cell in pairTile) cell.isMatched = true;
        if (objSpecialItem is { ActiveSelf: true })
        {
            animSpecialItem?.SetTrigger("last_match");
            _gameCheck?.ActiveFxTile(5, _currentStateIndex - 1, Middle);
        }

        TurnPlainLater().Forget("[PinkGiantState]");
    }

    // The four cells stay matched and locked while the giant's end plays.
    private async Task TurnPlainLater()
    {
        var layout = _layout;
        if (EngineRuntime.Current != null) await Wait.Seconds(durationAnimation);
        if (layout != _layout || !IsAlive(this)) return;
        for (var i = 0; i < pairTile.Count; i++)
        {
            pairTile[i].TurnPlain();
            if (i < pairSlot.Count) pairSlot[i].IsSolvedCantFall = false;
        }

        OperateObjectSpecial(false);
    }

    private void TurnPlain()
    {
        _group = 1;
        _isLocked = false;
        _canContainItem = true;
        _isGiant = false;
        isCheking = false;
        isMatched = false;
        isHasSolve = false;
    }

    /// <summary>The giant reports no goal: its goal counts the small pompoms it leaves.</summary>
    public override void RunAnimateToGoal(Action? callback)
    {
    }

    /// <summary>A clone flies from the middle of the giant.</summary>
    public override Tween? RunAnimateClone(Vector3 target, Action? callback) =>
        _gameCheck?.animateToGoal?.RunItemMoveClone(spriteAnimateGoal, target, (mainTile ?? this).Middle, callback);

    /// <summary>The middle of the giant: where its rig stands once linked.</summary>
    public Vector3 Middle => objSpecialItem is { } rig && pairTile.Count > 0 ? rig.Transform.Position : GetWorldPosition();

    protected override void OnReset()
    {
        _layout++;
        OperateObjectSpecial(false);
        if (animSpecialItem?.HasState("idle") == true) animSpecialItem.Play("idle");
        isCheking = false;
        isHasSolve = false;
        _isLocked = true;
        _canContainItem = false;
        _isGiant = true;
        _group = 5;
        mainTile = null;
        pairTile.Clear();
        pairSlot.Clear();
    }
}
