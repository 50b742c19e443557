namespace VelorinMatch.Leaderboard;

/// <summary>One step of the weekly chain: its number, the bar that fills when it is done, the marks of the current
/// step, and its two reward rows (the regular reward and the bonus), each with its claim button and claimed mark.</summary>
public sealed class WeeklyItemDisplay : Behaviour
{
    public Label? levelText;
    public GameObject? topBackgroundBorder;
    public GameObject? bottomBackgroundBorder;
    public GameObject? preFillProgress;
    public Image? progressImg;
    public GameObject? currentMissionSparatorFX;

    public GameObject? regClaimedImage;
    public Image? regImageReward;
    public Label? regTotalTextReward;
    public Button? regularItemReward;

    public GameObject? subLockImage;
    public GameObject? subClaimedImage;
    public Image? subImageReward;
    public Label? subTotalTextReward;
    public Button? subscribeItemReward;

    public GameObject? lockedFX;

    /// <summary>The mission of the step the row shows.</summary>
    public MissionSO? mission;

    public static void Show(GameObject? part, bool shown) => part?.SetActive(shown);

    /// <summary>The marks of the step being counted: the glow behind it and the part-filled bar; never dimmed.</summary>
    public void SetCurrent(bool current)
    {
        Show(preFillProgress, current);
        Show(currentMissionSparatorFX, current);
        if (current) Show(lockedFX, false);
    }
}
