using VelorinMatch.Animation;

namespace VelorinMatch;

/// <summary>Shown when no level is left to play (waiting for new levels), or when a newer app version is required
/// (with a button to the store page).</summary>
public sealed class PopUpLevelEmpty : Behaviour
{
    public GameObject? _panel;
    public CanvasGroup? _panelBG;
    public RectTransform? _recPanel;
    public List<GameObject> listUpdateUI = new();
    public List<GameObject> listWaitingUI = new();

    public bool IsOpen => _panel?.ActiveSelf ?? false;

    public void OperatePanel(bool activate)
    {
        _panel?.SetActive(activate);
        if (activate && _recPanel != null) AnimationPanel.Instance?.AnimationPunch(_recPanel.Transform, _panelBG);
    }

    public void OpenPanel() => OperatePanel(true);

    public void ClosePanel() => OperatePanel(false);

    public void OpenWaitingNewLevel()
    {
        foreach (var o in listUpdateUI) o.SetActive(false);
        foreach (var o in listWaitingUI) o.SetActive(true);
    }

    public void OpenToUpdateApp()
    {
        foreach (var o in listUpdateUI) o.SetActive(true);
        foreach (var o in listWaitingUI) o.SetActive(false);
    }

    /// <summary>Opens the store page of the app; the link comes from the settings, never from elsewhere.</summary>
    public void GoToStore() => Application.OpenURL(AppLinks.StorePage);
}
