/*
 * Sizes and positions the children of a UI element as a column, a row or a grid.
 * LayoutGroup.Arrange drives a pass: it gathers the children that take part, has the subclass
 * measure them, lets a ContentSizeFitter resize the element, then has the subclass place them.
 * Subclasses work in distances right and down from the top-left corner, and PlaceChild turns these
 * into anchors and a y-up position. LayoutElement and ContentSizeFitter only hold settings that
 * this pass reads.
 */
using System.Numerics;

namespace Engine.UI;

public enum ChildAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Overrides the size a layout group gives this element, or keeps it out of the layout.</summary>
public sealed class LayoutElement : UIBehaviour
{
    /// <summary>
    /// A negative value means no override; 0 is a real override and gives the child no width.
    /// </summary>
    private float _preferredWidth = -1;
    public float PreferredWidth { get => _preferredWidth; set => SetLayout(ref _preferredWidth, value); }
    private float _preferredHeight = -1;
    public float PreferredHeight { get => _preferredHeight; set => SetLayout(ref _preferredHeight, value); }
    /// <summary>
    /// An ignored child is left out of both measuring and placing, so it keeps its own position and
    /// takes up no room.
    /// </summary>
    private bool _ignoreLayout;
    public bool IgnoreLayout { get => _ignoreLayout; set => SetLayout(ref _ignoreLayout, value); }
    protected internal override void Awake() => RectTransform.LayoutElement = this;
}

/// <summary>Resizes its element to the preferred size of its layout group (scroll view contents).</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    /// <summary>
    /// By default the width stays as it is and the height follows the content, which suits a list
    /// that grows downwards.
    /// </summary>
    private bool _fitWidth;
    public bool FitWidth { get => _fitWidth; set => SetLayout(ref _fitWidth, value); }
    private bool _fitHeight = true;
    public bool FitHeight { get => _fitHeight; set => SetLayout(ref _fitHeight, value); }
}

/// <summary>Base of the layout groups: places the active children of its element each frame.</summary>
public abstract class LayoutGroup : UIBehaviour
{
    /// <summary>
    /// Reused between passes to avoid a new list each time. It is refilled at the start of Arrange,
    /// so a subclass shouldn't keep a reference to it.
    /// </summary>
    private readonly List<RectTransform> _children = new(16);

    private float _paddingLeft;
    public float PaddingLeft { get => _paddingLeft; set => SetLayout(ref _paddingLeft, value); }
    private float _paddingRight;
    public float PaddingRight { get => _paddingRight; set => SetLayout(ref _paddingRight, value); }
    private float _paddingTop;
    public float PaddingTop { get => _paddingTop; set => SetLayout(ref _paddingTop, value); }
    private float _paddingBottom;
    public float PaddingBottom { get => _paddingBottom; set => SetLayout(ref _paddingBottom, value); }
    private ChildAlignment _childAlignment = ChildAlignment.UpperLeft;
    public ChildAlignment ChildAlignment { get => _childAlignment; set => SetLayout(ref _childAlignment, value); }

    /// <summary>
    /// A Label looks for this slot on its parent to decide whether a text change has to touch the
    /// layout.
    /// </summary>
    protected internal override void Awake() => RectTransform.Layout = this;
    protected internal override void OnEnable() => RectTransform.Layout = this;

    /// <summary>Preferred size of the whole group from its last arrangement.</summary>
    public Vector2 PreferredSize { get; protected set; }

    /// <summary>
    /// The order matters: measuring comes before fitting, which needs the preferred size, and
    /// fitting before placing, which needs the final rectangle. The element's own Rect must already
    /// be current, as the grid and the fitter read it.
    /// </summary>
    internal void Arrange(RectTransform self)
    {
        _children.Clear();
        var t = self.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            // Tests the child's own active flag, not that of its parents.
            if (!go.ActiveSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null || (rt.LayoutElement != null && rt.LayoutElement.IgnoreLayout)) continue;
            _children.Add(rt);
        }
        // Stored before Place runs, because the column and the row derive their content length
        // from it.
        PreferredSize = Measure(_children);
        var fitter = GameObject.GetComponent<ContentSizeFitter>();
        if (fitter != null && fitter.Enabled)
        {
            var r = self.Rect;
            self.SetSize(fitter.FitWidth ? PreferredSize.X : r.Width, fitter.FitHeight ? PreferredSize.Y : r.Height);
        }
        // Reads Rect again instead of reusing the earlier value, since the fitter may just have
        // changed the size.
        Place(self.Rect, _children);
    }

    protected abstract Vector2 Measure(List<RectTransform> children);
    protected abstract void Place(Engine.Rendering.RectF rect, List<RectTransform> children);

    protected static float PreferredWidthOf(RectTransform rt)
    {
        // An override wins; otherwise the current size is used, with SizeDelta standing in while
        // that size is not positive. Unlike the height, the width is not asked of a Label.
        if (rt.LayoutElement is { PreferredWidth: >= 0 } le) return le.PreferredWidth;
        return rt.Size.X > 0 ? rt.Size.X : rt.SizeDelta.X;
    }

    protected static float PreferredHeightOf(RectTransform rt)
    {
        if (rt.LayoutElement is { PreferredHeight: >= 0 } le) return le.PreferredHeight;
        // A label reports the height of its laid-out text. With wrapping on, that depends on the
        // width its rectangle has at this moment.
        if (rt.Graphic is Label l) return l.PreferredHeight;
        return rt.Size.Y > 0 ? rt.Size.Y : rt.SizeDelta.Y;
    }

    /// <summary>
    /// Share of the free width that goes to the left of the content: 0, a half or 1.
    /// </summary>
    protected float AlignX => ChildAlignment switch
    {
        ChildAlignment.UpperCenter or ChildAlignment.MiddleCenter or ChildAlignment.LowerCenter => 0.5f,
        ChildAlignment.UpperRight or ChildAlignment.MiddleRight or ChildAlignment.LowerRight => 1f,
        _ => 0f,
    };

    /// <summary>
    /// Share of the free height that goes above the content, so the lower alignments give 1
    /// although y points up elsewhere.
    /// </summary>
    protected float AlignY => ChildAlignment switch
    {
        ChildAlignment.MiddleLeft or ChildAlignment.MiddleCenter or ChildAlignment.MiddleRight => 0.5f,
        ChildAlignment.LowerLeft or ChildAlignment.LowerCenter or ChildAlignment.LowerRight => 1f,
        _ => 0f,
    };

    /// <summary>Puts a child with its top-left corner at (x, -y) from the parent's top-left, size w x h.</summary>
    protected static void PlaceChild(RectTransform child, Engine.Rendering.RectF parent, float x, float y, float w, float h)
    {
        // With both anchors on the parent's top-left corner, SizeDelta is the child's full size
        // and the position is the offset from that corner to the pivot.
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = new Vector2(w, h);
        var p = child.Pivot;
        // Moves from the child's corner to its pivot and negates the downward distance. For x =
        // 10, y = 20, a size of 100x40 and a centred pivot, this gives (60, -40).
        child.AnchoredPosition = new Vector2(x + w * p.X, -(y + h * (1 - p.Y)));
        // Comes last, once the anchors, size and position are set, so the child is computed from
        // the new values.
        child.Compute(parent);
    }
}

/// <summary>Stacks children from the top down.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    public float Spacing { get => _spacing; set => SetLayout(ref _spacing, value); }
    /// <summary>Children take the group's inner width.</summary>
    private bool _childControlWidth = true;
    public bool ChildControlWidth { get => _childControlWidth; set => SetLayout(ref _childControlWidth, value); }

    protected override Vector2 Measure(List<RectTransform> children)
    {
        // Heights add up, with spacing between neighbours but not after the last child, while the
        // widest child sets the width. Three children of 30 with a spacing of 5 and 10 of padding
        // at both ends make 20 + 90 + 10 = 120.
        float h = PaddingTop + PaddingBottom, w = 0;
        for (int i = 0; i < children.Count; i++)
        {
            h += PreferredHeightOf(children[i]) + (i > 0 ? Spacing : 0);
            w = MathF.Max(w, PreferredWidthOf(children[i]));
        }
        return new Vector2(w + PaddingLeft + PaddingRight, h);
    }

    protected override void Place(Engine.Rendering.RectF rect, List<RectTransform> children)
    {
        float inner = rect.Width - PaddingLeft - PaddingRight;
        float total = PreferredSize.Y - PaddingTop - PaddingBottom;
        // Content of 100 in a rectangle 200 high with 10 of padding at both ends leaves 80 free,
        // so a middle alignment starts at 10 + 40 = 50. If the content is too tall, the free space
        // is negative and middle or lower alignments start above the padding.
        float y = PaddingTop + (rect.Height - PaddingTop - PaddingBottom - total) * AlignY;
        foreach (var c in children)
        {
            float h = PreferredHeightOf(c);
            float w = ChildControlWidth ? inner : PreferredWidthOf(c);
            // When the group controls the width, w equals inner and the horizontal alignment has
            // no effect.
            PlaceChild(c, rect, PaddingLeft + (inner - w) * AlignX, y, w, h);
            y += h + Spacing;
        }
    }
}

/// <summary>Lines children up from the left.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    private float _spacing;
    public float Spacing { get => _spacing; set => SetLayout(ref _spacing, value); }
    /// <summary>Children take the group's inner height.</summary>
    private bool _childControlHeight = true;
    public bool ChildControlHeight { get => _childControlHeight; set => SetLayout(ref _childControlHeight, value); }

    protected override Vector2 Measure(List<RectTransform> children)
    {
        // Same scheme as the column with the axes swapped: widths and gaps add up, and the tallest
        // child sets the height.
        float w = PaddingLeft + PaddingRight, h = 0;
        for (int i = 0; i < children.Count; i++)
        {
            w += PreferredWidthOf(children[i]) + (i > 0 ? Spacing : 0);
            h = MathF.Max(h, PreferredHeightOf(children[i]));
        }
        return new Vector2(w, h + PaddingTop + PaddingBottom);
    }

    protected override void Place(Engine.Rendering.RectF rect, List<RectTransform> children)
    {
        float inner = rect.Height - PaddingTop - PaddingBottom;
        float total = PreferredSize.X - PaddingLeft - PaddingRight;
        // The free width is split by AlignX: with no padding, content of 300 in a rectangle 400
        // wide starts at 100 when aligned right.
        float x = PaddingLeft + (rect.Width - PaddingLeft - PaddingRight - total) * AlignX;
        foreach (var c in children)
        {
            float w = PreferredWidthOf(c);
            float h = ChildControlHeight ? inner : PreferredHeightOf(c);
            PlaceChild(c, rect, x, PaddingTop + (inner - h) * AlignY, w, h);
            x += w + Spacing;
        }
    }
}

/// <summary>Places children in a grid of fixed cells, row by row, with a fixed column count (0: as many as fit).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Cells set the size of the children, so their own sizes and any LayoutElement preferred sizes
    /// are not consulted.
    /// </summary>
    private Vector2 _cellSize = new(100, 100);
    public Vector2 CellSize { get => _cellSize; set => SetLayout(ref _cellSize, value); }
    private Vector2 _spacing;
    public Vector2 Spacing { get => _spacing; set => SetLayout(ref _spacing, value); }
    private int _columnCount;
    public int ColumnCount { get => _columnCount; set => SetLayout(ref _columnCount, value); }

    private int Columns(float width)
    {
        if (ColumnCount > 0) return ColumnCount;
        float inner = width - PaddingLeft - PaddingRight;
        // n columns need n cells but only n - 1 gaps, so one gap is added to the width before
        // dividing. An inner width of 430 with cells of 100 and gaps of 10 gives 440 / 110 = 4.
        // The minimum of 1 keeps a narrow rectangle usable and protects the divisions by the
        // column count.
        return Math.Max(1, (int)((inner + Spacing.X) / (CellSize.X + Spacing.X)));
    }

    protected override Vector2 Measure(List<RectTransform> children)
    {
        // Uses the width from before the fitter runs, whereas Place counts columns again from the
        // rectangle it is given.
        int cols = Columns(RectTransform.Rect.Width);
        // Rounds up so that a part-filled row counts: 7 children in 3 columns give 9 / 3 = 3 rows,
        // and no children give 0.
        int rows = (children.Count + cols - 1) / cols;
        return new Vector2(PaddingLeft + PaddingRight + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X,
            PaddingTop + PaddingBottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }

    protected override void Place(Engine.Rendering.RectF rect, List<RectTransform> children)
    {
        int cols = Columns(rect.Width);
        // Counts full rows even when there are fewer children than columns, so a short row lines
        // up with the columns above it. Rows start at the top padding; AlignY is not used here.
        float usedW = cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
        float x0 = PaddingLeft + (rect.Width - PaddingLeft - PaddingRight - usedW) * AlignX;
        for (int i = 0; i < children.Count; i++)
        {
            // Index 5 in 3 columns lands in row 1, column 2, both counted from 0.
            int r = i / cols, c = i % cols;
            PlaceChild(children[i], rect, x0 + c * (CellSize.X + Spacing.X), PaddingTop + r * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
