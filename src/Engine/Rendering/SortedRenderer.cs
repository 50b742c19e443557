using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A renderer of the presentation pass: sorted by named sorting layer, order and sorting group, drawn as textured
/// quads through <see cref="IGraphicsDevice"/>, with per-renderer material properties.
/// </summary>
public abstract class SortedRenderer : Renderer
{
    private string _sortingLayerName = "Default";
    private MaterialPropertyBlock? _block;
    internal int RegistryIndex = -1;
    internal int Sequence;
    /// <summary>True while this renderer has a place in the world pass's kept order.</summary>
    internal bool InWorldPass;
    private SortingGroup? _group;
    private int _groupVersion = -1;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set { _sortingLayerName = value ?? "Default"; SortingLayer = SortingLayers.IndexOf(_sortingLayerName); }
    }

    internal int SortingLayerIndex => SortingLayer;

    protected SortedRenderer() => SortingLayer = SortingLayers.IndexOf("Default");
    private Material? _material;

    public Material? SharedMaterial { get => _material; set { _material = value; DrawChanged(); } }

    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        DrawChanged();
        if (block == null) { _block = null; return; }
        _block ??= new MaterialPropertyBlock();
        block.CopyTo(_block);
    }

    /// <summary>Says that what this renderer draws changed, for the world pass's kept quads.</summary>
    private protected void DrawChanged() => Owner?.Transform.TouchDraw();

    public void GetPropertyBlock(MaterialPropertyBlock dest)
    {
        if (_block == null) dest.Clear();
        else _block.CopyTo(dest);
    }

    /// <summary>"_HighlightPower" as <see cref="GetFloat"/> gives it, without a look-up by name.</summary>
    internal float HighlightPower
    {
        get
        {
            if (_block != null && _block.HasHighlight) return _block.Highlight;
            return SharedMaterial?.Highlight ?? 0f;
        }
    }

    /// <summary>A float from the property block, else from the material, else 0.</summary>
    public float GetFloat(string name)
    {
        if (_block != null && _block.TryGetFloat(name, out var v)) return v;
        return SharedMaterial?.GetFloat(name) ?? 0f;
    }

    /// <summary>The nearest enabled sorting group on this object or above it, found again only when a sorting group
    /// (or a camera or canvas) came, went or switched, or this object moved under another parent.</summary>
    internal SortingGroup? Group
    {
        get
        {
            var world = GameObject.World;
            if (_groupVersion == world.GroupVersion) return _group;
            _group = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var g = t.GameObject.GetComponent<SortingGroup>();
                if (g != null && g.Enabled) { _group = g; break; }
            }
            _groupVersion = world.GroupVersion;
            return _group;
        }
    }

    /// <summary>This renderer or a parent moved under another parent: its sorting group is found again.</summary>
    internal void ParentsChanged()
    {
        _groupVersion = -1;
        SortKeyChanged = true;
        DrawChanged();
    }

    protected internal override void OnEnable() => PresentationSystem.Require().AddRenderer(this);
    protected internal override void OnDisable() => PresentationSystem.Find()?.RemoveRenderer(this);

    /// <summary>Draws this renderer through the camera into the device.</summary>
    internal abstract void DrawQuads(in RenderContext ctx);
}

/// <summary>Everything one world pass needs to turn world points into device pixels.</summary>
public readonly struct RenderContext
{
    public RenderContext(IGraphicsDevice device, Camera camera)
    {
        Device = device;
        Camera = camera;
        float ppu = device.Height / (2f * camera.OrthographicSize);
        var p = camera.Transform.Position;
        PixelsPerUnit = ppu;
        OffsetX = device.Width * 0.5f - p.X * ppu;
        OffsetY = device.Height * 0.5f + p.Y * ppu;
    }

    public IGraphicsDevice Device { get; }
    public Camera Camera { get; }
    public float PixelsPerUnit { get; }
    internal float OffsetX { get; }
    internal float OffsetY { get; }

    public Vector2 ToDevice(Vector2 world) => new(OffsetX + world.X * PixelsPerUnit, OffsetY - world.Y * PixelsPerUnit);
}

