using System.Globalization;

namespace VelorinMatch.Leaderboard;

/// <summary>The remaining times of the mission panels: "2d 5h" from a day on, "05:04:03" below it, "-" past the end.</summary>
public static class MissionTimeText
{
    public const string Ended = "-";

    public static string DaysHours(TimeSpan span) =>
        span <= TimeSpan.Zero ? Ended : string.Format(CultureInfo.InvariantCulture, "{0}d {1}h", span.Days, span.Hours);

    public static string Clock(TimeSpan span)
    {
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)span.TotalHours, span.Minutes, span.Seconds);
    }

    public static string Clock(double seconds) => Clock(TimeSpan.FromSeconds(Math.Max(0, seconds)));

    /// <summary>Writes a time into a panel's text and into the side bar's; the side bar's badge shows once it has one.</summary>
    public static void Show(Label? panelText, Label? sideText, string text)
    {
        if (panelText != null) panelText.Text = text;
        if (sideText == null) return;
        sideText.Text = text;
        var badge = sideText.Transform.Parent?.GameObject;
        if (badge != null && badge.Name == SideBadgeName) badge.SetActive(text.Length > 0);
    }

    /// <summary>The name of the side bar's time badge, which holds the time text.</summary>
    public const string SideBadgeName = "Time Badge";
}
