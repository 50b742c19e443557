namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>Whether two swapped items combine, and which of them is the partner.</summary>
public class DataCombination
{
    public bool isCombination;

    /// <summary>The partner's id (with two equal items: that id).</summary>
    public PowerUpGroup idxGrup;

    /// <summary>0 or 1: the partner's cell among the two given positions.</summary>
    public int gridPosArray;
}
