using System.Collections;
using Engine;
using VelorinMatch.SavedData;

namespace VelorinMatch;

/// <summary>The lives component: lives between 0 and the maximum, the time source and the one-second countdown
/// that the timed modes use. Asks the device clock for the time until the server time request is wired in.</summary>
public sealed class LiveManage : Behaviour
{
    public const int DefaultMaxLive = 5;

    /// <summary>The clock behind <see cref="GetTime"/>; tests set a manual one.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    public int _MaxLive = DefaultMaxLive;
    public int _extraMaxLive = 3;

    /// <summary>Times the lives panel was asked for; the panel lands with the lives component's own work.</summary>
    public int panelOpenings;

    /// <summary>1 while the life taken for the level in play may still be given back, else 0. Not saved.</summary>
    public int SaveLiveInGameProcesss;

    private static SerializableSaveData? Record => SaveDataManager.HasInstance ? SaveDataManager.Instance.saveData : null;

    public bool IsInfiniteLive => !string.IsNullOrWhiteSpace(Record?.expiredInfiniteModeTime);

    /// <summary>The lives maximum, raised while the extra maximum runs.</summary>
    public int MaxLives => string.IsNullOrWhiteSpace(Record?.expiredExtraMaxLiveTime) ? _MaxLive : _MaxLive + _extraMaxLive;

    public void OpenPanelLives() => panelOpenings++;

    public void StopCountDown() { }

    public void CheckGetLive() { }

    public void CheckInfiniteMode() { }

    public void CheckExtraMaxLiveMode() { }

    /// <summary>Changes the lives (a loss is ignored while infinite lives run) and keeps them in range; does not save.</summary>
    public void AddLivePoint(int addition)
    {
        var record = Record;
        if (record == null) return;
        if (addition < 0 && IsInfiniteLive) return;
        record.currentLive = Math.Clamp(record.currentLive + addition, 0, MaxLives);
    }

    /// <summary>Routine: answers with the time now as "MM/dd/yyyy HH:mm:ss".</summary>
    public IEnumerator GetTime(Action<string> callbackFunc)
    {
        callbackFunc(Utilities.DateTimeToString(Clock.GetLocalNow().DateTime));
        yield break;
    }

    /// <summary>Routine: one tick a second while the timer has not passed <paramref name="duration"/>, then the end call;
    /// a duration d gives floor(d) + 1 ticks.</summary>
    public IEnumerator CountdownTime(double duration, Action? timeAction, Action? callbackFunc)
    {
        var timer = 0;
        while (timer <= duration)
        {
            timer++;
            yield return new WaitForSeconds(1f);
            timeAction?.Invoke();
        }
        callbackFunc?.Invoke();
    }
}
