/*
 * Carries pointer events from whoever submits them to the game's handlers, and keeps a polled view
 * of the same pointer. Submit only queues; Dispatch then drains the queue in order, updating
 * position, held state and frame stamps before it calls the handlers of each event. The static
 * Input class forwards to the InputState of the current runtime.
 */
using System.Numerics;

namespace Engine;

public enum PointerPhase { Down, Drag, Up }

/// <summary>One pointer event in screen pixels (y down).</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position, int PointerId = 0);

/// <summary>Pointer input of one runtime. A backend (or a test) submits events from any thread; they are
/// dispatched at the start of the next frame, before waits and updates.</summary>
public sealed class InputState
{
    private readonly object _gate = new();
    private readonly FrameClock _clock;
    private List<PointerEvent> _queued = new();
    private List<PointerEvent> _dispatching = new();
    /// <summary>
    /// -1 until the first press, so it does not match frame 0.
    /// </summary>
    private int _downFrame = -1;
    private int _upFrame = -1;

    internal InputState(FrameClock clock) => _clock = clock;

    public event Action<PointerEvent>? PointerDown;
    public event Action<PointerEvent>? PointerDrag;
    public event Action<PointerEvent>? PointerUp;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>
    /// One flag for all pointer ids: an Up from any pointer clears it, even while another is still
    /// held.
    /// </summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>True in the frame the pointer went down.</summary>
    public bool PointerPressedThisFrame => _downFrame == _clock.FrameCount;

    /// <summary>
    /// A Down and an Up in one batch make this and PointerPressedThisFrame both true, with
    /// IsPointerDown already false.
    /// </summary>
    public bool PointerReleasedThisFrame => _upFrame == _clock.FrameCount;

    public void Submit(PointerPhase phase, Vector2 position, int pointerId = 0)
    {
        lock (_gate) _queued.Add(new PointerEvent(phase, position, pointerId));
    }

    internal void Dispatch()
    {
        // Swapping under the lock lets handlers run outside it. An event submitted by a handler
        // lands in the other list and waits for the next Dispatch.
        lock (_gate) (_queued, _dispatching) = (_dispatching, _queued);
        foreach (var e in _dispatching)
        {
            PointerPosition = e.Position;
            Action<PointerEvent>? handlers;
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    IsPointerDown = true;
                    _downFrame = _clock.FrameCount;
                    handlers = PointerDown;
                    break;
                case PointerPhase.Up:
                    IsPointerDown = false;
                    _upFrame = _clock.FrameCount;
                    handlers = PointerUp;
                    break;
                default:
                    handlers = PointerDrag;
                    break;
            }
            if (handlers == null) continue;
            // Handlers are called one by one so that an exception from one is logged and the rest
            // still run.
            foreach (var h in handlers.GetInvocationList())
            {
                try { ((Action<PointerEvent>)h)(e); }
                catch (Exception ex) { Debug.LogException(ex); }
            }
        }
        // The next swap hands this list to Submit, so leftovers would be dispatched again.
        _dispatching.Clear();
    }

    internal void EndFrame() { }
}

/// <summary>The pointer of the current runtime.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on every access, so a handler must be removed while the runtime it was added under
    /// is current.
    /// </summary>
    private static InputState State => EngineRuntime.Require().Input;

    public static event Action<PointerEvent> PointerDown
    {
        add => State.PointerDown += value;
        remove => State.PointerDown -= value;
    }

    public static event Action<PointerEvent> PointerDrag
    {
        add => State.PointerDrag += value;
        remove => State.PointerDrag -= value;
    }

    public static event Action<PointerEvent> PointerUp
    {
        add => State.PointerUp += value;
        remove => State.PointerUp -= value;
    }

    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool IsPointerDown => State.IsPointerDown;

    public static bool PointerPressedThisFrame => State.PointerPressedThisFrame;

    public static bool PointerReleasedThisFrame => State.PointerReleasedThisFrame;
}
