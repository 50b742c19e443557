namespace VelorinMatch.Leaderboard;

/// <summary>Signs in to the games service once per run and reports the crown total to its leaderboard. A score
/// reported before the sign-in has answered is kept (the latest one) and sent once it succeeds; without a sign-in
/// nothing is sent.</summary>
public sealed class SocialPlatformsManage : Singleton<SocialPlatformsManage>
{
    public const string UndefinedBoard = "undefined";

    public bool isAuthenticated;
    public string boardID = UndefinedBoard;

    private IGamesService? _service;
    private bool _signInAnswered;
    private long? _pendingScore;

    public IGamesService Service => _service ??= LocalGamesService.Create();

    /// <summary>True once the sign-in has answered, either way.</summary>
    public bool HasSignInAnswered => _signInAnswered;

    protected override void Start()
    {
        if (!ReferenceEquals(SingletonSlot<SocialPlatformsManage>.Alive, this)) return;
        boardID = SocialSettings.LeaderboardId;
        Service.Activate();
        Service.Authenticate(OnAuthenticated);
    }

    private void OnAuthenticated(bool success)
    {
        isAuthenticated = success;
        _signInAnswered = true;
        Debug.Log(success ? "[Social] Authentication success" : "[Social] Authentication failed");
        var pending = _pendingScore;
        _pendingScore = null;
        if (success && pending is { } score) ReportScore(score);
    }

    public void ReportScore(long score)
    {
        if (!isAuthenticated)
        {
            if (!_signInAnswered) _pendingScore = score;
            return;
        }
        Service.ReportScore(score, boardID, ok => Debug.Log($"[Social] Report score success: {ok}"));
    }

    public void ShowNativeLeaderboardUI()
    {
        if (isAuthenticated) Service.ShowLeaderboardUI(boardID);
    }
}
