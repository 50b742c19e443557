/*
 * Drives single loading panels on bare game objects, without booting the menu, to check their tips
 * and their fades. MakePanel builds the panel with its canvas group, and the tests step the clock
 * and read the group's alpha, the label's text and the object's active state. Ending a panel hides
 * its own object, since the group it fades sits on that same object.
 */
using VelorinMatch.Loading;

namespace VelorinMatch.Tests.Script.Loading;

[Collection(AppStateCollection.Name)]
public sealed class LoadingPanelTests : HeadlessApp
{
    /// <summary>
    /// The group is added to the panel's own object and assigned by hand, because no scene wires
    /// the field here. A test has to set any further fields, such as the label, before it begins
    /// loading.
    /// </summary>
    private static T MakePanel<T>(out CanvasGroup group) where T : BaseLoadingPanel, new()
    {
        var go = new GameObject(typeof(T).Name);
        group = go.AddComponent<CanvasGroup>();
        var panel = go.AddComponent<T>();
        panel.panelLoading = group;
        return panel;
    }

    /// <summary>
    /// A null expectation marks the row whose first tip is random; its order is worked out from the
    /// tip that came first. The single-tip row shows that a list of one simply repeats.
    /// </summary>
    [Theory]
    [InlineData(new[] { "only" }, new[] { "only", "only", "only" })]
    [InlineData(new[] { "a", "b", "c" }, null)]
    public void TipsComeInTurnOneASecond(string[] tips, string[]? expected)
    {
        var panel = MakePanel<OpeningLoadingPanel>(out _);
        panel._txtPopupView = new GameObject("Tip").AddComponent<Label>();
        panel._arrayTextpopup = tips;
        Rt.Step();
        panel.BeginLoading();

        var shown = new List<string> { panel._txtPopupView.Text };
        for (var i = 0; i < 3; i++)
        {
            Rt.StepSeconds(1f);
            shown.Add(panel._txtPopupView.Text);
        }
        if (expected != null) Assert.Equal(expected, shown.Take(3));
        else
        {
            // the first comes after a random start, then each in turn
            var start = Array.IndexOf(tips, shown[0]);
            // With a start at index 1 the four texts are b, c, a, b: the remainder by 3 wraps the
            // index round the list.
            Assert.Equal(Enumerable.Range(0, 4).Select(k => tips[(start + k) % 3]), shown);
        }
    }

    [Fact]
    public void EndingDuringTheFadeInFadesOutFromFullOpacity()
    {
        var panel = MakePanel<GameplayLoadingPanel>(out var group);
        Rt.Step();
        panel.BeginLoading();
        Rt.StepFrames(3);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);

        panel.EndLoading();
        // Ending jumps straight to full opacity although the fade-in had hardly begun. The range
        // checked two steps later would be missed if the fade-out went on from the low alpha
        // instead.
        Assert.Equal(1f, group.Alpha);
        Rt.Step();
        Rt.Step();
        Assert.InRange(group.Alpha, 0.5f, 0.999f);
        Rt.StepSeconds(0.3f);
        Assert.Equal(0f, group.Alpha);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheLevelPanelCoversAtOnceAndEndsWhenTheBoardIsReady()
    {
        // The panel's object is inactive at the start, so a second, active object runs the
        // coroutine that switches the panel on.
        var holder = new GameObject("Holder").AddComponent<GameplayLoadingPanel>();
        var panel = MakePanel<GameplayLoadingPanel>(out var group);
        group.Alpha = 0f;
        panel.GameObject.SetActive(false);
        Rt.Step();
        holder.StartCoroutine(panel.LoadInGameStart());
        // No step lies between the start and these checks, so the coroutine must activate and
        // cover within the StartCoroutine call itself.
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(1f, group.Alpha);

        Rt.StepSeconds(1f);
        Assert.Equal(1f, group.Alpha);
        panel.isLoadingDone = true;
        Rt.StepSeconds(0.4f);
        Assert.False(panel.GameObject.ActiveSelf);
    }
}
