/*
 * Holds a row and column pair that serves both as a cell and as a step between cells. Adding a
 * direction such as Up to a cell gives its neighbour, with no bounds check, so a result may lie
 * off the board. Both equality operators and the object overload go through the typed Equals.
 */
namespace Match3.Core.Structs;

/// <summary>One cell of a board. Rows grow downwards; negative values are valid and serve as direction offsets.</summary>
public readonly struct GridPosition : IEquatable<GridPosition>
{
    public static readonly GridPosition Up = new(-1, 0);
    public static readonly GridPosition Down = new(1, 0);
    public static readonly GridPosition Left = new(0, -1);
    public static readonly GridPosition Right = new(0, 1);
    public static readonly GridPosition Zero = new(0, 0);

    public readonly int RowIndex;
    public readonly int ColumnIndex;

    public GridPosition(int rowIndex, int columnIndex)
    {
        RowIndex = rowIndex;
        ColumnIndex = columnIndex;
    }

    /// <summary>
    /// Overflow wraps instead of throwing, even in a checked build; (2, 3) + Up gives (1, 3).
    /// </summary>
    public static GridPosition operator +(GridPosition a, GridPosition b) =>
        new(unchecked(a.RowIndex + b.RowIndex), unchecked(a.ColumnIndex + b.ColumnIndex));

    /// <summary>
    /// Gives the step from b to a: (2, 3) - (2, 1) is (0, 2).
    /// </summary>
    public static GridPosition operator -(GridPosition a, GridPosition b) =>
        new(unchecked(a.RowIndex - b.RowIndex), unchecked(a.ColumnIndex - b.ColumnIndex));

    public static bool operator ==(GridPosition a, GridPosition b) => a.Equals(b);

    public static bool operator !=(GridPosition a, GridPosition b) => !a.Equals(b);

    public bool Equals(GridPosition other) => RowIndex == other.RowIndex && ColumnIndex == other.ColumnIndex;

    public override bool Equals(object? obj) => obj is GridPosition other && Equals(other);

    // Cheap and stable across runs; collisions such as (0, 1) and (4, 0) are expected and harmless.
    public override int GetHashCode() => RowIndex ^ (ColumnIndex << 2);

    public override string ToString() => $"Grid Position ({RowIndex}, {ColumnIndex})";

    /// <summary>
    /// The match is case-sensitive; null or another format gives the long text.
    /// </summary>
    public string ToString(string? format) =>
        string.Equals(format, "xy", StringComparison.Ordinal) ? $"{RowIndex}, {ColumnIndex}" : ToString();
}
