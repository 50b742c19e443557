using System.Collections;
using Engine;
using Engine.UI;

namespace VelorinMatch.Leaderboard;

/// <summary>
/// A mission panel's time left, shown on the panel and on the side bar: days and hours from a day on, below a day a
/// countdown by the second, "-" past the end.
/// </summary>
public abstract class MissionTimePanel<T> : SingletonLoose<T> where T : MissionTimePanel<T>
{
    public Label? dateText;
    public float countdownTime;
    public bool isCountdown;
    public Coroutine? countdownRoutine;

    /// <summary>The side bar's copy of the time, while the menu has one.</summary>
    protected abstract Label? SideText { get; }

    protected void ShowTime(string text) => MissionTimeText.Show(dateText, SideText, text);

    /// <summary>Shows the time left until the end; below a day the countdown starts, once.</summary>
    protected void ShowTimeLeft(TimeSpan span)
    {
        if (span.Days >= 1)
        {
            ShowTime(MissionTimeText.DaysHours(span));
            return;
        }
        if (isCountdown) return;
        if (span <= TimeSpan.Zero)
        {
            ShowTime(MissionTimeText.Ended);
            return;
        }
        isCountdown = true;
        countdownTime = (float)span.TotalSeconds;
        ShowTime(MissionTimeText.Clock(countdownTime));
        countdownRoutine = StartCoroutine(CountdownTime(countdownTime));
    }

    public IEnumerator CountdownTime(float duration)
    {
        var timer = 0f;
        var second = new WaitForSeconds(1f);
        while (timer <= duration)
        {
            timer += 1f;
            yield return second;
            countdownTime -= 1f;
            ShowTime(MissionTimeText.Clock(countdownTime));
        }
        if (countdownTime <= 0f) ShowTime(MissionTimeText.Ended);
    }
}
