/*
 * Runs the level scene's goal intro, its board-complete banners and the fade between boards on a
 * stepped runtime. Each test loads a level, starts one sequence and steps until a flag, panel or
 * callback changes, so the order of the changes is what gets checked. The flags on `Game` and
 * `Hub` hold the game or its input while a sequence runs, and a test that ends with one still up
 * would mean a stuck level.
 */
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.UiElements;

namespace VelorinMatch.Tests.Script.GameMode.Common.UiElements;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which these tests need because they
/// write to shared objects such as `GameManage.Instance`.
/// </summary>
[Collection(AppStateCollection.Name)]
public sealed class InfoBarTests : LevelSceneApp
{
    private static InfoPanelbarManage Bar => EngineObject.FindFirstObjectByType<InfoPanelbarManage>()!;

    [Fact]
    public void TheGoalIntroHoldsTheBoardUntilItHasGoneAndInputOpensAMomentLater()
    {
        var level = Levels.Of(Levels.NoMatch());
        // The goal has to be in the level before it is written to `editorJsonFile`, and both that
        // text and the scene builder must be in place before `LoadScene`.
        level.itemGameBoard![0].dataCollectItem = [new ItemCollect { indexTile = 3, totalTile = 12, isColor = true }];
        GameManage.Instance.editorJsonFile = LevelJson.Write(level);
        SceneManager.Register(GameScenes.DisplayEdited, LevelScene.Build);
        SceneManager.LoadScene(GameScenes.DisplayEdited);

        Assert.True(Rt.StepUntil(() => Bar.panelShowGoals!.ActiveSelf, 600), "no goal intro");
        Assert.Equal("12", Bar._itemGoalState[0].textTotalState!.Text);
        Assert.True(Bar._itemGoalState[0].GameObject.ActiveSelf);
        Assert.False(Bar._itemGoalState[1].GameObject.ActiveSelf);
        Assert.True(Game.isFirstAnimate && Hub.isCantClick);

        Assert.True(Rt.StepUntil(() => !Bar.IsShowing, 600));
        Assert.False(Game.isFirstAnimate);
        // Two holds end at different times: `isFirstAnimate` falls with the bar, `isCantClick`
        // only after `DurationAnim2`. The extra 0.05 s steps just past that moment.
        Assert.True(Hub.isCantClick);
        Rt.StepSeconds(GameManage.Instance.dtDefault.DurationAnim2 + 0.05f);
        Assert.False(Hub.isCantClick);
        Assert.False(Bar.blackBackground!.ActiveSelf);
    }

    [Fact]
    public void ABoardBannerLetsTheGameGoOnAsItLeavesAndTheLastOneAfterTheCharacterHasCheered()
    {
        LoadLevel(Levels.Of(Levels.NoMatch()));
        var top = Bar.rectTopUi!;
        var parent = top.Transform.Parent;

        // Raised by hand so that the wait below sees the banner itself lower it.
        Game.isBarCompleteShow = true;
        Bar.ShowPanelComplete(false);
        Assert.True(Rt.StepUntil(() => Bar.panelShowComplete!.ActiveSelf, 120));
        Assert.True(Rt.StepUntil(() => !Game.isBarCompleteShow, 600));
        Assert.False(Bar.rigWinPanel!.ActiveSelf);

        Game.isBarCompleteShow = true;
        Bar.ShowPanelComplete(true);
        Assert.True(Rt.StepUntil(() => Bar.rigWinPanel!.ActiveSelf, 600), "no character");
        Assert.Same(Bar.recParentRig!.Transform, top.Transform.Parent);
        // The flag is still up while the character shows, unlike after the plain banner, and the
        // top bar stays under the rig's parent until the cheer ends.
        Assert.True(Game.isBarCompleteShow);
        Rt.Step();
        Assert.Equal(InfoPanelbarManage.ShowTrigger, Bar.animSpecialItem!.GetCurrentAnimatorStateInfo().Name);
        Assert.True(Rt.StepUntil(() => !Game.isBarCompleteShow, 600));
        Assert.False(Bar.rigWinPanel.ActiveSelf);
        Assert.Same(parent, top.Transform.Parent);
    }

    [Fact]
    public void TheBoardDissolvesFromItsCaptureOnlyWhenTransitionsAreAllowed()
    {
        LoadLevel(Levels.Of(Levels.NoMatch()));
        var fade = EngineObject.FindFirstObjectByType<TransisiFadeGameBoard>()!;
        var calls = new List<string>();

        // Without permission both callbacks run inside the call, in order, so no step is needed
        // before the check.
        fade.StartTransition(() => calls.Add("capture"), () => calls.Add("fade"));
        Assert.Equal(["capture", "fade"], calls);

        calls.Clear();
        fade.CanTransition(true);
        fade.StartTransitionBack(() => calls.Add("capture"), () => calls.Add("fade"));
        Assert.True(fade._blockedRaycast!.ActiveSelf);
        // With permission the capture comes on a later step, and the second callback waits for the
        // cut-off to reach -0.25.
        Assert.True(Rt.StepUntil(() => calls.Count == 1, 30), "no capture");
        var material = fade._spriteToRender!.Material!;
        Assert.NotNull(fade._cacheTexture2D);
        Assert.Same(fade._cacheTexture2D, fade._spriteToRender.Texture);
        Assert.Same(fade.backTexture, material.GetTexture(ShaderProperties.MainTexture));
        Rt.StepSeconds(0.5f);
        Assert.InRange(material.GetFloat(ShaderProperties.CutOff), -0.25f, 1.09f);
        Assert.True(Rt.StepUntil(() => calls.Count == 2, 120));
        Assert.Equal(-0.25f, material.GetFloat(ShaderProperties.CutOff), 0.001f);
        Assert.False(fade._blockedRaycast.ActiveSelf);

        // A second capture replaces the first.
        var first = fade._cacheTexture2D!;
        fade.StartTransition(null, null);
        Assert.True(Rt.StepUntil(() => first.Destroyed, 30));
    }
}
