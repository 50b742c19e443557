using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.Tests.TestSupport;

/// <summary>
/// Boards of the game's real tile states without scene objects, from rows of two-character cells separated by spaces:
/// the tile (<c>.</c> plain, <c>#</c> hole, <c>i</c> ice, <c>g</c> grass, <c>f</c> freeze, <c>s</c> stone,
/// <c>k</c> pink small, <c>m</c> wool machine, <c>h</c>/<c>v</c> horizontal/vertical thread, <c>b</c> 1x2 patch,
/// <c>B</c> the same lying along a row, <c>c</c> 1x3, <c>a</c> 2x2, <c>d</c> 2x3, <c>e</c> 3x3, <c>z</c> pink giant)
/// and the item (<c>G R B Y P</c> yarn, <c>-</c> none, <c>0</c>-<c>9</c> item obstacle 200-209, <c>X</c>/<c>x</c> scissors
/// 100/101). Multi-cell obstacles are linked as the board renderer links them; every obstacle takes <c>lives</c> hits.
/// </summary>
public static class ObstacleBoards
{
    public static StageTestBoard Parse(params string[] rows) => Parse(3, rows);

    public static StageTestBoard Parse(int lives, params string[] rows)
    {
        var cells = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var slots = new IStageGridSlot[cells.Length, cells[0].Length];
        for (var r = 0; r < cells.Length; r++)
            for (var c = 0; c < cells[r].Length; c++)
            {
                var code = cells[r][c];
                var tile = Tile(code[0], lives);
                int? item = code[1] switch
                {
                    '-' => null,
                    'x' => 101,
                    'X' => 100,
                    >= '0' and <= '9' => 200 + code[1] - '0',
                    _ => StageBoardFixture.ColorOf(code[1]) is var colour and >= 0 ? colour : throw new ArgumentException($"Unknown item '{code[1]}'."),
                };
                slots[r, c] = StageBoardFixture.Slot(new GridPosition(r, c), tile, item);
            }

        Link(slots);
        return new StageTestBoard(slots);
    }

    /// <summary>Links every multi-cell obstacle from its first cell in row-major order, as the board renderer does.</summary>
    public static void Link(IStageGridSlot[,] slots)
    {
        for (var r = 0; r < slots.GetLength(0); r++)
            for (var c = 0; c < slots.GetLength(1); c++)
                if (slots[r, c].State is StatefulGridTile { IsGiant: true, isInitialized: false } tile && tile.GroupId > 1)
                    tile.InitializedGiantState(slots, new GridPosition(r, c));
    }

    private static GridTile Tile(char code, int lives)
    {
        switch (code)
        {
            case '.': return new TestPlainTile();
            case '#': return new NotAvailableState();
        }

        StatefulGridTile tile = code switch
        {
            'i' => new IceState(),
            'g' => new GrassState(),
            'f' => new FreezeState(),
            's' => new StoneState(),
            'k' => new PinkSmallState(),
            'm' => new WoolMachineState(),
            'h' or 'v' => new LongThreadState(),
            'b' or 'B' => new Patch1x2State(),
            'c' => new Patch1x3State(),
            'a' => new Patch2x2State(),
            'd' => new Patch2x3State(),
            'e' => new Patch3x3State(),
            'z' => new PinkGiantState(),
            _ => throw new ArgumentException($"Unknown tile '{code}'."),
        };
        tile.liveObstacle = tile is LongThreadState ? 1 : lives;
        if (code == 'v') tile.SetIdByRotate(20);
        if (code == 'B') tile.SetIdByRotate(15);
        return tile;
    }
}
