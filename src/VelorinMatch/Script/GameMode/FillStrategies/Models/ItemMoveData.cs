namespace VelorinMatch.GameModes.FillStrategies.Models;

/// <summary>One item and the world points it passes, the last being its new cell.</summary>
public sealed class ItemMoveData
{
    public ItemMoveData(IStageItem item, Vector3[] worldPositions)
    {
        Item = item;
        WorldPositions = worldPositions;
    }

    public IStageItem Item { get; }

    public Vector3[] WorldPositions { get; }
}
