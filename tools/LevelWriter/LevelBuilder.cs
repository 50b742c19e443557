/*
 * Seeded trial and error turns a design into a level. Write draws a candidate with Build, lints
 * it, passes it through the editor and lints the result, and a failure at any stage normally leads
 * to another attempt with a new seed. Build makes its boards through BuildBoard, which gives null
 * when too few swaps are open, and only then derives goal counts and tutorial cells, since both
 * read the finished boards. The class holds no state, but Build fills in the design's own tutorial
 * records, so successive attempts overwrite the same objects.
 */
using LevelBot;
using Match3.Core.Structs;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes;

namespace LevelWriter;

/// <summary>
/// Turns a design into the level record: symbols into ids, random colours into the free cells (no line of three or
/// square of one colour standing, several moves to make), goal counts of "all" into numbers, fill pages with their
/// column counts, and each guided swap's highlighted cells from the match it makes. A design is tried with new
/// colours until the level passes the linter.
/// </summary>
public static class LevelBuilder
{
    /// <summary>
    /// Marks a free cell until the second pass of BuildBoard colours it. It must differ from -1 (no
    /// item) and from every id ItemId returns, because that pass finds its cells by this value
    /// alone and MakesMatch relies on it never equalling a colour.
    /// </summary>
    private const int Pending = -9;

    /// <summary>Possible swaps a written board must offer at the start.</summary>
    public const int MinimumMoves = 4;

    /// <summary>
    /// The level as the editor writes it: built from the design, read into the editor and written by it, tried with new
    /// colours until the linter finds nothing. <paramref name="changes"/> tells what the editor's writer made of the
    /// design (goal counts it derives from the boards, a time limit of 0, its tutorial records).
    /// </summary>
    public static JsonDataSave Write(LevelDesign design, DataDefaultGameSO defaults, EditorRoundTrip editor, out List<string> problems,
        out List<string> changes)
    {
        problems = new List<string>();
        changes = new List<string>();
        JsonDataSave? last = null;
        for (var attempt = 0; attempt < 400; attempt++)
        {
            // The seed depends only on level number and attempt, so a rerun tries the same colours
            // in the same order. The factor exceeds the 400 attempts, which keeps the levels'
            // seeds apart: level 2 uses 2018 to 2417, level 3 starts at 3027.
            var random = new Random(design.Number * 1009 + attempt);
            var level = Build(design, defaults, random);
            // Null means some board offered too few swaps; problems and last keep what an earlier
            // attempt left in them.
            if (level == null) continue;
            // The editor's round trip only for a board that already lints clean as designed.
            problems = LevelLinter.Lint(design.Number, LevelJson.Write(level), defaults, out _);
            if (problems.Count > 0)
            {
                if (Environment.GetEnvironmentVariable("LEVELWRITER_TRACE") != null) Console.WriteLine($"  level {design.Number} attempt {attempt}: {problems[0]}");
                // Only the first candidate the linter turns down is kept, and only while nothing
                // else is held; a level that got as far as the editor replaces it below.
                last ??= level;
                continue;
            }

            var written = editor.Write(level, out var refusal);
            if (written == null)
            {
                problems = [$"the editor refuses it: {refusal}"];
                // The test is on the attempt number, not on how many refusals there were: refusals
                // at attempts 0 to 2 go on to new colours, while one at attempt 3 or later ends
                // the search even if it is the first.
                if (attempt >= 3) break;
                last = level;
                continue;
            }

            last = written;
            // Linted again because the editor's writer may change goals and limits, so a clean
            // design does not prove a clean result.
            problems = LevelLinter.Lint(design.Number, LevelJson.Write(written), defaults, out _);
            if (problems.Count > 0)
            {
                if (Environment.GetEnvironmentVariable("LEVELWRITER_TRACE") != null) Console.WriteLine($"  level {design.Number} attempt {attempt}: {problems[0]}");
                continue;
            }
            changes = Changes(level, written);
            return written;
        }

        // Reached when the search ended without a clean level. By then last is the newest level
        // the editor wrote or refused early on, or failing that the first one the linter turned
        // down.
        return last ?? Build(design, defaults, new Random(design.Number))!;
    }

    /// <summary>
    /// Goals are compared as text in list order, for example "colour 1 x20", so a mere reordering
    /// is reported too. The written level must have at least as many boards as the designed one.
    /// </summary>
    private static List<string> Changes(JsonDataSave designed, JsonDataSave written)
    {
        var changes = new List<string>();
        for (var b = 0; b < designed.totalBoard; b++)
        {
            static string Goals(JsonDataSave l, int b) =>
                string.Join(", ", l.itemGameBoard![b].dataCollectItem!.Select(g => $"{(g.isColor ? "colour " : g.isInkTile ? "ink " : "")}{g.indexTile} x{g.totalTile}"));
            if (Goals(designed, b) != Goals(written, b)) changes.Add($"board {b} goals {Goals(designed, b)} -> {Goals(written, b)}");
        }

        if (designed.livePoint != written.livePoint || designed.liveTime != written.liveTime)
            changes.Add($"limits {designed.livePoint} moves {designed.liveTime} s -> {written.livePoint} moves {written.liveTime} s");
        return changes;
    }

    /// <summary>
    /// One failed board discards the whole level, and the next attempt redraws all its boards.
    /// </summary>
    private static JsonDataSave? Build(LevelDesign design, DataDefaultGameSO defaults, Random random)
    {
        int rows = defaults.row, columns = defaults.column;
        var level = new JsonDataSave
        {
            row = rows,
            column = columns,
            totalBoard = design.Boards.Count,
            isFallItem = design.FallItems,
            livePoint = design.Moves,
            liveTime = design.Seconds,
            levelGame = design.Number,
            indexColor = design.Colours,
            coinWin = design.Coins,
            itemGameBoard = new List<JsonDataSave.ItemGameBoard>(),
        };

        // As soon as one board has fill pages, every board gets an entry, empty if need be, so
        // that the fill lists stay indexed by board number; CountAll reads them that way.
        var anyPages = design.Boards.Any(b => b.Pages.Count > 0);
        foreach (var board in design.Boards)
        {
            var data = BuildBoard(board, design.Colours, rows, columns, random);
            if (data == null) return null;
            level.itemGameBoard.Add(data);
            if (!anyPages) continue;
            level.itemFillSpecific!.Add(board.Pages.Select(p => Grid(p, rows, columns, ItemId)).ToList());
            level.totalFillSpecific!.Add(board.Pages.Select(p => Totals(Grid(p, rows, columns, ItemId))).ToList());
            level.containerFillSpecific!.Add(board.PagePouches.Select(Contents).ToList());
        }

        // Runs after the loop because item goals also count the fill pages, which must be in the
        // level by then.
        for (var b = 0; b < design.Boards.Count; b++) CountAll(level, b);
        level.dtTutorial = Fill(level, design.Tutorial);
        level.dtTutorial2 = Fill(level, design.Tutorial2);
        return level;
    }

    private static JsonDataSave.ItemGameBoard? BuildBoard(BoardDesign board, int[] colours, int rows, int columns, Random random)
    {
        var tiles = Grid(board.Tiles, rows, columns, TileId);
        var items = new int[rows, columns];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                var symbol = board.Items != null ? board.Items[r][c] : '.';
                // The tile decides first: a cell that cannot hold an item gets -1 whatever symbol
                // is drawn there. '.' has to be caught before ItemId, which would turn it into -1,
                // an empty cell, instead of a random colour.
                items[r, c] = !BoardView.HoldsItem(tiles[r, c]) ? -1 : symbol == '.' ? Pending : ItemId(symbol);
            }

        // A separate pass, so that each random colour is checked against the given items to its
        // right and below as well as those already passed.
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                if (items[r, c] != Pending) continue;
                var order = colours.OrderBy(_ => random.Next()).ToArray();
                items[r, c] = order[0];
                // Colours are tried in shuffled order until one makes no match. With order 2, 0,
                // 3, 1, where 2 and 0 match, the cell stays 3; if all of them match, the last one
                // tried remains and no error is raised.
                foreach (var colour in order)
                {
                    items[r, c] = colour;
                    if (!MakesMatch(items, tiles, r, c)) break;
                }
            }

        // Without an ink drawing the array stays 0 x 0. With one, holes get -1, 'x' gets 301 and
        // any other symbol 300.
        var inks = new int[0, 0];
        if (board.Inks != null)
        {
            inks = new int[rows, columns];
            for (var r = 0; r < rows; r++)
                for (var c = 0; c < columns; c++)
                    inks[r, c] = tiles[r, c] == 0 ? -1 : board.Inks[r][c] == 'x' ? 301 : 300;
        }

        var data = new JsonDataSave.ItemGameBoard
        {
            dataItemColor = items,
            dataItemTile = tiles,
            dataBackTile = inks,
            dataCollectItem = board.Goals.Select(g => g.Clone()).ToList(),
            dataContainerItem = Contents(board.Pouches),
        };

        // BoardView reads a board out of a level, so this one is wrapped in a level of its own to
        // count its swaps: 3 give null, 4 are enough.
        var view = new JsonDataSave { row = rows, column = columns, totalBoard = 1, itemGameBoard = [data] };
        return BoardView.FromLevel(view, 0).PossibleSwaps().Count >= MinimumMoves ? data : null;
    }

    private static Dictionary<string, ItemContain> Contents(Dictionary<string, int> pouches) =>
        pouches.ToDictionary(p => p.Key, p => new ItemContain { idContainer = LevelLinter.Pouch, idItemContain = p.Value });

    // Whether the colour at (r, c) stands in a line of three or a square with colours already placed.
    private static bool MakesMatch(int[,] items, int[,] tiles, int r, int c)
    {
        int rows = items.GetLength(0), columns = items.GetLength(1);
        var id = items[r, c];
        // The bounds are tested first, so callers may probe beyond the edge and simply get false.
        bool Same(int rr, int cc) => rr >= 0 && cc >= 0 && rr < rows && cc < columns && BoardView.HoldsItem(tiles[rr, cc]) && items[rr, cc] == id;
        int Run(int dr, int dc)
        {
            // Counts equal neighbours outward from the cell without the cell itself, which is why
            // a sum of 2 is a line of three: one on the left and one on the right give 1 + 1.
            var n = 0;
            while (Same(r + dr * (n + 1), c + dc * (n + 1))) n++;
            return n;
        }

        if (Run(0, -1) + Run(0, 1) >= 2 || Run(-1, 0) + Run(1, 0) >= 2) return true;
        // The offsets are the top left corners of the four squares that contain the cell; (-1, -1)
        // puts it at the bottom right.
        foreach (var (dr, dc) in new[] { (0, 0), (0, -1), (-1, 0), (-1, -1) })
        {
            int r0 = r + dr, c0 = c + dc;
            if (Same(r0, c0) && Same(r0, c0 + 1) && Same(r0 + 1, c0) && Same(r0 + 1, c0 + 1)) return true;
        }

        return false;
    }

    /// <summary>Goals of 0 count every such obstacle of the board (and, for items, of its fill pages).</summary>
    private static void CountAll(JsonDataSave level, int b)
    {
        var data = level.itemGameBoard![b];
        var view = BoardView.FromLevel(level, b);
        foreach (var goal in data.dataCollectItem!)
        {
            // A count the designer gave is left alone; only 0 asks for counting.
            if (goal.totalTile != 0) continue;
            var n = 0;
            // Fresh for each goal, so cells marked for one goal do not hide obstacles from the
            // next.
            var seen = new bool[view.Rows, view.Columns];
            for (var r = 0; r < view.Rows; r++)
                for (var c = 0; c < view.Columns; c++)
                {
                    if (BoardView.IsItemObstacle(goal.indexTile) && view.Item[r, c] == goal.indexTile) n++;
                    if (BoardView.IsItemObstacle(goal.indexTile) || seen[r, c]) continue;
                    var tile = view.Tile[r, c];
                    // Patches of all sizes fold into group 10, on the board and in the goal alike,
                    // so one patch goal counts them all.
                    var group = LevelLinter.IsPatch(tile) ? 10 : LevelLinter.GroupOf(tile);
                    if (group != (LevelLinter.IsPatch(goal.indexTile) ? 10 : goal.indexTile)) continue;
                    // Marking every cell of the shape makes a large obstacle count once: a shape
                    // of four offsets marks four cells and adds 1. The shape must lie wholly on
                    // the board, as the offsets are not checked against its edges.
                    if (LevelLinter.Shape(tile) is { } shape)
                        foreach (var (dr, dc) in shape) seen[r + dr, c + dc] = true;
                    else if (tile is LevelLinter.ThreadHorizontal or LevelLinter.ThreadVertical)
                    {
                        // A thread counts once, at its head.
                        var (pr, pc) = tile == LevelLinter.ThreadHorizontal ? (r, c - 1) : (r - 1, c);
                        if (view.OnGrid(pr, pc) && view.Tile[pr, pc] == tile) continue;
                    }

                    n++;
                }

            if (BoardView.IsItemObstacle(goal.indexTile) && level.itemFillSpecific is { } pages && b < pages.Count)
                foreach (var page in pages[b])
                    foreach (var id in page)
                        if (id == goal.indexTile) n++;
            goal.totalTile = n;
        }
    }

    /// <summary>A guided swap's highlighted cells: the other cells of the match it makes (none for a power-up swap).</summary>
    private static JsonDataSave.DataTutorial? Fill(JsonDataSave level, JsonDataSave.DataTutorial? t)
    {
        if (t == null || !(t.isSwapTutorial || t.isTutorialPowerupToBe)) return t;
        // Guided swaps are worked out on the first board only, with the colours of this attempt.
        var swap = BoardView.FromLevel(level, 0).Swap(t.gridColorA, t.gridColorB);
        // The two swapped cells are left out, as the record already holds them: if (4,2), (4,3)
        // and (4,4) clear and B is (4,4), X becomes (4,2), (4,3).
        t.gridColorX = swap == null || swap.FiredPowerUp != null
            ? []
            : swap.Cleared.Where(p => p != t.gridColorA && p != t.gridColorB)
                .OrderBy(p => p.RowIndex).ThenBy(p => p.ColumnIndex).ToList();
        return t;
    }

    /// <summary>
    /// A drawing of the wrong size throws and names the faulty row, so a typing slip stops the run
    /// instead of shifting cells.
    /// </summary>
    private static int[,] Grid(string[] rows, int rowCount, int columnCount, Func<char, int> id)
    {
        if (rows.Length != rowCount) throw new ArgumentException($"{rows.Length} rows, a board has {rowCount}");
        var grid = new int[rowCount, columnCount];
        for (var r = 0; r < rowCount; r++)
        {
            if (rows[r].Length != columnCount) throw new ArgumentException($"row {r} \"{rows[r]}\" is not {columnCount} cells");
            for (var c = 0; c < columnCount; c++) grid[r, c] = id(rows[r][c]);
        }

        return grid;
    }

    /// <summary>
    /// Counts the cells that are not -1 in each column: a column reading 'g', '.', 'r' gives 2.
    /// </summary>
    private static int[] Totals(int[,] page)
    {
        var totals = new int[page.GetLength(1)];
        for (var c = 0; c < totals.Length; c++)
            for (var r = 0; r < page.GetLength(0); r++)
                if (page[r, c] != -1) totals[c]++;
        return totals;
    }

    /// <summary>
    /// Case matters ('b' is 11, 'B' is 16), and the letters are separate from those of ItemId,
    /// where 'g' is 0 rather than 4. An unknown symbol throws.
    /// </summary>
    public static int TileId(char symbol) => symbol switch
    {
        '.' => 1,
        '#' => 0,
        'i' => 2,
        's' => 3,
        'g' => 4,
        'G' => 5,
        'p' => 6,
        'h' => 7,
        'm' => 8,
        'f' => 9,
        'a' => 10,
        'b' => 11,
        'c' => 12,
        'd' => 13,
        'e' => 14,
        'A' => 15,
        'B' => 16,
        'D' => 17,
        'v' => 20,
        _ => throw new ArgumentException($"'{symbol}' is no tile"),
    };

    /// <summary>
    /// '.' and '_' both give -1, but on a board BuildBoard takes '.' for a random colour first, so
    /// there only '_' leaves a cell empty; on a fill page either one is a gap.
    /// </summary>
    public static int ItemId(char symbol) => symbol switch
    {
        '.' or '_' => -1,
        'g' => 0,
        'r' => 1,
        'b' => 2,
        'y' => 3,
        'p' => 4,
        '|' => 100,
        '-' => 101,
        '*' => 102,
        '@' => 103,
        'H' => 108,
        'W' => 200,
        'M' => 201,
        'P' => 202,
        'O' => 203,
        'C' => 204,
        'R' => 205,
        'Y' => 206,
        'G' => 207,
        'B' => 208,
        'K' => 209,
        _ => throw new ArgumentException($"'{symbol}' is no item"),
    };

    public static GridPosition Cell(int r, int c) => new(r, c);
}
