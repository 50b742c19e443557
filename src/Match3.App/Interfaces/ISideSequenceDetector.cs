using Match3.Core.Interfaces;

namespace Match3.App.Interfaces;

/// <summary>
/// A match detector that can only find a match at a cell when certain of its four sides hold the cell's colour
/// (<see cref="BoardSnapshot{TGridSlot}.SameSidesAt"/>). A whole-board solve asks it only at cells where that holds.
/// </summary>
public interface ISideSequenceDetector<TGridSlot> : ISequenceDetector<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>
    /// Bit <c>s</c> (0 to 15) is set when the detector may find a match at a cell whose same-coloured sides are
    /// <c>s</c>; a cleared bit promises it finds none there.
    /// </summary>
    int SideSetsThatMayMatch { get; }
}
