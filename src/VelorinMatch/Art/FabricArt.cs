using Engine.Graphics;
using static VelorinMatch.Art.Canvas;

namespace VelorinMatch.Art;

public sealed partial class SpriteBank
{
    /// <summary>The woven fabrics of the gallery, by the picture names of the fabric catalogue.</summary>
    public static readonly IReadOnlyList<string> FabricNames =
    [
        "fabric_songket", "fabric_ikat", "fabric_ulos", "fabric_tapis", "fabric_lurik", "fabric_kente",
        "fabric_tweed", "fabric_tartan", "fabric_damask", "fabric_brocade", "fabric_herringbone", "fabric_gingham",
    ];

    // The cloth lies inside the picture with room for its fringe and shadow.
    private const float ClothX = 40, ClothY = 42, ClothW = 400, ClothH = 270;

    private void RegisterFabrics()
    {
        void F(string name, Func<float, float, Rgba32> weave, bool longFringe = false) =>
            Add(name, SpriteCategory.Fabric, 480, 360, c => Fabric(c, weave, longFringe));
        F("fabric_songket", Songket);
        F("fabric_ikat", Ikat);
        F("fabric_ulos", Ulos, longFringe: true);
        F("fabric_tapis", Tapis);
        F("fabric_lurik", Lurik);
        F("fabric_kente", Kente);
        F("fabric_tweed", Tweed);
        F("fabric_tartan", Tartan);
        F("fabric_damask", Damask);
        F("fabric_brocade", Brocade);
        F("fabric_herringbone", Herringbone);
        F("fabric_gingham", Gingham, longFringe: true);
    }

    /// <summary>A length of cloth: its weave painted thread by thread, soft folds, a fringe at both ends and a shadow.</summary>
    private static void Fabric(Canvas c, Func<float, float, Rgba32> weave, bool longFringe)
    {
        var cloth = c.NewLayer();
        cloth.RoundRect(ClothX, ClothY, ClothW, ClothH, 5, Rgba32.White);
        cloth.With(BlendMode.Atop, () => Paint(cloth, ClothX, ClothY, ClothW, ClothH, (u, v) => Threads(weave(u, v), u, v)));
        cloth.With(BlendMode.Multiply, () =>
        {
            // Two soft folds and a light from the top left.
            cloth.Rect(ClothX, ClothY, ClothW, ClothH, Lin(ClothX, ClothY, ClothX + ClothW, ClothY + ClothH, Rgba32.White, Rgba32.Hex("#E9E1D8"), Rgba32.Hex("#C9B9AA")));
            foreach (var fx in new[] { 0.34f, 0.7f })
            {
                var x = ClothX + ClothW * fx;
                cloth.Rect(x - 34, ClothY, 68, ClothH, Lin(x - 34, 0, x + 34, 0, Rgba32.White, Rgba32.Hex("#D6C8BA"), Rgba32.White));
            }
        });
        cloth.With(BlendMode.Screen, () =>
        {
            foreach (var fx in new[] { 0.22f, 0.58f })
            {
                var x = ClothX + ClothW * fx;
                cloth.Rect(x - 26, ClothY, 52, ClothH, Lin(x - 26, 0, x + 26, 0, Rgba32.Black, Rgba32.Hex("#3A342E"), Rgba32.Black));
            }
        });
        Fringe(cloth, weave, ClothY, -1, longFringe ? 26 : 16);
        Fringe(cloth, weave, ClothY + ClothH, 1, longFringe ? 26 : 16);
        cloth.StrokeRoundRect(ClothX, ClothY, ClothW, ClothH, 5, 2.5f, ArtPalette.Outline.WithAlpha(0.55f));
        c.Draw(cloth);
        ArtKit.Shadow(c, 6, 8, 0.38f);
    }

    // Warp threads hang loose at both ends, twisted in little bunches.
    private static void Fringe(Canvas c, Func<float, float, Rgba32> weave, float edge, int dir, float length)
    {
        for (var u = 6f; u < ClothW - 3; u += 7f)
        {
            var colour = weave(u, dir < 0 ? 1 : ClothH - 1).Darken(0.12f);
            var x = ClothX + u;
            var sway = MathF.Sin(u * 0.31f) * 2.5f;
            c.Line(x, edge, x + sway, edge + dir * (length + MathF.Sin(u * 1.7f) * 3f), 3.2f, ArtPalette.Outline.WithAlpha(0.45f));
            c.Line(x, edge, x + sway, edge + dir * (length + MathF.Sin(u * 1.7f) * 3f), 2f, colour);
        }
    }

    /// <summary>Paints every pixel of a rectangle (in units) with a colour from its position inside it.</summary>
    private static void Paint(Canvas c, float x, float y, float w, float h, Func<float, float, Rgba32> colour)
    {
        var img = c.Image;
        int x0 = Math.Max(0, (int)MathF.Floor(x * c.S + c.Ox)), y0 = Math.Max(0, (int)MathF.Floor(y * c.S + c.Oy));
        int x1 = Math.Min(img.Width, (int)MathF.Ceiling((x + w) * c.S + c.Ox)), y1 = Math.Min(img.Height, (int)MathF.Ceiling((y + h) * c.S + c.Oy));
        var inv = 1f / c.S;
        for (var py = y0; py < y1; py++)
        {
            var v = (py + 0.5f - c.Oy) * inv - y;
            for (var px = x0; px < x1; px++)
            {
                var u = (px + 0.5f - c.Ox) * inv - x;
                var col = colour(u, v);
                img.BlendAt((py * img.Width + px) * 4, col.Rf, col.Gf, col.Bf, col.Af);
            }
        }
    }

    // Over-and-under: each little square shows a warp thread (lit along its length) or a weft thread.
    private static Rgba32 Threads(Rgba32 colour, float u, float v, float size = 4f)
    {
        var i = (int)MathF.Floor(u / size);
        var j = (int)MathF.Floor(v / size);
        var along = ((i + j) & 1) == 0 ? u / size - i : v / size - j;
        var round = MathF.Sin(along * MathF.PI);
        return colour.Lerp(Rgba32.Black, 0.16f * (1f - round)).Lerp(Rgba32.White, 0.06f * round);
    }

    private static float Mod(float a, float b) => a - b * MathF.Floor(a / b);

    private static float Quant(float a, float step) => MathF.Floor(a / step) * step + step * 0.5f;

    private static readonly Rgba32 Gold = Rgba32.Hex("#E8B43A"), GoldLight = Rgba32.Hex("#FFE08A");

    // Deep red silk with gold floats in stepped diamonds, gold bands of triangles at both ends.
    private static Rgba32 Songket(float u, float v)
    {
        var silk = Rgba32.Hex("#7E1431").Lerp(Rgba32.Hex("#5E0C24"), Noise.Value(u * 0.05f, v * 0.05f, 3) * 0.5f);
        float qu = Quant(u, 4), qv = Quant(v, 4);
        var band = MathF.Min(v, ClothH - v);
        if (band < 38)
        {
            if (band < 6 || band > 32 && band < 35) return Gold;
            var tri = MathF.Abs(Mod(qu, 32) - 16) + (band - 6) * 0.62f;
            return tri < 16 ? Gold.Lerp(GoldLight, 0.3f) : silk;
        }
        var du = MathF.Abs(Mod(qu - 8, 56) - 28);
        var dv = MathF.Abs(Mod(qv - 38 + 28, 56) - 28);
        var d = du + dv;
        if (d is > 14 and < 22 || d < 6) return Gold;
        if (d > 22 && MathF.Abs(du - dv) < 3 && d < 30) return GoldLight.Lerp(Gold, 0.5f);
        return silk;
    }

    // Indigo with cream-ringed red diamonds whose edges bleed along the warp, as tie-dyed threads do.
    private static Rgba32 Ikat(float u, float v)
    {
        var k = (int)MathF.Floor(u / 4);
        var shift = (Noise.Hash(k, 0, 11) - 0.5f) * 10f;
        var vv = v + shift;
        var du = MathF.Abs(Mod(u, 100) - 50) / 50f;
        var dv = MathF.Abs(Mod(vv + 20, 90) - 45) / 45f;
        var d = du + dv;
        var indigo = Rgba32.Hex("#1E3569");
        var cream = Rgba32.Hex("#EFE0C0");
        var red = Rgba32.Hex("#B2362E");
        if (d < 0.22f) return cream;
        if (d < 0.5f) return red;
        if (d < 0.68f) return cream;
        if (d < 0.78f) return indigo.Lighten(0.15f);
        return MathF.Abs(Mod(vv + 65, 90) - 45) < 4 && du > 0.8f ? red.Darken(0.2f) : indigo;
    }

    // Near-black red with groups of fine white and gold warp lines and a band of white zigzags.
    private static Rgba32 Ulos(float u, float v)
    {
        var ground = Rgba32.Hex("#4A1216");
        var m = Mod(u, 66);
        if (m < 2) return Rgba32.Hex("#F1E6D2");
        if (m is > 5 and < 7) return Gold;
        if (m is > 10 and < 12) return Rgba32.Hex("#F1E6D2");
        var mid = MathF.Abs(v - ClothH / 2);
        if (mid < 48)
        {
            if (mid > 42) return Rgba32.Hex("#F1E6D2");
            var row = Mod(v - ClothH / 2 + 48, 24);
            var zig = MathF.Abs(Mod(u, 16) - 8);
            if (MathF.Abs(row - 6 - zig * 0.9f) < 2.2f) return Rgba32.Hex("#EDE3CF");
            return Rgba32.Hex("#2A0A0C");
        }
        return ground.Lerp(Rgba32.Hex("#6A1A1E"), Noise.Value(u * 0.3f, v * 0.02f, 5) * 0.4f);
    }

    // Weft stripes of rust and brown; gold thread couched over some of them in waves.
    private static Rgba32 Tapis(float u, float v)
    {
        var stripe = (int)MathF.Floor(v / 45f);
        var inStripe = Mod(v, 45);
        var ground = (stripe & 1) == 0 ? Rgba32.Hex("#8E3C1E") : Rgba32.Hex("#3E2415");
        if (inStripe < 3) return Rgba32.Hex("#E9D7B0");
        if ((stripe & 1) == 1)
        {
            var wave = 22 + MathF.Sin(u / 13f) * 9f;
            if (MathF.Abs(inStripe - wave) < 2.6f) return GoldLight;
            var dot = MathF.Abs(Mod(u + 20, 41) - 20.5f) + MathF.Abs(inStripe - 22);
            if (dot < 5 && MathF.Abs(inStripe - wave) > 6) return Gold;
        }
        else if (MathF.Abs(inStripe - 24) < 1.4f) return Gold.Darken(0.15f);
        return ground;
    }

    // Only straight lines: warp stripes thin and thick in indigo, cream, brown and black.
    private static Rgba32 Lurik(float u, float v)
    {
        ReadOnlySpan<(float Width, uint Colour)> sett =
        [
            (18, 0x2E3F6Eu), (3, 0xF2E6CCu), (3, 0x2E3F6Eu), (3, 0xF2E6CCu), (10, 0x6E4526u), (2, 0x1E1410u),
            (6, 0xD9C49Au), (2, 0x1E1410u), (14, 0x2E3F6Eu), (5, 0xB8864Au),
        ];
        return Sett(sett, u);
    }

    // Narrow strips sewn side by side, their blocks alternating so the cloth reads as a chequer of patterns.
    private static Rgba32 Kente(float u, float v)
    {
        var gold = Rgba32.Hex("#EDB521");
        var green = Rgba32.Hex("#1F7A3D");
        var red = Rgba32.Hex("#B5281F");
        var black = Rgba32.Hex("#1C1510");
        var strip = (int)MathF.Floor(u / 50f);
        var su = Mod(u, 50);
        if (su < 1.6f) return black;
        var block = (int)MathF.Floor(v / 54f);
        var sv = Mod(v, 54);
        switch ((strip + block) % 3)
        {
            case 0:
                if (sv < 4 || sv > 50) return black;
                return Mod(sv, 12) < 4 ? green : Mod(sv + 6, 12) < 2 ? red : gold;
            case 1:
                return ((int)(su / 8) + (int)(sv / 9) & 1) == 0 ? black : gold;
            default:
                if (MathF.Abs(Mod(su, 16) - 8) * 1.4f > MathF.Abs(Mod(sv, 18) - 9) + 3) return gold;
                return Mod(su, 25) < 3 ? red : green;
        }
    }

    // Heathered wool: olive and brown twisted together, with flecks of rust, cream and moss on a twill.
    private static Rgba32 Tweed(float u, float v)
    {
        var heather = Noise.Value(u * 0.5f, v * 0.5f, 7);
        var colour = Rgba32.Hex("#6B5B3A").Lerp(Rgba32.Hex("#4A3F2B"), heather);
        if (Mod(u + v, 8) < 4) colour = colour.Lighten(0.07f);
        var fleck = Noise.Hash((int)(u / 3), (int)(v / 3), 21);
        if (fleck > 0.975f) return Rgba32.Hex("#C2552A");
        if (fleck > 0.955f) return Rgba32.Hex("#E8D9B4");
        if (fleck > 0.935f) return Rgba32.Hex("#7D9A4A");
        if (fleck < 0.02f) return Rgba32.Hex("#3A5C86");
        return colour;
    }

    // The same stripes across warp and weft; the twill shows one thread, then the other, so crossings blend.
    private static Rgba32 Tartan(float u, float v)
    {
        var warp = TartanSett(u);
        var weft = TartanSett(v + 22);
        return Mod(MathF.Floor(u / 3) + MathF.Floor(v / 3), 4) < 2 ? warp : weft;
    }

    private static Rgba32 TartanSett(float t)
    {
        ReadOnlySpan<(float Width, uint Colour)> sett =
        [(36, 0xB3202Au), (4, 0x1B2547u), (4, 0xB3202Au), (16, 0x1B2547u), (3, 0xE8C33Au), (16, 0x1B2547u), (4, 0xB3202Au), (22, 0x205A34u)];
        return Sett(sett, t);
    }

    /// <summary>The colour at <paramref name="t"/> across a sett: stripes of (width, colour) repeated without end.</summary>
    private static Rgba32 Sett(ReadOnlySpan<(float Width, uint Colour)> sett, float t)
    {
        var total = 0f;
        foreach (var s in sett) total += s.Width;
        var m = Mod(t, total);
        foreach (var (width, colour) in sett)
        {
            if (m < width) return Hex(colour);
            m -= width;
        }
        return Hex(sett[0].Colour);
    }

    // One ivory thread in two weaves: leaves in shiny weft, the ground in matt warp.
    private static Rgba32 Damask(float u, float v)
    {
        var ivory = Rgba32.Hex("#E6DCC4");
        var cellU = Mod(u, 70) - 35;
        var cellV = Mod(v + ((int)MathF.Floor(u / 70) & 1) * 35, 70) - 35;
        var a = MathF.Atan2(cellV, cellU);
        var r = MathF.Sqrt(cellU * cellU + cellV * cellV);
        var petal = 15 + 11 * MathF.Abs(MathF.Cos(a * 2));
        if (r < petal)
        {
            var sheen = 0.5f + 0.5f * MathF.Sin((u - v) * 0.35f);
            var edge = petal - r < 2.5f ? 0.1f : 0f;
            return ivory.Lighten(0.38f + 0.12f * sheen).Darken(edge);
        }
        return ivory.Darken(0.06f + 0.04f * (Mod(u, 3) < 1.5f ? 1 : 0));
    }

    // Purple ground with raised peacock-feather eyes in gold, teal and blue.
    private static Rgba32 Brocade(float u, float v)
    {
        var ground = Rgba32.Hex("#4A1D68");
        if (Mod(u + v, 10) < 1.5f || Mod(u - v, 10) < 1.5f) ground = ground.Lighten(0.08f);
        var row = (int)MathF.Floor(v / 68f);
        var du = Mod(u + (row & 1) * 40, 80) - 40;
        var dv = Mod(v, 68) - 34;
        var d = MathF.Sqrt(du * du / (20f * 20f) + (dv + 4) * (dv + 4) / (28f * 28f));
        if (dv > 18 && MathF.Abs(du) < 2.2f) return Gold.Darken(0.1f);
        if (d > 1f) return ground;
        // A light from the top left lifts the rings like thread laid over thread.
        var lit = (-du * 0.6f - dv) / 40f;
        Rgba32 ring = d < 0.3f ? Rgba32.Hex("#1C2F86") : d < 0.52f ? Rgba32.Hex("#2BA59A") : d < 0.7f ? Gold : d < 0.82f ? Rgba32.Hex("#2BA59A") : GoldLight;
        return lit > 0 ? ring.Lighten(lit * 0.35f) : ring.Darken(-lit * 0.3f);
    }

    // A twill that turns every few threads, zig then zag, like the bones of a fish.
    private static Rgba32 Herringbone(float u, float v)
    {
        var column = (int)MathF.Floor(u / 22f);
        var dir = (column & 1) == 0 ? 1f : -1f;
        var t = Mod(v + dir * Mod(u, 22), 9);
        var light = Rgba32.Hex("#9AA5B8");
        var dark = Rgba32.Hex("#56617A");
        var colour = t < 4.5f ? light : dark;
        if (Mod(u, 22) < 1.2f) colour = dark.Darken(0.1f);
        return colour.Lerp(Rgba32.Hex("#6E7891"), Noise.Value(u * 0.2f, v * 0.2f, 9) * 0.25f);
    }

    // White and one colour: where both stripes cross the square is full, where one crosses it is half.
    private static Rgba32 Gingham(float u, float v)
    {
        var a = Mod(u, 40) < 20;
        var b = Mod(v, 40) < 20;
        var red = Rgba32.Hex("#D8383C");
        return a && b ? red : a || b ? red.Lerp(Rgba32.White, 0.5f) : Rgba32.Hex("#FFF9F0");
    }

    private static Rgba32 Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
