using Match3.Core.Interfaces;

namespace Match3.App.Interfaces;

public interface IGameBoardDataProvider<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>The [row, column] slots of the board about to be played; the game always passes 0.</summary>
    TGridSlot[,] GetGameBoardSlots(int level);
}
