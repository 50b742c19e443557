namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>
/// The rule of the L and T shapes: a bomb when every cell is usable, or when only the origin (the last cell)
/// is held back by an obstacle that takes more hits.
/// </summary>
public abstract class CornerShapePowerUpDetector : IItemPowerUpDetector<IStageGridSlot>
{
    private const int Bomb = (int)PowerUpGroup.Bomb;
    private readonly Type _sequenceKind;

    protected CornerShapePowerUpDetector(Type sequenceKind) => _sequenceKind = sequenceKind;

    public PowerUpDetectedData? GetPowerUp(ItemSequence<IStageGridSlot> sequence)
    {
        var cells = sequence.SolvedGridSlots;
        if (sequence.SequenceDetectorType != _sequenceKind || cells.Count < 4) return null;

        var kept = new List<IStageGridSlot>(cells.Count);
        var flag = true;
        foreach (var cell in cells)
        {
            if (!flag || LineMatchCombination.CheckAvailableSlot(cell))
            {
                kept.Clear();
                flag = false;
            }
            else if (PowerUpCells.IsPlainTile(cell) || !PowerUpCells.HasNextState(cell))
            {
                kept.Add(cell);
            }
            else
            {
                flag = false;
            }
        }

        return PowerUpCells.Make(Bomb, cells, kept, wholeMatchFlies: true);
    }
}

public sealed class LShapePowerUpDetector() : CornerShapePowerUpDetector(typeof(LShapeDetector));

public sealed class TShapePowerUpDetector() : CornerShapePowerUpDetector(typeof(TShapeDetector));

/// <summary>
/// The rule of the 2x2 square: a hammer when the last three cells are usable and the first is usable or stands
/// on a plain tile (a cell an earlier power-up of the same solve reserved still counts there).
/// </summary>
public sealed class SquarePowerUpDetector : IItemPowerUpDetector<IStageGridSlot>
{
    private const int Hammer = (int)PowerUpGroup.Hammer;

    public PowerUpDetectedData? GetPowerUp(ItemSequence<IStageGridSlot> sequence)
    {
        var cells = sequence.SolvedGridSlots;
        if (sequence.SequenceDetectorType != typeof(SquareShapeDetector) || cells.Count < 4) return null;

        var kept = new List<IStageGridSlot>(cells.Count);
        foreach (var cell in cells)
        {
            var usable = PowerUpCells.IsUsable(cell);
            if (!usable) kept.Clear();
            if (usable || PowerUpCells.IsPlainTile(cell)) kept.Add(cell);
        }

        return PowerUpCells.Make(Hammer, cells, kept, wholeMatchFlies: true);
    }
}
