using VelorinMatch.GameModes.Tutorial;

namespace VelorinMatch.Dev;

/// <summary>
/// Development aid beside --autoplay (and for tests that play shipped levels): whenever a tutorial step shows, makes
/// the gesture it asks for through the engine's pointer input, one pointer event a frame, as a player's mouse would.
/// </summary>
public sealed class TutorialPlayer : PointerScript
{
    private TutorialGame? _tutorial;

    protected override void NextGesture()
    {
        if (!IsAlive(_tutorial)) _tutorial = FindFirstObjectByType<TutorialGame>();
        if (_tutorial is not { IsShowing: true } tutorial || tutorial.GestureOnScreen() is not { } gesture) return;
        Queue(gesture.From, gesture.To, 0.3f);
    }
}
