/*
 * Keeps a list of option texts and the index of the chosen one, and builds the pop-up from scratch
 * on each opening, so options or colours changed while it is open show only after reopening. Code
 * and item clicks both change the index through Set, which clamps it, updates the caption and
 * raises the event. The field _list doubles as the open flag: Show fills it and subscribes to
 * PressStarted, and Hide undoes both, so the two must stay paired.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A choice list: shows the chosen option's text; a click opens a list of all options below it, and a click on
/// one picks it and closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> _options = new();
    /// <summary>
    /// Stays a valid index while there are options and 0 when there are none; the caption look-up
    /// relies on this.
    /// </summary>
    private int _value;
    private GameObject? _list;

    public Label? CaptionText { get; set; }
    public float ItemHeight { get; set; } = 80f;
    public Color ListColor { get; set; } = new(0.97f, 0.95f, 0.92f);
    public Color ItemTextColor { get; set; } = new(0.2f, 0.15f, 0.2f);
    public UIEvent<int> OnValueChanged { get; } = new();

    public IReadOnlyList<string> Options => _options;
    public bool IsExpanded => _list != null;

    public int Value { get => _value; set => Set(value, true); }
    public void SetValueWithoutNotify(int v) => Set(v, false);

    public void AddOptions(IEnumerable<string> texts)
    {
        _options.AddRange(texts);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>
    /// With 3 options, 7 becomes 2; if 2 was already chosen, only the caption is refreshed and no
    /// event is raised.
    /// </summary>
    private void Set(int v, bool notify)
    {
        v = _options.Count == 0 ? 0 : Math.Clamp(v, 0, _options.Count - 1);
        if (v == _value) { RefreshShownValue(); return; }
        _value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Text = _options.Count > 0 ? _options[_value] : "";
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>Opens the option list (a canvas of its own above everything).</summary>
    public void Show()
    {
        if (_list != null || _options.Count == 0) return;
        var size = RectTransform.Size;
        _list = new GameObject("Dropdown List");
        _list.Transform.SetParent(Transform, false);
        var canvas = _list.AddComponent<Canvas>();
        // Takes the list out of the parent canvas's own walk, so masks above the control do not
        // clip it.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 30000;
        var rt = _list.GetComponent<RectTransform>()!;
        // Anchored to the control's bottom edge with the pivot on top, the list hangs downwards at
        // the control's width; 5 items of 80 make it 400 high.
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, ItemHeight * _options.Count);
        var bg = _list.AddComponent<Image>();
        bg.Color = ListColor;
        for (int i = 0; i < _options.Count; i++)
        {
            // The click lambda needs its own copy, since all lambdas would share i and see its
            // final value.
            int index = i;
            var item = new GameObject("Item " + i);
            item.Transform.SetParent(_list.Transform, false);
            var irt = item.AddComponent<RectTransform>();
            irt.AnchorMin = new Vector2(0, 1);
            irt.AnchorMax = new Vector2(1, 1);
            irt.Pivot = new Vector2(0.5f, 1);
            irt.SizeDelta = new Vector2(0, ItemHeight);
            // y points up, so at height 80 item 2 sits at -160.
            irt.AnchoredPosition = new Vector2(0, -ItemHeight * i);
            var img = item.AddComponent<Image>();
            img.Color = i == _value ? new Color(0.85f, 0.9f, 1f) : ListColor;
            var btn = item.AddComponent<Button>();
            btn.TargetGraphic = img;
            btn.OnClick.AddListener(() => { Value = index; Hide(); });
            var label = new GameObject("Text");
            label.Transform.SetParent(item.Transform, false);
            label.AddComponent<RectTransform>().Stretch(24, 0, 24, 0);
            var l = label.AddComponent<Label>();
            l.Text = _options[i];
            l.Color = ItemTextColor;
            l.FontSize = ItemHeight * 0.45f;
            l.Alignment = TextAlignment.Left;
            l.WordWrap = false;
            if (CaptionText != null) l.Font = CaptionText.Font;
        }
        rt.ForceLayout();
        _ = size;
        PresentationSystem.Require().Events.PressStarted += CloseOnOutsidePress;
    }

    /// <summary>
    /// The list is a child of this control, so presses on its items end the walk here too; a null
    /// target, a press over the world, skips the loop and closes.
    /// </summary>
    private void CloseOnOutsidePress(GameObject? target)
    {
        // a press anywhere but on the control or its list closes the list
        for (var t = target?.Transform; t != null; t = t.Parent)
            if (t == Transform) return;
        Hide();
    }

    public void Hide()
    {
        if (_list == null) return;
        var sys = PresentationSystem.Find();
        if (sys != null) sys.Events.PressStarted -= CloseOnOutsidePress;
        Destroy(_list);
        _list = null;
    }

    /// <summary>
    /// Also drops the PressStarted subscription, which would otherwise keep calling a disabled
    /// control.
    /// </summary>
    protected internal override void OnDisable() { base.OnDisable(); Hide(); }
}
