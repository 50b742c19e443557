using System.Numerics;

namespace Engine.Rendering;

public enum BlendMode { Alpha, Additive }

/// <summary>Four corners of a quad in screen pixels (origin top-left, y down), in the order TL, TR, BR, BL.</summary>
public struct Quad
{
    public Vector2 TopLeft, TopRight, BottomRight, BottomLeft;

    public Quad(Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl) { TopLeft = tl; TopRight = tr; BottomRight = br; BottomLeft = bl; }

    public static Quad FromRect(float x, float y, float w, float h) =>
        new(new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h));
}

/// <summary>UV rectangle in 0..1 of a texture, v down from the top row.</summary>
public struct UvRect
{
    public float U0, V0, U1, V1;
    public UvRect(float u0, float v0, float u1, float v1) { U0 = u0; V0 = v0; U1 = u1; V1 = v1; }
    public static UvRect Full => new(0, 0, 1, 1);

    public Quad ToQuad() => new(new Vector2(U0, V0), new Vector2(U1, V0), new Vector2(U1, V1), new Vector2(U0, V1));

    /// <summary>The texture coordinate at shares (sx, sy) of the rectangle, sy measured from the bottom.</summary>
    public Vector2 At(float sx, float sy) => new(U0 + (U1 - U0) * sx, V1 + (V0 - V1) * sy);

    /// <summary>The sprite's rectangle in its texture (kept by the sprite: neither changes).</summary>
    public static UvRect Of(Sprite s) => s.Uv;

    internal static UvRect Compute(Sprite s)
    {
        var t = s.Texture;
        var r = s.PixelRect;
        return new UvRect(r.X / t.Width, r.Y / t.Height, (r.X + r.Width) / t.Width, (r.Y + r.Height) / t.Height);
    }
}

/// <summary>What the render pipeline draws through: the window backend, or a headless stand-in that only counts.</summary>
public interface IGraphicsDevice
{
    /// <summary>Size of the frame being drawn, in pixels.</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>False for a device that never reads a texture's pixels (the headless one), so art need not be drawn for it.</summary>
    bool ReadsPixels => true;

    /// <summary>Starts a frame (the backend reads the window size here).</summary>
    void BeginFrame();
    /// <summary>Ends the frame's drawing and fulfils the screen captures asked for during it.</summary>
    void EndFrame(IList<ScreenCaptureRequest> captures);

    void Clear(Color color);
    /// <summary>Draws a textured quad; <paramref name="uv"/> holds the texture coordinates (0..1, v down) of the four corners.</summary>
    void DrawQuad(Texture texture, in Quad quad, in Quad uv, Color color, BlendMode blend = BlendMode.Alpha);
    /// <summary>Draws one glyph with its top-left corner at (x, y) in screen pixels.</summary>
    void DrawGlyph(FontFace font, int codepoint, float x, float y, float size, Color color);
    /// <summary>Restricts drawing to a screen rectangle (top-left origin) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF screenRect);
    void PopClip();
}

/// <summary>A device that draws nothing; it counts what it was asked to draw (tests, benchmarks, --headless).</summary>
public sealed class HeadlessGraphicsDevice : IGraphicsDevice
{
    public HeadlessGraphicsDevice(int width = 540, int height = 960) { Width = width; Height = height; }

    public int Width { get; set; }
    public int Height { get; set; }
    public bool ReadsPixels => false;
    public int Quads { get; private set; }
    public int Glyphs { get; private set; }
    public int Clips { get; private set; }

    /// <summary>When set, every quad's texture, corners and colour are recorded (tests).</summary>
    public List<(Texture Texture, Quad Quad, Color Color)>? Recorded { get; set; }

    public void ResetCounts() { Quads = Glyphs = Clips = 0; Recorded?.Clear(); }

    public Color LastClear { get; private set; }

    public void BeginFrame() { }

    /// <summary>No pixels here: captures come back as textures of the asked size in the clear colour.</summary>
    public void EndFrame(IList<ScreenCaptureRequest> captures)
    {
        foreach (var r in captures)
        {
            var t = new Texture(r.Width, r.Height, name: "capture") { Atlased = false };
            t.Fill(LastClear.WithAlpha(1));
            r.Complete(t);
        }
        captures.Clear();
    }

    public void Clear(Color color) => LastClear = color;

    public void DrawQuad(Texture texture, in Quad quad, in Quad uv, Color color, BlendMode blend = BlendMode.Alpha)
    {
        Quads++;
        Recorded?.Add((texture, quad, color));
    }

    public void DrawGlyph(FontFace font, int codepoint, float x, float y, float size, Color color) => Glyphs++;
    public void PushClip(RectF screenRect) => Clips++;
    public void PopClip() { }
}

public static class GraphicsDeviceExtensions
{
    public static void DrawQuad(this IGraphicsDevice device, Texture texture, in UvRect uv, in Quad quad, Color color, BlendMode blend = BlendMode.Alpha) =>
        device.DrawQuad(texture, quad, uv.ToQuad(), color, blend);

    /// <summary>A plain rectangle in device pixels.</summary>
    public static void FillRect(this IGraphicsDevice device, float x, float y, float w, float h, Color color) =>
        device.DrawQuad(Texture.White, Quad.FromRect(x, y, w, h), UvRect.Full.ToQuad(), color);
}
