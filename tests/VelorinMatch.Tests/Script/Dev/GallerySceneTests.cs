/*
 * Runs the sprite gallery without a window for ten frames and checks that it draws, then checks
 * how the launch flag that picks a first scene is parsed.
 */
using Engine.Hosting;
using VelorinMatch.Dev;

namespace VelorinMatch.Tests.Script.Dev;

public sealed class GallerySceneTests
{
    [Fact]
    public void TheGalleryRunsHeadlessAndShowsEverySprite()
    {
        using var rt = EngineRuntime.CreateHeadless();
        using var host = new HeadlessHost();
        GalleryScene.Register();
        SceneManager.LoadScene(GalleryScene.Name);
        var errors = HeadlessRun.Errors(rt, host, 10);

        Assert.Empty(errors);
        var grid = EngineObject.FindFirstObjectByType<GridLayoutGroup>()!;
        // A separate bank supplies the expected count, so the grid must hold one child per sprite
        // name without a number to maintain here.
        var bank = new global::VelorinMatch.Art.SpriteBank(cellSize: 16);
        Assert.Equal(bank.Names.Count, grid.Transform.ChildCount);
        var device = (HeadlessGraphicsDevice)((IGameHost)host).Graphics!;
        // Children alone could exist undrawn, so the device's counters confirm that quads and text
        // were really submitted.
        Assert.True(device.Quads > bank.Names.Count);
        Assert.True(device.Glyphs > 50);
    }

    /// <summary>
    /// Without the flag the scene is null, and a flag with no name after it is refused with an
    /// error that mentions it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "gallery" }, "gallery")]
    [InlineData(new[] { "--headless" }, null)]
    public void TheSceneFlagNamesTheFirstScene(string[] args, string? scene)
    {
        Assert.True(LaunchOptions.TryParse(args, out var options, out _));
        Assert.Equal(scene, options.Scene);
        Assert.False(LaunchOptions.TryParse(new[] { "--scene" }, out _, out var error));
        Assert.Contains("--scene", error);
    }
}
