using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Per-runtime state of drawing and UI input: the live cameras, renderers and canvases, the pointer dispatch that
/// runs at the start of each frame, and the draw of a frame (world pass sorted by layer, then overlay canvases).
/// </summary>
internal sealed class PresentationSystem
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineRuntime, PresentationSystem> PerRuntime = new();
    private readonly EngineRuntime _runtime;

    private readonly List<SortedRenderer> _renderers = new(512);
    private Entry[] _sorted = new Entry[512];
    private static readonly Comparison<Entry> EntryOrder = static (a, b) => EntryComparer.Compare(in a, in b);
    private int _sequence;

    public readonly List<Canvas> Canvases = new(16);
    public readonly EventSystem Events = new();
    public readonly List<ScreenCaptureRequest> Captures = new();

    private PresentationSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        // pointer events reach the UI as the runtime dispatches its input, before components update
        runtime.Input.PointerDown += e => Events.OnPointer(e, this);
        runtime.Input.PointerDrag += e => Events.OnPointer(e, this);
        runtime.Input.PointerUp += e => Events.OnPointer(e, this);
        runtime.FrameStarted += Update;
    }

    public static PresentationSystem? Find()
    {
        var rt = EngineRuntime.Current;
        return rt != null && PerRuntime.TryGetValue(rt, out var s) ? s : null;
    }

    public static PresentationSystem Require() =>
        Of(EngineRuntime.Current ?? throw new InvalidOperationException("No EngineRuntime is running on this thread."));

    public static PresentationSystem Of(EngineRuntime rt) => PerRuntime.GetValue(rt, r => new PresentationSystem(r));

    public int RendererCount => _renderers.Count;

    public void AddRenderer(SortedRenderer r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = _renderers.Count;
        r.Sequence = ++_sequence;
        r.SortKeyChanged = true;
        r.Transform.TouchDraw();
        _renderers.Add(r);
        // still in the world pass's order when it left and came back since the last frame: only its key changed
        if (!r.InWorldPass) _joined.Add(r);
    }

    public void RemoveRenderer(SortedRenderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0 || i >= _renderers.Count || _renderers[i] != r) return;
        _left = true;
        int last = _renderers.Count - 1;
        if (i != last)
        {
            _renderers[i] = _renderers[last];
            _renderers[i].RegistryIndex = i;
        }
        _renderers.RemoveAt(last);
        r.RegistryIndex = -1;
    }

    private void Update()
    {
        Engine.Sound.AudioOutput.AdvanceSilently(Time.UnscaledDeltaTime);
        Events.Process(this);
    }


    /// <summary>Draws one frame: the main camera's world pass (camera canvases sorted in), then overlay canvases.</summary>
    public void Render(IGraphicsDevice device)
    {
        _runtime.Rendering.ScreenWidth = device.Width;
        _runtime.Rendering.ScreenHeight = device.Height;
        device.BeginFrame();
        var cam = Camera.Main;
        var bg = cam?.Background ?? _runtime.Rendering.Background;
        device.Clear(bg);

        foreach (var c in Canvases) c.PrepareFrame(device.Width, device.Height);
        var world = _runtime.World;
        if (_artCheckedVersion != world.Version && device.ReadsPixels)
        {
            _artCheckedVersion = world.Version;
            DrawNewArt();
        }

        if (cam != null)
        {
            int n = SortWorldPass();
            var ctx = new RenderContext(device, cam);
            int generation = _slots.Generation;
            // another camera place or screen size moves every kept quad
            if (ctx.PixelsPerUnit != _keptPpu || ctx.OffsetX != _keptX || ctx.OffsetY != _keptY)
                (_keptPpu, _keptX, _keptY, _keptFrom) = (ctx.PixelsPerUnit, ctx.OffsetX, ctx.OffsetY, generation);
            for (int i = 0; i < n; i++)
            {
                ref var e = ref _sorted[i];
                try
                {
                    if (e.Sprite != null) DrawSprite(ref e, in ctx, generation);
                    else if (e.Renderer != null) e.Renderer.DrawQuads(ctx);
                    else e.Canvas!.Draw(device);
                }
                catch (Exception ex) { Debug.LogException(ex); }
            }
            DrawnLastFrame = n;
        }
        else DrawnLastFrame = 0;

        // overlay canvases above the world, lowest sorting order first
        OverlayOrder(device);
        device.EndFrame(Captures);
        _slots.FrameDrawn();
    }

    private readonly DrawSlots _slots = new();
    private float _keptPpu = float.NaN, _keptX, _keptY;
    private int _keptFrom;

    /// <summary>Draws a sprite from the quad its entry keeps, made again only when its slot says something it is
    /// made of changed since: a steady sprite costs no look at its renderer or transform.</summary>
    private void DrawSprite(ref Entry e, in RenderContext ctx, int generation)
    {
        if (e.KeptAt < _keptFrom || _slots.ChangedAt(e.Slot) > e.KeptAt)
        {
            e.Kept = e.Sprite!.MakeQuads(ctx, out e.Texture, out e.Quad, out e.Uv, out e.Color, out e.Highlight);
            e.KeptAt = generation;
        }
        if (!e.Kept)
        {
            e.Sprite!.DrawQuads(ctx);
            return;
        }
        if (e.Texture == null) return;
        var d = ctx.Device;
        d.DrawQuad(e.Texture, e.Quad, e.Uv, e.Color);
        float hl = e.Highlight;
        // the highlight shader adds light to the sprite's own colours
        if (hl > 0f) d.DrawQuad(e.Texture, e.Quad, e.Uv, new Color(hl, hl, hl, e.Color.A), BlendMode.Additive);
    }

    private Entry SpriteEntry(SortedRenderer r)
    {
        var e = new Entry { Renderer = r, Lookups = -1, KeptAt = -1, SortedAt = -1 };
        if (r is not SpriteRenderer sr) return e;
        var t = sr.Transform;
        if (t.DrawSlots == null) (t.DrawSlots, t.DrawSlot) = (_slots, _slots.Take());
        (e.Sprite, e.Slot) = (sr, t.DrawSlot);
        return e;
    }

    private int _artCheckedVersion = -1;
    private readonly List<Texture> _newArt = new();
    private readonly HashSet<Texture> _newArtSeen = new();

    /// <summary>
    /// After the scene graph changed (a scene built, a panel shown), draws the pixels of every picture that is now
    /// on an active renderer or UI element and was never drawn, side by side on worker threads, instead of one by
    /// one as the frame meets them. Hidden panels (a group at alpha 0) count: they are about to fade in.
    /// </summary>
    private void DrawNewArt()
    {
        _newArt.Clear();
        _newArtSeen.Clear();
        foreach (var r in _renderers)
            if (r is SpriteRenderer { Sprite: { } s }) AddNewArt(s.Texture);
        foreach (var c in Canvases)
            if (c.IsActiveAndEnabled) CollectNewArt(c.RectTransform);
        if (_newArt.Count == 1) _newArt[0].Prepare();
        else if (_newArt.Count > 1) Parallel.ForEach(_newArt, static t => t.Prepare());
        _newArt.Clear();
        _newArtSeen.Clear();
    }

    private void CollectNewArt(RectTransform rt)
    {
        if (!rt.GameObject.ActiveSelf) return;
        switch (rt.Graphic)
        {
            case Image { Enabled: true, Sprite: { } s }: AddNewArt(s.Texture); break;
            case RawImage { Enabled: true, Texture: { } t }: AddNewArt(t); break;
        }
        var t2 = rt.Transform;
        for (int i = 0; i < t2.ChildCount; i++)
            if (t2.GetChild(i).RectTransformRef is { } child) CollectNewArt(child);
    }

    private void AddNewArt(Texture t)
    {
        if (t.CanReleasePixels && !t.HasPixels && t.BackendHandle == null && _newArtSeen.Add(t)) _newArt.Add(t);
    }

    private readonly List<Canvas> _cameraCanvases = new(8);
    private readonly List<Canvas> _lastCameraCanvases = new(8);
    private readonly List<SortedRenderer> _joined = new();
    private readonly List<Transform> _moved = new();
    private bool _left;
    private int _sortedCount;
    private int _sortedLookups = -1, _sortedSorts = -1, _sortedOrder = -1;

    /// <summary>
    /// Brings the world pass's order up to date and returns its length. The order of the last frame is kept: keys are
    /// refreshed in place, renderers that left are taken out, those that joined go at the end, and an insertion sort
    /// puts the few that moved back in order, so a steady frame or one renderer switched costs one pass. Many
    /// joining at once (a scene built) are sorted in whole.
    /// </summary>
    private int SortWorldPass()
    {
        _cameraCanvases.Clear();
        foreach (var c in Canvases)
            if (c.RenderMode == CanvasRenderMode.ScreenSpaceCamera && c.IsActiveAndEnabled && c.IsRootCanvas) _cameraCanvases.Add(c);
        bool sameCanvases = _cameraCanvases.Count == _lastCameraCanvases.Count;
        for (int i = 0; sameCanvases && i < _cameraCanvases.Count; i++) sameCanvases = _cameraCanvases[i] == _lastCameraCanvases[i];

        int n = _sortedCount, joined = 0;
        var world = _runtime.World;
        int lookups = world.GroupVersion, sorts = world.SortVersion, order = world.DrawOrderVersion;
        // nothing moved, switched or was re-keyed since the last frame: every key is as it was
        if (!_left && sameCanvases && _joined.Count == 0 && lookups == _sortedLookups && sorts == _sortedSorts && order == _sortedOrder)
            return n;
        (_sortedLookups, _sortedSorts, _sortedOrder) = (lookups, sorts, order);
        if (_left || !sameCanvases)
        {
            // take out renderers no longer registered and camera canvases no longer drawn, keeping the order
            int k = 0;
            for (int i = 0; i < n; i++)
            {
                ref var e = ref _sorted[i];
                bool keep = e.Renderer != null ? e.Renderer.RegistryIndex >= 0 : _cameraCanvases.Contains(e.Canvas!);
                if (keep) _sorted[k++] = e;
                else if (e.Renderer != null) e.Renderer.InWorldPass = false;
            }
            for (int i = k; i < n; i++) _sorted[i] = default;
            n = k;
            _left = false;
        }
        foreach (var r in _joined)
        {
            if (r.RegistryIndex < 0 || r.InWorldPass) continue;
            Append(ref n, SpriteEntry(r));
            r.InWorldPass = true;
            joined++;
        }
        _joined.Clear();
        if (!sameCanvases)
        {
            foreach (var c in _cameraCanvases)
                if (!_lastCameraCanvases.Contains(c)) { Append(ref n, new Entry { Canvas = c }); joined++; }
            _lastCameraCanvases.Clear();
            _lastCameraCanvases.AddRange(_cameraCanvases);
        }
        _sortedCount = n;

        var span = _sorted.AsSpan(0, n);
        int seen = 0, generation = _slots.Generation;
        for (int i = 0; i < n; i++)
        {
            ref var e = ref span[i];
            // a sprite whose slot stood still since its key was read: neither its key nor its depth can differ
            if (e.Sprite != null && e.Lookups == lookups && e.Sorts == sorts && _slots.ChangedAt(e.Slot) <= e.SortedAt) continue;
            int got = Refresh(ref e, lookups, sorts);
            if ((got & Moved) != 0) _moved.Add(e.Renderer!.Transform);
            e.SortedAt = generation;
            seen |= got;
        }
        // after every key is in: two renderers can share a transform
        foreach (var t in _moved) t.SortRead();
        _moved.Clear();
        if (joined > 32) span.Sort(EntryOrder);
        // no key changed and nothing joined: last frame's order stands
        else if (joined > 0 || (seen & Changed) != 0) InsertionSort(span);
        return n;
    }

    private void Append(ref int n, Entry e)
    {
        if (_sorted.Length <= n) Array.Resize(ref _sorted, Math.Max(_sorted.Length * 2, n + 1));
        _sorted[n++] = e;
    }

    /// <summary>Takes in a renderer's key when it may have changed: its layer or order, its place under a sorting
    /// group, that group's layer or order, or its depth (it or a parent moved).</summary>
    private const int Moved = 1, Changed = 2;

    /// <returns><see cref="Moved"/> when the renderer's transform moved, <see cref="Changed"/> when its key may differ.</returns>
    private static int Refresh(ref Entry e, int lookups, int sorts)
    {
        if (e.Renderer is { } r)
        {
            var t = r.Transform;
            bool moved = t.MovedSinceSort;
            bool keyed = !r.SortKeyChanged && e.Lookups == lookups && e.Sorts == sorts;
            if (keyed)
            {
                if (!moved) return 0;
                // only moved: the depth is all that can have changed
                float z = t.WorldZ;
                if (z == e.Z) return Moved;
                e.Z = z;
                return Moved | Changed;
            }
            r.SortKeyChanged = false;
            e.Lookups = lookups;
            e.Sorts = sorts;
            var group = r.Group;
            e.InnerLayer = r.SortingLayerIndex;
            e.InnerOrder = r.SortingOrder;
            if (group != null) { e.OuterLayer = group.SortingLayerIndex; e.OuterOrder = group.SortingOrder; }
            else { e.OuterLayer = e.InnerLayer; e.OuterOrder = e.InnerOrder; }
            e.Z = t.WorldZ;
            e.Sequence = r.Sequence;
            return moved ? Moved | Changed : Changed;
        }
        var c = e.Canvas!;
        int layer = c.SortingLayerIndex, order = c.SortingOrder;
        if (e.Sequence == int.MaxValue - 1 && e.InnerLayer == layer && e.InnerOrder == order) return 0;
        e.OuterLayer = e.InnerLayer = layer;
        e.OuterOrder = e.InnerOrder = order;
        e.Z = 0;
        e.Sequence = int.MaxValue - 1;
        return Changed;
    }

    private static void InsertionSort(Span<Entry> span)
    {
        for (int i = 1; i < span.Length; i++)
        {
            if (EntryComparer.Compare(in span[i - 1], in span[i]) <= 0) continue;
            var moving = span[i];
            int j = i - 1;
            while (j >= 0 && EntryComparer.Compare(in span[j], in moving) > 0)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = moving;
        }
    }

    private readonly List<Canvas> _overlay = new(16);

    /// <summary>Items the last world pass drew (renderers and camera canvases).</summary>
    public int DrawnLastFrame { get; private set; }

    private void OverlayOrder(IGraphicsDevice device)
    {
        _overlay.Clear();
        foreach (var c in Canvases)
        {
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            if (c.RenderMode == CanvasRenderMode.ScreenSpaceCamera && Camera.Main != null) continue;
            int k = _overlay.Count;
            while (k > 0 && _overlay[k - 1].SortingOrder > c.SortingOrder) k--;
            _overlay.Insert(k, c);
        }
        foreach (var c in _overlay) c.Draw(device);
    }

    /// <summary>Root canvases from the top-most one down, the order the pointer meets them.</summary>
    public void CanvasesTopFirst(List<Canvas> into)
    {
        into.Clear();
        // overlay canvases sit above camera canvases; within a kind the higher sort comes first
        foreach (var c in Canvases)
        {
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            int k = 0;
            while (k < into.Count && Above(into[k], c)) k++;
            into.Insert(k, c);
        }
    }

    private static bool Above(Canvas a, Canvas b)
    {
        bool ao = a.RenderMode == CanvasRenderMode.ScreenSpaceOverlay, bo = b.RenderMode == CanvasRenderMode.ScreenSpaceOverlay;
        if (ao != bo) return ao;
        if (a.SortingLayerIndex != b.SortingLayerIndex) return a.SortingLayerIndex > b.SortingLayerIndex;
        return a.SortingOrder >= b.SortingOrder;
    }

    private struct Entry
    {
        public int OuterLayer, OuterOrder, InnerLayer, InnerOrder, Sequence;
        public float Z;
        public int Lookups, Sorts; // the versions the key was read at
        public SortedRenderer? Renderer;
        public Canvas? Canvas;
        // a sprite renderer's quad as made at frame KeptAt of the draw slots (see DrawSprite)
        public SpriteRenderer? Sprite;
        public int Slot, KeptAt, SortedAt;
        public bool Kept;
        public Texture? Texture;
        public Quad Quad, Uv;
        public Color Color;
        public float Highlight;
    }

    private sealed class EntryComparer : IComparer<Entry>
    {
        public static readonly EntryComparer Instance = new();

        int IComparer<Entry>.Compare(Entry a, Entry b) => Compare(in a, in b);

        public static int Compare(in Entry a, in Entry b)
        {
            if (a.OuterLayer != b.OuterLayer) return a.OuterLayer.CompareTo(b.OuterLayer);
            if (a.OuterOrder != b.OuterOrder) return a.OuterOrder.CompareTo(b.OuterOrder);
            if (a.InnerLayer != b.InnerLayer) return a.InnerLayer.CompareTo(b.InnerLayer);
            if (a.InnerOrder != b.InnerOrder) return a.InnerOrder.CompareTo(b.InnerOrder);
            if (a.Z != b.Z) return b.Z.CompareTo(a.Z); // farther (larger z) first
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}

/// <summary>Entry points the window and headless backends call once per displayed frame.</summary>
public static class Presentation
{
    /// <summary>Draws the current runtime's scene into <paramref name="device"/>.</summary>
    public static void Render(IGraphicsDevice device) => PresentationSystem.Require().Render(device);

    /// <summary>Keyboard text and extra pointer buttons the backend feeds in before each frame.</summary>
    public static UIInput Input => PresentationSystem.Require().Events.Input;

    public static EventSystem Events => PresentationSystem.Require().Events;

    /// <summary>Joins the current runtime's frames (pointer routing, silent sound advance) when a runtime runs.</summary>
    public static void Attach()
    {
        // one read: another thread's runtime can end between two
        if (EngineRuntime.Current is { } rt) PresentationSystem.Of(rt);
    }

    /// <summary>Screen captures asked for this frame; the backend fulfils them after drawing.</summary>
    public static IList<ScreenCaptureRequest> PendingCaptures => PresentationSystem.Require().Captures;
}
