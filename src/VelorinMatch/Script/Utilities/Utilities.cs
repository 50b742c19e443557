using System.Globalization;

/// <summary>The text form of every stored time ("MM/dd/yyyy HH:mm:ss"), the same on every machine whatever its culture.</summary>
public static class Utilities
{
    public const string DateTimePattern = "MM/dd/yyyy HH:mm:ss";

    public static DateTime DateTimeParseExact(string date) =>
        DateTime.ParseExact(date.Trim(), DateTimePattern, CultureInfo.InvariantCulture, DateTimeStyles.None);

    public static bool TryDateTimeParseExact(string? date, out DateTime value) =>
        DateTime.TryParseExact(date?.Trim(), DateTimePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    public static string DateTimeToString(DateTime time) => time.ToString(DateTimePattern, CultureInfo.InvariantCulture);
}
