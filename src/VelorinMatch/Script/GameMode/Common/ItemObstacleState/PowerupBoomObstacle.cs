using VelorinMatch.GameModes.Common.Extensions;
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.GameModes.Common.ItemObstacle;

/// <summary>
/// The bursting bundle a cleared bomb obstacle leaves (power-up 104): it shows busy, goes off a second later with the
/// bomb obstacle's blast, and plays its burst for <see cref="durationAnimate"/> seconds when the blast clears it.
/// </summary>
public sealed class PowerupBoomObstacle : StageItemPowerUp
{
    /// <summary>Seconds before the bundle goes off by itself.</summary>
    public const float FuseSeconds = 1f;

    /// <summary>Seconds its burst shows before the object is switched off.</summary>
    public int durationAnimate = 1;

    // Shows since the object was made; a burst still running when the bundle is shown again leaves it alone.
    private int _shows;
    private bool _isBursting;

    public override void Show()
    {
        if (GameObject.ActiveSelf && !_isBursting) return;
        _shows++;
        _isBursting = false;
        LevelFeedback.PlaySfx("sfx_tobe_powerup");
        LevelFeedback.Vibrate();
        OperateSceneObject(true);
        SetAlpha(1f);
        SetScale(1f);
        _animSpecialItem?.SetTrigger("show_boom");
        IsPowerUpProgress = true;
    }

    public override void Hide()
    {
        IsPowerUpProgress = true;
        _animSpecialItem?.SetTrigger("boom");
        StopFall();
        if (!GameObject.ActiveSelf)
        {
            IsPowerUpProgress = false;
            return;
        }

        SwitchOffLater(_shows).Forget("[PowerupBoomObstacle]");
    }

    private async Task SwitchOffLater(int show)
    {
        _isBursting = true;
        await Wait.Seconds(durationAnimate);
        if (show != _shows || !IsAlive(this)) return;
        _isBursting = false;
        OperateSceneObject(false);
        IsPowerUpProgress = false;
    }

    /// <summary>
    /// Goes off a second after it stands: the cell opens again and the game fires the bomb obstacle's blast there. The
    /// fuse counts as one pending animation of the board, so the move is not over before the blast.
    /// </summary>
    public async Task RunPowerup(IStageGridSlot slot)
    {
        var game = GameCheck.Current?._stageGame;
        game?.IncreaseCounterTask();
        try
        {
            await Wait.Seconds(FuseSeconds);
            slot.IsCreateNewItem = false;
            slot.State.IsCanSolve = true;
            game?.RunObstacleBooster(slot.GridPosition, BomItemObstacle.BoomObstacle).Forget("[PowerupBoomObstacle]");
        }
        finally
        {
            game?.DecreaseCounterTask();
        }
    }
}
