using Match3.Core.Structs;
using VelorinMatch;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.Enums;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.UiElements;
using VelorinMatch.GameModes.EditMode;
using VelorinMatch.Story;

namespace LevelBot;

/// <summary>One fault of a level (its number, 0 for the set as a whole).</summary>
public sealed record LintProblem(int Level, string Text)
{
    public override string ToString() => Level == 0 ? Text : $"level {Level}: {Text}";
}

/// <summary>
/// Checks the shipped levels as the game reads them: each file goes through the game's own loader (the level list,
/// <see cref="SaveDataBoard.ReadLevelText(TextAssetRef[], int, out string)"/>, <see cref="LevelJson"/>), then against
/// what the board, the goals and the tutorial need: sizes and ids, goals whose item or tile is there or can drop in,
/// no match standing at the start, a move to make, tutorial cells that hold what the record says. The set as a whole:
/// every obstacle, power-up, booster and tutorial kind is introduced by a record where it first appears, the ad
/// schedule and the story table fit the list.
/// </summary>
public static class LevelLinter
{
    public const int PlainTile = 1;
    public const int Pouch = 202;
    public const int Coin = 204;
    public const int InkPurple = 301;
    public const int WoolMachine = 8;
    public const int PinkGiant = 5;
    public const int PinkSmall = 6;
    public const int ThreadHorizontal = 7;
    public const int ThreadVertical = 20;

    /// <summary>The boosters of the booster bar by their ids in the booster asset.</summary>
    public static readonly int[] BoosterIds = [105, 106, 107];

    /// <summary>Power-ups a match makes, and their making explained by a record.</summary>
    public static readonly int[] MadePowerUpIds = [100, 101, 102, 103, 108];

    /// <summary>Cells of a multi-cell tile as (row, column) offsets from its first cell, by the id a file stores: the
    /// patch tables the board set-up reads, and the pink giant's square.</summary>
    public static (int R, int C)[]? Shape(int id)
    {
        if (id == PinkGiant) return [(0, 0), (0, 1), (1, 0), (1, 1)];
        return CheckPatch.GetLookDirection(id)?.Select(p => (p.RowIndex, p.ColumnIndex)).ToArray();
    }

    public static bool IsPatch(int id) => CheckPatch.IsPatch(id);

    /// <summary>The tile group the game reports for a stored tile id: turned patches and vertical threads as their
    /// upright form.</summary>
    public static int GroupOf(int id) => CheckPatch.getDefaultIdPatch(id);

    /// <summary>Every shipped level and the set, read from the Assets folder the game reads.</summary>
    public static List<LintProblem> LintShipped(out List<JsonDataSave?> levels)
    {
        var list = DataAsset.Load<DataLevelSO>(DataLevelSO.FileName);
        var defaults = DataAsset.Load<DataDefaultGameSO>("DataDefaultGame.json");
        var problems = new List<LintProblem>();
        levels = new List<JsonDataSave?>();
        for (var n = 1; n <= list.jsonFileLevel.Length; n++)
        {
            var file = list.jsonFileLevel[n - 1];
            if (file.Path != $"Levels/Level_{n}.json") problems.Add(new(n, $"the list names \"{file.Path}\", not \"Levels/Level_{n}.json\""));
            var text = SaveDataBoard.ReadLevelText(list.jsonFileLevel, n, out var fault);
            if (text == null)
            {
                problems.Add(new(n, fault));
                levels.Add(null);
                continue;
            }

            var found = Lint(n, text, defaults, out var level);
            problems.AddRange(found.Select(p => new LintProblem(n, p)));
            levels.Add(level);
        }

        problems.AddRange(LintSet(levels, list.jsonFileLevel.Length));
        return problems;
    }

    /// <summary>The faults of one level file, at place <paramref name="number"/> of the list.</summary>
    public static List<string> Lint(int number, string text, DataDefaultGameSO defaults, out JsonDataSave? level)
    {
        var problems = new List<string>();
        if (!LevelJson.TryRead(text, defaults, out level, out var problem))
        {
            problems.Add($"the loader refuses it: {problem}");
            return problems;
        }

        var l = level!;
        if (LevelJson.Write(l) != text) problems.Add("the file is not written as the level writer writes it (compact, every field in order)");
        if (l.row != defaults.row || l.column != defaults.column)
            problems.Add($"the board is {l.row} x {l.column}, the game's boards are {defaults.row} x {defaults.column}");
        if (l.levelGame != number) problems.Add($"levelGame is {l.levelGame} at place {number} of the list");
        if (l.itemGameBoard!.Count != l.totalBoard) problems.Add($"{l.itemGameBoard.Count} boards for totalBoard {l.totalBoard}");
        if (l.livePoint <= 0 && l.liveTime <= 0) problems.Add("neither a move limit nor a time limit");
        if (l.coinWin <= 0) problems.Add("the level wins no coins");
        if (l.indexColor is not { Length: >= 3 } colours || colours.Distinct().Count() != colours.Length)
            problems.Add("indexColor must name three or more distinct colours");

        var colourSet = new HashSet<int>(l.indexColor ?? []);
        var widgets = new HashSet<(int, bool, bool)>();
        for (var b = 0; b < l.totalBoard; b++)
        {
            foreach (var p in LintBoard(l, b, colourSet, defaults)) problems.Add(l.totalBoard > 1 ? $"board {b}: {p}" : p);
            foreach (var goal in l.itemGameBoard[b].dataCollectItem ?? [])
                if (goal.totalTile > 0) widgets.Add((IsPatch(goal.indexTile) ? 10 : goal.indexTile, goal.isColor, goal.isInkTile));
        }

        if (widgets.Count > defaults.MaxGoal) problems.Add($"{widgets.Count} goals, the goal bar shows {defaults.MaxGoal}");
        problems.AddRange(LintPictures(l, defaults, Sets.Value.Icons, Sets.Value.Tiles));
        problems.AddRange(LintFillPages(l, colourSet));
        problems.AddRange(LintTutorial(l, l.dtTutorial, "dtTutorial"));
        if (l.dtTutorial2 != null)
        {
            var asks = l.dtTutorial2.isSwapTutorial || l.dtTutorial2.isTutorialObstacle || l.dtTutorial2.isTutorialBoosterOnGame
                       || l.dtTutorial2.isTutorialPowerupToBe;
            if (l.dtTutorial == null && asks) problems.Add("dtTutorial2 without dtTutorial never runs");
            problems.AddRange(LintTutorial(l, l.dtTutorial2, "dtTutorial2"));
        }

        return problems;
    }

    private static readonly Lazy<(DataIconSetSO Icons, DataTileSetSO Tiles)> Sets =
        new(() => (DataAsset.Load<DataIconSetSO>(DataIconSetSO.FileName), DataAsset.Load<DataTileSetSO>(DataTileSetSO.FileName)));

    /// <summary>
    /// The pictures the level shows that the game cannot find (it would show its placeholder): each goal's in the goal
    /// bar, as the goal bar looks it up in the icon and tile sets, and each tile's, item's and ink's on the boards,
    /// their fill pages and pouches, as the board looks them up in the art.
    /// </summary>
    public static List<string> LintPictures(JsonDataSave l, DataDefaultGameSO defaults, DataIconSetSO icons, DataTileSetSO tiles)
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        void Check(string what, string? name)
        {
            if (string.IsNullOrEmpty(name)) missing.Add($"{what} names no picture");
            else if (!GameSprites.Has(name)) missing.Add($"{what} shows \"{name}\", a picture the game does not have");
        }

        void CheckItem(int id)
        {
            if (id != BoardView.NoItem) Check($"item {id}", LevelSprites.ItemName(id));
        }

        for (var b = 0; b < l.totalBoard && b < l.itemGameBoard!.Count; b++)
        {
            foreach (var goal in l.itemGameBoard[b].dataCollectItem ?? [])
                if (goal.totalTile > 0)
                    Check($"goal {goal.indexTile}", GameUiCanvas.GoalPicture(goal, defaults, icons.itemsColor, icons.itemsObstacle, tiles).Name);

            var view = BoardView.FromLevel(l, b);
            for (var r = 0; r < view.Rows; r++)
                for (var c = 0; c < view.Columns; c++)
                {
                    int tile = view.Tile[r, c], ink = view.Ink[r, c];
                    if (tile != BoardView.Hole) Check($"tile {tile}", LevelSprites.TileName(GroupOf(tile)));
                    CheckItem(view.Item[r, c]);
                    // Plain felt and the holes' mark show no ink.
                    if (ink != BoardView.NoInk && ink != -1) Check($"ink {ink}", tiles.InkPicture((TileInk)ink).Name);
                }

            foreach (var contain in l.itemGameBoard[b].dataContainerItem?.Values ?? Enumerable.Empty<ItemContain>())
                CheckItem(contain.idItemContain);
        }

        foreach (var pages in l.itemFillSpecific ?? [])
            foreach (var page in pages)
                foreach (var id in page)
                    CheckItem(id);
        foreach (var pages in l.containerFillSpecific ?? [])
            foreach (var page in pages)
                foreach (var contain in page.Values)
                    CheckItem(contain.idItemContain);
        return [.. missing];
    }

    private static IEnumerable<string> LintBoard(JsonDataSave l, int b, HashSet<int> colours, DataDefaultGameSO defaults)
    {
        var data = l.itemGameBoard![b];
        var view = BoardView.FromLevel(l, b);
        var covered = new bool[l.row, l.column];
        var obstacles = new Dictionary<int, int>();
        var items = new Dictionary<int, int>();
        var inked = 0;
        var inkable = 0;

        for (var r = 0; r < l.row; r++)
            for (var c = 0; c < l.column; c++)
            {
                var tile = view.Tile[r, c];
                var item = view.Item[r, c];
                var at = $"({r}, {c})";
                if (view.Holds[r, c] && item == BoardView.NoItem) yield return $"the cell {at} holds no item";
                if (!view.Holds[r, c] && item != BoardView.NoItem) yield return $"item {item} at {at} stands on tile {tile}, which holds none";
                if (BoardView.IsColour(item) && !colours.Contains(item)) yield return $"colour {item} at {at} is not in indexColor";
                if (BoardView.IsItemObstacle(item)) items[item] = items.GetValueOrDefault(item) + 1;
                var ink = data.dataBackTile is { Length: > 0 } inks ? inks[r, c] : BoardView.NoInk;
                if (tile == BoardView.Hole && ink == InkPurple) yield return $"ink on the hole at {at}";
                if (tile != BoardView.Hole && ink == -1) yield return $"ink -1 at {at} is for holes";
                if (ink == InkPurple) inked++;
                // A cleared obstacle leaves a plain cell the ink can reach; a wool machine never clears.
                else if (tile != BoardView.Hole && tile != WoolMachine) inkable++;

                if (tile is ThreadHorizontal or ThreadVertical)
                {
                    // One thread per run of cells of one direction; the run's first cell is its head.
                    var previous = tile == ThreadHorizontal ? (r, c - 1) : (r - 1, c);
                    if (!view.OnGrid(previous.Item1, previous.Item2) || view.Tile[previous.Item1, previous.Item2] != tile)
                        obstacles[ThreadHorizontal] = obstacles.GetValueOrDefault(ThreadHorizontal) + 1;
                }
                else if (Shape(tile) is { } shape)
                {
                    if (covered[r, c]) continue;
                    foreach (var (dr, dc) in shape)
                    {
                        int rr = r + dr, cc = c + dc;
                        if (!view.OnGrid(rr, cc) || view.Tile[rr, cc] != tile || covered[rr, cc])
                        {
                            yield return $"the {Name(tile)} starting at {at} lacks its cell ({rr}, {cc})";
                            break;
                        }

                        covered[rr, cc] = true;
                    }

                    var group = IsPatch(tile) ? 10 : tile;
                    obstacles[group] = obstacles.GetValueOrDefault(group) + 1;
                }
                else if (tile > PlainTile)
                {
                    obstacles[tile] = obstacles.GetValueOrDefault(tile) + 1;
                }
            }

        foreach (var (key, contain) in data.dataContainerItem ?? [])
        {
            var parts = key.Split('|');
            if (parts.Length != 2 || !int.TryParse(parts[0], out var r) || !int.TryParse(parts[1], out var c) || !view.OnGrid(r, c))
            {
                yield return $"pouch key \"{key}\" is not a cell";
                continue;
            }

            if (view.Item[r, c] != Pouch || contain.idContainer != Pouch) yield return $"pouch content at {key} but no pouch there";
            if (contain.idItemContain != -1 && !defaults.IsInRangePowerUp(contain.idItemContain))
                yield return $"the pouch at {key} holds {contain.idItemContain}, not a power-up";
        }

        var pageItems = FillPageItems(l, b);
        var goals = data.dataCollectItem ?? [];
        if (!goals.Exists(g => g.totalTile > 0)) yield return "no goal";
        foreach (var goal in goals)
        {
            if (goal.totalTile <= 0) continue;
            var what = goal.isInkTile ? "ink" : goal.isColor ? "colour" : "goal";
            if (goal.isColor && goal.isInkTile) yield return $"goal {goal.indexTile} is both a colour and an ink";
            else if (goal.isColor)
            {
                if (!colours.Contains(goal.indexTile)) yield return $"colour goal {goal.indexTile} is not a colour of the level";
            }
            else if (goal.isInkTile)
            {
                if (goal.indexTile != InkPurple) yield return $"ink goal {goal.indexTile} is not an ink";
                else if (inked == 0) yield return "an ink goal on a board without ink to spread";
                else if (goal.totalTile > inkable) yield return $"ink goal of {goal.totalTile} with {inkable} cells left to ink";
            }
            else if (BoardView.IsItemObstacle(goal.indexTile))
            {
                var there = items.GetValueOrDefault(goal.indexTile) + pageItems.GetValueOrDefault(goal.indexTile);
                if (there == 0) yield return $"{what} {goal.indexTile}: no such item on the board or on its fill pages";
                else if (goal.indexTile != Coin && goal.totalTile > there)
                    yield return $"{what} {goal.indexTile}: {goal.totalTile} wanted, {there} on the board and its pages";
            }
            else
            {
                var group = IsPatch(goal.indexTile) ? 10 : goal.indexTile;
                var there = obstacles.GetValueOrDefault(group);
                if (group == PinkSmall) there += 4 * obstacles.GetValueOrDefault(PinkGiant);
                if (group is <= PlainTile or PinkGiant || GroupOf(group) != group)
                    yield return $"goal {goal.indexTile} is no obstacle a goal counts";
                else if (there == 0) yield return $"goal {goal.indexTile}: no such obstacle on the board";
                else if (group != WoolMachine && goal.totalTile > there) yield return $"goal {goal.indexTile}: {goal.totalTile} wanted, {there} on the board";
            }
        }

        var starved = Starved(view);
        if (starved.Count > 0) yield return $"no item can drop into {string.Join(" ", starved.Select(Cell))} once emptied (obstacles above hold theirs)";

        var standing = view.ReadyMadeMatches();
        if (standing.Count > 0) yield return $"a match stands at the start: {string.Join(" ", standing.Select(Cell))}";
        if (view.PossibleSwaps().Count == 0 && view.PowerUps().Count == 0) yield return "no possible move at the start";
    }

    /// <summary>
    /// Plain cells the refill could never bring an item to while the board's obstacles stand: it takes from the plain
    /// cell straight above (across holes), from an upper diagonal when that is blocked, or new at the top of the board.
    /// </summary>
    public static List<GridPosition> Starved(BoardView view)
    {
        var fed = new bool[view.Rows, view.Columns];
        var starved = new List<GridPosition>();
        bool Gives(int r, int c) => view.OnGrid(r, c) && view.Tile[r, c] == PlainTile && fed[r, c];
        for (var r = 0; r < view.Rows; r++)
            for (var c = 0; c < view.Columns; c++)
            {
                if (view.Tile[r, c] != PlainTile) continue;
                var up = r - 1;
                while (up >= 0 && view.Tile[up, c] == BoardView.Hole) up--;
                fed[r, c] = up < 0 || Gives(up, c) || Gives(r - 1, c + 1) || Gives(r - 1, c - 1);
                if (!fed[r, c]) starved.Add(new GridPosition(r, c));
            }

        return starved;
    }

    private static Dictionary<int, int> FillPageItems(JsonDataSave l, int b)
    {
        var counts = new Dictionary<int, int>();
        if (l.itemFillSpecific == null || b >= l.itemFillSpecific.Count) return counts;
        foreach (var page in l.itemFillSpecific[b])
            foreach (var id in page)
                if (id != -1) counts[id] = counts.GetValueOrDefault(id) + 1;
        return counts;
    }

    private static IEnumerable<string> LintFillPages(JsonDataSave l, HashSet<int> colours)
    {
        if (l.itemFillSpecific == null) yield break;
        if (l.itemFillSpecific.Count > l.totalBoard) yield return $"fill pages for {l.itemFillSpecific.Count} boards, the level has {l.totalBoard}";
        for (var b = 0; b < l.itemFillSpecific.Count; b++)
        {
            var pages = l.itemFillSpecific[b];
            var totals = l.totalFillSpecific![b];
            var contents = l.containerFillSpecific != null && b < l.containerFillSpecific.Count ? l.containerFillSpecific[b] : null;
            for (var p = 0; p < pages.Count; p++)
            {
                var page = pages[p];
                for (var c = 0; c < l.column; c++)
                {
                    var count = 0;
                    for (var r = 0; r < l.row; r++)
                    {
                        var id = page[r, c];
                        if (id == -1) continue;
                        count++;
                        if (BoardView.IsColour(id) && !colours.Contains(id)) yield return $"fill page {p} of board {b}: colour {id} is not in indexColor";
                    }

                    if (totals[p][c] != count) yield return $"fill page {p} of board {b}: column {c} holds {count} items, its count says {totals[p][c]}";
                }

                if (contents == null || p >= contents.Count) continue;
                foreach (var key in contents[p].Keys)
                {
                    var parts = key.Split('|');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out var r) || !int.TryParse(parts[1], out var c)
                        || r < 0 || c < 0 || r >= l.row || c >= l.column || page[r, c] != Pouch)
                        yield return $"fill page {p} of board {b}: pouch content at \"{key}\" but no pouch there";
                }
            }
        }
    }

    /// <summary>What a record asks for and whether the first board holds it.</summary>
    private static IEnumerable<string> LintTutorial(JsonDataSave l, JsonDataSave.DataTutorial? t, string name)
    {
        if (t == null) yield break;
        var kinds = (t.isTutorialPowerupToBe ? 1 : 0) + (t.isTutorialObstacle ? 1 : 0) + (t.isTutorialBoosterOnGame ? 1 : 0);
        if (kinds > 1) yield return $"{name} asks for {kinds} kinds of step; the first one set is the only one shown";
        // The editor writes a record that asks for nothing in place of no tutorial; one that names a piece it never shows
        // is a record left half set.
        if (kinds == 0 && !t.isSwapTutorial && !t.isUnlockPowerup && (t.idObstacle != -1 || t.idBooster != 0 || t.idPowerUptobe != 0))
            yield return $"{name} names {t.idObstacle}, booster {t.idBooster}, power-up {t.idPowerUptobe} but asks for no step";
        if (t.isSwapTutorial && !t.isTutorialPowerupToBe && !t.isTutorialObstacle && l.levelGame != 1)
            yield return $"{name}: a guided swap alone is shown on level 1 only";

        var view = BoardView.FromLevel(l, 0);
        // The guided swap runs for the swap, power-up and obstacle steps.
        if (t.isSwapTutorial || t.isTutorialPowerupToBe || (t.isTutorialObstacle && t.isSwapTutorial))
        {
            var swap = view.Swap(t.gridColorA, t.gridColorB);
            if (swap == null)
                yield return $"{name}: swapping {Cell(t.gridColorA)} with {Cell(t.gridColorB)} makes no match";
            else if (swap.FiredPowerUp != null)
            {
                // A power-up swapped (the pin's second record: the pin with another power-up).
                var a = view.Item[t.gridColorA.RowIndex, t.gridColorA.ColumnIndex];
                var b = view.Item[t.gridColorB.RowIndex, t.gridColorB.ColumnIndex];
                foreach (var cell in t.gridColorX ?? [])
                    if (cell != t.gridColorA && cell != t.gridColorB) yield return $"{name}: gridColorX cell {Cell(cell)} is not one of the swapped cells";
                if (t.isTutorialPowerupToBe && a != t.idPowerUptobe && b != t.idPowerUptobe)
                    yield return $"{name}: the guided swap fires {a} and {b}, the record explains {t.idPowerUptobe}";
                if (t.isTutorialObstacle) yield return $"{name}: an obstacle is explained by a match, not by a power-up swap";
            }
            else
            {
                if (t.gridColorX is not { Count: >= 2 } x) yield return $"{name}: gridColorX names fewer than two cells";
                else
                {
                    var matched = new HashSet<GridPosition>(swap.Cleared) { t.gridColorA, t.gridColorB };
                    foreach (var cell in x)
                    {
                        if (!view.OnGrid(cell.RowIndex, cell.ColumnIndex) || view.Item[cell.RowIndex, cell.ColumnIndex] == BoardView.NoItem)
                            yield return $"{name}: gridColorX cell {Cell(cell)} holds no item";
                        else if (!matched.Contains(cell)) yield return $"{name}: gridColorX cell {Cell(cell)} is not in the swap's match";
                    }
                }

                if (t.isTutorialPowerupToBe && MadeBy(t.idPowerUptobe) is { } wanted && swap.Made != wanted)
                    yield return $"{name}: the swap makes {swap.Made}, the record explains {t.idPowerUptobe}";
                if (t.isTutorialObstacle && !Reaches(view, swap, t))
                    yield return $"{name}: the guided swap does not reach the {t.idObstacle} it explains";
            }
        }

        if (t.isTutorialPowerupToBe && MadeBy(t.idPowerUptobe) == null) yield return $"{name}: {t.idPowerUptobe} is not a power-up a match makes";

        if (t.isTutorialObstacle)
        {
            var held = CellsHolding(view, t.typeObstacleTutorial, t.idObstacle);
            if (t.typeObstacleTutorial is < 1 or > 3) yield return $"{name}: typeObstacleTutorial {t.typeObstacleTutorial} is no kind";
            else if (held == 0) yield return $"{name}: the first board holds no {t.idObstacle} of kind {t.typeObstacleTutorial}";
        }

        if (t.isTutorialBoosterOnGame)
        {
            if (Array.IndexOf(BoosterIds, t.idBooster) < 0) yield return $"{name}: {t.idBooster} is not a booster";
            if (BoosterCandidates(view) == 0) yield return $"{name}: the first board has no obstacle or ink for the booster to be fired on";
        }
    }

    public static MadePowerUp? MadeBy(int powerUp) => powerUp switch
    {
        100 or 101 => MadePowerUp.Scissors,
        102 => MadePowerUp.Bomb,
        103 => MadePowerUp.Pin,
        108 => MadePowerUp.Hammer,
        _ => null,
    };

    /// <summary>Cells of the first board the obstacle step lifts: tiles by the group the game reports, items, inks.</summary>
    public static int CellsHolding(BoardView view, int type, int id)
    {
        var count = 0;
        for (var r = 0; r < view.Rows; r++)
            for (var c = 0; c < view.Columns; c++)
            {
                if (view.Tile[r, c] == BoardView.Hole) continue;
                var holds = type switch
                {
                    1 => view.Tile[r, c] != PlainTile && GroupOf(view.Tile[r, c]) == id,
                    2 => view.Item[r, c] == id,
                    3 => view.Ink[r, c] == id,
                    _ => false,
                };
                if (holds) count++;
            }

        return count;
    }

    /// <summary>Cells the booster step may pick: an obstacle tile, an item obstacle on a plain tile, an ink.</summary>
    public static int BoosterCandidates(BoardView view)
    {
        var count = 0;
        for (var r = 0; r < view.Rows; r++)
            for (var c = 0; c < view.Columns; c++)
            {
                if (view.Tile[r, c] == BoardView.Hole) continue;
                if (view.Tile[r, c] != PlainTile) count++;
                if (view.Tile[r, c] == PlainTile && BoardView.IsItemObstacle(view.Item[r, c])) count++;
                if (view.Ink[r, c] != BoardView.NoInk) count++;
            }

        return count;
    }

    // Whether the guided swap's match damages the obstacle explained: on the cleared cells for the tiles over an item
    // and for ink, beside them for the rest.
    private static bool Reaches(BoardView view, SwapOutcome swap, JsonDataSave.DataTutorial t)
    {
        foreach (var cell in swap.Cleared)
        {
            int r = cell.RowIndex, c = cell.ColumnIndex;
            if (t.typeObstacleTutorial == 3 && view.Ink[r, c] == t.idObstacle) return true;
            if (t.typeObstacleTutorial == 1 && BoardView.IsLockingTile(t.idObstacle) && view.Tile[r, c] == t.idObstacle) return true;
            foreach (var (dr, dc) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            {
                int rr = r + dr, cc = c + dc;
                if (!view.OnGrid(rr, cc)) continue;
                if (t.typeObstacleTutorial == 1 && GroupOf(view.Tile[rr, cc]) == t.idObstacle) return true;
                if (t.typeObstacleTutorial == 2 && view.Item[rr, cc] == t.idObstacle) return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The rules of the whole list: every obstacle kind, power-up and booster is explained by a record at the level
    /// where it first appears; pre-level power-ups are unlocked; level 6 starts a tutorial (which raises the rooms'
    /// build-area tutorial); the ad schedule is the one the list builds; the story rows name levels that exist.
    /// </summary>
    public static List<LintProblem> LintSet(IReadOnlyList<JsonDataSave?> levels, int count)
    {
        var problems = new List<LintProblem>();
        var firstSeen = new Dictionary<(int Type, int Id), int>();
        for (var n = 1; n <= levels.Count; n++)
        {
            if (levels[n - 1] is not { } l) continue;
            foreach (var kind in ObstacleKinds(l))
                firstSeen.TryAdd(kind, n);
        }

        foreach (var ((type, id), n) in firstSeen)
        {
            var l = levels[n - 1]!;
            if (!EditorExplains(type, id)) continue;
            if (!Explains(l.dtTutorial, type, id) && !Explains(l.dtTutorial2, type, id))
                problems.Add(new(n, $"{KindName(type, id)} first appears here without a tutorial record explaining it"));
        }

        foreach (var powerUp in new[] { 100, 102, 103, 108 })
            if (!levels.Any(l => IsPowerUpRecord(l?.dtTutorial, powerUp) || IsPowerUpRecord(l?.dtTutorial2, powerUp)))
                problems.Add(new(0, $"no level explains making the power-up {powerUp}"));
        foreach (var booster in BoosterIds)
            if (!levels.Any(l => l?.dtTutorial is { isTutorialBoosterOnGame: true } t && t.idBooster == booster
                                 || l?.dtTutorial2 is { isTutorialBoosterOnGame: true } t2 && t2.idBooster == booster))
                problems.Add(new(0, $"no level explains the booster {booster}"));
        if (!levels.Any(l => l?.dtTutorial is { isUnlockPowerup: true }))
            problems.Add(new(0, "no level unlocks the pre-level power-ups"));

        if (levels.Count >= 6 && levels[5] is { } six && !StartsTutorial(six))
            problems.Add(new(6, "level 6 starts no tutorial, so the rooms' build-area tutorial is never raised"));

        var ads = DataAsset.Load<AddShowManageSo>(AddShowManageSo.FileName);
        var rebuilt = new AddShowManageSo
        {
            fromLevel = ads.fromLevel,
            interval = ads.interval,
            maxIntervalPlus = ads.maxIntervalPlus,
            _levelSo = new DataLevelSO { jsonFileLevel = new TextAssetRef[count] },
        };
        rebuilt.RefreshAdds();
        if (!rebuilt.dataAddslevel.SequenceEqual(ads.dataAddslevel))
            problems.Add(new(0, $"the ad schedule is not the one the {count} levels build: {string.Join(", ", rebuilt.dataAddslevel)}"));

        var story = DataAsset.Load<StoryData>(StoryData.FileName);
        foreach (var (level, _) in story.storyLevels)
            if (level < 1 || level > count) problems.Add(new(0, $"the story row of level {level} names a level that does not exist"));
        return problems;
    }

    /// <summary>The first record starts a tutorial step when the level opens (an unlock alone starts the tutorial too).</summary>
    public static bool StartsTutorial(JsonDataSave l) =>
        l.dtTutorial is { } t && (t.isTutorialObstacle || t.isTutorialBoosterOnGame || t.isTutorialPowerupToBe || t.isUnlockPowerup
                                  || (t.isSwapTutorial && l.levelGame == 1));

    /// <summary>The editor's tutorial panels offer a record for this kind: they have no button for some tiles
    /// and for the coin purse, so a level cannot carry one.</summary>
    public static bool EditorExplains(int type, int id) => type switch
    {
        1 => Array.IndexOf(EditTutorialManage.NoTutorialTiles, id) < 0,
        2 => id != (int)ObstacleItemGroup.CoinObstacle,
        _ => true,
    };

    private static bool IsPowerUpRecord(JsonDataSave.DataTutorial? t, int powerUp) =>
        t is { isTutorialPowerupToBe: true } && (t.idPowerUptobe == powerUp || (powerUp == 100 && t.idPowerUptobe == 101));

    private static bool Explains(JsonDataSave.DataTutorial? t, int type, int id) =>
        t is { isTutorialObstacle: true } && t.typeObstacleTutorial == type
        && (t.idObstacle == id || (type == 2 && id == 205 && t.idObstacle is >= 205 and <= 209));

    /// <summary>The obstacle kinds a level's boards and fill pages hold, as a record names them; the five dye pots are one kind.</summary>
    public static IEnumerable<(int Type, int Id)> ObstacleKinds(JsonDataSave l)
    {
        var kinds = new SortedSet<(int, int)>();
        for (var b = 0; b < l.totalBoard && b < l.itemGameBoard!.Count; b++)
        {
            var view = BoardView.FromLevel(l, b);
            for (var r = 0; r < view.Rows; r++)
                for (var c = 0; c < view.Columns; c++)
                {
                    if (view.Tile[r, c] > PlainTile) kinds.Add((1, GroupOf(view.Tile[r, c])));
                    if (BoardView.IsItemObstacle(view.Item[r, c])) kinds.Add((2, DyeAsOne(view.Item[r, c])));
                    if (view.Ink[r, c] == InkPurple) kinds.Add((3, InkPurple));
                }
        }

        foreach (var pages in l.itemFillSpecific ?? [])
            foreach (var page in pages)
                foreach (var id in page)
                    if (BoardView.IsItemObstacle(id)) kinds.Add((2, DyeAsOne(id)));
        return kinds;
    }

    private static int DyeAsOne(int id) => id is >= 205 and <= 209 ? 205 : id;

    private static string KindName(int type, int id) => type switch
    {
        1 => $"the tile {id} ({Name(id)})",
        2 => $"the item obstacle {id}",
        _ => $"the ink {id}",
    };

    public static string Name(int tile) => tile switch
    {
        2 => "ice",
        3 => "stone",
        4 => "grass",
        5 => "pink giant",
        6 => "pink small",
        7 or 20 => "long thread",
        8 => "wool machine",
        9 => "freeze",
        >= 10 and <= 17 => "patch",
        _ => $"tile {tile}",
    };

    public static string Cell(GridPosition p) => $"({p.RowIndex}, {p.ColumnIndex})";
}
