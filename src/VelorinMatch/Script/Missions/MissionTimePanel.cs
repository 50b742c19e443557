using System.Collections;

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

    public string _uri = MissionServer.ServerTimePath;
    /// <summary>Where the server time comes from; none means the mission manager's.</summary>
    public IMissionServer? server;
    protected readonly CancellationTokenSource _life = new();

    private IMissionServer? Server => server ?? MissionManager.Instance?.Server;

    /// <summary>The panel's name in log lines.</summary>
    protected abstract string LogTag { get; }

    /// <summary>Shows the time left as of the server's time.</summary>
    public abstract void UpdateTime(string serverTime);

    /// <summary>Asks the server's clock for the time and shows the time left; a failed ask is logged and shows nothing.</summary>
    public IEnumerator GetTime()
    {
        var source = Server;
        if (source == null) yield break;
        var request = source.GetAsync(_uri, MissionServer.ServerTimeTimeout, _life.Token);
        while (!request.IsCompleted) yield return null;
        if (!request.IsCompletedSuccessfully)
        {
            if (!request.IsCanceled) Debug.LogWarning($"[{LogTag}][error]" + request.Exception?.GetBaseException().Message);
            yield break;
        }
        var reply = request.Result;
        if (!reply.Ok)
        {
            Debug.LogWarning($"[{LogTag}][error]" + reply.Error);
            yield break;
        }
        UpdateTime(reply.Body);
    }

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
