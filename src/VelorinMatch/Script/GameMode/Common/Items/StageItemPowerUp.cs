using VelorinMatch.GameModes.Common.Extensions;

namespace VelorinMatch.GameModes.Common.Items;

/// <summary>A power-up standing in a cell: scissors, bomb, pin, hammer, dyes. It fires through the board jobs.</summary>
public class StageItemPowerUp : StageItemBase
{
    public const int Hammer = 108;
    public const int Bomb = 102;

    public GameObject? _objSpecialItem;
    public RigController? manageRig;
    public Animator? _animSpecialItem;

    /// <summary>Plays "Vibrate" and "Normal"; may be absent.</summary>
    public Animator? _animVibrate;

    /// <summary>Seconds of the "action" animation.</summary>
    public float durationRig = 0.3f;

    public float durationVibrate = 0.5f;

    /// <summary>The picture its flying copies show (the pin's and the end bonus's flights); a template value.</summary>
    public Sprite? spriteAnimateGoal;

    /// <summary>What a flight of this power-up shows: its flying picture, else the one it stands with.</summary>
    public Sprite? FlightSprite => spriteAnimateGoal ?? _spriteRenderer?.Sprite;

    public override void Show()
    {
        if (ContentId is 100 or 101 && _animVibrate != null)
        {
            _animVibrate.ResetTrigger("Normal");
            _animVibrate.SetTrigger("Normal");
        }

        if (GameObject.ActiveSelf && ContentId == Hammer) GameObject.SetActive(false);
        if (GameObject.ActiveSelf) return;
        IsPowerUpProgress = false;
        LevelFeedback.PlaySfx("sfx_tobe_powerup");
        LevelFeedback.Vibrate();
        GameObject.SetActive(true);
        SetAlpha(1f);
        SetScale(1f);
        if (ContentId is Hammer or Bomb) _animSpecialItem?.SetTrigger("show");
    }

    public override void Hide()
    {
        if (_animVibrate != null)
        {
            _animVibrate.ResetTrigger("Normal");
            _animVibrate.SetTrigger("Normal");
        }

        GameObject.SetActive(false);
        StopFall();
    }

    public override void SetSprite(int spriteId, object? sprite) => ContentId = spriteId;

    /// <summary>Plays the "action" animation; returns how long it lasts.</summary>
    public float SetAction()
    {
        _animSpecialItem?.SetTrigger("action");
        return durationRig;
    }

    public void OperateSceneObject(bool active) => GameObject.SetActive(active);

    public override async Task AnimationVibrate(CancellationToken token)
    {
        if (_animVibrate == null)
        {
            await Wait.NextFrame();
            return;
        }

        _animVibrate.SetTrigger("Vibrate");
        await Wait.Seconds(durationVibrate, token);
    }
}
