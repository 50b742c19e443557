using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's: anchors (shares of the parent), pivot, anchored position and
/// size delta, as UI layouts know them. Layout runs from the canvas down before a frame is drawn, when something it
/// reads changed since the last, and writes the element's local position into its transform; a tween that moves the
/// transform moves the anchored position with it.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100, 100);
    private Vector2 _lastWritten;
    private bool _written;
    private RectF _rect;

    // components that live on this element, registered by themselves so layout and drawing skip look-ups
    internal Graphic? Graphic;
    internal CanvasGroup? Group;
    internal RectMask? Mask;
    internal LayoutGroup? Layout;
    internal Canvas? Canvas;
    internal LayoutElement? LayoutElement;

    public Vector2 AnchorMin { get => _anchorMin; set => SetLayout(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => SetLayout(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => SetLayout(ref _pivot, value); }
    // once laid out, a new anchored position moves the transform at once; before, the layout places it
    public Vector2 AnchoredPosition { get { SyncFromTransform(); return _anchoredPosition; } set { SyncFromTransform(); _anchoredPosition = value; if (_written) ApplyLocal(); else TouchLayout(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set => SetLayout(ref _sizeDelta, value); }

    /// <summary>The rectangle in local space (origin at the pivot), from the last layout.</summary>
    public RectF Rect => _rect;

    /// <summary>Width and height from the last layout.</summary>
    public Vector2 Size => new(_rect.Width, _rect.Height);

    /// <summary>Sets a fixed size (anchors not stretched).</summary>
    public void SetSize(float width, float height)
    {
        var parent = ParentRect;
        var ps = parent != null ? parent.Size : Vector2.Zero;
        _sizeDelta = new Vector2(width - ps.X * (_anchorMax.X - _anchorMin.X), height - ps.Y * (_anchorMax.Y - _anchorMin.Y));
        _rect = new RectF(-_pivot.X * width, -_pivot.Y * height, width, height);
        TouchLayout();
    }

    /// <summary>Anchors both corners at one share of the parent (e.g. (0.5, 1) for top-centre).</summary>
    public void SetAnchor(float x, float y)
    {
        _anchorMin = _anchorMax = new Vector2(x, y);
        TouchLayout();
    }

    /// <summary>Stretches over the parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        _pivot = new Vector2(0.5f, 0.5f);
        _written = false;
        TouchLayout();
    }

    public RectTransform? ParentRect => Transform.Parent?.RectTransformRef;

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        go.Transform.RectTransformRef ??= this;
        TouchLayout();
    }

    /// <summary>The four corners in world space (screen pixels for screen-space canvases): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var m = TransformMath.LocalToWorld(Transform);
        var r = _rect;
        corners[0] = ToV3(Vector2.Transform(new Vector2(r.XMin, r.YMin), m));
        corners[1] = ToV3(Vector2.Transform(new Vector2(r.XMin, r.YMax), m));
        corners[2] = ToV3(Vector2.Transform(new Vector2(r.XMax, r.YMax), m));
        corners[3] = ToV3(Vector2.Transform(new Vector2(r.XMax, r.YMin), m));
    }

    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    private static Vector3 ToV3(Vector2 v) => new(v.X, v.Y, 0);

    /// <summary>Axis-aligned world rectangle (screen pixels, y up).</summary>
    public RectF WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return RectF.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>True when a world (screen) point lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var m = TransformMath.LocalToWorld(Transform);
        if (!Matrix3x2.Invert(m, out var inv)) return false;
        var local = Vector2.Transform(world, inv);
        return _rect.Contains(local);
    }

    public Vector2 WorldToLocal(Vector2 world)
    {
        var m = TransformMath.LocalToWorld(Transform);
        return Matrix3x2.Invert(m, out var inv) ? Vector2.Transform(world, inv) : Vector2.Zero;
    }

    private Vector2 _anchorRef;

    /// <summary>Takes in a move of the transform made since the last layout (tweens, direct moves).</summary>
    private void SyncFromTransform()
    {
        if (!_written) return;
        var lp = Transform.LocalPosition;
        var cur = new Vector2(lp.X, lp.Y);
        if (cur != _lastWritten)
        {
            _anchoredPosition += cur - _lastWritten;
            _lastWritten = cur;
        }
    }

    private void ApplyLocal()
    {
        if (!_written) return;
        var p = _anchorRef + _anchoredPosition;
        var lp = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, lp.Z);
        _lastWritten = p;
    }

    /// <summary>Computes this element's rectangle inside <paramref name="parentRect"/> (parent local space).</summary>
    internal void Compute(RectF parentRect)
    {
        SyncFromTransform();
        float aminX = parentRect.X + parentRect.Width * _anchorMin.X, aminY = parentRect.Y + parentRect.Height * _anchorMin.Y;
        float amaxX = parentRect.X + parentRect.Width * _anchorMax.X, amaxY = parentRect.Y + parentRect.Height * _anchorMax.Y;
        float w = amaxX - aminX + _sizeDelta.X, h = amaxY - aminY + _sizeDelta.Y;
        _anchorRef = new Vector2(aminX + (amaxX - aminX) * _pivot.X, aminY + (amaxY - aminY) * _pivot.Y);
        _rect = new RectF(-_pivot.X * w, -_pivot.Y * h, w, h);
        _written = true;
        var p = _anchorRef + _anchoredPosition;
        var lp = Transform.LocalPosition;
        if (lp.X != p.X || lp.Y != p.Y) Transform.LocalPosition = new Vector3(p.X, p.Y, lp.Z);
        _lastWritten = p;
    }

    /// <summary>Sets the root rectangle of a canvas directly.</summary>
    internal void SetRoot(float width, float height)
    {
        _anchorMin = _anchorMax = _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(width, height);
        _rect = new RectF(-width / 2, -height / 2, width, height);
        _written = false;
    }

    /// <summary>Lays out the subtree below this element (this element's rectangle is already computed).</summary>
    internal void LayoutChildren()
    {
        if (Layout != null && Layout.IsActiveAndEnabled) Layout.Arrange(this);
        var t = Transform;
        int n = t.ChildCount;
        for (int i = 0; i < n; i++)
        {
            var child = t.GetChild(i);
            var go = child.GameObject;
            if (!go.ActiveSelf) continue;
            var rt = child.RectTransformRef;
            if (rt == null) continue;
            rt.Compute(_rect);
            rt.LayoutChildren();
        }
    }

    /// <summary>Runs layout for this element and everything below it now (tests, scroll views).</summary>
    public void ForceLayout()
    {
        var parent = ParentRect;
        if (parent != null) Compute(parent.Rect);
        // A top canvas not drawn yet has neither the screen's size nor its scale: it takes them now, so that what
        // is read or placed before the first drawing stands where that drawing shows it.
        else if (Canvas is { IsActiveAndEnabled: true, ParentCanvas: null } canvas)
        {
            canvas.PrepareFrame(Screen.Width, Screen.Height, force: true);
            return;
        }
        var world = GameObject.World;
        var was = world.LayingOut;
        world.LayingOut = true;
        try { LayoutChildren(); }
        finally { world.LayingOut = was; }
    }
}

/// <summary>Base of UI components: gives quick access to the element's rectangle, adding one when missing.</summary>
public abstract class UIBehaviour : Behaviour
{
    private RectTransform? _rt;
    public RectTransform RectTransform => _rt ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}
