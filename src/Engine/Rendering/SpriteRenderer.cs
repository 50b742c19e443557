using System.Numerics;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its transform, tinted, optionally flipped, sorted by layer and order.</summary>
public sealed class SpriteRenderer : SortedRenderer
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private bool _flipX, _flipY;

    public Sprite? Sprite { get => _sprite; set { _sprite = value; DrawChanged(); } }
    public Color Color { get => _color; set { _color = value; DrawChanged(); } }
    public bool FlipX { get => _flipX; set { _flipX = value; DrawChanged(); } }
    public bool FlipY { get => _flipY; set { _flipY = value; DrawChanged(); } }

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
        float x0 = s.LocalX0, y0 = s.LocalY0, x1 = s.LocalX1, y1 = s.LocalY1;
        tl = Vector2.Transform(new Vector2(x0, y1), m);
        tr = Vector2.Transform(new Vector2(x1, y1), m);
        br = Vector2.Transform(new Vector2(x1, y0), m);
        bl = Vector2.Transform(new Vector2(x0, y0), m);
    }

    /// <summary>What <see cref="DrawQuads"/> draws, for the world pass to keep: false when it cannot be kept
    /// (a shared material's values change without the renderer knowing). No texture: nothing to draw.</summary>
    internal bool MakeQuads(in RenderContext ctx, out Texture? texture, out Quad quad, out Quad uvQuad, out Color color, out float highlight)
    {
        var s = Sprite;
        (texture, quad, uvQuad, color, highlight) = (null, default, default, Color, 0f);
        // read even for a sprite not drawn: the transform's dirty marks stay in step with what was made from it
        var m = Transform.LocalToWorld2D;
        if (SharedMaterial != null) return false;
        if (s == null || color.A <= 0f) return true;
        Corners(m, out var tl, out var tr, out var br, out var bl);
        quad = new Quad(ctx.ToDevice(tl), ctx.ToDevice(tr), ctx.ToDevice(br), ctx.ToDevice(bl));
        var uv = s.Uv;
        if (FlipX) (uv.U0, uv.U1) = (uv.U1, uv.U0);
        if (FlipY) (uv.V0, uv.V1) = (uv.V1, uv.V0);
        uvQuad = uv.ToQuad();
        texture = s.Texture;
        highlight = HighlightPower;
        return true;
    }

    internal override void DrawQuads(in RenderContext ctx)
    {
        var s = Sprite;
        var color = Color;
        if (s == null || color.A <= 0f) return;
        Corners(Transform.LocalToWorld2D, out var tl, out var tr, out var br, out var bl);
        var quad = new Quad(ctx.ToDevice(tl), ctx.ToDevice(tr), ctx.ToDevice(br), ctx.ToDevice(bl));
        var uv = s.Uv;
        if (FlipX) (uv.U0, uv.U1) = (uv.U1, uv.U0);
        if (FlipY) (uv.V0, uv.V1) = (uv.V1, uv.V0);
        ctx.Device.DrawQuad(s.Texture, uv, quad, color);
        float hl = HighlightPower;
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
    private int _order;
    public string SortingLayerName
    {
        get => _layer;
        set { _layer = value ?? "Default"; SortingLayerIndex = SortingLayers.IndexOf(_layer); KeyChanged(); }
    }
    internal int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");
    public int SortingOrder { get => _order; set { _order = value; KeyChanged(); } }
    internal override bool IsLookedUp => true;

    // the renderers below take in the new key on the next frame
    private void KeyChanged()
    {
        if (!IsDestroyed && GameObject is { } go) go.World.SortVersion++;
    }
}
