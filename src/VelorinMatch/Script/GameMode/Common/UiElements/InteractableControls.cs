/*
 * Wraps a button and a drop-down so that other code subscribes to plain events instead of handling
 * the widgets. Button handlers go straight onto the button's own click list, while the drop-down
 * registers a relay in Awake that raises IndexChanged, and takes it off again in OnDestroy.
 */
namespace VelorinMatch.GameModes.Common.UiElements;

/// <summary>A button whose clicks are an event.</summary>
public sealed class InteractableButton : Behaviour
{
    public Button? _button;
    private Action? _click;

    public event Action? Click
    {
        add
        {
            _click += value;
            if (_button != null && value != null) _button.OnClick.AddListener(value);
        }
        remove
        {
            _click -= value;
            if (_button != null && value != null) _button.OnClick.RemoveListener(value);
        }
    }
}

/// <summary>A choice list of texts whose selection changes are an event.</summary>
public sealed class InteractableDropdown : Behaviour
{
    public Dropdown? _dropdown;

    /// <summary>
    /// Without a drop-down this gives 0, the same as its first entry.
    /// </summary>
    public int SelectedIndex => _dropdown?.Value ?? 0;

    public event Action<int>? IndexChanged;

    protected override void Awake() => _dropdown?.OnValueChanged.AddListener(OnValueChanged);

    protected override void OnDestroy() => _dropdown?.OnValueChanged.RemoveListener(OnValueChanged);

    private void OnValueChanged(int index) => IndexChanged?.Invoke(index);

    public void AddItems(IEnumerable<string> texts) => _dropdown?.AddOptions(texts);
}
