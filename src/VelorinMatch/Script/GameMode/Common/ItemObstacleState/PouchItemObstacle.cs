namespace VelorinMatch.GameModes.Common.ItemObstacle;

/// <summary>
/// A button pouch holding a power-up (vertical or horizontal scissors, or a bomb). Its rig shows what it holds; its
/// last hit opens it, and once that has played the power-up stands in its cell and the pouch leaves with its goal
/// flight.
/// </summary>
public sealed class PouchItemObstacle : SpawningItemObstacle
{
    /// <summary>What a pouch may hold when no content is given: scissors vertical, scissors horizontal, bomb.</summary>
    public static readonly int[] RandomContents = [100, 101, 102];

    /// <summary>One record per power-up a pouch can hold.</summary>
    public List<FxItemObstacleSo> templateOtherObstacle = new();

    public string[] nameAnime = [];

    /// <summary>Its opening is its last animation: the power-up shows once that has played.</summary>
    public PouchItemObstacle() : base(-1, leavesAfterLastAnimation: true)
    {
    }

    /// <summary>The content; while none was ever set, a random scissors or bomb at every read.</summary>
    public override int NewItemId
    {
        get => newItemId == -1 ? RandomContent() : newItemId;
        set => newItemId = value;
    }

    private static int RandomContent() => RandomContents[GameRandom.Range(0, RandomContents.Length)];

    public override void Show()
    {
        if (!GameObject.ActiveSelf)
        {
            ResetForShow();
            OperateItemObstacle(true).Forget(LogTag);
        }

        if (InEditor && _spriteRenderer != null) _spriteRenderer.Enabled = true;
    }

    public override void Hide()
    {
        if (_spriteRenderer != null) _spriteRenderer.Enabled = false;
    }

    protected override void HideCleared()
    {
        SetAlpha(0f);
        Hide();
    }

    /// <summary>The pouch opens: its picture gives way to the rig's opening.</summary>
    protected override void ShowLastHit()
    {
        if (objSpecialItem is not { ActiveSelf: true }) return;
        if (_spriteRenderer != null) _spriteRenderer.Enabled = false;
        Trigger(3);
    }

    protected override void ShowStep(int step) => Trigger(step);

    private void Trigger(int index)
    {
        if (animSpecialItem != null && index >= 0 && index < nameAnime.Length) animSpecialItem.SetTrigger(nameAnime[index]);
    }

    /// <summary>Gives the pouch its content (-1: a random scissors or bomb) and the rig that shows it.</summary>
    public override void SetNewItem(int content)
    {
        if (content == -1) content = RandomContent();
        newItemId = content;
        FxItemObstacleSo? record = null;
        foreach (var candidate in templateOtherObstacle)
        {
            if ((int)candidate.idItem != content) continue;
            record = candidate;
            break;
        }

        // A pouch given content again lets go of the rig of its old content first.
        ReleaseRig();
        if (record?.objRig == null)
        {
            if (_spriteRenderer != null) _spriteRenderer.Enabled = true;
            return;
        }

        nameAnime = record.nameAnime;
        var rig = ObjectPools.Take(record.objRig, Transform);
        rig.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        objSpecialItem = rig;
        animSpecialItem = rig.GetComponentInChildren<Animator>(true);
        manageRig = rig.GetComponentInChildren<RigController>(true);
        if (_spriteRenderer != null) _spriteRenderer.Enabled = false;
        Trigger(0);
    }

    private void ReleaseRig()
    {
        if (objSpecialItem == null) return;
        var rig = objSpecialItem;
        objSpecialItem = null;
        animSpecialItem = null;
        manageRig = null;
        if (rig.Transform.Parent == Transform) ObjectPools.Return(rig);
    }

    public override async Task SetNewItem(IStageItem? itemNew, IStageGridSlot? slot, Action? callback)
    {
        if (isItemCreating) return;
        isItemCreating = true;
        // The board is not settled while the pouch opens and leaves: it counts as one pending animation until it is gone.
        var game = GameCheck.Current?._stageGame;
        game?.IncreaseCounterTask();
        try
        {
            if (itemNew != null) itemNew.IsPowerUpProgress = true;
            await Wait.Until(() => !isWaitingLastAnimate);
            itemNew?.Show();
            RunAnimation(-1, MarkOne);
            if (slot != null)
            {
                slot.IsCreateNewItem = false;
                slot.State.IsCanSolve = true;
            }

            if (itemNew != null) itemNew.IsPowerUpProgress = false;
            // Into the pool only once it has put its rig away: a pouch handed out again must not lose the rig it gets then.
            await Leaving;
            callback?.Invoke();
        }
        finally
        {
            game?.DecreaseCounterTask();
        }
    }
}
