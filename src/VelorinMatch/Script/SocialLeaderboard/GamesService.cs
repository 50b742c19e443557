using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace VelorinMatch.Leaderboard;

public enum UserScope { Global = 0, FriendsOnly = 1 }

/// <summary>Ranks <see cref="from"/> (from 1) to <see cref="from"/> + <see cref="count"/> - 1.</summary>
public readonly record struct RankRange(int from, int count);

/// <summary>One score of a leaderboard: whose, how much, at which rank.</summary>
public sealed record GameScore(string userID, long value, int rank);

/// <summary>A player of the games service: name and picture (none when they have not set one).</summary>
public sealed record GameUserProfile(string id, string userName, Texture? image);

/// <summary>A leaderboard query: which board, whose scores and which ranks; the answer fills <see cref="scores"/>.</summary>
public sealed class LeaderboardQuery(string id, UserScope userScope, RankRange range)
{
    public string id { get; } = id;
    public UserScope userScope { get; } = userScope;
    public RankRange range { get; } = range;
    public IReadOnlyList<GameScore> scores { get; set; } = [];
}

/// <summary>The platform's games service. Every answer arrives on the main thread on a later frame.</summary>
public interface IGamesService
{
    void Activate();
    void Authenticate(Action<bool> onAnswer);
    string LocalUserId { get; }
    void ReportScore(long score, string boardId, Action<bool> onAnswer);
    void LoadScores(LeaderboardQuery query, Action<bool> onAnswer);
    void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<GameUserProfile>> onAnswer);
    void ShowLeaderboardUI(string boardId);
}

/// <summary>The leaderboard's identifier, a setting of the build: the environment variable first, then the settings
/// store.</summary>
public static class SocialSettings
{
    public const string LeaderboardIdVariable = "VELORINMATCH_LEADERBOARD_ID";
    public const string LeaderboardIdKey = "leaderboardId";
    public const string DefaultLeaderboardId = "velorinmatch.crowns";
    public const string PlayerNameKey = "gamesPlayerName";
    public const string DefaultPlayerName = "You";

    public static string LeaderboardId
    {
        get
        {
            var fromEnv = Environment.GetEnvironmentVariable(LeaderboardIdVariable);
            if (!string.IsNullOrWhiteSpace(fromEnv)) return fromEnv.Trim();
            var stored = KeyValueStore.Shared.GetString(LeaderboardIdKey, "").Trim();
            return stored.Length > 0 ? stored : DefaultLeaderboardId;
        }
    }
}

/// <summary>
/// The desktop's games service. The local player is signed in at once and their best score per leaderboard is kept in
/// a file of the data folder; the rest of the board is filled with generated players, the same ones on every run for
/// the same leaderboard, a few of whom count as friends. Only the configured leaderboard exists.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    public const string FileName = "leaderboard_scores.json";
    public const string LocalId = "local-player";
    public const int GeneratedPlayers = 48;

    private static readonly string[] FirstNames =
    [
        "Wulan", "Sekar", "Bima", "Ayu", "Dimas", "Kirana", "Rara", "Arif", "Putri", "Maya", "Leo", "Tari", "Joko",
        "Sari", "Nadia", "Raka", "Intan", "Bayu", "Dewi", "Gilang", "Mira", "Tomo", "Lestari", "Fajar",
    ];

    private static readonly string[] Crafts = ["Knits", "Yarn", "Wool", "Loom", "Purl", "Stitch", "Skein", "Felt"];
    private static readonly string[] Portraits = ["portrait_girl", "portrait_boy", "portrait_cat", "portrait_grandma"];

    private readonly string? _path;
    private bool _signedIn;

    /// <summary>Scores kept in <paramref name="path"/>; without one, in the data folder of the moment.</summary>
    public LocalGamesService(string? path = null) => _path = path;

    /// <summary>Made by the games-service sign-in when it starts; tests put their own service in its place.</summary>
    public static Func<IGamesService> Create { get; set; } = () => new LocalGamesService();

    /// <summary>What the sign-in answers (tests refuse it).</summary>
    public bool AuthenticateAnswer { get; set; } = true;

    /// <summary>The board the service keeps; null for the configured one.</summary>
    public string? BoardId { get; set; }

    /// <summary>How many generated players fill the board.</summary>
    public int PlayerCount { get; set; } = GeneratedPlayers;

    public string FilePath => _path ?? Path.Combine(AppPaths.PersistentDataPath, FileName);

    public string LocalUserId => LocalId;

    public int ScoresReported { get; private set; }

    private string Board => BoardId ?? SocialSettings.LeaderboardId;

    public void Activate() { }

    public void Authenticate(Action<bool> onAnswer)
    {
        var answer = AuthenticateAnswer;
        Later(() =>
        {
            _signedIn = answer;
            onAnswer(answer);
        });
    }

    public void ReportScore(long score, string boardId, Action<bool> onAnswer)
    {
        var ok = _signedIn && boardId == Board && score >= 0;
        if (ok)
        {
            ScoresReported++;
            ok = KeepBest(boardId, score);
        }
        Later(() => onAnswer(ok));
    }

    public void LoadScores(LeaderboardQuery query, Action<bool> onAnswer)
    {
        if (!_signedIn || query.id != Board || query.range.from < 1 || query.range.count < 1)
        {
            Later(() => onAnswer(false));
            return;
        }
        var entries = Players(query.id)
            .Where(p => query.userScope == UserScope.Global || p.Friend)
            .Select(p => (p.Id, p.Score, p.Name))
            .ToList();
        if (Best(query.id) is { } mine) entries.Add((LocalId, mine, PlayerName));
        entries.Sort((a, b) => b.Score != a.Score ? b.Score.CompareTo(a.Score) : string.CompareOrdinal(a.Name, b.Name));
        var scores = new List<GameScore>();
        for (var i = query.range.from - 1; i < entries.Count && scores.Count < query.range.count; i++)
            scores.Add(new GameScore(entries[i].Id, entries[i].Score, i + 1));
        Later(() =>
        {
            query.scores = scores;
            onAnswer(true);
        });
    }

    public void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<GameUserProfile>> onAnswer)
    {
        var players = Players(Board).ToDictionary(p => p.Id, StringComparer.Ordinal);
        var profiles = new List<GameUserProfile>();
        foreach (var id in userIds)
        {
            if (id == LocalId) profiles.Add(new GameUserProfile(id, PlayerName, Picture("portrait_girl")));
            else if (players.TryGetValue(id, out var p)) profiles.Add(new GameUserProfile(id, p.Name, p.Portrait == null ? null : Picture(p.Portrait)));
        }
        Later(() => onAnswer(profiles));
    }

    public void ShowLeaderboardUI(string boardId) =>
        Debug.Log("[Social] The games service has no leaderboard screen of its own on this desktop; the menu's panel shows it");

    private static string PlayerName
    {
        get
        {
            var name = KeyValueStore.Shared.GetString(SocialSettings.PlayerNameKey, "").Trim();
            return name.Length > 0 ? name : SocialSettings.DefaultPlayerName;
        }
    }

    private static Texture Picture(string sprite) => MenuSprites.Get(sprite).Texture;

    private sealed record Player(string Id, string Name, long Score, bool Friend, string? Portrait);

    // The same board id gives the same players: names, scores and pictures come from a generator seeded by it.
    private IEnumerable<Player> Players(string board)
    {
        var seed = BitConverter.ToInt32(SHA256.HashData(Encoding.UTF8.GetBytes(board)), 0);
        var random = new Random(seed);
        for (var i = 0; i < PlayerCount; i++)
        {
            var first = FirstNames[random.Next(FirstNames.Length)];
            var name = random.Next(3) switch
            {
                0 => first,
                1 => first + Crafts[random.Next(Crafts.Length)],
                _ => first + random.Next(10, 99).ToString(CultureInfo.InvariantCulture),
            };
            // A few players far ahead, most in a long tail, as boards usually look.
            var score = (long)(Math.Pow(random.NextDouble(), 2.2) * 420) + random.Next(3);
            var portrait = random.Next(5) == 0 ? null : Portraits[random.Next(Portraits.Length)];
            yield return new Player("gen-" + i.ToString(CultureInfo.InvariantCulture), name, score, i % 7 == 3, portrait);
        }
    }

    private long? Best(string board)
    {
        var all = ReadScores();
        return all != null && all.TryGetValue(board, out var best) ? best : null;
    }

    private bool KeepBest(string board, long score)
    {
        var all = ReadScores();
        if (all == null) return false;
        if (all.TryGetValue(board, out var best) && best >= score) return true;
        all[board] = score;
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(all));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[Social] The score could not be kept: " + e.Message);
            return false;
        }
    }

    // Null when the file is there but unreadable: it is left alone rather than replaced.
    private Dictionary<string, long>? ReadScores()
    {
        var path = FilePath;
        try
        {
            // A named pipe or a folder in its place is refused unopened, not waited on.
            if (RegularFile.Kind(path, followLinks: false) == FileKind.Missing) return new Dictionary<string, long>(StringComparer.Ordinal);
            return JsonSerializer.Deserialize<Dictionary<string, long>>(RegularFile.ReadAllText(path, 1 << 20)) ?? new Dictionary<string, long>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Debug.LogWarning($"[Social] Unreadable {FileName}: {e.Message}");
            return null;
        }
    }

    private static void Later(Action answer)
    {
        var context = SynchronizationContext.Current;
        if (context != null) context.Post(_ => answer(), null);
        else answer();
    }
}
