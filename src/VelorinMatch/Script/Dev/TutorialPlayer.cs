using System.Numerics;
using Engine;
using VelorinMatch.GameModes.Tutorial;

namespace VelorinMatch.Dev;

/// <summary>
/// Development aid beside --autoplay (and for tests that play shipped levels): whenever a tutorial step shows, makes
/// the gesture it asks for through the engine's pointer input, one pointer event a frame, as a player's mouse would.
/// </summary>
public sealed class TutorialPlayer : Behaviour
{
    private readonly Queue<(PointerPhase Phase, Vector2 Screen)> _pending = new();
    private TutorialGame? _tutorial;

    protected override void Update()
    {
        var runtime = EngineRuntime.Current;
        if (runtime == null) return;
        if (_pending.Count > 0)
        {
            var (phase, screen) = _pending.Dequeue();
            runtime.Input.Submit(phase, screen);
            return;
        }

        if (!IsAlive(_tutorial)) _tutorial = FindFirstObjectByType<TutorialGame>();
        if (_tutorial is not { IsShowing: true } tutorial || tutorial.GestureOnScreen() is not { } gesture) return;
        _pending.Enqueue((PointerPhase.Down, gesture.From));
        if (gesture.To != gesture.From)
        {
            _pending.Enqueue((PointerPhase.Drag, Vector2.Lerp(gesture.From, gesture.To, 0.3f)));
            _pending.Enqueue((PointerPhase.Drag, gesture.To));
        }

        _pending.Enqueue((PointerPhase.Up, gesture.To));
    }
}
