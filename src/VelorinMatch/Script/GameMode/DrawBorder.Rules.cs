/*
 * Decides from the neighbouring cells which frame pieces a cell gets, and calls the matching
 * Create method. The corner checks compare fixed neighbour lists and keep no state, whereas the
 * straight checks share LongRun, which walks along a run, marks its slots and returns the count
 * that sets the piece's length. The checks are independent, so one cell can take several pieces.
 * LongRun walks only right or down, so cells have to be visited left to right and top to bottom
 * for a run to get a single piece.
 */
namespace VelorinMatch.GameModes;

/// <summary>Which piece a cell takes, from the availability of its neighbours; a run of cells missing a side is marked
/// on the slots so that it gets one straight piece.</summary>
public sealed partial class DrawBorder
{
    private static readonly GridPosition Up = GridPosition.Up, Down = GridPosition.Down, Left = GridPosition.Left, Right = GridPosition.Right;

    /// <summary>
    /// Order matters in the inside-corner lists: entry 0 is the side that must be missing, entry 1
    /// the diagonal that must be present.
    /// </summary>
    private readonly GridPosition[] _directionsCornerInsideLefttDown = [Down, Down + Left];
    private readonly GridPosition[] _directionsCornerInsideLeftUp = [Up, Up + Left];
    private readonly GridPosition[] _directionsCornerInsideRightDown = [Down, Down + Right];
    private readonly GridPosition[] _directionsCornerInsideRightUp = [Up, Up + Right];
    /// <summary>
    /// The outside lists run against their names: Down looks at the neighbours above and Up at
    /// those below, in line with the offsets the Create methods use.
    /// </summary>
    private readonly GridPosition[] _directionsCornerOutsideLeftDown = [Up, Up + Left, Left];
    private readonly GridPosition[] _directionsCornerOutsideLeftUp = [Down, Down + Left, Left];
    private readonly GridPosition[] _directionsCornerOutsideRightDown = [Up, Up + Right, Right];
    private readonly GridPosition[] _directionsCornerOutsideRightUp = [Down, Down + Right, Right];
    private readonly GridPosition[] _directionsLongSquareDown = [Down];
    private readonly GridPosition[] _directionsLongSquareUp = [Up];
    private readonly GridPosition[] _directionsLongSquareRight = [Right];
    private readonly GridPosition[] _directionsLongSquareLeft = [Left];

    private bool IsOnBoard(GridPosition p) =>
        p.RowIndex >= 0 && p.ColumnIndex >= 0 && p.RowIndex < _gameBoardSlots.GetLength(0) && p.ColumnIndex < _gameBoardSlots.GetLength(1);

    /// <summary>
    /// A position off the board counts as unavailable rather than failing, so neighbours can be
    /// tested without a bounds check and the board's outer edge gets a frame just as a hole does.
    /// </summary>
    private bool IsAvailable(GridPosition p) => IsOnBoard(p) && _gameBoardSlots[p.RowIndex, p.ColumnIndex].State.GroupId >= 1;

    private bool Missing(GridPosition p) => !IsAvailable(p);

    // Inside corners: the side is missing and the diagonal beyond it is on the board.
    private void GetDirectionCornerInsideLeftDown(GridPosition p, int b)
    {
        if (!IsAvailable(p)) return;
        // For example, a cell with nothing below it but a cell below and to the left gets this
        // piece, as the outline turns inwards there.
        if (Missing(p + _directionsCornerInsideLefttDown[0]) && IsAvailable(p + _directionsCornerInsideLefttDown[1])) CreateCornerInsideLeftDown(p, b);
    }

    private void GetDirectionCornerInsideLeftUp(GridPosition p, int b)
    {
        if (!IsAvailable(p)) return;
        if (Missing(p + _directionsCornerInsideLeftUp[0]) && IsAvailable(p + _directionsCornerInsideLeftUp[1])) CreateCornerInsideLeftUp(p, b);
    }

    private void GetDirectionCornerInsideRightDown(GridPosition p, int b)
    {
        if (!IsAvailable(p)) return;
        if (Missing(p + _directionsCornerInsideRightDown[0]) && IsAvailable(p + _directionsCornerInsideRightDown[1])) CreateCornerInsideRightDown(p, b);
    }

    private void GetDirectionCornerInsideRightUp(GridPosition p, int b)
    {
        if (!IsAvailable(p)) return;
        if (Missing(p + _directionsCornerInsideRightUp[0]) && IsAvailable(p + _directionsCornerInsideRightUp[1])) CreateCornerInsideRightUp(p, b);
    }

    // Outside corners: all three neighbours towards the corner are missing.
    private bool AllMissing(GridPosition p, GridPosition[] directions)
    {
        // The diagonal counts too: if only that one is present, the outline turns inwards and the
        // inside-corner check of the same cell applies instead.
        foreach (var d in directions)
            if (IsAvailable(p + d)) return false;
        return true;
    }

    private void GetDirectionCornerOutsideLeftDown(GridPosition p, int b)
    {
        if (IsAvailable(p) && AllMissing(p, _directionsCornerOutsideLeftDown)) CreateCornerOutsideLeftDown(p, b);
    }

    private void GetDirectionCornerOutsideLeftUp(GridPosition p, int b)
    {
        if (IsAvailable(p) && AllMissing(p, _directionsCornerOutsideLeftUp)) CreateCornerOutsideLeftUp(p, b);
    }

    private void GetDirectionCornerOutsideRightDown(GridPosition p, int b)
    {
        if (IsAvailable(p) && AllMissing(p, _directionsCornerOutsideRightDown)) CreateCornerOutsideRightDown(p, b);
    }

    private void GetDirectionCornerOutsideRightUp(GridPosition p, int b)
    {
        if (IsAvailable(p) && AllMissing(p, _directionsCornerOutsideRightUp)) CreateCornerOutsideRightUp(p, b);
    }

    private void GetDirectionLongSquareDown(GridPosition p, int b)
    {
        // Upper and lower edges are followed to the right, side edges downwards, matching the
        // directions in which FitAlongRow and FitDownColumn extend a piece.
        var n = LongRun(p, _directionsLongSquareDown[0], GridPosition.Right, BorderGroup.LongDown);
        if (n > 0) CreateLongSquareDown(p, b, n);
    }

    private void GetDirectionLongSquareUp(GridPosition p, int b)
    {
        var n = LongRun(p, _directionsLongSquareUp[0], GridPosition.Right, BorderGroup.LongUp);
        if (n > 0) CreateLongSquareUp(p, b, n);
    }

    private void GetDirectionLongSquareRight(GridPosition p, int b)
    {
        var n = LongRun(p, _directionsLongSquareRight[0], GridPosition.Down, BorderGroup.LongRight);
        if (n > 0) CreateLongSquareRight(p, b, n);
    }

    private void GetDirectionLongSquareLeft(GridPosition p, int b)
    {
        var n = LongRun(p, _directionsLongSquareLeft[0], GridPosition.Down, BorderGroup.LongLeft);
        if (n > 0) CreateLongSquareLeft(p, b, n);
    }

    /// <summary>
    /// Any value other than the three listed is read as the left side.
    /// </summary>
    private static bool IsMarked(IStageGridSlot slot, BorderGroup side) => side switch
    {
        BorderGroup.LongUp => slot.IsBorderLongUp,
        BorderGroup.LongDown => slot.IsBorderLongDown,
        BorderGroup.LongRight => slot.IsBorderLongRight,
        _ => slot.IsBorderLongLeft,
    };

    /// <summary>The length of the run of cells missing their <paramref name="side"/> neighbour that starts here; 0 when
    /// none starts here. Every cell of the run is marked, so the run gets one piece.</summary>
    private int LongRun(GridPosition start, GridPosition side, GridPosition walk, BorderGroup mark)
    {
        if (!IsAvailable(start)) return 0;
        var startSlot = _gameBoardSlots[start.RowIndex, start.ColumnIndex];
        // A marked cell already belongs to a run that has its piece. Marks left from an earlier
        // drawing would suppress the piece too, so slots must be unmarked before the frame is
        // drawn afresh.
        if (IsMarked(startSlot, mark) || IsAvailable(start + side)) return 0;
        startSlot.SetBorderLong(mark);
        var n = 0;
        var c = start;
        while (true)
        {
            // The walk can step onto an unavailable cell, as only the side of the next cell is
            // tested before moving; the run ends here without counting it.
            if (!IsAvailable(c)) break;
            if (!IsAvailable(c + side))
            {
                _gameBoardSlots[c.RowIndex, c.ColumnIndex].SetBorderLong(mark);
                n++;
            }

            var next = c + walk;
            if (!IsOnBoard(next)) break;
            // A present side neighbour closes the run. If columns 0 to 4 of a row are available
            // and only column 3 has a cell above, the upper run from column 0 returns 3, columns 1
            // and 2 then return 0 as marked, and column 4 starts a run of its own.
            if (IsAvailable(next + side)) break;
            c = next;
        }

        return n;
    }
}
