/*
 * Turns shapes into lists of points, in coordinates where y grows downwards, by stepping a
 * parameter evenly and evaluating the curve at each step. Ellipse, Circle and RoundedRect repeat
 * their first point at the end, so the list is closed as it stands, whereas Star does not. Length,
 * Dash and Offset work on such lists and leave their input unchanged. No state is kept between
 * calls.
 */
using System.Numerics;

namespace Engine.Graphics;

/// <summary>Builds polylines for strokes: curves, arcs, rounded rectangles, and dashes along them (stitches).</summary>
public static class PathBuilder
{
    public static List<Vector2> Circle(float cx, float cy, float r, int segments = 0) =>
        Ellipse(cx, cy, r, r, segments);

    public static List<Vector2> Ellipse(float cx, float cy, float rx, float ry, int segments = 0)
    {
        // Larger radii get more segments, within 16 to 256: a radius of 100 gives 80, and a radius
        // of 10 would give 8 but is raised to 16.
        if (segments <= 0) segments = Math.Clamp((int)(MathF.Max(rx, ry) * 0.8f), 16, 256);
        var pts = new List<Vector2>(segments + 1);
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            pts.Add(new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry));
        }
        return pts;
    }

    /// <summary>Arc of an ellipse from angle a0 to a1 (radians), optionally rotated by <paramref name="rotation"/>.</summary>
    public static List<Vector2> EllipseArc(float cx, float cy, float rx, float ry, float a0, float a1, float rotation = 0f, int segments = 0)
    {
        // The count follows the arc's length, so a short sweep gets fewer points: radius 100 over
        // half a turn gives 78. When a1 is below a0 the points simply run the other way.
        if (segments <= 0) segments = Math.Clamp((int)(MathF.Max(rx, ry) * MathF.Abs(a1 - a0) * 0.25f), 6, 128);
        float cr = MathF.Cos(rotation), sr = MathF.Sin(rotation);
        var pts = new List<Vector2>(segments + 1);
        for (int i = 0; i <= segments; i++)
        {
            float a = a0 + (a1 - a0) * i / segments;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            // The radii are applied before the rotation, so the ellipse's own axes turn about its
            // centre.
            pts.Add(new Vector2(cx + x * cr - y * sr, cy + x * sr + y * cr));
        }
        return pts;
    }

    /// <summary>
    /// Evaluates the Bernstein form at even steps of t, which are not even distances along the
    /// curve. The segment count must be at least 1 because t divides by it.
    /// </summary>
    public static List<Vector2> QuadBezier(Vector2 p0, Vector2 c, Vector2 p1, int segments = 24)
    {
        var pts = new List<Vector2>(segments + 1);
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, u = 1 - t;
            pts.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
        }
        return pts;
    }

    public static List<Vector2> CubicBezier(Vector2 p0, Vector2 c0, Vector2 c1, Vector2 p1, int segments = 32)
    {
        var pts = new List<Vector2>(segments + 1);
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, u = 1 - t;
            pts.Add(u * u * u * p0 + 3 * u * u * t * c0 + 3 * u * t * t * c1 + t * t * t * p1);
        }
        return pts;
    }

    /// <summary>Closed outline of a rounded rectangle, clockwise from the top edge.</summary>
    public static List<Vector2> RoundedRect(float x, float y, float w, float h, float r, int cornerSegments = 10)
    {
        // Corners may not overlap: for a 20 by 10 rectangle, a radius of 8 becomes 5 and the short
        // sides shrink to nothing.
        r = MathF.Min(r, MathF.Min(w, h) * 0.5f);
        var pts = new List<Vector2>();
        void Corner(float cx, float cy, float a0)
        {
            for (int i = 0; i <= cornerSegments; i++)
            {
                float a = a0 + MathF.PI * 0.5f * i / cornerSegments;
                pts.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
            }
        }
        // Each quarter arc ends where the next straight side begins, so this order of corners
        // draws the sides without adding points for them.
        Corner(x + w - r, y + r, -MathF.PI * 0.5f);
        Corner(x + w - r, y + h - r, 0);
        Corner(x + r, y + h - r, MathF.PI * 0.5f);
        Corner(x + r, y + r, MathF.PI);
        pts.Add(pts[0]);
        return pts;
    }

    /// <summary>Regular star (or polygon when inner = outer) pointing up.</summary>
    public static List<Vector2> Star(float cx, float cy, float outer, float inner, int points, float rotation = 0f)
    {
        var pts = new List<Vector2>(points * 2);
        for (int i = 0; i < points * 2; i++)
        {
            // Points alternate between the outer and inner radius at half the tip spacing,
            // starting straight up: a five-pointed star has ten points, 36 degrees apart.
            float a = -MathF.PI / 2 + rotation + i * MathF.PI / points;
            float r = (i & 1) == 0 ? outer : inner;
            pts.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        return pts;
    }

    /// <summary>Total length of a polyline.</summary>
    public static float Length(IReadOnlyList<Vector2> pts)
    {
        float l = 0;
        for (int i = 1; i < pts.Count; i++) l += Vector2.Distance(pts[i - 1], pts[i]);
        return l;
    }

    /// <summary>Cuts a polyline into dashes of <paramref name="dash"/> length separated by <paramref name="gap"/>.</summary>
    public static List<List<Vector2>> Dash(IReadOnlyList<Vector2> pts, float dash, float gap, float phase = 0f)
    {
        var result = new List<List<Vector2>>();
        if (pts.Count < 2 || dash <= 0) return result;
        float period = dash + MathF.Max(0, gap);
        // The double remainder brings a negative phase into the period: dash 6, gap 4 and phase -3
        // give 7, which is in the gap with 3 left to go.
        float pos = ((phase % period) + period) % period;
        bool on = pos < dash;
        // Distance left in the current dash or gap. It carries over from one segment to the next,
        // so the pattern runs on around corners. For a 10-long line with dash 4 and gap 2, the
        // dashes are 0 to 4 and 6 to 10.
        float remaining = on ? dash - pos : period - pos;
        List<Vector2>? cur = on ? new List<Vector2> { pts[0] } : null;
        for (int i = 1; i < pts.Count; i++)
        {
            var a = pts[i - 1]; var b = pts[i];
            float len = Vector2.Distance(a, b);
            // A repeated point adds no length and would only put a duplicate into the open dash.
            if (len <= 0) continue;
            float t = 0;
            while (len - t > remaining)
            {
                t += remaining;
                var p = Vector2.Lerp(a, b, t / len);
                if (on) { cur!.Add(p); result.Add(cur); cur = null; on = false; remaining = gap; }
                else { cur = new List<Vector2> { p }; on = true; remaining = dash; }
            }
            remaining -= len - t;
            if (on) cur!.Add(b);
        }
        // Keeps a dash cut short by the end of the line. A lone point is left only when no segment
        // had any length.
        if (cur != null && cur.Count > 1) result.Add(cur);
        return result;
    }

    /// <summary>Points a given distance inside/outside along the normals of a closed path (positive = left side).</summary>
    public static List<Vector2> Offset(IReadOnlyList<Vector2> pts, float distance)
    {
        var res = new List<Vector2>(pts.Count);
        for (int i = 0; i < pts.Count; i++)
        {
            var prev = pts[(i - 1 + pts.Count) % pts.Count]; var next = pts[(i + 1) % pts.Count];
            var d = next - prev;
            // When both neighbours coincide there is no direction to normalise, so the point stays
            // where it is.
            if (d.LengthSquared() < 1e-8f) { res.Add(pts[i]); continue; }
            d = Vector2.Normalize(d);
            // Heading right, the normal points up the screen, so a positive distance enlarges a
            // clockwise outline such as RoundedRect's.
            res.Add(pts[i] + new Vector2(d.Y, -d.X) * distance);
        }
        return res;
    }
}
