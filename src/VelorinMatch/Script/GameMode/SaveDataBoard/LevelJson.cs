using System.Text.Json;
using System.Text.Json.Serialization;

namespace VelorinMatch.GameModes;

/// <summary>
/// The JSON form of level files: records by public field in declaration order, written compact; 2-D grids as arrays
/// of row arrays; cells as {"RowIndex","ColumnIndex"}. Missing keys keep the constructor defaults, unknown keys are
/// ignored, an explicit null is kept.
/// </summary>
public static class LevelJson
{
    /// <summary>The largest board side a level may have.</summary>
    public const int MaxSide = 32;

    /// <summary>The most coins one level may pay for its win (the shipped levels pay a few hundred at most).</summary>
    public const int MaxCoinWin = 100_000;

    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        NumberHandling = JsonNumberHandling.Strict,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new IntGridConverter(), new GridPositionConverter() },
    };

    public static string Write(JsonDataSave record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Reads a level; throws <see cref="JsonException"/> on text that is not a level record.</summary>
    public static JsonDataSave Read(string json) =>
        JsonSerializer.Deserialize<JsonDataSave>(json, Options) ?? throw new JsonException("the file holds null, not a level");

    /// <summary>The level number a level text holds ("levelGame"), read without building the level; 0 when the text
    /// has none or is not JSON (the full read reports what is wrong with it).</summary>
    public static int PeekLevelNumber(string? json)
    {
        if (string.IsNullOrEmpty(json)) return 0;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(nameof(JsonDataSave.levelGame), out var number)
                && number.ValueKind == JsonValueKind.Number && number.TryGetInt32(out var level) ? level : 0;
        }
        catch (JsonException)
        {
            return 0;
        }
    }

    /// <summary>Reads and checks a level. False with the reason when the text is not JSON of a level or holds
    /// values a board cannot be built from. A coin reward outside 0 to <see cref="MaxCoinWin"/> is brought to that
    /// range with a log line: the board plays, and no level file can pay the save an absurd sum.</summary>
    public static bool TryRead(string json, DataDefaultGameSO defaults, out JsonDataSave? record, out string problem)
    {
        record = null;
        try
        {
            var read = Read(json);
            problem = Check(read, defaults) ?? "";
            if (problem.Length > 0) return false;
            BoundCoins(read);
            record = read;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            problem = $"not a level record ({e.Message})";
            return false;
        }
    }

    private static void BoundCoins(JsonDataSave level)
    {
        if (level.coinWin is >= 0 and <= MaxCoinWin) return;
        var paid = Math.Clamp(level.coinWin, 0, MaxCoinWin);
        Engine.Debug.LogWarning($"[LevelJson] Level {level.levelGame} pays {level.coinWin} coins, outside 0 to {MaxCoinWin}; it pays {paid}");
        level.coinWin = paid;
    }

    /// <summary>What makes the level unplayable, or null when every board can be built.</summary>
    public static string? Check(JsonDataSave level, DataDefaultGameSO defaults)
    {
        if (level.row <= 0 || level.column <= 0 || level.row > MaxSide || level.column > MaxSide)
            return $"board size {level.row} x {level.column} is out of range";
        if (level.totalBoard < 1) return $"totalBoard {level.totalBoard} is below 1";
        var boards = level.itemGameBoard?.Count ?? 0;
        if (level.totalBoard > boards) return $"totalBoard {level.totalBoard} but {boards} boards in itemGameBoard";
        if (level.indexColor != null)
            foreach (var c in level.indexColor)
                if (!defaults.IsInRangeColor(c)) return $"colour {c} of indexColor is not a colour id";

        for (var b = 0; b < level.totalBoard; b++)
        {
            var board = level.itemGameBoard![b];
            if (board == null) return $"board {b} is null";
            if (!IsGrid(board.dataItemColor, level.row, level.column)) return $"board {b}: dataItemColor is not {level.row} x {level.column}";
            if (!IsGrid(board.dataItemTile, level.row, level.column)) return $"board {b}: dataItemTile is not {level.row} x {level.column}";
            if (board.dataBackTile is { Length: > 0 } && !IsGrid(board.dataBackTile, level.row, level.column))
                return $"board {b}: dataBackTile is not {level.row} x {level.column}";
            for (var r = 0; r < level.row; r++)
                for (var c = 0; c < level.column; c++)
                {
                    var item = board.dataItemColor![r, c];
                    if (item != -1 && !IsContentId(item, defaults)) return $"board {b}: item {item} at ({r}, {c}) is not an item id";
                    var tile = board.dataItemTile![r, c];
                    if (tile != -1 && !Enum.IsDefined((TileGroup)tile)) return $"board {b}: tile {tile} at ({r}, {c}) is not a tile id";
                    if (board.dataBackTile is { Length: > 0 } inks && inks[r, c] != -1 && !defaults.inkTileRange.Contains(inks[r, c]))
                        return $"board {b}: ink {inks[r, c]} at ({r}, {c}) is not an ink id";
                }
        }

        return CheckFillPages(level, defaults);
    }

    private static string? CheckFillPages(JsonDataSave level, DataDefaultGameSO defaults)
    {
        var pages = level.itemFillSpecific;
        if (pages == null) return null;
        var totals = level.totalFillSpecific;
        for (var b = 0; b < pages.Count; b++)
        {
            var boardPages = pages[b] ?? [];
            var boardTotals = totals != null && b < totals.Count ? totals[b] ?? [] : [];
            if (boardTotals.Count != boardPages.Count)
                return $"board {b}: {boardPages.Count} fill pages but {boardTotals.Count} page counts";
            for (var p = 0; p < boardPages.Count; p++)
            {
                if (!IsGrid(boardPages[p], level.row, level.column)) return $"board {b}: fill page {p} is not {level.row} x {level.column}";
                if (boardTotals[p] == null || boardTotals[p].Length != level.column)
                    return $"board {b}: page {p} counts are not one per column";
                foreach (var id in boardPages[p])
                    if (id != -1 && !IsContentId(id, defaults)) return $"board {b}: fill page {p} holds {id}, not an item id";
            }
        }

        return null;
    }

    private static bool IsContentId(int id, DataDefaultGameSO d) =>
        d.IsInRangeColor(id) || d.IsInRangePowerUp(id) || d.IsInRangeObstacle(id);

    private static bool IsGrid(int[,]? grid, int rows, int columns) =>
        grid != null && grid.GetLength(0) == rows && grid.GetLength(1) == columns;

    /// <summary>int[row, column] as an array of row arrays; an empty grid is []. Rows of unequal length are refused.</summary>
    public sealed class IntGridConverter : JsonConverter<int[,]>
    {
        public override int[,]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a grid is an array of rows");
            var rows = new List<int[]>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a grid row is an array");
                var row = new List<int>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var v))
                        throw new JsonException("a grid cell is a whole number");
                    row.Add(v);
                }
                rows.Add(row.ToArray());
            }

            var columns = rows.Count == 0 ? 0 : rows[0].Length;
            var grid = new int[rows.Count, columns];
            for (var r = 0; r < rows.Count; r++)
            {
                if (rows[r].Length != columns) throw new JsonException($"grid row {r} has {rows[r].Length} cells, row 0 has {columns}");
                for (var c = 0; c < columns; c++) grid[r, c] = rows[r][c];
            }
            return grid;
        }

        public override void Write(Utf8JsonWriter writer, int[,] value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            for (var r = 0; r < value.GetLength(0); r++)
            {
                writer.WriteStartArray();
                for (var c = 0; c < value.GetLength(1); c++) writer.WriteNumberValue(value[r, c]);
                writer.WriteEndArray();
            }
            writer.WriteEndArray();
        }
    }

    /// <summary>A cell as {"RowIndex":r,"ColumnIndex":c}, read back through its constructor.</summary>
    public sealed class GridPositionConverter : JsonConverter<GridPosition>
    {
        public override GridPosition Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a cell is an object");
            int row = 0, column = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var key = reader.GetString();
                reader.Read();
                switch (key)
                {
                    case "RowIndex": row = reader.GetInt32(); break;
                    case "ColumnIndex": column = reader.GetInt32(); break;
                    default: reader.Skip(); break;
                }
            }
            return new GridPosition(row, column);
        }

        public override void Write(Utf8JsonWriter writer, GridPosition value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("RowIndex", value.RowIndex);
            writer.WriteNumber("ColumnIndex", value.ColumnIndex);
            writer.WriteEndObject();
        }
    }
}
