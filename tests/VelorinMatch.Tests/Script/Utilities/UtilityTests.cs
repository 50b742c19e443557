/*
 * Checks the text helpers for numbers, remaining time, stored dates and type names by comparing
 * their output with fixed strings. The cases sit at the limits where the format changes.
 */
using System.Globalization;

namespace VelorinMatch.Tests.Script.Utilities;

public class UtilityTests
{
    /// <summary>
    /// Digits are cut, not rounded: 99,999,999 becomes 99999 K. int.MinValue is a case of its own
    /// because its positive counterpart does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(99_999, "99999")]
    [InlineData(100_000, "100 K")]
    [InlineData(123_456, "123 K")]
    [InlineData(99_999_999, "99999 K")]
    [InlineData(250_000_000, "250 M")]
    [InlineData(-150_000, "-150 K")]
    [InlineData(int.MaxValue, "2147 M")]
    [InlineData(int.MinValue, "-2147 M")]
    public void AbbreviateNumberShortensFromAHundredUnits(int number, string text)
    {
        Assert.Equal(text, Utility.AbbreviateNumber(number));
        Assert.Equal(text, number.ToAbbreviateString());
    }

    /// <summary>
    /// The two largest units are shown, so 1d 2h drops its 5 minutes.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 5, 0, "1d 2h")]
    [InlineData(0, 3, 7, 0, "3h 7m")]
    [InlineData(0, 0, 59, 3, "59:03")]
    [InlineData(0, 0, 0, 0, "00:00")]
    public void TimerTexts(int d, int h, int m, int s, string text) =>
        Assert.Equal(text, Utility.ThisTimerVisual(new TimeSpan(d, h, m, s)));

    [Theory]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("de-DE")]
    public void StoredTimesReadTheSameWhateverTheCulture(string culture)
    {
        // The culture is put back in the finally block, so a failed assertion cannot leave it
        // changed. Thai and Saudi cultures default to other calendars, and German separates dates
        // with dots, so formatting by the current culture would alter the text.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var time = new DateTime(2031, 7, 4, 18, 5, 9);
            var text = global::Utilities.DateTimeToString(time);
            Assert.Equal("07/04/2031 18:05:09", text);
            Assert.Equal(time, global::Utilities.DateTimeParseExact(text));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void GenericTypeNamesLoseTheirArity()
    {
        Assert.Equal("List", typeof(List<int>).GetNameWithoutGenericArity());
        Assert.Equal("String", typeof(string).GetNameWithoutGenericArity());
    }
}
