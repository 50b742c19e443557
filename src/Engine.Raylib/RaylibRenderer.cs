/*
 * Turns the engine's immediate drawing calls into raylib calls, converting colours and rectangles
 * on the way. The constructor loads a font, so the window must already be open, and Dispose must
 * run before it closes. Textures live in a table keyed by integer ids that callers hold as
 * handles. Clips form a stack whose top is the active scissor. Drawing and measuring text share
 * the same font, spacing and cached UTF-8 bytes, so measured sizes match what is drawn.
 */
using System.Numerics;
using System.Text;
using Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>Executes draw calls with Raylib. Needs an open window (a GL context).</summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>
    /// Glyphs are rasterised once at this pixel size and scaled to the size each text asks for.
    /// </summary>
    private const int FontBaseSize = 48;
    private const int Utf8CacheLimit = 4096;

    // Common fonts on Linux desktops, tried in order; any other TTF under the fonts folder comes next.
    private static readonly string[] PreferredFonts =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/droid/DroidSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    };

    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Texture2D> _textures = new();
    /// <summary>
    /// Each entry is already cut to the one below it, so the top alone describes the visible area.
    /// </summary>
    private readonly Stack<Rect> _clips = new();
    private readonly Font _font;
    private readonly bool _ownsFont;
    /// <summary>
    /// Ids only count up, so a handle kept after its release finds no entry instead of a newer
    /// texture.
    /// </summary>
    private int _nextTexture = 1;

    public RaylibRenderer()
    {
        (_font, _ownsFont, FontPath) = LoadFont();
    }

    /// <summary>The TTF in use, or null for raylib's built-in font.</summary>
    public string? FontPath { get; }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    public void Clear(Color color) => Raylib.ClearBackground(color.ToRaylib());

    public void FillCircle(Vector2 center, float radius, Color color) => Raylib.DrawCircleV(center, radius, color.ToRaylib());

    /// <summary>
    /// The stroke straddles the radius. Where it is thicker than the diameter the inner edge stops
    /// at 0: radius 1 with thickness 4 gives a filled disc of radius 3.
    /// </summary>
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) =>
        Raylib.DrawRing(center, Math.Max(0f, radius - thickness / 2f), radius + thickness / 2f, 0f, 360f, Segments(radius), color.ToRaylib());

    public void FillRect(Rect rect, Color color) => Raylib.DrawRectangleRec(rect.ToRaylib(), color.ToRaylib());

    public void StrokeRect(Rect rect, float thickness, Color color) => Raylib.DrawRectangleLinesEx(rect.ToRaylib(), thickness, color.ToRaylib());

    public void FillRoundedRect(Rect rect, float cornerRadius, Color color) =>
        Raylib.DrawRectangleRounded(rect.ToRaylib(), Roundness(rect, cornerRadius), 8, color.ToRaylib());

    public void StrokeRoundedRect(Rect rect, float cornerRadius, float thickness, Color color) =>
        Raylib.DrawRectangleRoundedLinesEx(rect.ToRaylib(), Roundness(rect, cornerRadius), 8, thickness, color.ToRaylib());

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) => Raylib.DrawLineEx(from, to, thickness, color.ToRaylib());

    public void Arc(Vector2 center, float radius, float startAngle, float endAngle, float thickness, Color color) =>
        Raylib.DrawRing(center, Math.Max(0f, radius - thickness / 2f), radius + thickness / 2f, startAngle, endAngle, Segments(radius), color.ToRaylib());

    /// <summary>
    /// Expects tightly packed RGBA rows, four bytes per pixel; bytes beyond the size are ignored.
    /// The span is pinned only during the upload, after which the GPU has its own copy.
    /// </summary>
    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a size.");
        if (rgba.Length < width * height * 4) throw new ArgumentException("Too few pixels for the size.", nameof(rgba));
        Texture2D texture;
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var id = _nextTexture++;
        _textures[id] = texture;
        return new TextureHandle(id, width, height);
    }

    /// <summary>
    /// Removing the entry first makes a second release of the same handle do nothing.
    /// </summary>
    public void ReleaseTexture(TextureHandle texture)
    {
        if (_textures.Remove(texture.Id, out var t)) Raylib.UnloadTexture(t);
    }

    public void DrawTexture(TextureHandle texture, Rect source, Rect dest, float rotation, Color tint)
    {
        if (!_textures.TryGetValue(texture.Id, out var t)) return;
        // raylib places the origin point at the destination's position and rotates about it, so
        // the rectangle is moved by half its size to turn around its centre while its unrotated
        // place stays the same.
        var origin = new Vector2(dest.Width / 2f, dest.Height / 2f);
        var centred = new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height);
        Raylib.DrawTexturePro(t, source.ToRaylib(), centred, origin, rotation, tint.ToRaylib());
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text)) return;
        fixed (byte* p = Utf8(text))
            Raylib.DrawTextEx(_font, (sbyte*)p, position, size, Spacing(size), color.ToRaylib());
    }

    public Vector2 MeasureText(string text, float size)
    {
        // Empty text still has the height of a line, so layouts keep their row.
        if (string.IsNullOrEmpty(text)) return new Vector2(0f, size);
        fixed (byte* p = Utf8(text))
            return Raylib.MeasureTextEx(_font, (sbyte*)p, size, Spacing(size));
    }

    public void BeginClip(Rect rect)
    {
        // A nested clip can only narrow the one around it.
        if (_clips.Count > 0) rect = Intersect(_clips.Peek(), rect);
        _clips.Push(rect);
        Scissor(rect);
    }

    public void EndClip()
    {
        // A call without a matching BeginClip is ignored.
        if (_clips.Count == 0) return;
        _clips.Pop();
        // Scissor mode holds one rectangle, so the outer clip has to be set again.
        if (_clips.Count > 0) Scissor(_clips.Peek());
        else Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
        // The built-in font belongs to raylib, which frees it with the window.
        if (_ownsFont) Raylib.UnloadFont(_font);
    }

    private static void Scissor(Rect r) =>
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, Math.Max(0, (int)r.Width), Math.Max(0, (int)r.Height));

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        // Rectangles that do not overlap give zero size instead of a negative one: spans 0 to 100
        // and 80 to 150 leave 20 from x = 80, while 0 to 50 and 80 to 150 leave 0.
        return new Rect(x, y, Math.Max(0f, Math.Min(a.Right, b.Right) - x), Math.Max(0f, Math.Min(a.Bottom, b.Bottom) - y));
    }

    /// <summary>
    /// A loaded TTF relies on its own advances; the built-in font needs a gap, 2 pixels at size 20.
    /// </summary>
    private float Spacing(float size) => _ownsFont ? 0f : size / 10f;

    /// <summary>
    /// Larger circles get more segments: radius 10 is raised to 16, 50 gives 40 and 200 is held at
    /// 96.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.8f), 16, 96);

    private static float Roundness(Rect rect, float radius)
    {
        // raylib wants the corner as a fraction of half the shorter side: radius 10 on a 100 by 40
        // rectangle gives 0.5. Larger radii stop at 1, and an empty rectangle gives 0 without
        // dividing by zero.
        var half = Math.Min(rect.Width, rect.Height) / 2f;
        return half <= 0f ? 0f : Math.Clamp(radius / half, 0f, 1f);
    }

    // Texts are drawn every frame; their zero-terminated UTF-8 bytes are kept so steady frames allocate nothing.
    private byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes)) return bytes;
        // Changing texts such as counters would grow the cache without end, so a full one is
        // emptied and refills from the texts still in use.
        if (_utf8.Count >= Utf8CacheLimit) _utf8.Clear();
        // The extra byte stays zero from allocation and ends the string for native code.
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _utf8[text] = bytes;
        return bytes;
    }

    private static (Font Font, bool Owned, string? Path) LoadFont()
    {
        var codepoints = Codepoints();
        // Candidates come lazily, so the folder scan runs only when no preferred font loads.
        foreach (var path in CandidateFonts())
        {
            var font = Raylib.LoadFontEx(path, FontBaseSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true, path);
            }
        }
        Debug.LogWarning("[Engine] No TTF font found under /usr/share/fonts; using raylib's built-in font.");
        return (Raylib.GetFontDefault(), false, null);
    }

    private static IEnumerable<string> CandidateFonts()
    {
        foreach (var p in PreferredFonts)
            if (File.Exists(p)) yield return p;
        const string root = "/usr/share/fonts";
        if (!Directory.Exists(root)) yield break;
        string[] others;
        try
        {
            // Collected in full before yielding, because C# forbids yield return inside a try
            // block with a catch.
            others = Directory.GetFiles(root, "*.ttf", SearchOption.AllDirectories);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            yield break;
        }
        // Directory order is not guaranteed; sorting makes the choice repeatable on the same
        // machine.
        Array.Sort(others, StringComparer.Ordinal);
        foreach (var p in others)
            if (p.Contains("Sans", StringComparison.Ordinal) && !p.Contains("Mono", StringComparison.Ordinal)) yield return p;
    }

    // Latin-1 plus the punctuation and symbols the game's texts use.
    private static int[] Codepoints()
    {
        // Only listed codepoints get glyphs in the font texture, so a new symbol in a text must be
        // added here. The ranges skip the control codes 127 to 159.
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713, 0x00D7, 0x221E });
        return list.ToArray();
    }
}
