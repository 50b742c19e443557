/*
 * Provides listener lists and the pointer-driven controls built on them: buttons, toggles with
 * groups, sliders and a per-element event router. Selectable keeps the hovered and pressed states
 * and turns them into a tint, and the controls derived from it check IsInteractable before acting
 * on a click or drag. Toggle and Slider send value changes through a private Set, which updates
 * the state before it raises the event. A toggle turned on asks its group to turn the others off,
 * and the group does so through ToggleGroupAccess, which lifts the keep-one rule for that moment.
 * Listeners run inside these calls and may change the lists being walked, so the code walks copies
 * or delays removals.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A list of listeners, as scene-bound callbacks of buttons, toggles and lists are.</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();
    public void AddListener(Action a) => _listeners.Add(a);
    /// <summary>
    /// A delegate added twice runs twice, and this takes off one of the two.
    /// </summary>
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    public void Invoke()
    {
        // a listener may add or remove listeners; it sees the list as it was
        int n = _listeners.Count;
        if (n == 0) return;
        // The rented array can be longer than n, so the loop counts to n and not to its length. An
        // Invoke nested inside a listener rents an array of its own.
        var copy = System.Buffers.ArrayPool<Action>.Shared.Rent(n);
        _listeners.CopyTo(copy);
        // The used slots are cleared before the array goes back; otherwise the shared pool would
        // keep listeners and the objects they capture alive.
        try
        {
            for (int i = 0; i < n; i++)
            {
                // A listener that throws is logged and the ones after it still run, so callers
                // such as Toggle.Set carry on normally.
                try { copy[i](); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { Array.Clear(copy, 0, n); System.Buffers.ArrayPool<Action>.Shared.Return(copy); }
    }
}

public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    public void AddListener(Action<T> a) => _listeners.Add(a);
    public void RemoveListener(Action<T> a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    /// <summary>
    /// Works on a rented copy as the event without a value does: listeners added or removed during
    /// the call count from the next Invoke, and an exception stops only its own listener.
    /// </summary>
    public void Invoke(T value)
    {
        int n = _listeners.Count;
        if (n == 0) return;
        var copy = System.Buffers.ArrayPool<Action<T>>.Shared.Rent(n);
        _listeners.CopyTo(copy);
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { copy[i](value); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { Array.Clear(copy, 0, n); System.Buffers.ArrayPool<Action<T>>.Shared.Return(copy); }
    }
}

/// <summary>Base of controls: interactable flag, a target graphic tinted by state, and the pointer states.</summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;

    public Graphic? TargetGraphic { get; set; }
    /// <summary>
    /// Tints again even when the value is the same, which also picks up a changed colour or canvas
    /// group.
    /// </summary>
    public bool Interactable { get => _interactable; set { _interactable = value; ApplyTint(); } }
    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }

    /// <summary>Interactable, and no canvas group above it forbids interaction.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>
    /// A graphic assigned before Awake is kept; otherwise the Image on the same object is tinted,
    /// if there is one.
    /// </summary>
    protected internal override void Awake() { TargetGraphic ??= GameObject.GetComponent<Image>(); }
    protected internal override void OnEnable() => ApplyTint();
    /// <summary>
    /// Clearing both states keeps a control that was disabled under the pointer from coming back
    /// pressed or highlighted.
    /// </summary>
    protected internal override void OnDisable() { IsPressed = IsHovered = false; ApplyTint(); }

    protected void ApplyTint()
    {
        if (TargetGraphic == null) return;
        // The first state that applies wins: disabled, then pressed, then hovered. A control both
        // held and hovered therefore shows PressedColor.
        TargetGraphic.StateTint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;
    }

    public virtual void OnPointerDown(PointerEventData e) { if (e.Button == PointerButton.Left && IsInteractable()) { IsPressed = true; ApplyTint(); } }
    /// <summary>
    /// Release clears the state without checking button or interactability, so a control switched
    /// off while held does not stay pressed.
    /// </summary>
    public virtual void OnPointerUp(PointerEventData e) { IsPressed = false; ApplyTint(); }
    public virtual void OnPointerEnter(PointerEventData e) { IsHovered = true; ApplyTint(); }
    public virtual void OnPointerExit(PointerEventData e) { IsHovered = false; ApplyTint(); }
}

/// <summary>A push button; its click listeners run on a release over it with the left button.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Clicks the button from code (tests, keyboard).</summary>
    public void Press() { if (IsInteractable()) OnClick.Invoke(); }
}

/// <summary>An on/off control; in a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Shown while on (a check mark).</summary>
    public Graphic? Graphic { get; set; }
    public UIEvent<bool> OnValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            // The old group is left before the new one is joined, so the toggle is never listed in
            // both. A toggle that joins while on wins: the one that was on in the new group goes
            // off.
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_group != null && _isOn) _group.NotifyOn(this);
        }
    }

    public bool IsOn { get => _isOn; set => Set(value, true); }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        // Setting the current state again raises no event and leaves the group alone.
        if (_isOn == value) return;
        // The last toggle on in a group refuses to go off unless AllowSwitchOff is set. The caller
        // gets no signal, so read IsOn afterwards to learn the outcome.
        if (!value && _group != null && !_group.AllowSwitchOff && _group.IsOnlyOn(this)) return;
        // The state changes before the group is told, so listeners of the toggles going off
        // already see this one on. Those toggles raise their own events before this one does, and
        // also when notify is false.
        _isOn = value;
        if (value) _group?.NotifyOn(this);
        UpdateGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateGraphic() { if (Graphic != null) Graphic.Enabled = _isOn; }

    protected internal override void OnEnable() { base.OnEnable(); UpdateGraphic(); }
    /// <summary>
    /// Leaving the group keeps a destroyed toggle from counting as the one that is on.
    /// </summary>
    protected internal override void OnDestroy() => _group?.Unregister(this);

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !IsInteractable()) return;
        // Goes through Set, so clicking the one toggle that must stay on changes nothing.
        IsOn = !IsOn;
    }
}

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();
    /// <summary>
    /// When false, Toggle.Set refuses to turn off the last toggle that is on. The group does not
    /// turn one on by itself, so all may be off until one is chosen.
    /// </summary>
    public bool AllowSwitchOff { get; set; }
    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        // Walks a copy because turning a toggle off runs its listeners, which may add toggles to
        // the group or remove them.
        foreach (var t in _toggles.ToArray())
            if (t != on && t.IsOn) t.IsOnForGroup(false);
    }

    /// <summary>
    /// Looks at the other toggles and not at t itself; Toggle.Set has already made sure that t is
    /// on.
    /// </summary>
    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var o in _toggles)
            if (o != t && o.IsOn) return false;
        return true;
    }

    /// <summary>
    /// The first toggle in order of registration that is on, or null when none is.
    /// </summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles) if (t.IsOn) return t;
            return null;
        }
    }

    /// <summary>
    /// Lifts the keep-one rule while it runs, since the last toggle would otherwise refuse to go
    /// off, and then restores the earlier setting. Each toggle that was on raises its event.
    /// </summary>
    public void SetAllTogglesOff()
    {
        bool keep = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var t in _toggles.ToArray()) t.IsOn = false;
        AllowSwitchOff = keep;
    }
}

internal static class ToggleGroupAccess
{
    /// <summary>Turns a toggle off on behalf of its group (bypasses the keep-one rule).</summary>
    public static void IsOnForGroup(this Toggle t, bool value)
    {
        var g = t.Group;
        if (g == null) { t.IsOn = value; return; }
        // Saving the old value instead of writing false keeps the rule lifted when this runs
        // inside SetAllTogglesOff.
        bool keep = g.AllowSwitchOff;
        g.AllowSwitchOff = true;
        t.IsOn = value;
        g.AllowSwitchOff = keep;
    }
}

/// <summary>A value between a minimum and a maximum, set by dragging along the control.</summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler, IPointerClickHandler
{
    private float _value;
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    /// <summary>Its width (anchor max x) follows the value.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Its anchors follow the value along x.</summary>
    public RectTransform? HandleRect { get; set; }
    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value { get => _value; set => Set(value, true); }
    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. From 10 to 30, a value of 15 gives
        // 0.25, and setting 0.25 gives 15 again.
        get => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when the minimum exceeds the maximum, so set both bounds in a valid
        // order before setting a value.
        v = Math.Clamp(v, MinValue, MaxValue);
        // MathF.Round takes halves to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (WholeNumbers) v = MathF.Round(v);
        // The visuals are refreshed even for an unchanged value, because the bounds or the fill
        // and handle rectangles may have been set since; listeners hear nothing.
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        // Anchors are shares of the parent, so at 0.25 the fill spans the left quarter of it. The
        // handle has both x anchors at one point and keeps its own width.
        if (FillRect != null) { FillRect.AnchorMin = new Vector2(0, 0); FillRect.AnchorMax = new Vector2(n, 1); }
        if (HandleRect != null) { HandleRect.AnchorMin = new Vector2(n, 0); HandleRect.AnchorMax = new Vector2(n, 1); }
    }

    private void SetFromPointer(PointerEventData e)
    {
        if (!IsInteractable()) return;
        var local = RectTransform.WorldToLocal(e.UIPosition);
        var r = RectTransform.Rect;
        // The local origin lies at the pivot, so XMin is subtracted first. For a width of 200 and
        // a centred pivot, a pointer at 50 gives 150 / 200 = 0.75. The setter clamps a pointer
        // beyond either end.
        NormalizedValue = r.Width <= 0 ? 0 : (local.X - r.XMin) / r.Width;
    }

    public void OnBeginDrag(PointerEventData e) => SetFromPointer(e);
    public void OnDrag(PointerEventData e) => SetFromPointer(e);
    public void OnPointerClick(PointerEventData e) => SetFromPointer(e);
    public override void OnPointerDown(PointerEventData e) { base.OnPointerDown(e); SetFromPointer(e); }
}

public enum EventTriggerType { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, Drag, BeginDrag, EndDrag, Scroll }

/// <summary>Routes this element's pointer events to callbacks, entry by entry.</summary>
public sealed class EventTrigger : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IDragHandler, IBeginDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>One callback for one kind of event; keep it to remove the callback again.</summary>
    public sealed class Entry
    {
        internal Entry(EventTriggerType type, Action<PointerEventData> callback)
        {
            Type = type;
            Callback = callback;
        }

        public EventTriggerType Type { get; }
        /// <summary>
        /// Null marks the entry as removed, even while it still sits in the list.
        /// </summary>
        internal Action<PointerEventData>? Callback;
        public bool IsRemoved => Callback == null;
    }

    private readonly List<Entry> _entries = new();
    /// <summary>
    /// A depth rather than a flag, as a callback may cause another event on the same trigger before
    /// the first is finished.
    /// </summary>
    private int _dispatching;
    private bool _removedWhileDispatching;

    public Entry Add(EventTriggerType type, Action<PointerEventData> callback)
    {
        var entry = new Entry(type, callback);
        _entries.Add(entry);
        return entry;
    }

    /// <summary>Takes an entry off; one removed by a callback of the event being sent hears nothing more of it.</summary>
    public bool Remove(Entry? entry)
    {
        // Returns false for null, for an entry already removed and for an entry of another
        // trigger.
        if (entry == null || entry.IsRemoved || !_entries.Contains(entry)) return false;
        // Clearing the callback first makes a running Fire skip the entry. The list itself must
        // not shrink during the walk: Fire goes by index up to a count taken at the start, so it
        // would skip an entry and then run past the end.
        entry.Callback = null;
        if (_dispatching > 0) _removedWhileDispatching = true;
        else _entries.Remove(entry);
        return true;
    }

    public void Clear()
    {
        foreach (var entry in _entries) entry.Callback = null;
        if (_dispatching > 0) _removedWhileDispatching = true;
        else _entries.Clear();
    }

    /// <summary>
    /// Leaves out entries that were removed during a dispatch and are still waiting to be swept
    /// from the list.
    /// </summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var entry in _entries)
                if (!entry.IsRemoved) n++;
            return n;
        }
    }

    // Entries added by a callback wait for the next event: a step that opens on a release is not closed by it.
    private void Fire(EventTriggerType type, PointerEventData e)
    {
        _dispatching++;
        try
        {
            // The count is fixed before the loop, which is what leaves out entries appended by
            // callbacks.
            var n = _entries.Count;
            for (var i = 0; i < n; i++)
            {
                var entry = _entries[i];
                if (entry.Type == type && entry.Callback is { } callback) callback(e);
            }
        }
        finally
        {
            // Only the outermost dispatch sweeps the removed entries, since an outer loop may
            // still be indexing the list. Being in the finally, the depth is restored even when a
            // callback throws; the exception then goes on to the caller.
            if (--_dispatching == 0 && _removedWhileDispatching)
            {
                _removedWhileDispatching = false;
                _entries.RemoveAll(static x => x.IsRemoved);
            }
        }
    }

    public void OnPointerEnter(PointerEventData e) => Fire(EventTriggerType.PointerEnter, e);
    public void OnPointerExit(PointerEventData e) => Fire(EventTriggerType.PointerExit, e);
    public void OnPointerDown(PointerEventData e) => Fire(EventTriggerType.PointerDown, e);
    public void OnPointerUp(PointerEventData e) => Fire(EventTriggerType.PointerUp, e);
    public void OnPointerClick(PointerEventData e) => Fire(EventTriggerType.PointerClick, e);
    public void OnDrag(PointerEventData e) => Fire(EventTriggerType.Drag, e);
    public void OnBeginDrag(PointerEventData e) => Fire(EventTriggerType.BeginDrag, e);
    public void OnEndDrag(PointerEventData e) => Fire(EventTriggerType.EndDrag, e);
    public void OnScroll(PointerEventData e) => Fire(EventTriggerType.Scroll, e);
}
