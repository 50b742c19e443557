using Match3.Core.Interfaces;

namespace Match3.App.Interfaces;

public interface ILevelGoalsProvider<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>The goals of board <paramref name="indexBoard"/>, asked once per board.</summary>
    LevelGoal<TGridSlot>[] GetLevelGoals(int level, IGameBoard<TGridSlot> gameBoard, int indexBoard);
}
