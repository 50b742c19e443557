using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless runtime with a camera and a screen of a chosen size, and helpers to build UI trees.</summary>
public sealed class UiFixture : IDisposable
{
    public EngineRuntime Runtime { get; }
    public HeadlessGraphicsDevice Device { get; }
    public Camera Camera { get; }

    public UiFixture(int width = 1080, int height = 1920)
    {
        Runtime = EngineRuntime.CreateHeadless();
        Device = new HeadlessGraphicsDevice(width, height);
        Runtime.Rendering.ScreenWidth = width;
        Runtime.Rendering.ScreenHeight = height;
        var cam = new GameObject("Main Camera");
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = 5;
    }

    /// <summary>One frame: input dispatch and updates, then a draw (which also lays the UI out).</summary>
    public void Frame()
    {
        Runtime.Step();
        Presentation.Render(Device);
    }

    public Canvas Canvas(string name = "Canvas", int order = 0, CanvasRenderMode mode = CanvasRenderMode.ScreenSpaceOverlay)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.SortingOrder = order;
        c.RenderMode = mode;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(Device.Width, Device.Height);
        return c;
    }

    /// <summary>A child element of a given size, centred at (x, y) from its parent's centre.</summary>
    public static GameObject Element(Component parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return go;
    }

    private bool _down;

    /// <summary>Moves the pointer to a UI point (origin bottom-left, y up) and presses, drags or releases.</summary>
    public void Pointer(float x, float y, bool down)
    {
        var screen = new Vector2(x, Device.Height - y);
        var phase = down ? (_down ? PointerPhase.Drag : PointerPhase.Down) : PointerPhase.Up;
        _down = down;
        Runtime.Input.Submit(phase, screen);
        Frame();
    }

    public void Click(float x, float y)
    {
        Pointer(x, y, true);
        Pointer(x, y, false);
    }

    public void Dispose() => Runtime.Dispose();
}
