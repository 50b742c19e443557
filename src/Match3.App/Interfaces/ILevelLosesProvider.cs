using Match3.Core.Interfaces;

namespace Match3.App.Interfaces;

public interface ILevelLosesProvider<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>The lose conditions of the level, asked on the first board only.</summary>
    LevelLose<TGridSlot>[] GetLevelLoses(int level);
}
