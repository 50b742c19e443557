/*
 * Scrolls a content rectangle inside a viewport by drag, wheel, timed glide, inertia and
 * spring-back. The pointer handlers and GlideTo set the state, and LateUpdate advances it each
 * frame, serving a glide first, then a held drag, then content out of bounds, then inertia. Moves
 * made here go through SetContentPosition, which pins an axis that is switched off and reports the
 * change. The bounds combine the content's last layout with its local position, so they compare
 * with the viewport's rectangle when the content is the viewport's direct child.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Clamped puts content back inside its bounds at once; Elastic lets a drag or inertia carry it
/// past and then springs it back.
/// </summary>
public enum ScrollMovement { Clamped, Elastic }

/// <summary>
/// A scroll view: its content moves inside the viewport with the pointer's drag, keeps gliding after release
/// (inertia) and springs back inside its bounds. Scroll-to moves it to a point over a given time.
/// </summary>
public class ScrollRect : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    /// <summary>
    /// Velocity is in content units per second, measured in LateUpdate from _prevContentPos, the
    /// place sampled there on the previous frame of a drag.
    /// </summary>
    private Vector2 _dragStartContent, _dragStartPointer, _velocity, _prevContentPos;
    private bool _dragging;
    private bool _gliding;
    private Vector2 _glideFrom, _glideTo;
    private float _glideTime, _glideDuration;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public float ScrollSensitivity { get; set; } = 40f;
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    protected RectTransform ViewRect => Viewport ?? RectTransform;

    /// <summary>Content rectangle in viewport-local units.</summary>
    protected RectF ContentBounds
    {
        get
        {
            var c = Content!;
            var r = c.Rect;
            var p = c.Transform.LocalPosition;
            return new RectF(r.X + p.X, r.Y + p.Y, r.Width, r.Height);
        }
    }

    /// <summary>How far the content must move to sit inside the viewport again.</summary>
    protected Vector2 OverflowOffset()
    {
        // Content that fits is aligned to the view's left and top edges. For larger content at
        // most one of the two remaining cases can hold. Y points up: with a view from -200 to 200
        // and the top of a taller content at 150, the offset is 50.
        var v = ViewRect.Rect;
        var c = ContentBounds;
        Vector2 o = Vector2.Zero;
        if (Horizontal)
        {
            if (c.Width <= v.Width) o.X = v.XMin - c.XMin;
            else if (c.XMin > v.XMin) o.X = v.XMin - c.XMin;
            else if (c.XMax < v.XMax) o.X = v.XMax - c.XMax;
        }
        if (Vertical)
        {
            if (c.Height <= v.Height) o.Y = v.YMax - c.YMax;
            else if (c.YMax < v.YMax) o.Y = v.YMax - c.YMax;
            else if (c.YMin > v.YMin) o.Y = v.YMin - c.YMin;
        }
        return o;
    }

    /// <summary>0 = bottom/left shown, 1 = top/right shown (vertical 1 is the top, as usual).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var v = ViewRect.Rect;
            var c = ContentBounds;
            float nx = c.Width <= v.Width ? 0 : (v.XMin - c.XMin) / (c.Width - v.Width);
            // Content that fits counts as showing its top. With a 400-high view starting at -200
            // and 1000-high content starting at -500, the result is 300 / 600 = 0.5.
            float ny = c.Height <= v.Height ? 1 : (v.YMin - c.YMin) / (c.Height - v.Height);
            return new Vector2(nx, ny);
        }
        set => SetContentPosition(ContentPositionFor(value));
    }

    public float VerticalNormalizedPosition { get => NormalizedPosition.Y; set => NormalizedPosition = new Vector2(NormalizedPosition.X, value); }

    /// <summary>
    /// Reverses NormalizedPosition: it finds where the content's low edge belongs and shifts the
    /// anchored position by the difference, so anchors and pivot need no handling. An axis on which
    /// the content fits keeps its position.
    /// </summary>
    protected Vector2 ContentPositionFor(Vector2 normalized)
    {
        var v = ViewRect.Rect;
        var c = ContentBounds;
        var pos = ContentPosition;
        if (Horizontal && c.Width > v.Width)
        {
            float targetXMin = v.XMin - Math.Clamp(normalized.X, 0, 1) * (c.Width - v.Width);
            pos.X += targetXMin - c.XMin;
        }
        if (Vertical && c.Height > v.Height)
        {
            float targetYMin = v.YMin - Math.Clamp(normalized.Y, 0, 1) * (c.Height - v.Height);
            pos.Y += targetYMin - c.YMin;
        }
        return pos;
    }

    protected Vector2 ContentPosition => Content?.AnchoredPosition ?? Vector2.Zero;

    protected void SetContentPosition(Vector2 p)
    {
        if (Content == null) return;
        if (!Horizontal) p.X = Content.AnchoredPosition.X;
        if (!Vertical) p.Y = Content.AnchoredPosition.Y;
        // An unchanged position ends here, so resting content raises no event and makes no list
        // refill.
        if (p == Content.AnchoredPosition) return;
        Content.AnchoredPosition = p;
        // The hook runs before the listeners, so they find a recycling list already filled for the
        // new position.
        OnContentMoved();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Called whenever the content moved (recycling lists refill here).</summary>
    protected virtual void OnContentMoved() { }

    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _gliding = false;
    }

    /// <summary>Moves the content to a position over <paramref name="seconds"/> (0: at once).</summary>
    public void GlideTo(Vector2 contentPosition, float seconds)
    {
        _velocity = Vector2.Zero;
        // Jumping for zero or less also keeps _glideDuration above zero, which LateUpdate divides
        // by.
        if (seconds <= 0f) { _gliding = false; SetContentPosition(contentPosition); return; }
        _gliding = true;
        _glideFrom = ContentPosition;
        _glideTo = contentPosition;
        _glideTime = 0;
        _glideDuration = seconds;
    }

    public bool IsGliding => _gliding;

    public void OnPointerDown(PointerEventData e) => StopMovement();

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || Content == null) return;
        StopMovement();
        _dragging = true;
        _dragStartContent = ContentPosition;
        // The pointer is taken in the viewport's own units, so the content keeps up with it under
        // a scaled canvas.
        _dragStartPointer = ViewRect.WorldToLocal(e.Position);
        _prevContentPos = ContentPosition;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null) return;
        var local = ViewRect.WorldToLocal(e.Position);
        // Measuring from the start of the drag, not from the last event, keeps the resistance
        // below from adding up between events.
        var target = _dragStartContent + (local - _dragStartPointer);
        SetContentPosition(target);
        if (MovementType == ScrollMovement.Clamped) SetContentPosition(ContentPosition + OverflowOffset());
        else
        {
            // pulling past the end meets growing resistance
            var o = OverflowOffset();
            // Pulled 80 units past the end, the content stays 40 past it.
            if (o != Vector2.Zero) SetContentPosition(ContentPosition + o * 0.5f);
        }
    }

    /// <summary>
    /// The measured velocity is kept; the next LateUpdate turns it into inertia, or drops it if the
    /// content must spring back.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        StopMovement();
        var d = e.ScrollDelta * ScrollSensitivity;
        SetContentPosition(ContentPosition + new Vector2(-d.X, -d.Y));
        // The wheel is held to the bounds at once, in Elastic mode too.
        SetContentPosition(ContentPosition + OverflowOffset());
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        if (_gliding)
        {
            _glideTime += dt;
            float t = Math.Clamp(_glideTime / _glideDuration, 0, 1);
            // Eases out: halfway through the time, the content has covered 0.75 of the way.
            float e = 1 - (1 - t) * (1 - t);
            SetContentPosition(t >= 1 ? _glideTo : Vector2.Lerp(_glideFrom, _glideTo, e));
            if (t >= 1) _gliding = false;
            // Bounds are not checked during a glide; a target outside them is pulled back on the
            // frames after it ends.
            return;
        }
        if (_dragging)
        {
            var pos = ContentPosition;
            var v = (pos - _prevContentPos) / dt;
            // Blending evens out jerky frames: at a dt of 0.02 the new speed weighs 0.2, and from
            // 0.1 on it replaces the old one. Holding still before release lets the speed die
            // down.
            _velocity = Vector2.Lerp(_velocity, v, MathF.Min(1, dt * 10));
            _prevContentPos = pos;
            return;
        }
        var offset = OverflowOffset();
        var p = ContentPosition;
        if (offset != Vector2.Zero)
        {
            if (MovementType == ScrollMovement.Clamped) { p += offset; _velocity = Vector2.Zero; }
            else
            {
                // The exponential makes the spring independent of frame rate. With Elasticity 0.1
                // and a dt of 0.02, k is 1 - e^-0.5, about 0.39 of the remaining offset; a larger
                // Elasticity is slower.
                float k = 1 - MathF.Exp(-dt / MathF.Max(0.01f, Elasticity) * 2.5f);
                p += offset * k;
                // With less than half a unit left the rest is taken too, as the exponential alone
                // would only creep closer.
                if ((offset * (1 - k)).LengthSquared() < 0.25f) p += offset * (1 - k);
                _velocity = Vector2.Zero;
            }
            SetContentPosition(p);
            return;
        }
        if (Inertia && _velocity != Vector2.Zero)
        {
            // At the default rate a speed of 500 falls to 67.5 after one second, however many
            // frames that takes.
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (_velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
            SetContentPosition(p + _velocity * dt);
        }
        else _velocity = Vector2.Zero;
    }
}
