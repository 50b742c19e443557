using System.Numerics;

namespace Engine.Rendering;

/// <summary>A component that draws. Renderers on active objects draw every frame, ordered by
/// <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then hierarchy order.</summary>
public abstract class Renderer : Behaviour
{
    private int _layer, _order;

    public int SortingLayer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            KeyChanged();
        }
    }

    public int SortingOrder
    {
        get => _order;
        set
        {
            if (_order == value) return;
            _order = value;
            KeyChanged();
        }
    }

    /// <summary>Set when the layer or order changed, until the world pass takes in the new key.</summary>
    internal bool SortKeyChanged = true;

    private void KeyChanged()
    {
        SortKeyChanged = true;
        if (Owner is not { } go) return;
        go.World.DrawOrderVersion++;
        go.Transform.TouchDraw();
    }
}

/// <summary>An orthographic camera: <see cref="OrthographicSize"/> world units from the screen's centre to its top edge, y up.</summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = Color.FromBytes(30, 30, 40);

    internal override bool IsLookedUp => true;

    // switched on or off through its object too: the main camera is found again
    protected internal override void OnEnable() => GameObject.World.TouchLookups();
    protected internal override void OnDisable() => GameObject.World.TouchLookups();

    /// <summary>The first enabled camera on an active object; found again only when the scene graph changed.</summary>
    public static Camera? Main
    {
        get
        {
            var rt = EngineRuntime.Current;
            if (rt == null) return null;
            var world = rt.World;
            if (world.MainCameraVersion == world.LookupVersion) return world.MainCamera;
            var found = world.FindFirst<Camera>(includeInactive: false) is { Enabled: true } c ? c : FindEnabled(world);
            world.MainCamera = found;
            world.MainCameraVersion = world.LookupVersion;
            return found;
        }
    }

    private static Camera? FindEnabled(World world)
    {
        var all = world.CameraScratch;
        all.Clear();
        world.FindAll(all, includeInactive: false);
        Camera? first = null;
        foreach (var c in all)
            if (c.Enabled) { first = c; break; }
        all.Clear();
        return first;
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

/// <summary>The screen a frame is drawn to: its size, which the backend sets each frame, and the colour behind
/// everything when no camera is active.</summary>
public sealed class ScreenState
{
    public int ScreenWidth { get; set; } = Screen.DefaultWidth;

    public int ScreenHeight { get; set; } = Screen.DefaultHeight;

    public Color Background { get; set; } = Color.FromBytes(30, 30, 40);
}
