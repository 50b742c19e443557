using Engine;
using Engine.UI;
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

/// <summary>A UI rectangle as the shared tweens see it: the transform and the size of the rectangle on this object.</summary>
public sealed class RectTransformArea : Component, IRectTransform
{
    private RectTransform? _rect;

    public System.Numerics.Vector2 Size => (_rect ??= GetComponent<RectTransform>())?.Size ?? System.Numerics.Vector2.Zero;
}
