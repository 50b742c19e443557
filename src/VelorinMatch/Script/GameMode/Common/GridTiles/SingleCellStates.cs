namespace VelorinMatch.GameModes.Common.GridTiles;

/// <summary>A hole: no item, never solved, no ink.</summary>
public sealed class NotAvailableState : GridTile
{
    public override int GroupId => 0;
    public override bool IsLocked => true;
    public override bool CanContainItem => false;
    public override int InkId => 300;

    public override bool IsCanSolve
    {
        get => false;
        set { }
    }
}

/// <summary>A plain cell of felt.</summary>
public sealed class AvailableState : SpriteGridTile
{
    public override int GroupId => 1;
    public override bool IsLocked => false;
    public override bool CanContainItem => true;
}

/// <summary>
/// A single-cell obstacle with the flags of its kind; the last hit makes it a plain cell. The kinds that count for a
/// goal report it on that hit, before the cell turns plain.
/// </summary>
public abstract class SingleCellObstacle : StatefulGridTile
{
    private const int PlainTile = 1;

    private readonly int _kindGroup;
    private readonly bool _kindCanContainItem;

    protected bool _isLocked = true;
    protected bool _canContainItem;
    protected bool _isGiant;
    protected int _group;

    protected SingleCellObstacle(int group, bool canContainItem)
    {
        _kindGroup = _group = group;
        _kindCanContainItem = _canContainItem = canContainItem;
    }

    public override int GroupId => _group;
    public override bool IsLocked => _isLocked;
    public override bool CanContainItem => _canContainItem;
    public override bool IsGiant => _isGiant;

    /// <summary>Whether the final hit reports the obstacle to the goals.</summary>
    protected virtual bool ReportsOnFinalHit => true;

    /// <summary>Whether a hit lands at all.</summary>
    protected virtual bool TakesHit => true;

    public override bool NextState() => TakesHit && base.NextState();

    /// <summary>The last hit: the picture goes, the goal hears of it, the cell turns plain.</summary>
    protected override void FinalHit()
    {
        OperateSpriteRender(false);
        if (ReportsOnFinalHit) ReportGoal(_group);
        OnComplete();
    }

    protected override void OnComplete()
    {
        _isLocked = false;
        _canContainItem = true;
        _group = PlainTile;
    }

    protected override void OnReset()
    {
        _isLocked = true;
        _canContainItem = _kindCanContainItem;
        _group = _kindGroup;
    }
}

/// <summary>Frosted felt over an item that stays in the cell.</summary>
/// <remarks>Reported like freeze: as first written ice reported nothing and an ice goal could never be reached.</remarks>
public sealed class IceState() : SingleCellObstacle(2, true);

/// <summary>A stone spool filling the cell; no item until it is cleared.</summary>
public sealed class StoneState() : SingleCellObstacle(3, false);

/// <summary>Grass grown over an item that stays in the cell.</summary>
public sealed class GrassState() : SingleCellObstacle(4, true);

/// <summary>A block of ice locking the item in its cell.</summary>
public sealed class FreezeState() : SingleCellObstacle(9, true);

/// <summary>A small pompom the pink giant leaves; it fills the cell and refuses hits once cleared.</summary>
public sealed class PinkSmallState : SingleCellObstacle
{
    public Vector3 scaleRig = new(1.65f, 1.65f, 1.65f);

    public PinkSmallState() : base(6, false)
    {
    }

    protected override bool TakesHit => !isMatched && _group != 1;

    protected override void FinalHit()
    {
        isMatched = true;
        ReportGoal(6);
        OnComplete();
    }

    protected override void OnOneStepComplete()
    {
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        MarkOne = null;
        objSpecialItem?.SetActive(false);
    }

    public override void ShowObstacleTile()
    {
        if (objSpecialItem == null) return;
        objSpecialItem.Transform.LocalScale = scaleRig;
        objSpecialItem.SetActive(true);
        animSpecialItem?.SetTrigger("show_icon");
    }

    protected override void OnComplete()
    {
        _gameCheck?.ActiveFxTile(6, _currentStateIndex - 1, GetWorldPosition());
        objSpecialItem?.SetActive(false);
        OperateSpriteRender(false);
        base.OnComplete();
        isMatched = false;
    }
}

/// <summary>A wool machine: a goal source that never wears down.</summary>
public sealed class WoolMachineState : SingleCellObstacle
{
    public WoolMachineState() : base(8, false)
    {
    }

    public override bool NextState()
    {
        var widgets = _gameCheck?.itemGoalState;
        if (widgets != null)
            foreach (var widget in widgets)
            {
                if (widget.idState != _group) continue;
                if (widget.totalState <= 0) return false;
                break;
            }

        if (animSpecialItem != null)
        {
            animSpecialItem.SetBool("last_match", true);
            animSpecialItem.SetTrigger("last_match");
        }

        ReportGoal(8);
        return true;
    }

    // It never wears down, so nothing turns it plain.
    protected override void OnComplete()
    {
    }
}
