namespace VelorinMatch.Dev;

/// <summary>
/// A development aid that plays gestures through the engine's pointer input, one pointer event a frame, as a player's
/// mouse would.
/// </summary>
public abstract class PointerScript : Behaviour
{
    private readonly Queue<(PointerPhase Phase, Vector2 Screen)> _pending = new();

    protected sealed override void Update()
    {
        var runtime = EngineRuntime.Current;
        if (runtime == null) return;
        if (_pending.Count > 0)
        {
            var (phase, screen) = _pending.Dequeue();
            runtime.Input.Submit(phase, screen);
            return;
        }

        NextGesture();
    }

    /// <summary>Asked on each frame no gesture is under way: queues the next one, if there is one to make.</summary>
    protected abstract void NextGesture();

    /// <summary>
    /// Queues a press at <paramref name="from"/> and a release at <paramref name="to"/>; between two places, a drag
    /// through <paramref name="through"/> of the way there and one onto it.
    /// </summary>
    protected void Queue(Vector2 from, Vector2 to, float through)
    {
        _pending.Enqueue((PointerPhase.Down, from));
        if (to != from)
        {
            _pending.Enqueue((PointerPhase.Drag, Vector2.Lerp(from, to, through)));
            _pending.Enqueue((PointerPhase.Drag, to));
        }

        _pending.Enqueue((PointerPhase.Up, to));
    }
}
