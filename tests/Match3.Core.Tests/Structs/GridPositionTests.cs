/*
 * Fixes the value behaviour of GridPosition: arithmetic, hashing, equality and text forms. Rows
 * grow downwards and columns to the right, so Down is (1, 0) and Right is (0, 1).
 */
using Match3.Core.Structs;

namespace Match3.Core.Tests.Structs;

public class GridPositionTests
{
    [Fact]
    public void ArithmeticWorksFieldByField()
    {
        Assert.Equal(new GridPosition(3, 3), new GridPosition(2, 3) + GridPosition.Down);
        Assert.Equal(new GridPosition(0, -1), GridPosition.Zero - GridPosition.Right);
        Assert.Equal(GridPosition.Left, GridPosition.Zero - GridPosition.Right);
        Assert.Equal(new GridPosition(-2, 0), GridPosition.Up + GridPosition.Up);
        // The addition is unchecked: int.MaxValue + 1 wraps round to int.MinValue instead of
        // throwing.
        Assert.Equal(new GridPosition(int.MinValue, 0), new GridPosition(int.MaxValue, 0) + GridPosition.Down);
    }

    /// <summary>
    /// The hash is row ^ (column &lt;&lt; 2). For (1, 2) that is 1 ^ 8 = 9, and for (0, -1) it is 0
    /// ^ -4 = -4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 2, 9)]
    [InlineData(3, 1, 7)]
    [InlineData(-1, 0, -1)]
    [InlineData(0, -1, -4)]
    [InlineData(0, 1, 4)]
    [InlineData(4, 0, 4)]
    public void HashIsRowXorShiftedColumn(int row, int column, int hash) =>
        Assert.Equal(hash, new GridPosition(row, column).GetHashCode());

    [Fact]
    public void EqualHashesDoNotMakeEqualPositions()
    {
        var a = new GridPosition(0, 1);
        var b = new GridPosition(4, 0);
        // Both hash to 4, from 0 ^ 4 and from 4 ^ 0, so equality has to compare the fields.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.False(a == b);
        Assert.True(a != b);
        Assert.False(a.Equals(b));
        Assert.Equal(2, new HashSet<GridPosition> { a, b }.Count);
    }

    [Fact]
    public void EqualsObjectAcceptsOnlyPositions()
    {
        var position = new GridPosition(1, 1);
        Assert.True(position.Equals((object)new GridPosition(1, 1)));
        Assert.False(position.Equals(null));
        Assert.False(position.Equals("Grid Position (1, 1)"));
    }

    /// <summary>
    /// Only the exact, lower-case "xy" selects the short form; other formats tested here fall back
    /// to the long one.
    /// </summary>
    [Theory]
    [InlineData(null, "Grid Position (2, 5)")]
    [InlineData("xy", "2, 5")]
    [InlineData("XY", "Grid Position (2, 5)")]
    [InlineData("", "Grid Position (2, 5)")]
    public void TextForms(string? format, string expected)
    {
        var position = new GridPosition(2, 5);
        Assert.Equal(expected, format == null ? position.ToString() : position.ToString(format));
        // An explicit null format must behave like the call without arguments.
        if (format == null) Assert.Equal(expected, position.ToString(null));
    }

    [Fact]
    public void NegativeTextUsesPlainDecimals() =>
        Assert.Equal("-1, -12", new GridPosition(-1, -12).ToString("xy"));
}
