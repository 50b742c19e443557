namespace VelorinMatch.GameModes;

/// <summary>
/// The board's one pointer source: the UI element over the board area turns the engine's pointer events into press,
/// drag, release and move events in world coordinates. It filters nothing; the listeners decide what counts.
/// </summary>
public sealed class CanvasInputSystem : Behaviour, IInputSystem, IPointerMoveHandler
{
    public Camera? _camera;
    public EventTrigger? _pointerRouter;

    public event EventHandler<PointerEventArgs>? PointerDown;
    public event EventHandler<PointerEventArgs>? PointerDrag;
    public event EventHandler<PointerEventArgs>? PointerUp;
    public event EventHandler<PointerEventArgs>? PointerMove;

    protected override void Awake()
    {
        _pointerRouter ??= GetComponent<EventTrigger>() ?? GameObject.AddComponent<EventTrigger>();
        _pointerRouter.Add(EventTriggerType.PointerDown, OnPointerDown);
        _pointerRouter.Add(EventTriggerType.Drag, OnDrag);
        _pointerRouter.Add(EventTriggerType.PointerUp, OnPointerUp);
    }

    private void OnPointerDown(PointerEventData data)
    {
        if (PointerDown != null) PointerDown(this, GetPointerEventArgs(data));
    }

    private void OnDrag(PointerEventData data)
    {
        if (PointerDrag != null) PointerDrag(this, GetPointerEventArgs(data));
    }

    private void OnPointerUp(PointerEventData data)
    {
        if (PointerUp != null) PointerUp(this, GetPointerEventArgs(data));
    }

    public void OnPointerMove(PointerEventData e)
    {
        if (PointerMove != null) PointerMove(this, GetPointerEventArgs(e));
    }

    public PointerEventArgs GetPointerEventArgs(PointerEventData data) => new((int)data.Button, GetWorldPosition(data.Position));

    /// <summary>The screen point (pixels, y down) in the board's world, at depth 0.</summary>
    public Vector3 GetWorldPosition(Vector2 screenPosition)
    {
        var camera = _camera ?? Camera.Main;
        if (camera == null) return new Vector3(screenPosition, 0f);
        var world = camera.ScreenToWorldPoint(screenPosition);
        return new Vector3(world.X, world.Y, 0f);
    }
}
