/*
 * Builds each widget as a background image under the given parent, puts the behaviour component on
 * that same object, then hangs labels and images below it and assigns them to the component's
 * properties. The builders share one route for new objects, Child, and mostly leave the widget's
 * own size and position to the caller, for instance through Place. RecyclingList differs in that
 * its rows are made on demand by the nested LabelRows, which supplies both the row objects and
 * their text.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Builds common widgets from code: a labelled button, a toggle with a check mark, a slider, an input field, a
/// dropdown and a recycling list, with rounded 9-slice panels drawn once and shared. Sizes are canvas units.
/// </summary>
public static class UIFactory
{
    /// <summary>
    /// Each is filled by the first read of its property and then reused, so a change to one of
    /// these sprites reaches every widget that uses it.
    /// </summary>
    private static Sprite? _rounded, _circle;

    /// <summary>A white rounded rectangle with 9-slice borders: tint it for panels and buttons.</summary>
    public static Sprite Rounded => _rounded ??= MakeRounded();
    public static Sprite Circle => _circle ??= MakeCircle();

    /// <summary>
    /// Read when a label or caret is created: setting it later affects new widgets only, and pooled
    /// list rows keep the colour they were made with.
    /// </summary>
    public static Color TextColor { get; set; } = Color.FromBytes(58, 40, 64);

    private static Sprite MakeRounded()
    {
        var img = new PixelImage(64, 64);
        img.FillRoundedRect(0, 0, 64, 64, 22, new Rgba32(255, 255, 255));
        // The 24-pixel border is wider than the 22-pixel corner radius, so the curves stay wholly
        // inside the unstretched corners and only the middle 16 pixels (64 - 24 - 24) stretch.
        return new Sprite("ui_rounded", img.ToTexture("ui_rounded")) { Border = (24, 24, 24, 24) };
    }

    private static Sprite MakeCircle()
    {
        var img = new PixelImage(64, 64);
        // Radius 31 about the centre 32 spans 1 to 63, which keeps the edge of the circle inside
        // the 64-pixel image.
        img.FillCircle(32, 32, 31, new Rgba32(255, 255, 255));
        return new Sprite("ui_circle", img.ToTexture("ui_circle"));
    }

    private static GameObject Child(Component parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>Places an element by its top-left corner (x from the parent's left, y down from its top) and size.</summary>
    public static void Place(RectTransform rt, float x, float y, float w, float h)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(w, h);
        // Anchored y grows upward from the top-left anchor, so the downward y is negated: x 10, y
        // 20 becomes (10, -20).
        rt.AnchoredPosition = new Vector2(x, -y);
    }

    public static Image Image(Component parent, string name, Color color, Sprite? sprite = null)
    {
        var img = Child(parent, name).AddComponent<Image>();
        img.Color = color;
        img.Sprite = sprite;
        // Slicing needs a border; with no sprite, or a borderless one such as Circle, the image
        // keeps its default type.
        if (sprite?.HasBorder == true) img.Type = ImageType.Sliced;
        return img;
    }

    public static RectTransform Panel(Component parent, string name, Color color, bool rounded = false)
    {
        var img = Image(parent, name, color, rounded ? Rounded : null);
        return img.RectTransform;
    }

    public static Label Label(Component parent, string name, string text, float size, Color color, TextAlignment align = TextAlignment.Center)
    {
        var l = Child(parent, name).AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        l.Alignment = align;
        return l;
    }

    public static Button Button(Component parent, string text, Color color)
    {
        var img = Image(parent, "Button " + text, color, Rounded);
        var b = img.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        var l = Label(img, "Text", text, 40, Color.White);
        l.RectTransform.Stretch();
        l.Bold = true;
        return b;
    }

    public static Toggle Toggle(Component parent, string text, ToggleGroup? group = null)
    {
        var bg = Image(parent, "Toggle " + text, Color.FromBytes(236, 226, 218), Rounded);
        var t = bg.GameObject.AddComponent<Toggle>();
        t.TargetGraphic = bg;
        var on = Image(bg, "On", Color.FromBytes(246, 204, 72), Rounded);
        // The inset of 6 on each side leaves the background visible as a frame around the check
        // mark.
        on.RectTransform.Stretch(6, 6, 6, 6);
        // The background carries the Toggle and is its target graphic, so the mark on top of it is
        // kept out of pointer hits.
        on.RaycastTarget = false;
        t.Graphic = on;
        var l = Label(bg, "Text", text, 34, TextColor);
        l.RectTransform.Stretch();
        t.Group = group;
        return t;
    }

    public static Slider Slider(Component parent, float value)
    {
        var bg = Image(parent, "Slider", Color.FromBytes(226, 214, 206), Rounded);
        var s = bg.GameObject.AddComponent<Slider>();
        s.TargetGraphic = bg;
        var fill = Image(bg, "Fill", Color.FromBytes(228, 96, 132), Rounded);
        fill.RaycastTarget = false;
        // With a zero size delta the fill is exactly as large as the span of its anchors.
        fill.RectTransform.SizeDelta = Vector2.Zero;
        s.FillRect = fill.RectTransform;
        var handle = Image(bg, "Handle", Color.White, Circle);
        handle.RaycastTarget = false;
        handle.RectTransform.SizeDelta = new Vector2(56, 16);
        s.HandleRect = handle.RectTransform;
        // Set after both rects are assigned, so that the fill and handle are already known when
        // the value arrives.
        s.Value = value;
        return s;
    }

    public static InputField InputField(Component parent, string placeholder)
    {
        var bg = Image(parent, "Input", Color.White, Rounded);
        var f = bg.GameObject.AddComponent<InputField>();
        f.TargetGraphic = bg;
        var text = Label(bg, "Text", "", 38, TextColor, TextAlignment.Left);
        text.RectTransform.Stretch(24, 0, 24, 0);
        text.WordWrap = false;
        // Typed markup must appear as plain characters instead of being interpreted.
        text.RichText = false;
        var ph = Label(bg, "Placeholder", placeholder, 38, TextColor.WithAlpha(0.45f), TextAlignment.Left);
        // Same margins, size and alignment as the text, so the placeholder sits where typing
        // begins.
        ph.RectTransform.Stretch(24, 0, 24, 0);
        var caret = Image(bg, "Caret", TextColor);
        caret.RectTransform.SizeDelta = new Vector2(4, 48);
        caret.RaycastTarget = false;
        caret.Enabled = false;
        f.TextComponent = text;
        f.Placeholder = ph;
        f.Caret = caret;
        return f;
    }

    public static Dropdown Dropdown(Component parent, IEnumerable<string> options)
    {
        var bg = Image(parent, "Dropdown", Color.White, Rounded);
        var d = bg.GameObject.AddComponent<Dropdown>();
        d.TargetGraphic = bg;
        var caption = Label(bg, "Caption", "", 38, TextColor, TextAlignment.Left);
        // The right margin of 70 keeps the caption clear of the 60-wide arrow, with 10 to spare.
        caption.RectTransform.Stretch(24, 0, 70, 0);
        caption.WordWrap = false;
        var arrow = Label(bg, "Arrow", "v", 38, TextColor, TextAlignment.Center);
        // Both anchors lie on the parent's right edge and span its full height, so the size delta
        // (60, 0) means 60 wide and as tall as the parent.
        arrow.RectTransform.AnchorMin = new Vector2(1, 0);
        arrow.RectTransform.AnchorMax = new Vector2(1, 1);
        arrow.RectTransform.Pivot = new Vector2(1, 0.5f);
        arrow.RectTransform.SizeDelta = new Vector2(60, 0);
        d.CaptionText = caption;
        d.AddOptions(options);
        return d;
    }

    /// <summary>A vertical recycling list of labelled rows ("Entry n"), clipped to its rectangle.</summary>
    public static LoopScrollRect RecyclingList(Component parent, int count, float rowHeight = 64)
    {
        var bg = Image(parent, "List", Color.FromBytes(240, 232, 224), Rounded);
        bg.GameObject.AddComponent<RectMask>();
        var content = Child(bg, "Content");
        var list = bg.GameObject.AddComponent<LoopScrollRect>();
        list.Content = content.GetComponent<RectTransform>();
        // The rows hold the list itself, not its cell size, so the CellSize set below is the one
        // they read, provided no row is requested earlier.
        var rows = new LabelRows(list);
        list.PrefabSource = rows;
        list.DataSource = rows;
        list.TotalCount = count;
        list.CellSize = new Vector2(0, rowHeight);
        list.Spacing = 4;
        list.Padding = 8;
        return list;
    }

    private sealed class LabelRows(LoopScrollRect list) : ILoopScrollPrefabSource, ILoopScrollDataSource
    {
        /// <summary>
        /// Rows handed back and waiting for reuse; a new row is built only when this is empty.
        /// </summary>
        private readonly Stack<GameObject> _pool = new();

        public GameObject GetObject(int index)
        {
            // Any row fits any index, since ProvideData writes the text. A pooled row comes out
            // still inactive and with its old text.
            if (_pool.Count > 0) return _pool.Pop();
            var row = new GameObject("Row");
            row.AddComponent<RectTransform>();
            var img = row.AddComponent<Image>();
            img.Color = Color.White.WithAlpha(0.7f);
            img.RaycastTarget = false;
            var label = new GameObject("Text");
            label.Transform.SetParent(row.Transform, false);
            label.AddComponent<RectTransform>().Stretch(20, 0, 0, 0);
            var l = label.AddComponent<Label>();
            // Fixed when the row is built: the default height of 64 gives 35.2, and a later
            // CellSize change does not resize the text of existing rows.
            l.FontSize = list.CellSize.Y * 0.55f;
            l.Color = TextColor;
            l.Alignment = TextAlignment.Left;
            l.WordWrap = false;
            return row;
        }

        public void ReturnObject(Transform trans)
        {
            // Deactivated, not destroyed, so that the row is hidden while it waits; its parent is
            // left unchanged.
            trans.GameObject.SetActive(false);
            _pool.Push(trans.GameObject);
        }

        public void ProvideData(Transform transform, int idx)
        {
            // Relies on the label object being the row's first child, as GetObject builds it. The
            // index is shown unchanged, so index 0 reads "Entry 0".
            transform.GetChild(0).GameObject.GetComponent<Label>()!.Text = "Entry " + idx;
        }
    }
}
