/// <summary>One colour toggle of the editor: the colours switched on are the colours of the level.</summary>
public sealed class ItemTogleButton : Engine.Behaviour
{
    public int idxColor;
    public bool isActive;
    public Image? imgItem;
    public Sprite? spriteItem;
    public Toggle? _toggle;
    public Action<int, bool>? _runFunc;

    public void SetItem(Sprite? sprite, int colorIndex, Action<int, bool>? callback)
    {
        spriteItem = sprite;
        if (imgItem != null) imgItem.Sprite = sprite;
        _runFunc = callback;
        idxColor = colorIndex;
    }

    public void OperateToggle(bool on)
    {
        _toggle?.SetIsOnWithoutNotify(on);
        isActive = on;
        _runFunc?.Invoke(idxColor, on);
    }

    /// <summary>The toggle's change from a click: the colour follows it.</summary>
    public void OnToggleChanged(bool on)
    {
        if (on != isActive) OperateToggle(on);
    }

    /// <summary>Flips the colour.</summary>
    public void SetActiveColor() => OperateToggle(!(_toggle?.IsOn ?? isActive));
}
