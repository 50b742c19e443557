using Match3.Core.Interfaces;

namespace VelorinMatch.GameModes.Common.GridTiles;

/// <summary>A tile of a cell as the game sees it: the core's tile state plus its place in the world.</summary>
public interface IGridTile : IGridSlotState, IDisposable
{
    Vector3 GetWorldPosition();
    void SetWorldPosition(Vector3 position);
    void SetActive(bool active);
}
