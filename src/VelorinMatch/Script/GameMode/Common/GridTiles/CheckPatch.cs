namespace VelorinMatch.GameModes.Common.GridTiles;

/// <summary>Ids of the multi-cell obstacles as level files store them.</summary>
public static partial class CheckPatch
{
    /// <summary>The unrotated form of a rotated patch or thread (15 -> 10, 16 -> 11, 17 -> 13, 20 -> 7); others as they are.</summary>
    public static int getDefaultIdPatch(int id) => id switch
    {
        15 => 10,
        16 => 11,
        17 => 13,
        20 => 7,
        _ => id,
    };

    /// <summary>A patch of any shape or turn (10 to 17).</summary>
    public static bool IsPatch(int id) => id is >= 10 and <= 17;
}
