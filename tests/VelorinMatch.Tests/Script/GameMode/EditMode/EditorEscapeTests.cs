/*
 * Presses Escape through the presentation's input and checks which layer of the editor closes each
 * time. `Frames` steps and renders, so that a key press or a scene load has taken effect before
 * the next check.
 */
namespace VelorinMatch.Tests.Script.GameMode.EditMode;

/// <summary>Escape in the editor started on its own: it closes the top-most popup, then the tutorial frame, then
/// nothing.</summary>
[Collection(AppStateCollection.Name)]
public sealed class EditorEscapeTests : EditorSceneApp
{
    private readonly HeadlessGraphicsDevice _screen = new(1080, 1920);

    private void Frames(int count = 3)
    {
        for (var i = 0; i < count; i++)
        {
            Rt.Step();
            Presentation.Render(_screen);
        }
    }

    private void Escape()
    {
        Presentation.Input.PressKey(EditKey.Escape);
        Frames();
    }

    [Fact]
    public void EscapeClosesTheTopPopupThenTheTutorialFrameThenNothing()
    {
        Open();
        Frames();
        var frame = Tutorial1.frame!;
        // Opened from the bottom layer up, so each Escape has exactly one layer to close and the
        // order can be seen.
        frame.Open();
        Frames();
        Edit.OnDisplayAllJson();
        Frames();
        Popup.ShowMessage("Over the file list.");
        Frames();

        Escape();
        Assert.False(Popup.IsOpen);
        Assert.True(Edit.PanelDisplayJson!.ActiveSelf);
        Escape();
        Assert.False(Edit.PanelDisplayJson.ActiveSelf);
        Assert.True(frame.isActive);
        Escape();
        Assert.False(frame.isActive);
        Assert.True(frame.openTab!.ActiveSelf);

        Escape();
        Assert.False(frame.isActive);
        // With nothing left to close, Escape must not quit the program either.
        Assert.False(Rt.QuitRequested);
    }

    [Fact]
    public void TheEditorOpenedAgainKeepsOneBackKeyListener()
    {
        Open();
        // The second load would leave two routers, and so two answers to one key, if the first
        // were not dropped or reused.
        SceneManager.LoadScene(GameScenes.LevelEditor);
        Frames();
        Assert.Single(EngineObject.FindObjectsByType<BackKeyRouter>());
    }
}
