namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>
/// The rule of a straight line: a run of four usable cells makes scissors, five or more a pin. The cells are
/// taken in their on-screen order; a gap after four cells does not break the run.
/// </summary>
public abstract class LinePowerUpDetector : IItemPowerUpDetector<IStageGridSlot>
{
    private const int Pin = (int)PowerUpGroup.Pin;

    private readonly Type _sequenceKind;
    private readonly int _fourPowerUp;
    private readonly List<IStageGridSlot> _sorted = new(16);

    protected LinePowerUpDetector(Type sequenceKind, PowerUpGroup fourPowerUp)
    {
        _sequenceKind = sequenceKind;
        _fourPowerUp = (int)fourPowerUp;
    }

    /// <summary>Negative when <paramref name="a"/> comes before <paramref name="b"/> along the line.</summary>
    protected abstract int CompareAlongLine(IStageGridSlot a, IStageGridSlot b);

    public PowerUpDetectedData? GetPowerUp(ItemSequence<IStageGridSlot> sequence)
    {
        var cells = sequence.SolvedGridSlots;
        if (sequence.SequenceDetectorType != _sequenceKind || cells.Count < 4) return null;

        SortAlongLine(cells);

        var run = new List<IStageGridSlot>(_sorted.Count);
        foreach (var cell in _sorted)
        {
            if (PowerUpCells.IsUsable(cell)) run.Add(cell);
            else if (run.Count <= 3) run.Clear();
        }
        _sorted.Clear();

        return PowerUpCells.Make(run.Count == 4 ? _fourPowerUp : Pin, cells, run, wholeMatchFlies: false);
    }

    // Stable insertion sort: equal keys keep the sequence order.
    private void SortAlongLine(List<IStageGridSlot> cells)
    {
        _sorted.Clear();
        foreach (var cell in cells)
        {
            var i = _sorted.Count;
            while (i > 0 && CompareAlongLine(_sorted[i - 1], cell) > 0) i--;
            _sorted.Insert(i, cell);
        }
    }
}

/// <summary>A horizontal line of four makes the vertical scissors (100); five or more a pin.</summary>
public sealed class LineHorizontalPowerUpDetector() : LinePowerUpDetector(typeof(HorizontalLineDetector), PowerUpGroup.ScissorsVertical)
{
    protected override int CompareAlongLine(IStageGridSlot a, IStageGridSlot b)
    {
        var pa = a.Item!.GetWorldPosition();
        var pb = b.Item!.GetWorldPosition();
        var byX = pa.X.CompareTo(pb.X);
        return byX != 0 ? byX : pa.Y.CompareTo(pb.Y);
    }
}

/// <summary>A vertical line of four makes the horizontal scissors (101); five or more a pin.</summary>
public sealed class LineVerticalPowerUpDetector() : LinePowerUpDetector(typeof(VerticalLineDetector), PowerUpGroup.ScissorsHorizontal)
{
    protected override int CompareAlongLine(IStageGridSlot a, IStageGridSlot b)
    {
        var pa = a.Item!.GetWorldPosition();
        var pb = b.Item!.GetWorldPosition();
        var byY = pb.Y.CompareTo(pa.Y);
        return byY != 0 ? byY : pa.X.CompareTo(pb.X);
    }
}
