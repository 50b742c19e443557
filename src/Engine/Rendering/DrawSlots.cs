namespace Engine.Rendering;

/// <summary>
/// Says, for each transform a sprite is drawn at, the last frame anything its quad is made of changed: the transform
/// or a parent moved, or a renderer on it took a new sprite, colour, flip or property block. The world pass keeps
/// each sprite's quad from the frame it was made and draws it again while its slot stayed still, without reading the
/// renderer or the transform.
/// </summary>
internal sealed class DrawSlots
{
    private int[] _changed = new int[256];
    private readonly Stack<int> _free = new();
    private int _count;

    /// <summary>The frame being drawn next; changes made now are seen by it.</summary>
    public int Generation { get; private set; }

    public int ChangedAt(int slot) => _changed[slot];

    public void Touch(int slot) => _changed[slot] = Generation;

    public int Take()
    {
        if (!_free.TryPop(out var slot))
        {
            slot = _count++;
            if (slot == _changed.Length) Array.Resize(ref _changed, slot * 2);
        }
        _changed[slot] = Generation;
        return slot;
    }

    public void Give(int slot) => _free.Push(slot);

    public void FrameDrawn() => Generation++;
}
