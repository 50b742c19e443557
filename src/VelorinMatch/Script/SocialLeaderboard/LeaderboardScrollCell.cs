/*
 * Fills one pooled leaderboard row from a LeaderboardUserData. OnEnable blanks the texts and hides
 * both pictures, then LeaderboardScrollInit.ProvideData finds this component on the row and calls
 * ConfigureCell, which sets the look and the content. ConfigureCell relies on that blanking for
 * the profile picture, which it only ever switches on. Widgets left unassigned are skipped, so a
 * row template may lack some of them.
 */
using System.Globalization;

namespace VelorinMatch.Leaderboard;

/// <summary>One row of the leaderboard: rank (with a medal for the first three), picture, name and crowns.</summary>
public sealed class LeaderboardScrollCell : Behaviour
{
    public Label? rankText;
    public Image? rankImage;
    public Image? userProfileImage;
    public Image? userProfileRing;
    public Label? userNameText;
    public Label? scoreText;
    public Image? bgScore;
    public Image? bg;

    public Sprite? bgPlayer, bgOthers;
    public Sprite? bgScorePlayer, bgScoreOthers;
    public Sprite? bgProfileRingPlayer, bgProfileRingOthers;
    public Sprite? firstRank, secondRank, thirdRank;

    // A row fresh from the pool shows nothing of the player it showed before.
    protected override void OnEnable()
    {
        if (rankText != null) rankText.Text = "";
        if (userNameText != null) userNameText.Text = "";
        if (scoreText != null) scoreText.Text = "";
        if (rankImage != null)
        {
            rankImage.Sprite = null;
            rankImage.GameObject.SetActive(false);
        }
        if (userProfileImage != null)
        {
            userProfileImage.Sprite = null;
            userProfileImage.GameObject.SetActive(false);
        }
    }

    public void ConfigureCell(LeaderboardUserData data)
    {
        // Sprites set by SetTheme outlast a trip through the pool, as OnEnable does not reset
        // them, so each fill starts from the look of the other players.
        SetTheme(false);
        if (rankText != null) rankText.Text = data.rank.ToString(CultureInfo.InvariantCulture);
        if (rankImage != null)
        {
            // The rank number is written either way; rank 2 also shows secondRank, while rank 4
            // hides the medal.
            if (data.rank < 4)
            {
                rankImage.Sprite = data.rank switch { 1 => firstRank, 2 => secondRank, _ => thirdRank };
                rankImage.GameObject.SetActive(true);
            }
            else
            {
                rankImage.GameObject.SetActive(false);
            }
        }
        // Without a picture nothing is touched here, so the image stays as OnEnable left it,
        // hidden.
        if (data.image != null && userProfileImage != null)
        {
            userProfileImage.Sprite = new Sprite(data.userName, data.image, null, 100f);
            userProfileImage.GameObject.SetActive(true);
        }
        if (scoreText != null) scoreText.Text = data.score.ToString(CultureInfo.InvariantCulture);
        if (userNameText != null) userNameText.Text = data.userName;
    }

    public void SetTheme(bool isPlayer)
    {
        if (bg != null) bg.Sprite = isPlayer ? bgPlayer : bgOthers;
        if (bgScore != null) bgScore.Sprite = isPlayer ? bgScorePlayer : bgScoreOthers;
        if (userProfileRing != null) userProfileRing.Sprite = isPlayer ? bgProfileRingPlayer : bgProfileRingOthers;
    }
}
