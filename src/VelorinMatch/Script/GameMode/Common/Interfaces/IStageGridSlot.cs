using Match3.Core.Interfaces;

namespace VelorinMatch.GameModes.Common.Interfaces;

/// <summary>The game's slot: the core slot plus its item component, its tile and the outline marks.</summary>
public interface IStageGridSlot : IGridSlot
{
    int IndexGrid { get; }

    /// <summary>The tile can hold an item and none is there.</summary>
    bool CanSetItem { get; }

    /// <summary>The tile cannot hold an item, or it is locked.</summary>
    bool NotAvailable { get; }

    IStageItem? Item { get; }

    void SetItem(IStageItem item);
    void SetState(IGridSlotState state);

    /// <summary>Lets go of the item without hiding or pooling it.</summary>
    void Clear();

    bool IsBorderLongRight { get; }
    bool IsBorderLongLeft { get; }
    bool IsBorderLongUp { get; }
    bool IsBorderLongDown { get; }

    void SetBorderLong(BorderGroup group);
}
