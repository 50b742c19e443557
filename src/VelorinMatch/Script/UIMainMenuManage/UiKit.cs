using VelorinMatch.Animation;

namespace VelorinMatch;

/// <summary>Small builders for the menu's and the popups' scene objects. Positions are canvas units of the
/// 1080 x 1920 reference screen, y up; an element is placed by an anchor point of its parent and an offset.</summary>
public static class UiKit
{
    public const float RefWidth = 1080f, RefHeight = 1920f;

    public static readonly Color Ink = Color.FromBytes(74, 44, 26);
    public static readonly Color Cream = Color.FromBytes(255, 248, 234);
    public static readonly Color Shade = Color.FromBytes(59, 36, 22);

    /// <summary>A screen canvas scaled from the reference resolution.</summary>
    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(RefWidth, RefHeight);
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    public static RectTransform Node(Component parent, string name) => Node(parent.Transform, name);

    public static RectTransform Node(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>Anchors at a share of the parent (0..1 each way) with the same pivot, offset and sized.</summary>
    public static T At<T>(this T c, float ax, float ay, float x, float y, float w, float h) where T : Component
    {
        var rt = c as RectTransform ?? c.GameObject.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(ax, ay);
        rt.Pivot = new Vector2(ax, ay);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return c;
    }

    /// <summary>Centred on a point of the parent (anchor share), pivot at the centre.</summary>
    public static T Centre<T>(this T c, float ax, float ay, float x, float y, float w, float h) where T : Component
    {
        var rt = c as RectTransform ?? c.GameObject.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(ax, ay);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return c;
    }

    public static T Fill<T>(this T c, float left = 0, float bottom = 0, float right = 0, float top = 0) where T : Component
    {
        var rt = c as RectTransform ?? c.GameObject.GetComponent<RectTransform>()!;
        rt.Stretch(left, bottom, right, top);
        return c;
    }

    public static RectTransform Rect(this Component c) => c as RectTransform ?? c.GameObject.GetComponent<RectTransform>()!;

    public static RectTransform Rect(this GameObject go) => go.GetComponent<RectTransform>()!;

    public static Image Img(Component parent, string name, Sprite? sprite, Color? color = null, float ppu = 1f)
    {
        var img = Node(parent, name).GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        img.RaycastTarget = false;
        if (sprite?.HasBorder == true)
        {
            img.Type = ImageType.Sliced;
            img.PixelsPerUnitMultiplier = ppu;
        }
        return img;
    }

    public static Image Icon(Component parent, string name, string sprite, float cx, float cy, float size, float ax = 0.5f, float ay = 0.5f)
    {
        var img = Img(parent, name, MenuSprites.Get(sprite));
        img.PreserveAspect = true;
        img.Centre(ax, ay, cx, cy, size, size);
        return img;
    }

    /// <summary>An element at an offset from the parent's default anchor, sized.</summary>
    public static GameObject Element(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return go;
    }

    /// <summary>A centred label on an element placed as by <see cref="Element"/>.</summary>
    public static Label PlacedText(Transform parent, string name, string text, float x, float y, float w, float h, float size, Color color)
    {
        var label = Element(parent, name, x, y, w, h).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        ShrinkToFit(label);
        label.Alignment = TextAlignment.Center;
        label.Color = color;
        return label;
    }

    /// <summary>A label; with <paramref name="shadow"/> it is the dark drop shadow and a child draws the face.</summary>
    public static Label Text(Component parent, string name, string text, float size, Color color, bool bold = true,
        TextAlignment align = TextAlignment.Center, bool shadow = false)
    {
        var label = Node(parent, name).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        ShrinkToFit(label);
        label.Bold = bold;
        label.Alignment = align;
        label.WordWrap = false;
        if (!shadow)
        {
            label.Color = color;
            return label;
        }
        label.Color = Shade.WithAlpha(0.85f);
        var face = Node(label, "Face").GameObject.AddComponent<Label>();
        face.RectTransform.Fill(0, size * 0.07f, 0, -size * 0.07f);
        face.Color = color;
        face.Bold = bold;
        face.GameObject.AddComponent<LabelFace>().source = label;
        return label;
    }

    /// <summary>Texts longer in one language than in another shrink to their box rather than spill past it.</summary>
    public static void ShrinkToFit(Label label)
    {
        label.AutoSize = true;
        label.FontSizeMin = MathF.Max(14f, label.FontSize * 0.5f);
    }

    /// <summary>A label showing a localized text by its id, following language changes.</summary>
    public static Label LText(Component parent, string name, string textId, float size, Color color, bool bold = true,
        TextAlignment align = TextAlignment.Center, bool shadow = false, params object?[] args)
    {
        var label = Text(parent, name, "", size, color, bold, align, shadow);
        var localized = label.GameObject.AddComponent<LocalizedLabel>();
        localized.target = label;
        localized.Arguments = args;
        localized.Id = textId;
        return label;
    }

    /// <summary>A sprite button that dips when held and clicks on release.</summary>
    public static Button Btn(Component parent, string name, Sprite? sprite, Action? onClick, Color? color = null, float ppu = 1f)
    {
        var img = Img(parent, name, sprite, color, ppu);
        img.RaycastTarget = true;
        var button = img.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        button.PressedColor = new Color(0.9f, 0.9f, 0.9f);
        button.HighlightedColor = Color.White;
        img.GameObject.AddComponent<AnimationButton>();
        img.GameObject.AddComponent<PressFeedback>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A coloured button with a localized label (by text id) on it.</summary>
    public static Button LabelButton(Component parent, string name, string color, string text, float textSize, Action? onClick, out Label label,
        bool localized = true)
    {
        var b = Btn(parent, name, MenuSprites.Get("ui_button_" + color), onClick, null, 1.2f);
        label = localized ? LText(b, "Label", text, textSize, Color.White, shadow: true) : Text(b, "Label", text, textSize, Color.White, shadow: true);
        // Inside the button's stitching: a longer text shrinks rather than run over it.
        label.Rect().Fill(34, 6, 34, 0);
        return b;
    }

    /// <summary>A full-screen dark cover that swallows taps, faded through its group.</summary>
    public static CanvasGroup Cover(Component parent, string name, float alpha = 0.62f)
    {
        var img = Img(parent, name, null, Color.FromBytes(28, 16, 10, (byte)(alpha * 255)));
        img.RaycastTarget = true;
        img.Rect().Fill(-40, -40, -40, -40);
        return img.GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>A felt panel with a red ribbon title (a text id); returns the panel, the content goes inside it.</summary>
    public static RectTransform Window(Component parent, string name, string title, float w, float h, out Label titleLabel)
    {
        var panel = Img(parent, name, MenuSprites.Get("ui_panel"), null, 1.4f);
        panel.Centre(0.5f, 0.5f, 0, 0, w, h);
        var ribbon = Img(panel, "Ribbon", MenuSprites.Get("ui_ribbon"));
        ribbon.At(0.5f, 1f, 0, 62, Math.Min(w - 40, 640), 186);
        titleLabel = LText(ribbon, "Title", title, 56, Color.White, shadow: true);
        titleLabel.Rect().Fill(60, 44, 60, 30);
        return panel.RectTransform;
    }

    /// <summary>The round red close button at a panel's top-right corner; Escape presses it.</summary>
    public static Button CloseButton(Component panel, Action onClick)
    {
        var b = Btn(panel, "Close", MenuSprites.Get("ui_close"), onClick);
        b.Centre(1f, 1f, -26, -26, 112, 112);
        return EscapeCloses.Mark(b);
    }
}

/// <summary>The face of a label drawn over its shadow: it follows the shadow's text, size and alignment.</summary>
public sealed class LabelFace : Behaviour
{
    public Label? source;
    private Label? _face;

    protected override void LateUpdate() => Sync();

    protected override void Start() => Sync();

    public void Sync()
    {
        var face = _face ??= GetComponent<Label>();
        if (face == null || source == null) return;
        face.Text = source.Text;
        face.FontSize = source.FontSize;
        // Each set marks the text for layout again, so only a change is passed on.
        if (face.AutoSize != source.AutoSize) face.AutoSize = source.AutoSize;
        face.FontSizeMin = source.FontSizeMin;
        face.Alignment = source.Alignment;
        face.WordWrap = source.WordWrap;
        face.LineSpacing = source.LineSpacing;
    }
}

/// <summary>Keeps one object shown exactly while another is, for parts drawn apart but meant to come and go together.</summary>
public sealed class ShowWith : Behaviour
{
    public GameObject? source;
    public GameObject? target;

    public void Pair(GameObject shownBy, GameObject shown)
    {
        source = shownBy;
        target = shown;
        target.SetActive(source.ActiveSelf);
    }

    protected override void LateUpdate()
    {
        if (source != null && target != null && target.ActiveSelf != source.ActiveSelf) target.SetActive(source.ActiveSelf);
    }
}
