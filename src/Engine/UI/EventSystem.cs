using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

public enum PointerButton { Left = 0, Right = 1, Middle = 2 }
public enum EditKey { Backspace, Delete, Left, Right, Home, End, Enter, Escape }

/// <summary>Keyboard text and edit keys the backend saw this frame, for the selected input field.</summary>
public sealed class UIInput
{
    // typed characters and edit keys in the order they came; a key is stored as -1 - key
    private readonly int[] _events = new int[64];
    internal int EventCount;

    /// <summary>Wheel movement this frame (lines; positive y scrolls up).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Queues typed text for the selected input field.</summary>
    public void Type(char c) { if (EventCount < _events.Length) _events[EventCount++] = c; }
    public void Type(string s) { foreach (var c in s) Type(c); }
    public void PressKey(EditKey k) { if (EventCount < _events.Length) _events[EventCount++] = -1 - (int)k; }

    internal ReadOnlySpan<int> Events => _events.AsSpan(0, EventCount);
    internal void ClearFrame() { EventCount = 0; ScrollDelta = Vector2.Zero; }
}

/// <summary>One pointer's state as handlers see it.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels as the pointer input and the camera take them: origin top-left, y down.</summary>
    public Vector2 Position => new(UIPosition.X, Screen.Height - UIPosition.Y);
    /// <summary>UI space: screen pixels with the origin at the bottom-left, y up (where rectangles' world corners are).</summary>
    public Vector2 UIPosition { get; internal set; }
    /// <summary>Movement since the last pointer event, in UI space (y up).</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the press began, in UI space (y up).</summary>
    public Vector2 PressPosition { get; internal set; }
    public PointerButton Button { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>The element the pointer went down on (the one that took the press).</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The top-most raycast target under the pointer.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
    /// <summary>True when a handler used the event (a scroll view passing a drag on, say).</summary>
    public bool Used { get; set; }

    /// <summary>The pointer in world units through the main camera, z = 0.</summary>
    public Vector3 WorldPosition
    {
        get
        {
            var cam = Camera.Main;
            if (cam == null) return new Vector3(Position, 0);
            var w = cam.ScreenToWorldPoint(Position);
            return new Vector3(w.X, w.Y, 0);
        }
    }
}

public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerMoveHandler : IEventSystemHandler { void OnPointerMove(PointerEventData e); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }
public interface ISelectHandler : IEventSystemHandler { void OnSelect(); }
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(); }
/// <summary>Receives keyboard text while selected (input fields).</summary>
public interface ITextInputHandler : IEventSystemHandler { void OnTextInput(char c); void OnEditKey(EditKey key); }

/// <summary>
/// Routes the pointer: the top-most UI raycast target (over all canvases, overlay above camera canvases, higher
/// sorting first) gets it first; handlers are found from that element upwards. A press that meets no UI element
/// goes to the world events instead, and so do its drags and its release.
/// </summary>
public sealed class EventSystem
{
    private const float DragThreshold = 10f;
    private readonly PointerEventData _data = new();
    private readonly List<Canvas> _canvases = new(16);
    private readonly List<GameObject> _hoverChain = new(8), _newHover = new(8);
    private Vector2 _prevPos;
    private bool _hasPrev, _pressed, _worldPress;
    private GameObject? _pressHandler, _clickHandler, _dragHandler, _downTarget;
    private GameObject? _selected;

    public UIInput Input { get; } = new();

    /// <summary>The pointer in the world, for presses no UI element took.</summary>
    public event Action<PointerEventData>? WorldPointerDown, WorldPointerDrag, WorldPointerUp;

    public GameObject? CurrentSelected => _selected;

    /// <summary>Escape (the back key) that no selected input field took: a game closes its top-most panel.</summary>
    public event Action? Cancel;

    /// <summary>Raised with the element under a new press (null over the world), before it is handled.</summary>
    public event Action<GameObject?>? PressStarted;
    /// <summary>True when the pointer is over a UI raycast target (after this frame's dispatch).</summary>
    public bool IsPointerOverUI { get; private set; }
    public int DragThresholdPixels => (int)DragThreshold;

    public void SetSelected(GameObject? go)
    {
        if (_selected == go) return;
        var old = _selected;
        _selected = go;
        if (old != null) Execute<IDeselectHandler>(old, h => h.OnDeselect());
        if (go != null) Execute<ISelectHandler>(go, h => h.OnSelect());
    }

    /// <summary>The top-most raycast target under a screen point (y up), or null.</summary>
    public GameObject? Raycast(Vector2 screen) => RaycastAll(screen, PresentationSystem.Require());

    internal GameObject? RaycastAll(Vector2 screen, PresentationSystem sys)
    {
        sys.CanvasesTopFirst(_canvases);
        foreach (var c in _canvases)
        {
            var hit = c.Raycast(screen);
            if (hit != null) return hit.GameObject;
        }
        return null;
    }

    /// <summary>One pointer event of the runtime's input (screen pixels, y down).</summary>
    /// <summary>
    /// A press, drag or release of another mouse button (the runtime's input carries the left one). Position in
    /// screen pixels, y down. A press of one button while another is held is ignored.
    /// </summary>
    public void SubmitButton(PointerButton button, PointerPhase phase, Vector2 screenPosition)
    {
        var sys = PresentationSystem.Require();
        if (phase == PointerPhase.Down && _pressed) return;
        if (phase != PointerPhase.Down && (!_pressed || _data.Button != button)) return;
        OnPointer(new PointerEvent(phase, screenPosition), sys, button);
    }

    internal void OnPointer(PointerEvent e, PresentationSystem sys) => OnPointer(e, sys, PointerButton.Left);

    private void OnPointer(PointerEvent e, PresentationSystem sys, PointerButton button)
    {
        if (e.Phase != PointerPhase.Down && _pressed && _data.Button != button) return; // another button's press runs
        var pos = new Vector2(e.Position.X, Screen.Height - e.Position.Y);
        var target = RaycastAll(pos, sys);
        IsPointerOverUI = target != null;
        _data.Delta = _hasPrev ? pos - _prevPos : Vector2.Zero;
        _data.UIPosition = pos;
        _data.PointerCurrentRaycast = target;
        _data.Used = false;
        UpdateHover(target);
        switch (e.Phase)
        {
            case PointerPhase.Down:
                if (_pressed) Release(pos, target); // a lost release: end the old press first
                Press(button, pos, target);
                break;
            case PointerPhase.Drag:
                if (target != null && pos != _prevPos) Execute<IPointerMoveHandler>(target, h => h.OnPointerMove(_data));
                if (_pressed) Drag(pos);
                break;
            case PointerPhase.Up:
                if (_pressed) Release(pos, target);
                break;
        }
        _prevPos = pos;
        _hasPrev = true;
    }

    /// <summary>Once per frame: wheel and keyboard.</summary>
    internal void Process(PresentationSystem sys)
    {
        var input = Input;
        if (input.ScrollDelta != Vector2.Zero && _hasPrev)
        {
            var target = RaycastAll(_prevPos, sys);
            if (target != null)
            {
                _data.ScrollDelta = input.ScrollDelta;
                var sh = FindHandler<IScrollHandler>(target);
                if (sh != null) Execute<IScrollHandler>(sh, h => h.OnScroll(_data));
            }
        }
        var typing = _selected != null ? FindHandler<ITextInputHandler>(_selected) : null;
        foreach (var ev in input.Events)
        {
            if (typing != null)
            {
                if (ev >= 0) Execute<ITextInputHandler>(typing, x => x.OnTextInput((char)ev));
                else Execute<ITextInputHandler>(typing, x => x.OnEditKey((EditKey)(-1 - ev)));
            }
            else if (ev == -1 - (int)EditKey.Escape)
            {
                RaiseCancel();
            }
        }
        input.ClearFrame();
    }

    private void RaiseCancel()
    {
        try { Cancel?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private void Press(PointerButton button, Vector2 pos, GameObject? target)
    {
        _pressed = true;
        _data.Button = button;
        _data.PressPosition = pos;
        _data.Dragging = false;
        PressStarted?.Invoke(target);
        if (target == null)
        {
            _worldPress = true;
            _data.PointerPress = null;
            SetSelected(null);
            WorldPointerDown?.Invoke(_data);
            return;
        }
        _worldPress = false;
        _downTarget = target;
        _pressHandler = FindHandler<IPointerDownHandler>(target);
        _clickHandler = FindHandler<IPointerClickHandler>(target);
        _dragHandler = FindHandler<IDragHandler>(target) ?? FindHandler<IBeginDragHandler>(target);
        _data.PointerPress = _pressHandler ?? _clickHandler ?? target;
        if (_pressHandler != null) Execute<IPointerDownHandler>(_pressHandler, h => h.OnPointerDown(_data));
        var selectable = FindHandler<ISelectHandler>(target);
        SetSelected(selectable);
    }

    private void Drag(Vector2 pos)
    {
        if (_worldPress)
        {
            _data.Dragging = true;
            WorldPointerDrag?.Invoke(_data);
            return;
        }
        if (_dragHandler == null) return;
        if (!_data.Dragging)
        {
            if (Vector2.Distance(pos, _data.PressPosition) < DragThreshold) return;
            _data.Dragging = true;
            Execute<IBeginDragHandler>(_dragHandler, h => h.OnBeginDrag(_data));
        }
        Execute<IDragHandler>(_dragHandler, h => h.OnDrag(_data));
    }

    private void Release(Vector2 pos, GameObject? target)
    {
        _pressed = false;
        if (_worldPress)
        {
            _worldPress = false;
            WorldPointerUp?.Invoke(_data);
            _data.Dragging = false;
            return;
        }
        var upTo = FindHandler<IPointerUpHandler>(_downTarget!);
        if (upTo != null) Execute<IPointerUpHandler>(upTo, h => h.OnPointerUp(_data));
        if (!_data.Dragging && _clickHandler != null && target != null && FindHandler<IPointerClickHandler>(target) == _clickHandler)
            Execute<IPointerClickHandler>(_clickHandler, h => h.OnPointerClick(_data));
        if (_data.Dragging && _dragHandler != null)
            Execute<IEndDragHandler>(_dragHandler, h => h.OnEndDrag(_data));
        _data.Dragging = false;
        _data.PointerPress = null;
        _pressHandler = _clickHandler = _dragHandler = _downTarget = null;
    }

    private void UpdateHover(GameObject? target)
    {
        _newHover.Clear();
        for (var t = target?.Transform; t != null; t = t.Parent) _newHover.Add(t.GameObject);
        foreach (var go in _hoverChain)
            if (!_newHover.Contains(go)) Execute<IPointerExitHandler>(go, h => h.OnPointerExit(_data), bubble: false);
        foreach (var go in _newHover)
            if (!_hoverChain.Contains(go)) Execute<IPointerEnterHandler>(go, h => h.OnPointerEnter(_data), bubble: false);
        _hoverChain.Clear();
        _hoverChain.AddRange(_newHover);
    }

    /// <summary>The first element from <paramref name="start"/> upwards with an enabled handler of kind T.</summary>
    public static GameObject? FindHandler<T>(GameObject start) where T : class, IEventSystemHandler
    {
        for (var t = start.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class, IEventSystemHandler
    {
        foreach (var c in UIComponents.Of(go))
            if (c is T && (c is not Behaviour b || b.IsActiveAndEnabled)) return true;
        return false;
    }

    /// <summary>Calls every enabled handler of kind T on <paramref name="go"/>.</summary>
    internal static void Execute<T>(GameObject go, Action<T> call, bool bubble = false) where T : class, IEventSystemHandler
    {
        foreach (var c in UIComponents.Of(go))
        {
            if (c is T h && (c is not Behaviour b || b.IsActiveAndEnabled))
            {
                try { call(h); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
    }
}
