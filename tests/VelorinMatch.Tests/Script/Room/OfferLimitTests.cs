/*
 * Checks how many pieces a room may offer, given its batch sizes, finished pieces and piece count.
 */
namespace VelorinMatch.Tests.Script.Room;

public sealed class OfferLimitTests
{
    /// <summary>
    /// Batches 2, 3, 4 sum to 2, 5, 9: four done gives 5, five gives 9, and ten, beyond the 9
    /// pieces, gives 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3, 4 }, 0, 9, 2)]
    [InlineData(new[] { 2, 3, 4 }, 1, 9, 5)]
    [InlineData(new[] { 2, 3, 4 }, 2, 9, 5)]
    [InlineData(new[] { 2, 3, 4 }, 4, 9, 5)]
    [InlineData(new[] { 2, 3, 4 }, 5, 9, 9)]
    [InlineData(new[] { 2, 3, 4 }, 9, 9, 9)]
    [InlineData(new[] { 2, 3, 4 }, 10, 9, 2)]
    [InlineData(new[] { 1, 2, 2 }, 1, 5, 3)]
    [InlineData(new[] { 1, 1, 1, 1 }, 3, 2, -1)]
    [InlineData(new int[0], 0, 4, 0)]
    [InlineData(new int[0], 2, 4, 0)]
    public void TheOfferGrowsBatchByBatchAsPiecesAreFinished(int[] batches, int done, int pieces, int expected) =>
        Assert.Equal(expected, VelorinMatch.Room.Room.OfferLimit(batches, done, pieces));
}
