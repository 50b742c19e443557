namespace Engine;

/// <summary>
/// The behaviours one per-frame call (Update or LateUpdate) walks, in the order they were enabled. Each keeps its
/// slot: one that leaves leaves an empty slot, closed up now and then without changing the order, and one that is
/// idle is passed over by a flag in its slot, so a frame reads the flat slots and calls only those with work.
/// </summary>
internal sealed class UpdateList
{
    private struct Slot
    {
        public Behaviour? Behaviour;
        public bool Idle;
    }

    private readonly bool _late;
    private Slot[] _slots = new Slot[64];
    private int _count, _holes;
    // Slots of behaviours that left while the list was walked: the walk still meets them (their flags tell it not to
    // run them), and they are emptied once it ends.
    private readonly List<int> _left = new();
    private bool _walking;

    public UpdateList(bool late) => _late = late;

    /// <summary>Behaviours in the list.</summary>
    public int Count => _count - _holes - _left.Count;

    private ref int SlotOf(Behaviour b) => ref _late ? ref b.LateUpdateSlot : ref b.UpdateSlot;

    public void Add(Behaviour b)
    {
        if (_count == _slots.Length) Array.Resize(ref _slots, _count * 2);
        _slots[_count] = new Slot { Behaviour = b };
        SlotOf(b) = _count++;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref SlotOf(b);
        int i = slot;
        if (i < 0) return;
        slot = -1;
        if (_walking)
        {
            _left.Add(i);
            return;
        }
        _slots[i] = default;
        _holes++;
        if (_holes > 16 && _holes * 4 > _count) Close();
    }

    /// <summary>Marks a behaviour in the list as having nothing to do (or work again); one not in it is left alone.</summary>
    public void SetIdle(Behaviour b, bool idle)
    {
        int i = SlotOf(b);
        if (i >= 0) _slots[i].Idle = idle;
    }

    public bool IsIdle(Behaviour b)
    {
        int i = SlotOf(b);
        return i >= 0 && _slots[i].Idle;
    }

    /// <summary>Runs the behaviours that were in the list when the walk began, in order; one that throws is logged
    /// and the walk goes on with the next.</summary>
    public void Run()
    {
        int n = _count;
        if (n == 0) return;
        _walking = true;
        int i = 0;
        try
        {
            while (i < n)
            {
                try
                {
                    for (; i < n; i++)
                    {
                        // the array is read again each time: a behaviour enabled meanwhile can make it grow
                        ref var s = ref _slots[i];
                        if (s.Idle) continue;
                        var b = s.Behaviour;
                        // Behaviours that have not started yet (enabled during this frame) wait for the next frame.
                        if (b == null || !b.EnableCalled || !b.Started || b.IsDestroying) continue;
                        if (_late) b.LateUpdate();
                        else b.Update();
                    }
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    i++;
                }
            }
        }
        finally
        {
            _walking = false;
            if (_left.Count > 0)
            {
                foreach (var k in _left) _slots[k] = default;
                _holes += _left.Count;
                _left.Clear();
            }
            if (_holes > 16 && _holes * 4 > _count) Close();
        }
    }

    /// <summary>Closes up the empty slots, keeping the order.</summary>
    private void Close()
    {
        int k = 0;
        for (int i = 0; i < _count; i++)
        {
            var s = _slots[i];
            if (s.Behaviour == null) continue;
            _slots[k] = s;
            SlotOf(s.Behaviour) = k++;
        }
        Array.Clear(_slots, k, _count - k);
        (_count, _holes) = (k, 0);
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            if (_slots[i].Behaviour is { } b) SlotOf(b) = -1;
        Array.Clear(_slots, 0, _count);
        (_count, _holes) = (0, 0);
        _left.Clear();
    }
}
