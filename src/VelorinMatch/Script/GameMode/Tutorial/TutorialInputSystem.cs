namespace VelorinMatch.GameModes.Tutorial;

/// <summary>What the tutorial's cover lets through: nothing, a guided swap, a tap on one cell, or any release.</summary>
public enum TutorialGateMode
{
    None,
    Drag,
    Tap,
    CloseOnly,
}

/// <summary>
/// The gate on the tutorial's cover: while a step shows, the cover takes the pointer from the board and passes on
/// only the gesture the step asks for. Each mode adds its entries to the cover's router; a finished gesture takes the
/// mode's entries off again and closes the step.
/// </summary>
public sealed class TutorialInputSystem : Behaviour
{
    public Camera? _camera;
    public EventTrigger? _pointerRouter;
    public TutorialGame? _tutor;

    public EventTrigger.Entry? pointerDown;
    public EventTrigger.Entry? pointerDrag;
    public EventTrigger.Entry? pointerUp;

    /// <summary>The mode whose gesture closes the step now; None once it was made.</summary>
    public TutorialGateMode Mode { get; private set; }

    private EventTrigger Router => _pointerRouter ??= GetComponent<EventTrigger>() ?? GameObject.AddComponent<EventTrigger>();

    /// <summary>The guided swap: a press on one of the two cells dragged onto the other.</summary>
    public void SetActiveToDrag()
    {
        pointerDown = Router.Add(EventTriggerType.PointerDown, e => _tutor?.OnPointerSwapDown(this, GetPointerEventArgs(e)));
        pointerDrag = Router.Add(EventTriggerType.Drag, e => _tutor?.OnPointerSwapDrag(this, GetPointerEventArgs(e)));
        pointerUp = Router.Add(EventTriggerType.PointerUp, e => _tutor?.OnPointerSwapUp(this, GetPointerEventArgs(e)));
        Mode = TutorialGateMode.Drag;
    }

    /// <summary>The booster's aim: a tap on the one chosen cell.</summary>
    public void SetActiveToOnClick()
    {
        pointerDown = Router.Add(EventTriggerType.PointerDown, OnPointerClicDownGrid);
        pointerUp = Router.Add(EventTriggerType.PointerUp, e => _tutor?.OnPointerSwapUp(this, GetPointerEventArgs(e)));
        Mode = TutorialGateMode.Tap;
    }

    /// <summary>An explanation: the next release anywhere on the cover closes it.</summary>
    public void SetOnlyToClose()
    {
        pointerUp = Router.Add(EventTriggerType.PointerUp, _ => SetDefaultOnlyToClose());
        Mode = TutorialGateMode.CloseOnly;
    }

    private void OnPointerClicDownGrid(PointerEventData e) => _tutor?.OnPointerDawnGrid(this, GetPointerEventArgs(e));

    /// <summary>The swap or the tap was made: its press and drag entries go (the release entry only lets go of a
    /// pressed cell from now on) and the step closes.</summary>
    public void SetDefaultListener()
    {
        Router.Remove(pointerDown);
        Router.Remove(pointerDrag);
        pointerDown = pointerDrag = null;
        Mode = TutorialGateMode.None;
        _tutor?.OnCloseTutorial();
    }

    /// <summary>A release closed the explanation: its entry goes, unless the booster's steps are still under way.</summary>
    public void SetDefaultOnlyToClose()
    {
        if (_tutor is not { isRunTutorialBooster: true, countStepBooster: not 0 })
        {
            Router.Remove(pointerUp);
            pointerUp = null;
        }

        Mode = TutorialGateMode.None;
        _tutor?.OnCloseTutorial();
    }

    public void OnClosePanel() => SetDefaultOnlyToClose();

    public PointerEventArgs GetPointerEventArgs(PointerEventData e) => new((int)e.Button, GetWorldPosition(e.Position));

    /// <summary>The screen point (pixels, y down) in the board's world, at depth 0.</summary>
    public Vector3 GetWorldPosition(Vector2 screenPosition)
    {
        var camera = _camera ?? Camera.Main;
        if (camera == null) return new Vector3(screenPosition, 0f);
        var world = camera.ScreenToWorldPoint(screenPosition);
        return new Vector3(world.X, world.Y, 0f);
    }
}
