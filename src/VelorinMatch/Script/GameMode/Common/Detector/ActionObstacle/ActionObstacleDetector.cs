using System.Numerics;
using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Interfaces;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>What an obstacle action does to its targets.</summary>
public enum TypeAction
{
    isCloneTile = 0,
    isCloneItem = 1,
}

/// <summary>
/// One obstacle action of a solve (the pink giant's clones): the target slots, each already marked
/// <c>IsSolvedActionClone</c>, the cleared sources and one new hidden tile per target, fetched at the target cell.
/// </summary>
public class ActionObstacleData
{
    public List<IStageGridSlot> posAction = new();

    /// <summary>World position of every cleared source.</summary>
    public List<Vector3> postFrom = new();

    public List<GridPosition> gridposFrom = new();

    /// <summary>Index-aligned with <see cref="posAction"/>.</summary>
    public List<IGridTile> newTiles = new();

    public TypeAction typeAct;
}

/// <summary>
/// Finds the obstacle actions of a solve. This base finds none; the obstacles that act (the pink giant) override it.
/// </summary>
public class ActionObstacleDetector<TGridSlot> where TGridSlot : class, IStageGridSlot
{
    /// <summary>One entry per action whose obstacle the solve cleared; entries may be null.</summary>
    public virtual List<ActionObstacleData?> DetecActionObstacle(SolvedData<TGridSlot> solvedData, IGameBoard<TGridSlot> gameBoard,
        List<GridPosition> gridChangePowerp) => new();
}
