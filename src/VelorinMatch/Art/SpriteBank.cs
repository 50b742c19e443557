using System.Collections.Concurrent;
using System.Diagnostics;
using Engine.Graphics;

namespace VelorinMatch.Art;

/// <summary>What a sprite is for, used to group the contact sheet and by the atlas loader.</summary>
public enum SpriteCategory { Item, PowerUp, ItemObstacle, Tile, Ink, Ui, Portrait, Fabric, Character }

/// <summary>One registered sprite: its name, group, size in design units and how it is drawn.</summary>
public sealed record SpriteDef(string Name, SpriteCategory Category, float UnitWidth, float UnitHeight, Action<Canvas> Draw);

/// <summary>
/// Every piece of the game's art, drawn by code at a chosen cell size and cached. Look sprites up by name, or by
/// content id, tile group and ink id (with a state index for obstacles that change picture as they are hit).
/// </summary>
public sealed partial class SpriteBank
{
    /// <summary>Design units of one board cell.</summary>
    public const float CellUnits = 128f;

    private readonly Dictionary<string, SpriteDef> _defs = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];
    private readonly Dictionary<string, int> _stateCounts = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> _itemNames = [];
    private readonly Dictionary<int, string> _tileNames = [];
    private readonly Dictionary<int, string> _inkNames = [];
    private readonly ConcurrentDictionary<string, PixelImage> _cache = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> _reported = new(StringComparer.Ordinal);

    public SpriteBank(int cellSize = 128)
    {
        if (cellSize < 8) throw new ArgumentOutOfRangeException(nameof(cellSize), "Cells smaller than 8 px cannot be drawn.");
        CellSize = cellSize;
        RegisterItems();
        RegisterPowerUps();
        RegisterItemObstacles();
        RegisterTiles();
        RegisterBoardFrame();
        RegisterUi();
        RegisterPortraits();
        RegisterFabrics();
        RegisterCharacters();
    }

    /// <summary>Pixels of one board cell.</summary>
    public int CellSize { get; }

    /// <summary>Every sprite name in registration order (states spelled out: "tile_ice_0", "tile_ice_1").</summary>
    public IReadOnlyList<string> Names => _order;

    public bool Contains(string name) => _defs.ContainsKey(Resolve(name));

    public SpriteDef Definition(string name) => _defs[Resolve(name)];

    /// <summary>How many pictures a stateful sprite has (1 for the others).</summary>
    public int StateCount(string baseName) => _stateCounts.GetValueOrDefault(baseName, 1);

    public string? ItemSpriteName(int contentId) => _itemNames.GetValueOrDefault(contentId);
    public string? TileSpriteName(int tileGroup) => _tileNames.GetValueOrDefault(tileGroup);
    public string? InkSpriteName(int inkId) => _inkNames.GetValueOrDefault(inkId);

    /// <summary>The sprite of a name; an unknown name warns once (also with the log off) and gives a visible placeholder.</summary>
    public PixelImage Get(string name)
    {
        var key = Resolve(name);
        if (!_defs.TryGetValue(key, out var def))
        {
            if (_reported.TryAdd(name, true)) AppExit.Warn($"[SpriteBank] No sprite '{name}'");
            return _cache.GetOrAdd("\0missing", _ => Placeholder());
        }
        return _cache.GetOrAdd(key, _ => Render(def));
    }

    /// <summary>The sprite of a name drawn anew and not kept: for textures that draw on first use and may draw again.</summary>
    public PixelImage Draw(string name)
    {
        var key = Resolve(name);
        if (_cache.TryGetValue(key, out var kept)) return kept;
        if (_defs.TryGetValue(key, out var def)) return Render(def);
        return Get(name);
    }

    /// <summary>The pixel size <see cref="Get"/> and <see cref="Draw"/> give for a name, without drawing it.</summary>
    public (int Width, int Height) SizeOf(string name) =>
        _defs.TryGetValue(Resolve(name), out var def) ? PixelSize(def) : (PlaceholderSize, PlaceholderSize);

    /// <summary>Colour items, power-ups and item obstacles by content id; state picks the picture after that many hits.</summary>
    public PixelImage GetItem(int contentId, int state = 0) => Get(WithState(_itemNames.GetValueOrDefault(contentId, $"item_{contentId}"), state));

    public PixelImage GetTile(int tileGroup, int state = 0) => Get(WithState(_tileNames.GetValueOrDefault(tileGroup, $"tile_{tileGroup}"), state));

    public PixelImage GetInk(int inkId) => Get(_inkNames.GetValueOrDefault(inkId, $"ink_{inkId}"));

    /// <summary>Draws every sprite (in parallel) and returns the elapsed time.</summary>
    public TimeSpan GenerateAll(bool parallel = true)
    {
        var sw = Stopwatch.StartNew();
        if (parallel) Parallel.ForEach(_order, n => Get(n));
        else foreach (var n in _order) Get(n);
        return sw.Elapsed;
    }

    /// <summary>Pixel size of a sprite at this bank's cell size.</summary>
    public (int Width, int Height) PixelSize(SpriteDef def) =>
        (Math.Max(1, (int)MathF.Ceiling(def.UnitWidth * CellSize / CellUnits - 0.001f)),
         Math.Max(1, (int)MathF.Ceiling(def.UnitHeight * CellSize / CellUnits - 0.001f)));

    private PixelImage Render(SpriteDef def)
    {
        var (w, h) = PixelSize(def);
        var img = new PixelImage(w, h);
        def.Draw(new Canvas(img, CellSize / CellUnits));
        return img;
    }

    private string WithState(string baseName, int state)
    {
        int n = StateCount(baseName);
        if (n <= 1) return baseName;
        return $"{baseName}_{Math.Clamp(state, 0, n - 1)}";
    }

    private string Resolve(string name) =>
        _defs.ContainsKey(name) ? name : _stateCounts.ContainsKey(name) ? name + "_0" : name;

    private const int PlaceholderSize = 16;

    private static PixelImage Placeholder()
    {
        var img = new PixelImage(PlaceholderSize, PlaceholderSize);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                img.SetPixel(x, y, ((x / 4 + y / 4) & 1) == 0 ? new Rgba32(255, 0, 255) : Rgba32.Black);
        return img;
    }

    private void Add(string name, SpriteCategory cat, float unitW, float unitH, Action<Canvas> draw)
    {
        if (!_defs.TryAdd(name, new SpriteDef(name, cat, unitW, unitH, draw)))
            throw new InvalidOperationException($"Sprite '{name}' registered twice.");
        _order.Add(name);
    }

    private void AddCell(string name, SpriteCategory cat, Action<Canvas> draw) => Add(name, cat, CellUnits, CellUnits, draw);

    /// <summary>Registers base_0 .. base_(n-1).</summary>
    private void AddStates(string baseName, SpriteCategory cat, int states, float unitW, float unitH, Action<Canvas, int> draw)
    {
        _stateCounts[baseName] = states;
        for (int s = 0; s < states; s++)
        {
            int st = s;
            Add($"{baseName}_{s}", cat, unitW, unitH, c => draw(c, st));
        }
    }
}
