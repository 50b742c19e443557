namespace VelorinMatch.GameModes.Common.Items;

/// <summary>A colour item (yarn) standing in a cell; when a board job clears it, it flies to its goal widget.</summary>
public sealed class StageItem : StageItemBase, IMarkOneInvoker
{
    /// <summary>The goal widget this colour flies to, or none.</summary>
    public Transform? goalPosition;

    /// <summary>The picture that flies to the goal.</summary>
    public Sprite? spriteAnimateGoal;

    public Animator? anim;

    /// <summary>Seconds of the vibrate animation.</summary>
    public float vibrateDuration = 0.4f;

    public Action? MarkOne { get; set; }

    public void InvokeMarkOne() => MarkOne?.Invoke();

    public override void Show()
    {
        if (GameObject.ActiveSelf) return;
        Retrigger("Normal");
        GameObject.SetActive(true);
        SetAlpha(1f);
        SetScale(1f);
        MarkOne = null;
        goalPosition = null;
        IsPowerUpProgress = false;
        var hub = GameCheck.Current;
        if (hub != null) goalPosition = hub.GetPositionGoal(ContentId);
    }

    public override void Hide()
    {
        Retrigger("Normal");
        GameObject.SetActive(false);
        StopFall();
    }

    public override void SetSprite(int spriteId, object? sprite)
    {
        ContentId = spriteId;
        var picture = sprite as Sprite;
        if (_spriteRenderer != null) _spriteRenderer.Sprite = picture;
        spriteAnimateGoal = picture;
    }

    public override void AnimationPress() => SetHighlight(0.2f);

    public override void AnimationUnpress() => SetHighlight(0f);

    public override async Task AnimationVibrate(CancellationToken token)
    {
        anim?.SetTrigger("Vibrate");
        await Wait.Seconds(vibrateDuration);
    }

    /// <summary>The flight of a cleared colour to its goal widget; the widget counts down on arrival.</summary>
    public void RunAnimation()
    {
        var hub = GameCheck.Current;
        if (goalPosition == null || hub == null || hub.IsRemaining) return;
        var step = hub._stageGame?.NotifGoal(new DataItemGoal { IsItemColor = true, idGoal = ContentId }, -1);
        if (hub.animateToGoal == null) return;
        hub.animateToGoal.RunAnimation(spriteAnimateGoal, GameCheck.WorldOf(goalPosition), Transform, -1, step);
    }

    private void Retrigger(string trigger)
    {
        if (anim == null) return;
        anim.ResetTrigger(trigger);
        anim.SetTrigger(trigger);
    }
}
