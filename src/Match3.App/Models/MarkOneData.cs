using Match3.Core.Structs;

namespace Match3.App;

/// <summary>One step of goal progress for the goal widget.</summary>
[Serializable]
public class MarkOneData
{
    /// <summary>Content id of the goal entry that moved (colour, obstacle, tile group or ink).</summary>
    public int indexTile;

    /// <summary>What the step reports, as a rule what is left of the entry.</summary>
    public int totalTile;

    /// <summary>1 for a step of an ink goal.</summary>
    public int isInk;

    /// <summary>The step is of a colour goal: it tells a colour from a tile obstacle of the same number.</summary>
    public bool isColor;

    public GridPosition gridPos;
}
