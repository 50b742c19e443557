using Match3.Core.Structs;
using VelorinMatch.GameModes;

namespace LevelWriter;

/// <summary>
/// One level as a designer writes it: boards drawn as nine rows of symbols (tiles, items, inks), goals, the limit and
/// the tutorial records. Cells marked '.' on the item rows get random level colours when the level is written.
/// </summary>
/// <remarks>
/// Tiles: '.' plain, '#' hole, 'i' ice, 's' stone, 'g' grass, 'f' freeze, 'p' pink sprout, 'm' wool machine,
/// 'G' pink giant (2 x 2), 'h' and 'v' a long thread along a row or a column, patches 'a' 1 x 2 upright, 'A' lying,
/// 'b' 1 x 3 upright, 'B' lying, 'c' 2 x 2, 'd' 2 rows of 3, 'D' 3 rows of 2, 'e' 3 x 3.
/// Items: '.' a random colour, 'g' 'r' 'b' 'y' 'p' a given colour (green, red, blue, yellow, pink), 'W' wool, 'M' wool
/// basket, 'P' pouch, 'O' bomb bundle, 'C' coin purse, dye pots 'R' 'Y' 'G' 'B' 'K', power-ups '|' '-' (scissors
/// down a column, along a row), '*' bomb, '@' pin, 'H' hammer, '_' nothing. Inks: 'x' purple.
/// </remarks>
public sealed class LevelDesign
{
    public int Number;
    public int[] Colours = [0, 1, 2, 3];
    public int Moves;
    public int Seconds = -1;
    public int Coins;
    public bool FallItems;
    public readonly List<BoardDesign> Boards = new();
    public JsonDataSave.DataTutorial? Tutorial;
    public JsonDataSave.DataTutorial? Tutorial2;

    /// <summary>Guided swaps to fill in once the colours are known: their X cells are the cells of the match.</summary>
    public readonly List<JsonDataSave.DataTutorial> Swaps = new();

    public BoardDesign Board(params string[] tiles)
    {
        var board = new BoardDesign(tiles);
        Boards.Add(board);
        return board;
    }
}

public sealed class BoardDesign(string[] tiles)
{
    public readonly string[] Tiles = tiles;
    public string[]? Items;
    public string[]? Inks;
    public readonly List<ItemCollect> Goals = new();
    public readonly Dictionary<string, int> Pouches = new();
    public readonly List<string[]> Pages = new();
    public readonly List<Dictionary<string, int>> PagePouches = new();

    public BoardDesign With(params string[] items)
    {
        Items = items;
        return this;
    }

    public BoardDesign Ink(params string[] inks)
    {
        Inks = inks;
        return this;
    }

    public BoardDesign Colour(int colour, int count) => Goal(new ItemCollect { indexTile = colour, totalTile = count, isColor = true });

    /// <summary>A tile obstacle (any patch counts as 10); 0 takes every one on the board.</summary>
    public BoardDesign Tile(int group, int count = 0) => Goal(new ItemCollect { indexTile = group, totalTile = count });

    /// <summary>An item obstacle; 0 takes every one on the board and its pages.</summary>
    public BoardDesign Item(int id, int count = 0) => Goal(new ItemCollect { indexTile = id, totalTile = count });

    public BoardDesign InkGoal(int count) => Goal(new ItemCollect { indexTile = 301, totalTile = count, isInkTile = true });

    private BoardDesign Goal(ItemCollect goal)
    {
        Goals.Add(goal);
        return this;
    }

    /// <summary>What the pouch at a cell holds (-1: a random scissors or bomb).</summary>
    public BoardDesign Pouch(int row, int column, int content)
    {
        Pouches[$"{row}|{column}"] = content;
        return this;
    }

    /// <summary>A fill page: nine rows of item symbols, '.' a gap; each column drops from its bottom row up.</summary>
    public BoardDesign Page(params string[] rows)
    {
        Pages.Add(rows);
        PagePouches.Add(new Dictionary<string, int>());
        return this;
    }

    public BoardDesign PagePouch(int row, int column, int content)
    {
        PagePouches[^1][$"{row}|{column}"] = content;
        return this;
    }
}

/// <summary>Tutorial records as the designs write them.</summary>
public static class Teach
{
    private static GridPosition P((int R, int C) cell) => new(cell.R, cell.C);

    /// <summary>The guided swap of level 1.</summary>
    public static JsonDataSave.DataTutorial Swap((int, int) a, (int, int) b) =>
        new() { isSwapTutorial = true, gridColorA = P(a), gridColorB = P(b) };

    /// <summary>A guided swap that makes the power-up <paramref name="powerUp"/>.</summary>
    public static JsonDataSave.DataTutorial PowerUp(int powerUp, (int, int) a, (int, int) b) =>
        new() { isTutorialPowerupToBe = true, isSwapTutorial = true, idPowerUptobe = powerUp, gridColorA = P(a), gridColorB = P(b) };

    /// <summary>An obstacle explained, with a guided swap beside (or on) it: a tile group, an item obstacle or the ink.</summary>
    public static JsonDataSave.DataTutorial Obstacle(TypeObstacle type, int id, (int, int) a, (int, int) b) =>
        new()
        {
            isTutorialObstacle = true,
            isSwapTutorial = true,
            idObstacle = id,
            typeObstacleTutorial = (int)type,
            gridColorA = P(a),
            gridColorB = P(b),
        };

    public static JsonDataSave.DataTutorial Tile(int group, (int, int) a, (int, int) b) => Obstacle(TypeObstacle.state, group, a, b);

    public static JsonDataSave.DataTutorial Item(int id, (int, int) a, (int, int) b) => Obstacle(TypeObstacle.Item, id, a, b);

    public static JsonDataSave.DataTutorial Ink((int, int) a, (int, int) b) => Obstacle(TypeObstacle.Ink, 301, a, b);

    /// <summary>The in-level booster handed out and fired on an obstacle of the first board.</summary>
    public static JsonDataSave.DataTutorial Booster(int booster) => new() { isTutorialBoosterOnGame = true, idBooster = booster };

    /// <summary>The record also unlocks the pre-level power-ups when the level is won.</summary>
    public static JsonDataSave.DataTutorial Unlock(this JsonDataSave.DataTutorial t)
    {
        t.isUnlockPowerup = true;
        return t;
    }
}
