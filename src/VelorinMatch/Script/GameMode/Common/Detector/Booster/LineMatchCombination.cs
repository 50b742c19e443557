using Match3.Core.Interfaces;
using VelorinMatch.GameModes.Common.Interfaces;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>Operations shared by the match detectors, the power-up rules and the power-up effects.</summary>
public static partial class LineMatchCombination
{
    /// <summary>True for a busy slot: turning into a power-up, being cloned, holding a new item or being dyed.</summary>
    public static bool CheckAvailableSlot(IStageGridSlot gridSlot) => IsBusy(gridSlot);

    /// <summary><see cref="CheckAvailableSlot"/> for any slot type.</summary>
    public static bool IsBusy(IGridSlot gridSlot) =>
        gridSlot.IsSolvedChangePowerup || gridSlot.IsSolvedActionClone || gridSlot.IsCreateNewItem || gridSlot.IsDyeItem;
}
