using System.Collections;
using Engine.Localization;
using VelorinMatch.Animation;
using VelorinMatch.Gift;
using VelorinMatch.SavedData;

namespace VelorinMatch.Leaderboard;

/// <summary>
/// The three-day board of the menu: the mission text, the time left by the game server's clock (on the board and on
/// the side bar), one row per participant in order of progress, the player's place and the claim. It also moves the
/// rivals on: their progress follows the part of the three-day window already gone, at most once per fifth of it.
/// </summary>
public sealed class ThreeDaysMissionManage : MissionTimePanel<ThreeDaysMissionManage>
{
    public const float threeDaysSeconds = 259200.0f;
    public const string NoMissionText = "No mission is available ";

    public Label? missionText;
    public GameObject? _panel;
    public CanvasGroup? _blackCover;
    public RectTransform? recPanel;
    public Transform? recTreasure;
    public Prefab? threeDaysMissionDisplayPrefab;
    public Transform? displayContainer;
    /// <summary>The text id of the name on the player's row.</summary>
    public string localeYou = "mission_you";
    public List<ThreeDaysItemDisplay> ins_three_days_item = new();
    /// <summary>Canvas units between two rows.</summary>
    public float rowStep = 190f;

    /// <summary>The rows' place marks: gold, silver, copper, then plain.</summary>
    public Color[] medalColors = [Color.FromBytes(246, 196, 60), Color.FromBytes(196, 206, 220), Color.FromBytes(214, 140, 92), Color.FromBytes(176, 150, 128)];
    public Sprite? chestSprite;
    /// <summary>What the first, second and third places win.</summary>
    public RewardPlace[] rewardPlaces = [];

    private Coroutine? _refresh;

    public ThreeDaysMissionManage() => dontDestroyOnLoad = false;

    private static MissionManager? Missions => MissionManager.Instance;
    private static GetDataApiMission3days? Reply => Missions?.missionsThreeDays;
    protected override string LogTag => "3Days";
    protected override Label? SideText => MainManager.Instance?._sideRightUiManage?._txtUpdateTime3days;

    protected override void Start()
    {
        LocalizationManager.Instance.LanguageChanged += OnLanguageChanged;
        UpdateMissionText();
    }

    protected override void OnDestroy()
    {
        LocalizationManager.Instance.LanguageChanged -= OnLanguageChanged;
        _life.Cancel();
        _life.Dispose();
    }

    private void OnLanguageChanged(Language _) => UpdateMissionText();

    /// <summary>Refreshes the board from the three-day reply, when one arrived: text, server time, then the rows.</summary>
    public void UpdateMission()
    {
        if (Reply == null) return;
        if (_refresh is { IsDone: false }) StopCoroutine(_refresh);
        _refresh = StartCoroutine(UpdateMissionCo());
    }

    public IEnumerator UpdateMissionCo()
    {
        UpdateMissionText();
        yield return GetTime();
        yield return UpdateListUser();
    }

    /// <summary>The mission text in the game's language, {0} being the count needed; server text is shown as plain text.</summary>
    public void UpdateMissionText()
    {
        if (missionText == null) return;
        var mission = Missions?.ThreeDaysListener?.missionSO;
        for (var p = 0; p < rewardPlaces.Length; p++) rewardPlaces[p].Show(mission?.RewardAt(p));
        if (mission == null)
        {
            missionText.Text = NoMissionText;
            return;
        }
        if (string.IsNullOrEmpty(mission.indonesiaDescription)) return;
        missionText.Text = DescriptionOf(mission);
    }

    /// <summary>A mission's text in the current language with its count put in.</summary>
    public static string DescriptionOf(MissionSO mission)
    {
        var indonesian = LocalizationManager.Instance.CurrentLanguage?.Code == "id";
        var text = indonesian ? mission.indonesiaDescription : mission.englishDescription;
        if (string.IsNullOrEmpty(text)) text = indonesian ? mission.englishDescription : mission.indonesiaDescription;
        // Outside text: its {0} is filled in by hand, so no other brace can break the format.
        return (text ?? "").Replace("{0}", mission.missionTask.taskCompleteTimes.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The time left from the server's time: days and hours from a day on, below it a running countdown.</summary>
    public override void UpdateTime(string serverTime)
    {
        var reply = Reply;
        var missions = Missions;
        if (reply == null || missions == null) return;
        if (!Utilities.TryDateTimeParseExact(serverTime, out var now) || !Utilities.TryDateTimeParseExact(reply.endDate, out var end))
        {
            Debug.LogWarning($"[3Days][error]the server time \"{ServerTimeClient.Printable(serverTime)}\" is not a time");
            return;
        }
        var span = end - now;
        missions.totalTimeThreeDays = (float)span.TotalSeconds;
        missions.timeOfServerTimeThreeDays = Time.UnscaledTimeSinceStart;
        missions.hasServerTimeThreeDays = true;
        ShowTimeLeft(span);
    }

    /// <summary>The side bar's time, worked out from the last server time and the time the app has run since.</summary>
    public void CheckTime()
    {
        var missions = Missions;
        if (Reply == null || missions == null || !missions.hasServerTimeThreeDays || missions.totalTimeThreeDays <= 0 || isCountdown) return;
        var remaining = missions.totalTimeThreeDays - (Time.UnscaledTimeSinceStart - missions.timeOfServerTimeThreeDays);
        ShowTime(MissionTimeText.DaysHours(TimeSpan.FromSeconds(remaining)));
    }

    /// <summary>Builds the rows anew: the player and the rivals by progress (the player above a rival it ties with),
    /// then binds the claim to the player's place.</summary>
    public IEnumerator UpdateListUser()
    {
        BuildRows();
        yield break;
    }

    /// <summary>The rows of the current record, in place; what <see cref="UpdateListUser"/> does.</summary>
    public void BuildRows()
    {
        var missions = Missions;
        var mission = Reply?.mission;
        if (missions == null || mission == null || displayContainer == null || threeDaysMissionDisplayPrefab == null) return;
        var data = SaveDataManager.Instance.saveData;
        var record = data.missionData.Find(r => r.id == mission.missionID);
        if (record == null) return;
        var target = mission.missionTask.taskCompleteTimes;

        ClearRows();
        var player = NewRow();
        player.SetItem(target, record.missionCompleteTargetTrack, LocalizationManager.Instance.GetText(localeYou), record.missionStatus, null);
        if (record.missionCompleteTargetTrack < target) CheckUpdateOtherPlayerProgress(mission);

        var avatars = GameManage.Instance.dtProfile?.avatars ?? [];
        var rows = new List<(ThreeDaysItemDisplay Row, int Count)> { (player, record.missionCompleteTargetTrack) };
        foreach (var rival in data.otherPlayerData3DM)
        {
            var row = NewRow();
            var avatar = rival.portraitID >= 0 && rival.portraitID < avatars.Length ? MissionArt.Avatar(avatars[rival.portraitID].Name) : null;
            row.SetItemOtherPlayer(target, rival.missionCompleteTargetTrack, rival.name ?? "", avatar);
            rows.Add((row, rival.missionCompleteTargetTrack));
        }
        // Stable: equal counts keep the order they were built in, the player's row first.
        var ordered = rows.Select((r, i) => (r.Row, r.Count, i)).OrderByDescending(r => r.Count).ThenBy(r => r.i).ToList();
        var rank = 0;
        for (var place = 0; place < ordered.Count; place++)
        {
            var row = ordered[place].Row;
            row.Transform.SetSiblingIndex(place);
            row.Rect().AnchoredPosition = new System.Numerics.Vector2(0f, -place * rowStep);
            var chest = place < 3 && place < missions.listChest.Count ? missions.listChest[place] : (GiftChestTyepe?)null;
            row.SetRank(place, medalColors[Math.Min(place, medalColors.Length - 1)], chest == null ? null : chestSprite,
                chest == null ? Color.White : GiftChestView.LookOf(chest.Value).Tint);
            if (ReferenceEquals(row, player)) rank = place;
        }
        foreach (var (row, _, _) in ordered) ins_three_days_item.Add(row);

        if (player.claimButton != null)
        {
            player.claimButton.OnClick.RemoveAllListeners();
            var from = recTreasure ?? player.Transform;
            player.claimButton.OnClick.AddListener(() =>
            {
                player.MakeDefaultClaimButton();
                OnClosePanelThreedaysBoard();
                MissionManager.Instance?.ClaimMissionReward3DM(mission, rank, from);
            });
        }
        if (_panel is { ActiveInHierarchy: true })
            foreach (var row in ins_three_days_item) row.CheckAnimate();
    }

    private ThreeDaysItemDisplay NewRow() =>
        EngineObject.Instantiate(threeDaysMissionDisplayPrefab!, displayContainer).GetComponent<ThreeDaysItemDisplay>()!;

    /// <summary>The rows of an earlier build go at once, so one menu life never stacks two boards.</summary>
    private void ClearRows()
    {
        ins_three_days_item = new List<ThreeDaysItemDisplay>();
        if (displayContainer == null) return;
        for (var i = displayContainer.ChildCount - 1; i >= 0; i--)
        {
            var child = displayContainer.GetChild(i);
            child.SetParent(null);
            Destroy(child.GameObject);
        }
    }

    /// <summary>Moves the rivals to the share of the target their role reaches at the part of the window gone by
    /// the server's clock; waits until another fifth of the window has passed, and not at all without a server time.</summary>
    public void CheckUpdateOtherPlayerProgress(MissionSO mission)
    {
        var missions = Missions;
        var data = SaveDataManager.Instance.saveData;
        if (missions == null) return;
        if (data.nextUpdateTime3DM < 0)
        {
            data.nextUpdateTime3DM = 0;
            return;
        }
        if (!missions.hasServerTimeThreeDays) return;
        var elapsed = (Time.UnscaledTimeSinceStart - missions.timeOfServerTimeThreeDays) - missions.totalTimeThreeDays + threeDaysSeconds;
        if (elapsed <= data.nextUpdateTime3DM) return;
        var m = elapsed / threeDaysSeconds;
        var target = mission.missionTask.taskCompleteTimes;
        foreach (var rival in data.otherPlayerData3DM)
        {
            var count = (int)Math.Floor(target * Math.Clamp(m + Lead(rival.role), 0f, 1f));
            rival.missionCompleteTargetTrack = Math.Max(rival.missionCompleteTargetTrack, count);
        }
        data.nextUpdateTime3DM = threeDaysSeconds * Math.Clamp(m + 0.2f, 0f, 1f);
        SaveDataManager.Instance.SaveGame();
    }

    /// <summary>How far ahead of the clock a role runs: a master finishes three quarters in, a beginner reaches half.</summary>
    public static float Lead(OtherPlayerRole role) => role switch
    {
        OtherPlayerRole.Master => 0.25f,
        OtherPlayerRole.Normal => -0.25f,
        OtherPlayerRole.Noob => -0.5f,
        _ => 0f,
    };

    public void OpenPanel()
    {
        if (_panel == null) return;
        _panel.SetActive(true);
        if (_blackCover != null) _blackCover.Alpha = 0f;
        var anim = AnimationPanel.Instance;
        if (anim != null && recPanel != null) anim.AnimationPunch(recPanel.Transform, _blackCover);
        else if (_blackCover != null) _blackCover.Alpha = 1f;
        foreach (var row in ins_three_days_item) row.CheckAnimate();
    }

    public void OnClosePanelThreedaysBoard()
    {
        if (_panel == null || !_panel.ActiveSelf) return;
        var anim = AnimationPanel.Instance;
        if (anim == null || _blackCover == null)
        {
            _panel.SetActive(false);
            return;
        }
        anim.AnimationFadeCanvaGroup(_blackCover, false, () => _panel.SetActive(false));
    }

    public void SetPanel(bool active) => _panel?.SetActive(active);
}
