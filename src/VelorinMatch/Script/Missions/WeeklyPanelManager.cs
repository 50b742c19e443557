using System.Globalization;
using VelorinMatch.Animation;
using VelorinMatch.SavedData;

namespace VelorinMatch.Leaderboard;

/// <summary>
/// The weekly panel of the menu: the week's chain as a column of steps with the current step's progress, the bars
/// of steps finished since the panel was last drawn filling one after the other, the time left in the week (on the
/// panel and the side bar, by the game server's clock) and the two claims of each finished step.
/// </summary>
public sealed class WeeklyPanelManager : MissionTimePanel<WeeklyPanelManager>
{
    /// <summary>Seconds one step's bar takes to fill when several fill in turn.</summary>
    public const float BarStep = 0.2f;

    public GameObject? panel;
    public RectTransform? recPanel;
    public Transform? displayContainer;
    public RectTransform? progressFillBar;
    public Label? progressText;
    public Label? progressFillText;
    /// <summary>The current step's mission text.</summary>
    public Label? missionText;
    public Prefab? weeklyMissionDisplayPrefab;
    public float originWidthFillBar;
    public List<WeeklyItemDisplay> ins_weekly_item = new();
    /// <summary>Canvas units between two steps.</summary>
    public float rowStep = 170f;

    private Sequence? _bars;

    public WeeklyPanelManager() => dontDestroyOnLoad = false;

    private static MissionManager? Missions => MissionManager.Instance;
    private static GetDataApiMissionWeekly? Reply => Missions?.missionsWeekly;
    protected override string LogTag => "weekly";
    protected override Label? SideText => MainManager.Instance?._sideRightUiManage?._txtUpdateTimeWeekly;
    private static SerializableSaveData Data => SaveDataManager.Instance.saveData;

    protected override void Start()
    {
        if (progressFillBar != null) originWidthFillBar = progressFillBar.SizeDelta.X;
    }

    protected override void OnDestroy()
    {
        _bars?.Kill();
        _life.Cancel();
        _life.Dispose();
    }

    /// <summary>Asks the server's clock for the time left in the week.</summary>
    public void UpdateMission() => StartCoroutine(GetTime());

    public void OpenPanel() => OnOpenPanel();

    public void ClosePanel() => OnClosePanel();

    public void OnOpenPanel()
    {
        if (panel == null) return;
        panel.SetActive(true);
        var anim = AnimationPanel.Instance;
        if (anim != null && recPanel != null) anim.AnimationPunch(recPanel.Transform, null);
        LoadWeeklyItemDisplay(ins_weekly_item.Count == 0);
    }

    public void OnClosePanel() => panel?.SetActive(false);

    /// <summary>Draws the week's steps; <paramref name="instantiate"/> makes the rows anew, otherwise they are reused.</summary>
    public void LoadWeeklyItemDisplay(bool instantiate)
    {
        var reply = Reply;
        var missions = Missions;
        if (reply == null || missions == null) return;
        var steps = reply.mission.FindAll(m => m.missionTask.taskCategory == TaskCategory.Weekly);
        // Rows of another week's chain cannot be reused.
        if (ins_weekly_item.Count != steps.Count) instantiate = true;
        if (instantiate) ClearRows();

        var animateStart = -1;
        var animateCount = 0;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            var record = Data.missionData.Find(r => r.id == step.missionID);
            var row = instantiate ? NewRow(i) : ins_weekly_item[i];
            row.mission = step;
            var ready = record?.missionStatus == MissionStatus.ReadyToClaim;
            var claimed = record?.missionStatus == MissionStatus.Completed;
            row.SetCurrent(false);
            if (ready && record!.isAnimateBar)
            {
                if (animateStart < 0) animateStart = i;
                animateCount++;
                ShowBar(row, null);
            }
            else ShowBar(row, ready || claimed ? 1f : null);

            if (row.levelText != null) row.levelText.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            WeeklyItemDisplay.Show(row.lockedFX, !ready);

            var regular = step.RewardAt(0);
            WeeklyItemDisplay.Show(row.regularItemReward?.GameObject, ready);
            WeeklyItemDisplay.Show(row.regClaimedImage, claimed);
            ShowReward(row.regImageReward, row.regTotalTextReward, regular);

            var bonus = record?.weeklySubscribeStatus ?? MissionStatus.Inactive;
            WeeklyItemDisplay.Show(row.subscribeItemReward?.GameObject, bonus == MissionStatus.ReadyToClaim);
            WeeklyItemDisplay.Show(row.subClaimedImage, bonus == MissionStatus.Completed);
            // Locked until the step is done; a bonus waiting to be claimed is not shown locked.
            WeeklyItemDisplay.Show(row.subLockImage, bonus is not (MissionStatus.ReadyToClaim or MissionStatus.Completed));
            ShowReward(row.subImageReward, row.subTotalTextReward, step.RewardAt(1));

            Bind(row.regularItemReward, step, false);
            Bind(row.subscribeItemReward, step, true);
            WeeklyItemDisplay.Show(row.topBackgroundBorder, i == 0);
            WeeklyItemDisplay.Show(row.bottomBackgroundBorder, i == steps.Count - 1);
        }

        if (animateCount == 0) CurrentRow()?.SetCurrent(true);
        else SetAnimationFillProgress(animateStart, animateStart + animateCount - 1);

        ShowCurrentStep(reply, missions);
    }

    private void Bind(Button? button, MissionSO step, bool isSubscribe)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            MissionManager.Instance?.ClaimMissionRewardWeekly(step, isSubscribe);
            LoadWeeklyItemDisplay(false);
        });
    }

    /// <summary>The bar of a step: full, hidden (null), or ready to fill.</summary>
    private static void ShowBar(WeeklyItemDisplay row, float? fill)
    {
        if (row.progressImg == null) return;
        row.progressImg.GameObject.SetActive(fill != null);
        row.progressImg.FillAmount = fill ?? 0f;
    }

    private static void ShowReward(Image? image, Label? amount, GetDataReward? set)
    {
        var first = set?.rewards.Length > 0 ? set.rewards[0] : null;
        image?.GameObject.SetActive(first != null);
        amount?.GameObject.SetActive(first != null);
        if (first == null) return;
        if (image != null) image.Sprite = GameSprites.Get(GameManage.Instance.dtSpriteShop.GetSpriteTarget(first._indexPower));
        if (amount != null) amount.Text = "X<size=125%>" + first.valueGetAsset.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The row of the step being counted, found by its mission.</summary>
    private WeeklyItemDisplay? CurrentRow()
    {
        var steps = Reply?.mission;
        var index = Missions?.currIndexWeeklyMission ?? -1;
        if (steps == null || index < 0 || index >= steps.Count) return null;
        var id = steps[index].missionID;
        return ins_weekly_item.Find(r => r.mission?.missionID == id);
    }

    private void ShowCurrentStep(GetDataApiMissionWeekly reply, MissionManager missions)
    {
        var index = missions.currIndexWeeklyMission;
        var fraction = 0f;
        if (index >= 0 && index < reply.mission.Count)
        {
            var current = reply.mission[index];
            var record = Data.missionData.Find(r => r.id == current.missionID);
            var count = record?.missionCompleteTargetTrack ?? 0;
            var target = current.missionTask.taskCompleteTimes;
            if (progressText != null) progressText.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
            if (progressFillText != null)
                progressFillText.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
            if (missionText != null) missionText.Text = ThreeDaysMissionManage.DescriptionOf(current);
            fraction = target > 0 ? Math.Clamp(count / (float)target, 0f, 1f) : 0f;
        }
        if (progressFillBar == null) return;
        progressFillBar.SizeDelta = new Vector2(originWidthFillBar * fraction, progressFillBar.SizeDelta.Y);
        // A sliced bar narrower than its rounded ends does not draw well; an empty bar shows only its track.
        progressFillBar.GameObject.SetActive(originWidthFillBar * fraction >= progressFillBar.SizeDelta.Y);
    }

    /// <summary>Fills the bars of the steps <paramref name="start"/> to <paramref name="end"/> one after the other,
    /// then moves the current-step marks on; the steps' marks to animate are cleared and saved first, so each plays once.</summary>
    public void SetAnimationFillProgress(int start, int end)
    {
        _bars?.Kill();
        var seq = _bars = Tween.CreateSequence();
        foreach (var row in ins_weekly_item) WeeklyItemDisplay.Show(row.currentMissionSparatorFX, false);
        foreach (var record in Data.missionData) record.isAnimateBar = false;
        SaveDataManager.Instance.SaveGame();
        if (end < start) return;
        for (var a = 0; start + a <= end && start + a < ins_weekly_item.Count; a++)
        {
            var i = start + a;
            var row = ins_weekly_item[i];
            var bar = row.progressImg;
            if (bar != null)
            {
                bar.GameObject.SetActive(true);
                bar.FillAmount = 0f;
                seq.Insert(a * BarStep, Tween.To(() => bar.FillAmount, v => bar.FillAmount = v, 1f, BarStep).SetEase(Ease.Linear));
            }
            if (i != end) continue;
            seq.InsertCallback(a * BarStep + BarStep, () =>
            {
                WeeklyItemDisplay.Show(row.currentMissionSparatorFX, false);
                WeeklyItemDisplay.Show(row.preFillProgress, false);
                WeeklyItemDisplay.Show(row.lockedFX, false);
                CurrentRow()?.SetCurrent(true);
            });
        }
    }

    private WeeklyItemDisplay NewRow(int index)
    {
        var go = EngineObject.Instantiate(weeklyMissionDisplayPrefab!, displayContainer);
        var rect = go.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = new Vector2(0f, -index * rowStep);
        var row = go.GetComponent<WeeklyItemDisplay>()!;
        ins_weekly_item.Add(row);
        if (displayContainer?.GetComponent<RectTransform>() is { } content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, (index + 1) * rowStep);
        return row;
    }

    private void ClearRows()
    {
        _bars?.Kill();
        ins_weekly_item.Clear();
        if (displayContainer == null) return;
        for (var i = displayContainer.ChildCount - 1; i >= 0; i--)
        {
            var child = displayContainer.GetChild(i);
            child.SetParent(null);
            Destroy(child.GameObject);
        }
    }

    /// <summary>The time left in the week: days and hours from a day on, below it a running countdown.</summary>
    public override void UpdateTime(string serverTime)
    {
        var reply = Reply;
        if (reply == null) return;
        if (!Utilities.TryDateTimeParseExact(serverTime, out var now) || !Utilities.TryDateTimeParseExact(reply.endDate, out var end))
        {
            Debug.LogWarning($"[weekly][error]the server time \"{ServerTimeClient.Printable(serverTime)}\" is not a time");
            return;
        }
        ShowTimeLeft(end - now);
    }
}
