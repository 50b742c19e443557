/*
 * Checks the title scene and the launch options without opening a window. The scene test registers
 * and loads the scene, runs the real game loop on a headless host, then inspects the live objects
 * and the host's draw counters. The options test only calls the parser.
 */
using Engine.Hosting;

namespace VelorinMatch.Tests;

public sealed class TitleSceneTests
{
    [Fact]
    public void TheTitleSceneShowsTheLoadersLogoOverANineByNineBoardWithoutReadyMatches()
    {
        using var rt = EngineRuntime.CreateHeadless();
        using var host = new HeadlessHost();
        TitleScene.Register();
        SceneManager.LoadScene(TitleScene.Name);
        // The loop ends by itself after two frames; the lookups below need the runtime still
        // alive, hence the using declarations.
        GameLoop.Run(rt, host, new GameLoopOptions { MaxFrames = 2 });

        var texts = EngineObject.FindObjectsByType<Label>().Select(l => l.Text).ToList();
        Assert.Contains("MATCH", texts);
        Assert.Contains(texts, t => t.Contains('V') && t.Contains("color"));
        Assert.DoesNotContain(texts, t => t.StartsWith("Frame", StringComparison.Ordinal));
        // the backdrop, 81 tiles and 81 balls go through the presentation pass, the logo's letters as glyphs
        var sprites = EngineObject.FindObjectsByType<SpriteRenderer>();
        // For nine rows and nine columns this is 1 + 2 * 81 = 163 sprites.
        Assert.Equal(1 + 2 * TitleScene.Rows * TitleScene.Columns, sprites.Count);
        Assert.True(host.Device.Quads >= 2 * sprites.Count, $"{host.Device.Quads} quads");
        Assert.True(host.Device.Glyphs > 0);
        var board = EngineObject.FindFirstObjectByType<YarnBoard>()!;
        for (var r = 0; r < TitleScene.Rows; r++)
            for (var c = 0; c < TitleScene.Columns; c++)
            {
                var color = board.ColorAt(r, c);
                Assert.InRange(color, 0, 4);
                // Looking only left and up is enough, since a run of three is caught at its last
                // cell. The index guard comes first, so no cell off the board is read.
                Assert.False(c >= 2 && board.ColorAt(r, c - 1) == color && board.ColorAt(r, c - 2) == color);
                Assert.False(r >= 2 && board.ColorAt(r - 1, c) == color && board.ColorAt(r - 2, c) == color);
            }
    }

    /// <summary>
    /// The failing rows cover a zero count, missing values, a negative, a too small and a
    /// non-numeric time step, and an unknown option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--frames", "120", "--fixed-dt", "0.02", "--screenshot", "a.png" }, true)]
    [InlineData(new[] { "--frames", "0" }, false)]
    [InlineData(new[] { "--frames" }, false)]
    [InlineData(new[] { "--fixed-dt", "-1" }, false)]
    [InlineData(new[] { "--fixed-dt", "0.00001" }, false)]
    [InlineData(new[] { "--fixed-dt", "NaN" }, false)]
    [InlineData(new[] { "--screenshot" }, false)]
    [InlineData(new[] { "--fly" }, false)]
    public void TheCommandLineIsCheckedBeforeAnythingStarts(string[] args, bool ok)
    {
        Assert.Equal(ok, LaunchOptions.TryParse(args, out var options, out var error));
        if (!ok)
        {
            Assert.NotEmpty(error);
            return;
        }
        // 0.02 has to parse to the same float as the literal 0.02f.
        Assert.Equal(new LaunchOptions { Headless = true, Frames = 120, FixedDeltaTime = 0.02f, ScreenshotPath = "a.png" }, options);
    }
}
