namespace VelorinMatch.GameModes.Common.ItemObstacle;

/// <summary>Colour look-ups between dye power-ups, dye pots and plain colours.</summary>
public static class CheckDyeColor
{
    /// <summary>Dye power-up ids in colour order: index = colour id (Green 0 .. Pink 4).</summary>
    public static readonly int[] listColorOfDye = [109, 110, 111, 112, 113];

    /// <summary>The colour a dye power-up paints, or -1 for any other id.</summary>
    public static int GetColor(int dyeIndex) => Array.IndexOf(listColorOfDye, dyeIndex);

    /// <summary>The dye power-up a dye pot sets off when it is cleared, or -1 for any other id.</summary>
    public static int GetColorFromDyeObstacle(int dyeObstacleIndex) => dyeObstacleIndex switch
    {
        205 => 110,
        206 => 112,
        207 => 109,
        208 => 111,
        209 => 113,
        _ => -1,
    };
}
