using System.Numerics;

namespace Engine;

/// <summary>
/// Turns what a window backend sees of the pointer once a frame into pointer events: where it is, whether its
/// button is held, and the presses and releases the system reported as events since the last look. The held state
/// leads; the counted events add the taps that began and ended between two looks, which the held state never
/// shows. The counts may run a frame ahead of the held state or behind it (they come through another channel), so
/// a pair is only taken for a tap once a look has passed without the held state showing it.
/// </summary>
public sealed class PointerFeed
{
    private Vector2 _last;
    private bool _down;
    // presses and releases counted but not yet matched by a change of the held state (below zero: the state went first)
    private int _presses, _releases;

    /// <summary>The pointer's look this frame; <paramref name="presses"/> and <paramref name="releases"/> are the
    /// button events counted since the last look (0 and 0 from a backend that cannot count them).</summary>
    public void Look(InputState input, Vector2 position, bool held, int presses = 0, int releases = 0)
    {
        // a press and its release that came before this look, with the button up then and now: a tap between looks
        if (!_down && !held)
        {
            for (; _presses > 0 && _releases > 0; _presses--, _releases--)
            {
                input.Submit(PointerPhase.Down, position);
                input.Submit(PointerPhase.Up, position);
            }
        }
        var quiet = presses == 0 && releases == 0 && held == _down;
        _presses += presses;
        _releases += releases;
        if (held && !_down)
        {
            _down = true;
            _presses--;
            input.Submit(PointerPhase.Down, position);
        }
        else if (position != _last && (!_down || held))
        {
            // Without a press this is a hover: the UI's move handlers follow the pointer.
            input.Submit(PointerPhase.Drag, position);
        }
        if (_down && !held)
        {
            _down = false;
            _releases--;
            input.Submit(PointerPhase.Up, position);
        }
        _last = position;
        // a look with nothing new forgets what is left: counts the held state never matched (a click the window did
        // not get, a press before the window took the pointer) must not turn into a tap later
        if (quiet) _presses = _releases = 0;
    }
}
