/*
 * Shows or hides a confirmation panel, with opening and closing both going through OperatePanel;
 * confirming reports a loss to GameManage and then hides the panel.
 */
using VelorinMatch.Animation;

namespace VelorinMatch;

/// <summary>Asks whether to quit the level; quitting counts the level as lost.</summary>
public sealed class QuitLevelManage : Behaviour
{
    public GameObject? _panel;
    public RectTransform? _recPanel;

    public bool IsOpen => _panel?.ActiveSelf ?? false;

    public void OpenPanel() => OperatePanel(true);

    public void OperatePanel(bool activate)
    {
        _panel?.SetActive(activate);
        // Only opening plays the punch; without an AnimationPanel the panel still appears, just
        // unanimated.
        if (activate && _recPanel != null) AnimationPanel.Instance?.AnimationPunch(_recPanel.Transform, null);
    }

    public void ClosePanel() => OperatePanel(false);

    public void OnQuit()
    {
        GameManage.Instance.SetLose();
        OperatePanel(false);
    }
}
