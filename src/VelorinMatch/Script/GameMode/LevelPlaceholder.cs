/*
 * Draws a still picture of a level: a camera, a canvas with the level's title, a 9 x 9 board and a
 * button to the menu. Build takes the level number from the save, asks StartingItems for the grid
 * and turns each cell into a tile with an item on top. StartingItems fills the grid with random
 * values first and then writes the level file's values over them, so it returns a full grid even
 * when the file is missing, short or broken.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace VelorinMatch;

/// <summary>The scene "Level" until the level scene lands: the level's number over a still board of yarn, and a
/// button back to the menu, so the trip from the menu to a level and back works end to end.</summary>
public static class LevelPlaceholder
{
    public const int SortingOrder = 10;

    public static void Build(Scene scene)
    {
        var root = new GameObject("Level");
        var camera = new GameObject("Level Camera", root.Transform).AddComponent<Camera>();
        camera.Background = Color.FromBytes(38, 74, 78);
        var canvas = UiKit.Canvas("Level Canvas", SortingOrder, root.Transform);
        CameraAspectRatioScaler.AddTo(camera, new VelorinMatch.Animation.UiCanvasScaler(canvas.GetComponent<CanvasScaler>()!));
        var bg = UiKit.Img(canvas, "Background", MenuSprites.Get("menu_board_bg"));
        bg.Rect().Fill(-40, -40, -40, -40);
        bg.RaycastTarget = true;

        // Without a save manager the scene shows level 1.
        var level = SaveDataManager.HasInstance ? SaveDataManager.Instance.saveData.currentLevel : 1;
        var ribbon = UiKit.Img(canvas, "Ribbon", MenuSprites.Get("ui_ribbon"));
        ribbon.At(0.5f, 1f, 0, -120, 700, 204);
        UiKit.LText(ribbon, "Title", "menu_play", 70, Color.White, shadow: true, args: [level]).Rect().Fill(70, 50, 70, 30);

        var board = UiKit.Img(canvas, "Board", MenuSprites.Get("ui_panel"), null, 1.4f);
        board.Centre(0.5f, 0.5f, 0, 120, 980, 980);
        var tile = MenuSprites.Get(MenuSprites.TileName(1));
        var items = StartingItems(level);
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
            {
                // Offsets are from the board's centre, where row 4, column 4 sits. Row 0 is at the
                // top because y is flipped: cell 0,0 lands at (-392, 392). Nine cells of 98 make
                // 882, inside the panel's 980.
                var x = (c - 4) * 98f;
                var y = (4 - r) * 98f;
                UiKit.Img(board, $"Tile {r},{c}", tile).Centre(0.5f, 0.5f, x, y, 98, 98);
                // A negative value marks a cell with no item; its tile is still drawn.
                if (items[r, c] < 0) continue;
                var item = UiKit.Img(board, $"Item {r},{c}", MenuSprites.Item(items[r, c]));
                item.PreserveAspect = true;
                item.Centre(0.5f, 0.5f, x, y, 84, 84);
            }

        var note = UiKit.LText(canvas, "Note", "level_placeholder", 44, Color.White, bold: false, shadow: true);
        note.WordWrap = true;
        note.Centre(0.5f, 0f, 0, 520, 900, 120);
        UiKit.LabelButton(canvas, "Back", "orange", "level_back", 56, () => GameManage.Instance.ChangeSceneTomainMenu(), out _)
            .Centre(0.5f, 0f, 0, 300, 620, 180);
    }

    /// <summary>The first board's items of the level file, 9 x 9; a file that cannot be read gives a board of random colours.</summary>
    public static int[,] StartingItems(int level)
    {
        var cells = new int[9, 9];
        // Seeded with the level number, so a level gets the same fallback board on each visit
        // within the same runtime.
        var random = new System.Random(level);
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++) cells[r, c] = random.Next(0, 5);
        if (!GameManage.HasInstance) return cells;
        var files = GameManage.Instance._levelSo.jsonFileLevel;
        // Levels count from 1 and the array from 0; a number outside the list keeps the random
        // board.
        if (level < 1 || level > files.Length) return cells;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(files[level - 1].text);
            // Reads the first board only. A missing property or an empty board list throws, and
            // the catch below handles it.
            var rows = doc.RootElement.GetProperty("itemGameBoard")[0].GetProperty("dataItemColor");
            // Both bounds matter: extra rows or columns are ignored, and cells the file lacks keep
            // their random values.
            for (var r = 0; r < 9 && r < rows.GetArrayLength(); r++)
            {
                var row = rows[r];
                for (var c = 0; c < 9 && c < row.GetArrayLength(); c++) cells[r, c] = row[c].GetInt32();
            }
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException
                                      or IndexOutOfRangeException or IOException or FormatException)
        {
            // The index is valid here, since the range check came before the try. Cells read
            // before the failure keep the file's values, so the board may be a mix.
            Debug.LogWarning($"[Level] Level {level} ({files[level - 1].Path}) could not be read ({e.Message}); showing a random board");
        }
        return cells;
    }
}
