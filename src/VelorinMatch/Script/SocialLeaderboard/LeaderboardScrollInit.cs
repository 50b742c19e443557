namespace VelorinMatch.Leaderboard;

/// <summary>One row of the leaderboard.</summary>
public sealed class LeaderboardUserData
{
    public string userName = "";
    public long score;
    public int rank;
    /// <summary>The player's picture; null when they have none.</summary>
    public Texture? image;
}

/// <summary>Feeds the leaderboard's rows to its recycling scroll view: rows come from a pool of copies of
/// <see cref="cellPrefab"/> and are filled from <see cref="leaderboardUserData"/>.</summary>
public sealed class LeaderboardScrollInit : Behaviour, ILoopScrollPrefabSource, ILoopScrollDataSource
{
    public Prefab? cellPrefab;
    public List<LeaderboardUserData> leaderboardUserData = new();
    public LoopScrollRect? ls;

    private ObjectPool? _pool;

    private ObjectPool Pool => _pool ??= new ObjectPool(cellPrefab ?? throw new InvalidOperationException("The leaderboard has no row template."), Transform);

    public GameObject GetObject(int index) => Pool.Take();

    public void ReturnObject(Transform trans) => Pool.Return(trans.GameObject);

    public void ProvideData(Transform transform, int idx)
    {
        if (idx < 0 || idx >= leaderboardUserData.Count) return;
        transform.GameObject.GetComponent<LeaderboardScrollCell>()?.ConfigureCell(leaderboardUserData[idx]);
    }

    /// <summary>Builds the rows of <paramref name="scores"/> and refills the view from the first. Each score takes the
    /// name and picture of the profile with its user id, so a service answering fewer profiles, or in another order,
    /// still shows every row and names the ones it can.</summary>
    public void InitScroll(IReadOnlyList<GameScore> scores, IReadOnlyList<GameUserProfile> userProfiles)
    {
        var byId = new Dictionary<string, GameUserProfile>(StringComparer.Ordinal);
        foreach (var p in userProfiles) byId.TryAdd(p.id, p);
        var rows = new List<LeaderboardUserData>(scores.Count);
        for (var i = 0; i < scores.Count; i++)
        {
            var score = scores[i];
            var profile = byId.GetValueOrDefault(score.userID);
            rows.Add(new LeaderboardUserData
            {
                score = score.value,
                rank = score.rank,
                userName = profile?.userName ?? "",
                image = profile?.image,
            });
        }
        Refill(rows);
    }

    /// <summary>Rows named by the scores' user ids, without pictures (the query without profiles).</summary>
    public void InitScrollWithId(IReadOnlyList<GameScore> scores)
    {
        var rows = new List<LeaderboardUserData>(scores.Count);
        foreach (var score in scores) rows.Add(new LeaderboardUserData { userName = score.userID, score = score.value, rank = score.rank });
        Refill(rows);
    }

    /// <summary>Test filler: 100 rows "User0", "User1"…, scores falling by 100 from 10000.</summary>
    public void TestInitScroll() => Refill(TestRows("User"));

    /// <summary>Test filler with longer names: "User User0"….</summary>
    public void TestInitScroll2() => Refill(TestRows("User User"));

    private static List<LeaderboardUserData> TestRows(string name)
    {
        var rows = new List<LeaderboardUserData>(100);
        for (var i = 0; i < 100; i++)
            rows.Add(new LeaderboardUserData { userName = name + i.ToString(System.Globalization.CultureInfo.InvariantCulture), score = 10000 - 100 * i, rank = i + 1 });
        return rows;
    }

    private void Refill(List<LeaderboardUserData> rows)
    {
        leaderboardUserData = rows;
        ls ??= GetComponent<LoopScrollRect>();
        if (ls == null) return;
        ls.ClearCells();
        ls.PrefabSource = this;
        ls.DataSource = this;
        ls.TotalCount = leaderboardUserData.Count;
        // The view's size decides how many rows come alive; a page just opened has not been laid out yet.
        if (ls.GameObject.GetComponent<RectTransform>() is { } view) UiLayout.ForceCanvas(view);
        ls.RefillCells();
    }

    public void ClearScroll()
    {
        leaderboardUserData = new List<LeaderboardUserData>();
        if (ls == null) return;
        ls.ClearCells();
        ls.TotalCount = 0;
    }
}
