using VelorinMatch.Animation;

namespace VelorinMatch;

/// <summary>Wires a UI button's pointer events to its <see cref="AnimationButton"/>: it shrinks while held and clicks
/// when released, only while the button is interactable.</summary>
public sealed class PressFeedback : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, ISelectable
{
    private AnimationButton? _press;
    private Selectable? _control;

    public bool interactable => Control?.IsInteractable() ?? true;

    private Selectable? Control => _control ??= GetComponent<Selectable>();
    private AnimationButton? Press => _press ??= GetComponent<AnimationButton>();

    public void OnPointerDown(PointerEventData e) => Press?.OnPointerDown();

    public void OnPointerUp(PointerEventData e) => Press?.OnPointerUp();

    public void OnPointerExit(PointerEventData e)
    {
        if (Control?.IsPressed ?? false) Press?.OnPointerExit();
    }
}
