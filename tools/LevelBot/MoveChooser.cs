using Match3.Core.Structs;

namespace LevelBot;

/// <summary>A move the bot can make: a swap of two cells, or a tap on a power-up.</summary>
public sealed record BotMove(GridPosition From, GridPosition To, bool IsTap, double Score)
{
    public override string ToString() => IsTap ? $"tap {LevelLinter.Cell(From)}" : $"swap {LevelLinter.Cell(From)}-{LevelLinter.Cell(To)}";
}

/// <summary>What the board's goals still want, as the chooser weighs it.</summary>
public sealed class OpenGoals
{
    public readonly HashSet<int> Colours = new();

    /// <summary>Tile groups (any patch as 10) and item obstacles still to collect.</summary>
    public readonly HashSet<int> Obstacles = new();

    public bool Ink;

    public bool Wants(int tileGroupOrItem) => Obstacles.Contains(LevelLinter.IsPatch(tileGroupOrItem) ? 10 : LevelLinter.GroupOf(tileGroupOrItem));
}

/// <summary>
/// Picks the move a player keen on the goals would make: every possible swap and power-up tap is weighed by the goal
/// items it clears, the goal obstacles its matches wear down, the ink it spreads and the power-up it makes, with a
/// slight liking for moves low on the board (they shake more loose); ties go by a seeded coin.
/// </summary>
public sealed class MoveChooser(Random random)
{
    private static readonly (int R, int C)[] Sides = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    public List<BotMove> Rank(BoardView view, OpenGoals goals)
    {
        var moves = new List<BotMove>();
        foreach (var swap in view.PossibleSwaps())
        {
            var score = swap.FiredPowerUp is { } fired
                ? FireScore(view, goals, fired, swap.Combination, swap.FiredPowerUp == swap.A ? swap.B : swap.A) + 4
                : MatchScore(view, goals, swap);
            moves.Add(new BotMove(swap.A, swap.B, false, score + random.NextDouble()));
        }

        foreach (var cell in view.PowerUps())
            moves.Add(new BotMove(cell, cell, true, FireScore(view, goals, cell, false, null) + random.NextDouble()));

        moves.Sort((a, b) => b.Score.CompareTo(a.Score));
        return moves;
    }

    private static double MatchScore(BoardView view, OpenGoals goals, SwapOutcome swap)
    {
        // The scan gives the cleared cells after the swap: the moved items stand in each other's cells.
        double score = swap.Cleared.Count;
        var hit = new HashSet<GridPosition>();
        var inked = false;
        var lowest = 0;
        foreach (var cell in swap.Cleared)
        {
            int r = cell.RowIndex, c = cell.ColumnIndex;
            var item = ItemAfterSwap(view, swap, cell);
            if (goals.Colours.Contains(item)) score += 10;
            if (view.Ink[r, c] == LevelLinter.InkPurple) inked = true;
            lowest = Math.Max(lowest, r);
            if (BoardView.IsLockingTile(view.Tile[r, c]))
            {
                hit.Add(cell);
                continue;
            }

            foreach (var (dr, dc) in Sides)
            {
                int rr = r + dr, cc = c + dc;
                if (!view.OnGrid(rr, cc) || swap.Cleared.Contains(new GridPosition(rr, cc))) continue;
                if (view.Tile[rr, cc] > BoardView.Plain && !BoardView.IsLockingTile(view.Tile[rr, cc]) || BoardView.IsItemObstacle(view.Item[rr, cc]))
                    hit.Add(new GridPosition(rr, cc));
            }
        }

        foreach (var cell in hit) score += ObstacleValue(view, goals, cell);
        if (inked && goals.Ink)
            foreach (var cell in swap.Cleared)
                if (view.Ink[cell.RowIndex, cell.ColumnIndex] != LevelLinter.InkPurple) score += 9;
        score += swap.Made switch
        {
            MadePowerUp.Pin => 28,
            MadePowerUp.Bomb => 22,
            MadePowerUp.Scissors => 16,
            MadePowerUp.Hammer => 13,
            _ => 0,
        };
        return score + 3.0 * lowest / Math.Max(1, view.Rows - 1);
    }

    private static int ItemAfterSwap(BoardView view, SwapOutcome swap, GridPosition cell)
    {
        if (cell == swap.A) return view.Item[swap.B.RowIndex, swap.B.ColumnIndex];
        if (cell == swap.B) return view.Item[swap.A.RowIndex, swap.A.ColumnIndex];
        return view.Item[cell.RowIndex, cell.ColumnIndex];
    }

    private static double ObstacleValue(BoardView view, OpenGoals goals, GridPosition cell)
    {
        int r = cell.RowIndex, c = cell.ColumnIndex;
        var item = view.Item[r, c];
        if (BoardView.IsItemObstacle(item)) return goals.Obstacles.Contains(item) || goals.Obstacles.Contains(item is >= 205 and <= 209 ? 205 : item) ? 14 : 4;
        return goals.Wants(view.Tile[r, c]) ? 14 : 4;
    }

    // A fired power-up: what its area holds, weighed as the matches are.
    private static double FireScore(BoardView view, OpenGoals goals, GridPosition at, bool combination, GridPosition? partner)
    {
        var id = view.Item[at.RowIndex, at.ColumnIndex];
        var area = new HashSet<GridPosition>();
        void Add(int r, int c)
        {
            if (view.OnGrid(r, c) && view.Tile[r, c] != BoardView.Hole) area.Add(new GridPosition(r, c));
        }

        int ar = at.RowIndex, ac = at.ColumnIndex;
        switch (id)
        {
            case 100:
                for (var r = 0; r < view.Rows; r++) Add(r, ac);
                break;
            case 101:
                for (var c = 0; c < view.Columns; c++) Add(ar, c);
                break;
            case 102:
                for (var dr = -1; dr <= 1; dr++)
                    for (var dc = -1; dc <= 1; dc++) Add(ar + dr, ac + dc);
                break;
            case 108:
                Add(ar, ac);
                foreach (var (dr, dc) in Sides) Add(ar + dr, ac + dc);
                break;
            case 103:
                var colour = partner is { } p && BoardView.IsColour(view.Item[p.RowIndex, p.ColumnIndex]) ? view.Item[p.RowIndex, p.ColumnIndex] : MostWanted(view, goals);
                for (var r = 0; r < view.Rows; r++)
                    for (var c = 0; c < view.Columns; c++)
                        if (view.Item[r, c] == colour) Add(r, c);
                break;
        }

        double score = 0;
        foreach (var cell in area)
        {
            int r = cell.RowIndex, c = cell.ColumnIndex;
            var item = view.Item[r, c];
            if (goals.Colours.Contains(item)) score += 10;
            else if (BoardView.IsItemObstacle(item) || view.Tile[r, c] > BoardView.Plain) score += ObstacleValue(view, goals, cell);
            else score += 1;
            if (goals.Ink && view.Ink[r, c] != LevelLinter.InkPurple && view.Holds[r, c]) score += 2;
        }

        return combination ? score * 1.6 + 20 : score + 6;
    }

    private static int MostWanted(BoardView view, OpenGoals goals)
    {
        var counts = new int[5];
        for (var r = 0; r < view.Rows; r++)
            for (var c = 0; c < view.Columns; c++)
                if (BoardView.IsColour(view.Item[r, c])) counts[view.Item[r, c]] += goals.Colours.Contains(view.Item[r, c]) ? 10 : 1;
        var best = 0;
        for (var i = 1; i < counts.Length; i++)
            if (counts[i] > counts[best]) best = i;
        return best;
    }
}
