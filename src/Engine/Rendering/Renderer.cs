using System.Numerics;

namespace Engine.Rendering;

/// <summary>A component that draws. Renderers on active objects draw every frame, ordered by
/// <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then hierarchy order.</summary>
public abstract class Renderer : Behaviour
{
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    protected internal abstract void Draw(DrawContext context);
}

/// <summary>What a renderer draws with: the backend's renderer and the camera's world-to-screen mapping.</summary>
public readonly struct DrawContext
{
    public DrawContext(IRenderer renderer, Camera? camera)
    {
        Renderer = renderer;
        Camera = camera;
    }

    public IRenderer Renderer { get; }

    public Camera? Camera { get; }

    /// <summary>Screen pixels per world unit (1 without a camera: world units are pixels).</summary>
    public float PixelsPerUnit => Camera?.PixelsPerUnit(Renderer.Height) ?? 1f;

    public Vector2 WorldToScreen(Vector3 world) =>
        Camera?.WorldToScreen(world, Renderer.Width, Renderer.Height) ?? new Vector2(world.X, world.Y);
}

/// <summary>An orthographic camera: <see cref="OrthographicSize"/> world units from the screen's centre to its top edge, y up.</summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = Color.FromBytes(30, 30, 40);

    /// <summary>The first enabled camera on an active object.</summary>
    public static Camera? Main
    {
        get
        {
            var rt = EngineRuntime.Current;
            if (rt == null) return null;
            return rt.World.FindFirst<Camera>(includeInactive: false) is { Enabled: true } c ? c : FindEnabled(rt);
        }
    }

    private static Camera? FindEnabled(EngineRuntime rt)
    {
        var all = new List<Camera>();
        rt.World.FindAll(all, includeInactive: false);
        foreach (var c in all)
            if (c.Enabled) return c;
        return null;
    }

    public float PixelsPerUnit(int screenHeight) => screenHeight / (2f * OrthographicSize);

    public Vector2 WorldToScreen(Vector3 world, int width, int height)
    {
        var ppu = PixelsPerUnit(height);
        var c = Transform.Position;
        return new Vector2(width / 2f + (world.X - c.X) * ppu, height / 2f - (world.Y - c.Y) * ppu);
    }

    public Vector3 ScreenToWorld(Vector2 screen, int width, int height)
    {
        var ppu = PixelsPerUnit(height);
        var c = Transform.Position;
        return new Vector3(c.X + (screen.X - width / 2f) / ppu, c.Y - (screen.Y - height / 2f) / ppu, 0f);
    }

    public Vector2 WorldToScreenPoint(Vector3 world) => WorldToScreen(world, Screen.Width, Screen.Height);

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorld(screen, Screen.Width, Screen.Height);
}

/// <summary>The size of the game's screen in pixels; the backend sets it from its window.</summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Width => EngineRuntime.Current?.Rendering.ScreenWidth ?? DefaultWidth;

    public static int Height => EngineRuntime.Current?.Rendering.ScreenHeight ?? DefaultHeight;

    public static float AspectRatio => Height == 0 ? 0f : Width / (float)Height;
}

/// <summary>Collects the renderers of all loaded scenes each frame and draws them in order.</summary>
public sealed class RenderPass
{
    private static readonly Comparison<(Renderer R, int Index)> Order = (a, b) =>
    {
        var c = a.R.SortingLayer.CompareTo(b.R.SortingLayer);
        if (c != 0) return c;
        c = a.R.SortingOrder.CompareTo(b.R.SortingOrder);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };

    private readonly List<(Renderer R, int Index)> _queue = new();

    public int ScreenWidth { get; set; } = Screen.DefaultWidth;

    public int ScreenHeight { get; set; } = Screen.DefaultHeight;

    /// <summary>Background when no camera is active.</summary>
    public Color Background { get; set; } = Color.FromBytes(30, 30, 40);

    /// <summary>Renderers drawn in the last frame.</summary>
    public int LastDrawCount { get; private set; }

    internal void Draw(EngineRuntime rt, IRenderer renderer)
    {
        ScreenWidth = renderer.Width;
        ScreenHeight = renderer.Height;
        var camera = Camera.Main;
        renderer.Clear(camera?.Background ?? Background);
        _queue.Clear();
        foreach (var scene in rt.World.Scenes.SearchOrder())
            foreach (var root in scene.RootList) Collect(root);
        _queue.Sort(Order);
        var ctx = new DrawContext(renderer, camera);
        foreach (var (r, _) in _queue)
        {
            try { r.Draw(ctx); }
            catch (Exception e) { Debug.LogException(e); }
        }
        LastDrawCount = _queue.Count;
        _queue.Clear();
    }

    private void Collect(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroying) return;
        foreach (var c in go.ComponentList)
            if (c is Renderer { Enabled: true, Awoken: true } r) _queue.Add((r, _queue.Count));
        foreach (var child in go.Transform.ChildList) Collect(child.GameObject);
    }
}
