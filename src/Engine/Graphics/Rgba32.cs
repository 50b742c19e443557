using System.Globalization;

namespace Engine.Graphics;

/// <summary>One RGBA8 colour, straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba32 Transparent = new(0, 0, 0, 0);
    public static readonly Rgba32 White = new(255, 255, 255);
    public static readonly Rgba32 Black = new(0, 0, 0);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static Rgba32 Hex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"Bad colour '{hex}'.");
        byte P(int i) => byte.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Rgba32(P(0), P(2), P(4), s.Length == 8 ? P(6) : (byte)255);
    }

    public static Rgba32 FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Hue in degrees, saturation and value 0..1.</summary>
    public static Rgba32 FromHsv(float h, float s, float v, float a = 1f)
    {
        h = ((h % 360f) + 360f) % 360f / 60f;
        int i = (int)h;
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        var (r, g, b) = i switch
        {
            0 => (v, t, p),
            1 => (q, v, p),
            2 => (p, v, t),
            3 => (p, q, v),
            4 => (t, p, v),
            _ => (v, p, q),
        };
        return FromFloats(r, g, b, a);
    }

    public float Rf => R / 255f;
    public float Gf => G / 255f;
    public float Bf => B / 255f;
    public float Af => A / 255f;

    /// <summary>Same colour with alpha set to <paramref name="alpha"/> (0..1).</summary>
    public Rgba32 WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Same colour with its alpha multiplied by <paramref name="factor"/>.</summary>
    public Rgba32 Fade(float factor) => this with { A = ToByte(Af * factor) };

    public Rgba32 Lerp(Rgba32 other, float t) => FromFloats(
        Rf + (other.Rf - Rf) * t, Gf + (other.Gf - Gf) * t, Bf + (other.Bf - Bf) * t, Af + (other.Af - Af) * t);

    /// <summary>Towards white by t, alpha kept.</summary>
    public Rgba32 Lighten(float t) => Lerp(White with { A = A }, t);

    /// <summary>Towards black by t, alpha kept.</summary>
    public Rgba32 Darken(float t) => Lerp(Black with { A = A }, t);

    /// <summary>Shifts towards a warm or cool shadow rather than grey, which keeps felt colours lively.</summary>
    public Rgba32 Shade(float t, Rgba32 shadowTint) => Lerp(shadowTint with { A = A }, t);

    public static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
