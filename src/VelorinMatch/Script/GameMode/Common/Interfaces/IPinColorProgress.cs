namespace VelorinMatch.GameModes.Common.Interfaces;

/// <summary>The colours that running pin effects are clearing; a pin picks a colour that is not listed.</summary>
public interface IPinColorProgress
{
    /// <summary>In the order recorded; a colour may stand twice.</summary>
    IReadOnlyList<int> idColorToPin { get; }

    /// <summary>Records the colour a pin took; -1 (no colour) is ignored.</summary>
    void SetPinColorProgress(int idColor);
}
