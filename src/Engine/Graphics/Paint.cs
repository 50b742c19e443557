/*
 * Answers, for a point in image coordinates, which straight-alpha colour fills it. A gradient
 * built from stops sorts them and bakes them into a table once; after that, Sample only turns the
 * point into an offset t, and Lookup reads the nearest entry. Transform returns a paint with moved
 * geometry, and a gradient's moved copy shares its source's stops and table because t keeps its
 * meaning. That sharing relies on the stops and table staying unchanged after construction.
 */
namespace Engine.Graphics;

/// <summary>What a shape is filled with: a colour or a gradient, sampled per pixel in image coordinates.</summary>
public abstract class Paint
{
    /// <summary>Colour at a point, straight alpha, components 0..1.</summary>
    public abstract void Sample(float x, float y, out float r, out float g, out float b, out float a);

    /// <summary>The same paint with its geometry mapped by p' = p * scale + offset.</summary>
    public abstract Paint Transform(float scale, float dx, float dy);

    public static implicit operator Paint(Rgba32 c) => new SolidPaint(c);
}

public sealed class SolidPaint(Rgba32 color) : Paint
{
    public Rgba32 Color { get; } = color;

    public override void Sample(float x, float y, out float r, out float g, out float b, out float a)
    {
        r = Color.Rf; g = Color.Gf; b = Color.Bf; a = Color.Af;
    }

    /// <summary>
    /// A flat colour has no geometry to map and the object is immutable, so the same instance can
    /// be handed back.
    /// </summary>
    public override Paint Transform(float scale, float dx, float dy) => this;
}

/// <summary>
/// Offsets outside 0..1 are accepted, but the table covers only 0..1, so such a stop shows only
/// through its blend with a neighbour.
/// </summary>
public readonly record struct GradientStop(float Offset, Rgba32 Color);

/// <summary>Gradient stops baked into a 256-entry table so sampling is one look-up.</summary>
public abstract class GradientPaint : Paint
{
    private readonly float[] _lut = new float[256 * 4];
    protected readonly GradientStop[] Stops;

    /// <summary>A gradient with the stops and table of <paramref name="source"/>: a moved copy (drawing maps every
    /// paint into pixels) shares them rather than baking the same table again.</summary>
    protected GradientPaint(GradientPaint source)
    {
        Stops = source.Stops;
        _lut = source._lut;
    }

    protected GradientPaint(GradientStop[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        // OrderBy is stable, so stops with equal offsets keep the order given, which decides the
        // colour on each side of a hard step.
        Stops = stops.OrderBy(s => s.Offset).ToArray();
        for (int i = 0; i < 256; i++)
        {
            float t = i / 255f;
            var c = ColorAt(t);
            _lut[i * 4] = c.r; _lut[i * 4 + 1] = c.g; _lut[i * 4 + 2] = c.b; _lut[i * 4 + 3] = c.a;
        }
    }

    /// <summary>
    /// Blends the two stops around t and holds the end colours beyond them. With offsets 0, 0.5,
    /// 0.5 and 1, entry 127 (t about 0.498) still blends towards the second stop, while entry 128
    /// (about 0.502) starts from the third, giving a sharp edge.
    /// </summary>
    private (float r, float g, float b, float a) ColorAt(float t)
    {
        if (t <= Stops[0].Offset) return F(Stops[0].Color);
        for (int i = 1; i < Stops.Length; i++)
        {
            if (t <= Stops[i].Offset)
            {
                var s0 = Stops[i - 1]; var s1 = Stops[i];
                float span = s1.Offset - s0.Offset;
                float k = span <= 0 ? 1 : (t - s0.Offset) / span;
                var a = F(s0.Color); var b = F(s1.Color);
                return (a.r + (b.r - a.r) * k, a.g + (b.g - a.g) * k, a.b + (b.b - a.b) * k, a.a + (b.a - a.a) * k);
            }
        }
        return F(Stops[^1].Color);
        static (float r, float g, float b, float a) F(Rgba32 c) => (c.Rf, c.Gf, c.Bf, c.Af);
    }

    protected void Lookup(float t, out float r, out float g, out float b, out float a)
    {
        // Points past either end take the end entries. In between, adding 0.5 rounds to the
        // nearest entry: t = 0.5 gives 128.
        int i = t <= 0 ? 0 : t >= 1 ? 255 : (int)(t * 255f + 0.5f);
        i *= 4;
        r = _lut[i]; g = _lut[i + 1]; b = _lut[i + 2]; a = _lut[i + 3];
    }

    protected static GradientStop[] Even(Rgba32[] colors)
    {
        var s = new GradientStop[colors.Length];
        // Three colours get offsets 0, 0.5 and 1. A single colour is put at 0 to avoid 0 / 0, and
        // an empty array is left for the GradientPaint constructor to reject.
        for (int i = 0; i < colors.Length; i++) s[i] = new GradientStop(colors.Length == 1 ? 0 : i / (float)(colors.Length - 1), colors[i]);
        return s;
    }
}

public sealed class LinearGradient : GradientPaint
{
    public float X0 { get; }
    public float Y0 { get; }
    public float X1 { get; }
    public float Y1 { get; }
    private readonly float _dx, _dy, _inv;

    public LinearGradient(float x0, float y0, float x1, float y1, params GradientStop[] stops) : base(stops)
    {
        X0 = x0; Y0 = y0; X1 = x1; Y1 = y1;
        _dx = x1 - x0; _dy = y1 - y0;
        float len2 = _dx * _dx + _dy * _dy;
        // With this factor, Sample's dot product becomes 0 at the start point and 1 at the end
        // point. Coinciding points store 0 instead of dividing by zero, so t is 0 everywhere.
        _inv = len2 > 0 ? 1f / len2 : 0f;
    }

    private LinearGradient(float x0, float y0, float x1, float y1, GradientPaint colours) : base(colours)
    {
        X0 = x0; Y0 = y0; X1 = x1; Y1 = y1;
        _dx = x1 - x0; _dy = y1 - y0;
        float len2 = _dx * _dx + _dy * _dy;
        _inv = len2 > 0 ? 1f / len2 : 0f;
    }

    public LinearGradient(float x0, float y0, float x1, float y1, params Rgba32[] colors) : this(x0, y0, x1, y1, Even(colors)) { }

    public override void Sample(float x, float y, out float r, out float g, out float b, out float a) =>
        Lookup(((x - X0) * _dx + (y - Y0) * _dy) * _inv, out r, out g, out b, out a);

    /// <summary>
    /// Scaling multiplies both the dot product and the squared length by scale squared, so a mapped
    /// point gets the same t and the baked table still fits.
    /// </summary>
    public override Paint Transform(float scale, float dx, float dy) =>
        new LinearGradient(X0 * scale + dx, Y0 * scale + dy, X1 * scale + dx, Y1 * scale + dy, this);
}

/// <summary>Elliptical radial gradient: offset 0 at the centre, 1 on the ellipse (rx, ry).</summary>
public sealed class RadialGradient : GradientPaint
{
    public float Cx { get; }
    public float Cy { get; }
    public float Rx { get; }
    public float Ry { get; }
    private readonly float _irx, _iry;

    public RadialGradient(float cx, float cy, float rx, float ry, params GradientStop[] stops) : base(stops)
    {
        Cx = cx; Cy = cy; Rx = rx; Ry = ry;
        // A radius of zero or less drops its axis from the distance; with both dropped, each point
        // samples offset 0.
        _irx = rx > 0 ? 1f / rx : 0; _iry = ry > 0 ? 1f / ry : 0;
    }

    private RadialGradient(float cx, float cy, float rx, float ry, GradientPaint colours) : base(colours)
    {
        Cx = cx; Cy = cy; Rx = rx; Ry = ry;
        _irx = rx > 0 ? 1f / rx : 0; _iry = ry > 0 ? 1f / ry : 0;
    }

    public RadialGradient(float cx, float cy, float r, params GradientStop[] stops) : this(cx, cy, r, r, stops) { }
    public RadialGradient(float cx, float cy, float r, params Rgba32[] colors) : this(cx, cy, r, r, Even(colors)) { }

    public override void Sample(float x, float y, out float r, out float g, out float b, out float a)
    {
        float u = (x - Cx) * _irx, v = (y - Cy) * _iry;
        Lookup(MathF.Sqrt(u * u + v * v), out r, out g, out b, out a);
    }

    public override Paint Transform(float scale, float dx, float dy) =>
        new RadialGradient(Cx * scale + dx, Cy * scale + dy, Rx * scale, Ry * scale, this);
}
