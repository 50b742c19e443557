/*
 * Draws canvas elements as textured quads on the graphics device. DrawInto receives the draw state
 * and an alpha; it works out the final colour, the local-to-world matrix and the rectangle, then
 * sends quads. Image branches on its type to stretch, slice or fill, while RawImage fades a whole
 * texture. Rectangles go through DrawPart and radial fills build their own triangles, but both
 * convert points with ToDevice, so the geometry stays y-up until that last step. A graphic also
 * registers itself on its RectTransform, which layout groups read to recognise labels.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Base of everything a canvas draws; a raycast target takes the pointer over its rectangle.</summary>
public abstract class Graphic : UIBehaviour
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
    public Material? Material { get; set; }
    /// <summary>Tint from a selectable's state (normal, pressed, disabled), multiplied into <see cref="Color"/>.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    protected internal override void Awake() => RectTransform.Graphic = this;
    protected internal override void OnEnable() => RectTransform.Graphic = this;
    /// <summary>
    /// Clears the slot only while it still holds this graphic, so destroying a replaced one doesn't
    /// unhook its successor.
    /// </summary>
    protected internal override void OnDestroy() { if (RectTransform.Graphic == this) RectTransform.Graphic = null; }

    internal abstract void DrawInto(DrawState state, float alpha);

    protected Color FinalColor(float alpha)
    {
        // Works on a copy, so neither property changes. With a tinted alpha of 0.5 and an incoming
        // alpha of 0.4, the result has alpha 0.2.
        var c = Color * StateTint;
        return c.WithAlpha(c.A * alpha);
    }

    /// <summary>Maps a point of this element's local space to device pixels (top-left origin).</summary>
    protected static Vector2 ToDevice(in Matrix3x2 m, Vector2 local, int deviceHeight)
    {
        var w = Vector2.Transform(local, m);
        // World y grows upwards and device y downwards, hence the flip: at a height of 1080, a
        // world y of 100 lands at 980.
        return new Vector2(w.X, deviceHeight - w.Y);
    }

    /// <summary>Draws the part of the local rectangle (x0..x1, y0..y1) with the matching part of the uv rectangle.</summary>
    protected static void DrawPart(IGraphicsDevice d, Texture tex, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        Vector2 uvBl, Vector2 uvTr, Color color, BlendMode blend = BlendMode.Alpha)
    {
        // Empty and inverted parts are dropped here; the 9-slice and the linear fill count on this
        // for pieces that shrink to nothing.
        if (x1 <= x0 || y1 <= y0) return;
        int h = d.Height;
        // Corners run top-left, top-right, bottom-right, bottom-left, y1 being the top in local
        // space. The uv quad below must keep the same order or the picture would twist.
        var quad = new Quad(ToDevice(m, new Vector2(x0, y1), h), ToDevice(m, new Vector2(x1, y1), h),
            ToDevice(m, new Vector2(x1, y0), h), ToDevice(m, new Vector2(x0, y0), h));
        var uv = new Quad(new Vector2(uvBl.X, uvTr.Y), uvTr, new Vector2(uvTr.X, uvBl.Y), uvBl);
        d.DrawQuad(tex, quad, uv, color, blend);
    }
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite (or a plain colour) over the element's rectangle: stretched, 9-sliced for panels, or filled by a share
/// (bars and timers, horizontal, vertical or radial).
/// </summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
    public bool PreserveAspect { get; set; }
    /// <summary>Scales 9-slice borders (sprite pixels to canvas units).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the element to the sprite's pixels (one pixel per canvas unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        RectTransform.SetSize(Sprite.PixelRect.Width, Sprite.PixelRect.Height);
    }

    internal override void DrawInto(DrawState state, float alpha)
    {
        var d = state.Device!;
        var color = FinalColor(alpha);
        if (color.A <= 0f) return;
        // Without a sprite the white texture lets the colour through unchanged, giving a plain
        // filled rectangle.
        var tex = Sprite?.Texture ?? Texture.White;
        // Texture and tint are both turned grey, since a coloured tint would put a hue back into a
        // grey texture.
        if (Material is { IsGrayscale: true })
        {
            tex = GrayscaleTextures.Of(tex);
            color = GrayscaleTextures.Desaturate(color);
        }
        var uv = Sprite != null ? UvRect.Of(Sprite) : UvRect.Full;
        var m = TransformMath.LocalToWorld(Transform);
        var r = RectTransform.Rect;
        float x0 = r.XMin, y0 = r.YMin, x1 = r.XMax, y1 = r.YMax;

        // Shrinks one axis around the centre until the shape matches the sprite. A 200x100 sprite
        // (sa = 2) in a 300x100 rectangle (ra = 3) is drawn 200 wide with 50 free on either side.
        // Sliced images keep the full rectangle, as their middle is meant to stretch.
        if (PreserveAspect && Sprite != null && Type != ImageType.Sliced)
        {
            float sa = Sprite.PixelRect.Width / Sprite.PixelRect.Height, ra = r.Width / r.Height;
            if (ra > sa) { float w = r.Height * sa; x0 = r.Center.X - w / 2; x1 = x0 + w; }
            else { float h = r.Width / sa; y0 = r.Center.Y - h / 2; y1 = y0 + h; }
        }

        var blend = BlendMode.Alpha;
        switch (Type)
        {
            case ImageType.Sliced when Sprite != null && Sprite.HasBorder:
                DrawSliced(d, tex, uv, m, x0, y0, x1, y1, color);
                break;
            case ImageType.Filled when FillMethod == FillMethod.Radial360:
                DrawRadial(d, tex, uv, m, x0, y0, x1, y1, color);
                break;
            case ImageType.Filled:
                DrawLinearFill(d, tex, uv, m, x0, y0, x1, y1, color);
                break;
            // Also takes Sliced images that have no sprite or no border, which are simply
            // stretched.
            default:
                DrawPart(d, tex, m, x0, y0, x1, y1, uv.At(0, 0), uv.At(1, 1), color, blend);
                break;
        }
        // The highlight is a second, additive pass over the same rectangle. It carries the image's
        // alpha so that it fades along with it.
        float hl = Material?.Highlight ?? 0f;
        if (hl > 0f && Type == ImageType.Simple)
            DrawPart(d, tex, m, x0, y0, x1, y1, uv.At(0, 0), uv.At(1, 1), new Color(hl, hl, hl, color.A), BlendMode.Additive);
    }

    private void DrawLinearFill(IGraphicsDevice d, Texture tex, UvRect uv, in Matrix3x2 m, float x0, float y0, float x1, float y1, Color c)
    {
        float f = _fill;
        if (f <= 0f) return;
        // The same shares crop the rectangle and the uvs, so the picture is uncovered rather than
        // squeezed. A horizontal fill of 0.25 from origin 1 gives sx0 = 0.75: on a rectangle from
        // 0 to 200 it draws 150 to 200 with the last quarter of the sprite.
        float sx0 = 0, sx1 = 1, sy0 = 0, sy1 = 1;
        if (FillMethod == FillMethod.Horizontal)
        {
            if (FillOrigin == 1) sx0 = 1 - f; else sx1 = f;
        }
        else
        {
            if (FillOrigin == 1) sy0 = 1 - f; else sy1 = f;
        }
        float w = x1 - x0, h = y1 - y0;
        DrawPart(d, tex, m, x0 + w * sx0, y0 + h * sy0, x0 + w * sx1, y0 + h * sy1, uv.At(sx0, sy0), uv.At(sx1, sy1), c);
    }

    private void DrawSliced(IGraphicsDevice d, Texture tex, UvRect uv, in Matrix3x2 m, float x0, float y0, float x1, float y1, Color c)
    {
        var s = Sprite!;
        var b = s.Border;
        float k = PixelsPerUnitMultiplier;
        float l = b.Left * k, rr = b.Right * k, bo = b.Bottom * k, t = b.Top * k;
        float w = x1 - x0, h = y1 - y0;
        // borders shrink together when the rectangle is smaller than both of them
        if (l + rr > w && l + rr > 0) { float q = w / (l + rr); l *= q; rr *= q; }
        // With bo = 30, t = 10 and h = 20, q is 0.5 and the borders become 15 and 5. They then
        // meet, and DrawPart skips the empty middle row.
        if (bo + t > h && bo + t > 0) { float q = h / (bo + t); bo *= q; t *= q; }
        float pw = s.PixelRect.Width, ph = s.PixelRect.Height;
        Span<float> xs = stackalloc float[] { x0, x0 + l, x1 - rr, x1 };
        Span<float> ys = stackalloc float[] { y0, y0 + bo, y1 - t, y1 };
        // Uv cuts use the unscaled border, so the multiplier changes how large a corner is drawn
        // but not which pixels it shows. A 16-pixel border on a 64-pixel sprite cuts at 0.25,
        // whatever the multiplier.
        Span<float> us = stackalloc float[] { 0, b.Left / pw, 1 - b.Right / pw, 1 };
        Span<float> vs = stackalloc float[] { 0, b.Bottom / ph, 1 - b.Top / ph, 1 };
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
                DrawPart(d, tex, m, xs[xi], ys[yi], xs[xi + 1], ys[yi + 1], uv.At(us[xi], vs[yi]), uv.At(us[xi + 1], vs[yi + 1]), c);
    }

    private void DrawRadial(IGraphicsDevice d, Texture tex, UvRect uv, in Matrix3x2 m, float x0, float y0, float x1, float y1, Color c)
    {
        float f = _fill;
        if (f <= 0f) return;
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, hw = (x1 - x0) / 2, hh = (y1 - y0) / 2;
        // Angles are in degrees, counter-clockwise from the right-hand side; origins outside 0 to
        // 2 start at the left.
        float start = FillOrigin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = f * 360f;
        // filled arc as a counter-clockwise interval [a, a + sweep]
        float a = FillClockwise ? start - sweep : start;
        float corner = MathF.Atan2(hh, hw) * 180f / MathF.PI;
        // Cutting at the corner angles keeps both outer points of a slice on one straight side; a
        // triangle spanning a corner would cut it off.
        Span<float> bounds = stackalloc float[] { 0, corner, 90, 180 - corner, 180, 180 + corner, 270, 360 - corner, 360 };
        int h = d.Height;
        var center = ToDevice(m, new Vector2(cx, cy), h);
        var uvC = uv.At(0.5f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            // The arc can begin as low as -360 and end as high as 630, so the bounds are tried one
            // turn back, as they are, and one turn on. An arc of 270 to 450 takes its second half
            // from the last turn.
            for (int wrap = -1; wrap <= 1; wrap++)
            {
                float b0 = bounds[i] + wrap * 360f, b1 = bounds[i + 1] + wrap * 360f;
                float s0 = MathF.Max(b0, a), s1 = MathF.Min(b1, a + sweep);
                if (s1 - s0 <= 0.0001f) continue;
                var p0 = Edge(s0, hw, hh);
                var p1 = Edge(s1, hw, hh);
                var d0 = ToDevice(m, new Vector2(cx + p0.X, cy + p0.Y), h);
                var d1 = ToDevice(m, new Vector2(cx + p1.X, cy + p1.Y), h);
                var u0 = uv.At(0.5f + p0.X / (2 * hw), 0.5f + p0.Y / (2 * hh));
                var u1 = uv.At(0.5f + p1.X / (2 * hw), 0.5f + p1.Y / (2 * hh));
                // a triangle drawn as a quad whose last two corners coincide
                d.DrawQuad(tex, new Quad(center, d0, d1, d1), new Quad(uvC, u0, u1, u1), c);
            }
        }
    }

    /// <summary>
    /// Stretches the ray at this angle until it meets the nearer side, and returns that point
    /// relative to the centre. With hw = 100, hh = 50 and 45 degrees, tx is about 141 and ty about
    /// 71, so the result is (50, 50). A ray nearly parallel to a pair of sides gets MaxValue for
    /// them, which leaves the other pair to decide and avoids dividing by zero.
    /// </summary>
    private static Vector2 Edge(float degrees, float hw, float hh)
    {
        float r = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(r), dy = MathF.Sin(r);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(dx * t, dy * t);
    }
}

/// <summary>A whole texture over the rectangle (screen captures); its material's "_CutOff" dissolves it.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    public UvRect UvRect { get; set; } = UvRect.Full;

    internal override void DrawInto(DrawState state, float alpha)
    {
        var tex = Texture;
        // A missing or destroyed texture draws nothing; there is no white fallback as in Image.
        if (tex == null || tex.Destroyed) return;
        var color = FinalColor(alpha);
        if (Material != null && Material.HasFloat(ShaderProperties.CutOff))
        {
            // our dissolve: fully shown at a cut-off of 1 and above, gone at -0.25 and below
            float cut = Material.GetFloat(ShaderProperties.CutOff);
            // The share scales the alpha of the whole picture evenly: a cut-off of 0.375 gives
            // 0.625 / 1.25, half the alpha.
            color = color.WithAlpha(color.A * Math.Clamp((cut + 0.25f) / 1.25f, 0f, 1f));
        }
        if (color.A <= 0f) return;
        var m = TransformMath.LocalToWorld(Transform);
        var r = RectTransform.Rect;
        var uv = UvRect;
        DrawPart(state.Device!, tex, m, r.XMin, r.YMin, r.XMax, r.YMax, uv.At(0, 0), uv.At(1, 1), color);
    }
}
