using System.Numerics;

namespace Engine.Rendering;

/// <summary>2D affine view of a transform chain (position, z rotation and scale of every parent).</summary>
internal static class TransformMath
{
    /// <summary>Local-to-world matrix in the xy plane (kept by the transform until it or a parent moves).</summary>
    public static Matrix3x2 LocalToWorld(Transform t) => t.LocalToWorld2D;

    public static Matrix3x2 Local(Transform t)
    {
        var s = t.LocalScale;
        var pos = t.LocalPosition;
        float rot = t.LocalRotationZ;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (rot != 0) m *= Matrix3x2.CreateRotation(rot * (MathF.PI / 180f));
        m.M31 = pos.X * 1f + m.M31;
        m.M32 = pos.Y * 1f + m.M32;
        return m;
    }
}
