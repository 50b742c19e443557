/*
 * Checks the in-place list shuffle under fixed seeds, so that a result can be repeated: no element
 * is lost or added, and no order of three is missing or strongly favoured.
 */
namespace VelorinMatch.Tests.Script.Extensions;

public class ListExtensionTests
{
    [Fact]
    public void ShuffleKeepsTheElementsAndLeavesAOneElementListAlone()
    {
        Engine.GameRandom.Seed(7);
        var single = new List<string> { "wool" };
        single.Shuffle();
        Assert.Equal(["wool"], single);

        var list = Enumerable.Range(0, 50).ToList();
        list.Shuffle();
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), list);
    }

    [Fact]
    public void EveryOrderOfThreeComesUp()
    {
        Engine.GameRandom.Seed(11);
        var seen = new Dictionary<string, int>();
        for (var n = 0; n < 600; n++)
        {
            var l = new List<char> { 'a', 'b', 'c' };
            l.Shuffle();
            var key = new string(l.ToArray());
            seen[key] = seen.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, seen.Count);
        // 600 shuffles over 6 orders average 100 each; the range leaves room for chance but
        // catches a biased shuffle.
        Assert.All(seen.Values, c => Assert.InRange(c, 60, 140));
    }
}
