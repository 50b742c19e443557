using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Engine.Rendering;
using Raylib_cs;
using EBlend = Engine.Rendering.BlendMode;
using EColor = Engine.Color;
using EFont = Engine.Rendering.FontFace;
using ETexture = Engine.Rendering.Texture;
using RColor = Raylib_cs.Color;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// Draws the engine's quads and glyphs with raylib between BeginDrawing and EndDrawing. Small textures share atlas
/// pages so a frame of sprites is a handful of draw calls; text goes glyph by glyph through codepoints (no strings
/// cross into native code, so drawing text allocates nothing).
/// </summary>
public sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    private const int PageSize = 2048;
    private const int MaxAtlasedSide = 512;
    private const int QuadsMode = 0x0007; // RL_QUADS

    private sealed class GpuTexture
    {
        public RaylibGraphicsDevice? Owner;
        public uint Id;
        public int X, Y, Page = -1; // place in an atlas page, or Page -1 for a texture of its own
        public float U0, V0, Du, Dv;
        public int Version = -1;
        public Texture2D Own;
    }

    private readonly List<(Texture2D Texture, ShelfPacker Packer)> _pages = new();
    private readonly List<GpuTexture> _owned = new();
    private readonly Stack<Rectangle> _clips = new();
    private EBlend _blend = EBlend.Alpha;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int AtlasPages => _pages.Count;

    /// <summary>Called by the frame loop before the engine draws.</summary>
    public void BeginFrame()
    {
        CloseQuads();
        if (_blend != EBlend.Alpha) Raylib.EndBlendMode();
        // mirrored sprites and radial fills wind either way; none of our quads has a back to hide
        Rlgl.DisableBackfaceCulling();
        Width = Raylib.GetScreenWidth();
        Height = Raylib.GetScreenHeight();
        _blend = EBlend.Alpha;
    }

    /// <summary>Flushes the batch and fulfils screen captures asked for during the frame (call before EndDrawing).</summary>
    public void EndFrame(IList<ScreenCaptureRequest> captures)
    {
        CloseQuads();
        if (_blend != EBlend.Alpha) { Raylib.EndBlendMode(); _blend = EBlend.Alpha; }
        while (_clips.Count > 0) PopClip();
        if (captures.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var r in captures) r.Complete(Crop(img, r));
        }
        finally { Raylib.UnloadImage(img); }
        captures.Clear();
    }

    private static ETexture Crop(Image screen, ScreenCaptureRequest r)
    {
        // the request is bottom-left based; the screen image's rows run top down
        int x0 = Math.Clamp(r.X, 0, screen.Width), x1 = Math.Clamp(r.X + r.Width, 0, screen.Width);
        int yTop = screen.Height - (r.Y + r.Height), yBottom = screen.Height - r.Y;
        int y0 = Math.Clamp(yTop, 0, screen.Height), y1 = Math.Clamp(yBottom, 0, screen.Height);
        var tex = new ETexture(r.Width, r.Height, name: "capture") { Atlased = false };
        var src = (byte*)screen.Data;
        var dst = tex.Pixels;
        int bpp = screen.Format == PixelFormat.UncompressedR8G8B8 ? 3 : 4;
        for (int y = y0; y < y1; y++)
        {
            int ty = y - yTop;
            for (int x = x0; x < x1; x++)
            {
                int s = (y * screen.Width + x) * bpp, d = (ty * r.Width + (x - r.X)) * 4;
                dst[d] = src[s]; dst[d + 1] = src[s + 1]; dst[d + 2] = src[s + 2]; dst[d + 3] = 255;
            }
        }
        tex.Apply();
        return tex;
    }

    public void Clear(EColor color)
    {
        CloseQuads();
        Raylib.ClearBackground(ToRaylib(color));
    }

    public void DrawQuad(ETexture texture, in Quad quad, in Quad uv, EColor color, EBlend blend = EBlend.Alpha)
    {
        // the usual case (uploaded, unchanged, by this window) without a call
        var g = texture.BackendHandle as GpuTexture;
        if (g == null || g.Owner != this || g.Version != texture.Version || texture.Destroyed)
        {
            g = Resolve(texture);
            if (g == null) return;
        }
        // Quads on one texture (an atlas page) stay in one open run: rlgl starts a new draw call only when the
        // texture changes, and splits the run by itself when its vertex buffer fills.
        if (_openTexture != g.Id || blend != _blend) OpenRun(g.Id, blend);
        // rlgl keeps the colour for the vertices that follow: within a run it is sent again only when it changes
        var c = Unsafe.As<EColor, Vector128<float>>(ref color);
        if (!Vector128.EqualsAll(c.AsInt32(), _runColor.AsInt32()))
        {
            _runColor = c;
            RlglDirect.Color4ub(color.R8, color.G8, color.B8, color.A8);
        }
        // counter-clockwise: top-left, bottom-left, bottom-right, top-right
        float u0 = g.U0, v0 = g.V0, du = g.Du, dv = g.Dv;
        RlglDirect.TexCoord2f(u0 + uv.TopLeft.X * du, v0 + uv.TopLeft.Y * dv);
        RlglDirect.Vertex2f(quad.TopLeft.X, quad.TopLeft.Y);
        RlglDirect.TexCoord2f(u0 + uv.BottomLeft.X * du, v0 + uv.BottomLeft.Y * dv);
        RlglDirect.Vertex2f(quad.BottomLeft.X, quad.BottomLeft.Y);
        RlglDirect.TexCoord2f(u0 + uv.BottomRight.X * du, v0 + uv.BottomRight.Y * dv);
        RlglDirect.Vertex2f(quad.BottomRight.X, quad.BottomRight.Y);
        RlglDirect.TexCoord2f(u0 + uv.TopRight.X * du, v0 + uv.TopRight.Y * dv);
        RlglDirect.Vertex2f(quad.TopRight.X, quad.TopRight.Y);
    }

    private uint _openTexture;
    // the colour last sent in the open run; NaN bits match no colour a caller passes, so the first quad sends its own
    private static readonly Vector128<float> NoColor = Vector128.Create(-1).AsSingle();
    private Vector128<float> _runColor = NoColor;

    /// <summary>Ends the open run and starts one on <paramref name="id"/> in <paramref name="blend"/>. Kept out of
    /// <see cref="DrawQuad"/>: its calls into raylib switch out of managed code, and a method that holds such a call
    /// pays for setting that up on every entry.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void OpenRun(uint id, EBlend blend)
    {
        CloseQuads();
        if (blend != _blend)
        {
            if (_blend != EBlend.Alpha) Raylib.EndBlendMode();
            if (blend == EBlend.Additive) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
            _blend = blend;
        }
        Rlgl.SetTexture(id);
        Rlgl.Begin(QuadsMode);
        _openTexture = id;
    }

    /// <summary>Ends the open run of quads before anything else draws (glyphs, clips, blend changes, the frame's end).</summary>
    private void CloseQuads()
    {
        _runColor = NoColor;
        if (_openTexture == 0) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        _openTexture = 0;
    }

    public void DrawGlyph(EFont font, int codepoint, float x, float y, float size, EColor color)
    {
        if (font.BackendHandle is not RaylibFont { IsLoaded: true } rf)
        {
            // without a loaded TTF, raylib's own small font still shows the text
            CloseQuads();
            if (_blend != EBlend.Alpha) { Raylib.EndBlendMode(); _blend = EBlend.Alpha; }
            Raylib.DrawTextCodepoint(Raylib.GetFontDefault(), codepoint, new Vector2(x, y), size, ToRaylib(color));
            return;
        }
        // The quad raylib's DrawTextCodepoint makes, worked out the same way to the same floats, but sent into the
        // open run like any other quad: a line of text is one run on the font's texture instead of a call each.
        var g = rf.Glyph(codepoint);
        if (_openTexture != rf.TextureId || _blend != EBlend.Alpha) OpenRun(rf.TextureId, EBlend.Alpha);
        var c = Unsafe.As<EColor, Vector128<float>>(ref color);
        if (!Vector128.EqualsAll(c.AsInt32(), _runColor.AsInt32()))
        {
            _runColor = c;
            RlglDirect.Color4ub(color.R8, color.G8, color.B8, color.A8);
        }
        float scale = size / rf.GlyphBaseSize, pad = rf.Padding, pad2 = pad + pad;
        float dx = x + g.OffsetX * scale - pad * scale, dy = y + g.OffsetY * scale - pad * scale;
        float dw = (g.Width + pad2) * scale, dh = (g.Height + pad2) * scale;
        float sx = g.X - pad, sy = g.Y - pad, sw = g.Width + pad2, sh = g.Height + pad2;
        float tw = rf.TextureWidth, th = rf.TextureHeight;
        float u0 = sx / tw, v0 = sy / th, u1 = (sx + sw) / tw, v1 = (sy + sh) / th;
        RlglDirect.TexCoord2f(u0, v0);
        RlglDirect.Vertex2f(dx, dy);
        RlglDirect.TexCoord2f(u0, v1);
        RlglDirect.Vertex2f(dx, dy + dh);
        RlglDirect.TexCoord2f(u1, v1);
        RlglDirect.Vertex2f(dx + dw, dy + dh);
        RlglDirect.TexCoord2f(u1, v0);
        RlglDirect.Vertex2f(dx + dw, dy);
    }

    public void PushClip(RectF r)
    {
        CloseQuads();
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (_clips.Count > 0)
        {
            var p = _clips.Peek();
            float x0 = MathF.Max(p.X, rect.X), y0 = MathF.Max(p.Y, rect.Y);
            float x1 = MathF.Min(p.X + p.Width, rect.X + rect.Width), y1 = MathF.Min(p.Y + p.Height, rect.Y + rect.Height);
            rect = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        _clips.Push(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        CloseQuads();
        _clips.Pop();
        if (_clips.Count == 0) Raylib.EndScissorMode();
        else Scissor(_clips.Peek());
    }

    private static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private GpuTexture? Resolve(ETexture t)
    {
        if (t.Destroyed)
        {
            if (t.BackendHandle is GpuTexture dead && dead.Page < 0) { Raylib.UnloadTexture(dead.Own); t.BackendHandle = null; }
            return null;
        }
        var g = t.BackendHandle as GpuTexture;
        if (g != null && g.Owner != this) g = null; // uploaded by an earlier window: its GPU copy is gone
        if (g != null && g.Version == t.Version) return g;
        if (g == null)
        {
            g = new GpuTexture { Owner = this };
            t.BackendHandle = g;
            if (t.Atlased && t.Width <= MaxAtlasedSide && t.Height <= MaxAtlasedSide) Place(t, g);
            if (g.Page < 0)
            {
                fixed (byte* p = t.Pixels)
                {
                    var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    g.Own = Raylib.LoadTextureFromImage(img);
                }
                Raylib.SetTextureFilter(g.Own, TextureFilter.Bilinear);
                // filtering at an edge reads the far edge when the texture repeats: a faint line of its bottom row
                // along its top
                Raylib.SetTextureWrap(g.Own, TextureWrap.Clamp);
                g.Id = g.Own.Id;
                g.U0 = 0; g.V0 = 0; g.Du = 1; g.Dv = 1;
                g.Version = t.Version;
                _owned.Add(g);
                if (t.CanReleasePixels) t.ReleasePixels();
                return g;
            }
        }
        // (re)upload the pixels into their place
        fixed (byte* p = t.Pixels)
        {
            if (g.Page >= 0) Raylib.UpdateTextureRec(_pages[g.Page].Texture, new Rectangle(g.X, g.Y, t.Width, t.Height), p);
            else Raylib.UpdateTexture(g.Own, p);
        }
        g.Version = t.Version;
        // the GPU holds it now; a texture with a source draws it again if it is ever needed
        if (t.CanReleasePixels) t.ReleasePixels();
        return g;
    }

    private void Place(ETexture t, GpuTexture g)
    {
        for (int i = 0; i <= _pages.Count; i++)
        {
            if (i == _pages.Count) AddPage();
            if (_pages[i].Packer.TryPack(t.Width, t.Height, out int x, out int y))
            {
                g.Page = i;
                g.X = x;
                g.Y = y;
                g.Id = _pages[i].Texture.Id;
                ClearBorder(_pages[i].Texture, x, y, t.Width, t.Height);
                // half-texel inset keeps bilinear filtering from bleeding in neighbours
                g.U0 = (x + 0.5f) / PageSize; g.V0 = (y + 0.5f) / PageSize;
                g.Du = (t.Width - 1f) / PageSize; g.Dv = (t.Height - 1f) / PageSize;
                return;
            }
        }
    }

    private void AddPage()
    {
        // No pixels are sent: a page takes memory only where sprites land, and each sprite clears its own border.
        var id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _pages.Add((tex, new ShelfPacker(PageSize, PageSize, BorderSize)));
    }

    private const int BorderSize = 2;
    private static readonly byte[] Clear4 = new byte[(MaxAtlasedSide + 2 * BorderSize) * BorderSize * 4];

    /// <summary>Makes the ring of texels around a placed sprite transparent: filtering and multisampling read a
    /// little past a quad's edge.</summary>
    private static void ClearBorder(Texture2D page, int x, int y, int w, int h)
    {
        const int b = BorderSize;
        fixed (byte* zero = Clear4)
        {
            Raylib.UpdateTextureRec(page, new Rectangle(x - b, y - b, w + 2 * b, b), zero);
            Raylib.UpdateTextureRec(page, new Rectangle(x - b, y + h, w + 2 * b, b), zero);
            Raylib.UpdateTextureRec(page, new Rectangle(x - b, y, b, h), zero);
            Raylib.UpdateTextureRec(page, new Rectangle(x + w, y, b, h), zero);
        }
    }

    private static RColor ToRaylib(EColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        foreach (var (t, _) in _pages) Raylib.UnloadTexture(t);
        _pages.Clear();
        foreach (var g in _owned) Raylib.UnloadTexture(g.Own);
        _owned.Clear();
    }
}

/// <summary>A TTF font loaded by raylib, with glyph advances for the engine's text layout.</summary>
public sealed unsafe class RaylibFont : IFontMetrics, IDisposable
{
    private const int BaseSize = 64;

    // Common fonts on Linux desktops, tried in order; any other sans TTF under the fonts folder comes next.
    private static readonly string[] PreferredFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/droid/DroidSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    ];

    private readonly float[] _ascii = new float[256];
    private readonly Dictionary<int, float> _other = new();
    private readonly GlyphPlace[] _asciiGlyphs = new GlyphPlace[256];
    private readonly Dictionary<int, GlyphPlace> _otherGlyphs = new();

    /// <summary>Where a codepoint's glyph sits in the font's texture and how it is offset, as raylib draws it.</summary>
    internal readonly struct GlyphPlace(float offsetX, float offsetY, Rectangle rec)
    {
        public readonly float OffsetX = offsetX, OffsetY = offsetY, X = rec.X, Y = rec.Y, Width = rec.Width, Height = rec.Height;
    }

    public Raylib_cs.Font Font { get; }
    internal uint TextureId { get; }
    internal float TextureWidth { get; }
    internal float TextureHeight { get; }
    internal float GlyphBaseSize { get; }
    internal float Padding { get; }

    private RaylibFont(Raylib_cs.Font font)
    {
        Font = font;
        (TextureId, TextureWidth, TextureHeight) = (font.Texture.Id, font.Texture.Width, font.Texture.Height);
        (GlyphBaseSize, Padding) = (font.BaseSize, font.GlyphPadding);
        for (int i = 0; i < 256; i++)
        {
            _ascii[i] = Measure(i);
            _asciiGlyphs[i] = Place(i);
        }
    }

    /// <summary>The glyph raylib draws for a codepoint (its fallback for one the font lacks).</summary>
    internal GlyphPlace Glyph(int codepoint)
    {
        if ((uint)codepoint < 256) return _asciiGlyphs[codepoint];
        if (!_otherGlyphs.TryGetValue(codepoint, out var g)) _otherGlyphs[codepoint] = g = Place(codepoint);
        return g;
    }

    private GlyphPlace Place(int cp)
    {
        int i = Raylib.GetGlyphIndex(Font, cp);
        return new GlyphPlace(Font.Glyphs[i].OffsetX, Font.Glyphs[i].OffsetY, Font.Recs[i]);
    }

    /// <summary>The first usable sans TTF of the system, or null (and a log line): texts then use raylib's own font.</summary>
    public static string? FindSystemFont()
    {
        foreach (var p in PreferredFonts)
            if (File.Exists(p)) return p;
        const string root = "/usr/share/fonts";
        if (Directory.Exists(root))
        {
            try
            {
                var others = Directory.GetFiles(root, "*.ttf", SearchOption.AllDirectories);
                Array.Sort(others, StringComparer.Ordinal);
                foreach (var p in others)
                    if (p.Contains("Sans", StringComparison.Ordinal) && !p.Contains("Mono", StringComparison.Ordinal)) return p;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        Debug.LogWarning("[Font] No TTF font found under /usr/share/fonts; using raylib's built-in font.");
        return null;
    }

    /// <summary>Loads a TTF file (Latin and a few symbols); null and a log line when it cannot be read.</summary>
    public static EFont? Load(string name, string path)
    {
        if (!File.Exists(path))
        {
            Debug.LogWarning($"[Font] font file not found: {path}");
            return null;
        }
        var cps = new List<int>();
        // The up and down triangles of open and close tabs.
        cps.AddRange(new[] { 0x25B2, 0x25BC });
        for (int c = 32; c < 127; c++) cps.Add(c);
        for (int c = 160; c < 384; c++) cps.Add(c);
        cps.AddRange(new[] { 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x20AC, 0x2190, 0x2192, 0x221E, 0x2605, 0x2665, 0x2713 });
        var arr = cps.ToArray();
        var bytes = File.ReadAllBytes(path);
        var ext = System.Text.Encoding.ASCII.GetBytes(Path.GetExtension(path).ToLowerInvariant() + "\0");
        Raylib_cs.Font f;
        fixed (byte* e = ext)
        fixed (byte* data = bytes)
        fixed (int* cp = arr)
            f = Raylib.LoadFontFromMemory((sbyte*)e, data, bytes.Length, BaseSize, cp, arr.Length);
        if (f.GlyphCount == 0 || f.Texture.Id == 0)
        {
            Debug.LogWarning($"[Font] could not load {path}");
            return null;
        }
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(f.Texture, TextureWrap.Clamp);
        var rf = new RaylibFont(f);
        return new EFont(name, path) { Metrics = rf, BackendHandle = rf };
    }

    private float Measure(int cp)
    {
        int i = Raylib.GetGlyphIndex(Font, cp);
        var g = Font.Glyphs[i];
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[i].Width;
    }

    public float Advance(int codepoint, float size)
    {
        float a;
        if ((uint)codepoint < 256) a = _ascii[codepoint];
        else if (!_other.TryGetValue(codepoint, out a)) _other[codepoint] = a = Measure(codepoint);
        return a * size / BaseSize;
    }

    public float LineHeight(float size) => size * 1.2f;

    public bool IsLoaded { get; private set; } = true;

    public void Dispose()
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        Raylib.UnloadFont(Font);
    }
}
