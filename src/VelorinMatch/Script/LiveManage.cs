using System.Collections;
using System.Globalization;
using Engine.Localization;
using VelorinMatch.SavedData;

namespace VelorinMatch;

/// <summary>
/// Lives: one comes back every <see cref="_MaxMinute"/> minutes up to the maximum, timed by the server's clock (the
/// device's when the server does not answer). On top sit two timed modes, infinite lives and a raised maximum, each
/// ending at a time stored in the save record. What the lives show, and the lives panel, are in LiveManage.Panel.cs; the
/// time request and the one-second countdown are <see cref="ServerTimeRoutines"/>.
/// </summary>
public partial class LiveManage : Behaviour
{
    public const int DefaultMaxLive = 5;
    public const int DefaultExtraMaxLive = 3;

    private static LiveManage? _current;

    /// <summary>Where server time comes from; the game's client unless a test sets its own.</summary>
    public ServerTimeClient? serverTime;

    public int _MaxLive = DefaultMaxLive;
    public int _extraMaxLive = DefaultExtraMaxLive;
    public float _MaxMinute = 5f;
    public bool _isProccess;
    public float countdownTime;
    public double infiniteCountdownTime;
    public Coroutine? routineUpdate;
    public Coroutine? routineForInfiniteUpdate;
    public Coroutine? routineForExtraMaxLiveUpdate;
    /// <summary>1 while the life taken for the level in play may still be given back.</summary>
    public int SaveLiveInGameProcesss;
    public float additionForInfinitedHour;
    public float additionForMaxLiveHour;

    private bool _watchingMenuLoad;

    // The period start this run stored, and the game clock's time of it. Stored times are whole seconds, so two a
    // moment apart differ by 0 or 1 s by chance, and the timer back in the menu started at 05:00 or 04:59: a credit taken
    // from this start measures the time gone on the game clock while the two clocks agree.
    private string? _startStored;
    private double _startGameTime;

    /// <summary>The lives component of the running app, when one exists.</summary>
    public static LiveManage? Current
    {
        get
        {
            if (GameManage.HasInstance && GameManage.Instance._liveManage is { } held && EngineObject.IsAlive(held)) return held;
            return EngineObject.IsAlive(_current) ? _current : null;
        }
    }

    /// <summary>The clock of the lives economy (the same as <see cref="GameClock.Provider"/>).</summary>
    public static TimeProvider Clock
    {
        get => GameClock.Provider;
        set => GameClock.Provider = value;
    }

    private static SerializableSaveData Data => SaveDataManager.Instance.saveData;

    private static void Save() => SaveDataManager.Instance.SaveGame();

    /// <summary>The server the timed modes ask, the save manager's and the shop's too.</summary>
    public ServerTimeClient Server => serverTime ?? ServerTimeClient.Default;

    /// <summary>Seconds of one regeneration period.</summary>
    public float PeriodSeconds => _MaxMinute * 60f;

    /// <summary>A timed mode is on while its stored end is not blank.</summary>
    public static bool IsOn(string? storedEnd) => !string.IsNullOrWhiteSpace(storedEnd);

    public bool IsInfiniteOn => IsOn(Data.expiredInfiniteModeTime);

    public bool IsExtraMaxOn => IsOn(Data.expiredExtraMaxLiveTime);

    public int MaxLives => IsExtraMaxOn ? _MaxLive + _extraMaxLive : _MaxLive;

    /// <summary>A life taken for the level in play counts as held, so none regenerates for it during the level.</summary>
    public bool LiveIsNotMax() => Data.currentLive + SaveLiveInGameProcesss < MaxLives;

    private bool IsRunning(Coroutine? routine) => routine is { IsDone: false };

    // ---- lifecycle ----

    protected override void Awake()
    {
        if (Current == null) _current = this;
    }

    protected override void Start()
    {
        LocalizationManager.Instance.LanguageChanged += OnChangeText;
        Wallet.Changed += OnWalletChanged;
        if (!LiveIsNotMax()) UpdateUiFull();
        GatherButtonParts();
        if (_txtUpdateLive != null)
            _txtUpdateLive.Text = IsInfiniteOn ? InfiniteText : Data.currentLive.ToString(CultureInfo.InvariantCulture);
        SceneManager.sceneLoaded += OnSceneLoaded;
        _watchingMenuLoad = true;
    }

    protected override void OnDestroy()
    {
        LocalizationManager.Instance.LanguageChanged -= OnChangeText;
        Wallet.Changed -= OnWalletChanged;
        if (_watchingMenuLoad) SceneManager.sceneLoaded -= OnSceneLoaded;
        _watchingMenuLoad = false;
        if (AdsManager.HasInstance) AdsManager.Instance.OnRewardedEarned -= UpdateLiveUI;
        if (ReferenceEquals(_current, this)) _current = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.name != GameScenes.MainMenu) return;
        AdsManager.Instance.OnRewardedEarned += UpdateLiveUI;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        _watchingMenuLoad = false;
    }

    /// <summary>Every change of lives, wherever it is made: the panel shows the record's count at once, and the
    /// regeneration starts as soon as lives are below the maximum and stops when they reach it.</summary>
    private void OnWalletChanged(WalletItem item, int delta)
    {
        if (item != WalletItem.Lives) return;
        if (_txtUpdateLive != null) _txtUpdateLive.Text = IsInfiniteOn ? InfiniteText : Data.currentLive.ToString(CultureInfo.InvariantCulture);
        if (_panel is { ActiveSelf: true }) CheckInteractableButton();
        if (LiveIsNotMax())
        {
            if (!_isProccess) StartGetLive();
        }
        else if (_isProccess)
        {
            StopCountDown();
        }
    }

    /// <summary>A level left without its end panel's result (no win, no loss recorded) counts as lost: its life
    /// stays spent and the regeneration clock restarts from now, as after a loss.</summary>
    public void LevelLeftWithoutResult()
    {
        if (SaveLiveInGameProcesss == 0) return;
        SaveLiveInGameProcesss = 0;
        UpdateLastTime();
    }

    // ---- shared services ----

    /// <summary>Routine: the time now from the lives' server; see <see cref="ServerTimeRoutines.GetTime"/>.</summary>
    public IEnumerator GetTime(Action<string>? callbackFunc) => ServerTimeRoutines.GetTime(Server, callbackFunc);

    /// <summary>Routine: see <see cref="ServerTimeRoutines.CountdownTime"/>.</summary>
    public IEnumerator CountdownTime(double duration, Action? timeAction, Action? callbackFunc) =>
        ServerTimeRoutines.CountdownTime(duration, timeAction, callbackFunc);

    // ---- lives ----

    /// <summary>Changes the lives, clamped to [0, maximum]; nothing is taken while infinite lives run. The wallet
    /// makes the change and saves it.</summary>
    public void AddLivePoint(int addition) => Wallet.ChangeLives(addition);

    /// <summary>Start-up check of the regeneration, when the menu loads.</summary>
    public void CheckGetLive()
    {
        if (_isProccess) return;
        if (LiveIsNotMax() || IsInfiniteOn)
        {
            // The credit is taken from the time stored before this start-up, whatever the other checks do meanwhile,
            // and the period counts as starting so that they cannot start one of their own.
            var storedLastTime = Data.lastGetTime;
            _isProccess = true;
            StartCoroutine(GetTime(now => CreditAfterAbsence(now, storedLastTime)));
        }
        else ShowTimer(FullText);
    }

    private void CreditAfterAbsence(string nowText, string? storedLastTime)
    {
        var now = ParseAnswer(nowText);
        if (string.IsNullOrEmpty(storedLastTime) || !TryReadStored(storedLastTime, nameof(SerializableSaveData.lastGetTime), out var last))
        {
            if (LiveIsNotMax()) GetLasTime(Utilities.DateTimeToString(now));
            else FinishFull();
            return;
        }

        var elapsed = Elapsed(now, last, storedLastTime);
        var periods = (int)Math.Floor(elapsed.TotalMinutes / _MaxMinute);
        // One life a period, up to the maximum: paid in one change.
        var credited = Math.Clamp(MaxLives - Data.currentLive - SaveLiveInGameProcesss, 0, Math.Max(periods, 0));
        if (credited > 0)
        {
            // The periods paid out are used up: a restart must not pay them again.
            Data.lastGetTime = Utilities.DateTimeToString(last.AddSeconds(credited * (double)PeriodSeconds));
            AddLivePoint(credited);
            if (!IsInfiniteOn) ShowCount();
        }

        if (!LiveIsNotMax())
        {
            FinishFull();
            return;
        }
        var remainder = elapsed.TotalSeconds % PeriodSeconds;
        countdownTime = (float)Math.Floor(PeriodSeconds - remainder);
        if (!IsInfiniteOn) ShowTimer(FormatTimer(countdownTime));
        _isProccess = true;
        StartRegenerationCountdown();
    }

    private void NoteStart(string stored)
    {
        _startStored = stored;
        _startGameTime = Time.UnscaledTimeSinceStart;
    }

    /// <summary>The time since the stored period start: on the game clock when this run stored it and the wall clock
    /// agrees to within the second its stamps lose (the game clock stops in a stall or a sleep; the wall clock does not).</summary>
    private TimeSpan Elapsed(DateTime now, DateTime last, string storedLastTime)
    {
        var wall = now - last;
        if (storedLastTime != _startStored) return wall;
        var game = TimeSpan.FromSeconds(Time.UnscaledTimeSinceStart - _startGameTime);
        return (game - wall).Duration() < TimeSpan.FromSeconds(1) ? game : wall;
    }

    private void FinishFull()
    {
        _isProccess = false;
        UpdateUiFull();
    }

    /// <summary>Starts a regeneration period unless one is being started or counted.</summary>
    public void StartGetLive()
    {
        if (_isProccess) return;
        _isProccess = true;
        StartCoroutine(GetTime(GetLasTime));
    }

    private void GetLasTime(string nowText)
    {
        if (!LiveIsNotMax())
        {
            // Lives came back to the maximum while the time was being asked.
            FinishFull();
            return;
        }
        Data.lastGetTime = Utilities.DateTimeToString(ParseAnswer(nowText));
        NoteStart(Data.lastGetTime);
        Save();
        countdownTime = PeriodSeconds;
        if (!IsInfiniteOn) ShowTimer("00:00");
        StartRegenerationCountdown();
    }

    private void StartRegenerationCountdown()
    {
        if (IsRunning(routineUpdate)) StopCoroutine(routineUpdate);
        routineUpdate = StartCoroutine(CountdownTime(countdownTime, UpdateTime, UpdateTotalLive));
    }

    private void UpdateTime()
    {
        countdownTime -= 1;
        if (countdownTime >= 0 && !IsInfiniteOn) ShowTimer(FormatTimer(countdownTime));
    }

    /// <summary>The end of a period: one life, and the next period while lives are not full.</summary>
    public void UpdateTotalLive()
    {
        _isProccess = false;
        Data.lastGetTime = "";
        AddLivePoint(1);
        if (!IsInfiniteOn) ShowCount();
        CheckInteractableButton();
        if (LiveIsNotMax()) StartGetLive();
        else UpdateUiFull();
    }

    /// <summary>Stops the regeneration countdown; its callers call it at the maximum or follow it with the period's end.</summary>
    public void StopCountDown()
    {
        if (routineUpdate == null) return;
        StopCoroutine(routineUpdate);
        if (!IsInfiniteOn) ShowTimer("00:00");
        if (!LiveIsNotMax())
        {
            UpdateUiFull();
            _isProccess = false;
        }
    }

    /// <summary>After a level: the regeneration clock restarts from the server time at the level's end.
    /// Starts no countdown and does not save (the end panel saves).</summary>
    public void UpdateLastTime()
    {
        if (_isProccess) return;
        Data.lastGetTime = "";
        StartCoroutine(GetTime(answer =>
        {
            if (!string.IsNullOrEmpty(Data.lastGetTime)) return;
            Data.lastGetTime = answer;
            NoteStart(answer);
        }));
    }

    // ---- infinite lives ----

    public void AddInfiniteModeDuration(float hourTime)
    {
        additionForInfinitedHour = hourTime;
        // The hours go with their own request: a second purchase before the first answer must not take its place.
        StartCoroutine(GetTime(now => AddInfiniteModeDuration(hourTime, now)));
    }

    /// <summary>Adds hours to infinite lives at a time already asked for (<paramref name="nowText"/>), and saves.</summary>
    public void AddInfiniteModeDuration(float hourTime, string nowText)
    {
        Data.expiredInfiniteModeTime = Extend(Data.expiredInfiniteModeTime, nameof(SerializableSaveData.expiredInfiniteModeTime), nowText, hourTime);
        Save();
        CheckInfiniteMode();
    }

    public void CheckInfiniteMode() => StartCoroutine(GetTime(CheckingInfiniteMode));

    private void CheckingInfiniteMode(string nowText)
    {
        if (!IsInfiniteOn) return;
        if (!TryReadStored(Data.expiredInfiniteModeTime, nameof(SerializableSaveData.expiredInfiniteModeTime), out var end))
        {
            UpdateInfiniteIsExpired();
            return;
        }
        var remaining = end - ParseAnswer(nowText);
        if (remaining <= TimeSpan.Zero)
        {
            UpdateInfiniteIsExpired();
            return;
        }
        infiniteCountdownTime = remaining.TotalSeconds;
        if (_txtUpdateLive != null) _txtUpdateLive.Text = InfiniteText;
        UpdateUiMainLiveText();
        // Each menu entry checks again while the countdown runs on: one countdown at a time.
        if (IsRunning(routineForInfiniteUpdate)) StopCoroutine(routineForInfiniteUpdate);
        routineForInfiniteUpdate = StartCoroutine(CountdownTime(infiniteCountdownTime, UpdateTimeForInfiniteCalculation, UpdateInfiniteIsExpired));
    }

    private void UpdateTimeForInfiniteCalculation()
    {
        infiniteCountdownTime -= 1;
        if (infiniteCountdownTime >= 0) ShowTimer(Utility.ThisTimerVisual(TimeSpan.FromSeconds(infiniteCountdownTime)));
    }

    private void UpdateInfiniteIsExpired()
    {
        if (routineForInfiniteUpdate != null) StopCoroutine(routineForInfiniteUpdate);
        routineForInfiniteUpdate = null;
        Data.expiredInfiniteModeTime = "";
        Save();
        ShowCount();
        CheckInteractableButton();
        if (!LiveIsNotMax()) UpdateUiFull();
    }

    public void AddFiveSecondsInfiniteMode() => AddInfiniteModeDuration(0.00138889f);

    public void RemoveInfiniteMode() => UpdateInfiniteIsExpired();

    // ---- extra maximum ----

    public void AddExtraMaxLiveDuration(float hourTime)
    {
        additionForMaxLiveHour = hourTime;
        StartCoroutine(GetTime(AddingExtraMaxLiveDuration));
    }

    private void AddingExtraMaxLiveDuration(string nowText)
    {
        Data.expiredExtraMaxLiveTime = Extend(Data.expiredExtraMaxLiveTime, nameof(SerializableSaveData.expiredExtraMaxLiveTime), nowText, additionForMaxLiveHour);
        Save();
        CheckExtraMaxLiveMode();
    }

    public void CheckExtraMaxLiveMode() => StartCoroutine(GetTime(CheckingExtraMaxLiveMode));

    private void CheckingExtraMaxLiveMode(string nowText)
    {
        if (!IsExtraMaxOn) return;
        var stored = TryReadStored(Data.expiredExtraMaxLiveTime, nameof(SerializableSaveData.expiredExtraMaxLiveTime), out var end);
        var remaining = stored ? end - ParseAnswer(nowText) : TimeSpan.Zero;
        if (remaining > TimeSpan.Zero)
        {
            if (IsRunning(routineForExtraMaxLiveUpdate)) StopCoroutine(routineForExtraMaxLiveUpdate);
            routineForExtraMaxLiveUpdate = StartCoroutine(CountdownTime(remaining.TotalSeconds, null, UpdateExtraMaxLifeIsExpired));
        }
        else
        {
            // Lives above the normal maximum stay until the next change of lives clamps them.
            Data.expiredExtraMaxLiveTime = "";
            Save();
        }
        if (LiveIsNotMax()) StartGetLive();
        else UpdateUiFull();
    }

    private void UpdateExtraMaxLifeIsExpired()
    {
        if (routineForExtraMaxLiveUpdate != null) StopCoroutine(routineForExtraMaxLiveUpdate);
        routineForExtraMaxLiveUpdate = null;
        Data.expiredExtraMaxLiveTime = "";
        AddLivePoint(0);
        if (!IsInfiniteOn) ShowCount();
        CheckInteractableButton();
        if (!LiveIsNotMax()) StopCountDown();
        Save();
    }

    public void AddTwentySecondsExtraLiveMode() => AddExtraMaxLiveDuration(0.0055555557f);

    public void RemoveExtraLiveMode() => UpdateExtraMaxLifeIsExpired();

    /// <summary>A mode's new end: the stored end when one is stored, else the server time, plus the hours.
    /// An end already past but not yet cleared counts from now, or the bought hours would be lost.</summary>
    private static string Extend(string? storedEnd, string field, string nowText, float hours)
    {
        var now = ParseAnswer(nowText);
        var baseTime = !string.IsNullOrEmpty(storedEnd) && TryReadStored(storedEnd, field, out var end) && end > now ? end : now;
        return Utilities.DateTimeToString(baseTime.AddHours(hours));
    }

    /// <summary>The answer of <see cref="GetTime"/>; always a time, but a caller handing in its own text gets the device clock.</summary>
    private static DateTime ParseAnswer(string text)
    {
        if (Utilities.TryDateTimeParseExact(text, out var time) && PlausibleTime.IsPlausibleServerTime(time, GameClock.Now)) return time;
        Debug.LogWarning($"[LiveManage] \"{ServerTimeClient.Printable(text)}\" is not a time; using the device clock.");
        return GameClock.Now;
    }

    private static bool TryReadStored(string? text, string field, out DateTime time)
    {
        if (Utilities.TryDateTimeParseExact(text, out time) && PlausibleTime.IsPlausibleStored(time, GameClock.Now)) return true;
        Debug.LogWarning($"[LiveManage] The stored {field} \"{ServerTimeClient.Printable(text ?? "")}\" is not a plausible time; it is ignored.");
        return false;
    }
}
