namespace VelorinMatch.GameModes.EditMode;

/// <summary>The editor's message popup: why a save or a preview was refused.</summary>
public sealed class PopUpEditMode : Behaviour
{
    public GameObject? panelPopup;
    public Label? lblMsg;

    /// <summary>The text shown last; a second message replaces the first.</summary>
    public string Message => lblMsg?.Text ?? "";

    public bool IsOpen => panelPopup?.ActiveSelf == true;

    public void ShowMessage(string text)
    {
        if (lblMsg != null) lblMsg.Text = text;
        panelPopup?.SetActive(true);
    }

    public void OperatePanel(bool on) => panelPopup?.SetActive(on);

    public void ClosePanel() => panelPopup?.SetActive(false);
}
