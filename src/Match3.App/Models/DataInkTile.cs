using Match3.Core.Structs;

namespace Match3.App;

/// <summary>One spread of ink: the ink and the cells it reaches (none until the first cell is added).</summary>
public class DataInkTile
{
    public int inkId;
    public List<GridPosition>? nextpost;
}
