/*
 * Shows or hides one panel and lets its button end the app.
 */
using VelorinMatch.Animation;

/// <summary>The no-connection popup; its button quits the app.</summary>
public sealed class PopUpNoInternet : Behaviour
{
    public GameObject? _panel;
    public CanvasGroup? _panelBG;
    public RectTransform? _recPanel;

    public void OpenPanel() => OperatePanel(true);

    public void ClosePanel() => OperatePanel(false);

    public void OperatePanel(bool activate)
    {
        _panel?.SetActive(activate);
        // The punch runs only on opening; without an AnimationPanel the popup still appears, just
        // without motion.
        if (activate && _recPanel != null) AnimationPanel.Instance?.AnimationPunch(_recPanel.Transform, _panelBG);
    }

    public void ExitGame() => Application.Quit();
}
