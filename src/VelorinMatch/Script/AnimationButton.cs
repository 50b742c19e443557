/*
 * Tweens a button's scale to 0.9 on press and back to one on release or when the pointer leaves;
 * only a release plays the click and vibration. The three handlers share tweenButton, and each
 * kills the previous tween before starting its own, so two never pull at the scale together. A
 * non-interactable button ignores them all, while one without a selectable counts as interactable.
 */
namespace VelorinMatch.Animation;

/// <summary>Press feedback of a button: it shrinks while held and clicks when released.</summary>
public sealed class AnimationButton : Behaviour
{
    public IRectTransform? recButton;
    public ISelectable? btnInteractable;
    public Vector3 posScale = new(1.01f);
    public float _delay;
    public Tween? tweenButton;

    protected override void Start()
    {
        _delay = GameManage.Instance.dtDefault.DurationAnim1;
        recButton ??= GetComponent<IRectTransform>();
        btnInteractable ??= GetComponent<ISelectable>();
    }

    private bool Interactable => btnInteractable?.interactable ?? true;

    public void OnPointerDown()
    {
        if (!Interactable) return;
        // Snaps an unfinished tween back to full size, so a quick second tap still shows the whole
        // shrink.
        if (tweenButton is { IsActive: true, IsComplete: false })
        {
            tweenButton.Kill();
            tweenButton = null;
            Transform.LocalScale = Vector3.One;
        }
        tweenButton?.Kill();
        tweenButton = Transform.TweenScale(0.9f, _delay);
    }

    public void OnPointerUp()
    {
        if (!Interactable) return;
        AudioManager.Instance?.PlaySFX("click_button");
        if (VibrateManager.HasInstance) VibrateManager.Instance.OnPlayVibrateButton();
        tweenButton?.Kill();
        tweenButton = Transform.TweenScale(Vector3.One, _delay);
    }

    public void OnPointerExit()
    {
        if (!Interactable) return;
        tweenButton?.Kill();
        tweenButton = Transform.TweenScale(Vector3.One, _delay);
    }
}
