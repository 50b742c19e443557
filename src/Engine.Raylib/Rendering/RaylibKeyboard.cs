using Engine.Rendering;
using Engine.UI;
using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>Hands typed characters, edit keys and the mouse wheel to the UI of the current runtime.</summary>
internal static class RaylibKeyboard
{
    private static readonly (KeyboardKey Key, EditKey Edit)[] Keys =
    {
        (KeyboardKey.Backspace, EditKey.Backspace), (KeyboardKey.Delete, EditKey.Delete), (KeyboardKey.Left, EditKey.Left),
        (KeyboardKey.Right, EditKey.Right), (KeyboardKey.Home, EditKey.Home), (KeyboardKey.End, EditKey.End),
        (KeyboardKey.Enter, EditKey.Enter), (KeyboardKey.KpEnter, EditKey.Enter), (KeyboardKey.Escape, EditKey.Escape),
    };

    public static void Poll()
    {
        if (EngineRuntime.Current == null) return;
        var input = Presentation.Input;
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) input.Type((char)c);
        foreach (var (key, edit) in Keys)
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key)) input.PressKey(edit);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.ScrollDelta = new System.Numerics.Vector2(0, wheel);
    }
}
