namespace Match3.App;

/// <summary>
/// The pin effects in progress and the colours they clear. While a pin runs the level holds pointer input and the
/// booster bar; the level's game registers pins from its pin hooks and the pin effect reports their end.
/// </summary>
public sealed class PinProgress
{
    /// <summary>The pin's power-up id.</summary>
    public const int PinId = 103;

    private readonly List<int> _havePinProgress = new();
    private readonly List<int> _idColorToPin = new();

    /// <summary>A pin effect is in progress.</summary>
    public bool isUsingPin { get; private set; }

    public IReadOnlyList<int> havePinProgress => _havePinProgress;

    /// <summary>The colours that running pin effects clear, in the order recorded; a colour may stand twice.</summary>
    public IReadOnlyList<int> idColorToPin => _idColorToPin;

    /// <summary>Registers a pin when <paramref name="idPowerup"/> is the pin's id; returns whether it did.</summary>
    public bool Register(int idPowerup)
    {
        if (idPowerup != PinId) return false;
        _havePinProgress.Add(PinId);
        isUsingPin = true;
        return true;
    }

    public void SetPinColorProgress(int idColor)
    {
        if (idColor != -1) _idColorToPin.Add(idColor);
    }

    /// <summary>
    /// A pin effect has ended. An end without a registered pin (a pin that fired without passing a pin hook) only
    /// releases its colour.
    /// </summary>
    public void PinProgressIsDone(int idColor)
    {
        if (idColor is >= 0 and < 100) _idColorToPin.Remove(idColor);
        if (_havePinProgress.Count > 0) _havePinProgress.RemoveAt(0);
        isUsingPin = _havePinProgress.Count > 0;
    }
}
