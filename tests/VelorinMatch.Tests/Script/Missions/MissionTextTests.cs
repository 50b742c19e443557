using VelorinMatch.Leaderboard;

namespace VelorinMatch.Tests.Script.Missions;

public sealed class MissionTextTests
{
    [Theory]
    [InlineData(1, 0, 0, 0, "1d 0h")]
    [InlineData(2, 5, 59, 59, "2d 5h")]
    [InlineData(0, 23, 59, 59, "0d 23h")]
    [InlineData(0, 0, 0, 0, "-")]
    [InlineData(-1, 0, 0, 0, "-")]
    public void DaysAndHoursCutTheRestAndAnEndedSpanIsADash(int d, int h, int m, int s, string text) =>
        Assert.Equal(text, MissionTimeText.DaysHours(new TimeSpan(d, h, m, s)));

    [Theory]
    [InlineData(86399, "23:59:59")]
    [InlineData(3723, "01:02:03")]
    [InlineData(0.4, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    public void TheCountdownShowsHoursMinutesAndSecondsAndNeverGoesBelowZero(double seconds, string text) =>
        Assert.Equal(text, MissionTimeText.Clock(seconds));

    [Fact]
    public void RandomElementsAreDistinctEntriesAndAShortListGivesNone()
    {
        GameRandom.Seed(7);
        var picked = RandomNameGenerator.GetRandomElements(Enumerable.Range(0, 10).ToList(), 10);
        Assert.Equal(Enumerable.Range(0, 10), picked.Order());
        Assert.Empty(RandomNameGenerator.GetRandomElements(new[] { 1, 2 }, 3));
    }

    [Fact]
    public void RivalNamesAreBuiltFromTheWordsOfTheTable()
    {
        Assert.Equal(99, RandomNameGenerator.names.Count);
        var words = new HashSet<string>(RandomNameGenerator.names.Select(w => w.ToUpperInvariant()));
        for (var seed = 0; seed < 200; seed++)
        {
            GameRandom.Seed(seed);
            var names = RandomNameGenerator.GenerateName(4);
            Assert.Equal(4, names.Count);
            foreach (var name in names)
            {
                var letters = name.TrimEnd("0123456789".ToCharArray()).ToUpperInvariant();
                Assert.True(words.Contains(letters) || words.Any(w => letters.StartsWith(w, StringComparison.Ordinal) && words.Contains(letters[w.Length..])), name);
            }
        }
    }
}
