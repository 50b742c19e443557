using VelorinMatch;
using VelorinMatch.Animation;

/// <summary>The notice popup: one text of the text bank by its id. Its close button comes a moment later, so a
/// notice cannot be dismissed by the tap that opened it.</summary>
public sealed class PopupOtherManager : Behaviour
{
    public RectTransform? _recPanel;
    public CanvasGroup? blackCover;
    public CanvasGroup? buttonText;
    public GameObject? _bgPanel;
    public Label? txtNotif;

    private Tween? _showClose;

    public bool IsOpen => _bgPanel?.ActiveSelf ?? false;

    /// <summary>Opens the notice with the text <paramref name="idText"/>; a non-empty <paramref name="formatTxt"/> fills its "{0}".</summary>
    public void OpenNotif(string idText, bool isWithoutFade = false, string formatTxt = "")
    {
        var panels = AnimationPanel.Instance;
        blackCover?.GameObject.SetActive(true);
        if (isWithoutFade && blackCover != null) blackCover.Alpha = 1f;
        if (_recPanel != null && panels != null) panels.AnimationPunch(_recPanel.Transform, isWithoutFade ? null : blackCover);
        else if (blackCover != null) blackCover.Alpha = 1f;
        if (txtNotif != null) txtNotif.Text = NoticeText(idText, formatTxt);
        _bgPanel?.SetActive(true);
        if (buttonText == null) return;
        buttonText.GameObject.SetActive(false);
        buttonText.Alpha = 0f;
        _showClose?.Kill();
        var close = buttonText;
        _showClose = Tween.DelayedCall(GameManage.Instance.dtDefault.DurationAnim1, () =>
        {
            close.GameObject.SetActive(true);
            if (AnimationPanel.Instance is { } p) p.AnimationFadeCanvaGroup(close, true, null);
            else close.Alpha = 1f;
        });
    }

    // An id missing from the text bank is a designer slip: say so and show the id rather than fail the popup.
    private static string NoticeText(string idText, string formatTxt)
    {
        try
        {
            return GameManage.Instance.dtBankLanguage.GetText(idText, formatTxt);
        }
        catch (KeyNotFoundException)
        {
            Debug.LogError($"[Notice] No text \"{idText}\" in the text bank");
            return idText;
        }
    }

    public void CloseNotif()
    {
        _showClose?.Kill();
        void Hide()
        {
            _bgPanel?.SetActive(false);
            blackCover?.GameObject.SetActive(false);
            buttonText?.GameObject.SetActive(false);
        }
        if (AnimationPanel.Instance is { } panels && blackCover != null) panels.AnimationFadeCanvaGroup(blackCover, false, Hide);
        else Hide();
    }
}
