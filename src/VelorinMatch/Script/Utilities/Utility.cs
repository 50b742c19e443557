using System.Globalization;

/// <summary>Counter and countdown texts shared by the bars, panels and popups.</summary>
public static class Utility
{
    // Sorted by key; each suffix starts with a blank.
    public static readonly SortedDictionary<int, string> abbrevations = new()
    {
        [1000] = " K",
        [1000000] = " M",
        [1000000000] = " B",
    };

    private static readonly KeyValuePair<int, string>[] LargestFirst = abbrevations.Reverse().ToArray();

    /// <summary>100,000 and more read as "100 K", millions as " M"; smaller counts stay whole.</summary>
    public static string AbbreviateNumber(int number)
    {
        foreach (var (key, suffix) in LargestFirst)
        {
            if (Math.Abs((long)number) >= (long)key * 100)
                return (number / key).ToString(CultureInfo.InvariantCulture) + suffix;
        }
        return number.ToString(CultureInfo.InvariantCulture);
    }

    public static string ToAbbreviateString(this int number) => AbbreviateNumber(number);

    /// <summary>"1d 2h", "3h 7m" or "59:03".</summary>
    public static string ThisTimerVisual(TimeSpan time)
    {
        if (time.Days > 0) return string.Format(CultureInfo.InvariantCulture, "{0}d {1}h", time.Days, time.Hours);
        if (time.Hours > 0) return string.Format(CultureInfo.InvariantCulture, "{0}h {1}m", time.Hours, time.Minutes);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", time.Minutes, time.Seconds);
    }
}
