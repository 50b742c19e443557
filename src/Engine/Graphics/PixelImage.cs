using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Graphics;

/// <summary>How a drawn pixel meets the pixel already in the image.</summary>
public enum BlendMode
{
    /// <summary>Source over destination.</summary>
    Normal,
    /// <summary>Source over destination, only where the destination already has alpha; alpha is kept.</summary>
    Atop,
    /// <summary>Destination over source: paints underneath what is there (shadows drawn last).</summary>
    Behind,
    /// <summary>Removes alpha where the shape covers.</summary>
    Erase,
    /// <summary>Darkens the destination by the source colour; alpha is kept.</summary>
    Multiply,
    /// <summary>Lightens the destination (screen); alpha is kept.</summary>
    Screen,
}

/// <summary>
/// An RGBA8 pixel buffer (straight alpha, rows top to bottom) with anti-aliased drawing. Coordinates are floats in
/// pixels; the centre of pixel (i, j) is (i + 0.5, j + 0.5).
/// </summary>
public sealed partial class PixelImage
{
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, 4 per pixel, row-major.</summary>
    public byte[] Pixels { get; }

    /// <summary>Blend mode used by every drawing call until changed.</summary>
    public BlendMode Mode { get; set; } = BlendMode.Normal;

    /// <summary>Optional coverage mask (Width x Height, 0..1) that every drawing call is multiplied by.</summary>
    public float[]? Clip { get; set; }

    // Coverage scratch, left zeroed by its users: small ones stay with the thread, large ones go back to a few
    // shared ones (every worker that draws a full-screen picture would otherwise keep one its size), held weakly so
    // a full collection takes them once the drawing is over.
    private const int ThreadScratch = 256 * 256;
    [ThreadStatic] private static float[]? t_scratch;
    private static readonly List<WeakReference<float[]>> LargeScratch = new();

    private float[] RentScratch()
    {
        int n = Width * Height;
        if (n <= ThreadScratch)
        {
            if (t_scratch == null || t_scratch.Length < n) t_scratch = new float[Math.Max(n, 128 * 128)];
            return t_scratch;
        }
        lock (LargeScratch)
        {
            for (int i = LargeScratch.Count - 1; i >= 0; i--)
            {
                if (!LargeScratch[i].TryGetTarget(out var s)) LargeScratch.RemoveAt(i);
                else if (s.Length >= n)
                {
                    LargeScratch.RemoveAt(i);
                    return s;
                }
            }
        }
        return new float[n];
    }

    private static void ReturnScratch(float[] s)
    {
        if (s.Length <= ThreadScratch) return;
        lock (LargeScratch)
            if (LargeScratch.Count < 4) LargeScratch.Add(new WeakReference<float[]>(s));
    }

    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        Width = width; Height = height;
        Pixels = new byte[width * height * 4];
    }

    public PixelImage(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        Width = width; Height = height; Pixels = pixels;
    }

    public PixelImage Clone() => new(Width, Height, (byte[])Pixels.Clone());

    public Rgba32 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Rgba32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Rgba32 c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R; Pixels[i + 1] = c.G; Pixels[i + 2] = c.B; Pixels[i + 3] = c.A;
    }

    public void Clear(Rgba32 c)
    {
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = c.R; Pixels[i + 1] = c.G; Pixels[i + 2] = c.B; Pixels[i + 3] = c.A;
        }
    }

    /// <summary>Blends one colour (0..1 components, straight alpha already multiplied by coverage) into a pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void BlendAt(int index, float sr, float sg, float sb, float sa)
    {
        if (Clip != null) sa *= Clip[index >> 2];
        if (sa <= 0f) return;
        if (sa > 1f) sa = 1f;
        var p = Pixels;
        const float inv = 1f / 255f;
        float da = p[index + 3] * inv;
        if (Mode == BlendMode.Normal)
        {
            // The common case, kept short: results are convex mixes, so they stay inside 0..1.
            if (da <= 0f || sa >= 1f)
            {
                p[index] = (byte)(sr * 255f + 0.5f); p[index + 1] = (byte)(sg * 255f + 0.5f);
                p[index + 2] = (byte)(sb * 255f + 0.5f); p[index + 3] = (byte)(sa * 255f + 0.5f);
                return;
            }
            float k0 = da * (1f - sa), a0 = sa + k0, i0 = 255f / a0;
            p[index] = (byte)((sr * sa + p[index] * inv * k0) * i0 + 0.5f);
            p[index + 1] = (byte)((sg * sa + p[index + 1] * inv * k0) * i0 + 0.5f);
            p[index + 2] = (byte)((sb * sa + p[index + 2] * inv * k0) * i0 + 0.5f);
            p[index + 3] = (byte)(a0 * 255f + 0.5f);
            return;
        }
        float dr = p[index] * inv, dg = p[index + 1] * inv, db = p[index + 2] * inv;
        float or, og, ob, oa;
        switch (Mode)
        {
            case BlendMode.Normal:
                {
                    oa = sa + da * (1f - sa);
                    if (oa <= 0f) return;
                    float k = da * (1f - sa);
                    float io = 1f / oa;
                    or = (sr * sa + dr * k) * io; og = (sg * sa + dg * k) * io; ob = (sb * sa + db * k) * io;
                    break;
                }
            case BlendMode.Atop:
                if (da <= 0f) return;
                oa = da;
                or = sr * sa + dr * (1f - sa); og = sg * sa + dg * (1f - sa); ob = sb * sa + db * (1f - sa);
                break;
            case BlendMode.Behind:
                {
                    oa = da + sa * (1f - da);
                    if (oa <= 0f) return;
                    float k = sa * (1f - da);
                    float io = 1f / oa;
                    or = (dr * da + sr * k) * io; og = (dg * da + sg * k) * io; ob = (db * da + sb * k) * io;
                    break;
                }
            case BlendMode.Erase:
                oa = da * (1f - sa); or = dr; og = dg; ob = db;
                break;
            case BlendMode.Multiply:
                if (da <= 0f) return;
                oa = da;
                or = dr * (1f - sa + sa * sr); og = dg * (1f - sa + sa * sg); ob = db * (1f - sa + sa * sb);
                break;
            default: // Screen
                if (da <= 0f) return;
                oa = da;
                or = dr + sr * sa * (1f - dr); og = dg + sg * sa * (1f - dg); ob = db + sb * sa * (1f - db);
                break;
        }
        p[index] = Rgba32.ToByte(or); p[index + 1] = Rgba32.ToByte(og); p[index + 2] = Rgba32.ToByte(ob); p[index + 3] = Rgba32.ToByte(oa);
    }

    /// <summary>
    /// Fills every pixel inside the bounds whose signed distance is below zero, with an anti-aliased edge
    /// <paramref name="softness"/> pixels wide (1 = crisp, larger = blurred edge).
    /// </summary>
    public void FillShape(float minX, float minY, float maxX, float maxY, Func<float, float, float> sdf, Paint paint, float softness = 1f)
    {
        float pad = softness * 0.5f + 1f;
        int x0 = Math.Max(0, (int)MathF.Floor(minX - pad)), y0 = Math.Max(0, (int)MathF.Floor(minY - pad));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX + pad)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY + pad));
        if (x0 > x1 || y0 > y1) return;
        float invSoft = 1f / MathF.Max(softness, 1e-3f);
        bool solid = paint is SolidPaint;
        paint.Sample(0, 0, out float r, out float g, out float b, out float a);
        // Inside an opaque solid fill in normal mode the pixel is simply replaced.
        bool direct = solid && a >= 1f && Clip == null && Mode == BlendMode.Normal;
        var sc = solid ? ((SolidPaint)paint).Color : default;
        var px8 = Pixels;
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f;
            int row = y * Width;
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f;
                float d = sdf(px, py);
                float cov = 0.5f - d * invSoft;
                if (cov <= 0f) continue;
                if (cov >= 1f)
                {
                    if (direct)
                    {
                        int i = (row + x) * 4;
                        px8[i] = sc.R; px8[i + 1] = sc.G; px8[i + 2] = sc.B; px8[i + 3] = 255;
                        continue;
                    }
                    cov = 1f;
                }
                if (!solid) paint.Sample(px, py, out r, out g, out b, out a);
                BlendAt((row + x) * 4, r, g, b, a * cov);
            }
        }
    }

    // ---- filled shapes ----

    public void FillCircle(float cx, float cy, float r, Paint paint, float softness = 1f) =>
        FillShape(cx - r, cy - r, cx + r, cy + r, (x, y) => Sdf.Circle(x, y, cx, cy, r), paint, softness);

    public void FillEllipse(float cx, float cy, float rx, float ry, Paint paint, float softness = 1f) =>
        FillShape(cx - rx, cy - ry, cx + rx, cy + ry, (x, y) => Sdf.Ellipse(x, y, cx, cy, rx, ry), paint, softness);

    public void FillRect(float x, float y, float w, float h, Paint paint) =>
        FillRoundedRect(x, y, w, h, 0, paint);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Paint paint, float softness = 1f)
    {
        float hw = w * 0.5f, hh = h * 0.5f, cx = x + hw, cy = y + hh;
        FillShape(x, y, x + w, y + h, (px, py) => Sdf.RoundBox(px, py, cx, cy, hw, hh, radius), paint, softness);
    }

    public void FillPolygon(IReadOnlyList<Vector2> points, Paint paint, float softness = 1f)
    {
        if (points.Count < 3) return;
        var v = points.ToArray();
        Bounds(v, out float minX, out float minY, out float maxX, out float maxY);
        FillShape(minX, minY, maxX, maxY, (x, y) => Sdf.Polygon(x, y, v), paint, softness);
    }

    // ---- strokes ----

    public void StrokeCircle(float cx, float cy, float r, float width, Paint paint, float softness = 1f)
    {
        float hw = width * 0.5f;
        FillShape(cx - r - hw, cy - r - hw, cx + r + hw, cy + r + hw, (x, y) => MathF.Abs(Sdf.Circle(x, y, cx, cy, r)) - hw, paint, softness);
    }

    public void StrokeEllipse(float cx, float cy, float rx, float ry, float width, Paint paint, float softness = 1f)
    {
        float hw = width * 0.5f;
        FillShape(cx - rx - hw, cy - ry - hw, cx + rx + hw, cy + ry + hw, (x, y) => MathF.Abs(Sdf.Ellipse(x, y, cx, cy, rx, ry)) - hw, paint, softness);
    }

    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float width, Paint paint, float softness = 1f)
    {
        float hw = w * 0.5f, hh = h * 0.5f, cx = x + hw, cy = y + hh, half = width * 0.5f;
        FillShape(x - half, y - half, x + w + half, y + h + half,
            (px, py) => MathF.Abs(Sdf.RoundBox(px, py, cx, cy, hw, hh, radius)) - half, paint, softness);
    }

    /// <summary>A thick line with round caps.</summary>
    public void DrawLine(float x0, float y0, float x1, float y1, float width, Paint paint, float softness = 1f)
    {
        float hw = width * 0.5f;
        FillShape(MathF.Min(x0, x1) - hw, MathF.Min(y0, y1) - hw, MathF.Max(x0, x1) + hw, MathF.Max(y0, y1) + hw,
            (x, y) => Sdf.Segment(x, y, x0, y0, x1, y1) - hw, paint, softness);
    }

    /// <summary>A thick arc with round caps from angle a0 to a1 in radians (0 = +x, growing clockwise on screen).</summary>
    public void StrokeArc(float cx, float cy, float r, float a0, float a1, float width, Paint paint, float softness = 1f)
    {
        float hw = width * 0.5f;
        FillShape(cx - r - hw, cy - r - hw, cx + r + hw, cy + r + hw, (x, y) => Sdf.Arc(x, y, cx, cy, r, a0, a1) - hw, paint, softness);
    }

    /// <summary>
    /// A thick chain of segments drawn as one shape (joins do not double up under a translucent paint).
    /// Each segment is rasterised in its own small box, so long curves stay cheap.
    /// </summary>
    public void StrokePolyline(IReadOnlyList<Vector2> points, float width, Paint paint, bool closed = false, float softness = 1f)
    {
        if (points.Count == 0) return;
        var cov = RentScratch();
        float hw = width * 0.5f, invSoft = 1f / MathF.Max(softness, 1e-3f), pad = hw + softness * 0.5f + 1f;
        int bx0 = Width, by0 = Height, bx1 = -1, by1 = -1;
        int n = points.Count == 1 ? 1 : closed ? points.Count : points.Count - 1;
        for (int s = 0; s < n; s++)
        {
            var a = points[s]; var b = points.Count == 1 ? a : points[(s + 1) % points.Count];
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - pad)), y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - pad));
            int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + pad)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + pad));
            if (x0 > x1 || y0 > y1) continue;
            bx0 = Math.Min(bx0, x0); by0 = Math.Min(by0, y0); bx1 = Math.Max(bx1, x1); by1 = Math.Max(by1, y1);
            for (int y = y0; y <= y1; y++)
            {
                float py = y + 0.5f;
                int row = y * Width;
                for (int x = x0; x <= x1; x++)
                {
                    float c = 0.5f - (Sdf.Segment(x + 0.5f, py, a.X, a.Y, b.X, b.Y) - hw) * invSoft;
                    if (c > cov[row + x]) cov[row + x] = c > 1f ? 1f : c;
                }
            }
        }
        if (bx1 >= 0) BlendCoverage(cov, paint, bx0, by0, bx1, by1);
        ReturnScratch(cov);
    }

    /// <summary>A chain of segments whose width changes from point to point (tapered strands, fibres).</summary>
    public void StrokePolyline(IReadOnlyList<Vector2> points, IReadOnlyList<float> widths, Paint paint, float softness = 1f)
    {
        if (points.Count < 2 || widths.Count != points.Count) return;
        var cov = RentScratch();
        float invSoft = 1f / MathF.Max(softness, 1e-3f);
        int bx0 = Width, by0 = Height, bx1 = -1, by1 = -1;
        for (int s = 0; s < points.Count - 1; s++)
        {
            var a = points[s]; var b = points[s + 1];
            float ra = widths[s] * 0.5f, rb = widths[s + 1] * 0.5f, pad = MathF.Max(ra, rb) + softness * 0.5f + 1f;
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - pad)), y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - pad));
            int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + pad)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + pad));
            if (x0 > x1 || y0 > y1) continue;
            bx0 = Math.Min(bx0, x0); by0 = Math.Min(by0, y0); bx1 = Math.Max(bx1, x1); by1 = Math.Max(by1, y1);
            float bax = b.X - a.X, bay = b.Y - a.Y, len2 = bax * bax + bay * bay;
            for (int y = y0; y <= y1; y++)
            {
                float py = y + 0.5f;
                int row = y * Width;
                for (int x = x0; x <= x1; x++)
                {
                    float pax = x + 0.5f - a.X, pay = py - a.Y;
                    float h = len2 > 0 ? Math.Clamp((pax * bax + pay * bay) / len2, 0f, 1f) : 0f;
                    float dx = pax - bax * h, dy = pay - bay * h;
                    float d = MathF.Sqrt(dx * dx + dy * dy) - (ra + (rb - ra) * h);
                    float c = 0.5f - d * invSoft;
                    if (c > cov[row + x]) cov[row + x] = c > 1f ? 1f : c;
                }
            }
        }
        if (bx1 >= 0) BlendCoverage(cov, paint, bx0, by0, bx1, by1);
        ReturnScratch(cov);
    }

    /// <summary>Paints the gathered coverage inside the box and leaves the scratch zeroed again.</summary>
    private void BlendCoverage(float[] cov, Paint paint, int bx0, int by0, int bx1, int by1)
    {
        bool solid = paint is SolidPaint;
        paint.Sample(0, 0, out float r, out float g, out float bl, out float al);
        for (int y = by0; y <= by1; y++)
        {
            int row = y * Width;
            for (int x = bx0; x <= bx1; x++)
            {
                float c = cov[row + x];
                if (c <= 0f) continue;
                cov[row + x] = 0f;
                if (!solid) paint.Sample(x + 0.5f, y + 0.5f, out r, out g, out bl, out al);
                BlendAt((row + x) * 4, r, g, bl, al * c);
            }
        }
    }

    /// <summary>Strokes every piece of a dashed path (see <see cref="PathBuilder.Dash"/>).</summary>
    public void StrokeDashes(IEnumerable<IReadOnlyList<Vector2>> dashes, float width, Paint paint, float softness = 1f)
    {
        foreach (var d in dashes) StrokePolyline(d, width, paint, false, softness);
    }

    public static void Bounds(ReadOnlySpan<Vector2> v, out float minX, out float minY, out float maxX, out float maxY)
    {
        minX = minY = float.MaxValue; maxX = maxY = float.MinValue;
        foreach (var p in v)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
    }
}
