namespace Match3.App.Tests.Game;

/// <summary>9x9 boards for the game tests.</summary>
internal static class Boards
{
    /// <summary>No line and no possible move anywhere: colour (row + 2 x column) mod 5.</summary>
    public static readonly string[] Dead =
    [
        "GBPRYGBPR",
        "RYGBPRYGB",
        "BPRYGBPRY",
        "YGBPRYGBP",
        "PRYGBPRYG",
        "GBPRYGBPR",
        "RYGBPRYGB",
        "BPRYGBPRY",
        "YGBPRYGBP",
    ];

    /// <summary>The dead board with two cells exchanged: still no line, but possible moves.</summary>
    public static readonly string[] Movable =
    [
        "GBPRYGBPR",
        "RYGBPRYGB",
        "BPRYGBPRY",
        "YGBPRYGBP",
        "PRYGYPRBG",
        "GBPRYGBPR",
        "RYGBPRYGB",
        "BPRYGBPRY",
        "YGBPRYGBP",
    ];

    /// <summary>Swapping (0,2) with (1,2) makes R R R at the top left; (8,7) with (8,8) makes nothing.</summary>
    public static readonly string[] TopLeftMove =
    [
        "RRPRYGBPR",
        "RYRBPRYGB",
        "BPRYGBPRY",
        "YGBPRYGBP",
        "PRYGBPRYG",
        "GBPRYGBPR",
        "RYGBPRYGB",
        "BPRYGBPRY",
        "YGBPRYGBP",
    ];

    /// <summary>Five colours, one of each: no arrangement of them can ever make a line.</summary>
    public static readonly string[] Unsolvable =
    [
        "RGBYP####",
        "#########",
        "#########",
        "#########",
        "#########",
        "#########",
        "#########",
        "#########",
        "#########",
    ];

    public static string[] With(string[] rows, int row, int column, char symbol)
    {
        var copy = (string[])rows.Clone();
        var line = copy[row].ToCharArray();
        line[column] = symbol;
        copy[row] = new string(line);
        return copy;
    }
}
