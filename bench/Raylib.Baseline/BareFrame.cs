using System.Numerics;
using Raylib_cs;

namespace RaylibBaseline;

/// <summary>One thing to draw: a textured quad (corners TL, TR, BR, BL in screen pixels, texture coordinates in 0..1
/// of its texture) or, with a codepoint, one glyph at (X, Y) of the given size.</summary>
public struct BareDraw
{
    public int Texture;
    public int Codepoint;
    public float X, Y, Size;
    public Vector2 P0, P1, P2, P3;
    public Vector2 T0, T1, T2, T3;
    public byte R, G, B, A;
}

/// <summary>
/// The floor a frame of sprites and text can cost through Raylib-cs: the textures sit on one atlas page uploaded
/// once, quads go straight to rlgl with one texture bind per run of quads on the same page, glyphs through raylib's
/// own codepoint call. No scene, no sorting, no layout.
/// </summary>
public sealed unsafe class BareFrame : IDisposable
{
    private const int PageSize = 2048;
    private const int QuadsMode = 0x0007; // RL_QUADS

    private readonly Texture2D _page;
    private readonly Font _font;
    private readonly (float U0, float V0, float Du, float Dv)[] _places;

    /// <summary>Packs the textures (RGBA rows top down) into one page in shelves and loads the font at 64 px.</summary>
    public BareFrame(IReadOnlyList<(int Width, int Height, byte[] Rgba)> textures, string fontPath)
    {
        var img = Raylib.GenImageColor(PageSize, PageSize, new Color(0, 0, 0, 0));
        _page = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(_page, TextureFilter.Bilinear);
        _places = new (float, float, float, float)[textures.Count];
        int x = 0, y = 0, shelf = 0;
        for (var i = 0; i < textures.Count; i++)
        {
            var (w, h, rgba) = textures[i];
            if (x + w + 4 > PageSize) { x = 0; y += shelf; shelf = 0; }
            if (y + h + 4 > PageSize) throw new InvalidOperationException("The textures do not fit one page.");
            fixed (byte* p = rgba) Raylib.UpdateTextureRec(_page, new Rectangle(x + 2, y + 2, w, h), p);
            _places[i] = ((x + 2.5f) / PageSize, (y + 2.5f) / PageSize, (w - 1f) / PageSize, (h - 1f) / PageSize);
            x += w + 4;
            shelf = Math.Max(shelf, h + 4);
        }
        _font = LoadFont(fontPath);
    }

    /// <summary>Draw calls of the last frame: one per run of quads on the page and one per run of glyphs.</summary>
    public int LastDrawCalls { get; private set; }

    public void Draw(Color clear, ReadOnlySpan<BareDraw> draws)
    {
        Raylib.ClearBackground(clear);
        DrawWithoutClear(draws);
    }

    public void DrawWithoutClear(ReadOnlySpan<BareDraw> draws)
    {
        var open = false;
        var calls = 0;
        var lastWasGlyph = false;
        foreach (ref readonly var d in draws)
        {
            if (d.Codepoint != 0)
            {
                if (open) { Rlgl.End(); open = false; }
                if (!lastWasGlyph) calls++;
                lastWasGlyph = true;
                Raylib.DrawTextCodepoint(_font, d.Codepoint, new Vector2(d.X, d.Y), d.Size, new Color(d.R, d.G, d.B, d.A));
                continue;
            }
            if (!open)
            {
                Rlgl.SetTexture(_page.Id);
                Rlgl.Begin(QuadsMode);
                open = true;
                calls++;
                lastWasGlyph = false;
            }
            var (u0, v0, du, dv) = _places[d.Texture];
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
        if (open)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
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
        Raylib.UnloadTexture(_page);
        Raylib.UnloadFont(_font);
    }
}
