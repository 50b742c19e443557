using System.Numerics;
using Raylib_cs;

namespace RaylibBaseline;

/// <summary>One thing to draw: a textured quad (corners TL, TR, BR, BL in screen pixels, texture coordinates in 0..1
/// of its texture), with a codepoint one glyph at (X, Y) of the given size, or a clip.</summary>
public struct BareDraw
{
    public int Texture;
    public int Codepoint;
    public float X, Y, Size;
    public Vector2 P0, P1, P2, P3;
    public Vector2 T0, T1, T2, T3;
    public byte R, G, B, A;
    /// <summary>Drawn adding light (a highlight) instead of blending.</summary>
    public bool Additive;
    /// <summary>1: clip to the rectangle at (X, Y) of size P0 until the matching -1.</summary>
    public int Clip;
}

/// <summary>
/// The floor a frame of sprites and text can cost through Raylib-cs: small textures sit on atlas pages uploaded
/// once (large ones on their own), quads go straight to rlgl with one texture bind per run of quads on the same
/// page, glyphs through raylib's own codepoint call. No scene, no sorting, no layout.
/// </summary>
public sealed unsafe class BareFrame : IDisposable
{
    private const int PageSize = 2048;
    private const int MaxAtlasedSide = 512;
    private const int QuadsMode = 0x0007; // RL_QUADS

    private readonly List<Texture2D> _pages = new();
    private readonly List<Texture2D> _own = new();
    private readonly Font _font;
    private readonly List<(uint Id, float U0, float V0, float Du, float Dv)> _places = new();
    private int _x, _y, _shelf;

    /// <summary>Packs the textures (RGBA rows top down) into pages in shelves and loads the font at 64 px.</summary>
    public BareFrame(IReadOnlyList<(int Width, int Height, byte[] Rgba)> textures, string fontPath)
    {
        foreach (var (w, h, rgba) in textures) Add(w, h, rgba);
        _font = LoadFont(fontPath);
    }

    /// <summary>Textures known so far; <see cref="Add"/> gives the next one its index.</summary>
    public int TextureCount => _places.Count;

    /// <summary>Uploads one more texture (RGBA rows top down) and returns its index.</summary>
    public int Add(int w, int h, byte[] rgba)
    {
        if (w > MaxAtlasedSide || h > MaxAtlasedSide)
        {
            Texture2D own;
            fixed (byte* p = rgba)
                own = Raylib.LoadTextureFromImage(new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            Raylib.SetTextureFilter(own, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(own, TextureWrap.Clamp);
            _own.Add(own);
            _places.Add((own.Id, 0, 0, 1, 1));
            return _places.Count - 1;
        }
        if (_x + w + 4 > PageSize) { _x = 0; _y += _shelf; _shelf = 0; }
        if (_pages.Count == 0 || _y + h + 4 > PageSize)
        {
            var img = Raylib.GenImageColor(PageSize, PageSize, new Color(0, 0, 0, 0));
            var page = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
            Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
            _pages.Add(page);
            _x = _y = _shelf = 0;
        }
        var current = _pages[^1];
        fixed (byte* p = rgba) Raylib.UpdateTextureRec(current, new Rectangle(_x + 2, _y + 2, w, h), p);
        _places.Add((current.Id, (_x + 2.5f) / PageSize, (_y + 2.5f) / PageSize, (w - 1f) / PageSize, (h - 1f) / PageSize));
        _x += w + 4;
        _shelf = Math.Max(_shelf, h + 4);
        return _places.Count - 1;
    }

    /// <summary>Draw calls of the last frame: one per run of quads on one texture and one per run of glyphs.</summary>
    public int LastDrawCalls { get; private set; }

    public void Draw(Color clear, ReadOnlySpan<BareDraw> draws)
    {
        Raylib.ClearBackground(clear);
        DrawWithoutClear(draws);
    }

    public void DrawWithoutClear(ReadOnlySpan<BareDraw> draws)
    {
        uint open = 0;
        var calls = 0;
        var lastWasGlyph = false;
        var additive = false;
        foreach (ref readonly var d in draws)
        {
            if (d.Codepoint != 0 || d.Clip != 0 || d.Additive != additive)
            {
                if (open != 0) { Rlgl.End(); Rlgl.SetTexture(0); open = 0; }
                if (additive) { Raylib.EndBlendMode(); additive = false; }
            }
            if (d.Clip > 0)
            {
                Raylib.BeginScissorMode((int)MathF.Floor(d.X), (int)MathF.Floor(d.Y), (int)MathF.Ceiling(d.P0.X), (int)MathF.Ceiling(d.P0.Y));
                continue;
            }
            if (d.Clip < 0)
            {
                Raylib.EndScissorMode();
                continue;
            }
            if (d.Codepoint != 0)
            {
                if (!lastWasGlyph) calls++;
                lastWasGlyph = true;
                Raylib.DrawTextCodepoint(_font, d.Codepoint, new Vector2(d.X, d.Y), d.Size, new Color(d.R, d.G, d.B, d.A));
                continue;
            }
            if (d.Additive && !additive)
            {
                Raylib.BeginBlendMode(BlendMode.Additive);
                additive = true;
            }
            var (id, u0, v0, du, dv) = _places[d.Texture];
            if (open != id)
            {
                if (open != 0) Rlgl.End();
                Rlgl.SetTexture(id);
                Rlgl.Begin(QuadsMode);
                open = id;
                calls++;
                lastWasGlyph = false;
            }
            Rlgl.Color4ub(d.R, d.G, d.B, d.A);
            Rlgl.TexCoord2f(u0 + d.T0.X * du, v0 + d.T0.Y * dv);
            Rlgl.Vertex2f(d.P0.X, d.P0.Y);
            Rlgl.TexCoord2f(u0 + d.T3.X * du, v0 + d.T3.Y * dv);
            Rlgl.Vertex2f(d.P3.X, d.P3.Y);
            Rlgl.TexCoord2f(u0 + d.T2.X * du, v0 + d.T2.Y * dv);
            Rlgl.Vertex2f(d.P2.X, d.P2.Y);
            Rlgl.TexCoord2f(u0 + d.T1.X * du, v0 + d.T1.Y * dv);
            Rlgl.Vertex2f(d.P1.X, d.P1.Y);
        }
        if (open != 0)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        if (additive) Raylib.EndBlendMode();
        LastDrawCalls = calls;
    }

    /// <summary>The font with the codepoints a game's texts use (Latin, Latin-1, a few symbols).</summary>
    public static Font LoadFont(string path)
    {
        var cps = new List<int>();
        for (var c = 32; c < 127; c++) cps.Add(c);
        for (var c = 160; c < 384; c++) cps.Add(c);
        cps.AddRange([0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x20AC, 0x2605, 0x2665, 0x2713]);
        var arr = cps.ToArray();
        var font = Raylib.LoadFontEx(path, 64, arr, arr.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        foreach (var p in _pages) Raylib.UnloadTexture(p);
        foreach (var t in _own) Raylib.UnloadTexture(t);
        Raylib.UnloadFont(_font);
    }
}
