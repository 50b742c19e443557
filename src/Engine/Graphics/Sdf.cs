using System.Numerics;

namespace Engine.Graphics;

/// <summary>
/// Signed distances in pixels (negative inside) for the shapes the image draws. Anti-aliasing comes from
/// turning the distance at each pixel centre into coverage, so every shape gets the same smooth edge.
/// </summary>
public static class Sdf
{
    public static float Circle(float x, float y, float cx, float cy, float r)
    {
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    /// <summary>Close approximation of the ellipse distance; exact on the axes, good enough for edges.</summary>
    public static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float px = (x - cx), py = (y - cy);
        float k0x = px / rx, k0y = py / ry;
        float k0 = MathF.Sqrt(k0x * k0x + k0y * k0y);
        float k1x = px / (rx * rx), k1y = py / (ry * ry);
        float k1 = MathF.Sqrt(k1x * k1x + k1y * k1y);
        if (k1 < 1e-6f) return -MathF.Min(rx, ry);
        return k0 * (k0 - 1f) / k1;
    }

    /// <summary>Box centred at (cx, cy) with half sizes (hw, hh) and corner radius r.</summary>
    public static float RoundBox(float x, float y, float cx, float cy, float hw, float hh, float r)
    {
        r = MathF.Min(r, MathF.Min(hw, hh));
        float qx = MathF.Abs(x - cx) - hw + r, qy = MathF.Abs(y - cy) - hh + r;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
        float len2 = bax * bax + bay * bay;
        float h = len2 > 0 ? Math.Clamp((pax * bax + pay * bay) / len2, 0f, 1f) : 0f;
        float dx = pax - bax * h, dy = pay - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Unsigned distance to a circular arc from angle a0 sweeping to a1 (radians, clockwise on screen).</summary>
    public static float Arc(float x, float y, float cx, float cy, float r, float a0, float a1)
    {
        if (a1 < a0) (a0, a1) = (a1, a0);
        float dx = x - cx, dy = y - cy;
        if (a1 - a0 >= MathF.Tau) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r);
        float ang = MathF.Atan2(dy, dx);
        float rel = ang - a0;
        rel -= MathF.Floor(rel / MathF.Tau) * MathF.Tau;
        if (rel <= a1 - a0) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r);
        float ex0 = cx + MathF.Cos(a0) * r, ey0 = cy + MathF.Sin(a0) * r;
        float ex1 = cx + MathF.Cos(a1) * r, ey1 = cy + MathF.Sin(a1) * r;
        float d0 = MathF.Sqrt((x - ex0) * (x - ex0) + (y - ey0) * (y - ey0));
        float d1 = MathF.Sqrt((x - ex1) * (x - ex1) + (y - ey1) * (y - ey1));
        return MathF.Min(d0, d1);
    }

    /// <summary>Exact polygon distance with the even-odd rule for the sign.</summary>
    public static float Polygon(float x, float y, ReadOnlySpan<Vector2> v)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            float ex = v[j].X - v[i].X, ey = v[j].Y - v[i].Y;
            float wx = x - v[i].X, wy = y - v[i].Y;
            float len2 = ex * ex + ey * ey;
            float h = len2 > 0 ? Math.Clamp((wx * ex + wy * ey) / len2, 0f, 1f) : 0f;
            float bx = wx - ex * h, by = wy - ey * h;
            d = MathF.Min(d, bx * bx + by * by);
            bool c1 = y >= v[i].Y, c2 = y < v[j].Y, c3 = ex * wy > ey * wx;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }

    /// <summary>Unsigned distance to an open (or closed) chain of segments.</summary>
    public static float Polyline(float x, float y, ReadOnlySpan<Vector2> v, bool closed)
    {
        float d = float.MaxValue;
        int n = closed ? v.Length : v.Length - 1;
        for (int i = 0; i < n; i++)
        {
            var a = v[i]; var b = v[(i + 1) % v.Length];
            d = MathF.Min(d, Segment(x, y, a.X, a.Y, b.X, b.Y));
        }
        return v.Length == 1 ? MathF.Sqrt((x - v[0].X) * (x - v[0].X) + (y - v[0].Y) * (y - v[0].Y)) : d;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Intersect(float a, float b) => MathF.Max(a, b);
    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    /// <summary>Union with a rounded blend of radius k, for blobby organic shapes.</summary>
    public static float SmoothUnion(float a, float b, float k)
    {
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1 - h);
    }
}
