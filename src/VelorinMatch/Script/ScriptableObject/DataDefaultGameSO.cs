using System.Text.Json;
using System.Text.Json.Serialization;

namespace VelorinMatch.DataSO;

/// <summary>
/// Default values, id bands and durations that every part of the game reads through
/// <c>GameManage.dtDefault</c>. Designers fill it as a JSON data asset; a field the asset leaves
/// out keeps the code default below.
/// </summary>
public sealed class DataDefaultGameSO
{
    public int row;
    public int column;
    public int MaxGoal;

    public IdRange colorRange;
    public IdRange powerupRange;
    public IdRange obstacleRange;
    public IdRange inkTileRange;

    public int totalFreeItem = 3;
    public int totalAdditionalMove = 5;
    public int priceResume = 900;
    public int priceResumeAddition = 1000;

    public float timeFall = 0.1f;
    public float delayFall = 0.2f;
    public float heightBounce = 0.05f;
    public float TimeBounce = 0.1f;
    public float DelayPerJobsDuration = 0.25f;
    public float FadeDuration = 0.15f;
    public float ScaleDuration = 0.25f;
    public float IntervalDuration = 0.1f;
    public float ScissorMove = 0.25f;
    public float CloneMove = 0.75f;
    public float delayPerClone = 0.05f;
    public float durationSwap = 0.1f;
    public float DurationAnim1 = 0.12f;
    public float DurationAnim2 = 0.25f;
    public float DurationAnim3 = 0.017f;

    public bool IsInRangeColor(int id) => colorRange.Contains(id);

    public bool IsInRangePowerUp(int id) => powerupRange.Contains(id);

    public bool IsInRangeObstacle(int id) => obstacleRange.Contains(id);

    /// <summary>The values we ship in "DataDefaultGame.json"; also the fallback when that file cannot be read.</summary>
    public static DataDefaultGameSO CreateShipped() => new()
    {
        row = 9,
        column = 9,
        MaxGoal = 4,
        colorRange = new IdRange(0, 4),
        powerupRange = new IdRange(100, 199),
        obstacleRange = new IdRange(200, 209),
        inkTileRange = new IdRange(300, 301),
    };

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    /// <summary>Reads the asset from JSON text. Throws <see cref="JsonException"/> on malformed text.</summary>
    public static DataDefaultGameSO FromJson(string json) =>
        JsonSerializer.Deserialize<DataDefaultGameSO>(json, JsonOptions)
        ?? throw new JsonException("The default-values asset is empty.");

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    /// <summary>
    /// Loads the asset from a file. A missing or broken file is logged and the shipped values are used,
    /// so a level can still be played.
    /// </summary>
    public static DataDefaultGameSO Load(string path)
    {
        var prefetched = Interlocked.Exchange(ref _prefetched, null);
        return prefetched != null && prefetched.Path == path ? prefetched.Read.GetAwaiter().GetResult() : ReadNow(path);
    }

    private sealed record Prefetched(string Path, Task<DataDefaultGameSO> Read);

    private static Prefetched? _prefetched;

    /// <summary>Starts reading the asset at <paramref name="path"/> on a worker thread; the next <see cref="Load"/>
    /// of that path takes the result. The start-up reads it so while the window opens.</summary>
    public static void Prefetch(string path) => _prefetched = new Prefetched(path, Task.Run(() => ReadNow(path)));

    private static DataDefaultGameSO ReadNow(string path)
    {
        try
        {
            var data = FromJson(Engine.RegularFile.ReadAllText(path, DataAsset.MaxFileBytes));
            if (data.row <= 0 || data.column <= 0)
            {
                Engine.Debug.LogWarning($"[DataDefaultGameSO] Board size {data.row} x {data.column} in \"{path}\" is not usable; using the shipped values.");
                return CreateShipped();
            }
            FillUnusableRanges(data, path);
            return data;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or NotSupportedException or InvalidDataException)
        {
            Engine.Debug.LogWarning($"[DataDefaultGameSO] Could not read \"{path}\" ({ex.Message}); using the shipped values.");
            return CreateShipped();
        }
    }

    // An id band the asset leaves out reads (0, 0) and would quietly switch off every power-up or obstacle test.
    private static void FillUnusableRanges(DataDefaultGameSO data, string path)
    {
        var shipped = CreateShipped();
        data.colorRange = Usable(data.colorRange, shipped.colorRange, nameof(colorRange), path);
        data.powerupRange = Usable(data.powerupRange, shipped.powerupRange, nameof(powerupRange), path);
        data.obstacleRange = Usable(data.obstacleRange, shipped.obstacleRange, nameof(obstacleRange), path);
        data.inkTileRange = Usable(data.inkTileRange, shipped.inkTileRange, nameof(inkTileRange), path);
    }

    private static IdRange Usable(IdRange range, IdRange shipped, string name, string path)
    {
        // (0, 0) is what a left-out band reads; a band of one id is fine.
        if (range.y >= range.x && (range.x != 0 || range.y != 0)) return range;
        Engine.Debug.LogWarning($"[DataDefaultGameSO] {name} ({range.x}, {range.y}) in \"{path}\" is not usable; using ({shipped.x}, {shipped.y}).");
        return shipped;
    }
}
