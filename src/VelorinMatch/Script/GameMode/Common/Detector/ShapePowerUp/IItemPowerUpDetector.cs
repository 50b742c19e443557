using Match3.Core.Interfaces;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>A rule that turns one match sequence into the power-up it creates.</summary>
public interface IItemPowerUpDetector<TGridSlot> where TGridSlot : IGridSlot
{
    PowerUpDetectedData? GetPowerUp(ItemSequence<TGridSlot> sequence);
}
