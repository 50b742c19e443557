/*
 * Loads the ad and chest demo scenes by name in a headless app, steps each for a set number of
 * frames, expects no errors, and then inspects the component the scene left behind.
 */
using Engine.Hosting;
using VelorinMatch.Ads;
using VelorinMatch.Dev;
using VelorinMatch.Gift;

namespace VelorinMatch.Tests.Script.Dev;

[Collection(AppStateCollection.Name)]
public sealed class RewardScenesTests : HeadlessApp
{
    private List<string> Run(string scene, int frames)
    {
        using var host = new HeadlessHost();
        AdScene.Register();
        ChestScene.Register();
        SceneManager.LoadScene(scene);
        return HeadlessRun.Errors(Rt, host, frames);
    }

    [Fact]
    public void TheAdSceneShowsARewardedAdCountingDown()
    {
        Assert.Empty(Run(AdScene.Name, 60));
        var panel = EngineObject.FindFirstObjectByType<AdPanel>()!;
        Assert.Equal(AdKind.Rewarded, panel.kind);
        // Half a second of margin at both ends shows that the countdown has started but has not
        // run out after 60 frames.
        Assert.InRange(panel.remaining, 0.5f, panel.duration - 0.5f);
    }

    [Fact]
    public void TheChestSceneOpensAChestWithEveryRewardOut()
    {
        Assert.Empty(Run(ChestScene.Name, 240));
        var gift = EngineObject.FindFirstObjectByType<GiftManager>()!;
        Assert.True(gift.canvaButtonContinue.GameObject.ActiveSelf);
        Assert.Equal(ChestScene.DemoRewards().rewards.Length, gift.allObjReward.Count);
        // The prefix is checked before the recursive delete, so a data path that points elsewhere
        // fails the test instead of losing its folder.
        var folder = Path.GetDirectoryName(AppPaths.PersistentDataPath)!;
        Assert.StartsWith(Path.Combine(Path.GetTempPath(), "velorinmatch-chest-"), folder);
        Directory.Delete(folder, recursive: true);
    }
}
