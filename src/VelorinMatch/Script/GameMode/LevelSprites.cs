using VelorinMatch.Art;

namespace VelorinMatch.GameModes;

/// <summary>
/// The board's pictures, sized so that one cell of art covers one cell of the board (<see cref="CellWorld"/> world
/// units). Drawn once by the shared sprite bank and kept.
/// </summary>
public static class LevelSprites
{
    private static readonly Dictionary<(string, float, float, float, float), Sprite> Cache = new();

    /// <summary>World units of one cell; the board renderer sets it when it is created.</summary>
    public static float CellWorld { get; set; } = 0.6f;

    public static Sprite Get(SpriteRef sprite) => Get(sprite.Name ?? "");

    public static Sprite Get(string name) => Get(name, 0.5f, 0.5f);

    /// <summary>A picture with its pivot (shares of its size from the bottom left; outside 0-1 allowed).</summary>
    public static Sprite Get(string name, float pivotX, float pivotY) => Get(name, pivotX, pivotY, GameSprites.CellPixels / CellWorld);

    /// <summary>A picture at its own pixels per world unit (pieces that must span an exact length).</summary>
    public static Sprite Get(string name, float pivotX, float pivotY, float pixelsPerUnit)
    {
        var key = (name, CellWorld, pivotX, pivotY, pixelsPerUnit);
        if (Cache.TryGetValue(key, out var sprite)) return sprite;
        var texture = GameSprites.Get(name).Texture;
        sprite = new Sprite(name, texture, null, pixelsPerUnit, pivotX, pivotY);
        Cache[key] = sprite;
        return sprite;
    }

    public static SpriteBank Bank => GameSprites.Bank;

    private static Sprite? _cellBack;

    /// <summary>A plain square of one cell, tinted by whoever shows it.</summary>
    public static Sprite CellBack => _cellBack ??= new Sprite("cell_back", Texture.White, null, 4f / 0.6f);

    /// <summary>The picture of a colour, power-up or item obstacle, after <paramref name="state"/> hits.</summary>
    public static Sprite Item(int contentId, int state = 0) => Get(ItemName(contentId, state));

    /// <summary>The picture of a tile group after <paramref name="state"/> hits.</summary>
    public static Sprite Tile(int tileGroup, int state = 0) => Get(TileName(tileGroup, state));

    /// <summary>The name <see cref="Item"/> looks up.</summary>
    public static string ItemName(int contentId, int state = 0) => StateName(Bank.ItemSpriteName(contentId) ?? $"item_{contentId}", state);

    /// <summary>The name <see cref="Tile"/> looks up.</summary>
    public static string TileName(int tileGroup, int state = 0) => StateName(Bank.TileSpriteName(tileGroup) ?? $"tile_{tileGroup}", state);

    public static int ItemStates(int contentId) => Bank.StateCount(Bank.ItemSpriteName(contentId) ?? "");

    public static int TileStates(int tileGroup) => Bank.StateCount(Bank.TileSpriteName(tileGroup) ?? "");

    private static string StateName(string baseName, int state)
    {
        var n = Bank.StateCount(baseName);
        return n <= 1 ? baseName : $"{baseName}_{Math.Clamp(state, 0, n - 1)}";
    }
}
