namespace VelorinMatch.GameModes.Common.GridTiles;

/// <summary>
/// Shapes and turns of the multi-cell obstacles, by the tile ids level files store. The board set-up, the level
/// editor, the goals and the tutorial read the same tables.
/// </summary>
public static class CheckPatch
{
    // Offsets (row, column) from the patch's main cell, main cell first; upright forms stand in one column.
    private static readonly GridPosition[] Patch1x2 = [new(0, 0), new(1, 0)];
    private static readonly GridPosition[] Patch2x1 = [new(0, 0), new(0, 1)];
    private static readonly GridPosition[] Patch1x3 = [new(0, 0), new(1, 0), new(2, 0)];
    private static readonly GridPosition[] Patch3x1 = [new(0, 0), new(0, 1), new(0, 2)];
    private static readonly GridPosition[] Patch2x2 = [new(0, 0), new(0, 1), new(1, 0), new(1, 1)];
    private static readonly GridPosition[] Patch2x3 = [new(0, 0), new(0, 1), new(0, 2), new(1, 0), new(1, 1), new(1, 2)];
    private static readonly GridPosition[] Patch3x2 = [new(0, 0), new(1, 0), new(2, 0), new(0, 1), new(1, 1), new(2, 1)];
    private static readonly GridPosition[] Patch3x3 =
        [new(0, 0), new(0, 1), new(0, 2), new(1, 0), new(1, 1), new(1, 2), new(2, 0), new(2, 1), new(2, 2)];

    /// <summary>A patch of any shape or turn (10 to 17).</summary>
    public static bool IsPatch(int id) => id is >= 10 and <= 17;

    /// <summary>The pink giant (5) and the small pompoms it leaves (6).</summary>
    public static bool IsPinkGiant(int id) => id is 5 or 6;

    /// <summary>Obstacles that can lie turned a quarter: threads and the patches that are not square.</summary>
    public static bool isCanRotateObstacle(int id) => id is 7 or 10 or 11 or 13 or 15 or 16 or 17 or 20;

    /// <summary>Threads and patches; not the pink giant.</summary>
    public static bool IsBigTile(int id) => id is 7 or (>= 10 and <= 17) or 20;

    /// <summary>The unrotated form of a rotated patch or thread (15 -> 10, 16 -> 11, 17 -> 13, 20 -> 7); others as they are.</summary>
    public static int getDefaultIdPatch(int id) => id switch
    {
        15 => 10,
        16 => 11,
        17 => 13,
        20 => 7,
        _ => id,
    };

    /// <summary>The same obstacle turned the other way; 0 for an id that does not turn.</summary>
    public static int GetIdRotate(int id) => id switch
    {
        7 => 20,
        10 => 15,
        11 => 16,
        13 => 17,
        15 => 10,
        16 => 11,
        17 => 13,
        20 => 7,
        _ => 0,
    };

    /// <summary>
    /// The cells of a patch as offsets from its main cell (its top-left cell), main cell first; null for any other id.
    /// The arrays are shared: callers read them only.
    /// </summary>
    public static GridPosition[]? GetLookDirection(int id) => id switch
    {
        10 => Patch1x2,
        15 => Patch2x1,
        11 => Patch1x3,
        16 => Patch3x1,
        12 => Patch2x2,
        13 => Patch2x3,
        17 => Patch3x2,
        14 => Patch3x3,
        _ => null,
    };
}
