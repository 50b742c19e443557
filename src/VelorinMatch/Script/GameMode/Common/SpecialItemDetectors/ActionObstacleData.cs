using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.Common.SpecialItemDetectors;

/// <summary>What an obstacle action clones.</summary>
public enum TypeAction
{
    isCloneTile = 0,
    isCloneItem = 1,
}

/// <summary>
/// The work of one obstacle action for one solve: the target slots in the order they were drawn, one source (world
/// position and cell) per obstacle that acts, and one new hidden tile per target. The fill strategy shares the targets
/// out among the sources in list order and flies each source's share.
/// </summary>
public sealed class ActionObstacleData
{
    public List<IStageGridSlot> posAction = new();

    /// <summary>World position of every source.</summary>
    public List<Vector3> postFrom = new();

    public List<GridPosition> gridposFrom = new();

    /// <summary>Index-aligned with <see cref="posAction"/>.</summary>
    public List<IGridTile> newTiles = new();

    public TypeAction typeAct;
    public ObstacleItemGroup idItemObstacle;
    public TileGroup idTileObstacle;

    /// <summary>Targets each source flies, as the fill strategy shares them: targets div sources (0 without a source).</summary>
    public int TargetsPerSource => postFrom.Count > 0 ? posAction.Count / postFrom.Count : 0;
}
