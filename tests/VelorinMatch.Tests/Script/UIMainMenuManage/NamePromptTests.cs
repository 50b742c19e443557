/*
 * Checks how a name prompt's cover appears when the prompt is first opened over the booted menu.
 * Each pass of Frame steps the runtime once, renders, and hands back the quads recorded by a
 * headless screen. The test first waits for the menu to settle and keeps its quad count, then
 * opens the prompt and follows the cover's alpha from frame to frame. That count later serves as
 * the index where the cover must sit, so it has to be taken before the prompt opens.
 */
using VelorinMatch.CloudAuth;
using VelorinMatch.Leaderboard;

namespace VelorinMatch.Tests.Script.UIMainMenuManage;

/// <summary>The name prompts are made the first time they open, over a menu that is already drawn: their cover
/// fades in as the other popups' do and comes right after everything under them, over the whole screen.</summary>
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

    // The cover's quad: the full-screen dim drawn in the cover's colour, at whatever strength it has reached.
    private static int CoverIndex(List<(Texture Texture, Quad Quad, Color Color)> quads)
    {
        // The first match wins, and alpha is left out of the comparison so that the cover is found
        // at any stage of its fade.
        for (var i = 0; i < quads.Count; i++)
            if (ReferenceEquals(quads[i].Texture, Texture.White) && (quads[i].Color.R8, quads[i].Color.G8, quads[i].Color.B8) == (28, 16, 10)) return i;
        return -1;
    }

    [Theory]
    [InlineData("sign-in")]
    [InlineData("mission export")]
    public void APromptMadeOnItsFirstOpeningFadesItsCoverInOverTheWholeMenu(string prompt)
    {
        BootMenu();
        var under = -1;
        // The left operand is read before the assignment on the right, so this compares the
        // previous frame's count with the new one. Starting from -1 means the first frame can't
        // match.
        Assert.True(Rt.StepUntil(() => under == (under = Frame().Count), 300), "the menu never drew two frames alike");

        var opened = Open(prompt);
        var strengths = new List<int>();
        List<(Texture Texture, Quad Quad, Color Color)> quads;
        do
        {
            quads = Frame();
            var at = CoverIndex(quads);
            // A frame without the cover counts as strength 0, so a late start is still a valid
            // beginning of the fade.
            strengths.Add(at < 0 ? 0 : quads[at].Color.A8);
        } while (strengths[^1] < 158 && strengths.Count < 120);

        Assert.True(opened.IsOpen);
        Assert.True(strengths[0] < 80, $"the cover starts at {strengths[0]} of 158: it is not faded in");
        Assert.True(strengths.Count > 3, $"the cover is at full strength after {strengths.Count} frames");
        for (var i = 1; i < strengths.Count; i++) Assert.True(strengths[i] >= strengths[i - 1], $"the cover goes back: {string.Join(", ", strengths)}");
        Assert.True(quads.Count > under + 1, "nothing drawn over the menu");
        // The menu filled indexes 0 to under - 1, so index under is the first quad drawn after it;
        // the cover must be exactly there, with nothing in between.
        var (texture, quad, color) = quads[under];
        Assert.Same(Texture.White, texture);
        Assert.Equal((28, 16, 10, 158), (color.R8, color.G8, color.B8, color.A8));
        Assert.True(quad.TopLeft.X <= 0 && quad.TopLeft.Y <= 0 && quad.BottomRight.X >= _screen.Width && quad.BottomRight.Y >= _screen.Height,
            $"the cover spans {quad.TopLeft} to {quad.BottomRight}");
    }
}
