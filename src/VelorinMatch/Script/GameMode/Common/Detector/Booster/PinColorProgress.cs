namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>
/// The level's list of colours being pinned. The registry makes one per level and hands it to the pin rules
/// when it builds them, and to the level's game, whose pin effect jobs end each colour when the effect is done.
/// </summary>
public sealed class PinColorProgress : IPinColorProgress
{
    private readonly List<int> _idColorToPin = new();

    public IReadOnlyList<int> idColorToPin => _idColorToPin;

    public void SetPinColorProgress(int idColor)
    {
        if (idColor == -1) return;
        _idColorToPin.Add(idColor);
    }

    /// <summary>The colour's place in the list, -1 when absent.</summary>
    public int GetIndexColorPinProgress(int idColor) => _idColorToPin.IndexOf(idColor);

    /// <summary>A pin effect of this colour ended: its first entry leaves the list.</summary>
    public void ColorDone(int idColor) => _idColorToPin.Remove(idColor);

    public void Clear() => _idColorToPin.Clear();
}
