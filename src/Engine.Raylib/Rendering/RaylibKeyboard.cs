/*
 * Each call to Poll reads raylib's input state once and passes it to the current runtime's UI:
 * text and edit keys first, then the right and middle buttons, then the wheel. Text and fresh key
 * presses come from queues that are drained to the end, while buttons are sampled as they stand.
 * The pointer position is kept between calls so that drags can be told from a still, held button.
 */
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>Hands typed characters, edit keys, the right and middle mouse buttons and the wheel to the UI of the current runtime.</summary>
internal static class RaylibKeyboard
{
    /// <summary>
    /// Serves both fresh presses and repeats, so a key added here gets both; Enter and keypad Enter
    /// give the same edit.
    /// </summary>
    private static readonly (KeyboardKey Key, EditKey Edit)[] Keys =
    {
        (KeyboardKey.Backspace, EditKey.Backspace), (KeyboardKey.Delete, EditKey.Delete), (KeyboardKey.Left, EditKey.Left),
        (KeyboardKey.Right, EditKey.Right), (KeyboardKey.Home, EditKey.Home), (KeyboardKey.End, EditKey.End),
        (KeyboardKey.Enter, EditKey.Enter), (KeyboardKey.KpEnter, EditKey.Enter), (KeyboardKey.Escape, EditKey.Escape),
    };

    private static readonly (MouseButton Mouse, PointerButton Button)[] Buttons =
        { (MouseButton.Right, PointerButton.Right), (MouseButton.Middle, PointerButton.Middle) };

    private static System.Numerics.Vector2 _lastPosition;

    private static EditKey? EditKeyOf(KeyboardKey key)
    {
        foreach (var (k, edit) in Keys)
            if (k == key) return edit;
        return null;
    }

    public static void Poll()
    {
        if (EngineRuntime.Current == null) return;
        var input = Presentation.Input;
        // Zero means the queue is empty. Code points from 0x10000 up don't fit one char and are
        // dropped, so U+1F600 types nothing.
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) input.Type((char)c);
        // Presses from raylib's queue of key events: a key let go within the frame it went down still counts.
        for (var key = Raylib.GetKeyPressed(); key > 0; key = Raylib.GetKeyPressed())
            if (EditKeyOf((KeyboardKey)key) is { } edit) input.PressKey(edit);
        // The queue above holds only first presses; a held key's repeats are asked for here, key
        // by key.
        foreach (var (key, edit) in Keys)
            if (Raylib.IsKeyPressedRepeat(key)) input.PressKey(edit);
        var pos = Raylib.GetMousePosition();
        foreach (var (mouse, button) in Buttons)
        {
            // At most one event per button per call, Down before Up before Drag: a press that also
            // moves sends only Down, at the new position.
            if (Raylib.IsMouseButtonPressed(mouse)) Presentation.Events.SubmitButton(button, PointerPhase.Down, pos);
            else if (Raylib.IsMouseButtonReleased(mouse)) Presentation.Events.SubmitButton(button, PointerPhase.Up, pos);
            else if (Raylib.IsMouseButtonDown(mouse) && pos != _lastPosition) Presentation.Events.SubmitButton(button, PointerPhase.Drag, pos);
        }
        // Set after the loop, so both buttons compare with the previous call's position.
        _lastPosition = pos;
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.ScrollDelta = new System.Numerics.Vector2(0, wheel);
    }
}
