/*
 * Checks that GameRandom repeats its sequence for a repeated seed and that its results stay in
 * range.
 */
namespace Engine.Tests.Runtime;

public sealed class GameRandomTests
{
    [Fact]
    public void ASeedRepeatsTheSequenceAndRangesHoldTheirBounds()
    {
        GameRandom.Seed(42);
        var first = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 5)).ToArray();
        GameRandom.Seed(42);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 5)).ToArray());
        // The upper bound of the integer range is exclusive: Range(0, 5) gives 0 to 4.
        Assert.All(first, v => Assert.InRange(v, 0, 4));
        // An empty range returns its lower bound.
        Assert.Equal(3, GameRandom.Range(3, 3));
        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(GameRandom.Range(-1f, 2f), -1f, 2f);
            Assert.InRange(GameRandom.Value, 0f, 1f);
            Assert.True(GameRandom.InsideUnitCircle.Length() <= 1f);
        }
    }
}
