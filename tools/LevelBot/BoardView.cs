using Match3.App.Interfaces;
using Match3.Core.Structs;
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.Interfaces;

namespace LevelBot;

/// <summary>What a power-up a match makes would be: none, or the kind its shape gives.</summary>
public enum MadePowerUp
{
    None,
    Hammer,
    Scissors,
    Bomb,
    Pin,
}

/// <summary>
/// One board as a player reads it: what each cell holds, its tile and ink, and which items a swap can move. Built from
/// a level record (as it starts) or from the board in play, and scanned for ready-made matches and possible moves
/// without touching the game.
/// </summary>
public sealed class BoardView
{
    public const int NoItem = -1;
    public const int Hole = 0;
    public const int Plain = 1;
    public const int NoInk = 300;

    public BoardView(int rows, int columns)
    {
        Rows = rows;
        Columns = columns;
        Item = new int[rows, columns];
        Tile = new int[rows, columns];
        Ink = new int[rows, columns];
        Holds = new bool[rows, columns];
        Movable = new bool[rows, columns];
    }

    public int Rows { get; }
    public int Columns { get; }
    public int[,] Item { get; }
    public int[,] Tile { get; }
    public int[,] Ink { get; }

    /// <summary>The cell can hold an item (plain, or under ice, grass or freeze).</summary>
    public bool[,] Holds { get; }

    /// <summary>The cell holds an item a swap can move (its tile does not lock it).</summary>
    public bool[,] Movable { get; }

    public static bool IsColour(int id) => id is >= 0 and <= 4;

    /// <summary>Power-ups a player fires by a tap or a swap; the bundle's blast and the dyes fire by themselves.</summary>
    public static bool IsPlayerPowerUp(int id) => id is >= 100 and <= 103 or 108;

    public static bool IsItemObstacle(int id) => id is >= 200 and <= 209;

    /// <summary>Tiles that lie over an item which stays in the cell, locked.</summary>
    public static bool IsLockingTile(int tile) => tile is 2 or 4 or 9;

    /// <summary>Tiles a cell's item can stand on.</summary>
    public static bool HoldsItem(int tile) => tile == Plain || IsLockingTile(tile);

    public bool OnGrid(int r, int c) => r >= 0 && c >= 0 && r < Rows && c < Columns;

    /// <summary>Board <paramref name="board"/> of a level as it starts. A tile of -1 is the plain tile.</summary>
    public static BoardView FromLevel(JsonDataSave level, int board)
    {
        var data = level.itemGameBoard![board];
        var view = new BoardView(level.row, level.column);
        var inks = data.dataBackTile;
        for (var r = 0; r < level.row; r++)
            for (var c = 0; c < level.column; c++)
            {
                var tile = data.dataItemTile![r, c];
                tile = tile == -1 ? Plain : tile;
                view.Tile[r, c] = tile;
                view.Item[r, c] = data.dataItemColor![r, c];
                view.Ink[r, c] = inks is { Length: > 0 } && inks[r, c] != -1 ? inks[r, c] : NoInk;
                view.Holds[r, c] = HoldsItem(tile);
                view.Movable[r, c] = view.Holds[r, c] && view.Item[r, c] != NoItem && !IsLockingTile(tile);
            }

        return view;
    }

    /// <summary>The board in play, as it stands now. Busy cells (solving, falling, making an item) move nothing.</summary>
    public static BoardView FromGame(IGameBoard<IStageGridSlot> board)
    {
        var view = new BoardView(board.RowCount, board.ColumnCount);
        for (var r = 0; r < board.RowCount; r++)
            for (var c = 0; c < board.ColumnCount; c++)
            {
                var slot = board[r, c];
                view.Tile[r, c] = slot.State.GroupId;
                view.Ink[r, c] = slot.State.InkId;
                view.Holds[r, c] = slot.CanContainItem;
                view.Item[r, c] = slot.HasItem ? slot.ItemId : NoItem;
                var busy = slot.IsAnimate || slot.IsSolvedCantFall || slot.IsCreateNewItem || slot.Item is { IsAnimateDown: true };
                view.Movable[r, c] = slot.IsMovable && !busy;
            }

        return view;
    }

    private bool Same(int r, int c, int colour) => OnGrid(r, c) && Holds[r, c] && Item[r, c] == colour;

    /// <summary>Cells of every line of three and every 2 x 2 square of one colour standing on the board.</summary>
    public List<GridPosition> ReadyMadeMatches()
    {
        var found = new HashSet<GridPosition>();
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var id = Item[r, c];
                if (!Holds[r, c] || !IsColour(id)) continue;
                if (Same(r, c + 1, id) && Same(r, c + 2, id))
                    for (var k = 0; k < 3; k++) found.Add(new GridPosition(r, c + k));
                if (Same(r + 1, c, id) && Same(r + 2, c, id))
                    for (var k = 0; k < 3; k++) found.Add(new GridPosition(r + k, c));
                if (Same(r, c + 1, id) && Same(r + 1, c, id) && Same(r + 1, c + 1, id))
                {
                    found.Add(new GridPosition(r, c));
                    found.Add(new GridPosition(r, c + 1));
                    found.Add(new GridPosition(r + 1, c));
                    found.Add(new GridPosition(r + 1, c + 1));
                }
            }

        var list = found.ToList();
        list.Sort((a, b) => a.RowIndex != b.RowIndex ? a.RowIndex.CompareTo(b.RowIndex) : a.ColumnIndex.CompareTo(b.ColumnIndex));
        return list;
    }

    /// <summary>What swapping the items of two neighbouring movable cells would clear; null when it clears nothing.</summary>
    public SwapOutcome? Swap(GridPosition a, GridPosition b)
    {
        int ar = a.RowIndex, ac = a.ColumnIndex, br = b.RowIndex, bc = b.ColumnIndex;
        if (!OnGrid(ar, ac) || !OnGrid(br, bc) || Math.Abs(ar - br) + Math.Abs(ac - bc) != 1) return null;
        if (!Movable[ar, ac] || !Movable[br, bc]) return null;
        int ia = Item[ar, ac], ib = Item[br, bc];
        if (IsPlayerPowerUp(ia) || IsPlayerPowerUp(ib))
            return new SwapOutcome(a, b, [], MadePowerUp.None, IsPlayerPowerUp(ia) ? a : b, IsPlayerPowerUp(ia) && IsPlayerPowerUp(ib));
        if (ia == ib) return null;

        Item[ar, ac] = ib;
        Item[br, bc] = ia;
        var cleared = new HashSet<GridPosition>();
        var made = MadePowerUp.None;
        try
        {
            made = Best(made, MatchAt(br, bc, cleared));
            made = Best(made, MatchAt(ar, ac, cleared));
        }
        finally
        {
            Item[ar, ac] = ia;
            Item[br, bc] = ib;
        }

        return cleared.Count == 0 ? null : new SwapOutcome(a, b, cleared, made, null, false);
    }

    private static MadePowerUp Best(MadePowerUp x, MadePowerUp y) => (int)x >= (int)y ? x : y;

    // The match the item now at (r, c) makes, its cells added to cleared; the power-up its shape would give.
    private MadePowerUp MatchAt(int r, int c, HashSet<GridPosition> cleared)
    {
        var id = Item[r, c];
        if (!IsColour(id)) return MadePowerUp.None;
        int left = 0, right = 0, up = 0, down = 0;
        while (Same(r, c - left - 1, id)) left++;
        while (Same(r, c + right + 1, id)) right++;
        while (Same(r - up - 1, c, id)) up++;
        while (Same(r + down + 1, c, id)) down++;
        int h = left + right + 1, v = up + down + 1;
        if (h >= 3)
            for (var k = c - left; k <= c + right; k++) cleared.Add(new GridPosition(r, k));
        if (v >= 3)
            for (var k = r - up; k <= r + down; k++) cleared.Add(new GridPosition(k, c));
        var square = false;
        foreach (var (dr, dc) in new[] { (0, 0), (0, -1), (-1, 0), (-1, -1) })
        {
            int r0 = r + dr, c0 = c + dc;
            if (!Same(r0, c0, id) || !Same(r0, c0 + 1, id) || !Same(r0 + 1, c0, id) || !Same(r0 + 1, c0 + 1, id)) continue;
            square = true;
            cleared.Add(new GridPosition(r0, c0));
            cleared.Add(new GridPosition(r0, c0 + 1));
            cleared.Add(new GridPosition(r0 + 1, c0));
            cleared.Add(new GridPosition(r0 + 1, c0 + 1));
        }

        if (h >= 5 || v >= 5) return MadePowerUp.Pin;
        if (h >= 3 && v >= 3) return MadePowerUp.Bomb;
        if (h == 4 || v == 4) return MadePowerUp.Scissors;
        if (square) return MadePowerUp.Hammer;
        return MadePowerUp.None;
    }

    /// <summary>Every swap that clears something, right and down neighbours of each cell in row order.</summary>
    public List<SwapOutcome> PossibleSwaps()
    {
        var list = new List<SwapOutcome>();
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var here = new GridPosition(r, c);
                if (Swap(here, new GridPosition(r, c + 1)) is { } right) list.Add(right);
                if (Swap(here, new GridPosition(r + 1, c)) is { } down) list.Add(down);
            }

        return list;
    }

    /// <summary>Movable power-ups a tap fires.</summary>
    public List<GridPosition> PowerUps()
    {
        var list = new List<GridPosition>();
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
                if (Movable[r, c] && IsPlayerPowerUp(Item[r, c])) list.Add(new GridPosition(r, c));
        return list;
    }
}

/// <summary>
/// One swap as the scan sees it: the cells its matches clear and the power-up they make, or the power-up it fires
/// (and whether two power-ups meet).
/// </summary>
public sealed record SwapOutcome(GridPosition A, GridPosition B, IReadOnlyCollection<GridPosition> Cleared, MadePowerUp Made,
    GridPosition? FiredPowerUp, bool Combination);
