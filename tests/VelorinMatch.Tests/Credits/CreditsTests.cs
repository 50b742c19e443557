/*
 * Checks the credits on two levels: the layout helpers with plain numbers, and the opened panel
 * run frame by frame. OpenCredits loads a scene built from the credits view alone, and Step
 * advances the runtime by one frame before rendering it to the headless device, whose glyph count
 * the huge-line test reads. Waits are measured on the engine clock, so time passes by stepping and
 * not by sleeping.
 */
using Quenzar.Credits;
using Quenzar.UIScripts;

namespace VelorinMatch.Tests.Credits;

[Collection(AppStateCollection.Name)]
public sealed class CreditsTests : HeadlessApp
{
    private readonly HeadlessGraphicsDevice _device = new();

    /// <summary>
    /// The expected max is the index of the last cell, empty + lines + bottom - 1: 40 lines between
    /// 10 and 5 empty cells give 54. Coming from below, the upper padding equals the 10 visible
    /// rows; otherwise it is one cell.
    /// </summary>
    [Theory]
    [InlineData(3, 10, true, 10, 1, 13, true)]
    [InlineData(3, 10, false, 1, 1, 4, false)]
    [InlineData(40, 10, true, 10, 5, 54, false)]
    // 5 - 2 - 4 would leave the last line out of the list; the padding stops at nothing instead.
    [InlineData(7, 10, true, 10, 0, 16, true)]
    public void TheEmptyCellsAroundTheTextFollowTheViewAndTheBottomOneIsNeverNegative(int lines, int rows, bool fromBelow,
        int empty, int bottom, int max, bool smaller)
    {
        Assert.Equal((empty, bottom, max, smaller), CreditsUI.Arrange(lines, rows, fromBelow));
        Assert.True(max >= empty + lines - 1);
    }

    /// <summary>
    /// The length is divided by the 25 characters of a row and rounded up, so 60 needs 3 rows. An
    /// empty line still takes one.
    /// </summary>
    [Theory]
    [InlineData(60, 3)]
    [InlineData(25, 1)]
    [InlineData(26, 2)]
    [InlineData(0, 1)]
    public void ALineIsAsManyRowsHighAsItsCharactersNeed(int length, int rows) =>
        Assert.Equal(rows, CreditsTextCallback.RowsOf(new string('a', length), 25));

    /// <summary>
    /// 99999999999 does not fit an int, so that mark is treated as ordinary text, and its 18
    /// characters fill one row.
    /// </summary>
    [Theory]
    [InlineData("<logo=3>", true, 2)]
    [InlineData("<logo=99999999999>", false, 1)]
    [InlineData("<logo=x>", false, 1)]
    public void ALogoMarkWithANumberThatFitsShowsTheLogoTwoRowsHigh(string line, bool logo, int rows)
    {
        Assert.Equal(logo, CreditsTextCallback.TryGetLogoNumber(line, out _));
        Assert.Equal(rows, CreditsTextCallback.RowsOf(line, 25));
        // A carriage return with a line feed is one break and a lone carriage return is another,
        // which leaves the empty second entry.
        Assert.Equal(["a", "", "b", "c"], CreditsUI.SplitLines("a\r\n\rb\nc"));
    }

    private void Step()
    {
        Rt.Step();
        Presentation.Render(_device);
    }

    private void StepSeconds(float seconds)
    {
        // The small tolerance keeps float rounding in the summed frame times from costing an extra
        // frame.
        var until = Rt.Clock.UnscaledTime + seconds;
        while (Rt.Clock.UnscaledTime < until - 1e-4) Step();
    }

    /// <summary>The credits panel on a scene of its own, opened.</summary>
    private UIHandler OpenCredits()
    {
        SceneManager.Register("Credits Test", _ => CreditsView.Build());
        SceneManager.LoadScene("Credits Test");
        Step();
        var handler = EngineObject.FindFirstObjectByType<UIHandler>()!;
        handler.ShowCredits();
        return handler;
    }

    [Fact]
    public void TheCreditsRollToTheEndStopWhileHeldAndGoOnThreeSecondsAfterTheFingerLifts()
    {
        var handler = OpenCredits();
        var credits = handler.creditsUI!;
        var ends = 0;
        credits.OnCreditsEnd += () => ends++;
        Step();
        Step();
        Assert.True(credits.scroll!.IsRolling);
        Assert.Equal(credits.lines.Length + credits.totalEmpty + credits.totalEmptyBottom, credits.scroll.TotalCount);
        StepSeconds(3f);
        var rolled = credits.scroll.Scrolled;
        Assert.True(rolled > 0);

        credits.OnPointerDown(null!);
        Step();
        Assert.False(credits.scroll.IsRolling);
        var held = credits.scroll.Scrolled;
        credits.OnPointerUp(null!);
        // 2.9 and then 0.2 seconds bracket the three-second pause from both sides.
        StepSeconds(2.9f);
        Assert.Equal(held, credits.scroll.Scrolled);
        StepSeconds(0.2f);
        Assert.True(credits.scroll.IsRolling);

        StepSeconds(credits.scrollTime + 1f);
        Assert.Equal(credits.max, credits.lastVisibleIndex);
        Assert.Equal(1, ends);
        // Further frames at the end must not raise the event again.
        StepSeconds(1f);
        Assert.Equal(1, ends);

        // Closed and opened again, they start from the top.
        handler.ShowCredits();
        handler.ShowCredits();
        Step();
        Step();
        // Two frames have passed since reopening, so the position is compared with the earlier one
        // and not with zero.
        Assert.True(credits.scroll.Scrolled < held);
    }

    [Fact]
    public void ACreditsTextOfOneHugeLineRollsInCellsOfBoundedLengthSoEveryFrameDrawsLittle()
    {
        var root = Directory.CreateTempSubdirectory("vm-credits-").FullName;
        var savedRoot = VelorinMatch.DataSO.DataAsset.AssetsRoot;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Credits"));
            File.WriteAllText(Path.Combine(root, CreditsView.TextPath), new string('x', 3_000_000));
            VelorinMatch.DataSO.DataAsset.AssetsRoot = root;
            var credits = OpenCredits().creditsUI!;

            Assert.All(credits.lines, line => Assert.InRange(line.Length, 0, 240));
            var most = 0;
            for (var frame = 0; frame < 120; frame++)
            {
                _device.ResetCounts();
                Step();
                most = Math.Max(most, _device.Glyphs);
            }
            Assert.True(credits.scroll!.Scrolled > 0, "the credits did not roll");
            // The lower bound proves that text was drawn at all; without it a blank panel would
            // pass.
            Assert.InRange(most, 1, 5000);
        }
        finally
        {
            // The asset root is static, so leaving it on the deleted folder would break later
            // tests.
            VelorinMatch.DataSO.DataAsset.AssetsRoot = savedRoot;
            Directory.Delete(root, recursive: true);
        }
    }
}
