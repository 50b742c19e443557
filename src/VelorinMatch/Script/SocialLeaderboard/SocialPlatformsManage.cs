namespace VelorinMatch.Leaderboard;

/// <summary>The games-service leaderboard; nobody is signed in until the service is wired, so nothing is reported.</summary>
public sealed class SocialPlatformsManage : Singleton<SocialPlatformsManage>
{
    public bool isSignedIn;

    public void ReportScore(long score)
    {
        if (!isSignedIn) return;
        Engine.Debug.Log($"[Leaderboard] Score {score} not sent: no games service");
    }
}
