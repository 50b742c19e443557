using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn above the world.</summary>
    ScreenSpaceOverlay,
    /// <summary>Drawn among the world's renderers at its sorting layer and order (covers that lifted cells rise above).</summary>
    ScreenSpaceCamera,
}

/// <summary>
/// The root of a UI tree. Its rectangle covers the screen in reference units (see <see cref="CanvasScaler"/>), its
/// transform maps those units to screen pixels (y up). A nested canvas with <see cref="OverrideSorting"/> draws and
/// takes the pointer at its own sorting order.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private string _layer = "UI";

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    private int _order;

    public int SortingOrder
    {
        get => _order;
        set
        {
            if (_order == value) return;
            _order = value;
            if (Owner is { } go) go.World.DrawOrderVersion++;
        }
    }
    public bool OverrideSorting { get; set; }
    public string SortingLayerName
    {
        get => _layer;
        set
        {
            _layer = value ?? "UI";
            SortingLayerIndex = SortingLayers.IndexOf(_layer);
            if (Owner is { } go) go.World.DrawOrderVersion++;
        }
    }
    internal int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("UI");

    /// <summary>Screen pixels per reference unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    private Canvas? _parentCanvas;
    private int _parentVersion = -1;

    /// <summary>The nearest enabled canvas above this one, found again only when the scene graph changed.</summary>
    internal Canvas? ParentCanvas
    {
        get
        {
            var world = GameObject.World;
            if (_parentVersion == world.LookupVersion) return _parentCanvas;
            _parentCanvas = null;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null && c.Enabled) { _parentCanvas = c; break; }
            }
            _parentVersion = world.LookupVersion;
            return _parentCanvas;
        }
    }

    internal override bool IsLookedUp => true;

    /// <summary>True for a canvas drawn on its own: a top canvas, or a nested one that overrides sorting.</summary>
    public bool IsRootCanvas => OverrideSorting || ParentCanvas == null;

    protected internal override void Awake() => RectTransform.Canvas = this;

    protected internal override void OnEnable()
    {
        RectTransform.Canvas = this;
        var list = PresentationSystem.Require().Canvases;
        if (!list.Contains(this)) list.Add(this);
    }

    protected internal override void OnDisable() => PresentationSystem.Find()?.Canvases.Remove(this);

    private int _laidOutVersion = -1, _laidOutWidth, _laidOutHeight;

    /// <summary>Lays out the tree for a screen of the given size (top canvases only), unless nothing the layout
    /// reads changed since the last time (<paramref name="force"/>: all the same).</summary>
    internal void PrepareFrame(int width, int height, bool force = false)
    {
        if (!IsActiveAndEnabled || ParentCanvas != null) return;
        var world = GameObject.World;
        if (!force && _laidOutVersion == world.LayoutVersion && width == _laidOutWidth && height == _laidOutHeight)
        {
            // the root stays where the screen puts it, whatever moved it since
            PlaceRoot(ScaleFactor, width, height);
            return;
        }
        var scaler = GameObject.GetComponent<CanvasScaler>();
        float s = scaler != null && scaler.Enabled ? scaler.ScaleFor(width, height) : 1f;
        ScaleFactor = s;
        var was = world.LayingOut;
        world.LayingOut = true;
        try
        {
            PlaceRoot(s, width, height);
            RectTransform.SetRoot(width / s, height / s);
            RectTransform.LayoutChildren();
        }
        finally { world.LayingOut = was; }
        (_laidOutVersion, _laidOutWidth, _laidOutHeight) = (world.LayoutVersion, width, height);
    }

    private void PlaceRoot(float scale, int width, int height)
    {
        var t = Transform;
        t.LocalScale = new Vector3(scale, scale, 1);
        t.LocalPosition = new Vector3(width * 0.5f, height * 0.5f, 0);
    }

    private readonly DrawState _draw = new();

    internal void Draw(IGraphicsDevice device)
    {
        var ps = ParentCanvas;
        if (ps != null) ScaleFactor = ps.ScaleFactor;
        _draw.Device = device;
        _draw.Canvas = this;
        DrawNode(RectTransform, 1f, isRoot: true);
        _draw.Device = null;
    }

    private void DrawNode(RectTransform rt, float alpha, bool isRoot)
    {
        var go = rt.GameObject;
        if (!go.ActiveSelf) return;
        if (!isRoot && rt.Canvas != null && rt.Canvas.Enabled && rt.Canvas.OverrideSorting) return; // drawn on its own
        var g = rt.Group;
        if (g != null && g.Enabled) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
        if (alpha <= 0.001f) return;
        var graphic = rt.Graphic;
        if (graphic != null && graphic.Enabled) graphic.DrawInto(_draw, alpha);
        var mask = rt.Mask;
        bool clip = mask != null && mask.Enabled;
        if (clip)
        {
            var wr = rt.WorldRect;
            int h = _draw.Device!.Height;
            _draw.Device.PushClip(new RectF(wr.X, h - wr.YMax, wr.Width, wr.Height));
        }
        var t = rt.Transform;
        int n = t.ChildCount;
        for (int i = 0; i < n; i++)
        {
            var crt = t.GetChild(i).RectTransformRef;
            if (crt != null) DrawNode(crt, alpha, false);
        }
        if (clip) _draw.Device!.PopClip();
    }

    /// <summary>Finds the top-most raycast target under a screen point (y up), or null.</summary>
    internal Graphic? Raycast(Vector2 screen)
    {
        var caster = GameObject.GetComponent<GraphicRaycaster>();
        if (caster != null && !caster.Enabled) return null;
        return RaycastNode(RectTransform, screen, true, true);
    }

    private Graphic? RaycastNode(RectTransform rt, Vector2 p, bool blocks, bool isRoot)
    {
        var go = rt.GameObject;
        if (!go.ActiveSelf) return null;
        if (!isRoot && rt.Canvas != null && rt.Canvas.Enabled && rt.Canvas.OverrideSorting) return null;
        var g = rt.Group;
        if (g != null && g.Enabled)
        {
            blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
        }
        var mask = rt.Mask;
        if (mask != null && mask.Enabled && !rt.ContainsWorldPoint(p)) return null;
        var t = rt.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var crt = t.GetChild(i).RectTransformRef;
            if (crt == null) continue;
            var hit = RaycastNode(crt, p, blocks, false);
            if (hit != null) return hit;
        }
        if (!blocks) return null;
        var graphic = rt.Graphic;
        if (graphic != null && graphic.Enabled && graphic.RaycastTarget && rt.ContainsWorldPoint(p)) return graphic;
        return null;
    }
}

/// <summary>What a graphic needs while its canvas draws.</summary>
internal sealed class DrawState
{
    public IGraphicsDevice? Device;
    public Canvas? Canvas;
}

/// <summary>Scales a canvas so a reference resolution fits the screen, matching width, height or a blend of both.</summary>
public sealed class CanvasScaler : Behaviour
{
    private Vector2 _referenceResolution = new(1080, 1920);
    public Vector2 ReferenceResolution { get => _referenceResolution; set => SetLayout(ref _referenceResolution, value); }
    /// <summary>0 matches the width, 1 the height, between them a logarithmic blend.</summary>
    private float _matchWidthOrHeight = 0.5f;
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set => SetLayout(ref _matchWidthOrHeight, value); }

    public float ScaleFor(int width, int height)
    {
        float lw = MathF.Log2(width / ReferenceResolution.X), lh = MathF.Log2(height / ReferenceResolution.Y);
        return MathF.Pow(2, lw + (lh - lw) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }
}

/// <summary>Fades, disables and lets the pointer through a whole subtree.</summary>
public sealed class CanvasGroup : UIBehaviour, Engine.Tweening.IAlpha
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    protected internal override void Awake() => RectTransform.Group = this;
    protected internal override void OnDestroy() { if (RectTransform.Group == this) RectTransform.Group = null; }

    /// <summary>False when this element or a parent sits in a group that is not interactable.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.Enabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}

/// <summary>Clips drawing and pointer hits of the children to this element's rectangle (scroll view viewports).</summary>
public sealed class RectMask : UIBehaviour
{
    protected internal override void Awake() => RectTransform.Mask = this;
    protected internal override void OnDestroy() { if (RectTransform.Mask == this) RectTransform.Mask = null; }
}

/// <summary>
/// The pointer's way into a canvas: switched off, the canvas takes no pointer at all (menus do so while rewards
/// fly). A canvas without one takes the pointer as if it had one switched on.
/// </summary>
public sealed class GraphicRaycaster : Behaviour { }
