namespace Match3.App;

/// <summary>
/// The pin effects in progress. While a pin runs the level holds pointer input and the booster bar; the level's game
/// registers pins from its pin hooks and the pin effect reports their end. The colours they clear are the level's
/// one list of pinned colours, kept beside the detectors that choose them.
/// </summary>
public sealed class PinProgress
{
    /// <summary>The pin's power-up id.</summary>
    public const int PinId = 103;

    private readonly List<int> _havePinProgress = new();

    /// <summary>A pin effect is in progress.</summary>
    public bool isUsingPin { get; private set; }

    public IReadOnlyList<int> havePinProgress => _havePinProgress;

    /// <summary>Registers a pin when <paramref name="idPowerup"/> is the pin's id; returns whether it did.</summary>
    public bool Register(int idPowerup)
    {
        if (idPowerup != PinId) return false;
        _havePinProgress.Add(PinId);
        isUsingPin = true;
        return true;
    }

    /// <summary>A pin effect has ended. An end without a registered pin (a pin that fired without passing a pin hook) is harmless.</summary>
    public void PinProgressIsDone()
    {
        if (_havePinProgress.Count > 0) _havePinProgress.RemoveAt(0);
        isUsingPin = _havePinProgress.Count > 0;
    }
}
