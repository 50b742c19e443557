/*
 * Checks the game's default settings at three levels: the values a new object holds, the values
 * that ship, and what loading makes of a given file. FromJson lays a text over the code defaults,
 * while Load goes further and replaces broken or missing content with shipped values. Comparing
 * ToJson output stands in for comparing the fields one by one. The tests that write files use
 * uniquely named ones in the temp folder and delete them in a finally block.
 */
namespace VelorinMatch.Tests.Script.ScriptableObject;

public class DataDefaultGameSOTests
{
    [Fact]
    public void AFreshAssetHoldsTheCodeDefaultsAndEmptyRanges()
    {
        var data = new DataDefaultGameSO();

        Assert.Equal((3, 5, 900, 1000), (data.totalFreeItem, data.totalAdditionalMove, data.priceResume, data.priceResumeAddition));
        // Expected values and fields are paired by position, so a field added to one list needs
        // its value at the same place in the other.
        Assert.Equal([0.1f, 0.2f, 0.05f, 0.1f, 0.25f, 0.15f, 0.25f, 0.1f, 0.25f, 0.75f, 0.05f, 0.1f, 0.12f, 0.25f, 0.017f],
        [
            data.timeFall, data.delayFall, data.heightBounce, data.TimeBounce, data.DelayPerJobsDuration, data.FadeDuration,
            data.ScaleDuration, data.IntervalDuration, data.ScissorMove, data.CloneMove, data.delayPerClone, data.durationSwap,
            data.DurationAnim1, data.DurationAnim2, data.DurationAnim3,
        ]);
        Assert.Equal(new IdRange(0, 0), data.colorRange);
        Assert.Equal(new IdRange(0, 0), data.powerupRange);
        Assert.Equal(new IdRange(0, 0), data.obstacleRange);
        Assert.Equal(new IdRange(0, 0), data.inkTileRange);
    }

    /// <summary>
    /// The ids sit on and just beside the ends of the bands 0–4, 100–199 and 200–209. For instance
    /// 199 is still a power-up, 200 is already an obstacle, and 210 belongs to none of the three.
    /// </summary>
    [Theory]
    [InlineData(-1, false, false, false)]
    [InlineData(0, true, false, false)]
    [InlineData(4, true, false, false)]
    [InlineData(5, false, false, false)]
    [InlineData(99, false, false, false)]
    [InlineData(100, false, true, false)]
    [InlineData(199, false, true, false)]
    [InlineData(200, false, false, true)]
    [InlineData(209, false, false, true)]
    [InlineData(210, false, false, false)]
    public void TheRangeTestsIncludeBothEnds(int id, bool color, bool powerUp, bool obstacle)
    {
        var data = DataDefaultGameSO.CreateShipped();

        Assert.Equal((color, powerUp, obstacle), (data.IsInRangeColor(id), data.IsInRangePowerUp(id), data.IsInRangeObstacle(id)));
    }

    [Fact]
    public void TheShippedAssetLoadsWithTheIdBandsAndBoardSize()
    {
        var data = DataDefaultGameSO.Load(GameManage.DefaultDataPath);

        Assert.Equal(new IdRange(0, 4), data.colorRange);
        Assert.Equal(new IdRange(100, 199), data.powerupRange);
        Assert.Equal(new IdRange(200, 209), data.obstacleRange);
        Assert.Equal(new IdRange(300, 301), data.inkTileRange);
        Assert.Equal((9, 9, 4), (data.row, data.column, data.MaxGoal));
        // Comparing the full text also covers the settings not named above.
        Assert.Equal(DataDefaultGameSO.CreateShipped().ToJson(), data.ToJson());
    }

    [Fact]
    public void FieldsTheAssetLeavesOutKeepTheirCodeDefaults()
    {
        // x and y are the first and last id of a band, so 3 is still a colour and 4 is not.
        // FromJson fills the gaps from the code defaults, which is where the 5 below comes from.
        var data = DataDefaultGameSO.FromJson("""{ "row": 7, "column": 8, "colorRange": { "x": 0, "y": 3 } }""");

        Assert.Equal((7, 8), (data.row, data.column));
        Assert.True(data.IsInRangeColor(3));
        Assert.False(data.IsInRangeColor(4));
        Assert.Equal(5, data.totalAdditionalMove);
    }

    /// <summary>
    /// The texts are cut-off JSON, a value of the wrong type, a board with zero rows that parses
    /// but cannot be used, and a JSON null. All four must end in the complete shipped set, with no
    /// mix of file and shipped values.
    /// </summary>
    [Theory]
    [InlineData("{ \"row\": ")]
    [InlineData("{ \"row\": \"nine\" }")]
    [InlineData("{ \"row\": 0, \"column\": 9 }")]
    [InlineData("null")]
    public void ABrokenAssetIsLoggedAndTheShippedValuesAreUsed(string text)
    {
        var path = Path.Combine(Path.GetTempPath(), $"velorin-default-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text);
        var lines = new List<string>();
        var previous = Engine.Debug.Sink;
        // The sink is static, so it is put back in the finally block; otherwise a failed assertion
        // would leave later log lines going into this test's list.
        Engine.Debug.Sink = (_, line) => lines.Add(line);
        try
        {
            var data = DataDefaultGameSO.Load(path);

            Assert.Equal(DataDefaultGameSO.CreateShipped().ToJson(), data.ToJson());
            Assert.Contains(lines, l => l.StartsWith("[DataDefaultGameSO]"));
        }
        finally
        {
            Engine.Debug.Sink = previous;
            File.Delete(path);
        }
    }

    [Fact]
    public void AMissingAssetFallsBackToTheShippedValues()
    {
        // The path is never created. Id 108 lies in the shipped power-up band of 100 to 199,
        // whereas the code default band would not include it.
        var data = DataDefaultGameSO.Load(Path.Combine(Path.GetTempPath(), $"missing-{Guid.NewGuid():N}.json"));

        Assert.Equal(9, data.row);
        Assert.True(data.IsInRangePowerUp(108));
    }

    [Fact]
    public void AnAssetThatLeavesOutAnIdBandGetsTheShippedBand()
    {
        var path = Path.Combine(Path.GetTempPath(), $"velorin-default-{Guid.NewGuid():N}.json");
        // Bands are judged one at a time: the colour band 0–3 is kept, the absent power-up band
        // and the reversed obstacle band 209–200 are replaced by the shipped ones, and 301–301
        // stays as a valid band of one id.
        File.WriteAllText(path, """{ "row": 9, "column": 9, "colorRange": { "x": 0, "y": 3 }, "obstacleRange": { "x": 209, "y": 200 }, "inkTileRange": { "x": 301, "y": 301 } }""");
        try
        {
            var data = DataDefaultGameSO.Load(path);

            Assert.Equal(new IdRange(0, 3), data.colorRange);
            Assert.Equal(new IdRange(100, 199), data.powerupRange);
            Assert.Equal(new IdRange(200, 209), data.obstacleRange);
            Assert.Equal(new IdRange(301, 301), data.inkTileRange);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
