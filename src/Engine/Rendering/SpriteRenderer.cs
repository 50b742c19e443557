using System.Numerics;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its transform, tinted, optionally flipped, sorted by layer and order.</summary>
public sealed class SpriteRenderer : SortedRenderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>World-space bounds of the drawn sprite (axis aligned).</summary>
    public RectF Bounds
    {
        get
        {
            if (Sprite == null) { var p = Transform.Position; return new RectF(p.X, p.Y, 0, 0); }
            Corners(TransformMath.LocalToWorld(Transform), out var a, out var b, out var c, out var d);
            float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return RectF.MinMax(x0, y0, x1, y1);
        }
    }

    private void Corners(in Matrix3x2 m, out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl)
    {
        var s = Sprite!;
        float w = s.WorldWidth, h = s.WorldHeight;
        float x0 = -s.PivotX * w, y0 = -s.PivotY * h, x1 = x0 + w, y1 = y0 + h;
        tl = Vector2.Transform(new Vector2(x0, y1), m);
        tr = Vector2.Transform(new Vector2(x1, y1), m);
        br = Vector2.Transform(new Vector2(x1, y0), m);
        bl = Vector2.Transform(new Vector2(x0, y0), m);
    }

    internal override void DrawQuads(in RenderContext ctx)
    {
        var s = Sprite;
        if (s == null || Color.A <= 0f) return;
        Corners(TransformMath.LocalToWorld(Transform), out var tl, out var tr, out var br, out var bl);
        var quad = new Quad(ctx.ToDevice(tl), ctx.ToDevice(tr), ctx.ToDevice(br), ctx.ToDevice(bl));
        var uv = UvRect.Of(s);
        if (FlipX) (uv.U0, uv.U1) = (uv.U1, uv.U0);
        if (FlipY) (uv.V0, uv.V1) = (uv.V1, uv.V0);
        ctx.Device.DrawQuad(s.Texture, uv, quad, Color);
        float hl = GetFloat(ShaderProperties.HighlightPower);
        if (hl > 0f)
        {
            // the highlight shader adds light to the sprite's own colours
            ctx.Device.DrawQuad(s.Texture, uv, quad, new Color(hl, hl, hl, Color.A), BlendMode.Additive);
        }
    }
}

/// <summary>
/// Sorts every renderer below it as one unit at the group's own layer and order, so switching a group on lifts a
/// whole cell (tile, item, obstacle) above an overlay and switching it off lets the parts sort on their own again.
/// </summary>
public sealed class SortingGroup : Behaviour
{
    private string _layer = "Default";
    public string SortingLayerName
    {
        get => _layer;
        set { _layer = value ?? "Default"; SortingLayerIndex = SortingLayers.IndexOf(_layer); }
    }
    internal int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");
    public int SortingOrder { get; set; }
}
