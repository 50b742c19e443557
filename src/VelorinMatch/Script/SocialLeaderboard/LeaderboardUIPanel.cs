using Engine;

namespace VelorinMatch.Leaderboard;

/// <summary>The leaderboard panel. Shows and hides its panel until the online work lands.</summary>
public class LeaderboardUIPanel : Behaviour
{
    public GameObject? panel;

    public bool IsOpen => panel?.ActiveSelf ?? false;

    /// <summary>Shows the panel with the world tab on.</summary>
    public virtual void OnOpenPanel() => panel?.SetActive(true);

    public virtual void OnClosePanel() => panel?.SetActive(false);
}
