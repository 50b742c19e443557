namespace VelorinMatch.Leaderboard;

/// <summary>The leaderboard panel of the main menu: a world tab and a friends tab, each the top 30 of the crown
/// leaderboard. Every tab switch starts a new query; an answer to a query that a later one has replaced is dropped,
/// so the list always shows the tab that is on.</summary>
public class LeaderboardUIPanel : Behaviour
{
    public const int TopCount = 30;
    public const string LoadingTextId = "loading";
    public const string FailedTextId = "leaderboard_failed";
    public const string EmptyTextId = "leaderboard_empty";

    public GameObject? panel;
    public RectTransform? recPanel;
    public LeaderboardScrollInit? leaderboardScrollInit;
    public Toggle? worldTab;
    public Toggle? localTab;
    public LeaderboardQuery? leaderboardData;
    public IReadOnlyList<GameUserProfile>? userProfiles;
    /// <summary>Says what the list is waiting for, or why it is empty; hidden while rows show.</summary>
    public LocalizedLabel? statusText;

    private int _query;

    public bool IsOpen => panel?.ActiveSelf ?? false;

    public virtual void OnOpenPanel()
    {
        panel?.SetActive(true);
        // Switched on quietly: the list is asked for once, just below.
        if (worldTab is { IsOn: false }) worldTab.SetIsOnWithoutNotify(true);
        OpenWorldLeaderboard();
    }

    public virtual void OnClosePanel() => panel?.SetActive(false);

    public void OpenWorldLeaderboard()
    {
        leaderboardScrollInit?.ClearScroll();
        GetLeaderbordAndroid(UserScope.Global);
    }

    public void OpenLocalLeaderboard()
    {
        leaderboardScrollInit?.ClearScroll();
        GetLeaderbordAndroid(UserScope.FriendsOnly);
    }

    public void WorldToggle(bool isOn)
    {
        if (isOn) OpenWorldLeaderboard();
    }

    public void LocalToggle(bool isOn)
    {
        if (isOn) OpenLocalLeaderboard();
    }

    public void GetLeaderboardData(UserScope scope) => GetLeaderbordAndroid(scope);

    private void GetLeaderbordAndroid(UserScope scope)
    {
        var social = SocialPlatformsManage.Instance;
        var query = NewQuery(scope);
        Debug.Log($"[Leaderboard] android Get Leaderboard {scope}, id {query.id}, lb ada gk ? lb gk null");
        LoadScores(query, () =>
        {
            var ids = new List<string>(query.scores.Count);
            foreach (var score in query.scores) ids.Add(score.userID);
            var ticket = _query;
            social.Service.LoadUsers(ids, profiles =>
            {
                if (ticket != _query || !IsAlive(this)) return;
                userProfiles = profiles;
                Debug.Log($"[Leaderboard] Get Users done, length =  {profiles.Count}");
                leaderboardScrollInit?.InitScroll(query.scores, profiles);
                ShowStatus(query.scores.Count == 0 ? EmptyTextId : null);
            });
        });
    }

    /// <summary>The same query without the players' profiles: rows named by user id, no pictures. Not used in play.</summary>
    public void GetLeaderbordIos(UserScope scope)
    {
        var query = NewQuery(scope);
        Debug.Log($"[Leaderboard] ios Get Leaderboard {scope}, id {query.id}");
        LoadScores(query, () => FinishedGetLeaderboardIOs(true, query));
    }

    public void FinishedGetLeaderboardIOs(bool success, LeaderboardQuery query)
    {
        if (!Answered(success, query)) return;
        userProfiles = null;
        leaderboardScrollInit?.InitScrollWithId(query.scores);
        ShowStatus(query.scores.Count == 0 ? EmptyTextId : null);
    }

    private static LeaderboardQuery NewQuery(UserScope scope) =>
        new(SocialPlatformsManage.Instance.boardID, scope, new RankRange(1, TopCount));

    /// <summary>Asks for the scores; <paramref name="loaded"/> runs when they came, unless a later query replaced this one.</summary>
    private void LoadScores(LeaderboardQuery query, Action loaded)
    {
        var ticket = ++_query;
        ShowStatus(LoadingTextId);
        SocialPlatformsManage.Instance.Service.LoadScores(query, ok =>
        {
            if (ticket != _query || !IsAlive(this)) return;
            if (Answered(ok, query)) loaded();
        });
    }

    /// <summary>Keeps a query that succeeded; a failed one empties the list and says so.</summary>
    private bool Answered(bool success, LeaderboardQuery query)
    {
        if (!success)
        {
            Debug.LogWarning("[Leaderboard] Failed");
            leaderboardData = null;
            userProfiles = null;
            ShowStatus(FailedTextId);
            return false;
        }
        leaderboardData = query;
        Debug.Log($"[Leaderboard] Success, length = {query.scores.Count}");
        return true;
    }

    private void ShowStatus(string? textId)
    {
        if (statusText == null) return;
        statusText.GameObject.SetActive(textId != null);
        if (textId != null) statusText.Id = textId;
    }
}
