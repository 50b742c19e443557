using Engine.Graphics;
using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>The editor's pictures: the palette pictures of tiles, items and inks (the board's own art, one cell in
/// size), and the few pieces only the editor has: the coverage flag and the swap markers.</summary>
public static class EditorArt
{
    private const int Size = 128;
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    // A picture the data names is the one the game shows too, also when the art lacks it (the placeholder); only a
    // record that names none shows its kind's own art.
    private static Sprite Named(string? name, Func<Sprite> unnamed) => !string.IsNullOrEmpty(name) ? LevelSprites.Get(name) : unnamed();

    /// <summary>A tile kind's palette picture: its editor sprite, or the tile itself when its record names none.</summary>
    public static Sprite TileEdit(TileModel model) => Named(model._SpriteEdit.Name, () => LevelSprites.Tile((int)model.Group));

    /// <summary>A tile kind's goal picture.</summary>
    public static Sprite TileGoal(TileModel model) => Named(model._Sprite.Name, () => LevelSprites.Tile((int)model.Group));

    public static Sprite Item(int contentId) => LevelSprites.Item(contentId);

    public static Sprite PowerUp(PowerUpModel model) => LevelSprites.Item(model.ID);

    public static Sprite Obstacle(ItemObstacleSo record) =>
        Named(record.spriteObs.Length > 0 ? record.spriteObs[0].Name : null, () => LevelSprites.Item((int)record.idObstacle));

    public static Sprite Ink(TileInkSo ink) =>
        Named(ink.spriteInk.Name, () => LevelSprites.Get(LevelSprites.Bank.InkSpriteName((int)ink.idInk) ?? "ink_purple"));

    private static Sprite Cached(string name, Action<PixelImage> draw)
    {
        var key = name + "@" + LevelSprites.CellWorld;
        if (Cache.TryGetValue(key, out var sprite)) return sprite;
        var img = new PixelImage(Size, Size);
        draw(img);
        img.BleedTransparentEdges();
        sprite = img.ToSprite(name, pixelsPerUnit: Size / LevelSprites.CellWorld);
        Cache[key] = sprite;
        return sprite;
    }

    /// <summary>A white frame of one cell; the stamp cursor tints it.</summary>
    public static Sprite Flag() => Cached("editor_flag", img =>
    {
        img.FillRoundedRect(6, 6, Size - 12, Size - 12, 18, new Rgba32(255, 255, 255, 70));
        img.StrokeRoundedRect(8, 8, Size - 16, Size - 16, 16, 8, new Rgba32(255, 255, 255));
    });

    /// <summary>A swap marker: a round badge with a letter (X for the matched cells, A the moved cell, B its partner).</summary>
    public static Sprite Marker(char letter) => Cached("editor_marker_" + letter, img =>
    {
        var colour = letter switch
        {
            'A' => new Rgba32(60, 150, 240),
            'B' => new Rgba32(240, 140, 40),
            _ => new Rgba32(220, 60, 90),
        };
        // Each letter has its own corner, so a cell marked twice shows both.
        var (x, y) = letter switch
        {
            'A' => (34, 34),
            'B' => (34, Size - 34),
            _ => (Size - 34, 34),
        };
        img.FillCircle(x, y, 28, new Rgba32(40, 24, 16, 200));
        img.FillCircle(x, y, 24, colour);
        var text = letter.ToString();
        const int scale = 5;
        var w = BitmapFont.Measure(text, scale);
        BitmapFont.DrawText(img, text, x - w / 2, y - 7 * scale / 2, new Rgba32(255, 255, 255), scale);
    });
}
