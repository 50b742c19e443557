/*
 * Turns a start point and waypoints into a smooth curve that can be sampled by distance. The
 * constructor walks each segment through Evaluate and stores the running length; PointAt searches
 * that table to turn a distance back into a segment and parameter, then calls Evaluate again. The
 * points are copied once, so later changes to the waypoint list have no effect.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>A Catmull-Rom curve through a start point and waypoints, walked at constant speed. Each segment is
/// measured with 10 subdivisions; the end control points mirror their neighbours.</summary>
public sealed class CatmullRomPath
{
    public const int Subdivisions = 10;

    private readonly Vector3[] _points;
    /// <summary>
    /// Length up to each sample, starting at 0 and never falling, which the binary search relies
    /// on. Two segments give 21 entries.
    /// </summary>
    private readonly float[] _cumulative;

    public CatmullRomPath(Vector3 start, IReadOnlyList<Vector3> waypoints)
    {
        _points = new Vector3[waypoints.Count + 1];
        _points[0] = start;
        for (var i = 0; i < waypoints.Count; i++) _points[i + 1] = waypoints[i];
        var segments = Math.Max(0, _points.Length - 1);
        _cumulative = new float[segments * Subdivisions + 1];
        var prev = start;
        var total = 0f;
        for (var s = 0; s < segments; s++)
            for (var k = 1; k <= Subdivisions; k++)
            {
                var p = Evaluate(s, k / (float)Subdivisions);
                total += Vector3.Distance(prev, p);
                _cumulative[s * Subdivisions + k] = total;
                prev = p;
            }
        Length = total;
    }

    public float Length { get; }

    public int SegmentCount => _points.Length - 1;

    /// <summary>The point at a fraction [0, 1] of the curve's length.</summary>
    public Vector3 PointAt(float fraction)
    {
        if (SegmentCount <= 0) return _points[0];
        if (fraction <= 0f) return _points[0];
        if (fraction >= 1f) return _points[^1];
        if (Length <= 0f) return _points[^1];
        var d = fraction * Length;
        var i = Array.BinarySearch(_cumulative, d);
        // A miss yields the complement of the first larger entry's index, so d lies between
        // entries i - 1 and i.
        if (i < 0) i = ~i;
        i = Math.Clamp(i, 1, _cumulative.Length - 1);
        var a = _cumulative[i - 1];
        var b = _cumulative[i];
        var f = b > a ? (d - a) / (b - a) : 0f;
        var sample = i - 1 + f;
        // Sample 12.5 gives segment 1 and t 0.25. The cap keeps a sample on the very last entry in
        // the last segment, at t 1.
        var segment = Math.Min((int)(sample / Subdivisions), SegmentCount - 1);
        var t = (sample - segment * Subdivisions) / Subdivisions;
        return Evaluate(segment, t);
    }

    /// <summary>The curve of one segment at its own parameter t in [0, 1].</summary>
    public Vector3 Evaluate(int segment, float t)
    {
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        var p0 = segment > 0 ? _points[segment - 1] : p1 + (p1 - p2);
        var p3 = segment + 2 < _points.Length ? _points[segment + 2] : p2 + (p2 - p1);
        var t2 = t * t;
        var t3 = t2 * t;
        // Gives exactly p1 at t 0 and p2 at t 1, so neighbouring segments meet.
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
