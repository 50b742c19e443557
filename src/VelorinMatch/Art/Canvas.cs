using Engine.Graphics;

namespace VelorinMatch.Art;

/// <summary>
/// Draws on a <see cref="PixelImage"/> in design units: every piece is designed on a 128-unit cell and drawn at
/// whatever pixel size the bank asks for. Widths, radii and gradients scale with it; softness stays in pixels.
/// </summary>
public sealed class Canvas
{
    public Canvas(PixelImage image, float scale, float offsetX = 0f, float offsetY = 0f)
    {
        Image = image;
        S = scale;
        Ox = offsetX;
        Oy = offsetY;
    }

    /// <summary>Pixel offset of the unit origin (for drawing a piece smaller, inside another).</summary>
    public float Ox { get; }
    public float Oy { get; }

    /// <summary>A canvas on the same image whose origin sits at (x, y) here and whose units are k times smaller.</summary>
    public Canvas Sub(float x, float y, float k) => new(Image, S * k, Ox + x * S, Oy + y * S);

    public PixelImage Image { get; }

    /// <summary>Pixels per design unit.</summary>
    public float S { get; }

    public BlendMode Mode { get => Image.Mode; set => Image.Mode = value; }

    public float Width => Image.Width / S;
    public float Height => Image.Height / S;

    private Paint P(Paint p) => p.Transform(S, Ox, Oy);
    private List<Vector2> Px(IEnumerable<Vector2> pts) => pts.Select(p => new Vector2(p.X * S + Ox, p.Y * S + Oy)).ToList();
    private float X(float x) => x * S + Ox;
    private float Y(float y) => y * S + Oy;

    public void Circle(float cx, float cy, float r, Paint paint, float soft = 1f) => Image.FillCircle(X(cx), Y(cy), r * S, P(paint), soft);
    public void Ellipse(float cx, float cy, float rx, float ry, Paint paint, float soft = 1f) => Image.FillEllipse(X(cx), Y(cy), rx * S, ry * S, P(paint), soft);
    public void RoundRect(float x, float y, float w, float h, float r, Paint paint, float soft = 1f) => Image.FillRoundedRect(X(x), Y(y), w * S, h * S, r * S, P(paint), soft);
    public void Rect(float x, float y, float w, float h, Paint paint) => Image.FillRoundedRect(X(x), Y(y), w * S, h * S, 0, P(paint));
    public void Polygon(IEnumerable<Vector2> pts, Paint paint, float soft = 1f) => Image.FillPolygon(Px(pts), P(paint), soft);

    /// <summary>A polygon with its corners rounded by <paramref name="round"/> units (the shape grows by that much).</summary>
    public void RoundPolygon(IEnumerable<Vector2> pts, float round, Paint paint, float soft = 1f)
    {
        var v = Px(pts).ToArray();
        PixelImage.Bounds(v, out float x0, out float y0, out float x1, out float y1);
        float rr = round * S;
        Image.FillShape(x0 - rr, y0 - rr, x1 + rr, y1 + rr, (x, y) => Sdf.Polygon(x, y, v) - rr, P(paint), soft);
    }

    public void StrokeRoundPolygon(IEnumerable<Vector2> pts, float round, float width, Paint paint, float soft = 1f)
    {
        var v = Px(pts).ToArray();
        PixelImage.Bounds(v, out float x0, out float y0, out float x1, out float y1);
        float rr = round * S, hw = width * S * 0.5f;
        Image.FillShape(x0 - rr - hw, y0 - rr - hw, x1 + rr + hw, y1 + rr + hw, (x, y) => MathF.Abs(Sdf.Polygon(x, y, v) - rr) - hw, P(paint), soft);
    }

    public void Line(float x0, float y0, float x1, float y1, float w, Paint paint, float soft = 1f) => Image.DrawLine(X(x0), Y(y0), X(x1), Y(y1), w * S, P(paint), soft);
    public void Arc(float cx, float cy, float r, float a0, float a1, float w, Paint paint, float soft = 1f) => Image.StrokeArc(X(cx), Y(cy), r * S, a0, a1, w * S, P(paint), soft);
    public void StrokeCircle(float cx, float cy, float r, float w, Paint paint, float soft = 1f) => Image.StrokeCircle(X(cx), Y(cy), r * S, w * S, P(paint), soft);
    public void StrokeEllipse(float cx, float cy, float rx, float ry, float w, Paint paint, float soft = 1f) => Image.StrokeEllipse(X(cx), Y(cy), rx * S, ry * S, w * S, P(paint), soft);
    public void StrokeRoundRect(float x, float y, float w, float h, float r, float width, Paint paint, float soft = 1f) => Image.StrokeRoundedRect(X(x), Y(y), w * S, h * S, r * S, width * S, P(paint), soft);
    public void Polyline(IEnumerable<Vector2> pts, float w, Paint paint, bool closed = false, float soft = 1f) => Image.StrokePolyline(Px(pts), w * S, P(paint), closed, soft);
    public void Polyline(IReadOnlyList<Vector2> pts, IReadOnlyList<float> widths, Paint paint, float soft = 1f) => Image.StrokePolyline(Px(pts), widths.Select(w => w * S).ToList(), P(paint), soft);

    /// <summary>Running stitches along a path: dashes of thread with gaps.</summary>
    public void Stitches(IReadOnlyList<Vector2> pts, float dash, float gap, float w, Paint paint, float phase = 0f) =>
        Image.StrokeDashes(PathBuilder.Dash(Px(pts), dash * S, gap * S, phase * S), w * S, P(paint));

    /// <summary>Any shape given by a signed distance in units (negative inside).</summary>
    public void Shape(float minX, float minY, float maxX, float maxY, Func<float, float, float> sdf, Paint paint, float soft = 1f)
    {
        float inv = 1f / S, s = S, ox = Ox, oy = Oy;
        Image.FillShape(X(minX), Y(minY), X(maxX), Y(maxY), (x, y) => sdf((x - ox) * inv, (y - oy) * inv) * s, P(paint), soft);
    }

    public void Noise(float amount, float cell, int seed, float grain = 0.35f) => Image.AddNoise(amount, cell * S, seed, grain);
    public void DropShadow(float dx, float dy, float blur, Rgba32 color) => Image.AddDropShadow(dx * S, dy * S, blur * S, color);

    /// <summary>Runs drawing calls with another blend mode, then restores the previous one.</summary>
    public void With(BlendMode mode, Action draw)
    {
        var old = Mode;
        Mode = mode;
        draw();
        Mode = old;
    }

    // Set on a layer from NewLayer until Draw hands its pixels back.
    private bool _lent;

    /// <summary>A clear layer of the same size to draw on and later composite with <see cref="Draw"/>, which hands
    /// its pixels back for the next layer: a layer is not drawn on or read once it has been drawn.</summary>
    public Canvas NewLayer() => new(LayerPool.Rent(Image.Width, Image.Height), S, Ox, Oy) { _lent = true };

    public void Draw(Canvas layer, float opacity = 1f)
    {
        Image.DrawImage(layer.Image, 0, 0, opacity);
        if (!layer._lent) return;
        layer._lent = false;
        LayerPool.Return(layer.Image);
    }

    public static Vector2 V(float x, float y) => new(x, y);

    public static LinearGradient Lin(float x0, float y0, float x1, float y1, params Rgba32[] c) => new(x0, y0, x1, y1, c);
    public static RadialGradient Rad(float cx, float cy, float r, params Rgba32[] c) => new(cx, cy, r, c);
    public static RadialGradient Rad(float cx, float cy, float r, params GradientStop[] stops) => new(cx, cy, r, stops);
    public static GradientStop Stop(float t, Rgba32 c) => new(t, c);
}
