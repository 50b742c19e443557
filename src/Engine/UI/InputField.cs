using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A one-line text entry: selected by a press, takes typed characters at the caret, Backspace/Delete/arrows edit,
/// Enter submits. The caret blinks on unscaled time.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler, ITextInputHandler, IPointerClickHandler
{
    private string _text = "";

    public Label? TextComponent { get; set; }
    public Label? Placeholder { get; set; }
    /// <summary>The caret bar (an image drawn after the text).</summary>
    public Image? Caret { get; set; }
    public int CharacterLimit { get; set; }
    public int CaretPosition { get; private set; }
    public bool IsFocused { get; private set; }
    /// <summary>Only digits (and a leading minus) are taken when set.</summary>
    public bool IntegerOnly { get; set; }
    /// <summary>With <see cref="IntegerOnly"/>, no minus is taken either.</summary>
    public bool NonNegative { get; set; }

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnSubmit { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            if (value == _text) return;
            _text = value;
            CaretPosition = Math.Min(CaretPosition, _text.Length);
            Refresh();
            OnValueChanged.Invoke(_text);
        }
    }

    protected internal override void OnEnable() { base.OnEnable(); Refresh(); }

    public void OnSelect()
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        CaretPosition = _text.Length;
        Refresh();
    }

    public void OnDeselect()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData e) { }

    /// <summary>Gives the field the keyboard (as a press on it would).</summary>
    public void Focus() => PresentationSystem.Require().Events.SetSelected(GameObject);

    public void OnTextInput(char c)
    {
        if (!IsFocused || !IsInteractable()) return;
        if (char.IsControl(c)) return;
        if (IntegerOnly && !(char.IsAsciiDigit(c) || (c == '-' && !NonNegative && CaretPosition == 0 && !_text.StartsWith('-')))) return;
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return;
        int at = CaretPosition;
        Text = _text.Insert(at, c.ToString());
        CaretPosition = at + 1;
        Refresh();
    }

    public void OnEditKey(EditKey key)
    {
        if (!IsFocused) return;
        switch (key)
        {
            case EditKey.Backspace when CaretPosition > 0:
                int at = CaretPosition;
                Text = _text.Remove(at - 1, 1);
                CaretPosition = at - 1;
                break;
            case EditKey.Delete when CaretPosition < _text.Length:
                int keep = CaretPosition;
                Text = _text.Remove(keep, 1);
                CaretPosition = keep;
                break;
            case EditKey.Left: CaretPosition = Math.Max(0, CaretPosition - 1); break;
            case EditKey.Right: CaretPosition = Math.Min(_text.Length, CaretPosition + 1); break;
            case EditKey.Home: CaretPosition = 0; break;
            case EditKey.End: CaretPosition = _text.Length; break;
            case EditKey.Enter:
                OnSubmit.Invoke(_text);
                PresentationSystem.Find()?.Events.SetSelected(null);
                break;
            case EditKey.Escape:
                PresentationSystem.Find()?.Events.SetSelected(null);
                break;
        }
        Refresh();
    }

    private float _focusTime;

    protected internal override void Update()
    {
        if (Caret == null) return;
        // the caret shows at once when focused or moved, then blinks twice a second
        bool show = IsFocused && ((int)((Time.UnscaledTimeSinceStart - _focusTime) * 2f) % 2 == 0);
        Caret.Enabled = show;
        if (show && TextComponent != null) PlaceCaret();
    }

    private void PlaceCaret()
    {
        var label = TextComponent!;
        // at the size the text is drawn at: a label that shrinks a long text to its box draws it smaller
        _ = label.Layout;
        var off = TextLayout.CaretOffset(_text, CaretPosition, label.Font.Metrics, label.ShownFontSize);
        var lr = label.RectTransform.Rect;
        // the label and the caret are both children of this field: place the caret in the field's local space
        var lp = label.Transform.LocalPosition;
        var cp = Caret!.Transform.LocalPosition;
        Caret.Transform.LocalPosition = new System.Numerics.Vector3(lp.X + lr.XMin + off.X + 2, lp.Y + lr.Center.Y, cp.Z);
    }

    /// <summary>The caret's x in the field's local space (after the last frame's placement).</summary>
    public float CaretLocalX => Caret?.Transform.LocalPosition.X ?? 0;

    private void Refresh()
    {
        _focusTime = Time.UnscaledTimeSinceStart;
        if (TextComponent != null) TextComponent.Text = _text;
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0 && !IsFocused;
        if (Caret != null && !IsFocused) Caret.Enabled = false;
    }
}
