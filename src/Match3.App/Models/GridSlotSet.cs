/*
 * Keeps the same slots in two collections: a hash set that decides membership and a list that
 * holds the order. Add asks the hash set first and extends the list only for a new slot, and Clear
 * empties both, so Count and the walks can read the list alone.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Match3.App;

/// <summary>A set of slots compared by identity that walks in the order of first insertion.</summary>
public sealed class GridSlotSet<TGridSlot> : IReadOnlyCollection<TGridSlot>
{
    private readonly List<TGridSlot> _order;
    private readonly HashSet<TGridSlot> _members;

    public GridSlotSet() : this(0)
    {
    }

    public GridSlotSet(int capacity)
    {
        _order = new List<TGridSlot>(capacity);
        _members = new HashSet<TGridSlot>(capacity, IdentityComparer.Instance);
    }

    public int Count => _order.Count;

    /// <summary>Adds the slot unless it is already in; true when it was added.</summary>
    public bool Add(TGridSlot slot)
    {
        if (!_members.Add(slot)) return false;
        _order.Add(slot);
        return true;
    }

    public bool Contains(TGridSlot slot) => _members.Contains(slot);

    public void Clear()
    {
        _order.Clear();
        _members.Clear();
    }

    /// <summary>
    /// A foreach over the concrete type uses this struct enumerator without boxing it; adding a
    /// slot during the walk makes the next step throw.
    /// </summary>
    public List<TGridSlot>.Enumerator GetEnumerator() => _order.GetEnumerator();

    IEnumerator<TGridSlot> IEnumerable<TGridSlot>.GetEnumerator() => _order.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _order.GetEnumerator();

    private sealed class IdentityComparer : IEqualityComparer<TGridSlot>
    {
        public static readonly IdentityComparer Instance = new();

        public bool Equals(TGridSlot? x, TGridSlot? y) => ReferenceEquals(x, y);

        /// <summary>
        /// Must agree with ReferenceEquals above, so it ignores any GetHashCode override on the
        /// slot.
        /// </summary>
        public int GetHashCode(TGridSlot obj) => RuntimeHelpers.GetHashCode(obj);
    }
}
