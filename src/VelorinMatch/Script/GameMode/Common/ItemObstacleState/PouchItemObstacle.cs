using Engine;
using Engine.Rendering;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.GameModes.Common.ItemObstacle;

/// <summary>
/// A button pouch holding a power-up (vertical or horizontal scissors, or a bomb). Its rig shows what it holds; its
/// last hit opens it, and once that has played the power-up stands in its cell and the pouch leaves with its goal
/// flight.
/// </summary>
public sealed class PouchItemObstacle : StageItemObstacle, ISpawnNew
{
    /// <summary>What a pouch may hold when no content is given: scissors vertical, scissors horizontal, bomb.</summary>
    public static readonly int[] RandomContents = [100, 101, 102];

    public int newItemId = -1;
    public IStageItem? spawnedItem;

    /// <summary>Seconds of the opening, before the power-up shows.</summary>
    public float durationAnimate = 1f;

    /// <summary>One record per power-up a pouch can hold.</summary>
    public List<FxItemObstacleSo> templateOtherObstacle = new();

    public string[] nameAnime = [];
    public bool isWaitingLastAnimate;
    public bool isItemCreating;

    /// <summary>The content; while none was ever set, a random scissors or bomb at every read.</summary>
    public int NewItemId
    {
        get => newItemId == -1 ? RandomContent() : newItemId;
        set => newItemId = value;
    }

    public bool IsItemCreating
    {
        get => isItemCreating;
        set => isItemCreating = value;
    }

    public IStageItem? SpawnedItem
    {
        get => spawnedItem;
        set => spawnedItem = value;
    }

    private static int RandomContent() => RandomContents[GameRandom.Range(0, RandomContents.Length)];

    public override void Show()
    {
        if (!GameObject.ActiveSelf)
        {
            isMarkOne = false;
            isMatched = false;
            isWaitingLastAnimate = false;
            isItemCreating = false;
            IsPowerUpProgress = false;
            OperateItemObstacle(true).Forget("[PouchItemObstacle]");
        }

        if (InEditor && _spriteRenderer != null) _spriteRenderer.Enabled = true;
    }

    public override void Hide()
    {
        if (_spriteRenderer != null) _spriteRenderer.Enabled = false;
    }

    public override bool ObstacleIsDone() => _currentStateIndex == liveObstacle && !isItemCreating;

    public override void NextState(int idxDelay)
    {
        if (isMatched) return;
        _currentStateIndex++;
        if (_currentStateIndex < liveObstacle)
        {
            OnOneStepComplete();
            return;
        }

        isMarkOne = true;
        isMatched = true;
        if (isWaitingLastAnimate || isItemCreating) return;
        if (objSpecialItem is { ActiveSelf: true })
        {
            if (_spriteRenderer != null) _spriteRenderer.Enabled = false;
            Trigger(3);
        }

        ReportGoal();
        WaitLastAnimation().Forget("[PouchItemObstacle]");
    }

    public override void OnOneStepComplete()
    {
        base.OnOneStepComplete();
        Trigger(_currentStateIndex);
    }

    private void Trigger(int index)
    {
        if (animSpecialItem != null && index >= 0 && index < nameAnime.Length) animSpecialItem.SetTrigger(nameAnime[index]);
    }

    private async Task WaitLastAnimation()
    {
        isWaitingLastAnimate = true;
        await Wait.Seconds(durationAnimate);
        isWaitingLastAnimate = false;
    }

    /// <summary>Gives the pouch its content (-1: a random scissors or bomb) and the rig that shows it.</summary>
    public void SetNewItem(int content)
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
