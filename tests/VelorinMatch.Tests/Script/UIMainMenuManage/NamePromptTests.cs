using VelorinMatch.CloudAuth;
using VelorinMatch.Leaderboard;

namespace VelorinMatch.Tests.Script.UIMainMenuManage;

/// <summary>The name prompts are made the first time they open, over a menu that is already drawn: their cover
/// still comes right after everything under them, over the whole screen.</summary>
[Collection(AppStateCollection.Name)]
public sealed class NamePromptTests : MenuApp
{
    private readonly HeadlessGraphicsDevice _screen = new(Screen.DefaultWidth, Screen.DefaultHeight) { Recorded = [] };

    private List<(Texture Texture, Quad Quad, Color Color)> Frame()
    {
        Rt.Step();
        _screen.ResetCounts();
        Presentation.Render(_screen);
        return _screen.Recorded!;
    }

    private static NamePrompt Open(string prompt)
    {
        if (prompt == "sign-in") _ = SignInSheet.Open("Google");
        else MissionDevAids.ExportShipped(weekly: false);
        return prompt == "sign-in" ? SignInSheet.Current! : MissionExportPopup.Current!;
    }

    [Theory]
    [InlineData("sign-in")]
    [InlineData("mission export")]
    public void APromptMadeOnItsFirstOpeningDimsTheWholeMenuUnderItsWindow(string prompt)
    {
        BootMenu();
        var under = -1;
        Assert.True(Rt.StepUntil(() => under == (under = Frame().Count), 300), "the menu never drew two frames alike");

        var opened = Open(prompt);
        var quads = Frame();

        Assert.True(opened.IsOpen);
        Assert.True(quads.Count > under + 1, "nothing drawn over the menu");
        var (texture, quad, color) = quads[under];
        Assert.Same(Texture.White, texture);
        Assert.Equal((28, 16, 10, 158), (color.R8, color.G8, color.B8, color.A8));
        Assert.True(quad.TopLeft.X <= 0 && quad.TopLeft.Y <= 0 && quad.BottomRight.X >= _screen.Width && quad.BottomRight.Y >= _screen.Height,
            $"the cover spans {quad.TopLeft} to {quad.BottomRight}");
    }
}
