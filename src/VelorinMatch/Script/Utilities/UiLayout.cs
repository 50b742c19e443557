namespace VelorinMatch;

/// <summary>Layout on demand, for code that reads or moves a rectangle in the frame it changes the tree.</summary>
public static class UiLayout
{
    /// <summary>Lays out the whole canvas tree that holds <paramref name="rect"/> now.</summary>
    public static void ForceCanvas(RectTransform rect)
    {
        RectTransform top = rect;
        for (var t = rect.Transform.Parent; t != null; t = t.Parent)
        {
            var r = t.GameObject.GetComponent<RectTransform>();
            if (r != null) top = r;
        }
        top.ForceLayout();
    }

    /// <summary>Moves <paramref name="rect"/> under <paramref name="parent"/>, anchored at its centre, where it is on screen now.</summary>
    public static void ReparentInPlace(RectTransform rect, RectTransform parent)
    {
        ForceCanvas(parent);
        var size = rect.Size;
        var world = rect.Transform.Position;
        rect.Transform.SetParent(parent.Transform, false);
        var local = parent.Transform.InverseTransformPoint(world);
        var area = parent.Rect;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(local.X - (area.X + area.Width * 0.5f), local.Y - (area.Y + area.Height * 0.5f));
        ForceCanvas(parent);
    }

    /// <summary>Puts <paramref name="rect"/> at a world point by its anchored position, so layout keeps it there
    /// (a pooled copy that has never been laid out would otherwise jump back to its anchors).</summary>
    public static void PlaceAtWorld(RectTransform rect, Vector3 world, bool layoutParent = true)
    {
        var parent = rect.ParentRect;
        if (parent == null)
        {
            rect.Transform.Position = world;
            return;
        }
        if (layoutParent) ForceCanvas(parent);
        var area = parent.Rect;
        var local = parent.Transform.InverseTransformPoint(world);
        float minX = area.X + area.Width * rect.AnchorMin.X, maxX = area.X + area.Width * rect.AnchorMax.X;
        float minY = area.Y + area.Height * rect.AnchorMin.Y, maxY = area.Y + area.Height * rect.AnchorMax.Y;
        var anchorRef = new Vector2(minX + (maxX - minX) * rect.Pivot.X, minY + (maxY - minY) * rect.Pivot.Y);
        rect.AnchoredPosition = new Vector2(local.X, local.Y) - anchorRef;
        rect.ForceLayout();
    }
}
