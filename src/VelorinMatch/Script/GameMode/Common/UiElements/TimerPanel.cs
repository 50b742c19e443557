using System.Globalization;

namespace VelorinMatch.GameModes.Common.UiElements;

/// <summary>The time left of a timed level: minutes and seconds, and a bar that empties one step per report.</summary>
public sealed class TimerPanel : Behaviour
{
    public Label? text;
    public Image? _fillTimer;

    /// <summary>The share of the bar one report takes; below 0 until the first report sets it.</summary>
    public float minusFill = -1f;

    /// <summary>The time last shown.</summary>
    public TimeSpan countTs;

    public void Refresh(float timeleft)
    {
        countTs = TimeSpan.FromSeconds(Math.Max(0f, timeleft));
        if (text != null) text.Text = Format(countTs);
        if (_fillTimer == null) return;
        if (minusFill < 0f)
        {
            minusFill = timeleft > 0f ? 1f / timeleft : 0f;
            if (timeleft > 0f) _fillTimer.FillAmount = 1f;
            return;
        }

        _fillTimer.FillAmount = timeleft <= 0f ? 0f : Math.Max(0f, _fillTimer.FillAmount - minusFill);
    }

    /// <summary>Minutes and seconds, two digits each at least. A time of an hour or more keeps all its minutes
    /// (75 minutes is "75:00", not "15:00").</summary>
    public static string Format(TimeSpan time)
    {
        var minutes = (int)time.TotalMinutes;
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + time.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
