namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>
/// Lists, for every sequence holding a purple cell, the cells of that sequence the ink would reach.
/// Play spreads ink through the ids the sequences carry; this detector is held by the solver for the editor
/// and tools.
/// </summary>
public sealed class IncPurpleDetector : IInkDetector<IStageGridSlot>
{
    private readonly TileInk _idInc;

    public IncPurpleDetector()
    {
        _idInc = TileInk.purple;
    }

    public int idInk => (int)_idInc;

    public HashSet<DataInkTile> GetInkSlots(IGameBoard<IStageGridSlot> gameBoard, List<ItemSequence<IStageGridSlot>> sequence)
    {
        var result = new HashSet<DataInkTile>(ReferenceEqualityComparer.Instance);
        // The pass is repeated once per sequence, so an inked sequence gives as many equal records as there are sequences.
        for (var pass = 0; pass < sequence.Count; pass++)
        {
            foreach (var itemSequence in sequence)
            {
                if (!HasInk(itemSequence)) continue;

                var record = new DataInkTile { inkId = idInk };
                foreach (var slot in itemSequence.SolvedGridSlots)
                {
                    if (slot.IsObstacle || slot.State.InkId == idInk) continue;
                    (record.nextpost ??= new()).Add(slot.GridPosition);
                }
                result.Add(record);
            }
        }

        return result;
    }

    private bool HasInk(ItemSequence<IStageGridSlot> itemSequence)
    {
        foreach (var slot in itemSequence.SolvedGridSlots)
        {
            if (!slot.IsObstacle && slot.State.InkId == idInk) return true;
        }

        return false;
    }
}
