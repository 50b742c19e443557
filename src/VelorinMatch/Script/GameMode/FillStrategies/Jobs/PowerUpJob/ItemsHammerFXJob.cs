/*
 * Plays a hammer's effect over the cells handed to the constructor. After the strike, ExecuteAsync
 * runs three phases in a fixed order: Pull, ReturnObject, RunHasAction. Pull moves only the items'
 * transforms, so each slot still holds its item when ReturnObject decides which are smashed and
 * which fly home. The hits come last, on slots already emptied of what was smashed. The finally
 * block reads _returned and _hit to run the phases a cut-short job never began, so the board still
 * gets its changes.
 */
using Match3.Infrastructure.Interfaces;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>
/// A hammer (and a bomb swapped with a hammer): the hammer strikes at its cell, the items of the effect on plain tiles
/// are pulled into it, the colour items are smashed there and the rest fly back to their cells, then every cell is
/// hit. The pull, the return and the hits are phases of the job, which ends after the last of them.
/// </summary>
public sealed class ItemsHammerFXJob : PowerUpFxJob
{
    private const string Tag = "[ItemsHammerFXJob]";
    private const float SwingDegrees = 38f;

    public readonly float IntervalDuration;
    public readonly float MoveToPowerup;
    private readonly Vector3 _posFrom;
    private readonly List<DataGridCopy> _itemsData;
    private readonly List<Vector3> _vecData;
    private readonly float _delay;
    private readonly IStageGridSlot? slotHammer;
    /// <summary>
    /// Raised as its phase begins, not when it ends, so the finally block does not start a phase a
    /// second time after it broke off halfway; _hit works the same way.
    /// </summary>
    private bool _returned;
    private bool _hit;

    public ItemsHammerFXJob(MatchDetectedData itemData, IItemsPool<IStageItem>? itemsPool, int delayMultiplier, int executionOrder)
        : base(itemData, itemsPool, executionOrder)
    {
        var d = BoardJobs.Defaults;
        IntervalDuration = 2f * d.IntervalDuration;
        MoveToPowerup = 3f * d.DurationAnim1;
        _posFrom = itemData.fromObj;
        _itemsData = itemData.gridDataCopys ?? [];
        _vecData = itemData.itemsVector ?? [];
        // The multiplier is the delay in seconds as it stands, not scaled by a default: 2 waits
        // two seconds.
        _delay = delayMultiplier;
        // The first cell at the start position is the hammer's own. With no match slotHammer stays
        // null, and the pull follows the delay with no strike.
        foreach (var cell in _itemsData)
        {
            if (cell.GridPos != itemData.startGridPosition) continue;
            slotHammer = cell.slotData;
            break;
        }
    }

    public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
    {
        _otherTask = new List<Task>();
        IStageItem? hammer = null;
        Sequence? pull = null;
        Sequence? back = null;
        var cutShort = true;
        try
        {
            await Wait.Seconds(_delay, cancellationToken);
            if (slotHammer != null)
            {
                hammer = Strike(slotHammer, out var strike);
                await Wait.Seconds(strike, cancellationToken);
                slotHammer.IsSolvedCantFall = false;
            }

            pull = Pull();
            await pull.AwaitCompletion(cancellationToken);
            back = ReturnObject();
            await back.AwaitCompletion(cancellationToken);
            RunHasAction();

            await Wait.NextFrame(cancellationToken);
            // The figure stays on show until the tasks gathered in _otherTask have ended.
            await Task.WhenAll(_otherTask);
            ReleaseHammer(ref hammer);
            await Wait.Seconds(0.5f, cancellationToken);
            cutShort = false;
        }
        finally
        {
            // Pull and return move the same transforms, so running tweens stop before ReturnObject
            // may build new ones below.
            pull?.Kill();
            back?.Kill();
            if (cutShort)
            {
                // The phases not reached run at once: smashed items go, the others stand back in their cells.
                if (!_returned) BoardJobs.Safely(() => ReturnObject().Kill(complete: true), Tag);
                if (!_hit) BoardJobs.Safely(RunHasAction, Tag);
                if (slotHammer != null) slotHammer.IsSolvedCantFall = false;
                ReleaseHammer(ref hammer);
                await FinishAttachedJobsAsync(true);
            }
        }
    }

    // The hammer figure: a pool hammer shown at its cell (not in the slot) swings once; the fired one goes.
    private IStageItem? Strike(IStageGridSlot slot, out float seconds)
    {
        seconds = 0f;
        // Taken before the fired hammer goes back to the pool, so the figure is not that same
        // item.
        var hammer = BoardJobs.Pool?.GetItemWithIndex(StageItemPowerUp.Hammer);
        if (slot.Item is { } fired)
        {
            (_itemsPool ?? BoardJobs.Pool)?.ReturnItem(fired);
            BoardJobs.Vanish(fired);
            slot.Clear();
        }

        if (hammer == null) return null;
        var renderer = BoardJobs.Renderer;
        hammer.SetWorldPosition(renderer != null ? renderer.GetWorldPosition(slot.GridPosition, renderer.IndexCurrentBoard) : BoardJobs.TilePosition(slot));
        hammer.Show();
        if (hammer is not StageItemPowerUp figure) return hammer;
        seconds = figure.SetAction();
        figure.manageRig?.SetSorting(figure.manageRig.SortingLayerName, 1);
        var picture = figure.SpriteRenderer?.Transform ?? figure.Transform;
        var swing = Tween.CreateSequence();
        // The shares 0.4, 0.35 and 0.25 add up to 1, so the swing lasts exactly the time the
        // caller waits: out to 38 degrees, across to -19, back to 0.
        swing.Append(picture.TweenRotateZ(SwingDegrees, seconds * 0.4f).SetEase(Ease.OutQuad));
        swing.Append(picture.TweenRotateZ(-SwingDegrees * 0.5f, seconds * 0.35f).SetEase(Ease.InCubic));
        swing.Append(picture.TweenRotateZ(0f, seconds * 0.25f));
        // ReleaseHammer kills tweens by this same transform; both must pick it the same way.
        swing.SetTarget(picture);
        return hammer;
    }

    /// <summary>
    /// Sets the caller's variable to null, so a second call does nothing, as when the job is
    /// cancelled in its last half second.
    /// </summary>
    private void ReleaseHammer(ref IStageItem? hammer)
    {
        if (hammer == null) return;
        if (hammer is StageItemPowerUp figure)
        {
            figure.manageRig?.SetSorting(figure.manageRig.SortingLayerName, 0);
            Tweens.Kill(figure.SpriteRenderer?.Transform ?? figure.Transform);
            if (figure.SpriteRenderer != null) figure.SpriteRenderer.Transform.LocalRotationZ = 0f;
        }

        BoardJobs.Vanish(hammer);
        BoardJobs.Pool?.ReturnItem(hammer);
        hammer = null;
    }

    private Sequence Pull()
    {
        var sequence = Tween.CreateSequence();
        foreach (var cell in _itemsData)
        {
            var slot = cell.slotData;
            if (slot.Item is not { } item || slot.State.GroupId != 1) continue;
            // Every move starts at 0, so all items arrive together after MoveToPowerup.
            sequence.Insert(0f, item.Transform.TweenMove(_posFrom, MoveToPowerup).SetEase(Ease.InCubic));
        }

        return sequence;
    }

    /// <summary>The smash and the return: colour items smashed in the hammer, the others flying back, the last-listed first.</summary>
    public Sequence ReturnObject()
    {
        _returned = true;
        var defaults = BoardJobs.Defaults;
        var pool = _itemsPool ?? BoardJobs.Pool;
        var sequence = Tween.CreateSequence();
        var returning = new List<IStageItem>();
        var homes = new List<Vector3>();
        foreach (var cell in _itemsData)
        {
            var slot = cell.slotData;
            if (slot.Item is not { } item) continue;
            var colourOnPlain = defaults.IsInRangeColor(item.ContentId) && slot.State.GroupId == 1;
            // The pattern's "or" binds before "&&", so a hammer and a bomb both need
            // IsPowerUpProgress; an idle one flies home instead.
            var firingArea = item.ContentId is StageItemPowerUp.Hammer or StageItemPowerUp.Bomb && item.IsPowerUpProgress;
            if (colourOnPlain || firingArea)
            {
                if (!slot.IsCreateNewItem)
                {
                    if (item is StageItem colour) colour.RunAnimation();
                    // Read before the item is returned and hidden. After a full pull this is the
                    // hammer's place, so the colour effect plays there and not at the item's cell.
                    var at = item.GetWorldPosition();
                    pool?.ReturnItem(item);
                    BoardJobs.PlayMatch();
                    BoardJobs.Hub?.ActiveFxItemColor(item.ContentId, at);
                    BoardJobs.Vanish(item);
                    slot.Clear();
                    AddBonusCoin(slot);
                }
                else if (item.ContentId == StageItemPowerUp.Hammer)
                {
                    // In a slot marked IsCreateNewItem only a hammer is removed, without sound,
                    // effect or coin; a colour or bomb there stays.
                    BoardJobs.SetAlpha(item, 0f);
                    pool?.ReturnItem(item);
                    item.SetScale(0f);
                    item.Hide();
                    slot.Clear();
                }

                continue;
            }

            // A colour on a tile that is not plain was never pulled, so it needs no flight.
            if (defaults.IsInRangeColor(item.ContentId)) continue;
            returning.Add(item);
            homes.Add(BoardJobs.TilePosition(slot));
        }

        var n = returning.Count;
        // IntervalDuration acts as a fraction of one flight here. With three items the starts are
        // 3, 2 and 1 steps of MoveToPowerup * IntervalDuration, so the last-listed leaves first.
        for (var k = 0; k < n; k++)
            sequence.Insert((n - k) * MoveToPowerup * IntervalDuration, returning[k].Transform.TweenMove(homes[k], MoveToPowerup).SetEase(Ease.InCubic));
        return sequence;
    }

    /// <summary>The hits: chained power-ups fire, item obstacles and tiles take their hit, every other cell is released and inked.</summary>
    public void RunHasAction()
    {
        _hit = true;
        for (var i = 0; i < _itemsData.Count; i++)
        {
            var cell = _itemsData[i];
            var slot = cell.slotData;
            StartAttachedJob(_vecData[i], _otherTask);
            // A chained cell skips the rest: its tile takes no hit here and its IsSolvedCantFall
            // is not lowered here.
            if (Chain(slot, null)) continue;
            if (IsLiveItemObstacle(slot)) HitItemObstacle(slot, -1);
            if (cell.tileData is { GroupId: > 1 } tile && !slot.IsSolvedActionClone) tile.NextState();
            slot.IsSolvedCantFall = false;
            ApplyInk(slot);
        }
    }
}
