using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// An orthographic 2D camera. <see cref="OrthographicSize"/> is half the visible height in world units; the visible
/// width follows the screen's aspect ratio. Screen points have their origin at the bottom-left corner, y up.
/// </summary>
public sealed class Camera : Behaviour
{

    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(0.12f, 0.1f, 0.16f);
    /// <summary>Higher depth draws later; the main camera is the enabled one with the lowest depth.</summary>
    public int Depth { get; set; }

    /// <summary>The camera the game draws and maps the pointer with; null when none is enabled.</summary>
    public static Camera? Main
    {
        get
        {
            var sys = PresentationSystem.Find();
            if (sys == null) return null;
            Camera? best = null;
            foreach (var c in sys.Cameras)
                if (best == null || c.Depth < best.Depth) best = c;
            return best;
        }
    }

    public static IReadOnlyList<Camera> AllEnabled => (IReadOnlyList<Camera>?)PresentationSystem.Find()?.Cameras ?? Array.Empty<Camera>();

    public int PixelWidth => Screen.Width;
    public int PixelHeight => Screen.Height;
    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    protected override void OnEnable()
    {
        var list = PresentationSystem.Require().Cameras;
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable() => PresentationSystem.Find()?.Cameras.Remove(this);

    private Vector2 Center
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = Projection.ScreenToWorld(new Vector2(screen.X, screen.Y), Center, OrthographicSize, PixelWidth, PixelHeight);
        return new Vector3(w.X, w.Y, screen.Z + Transform.Position.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Projection.WorldToScreen(new Vector2(world.X, world.Y), Center, OrthographicSize, PixelWidth, PixelHeight);
        return new Vector3(s.X, s.Y, world.Z - Transform.Position.Z);
    }

    /// <summary>World point to a top-left-origin pixel position, as the device draws.</summary>
    internal Vector2 WorldToDevice(Vector2 world, int deviceWidth, int deviceHeight)
    {
        var s = Projection.WorldToScreen(world, Center, OrthographicSize, deviceWidth, deviceHeight);
        return new Vector2(s.X, deviceHeight - s.Y);
    }

    /// <summary>Visible world rectangle.</summary>
    public Rect WorldBounds
    {
        get
        {
            float h = OrthographicSize, w = OrthographicSize * Aspect;
            var c = Center;
            return new Rect(c.X - w, c.Y - h, w * 2, h * 2);
        }
    }
}

/// <summary>Orthographic mapping between world units and screen pixels (bottom-left origin).</summary>
public static class Projection
{
    public static Vector2 WorldToScreen(Vector2 world, Vector2 center, float orthoSize, int width, int height)
    {
        float ppu = height / (2f * orthoSize); // pixels per world unit
        return new Vector2((world.X - center.X) * ppu + width * 0.5f, (world.Y - center.Y) * ppu + height * 0.5f);
    }

    public static Vector2 ScreenToWorld(Vector2 screen, Vector2 center, float orthoSize, int width, int height)
    {
        float upp = 2f * orthoSize / height;
        return new Vector2((screen.X - width * 0.5f) * upp + center.X, (screen.Y - height * 0.5f) * upp + center.Y);
    }
}
