namespace Match3.Infrastructure.Interfaces;

public interface IGameBoardRenderer
{
    /// <summary>Builds the tile and slot grids of every board; the grid argument is not read.</summary>
    void CreateGridTiles(int[,] data);

    /// <summary>Every tile of the current board becomes a plain tile (between boards).</summary>
    void ResetGridTiles();
}
