using Match3.Core.Interfaces;

namespace VelorinMatch.GameModes.Common.SpecialItemDetectors;

/// <summary>An obstacle action: what an obstacle of one tile kind does once a solve has reached it.</summary>
public interface IActionObstacleDetector<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>The tile kind the action reacts to.</summary>
    TileGroup tilegroup { get; }

    /// <summary>
    /// The action's work for one solve, from the solve's special slots (in the order the solver found them), the
    /// board and the cells where the solve makes power-ups; null when the action does nothing.
    /// </summary>
    ActionObstacleData? GetDataAction(List<TGridSlot> sequenceSpecial, IGameBoard<TGridSlot> gameBoard,
        IReadOnlyList<GridPosition> gridChangePowerp);
}

/// <summary>
/// Runs the obstacle actions after a solve, before its jobs: each action whose tile kind is among the solve's special
/// slots gets them and may return its work. The play fill strategy turns the results into jobs. Without actions it
/// finds none.
/// </summary>
public class ActionObstacleDetector<TGridSlot> where TGridSlot : IGridSlot
{
    private readonly IActionObstacleDetector<TGridSlot>[] _obstacleActionDetector;

    public ActionObstacleDetector() : this([])
    {
    }

    public ActionObstacleDetector(IActionObstacleDetector<TGridSlot>[] obstacleActionDetector) =>
        _obstacleActionDetector = obstacleActionDetector;

    public IReadOnlyList<IActionObstacleDetector<TGridSlot>> Actions => _obstacleActionDetector;

    /// <summary>
    /// One entry per action that applies, in action order, null entries included (the fill strategy skips them);
    /// empty when none applies.
    /// </summary>
    public virtual List<ActionObstacleData?> DetecActionObstacle(SolvedData<TGridSlot> solvedData, IGameBoard<TGridSlot> board,
        List<GridPosition> gridChangePowerp)
    {
        var results = new List<ActionObstacleData?>();
        foreach (var action in _obstacleActionDetector)
        {
            var group = (int)action.tilegroup;
            var any = false;
            foreach (var slot in solvedData.SpecialItemGridSlots)
            {
                if (slot.State.GroupId != group) continue;
                any = true;
                break;
            }

            if (!any) continue;
            results.Add(action.GetDataAction([.. solvedData.SpecialItemGridSlots], board, gridChangePowerp));
        }

        return results;
    }
}
