namespace VelorinMatch.Room;

/// <summary>The two steps of the build tutorial: the list lifted over the tutorial's cover with the hand on its first
/// entry, to buy a first piece and, once it is marked, a second.</summary>
public sealed partial class InstallingRoomManager
{
    public async Task TutorialStepOne()
    {
        var ct = LifeToken;
        await Wait.Seconds(0.2f, ct);
        await Wait.Until(() => allItemScript.Count > 0 || !IsPanelActive(), ct);
        var tutorial = Menu?._tutorialPanel;
        if (tutorial == null || rectInfoPanel == null || !IsPanelActive()) return;
        ShowHand(tutorial);
        isTutorialRunning = true;
    }

    public void TutorialStepTwo()
    {
        if (!IsPanelActive()) return;
        var tutorial = Menu?._tutorialPanel;
        if (tutorial == null || rectInfoPanel == null) return;
        ShowHand(tutorial);
        isinActiveTutorial = true;
    }

    // The list lifted above the tutorial's cover with the hand on the first entry, and no text box.
    private void ShowHand(TutorialPanelManager tutorial)
    {
        tutorial.recInfoTutorial?.GameObject.SetActive(false);
        tutorial.registTutorial(rectInfoPanel!, HandPoint());
        tutorial.SetActiveTutorial("", "", false, true);
    }

    private Vector3 HandPoint()
    {
        var first = allItemScript.Count > 0 ? allItemScript[0] : null;
        var at = first?.recPointHandArea ?? first?.btnUnlock?.RectTransform ?? rectInfoPanel!;
        UiLayout.ForceCanvas(at);
        return at.Transform.Position;
    }
}
