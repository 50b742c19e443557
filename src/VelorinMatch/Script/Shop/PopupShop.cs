using VelorinMatch;
using VelorinMatch.Animation;
using VelorinMatch.Shop;

/// <summary>The popup that reports a purchase over the shop: the success look names the offer and its button closes
/// the shop and shows what was granted; the failure look only closes itself.</summary>
public sealed class PopupShop : Behaviour
{
    public GameObject? _panel;
    public RectTransform? _recPanel;
    public CanvasGroup? blackCover;
    public GameObject? _bgSuccess;
    /// <summary>The success text; argument 0 is the offer's name.</summary>
    public LocalizedLabel? successText;
    public GameObject? _bgFail;
    public bool isSComplete;
    public Action? onConfirmComplete;

    public bool IsOpen => _panel is { ActiveSelf: true };

    // The looks belong to the shop: asked for while the shop is shut, they stay hidden.
    private static bool ShopIsShown => ShopManage.Instance is { panel.ActiveInHierarchy: true };

    public void SetOfferName(string name)
    {
        if (successText == null) return;
        successText.Arguments = [name];
        successText.RefreshString();
    }

    public void OpenPanelCompleted(Action? onConfirm)
    {
        onConfirmComplete = onConfirm;
        Open(true);
    }

    public void OpenPanelCancelled() => Open(false);

    private void Open(bool success)
    {
        SetDefault();
        isSComplete = success;
        // A report with no look to show would be an empty window; there is nothing to report outside the shop.
        if (!ShopIsShown) return;
        _panel?.SetActive(true);
        if (blackCover != null) blackCover.Alpha = 0f;
        if (_recPanel != null && AnimationPanel.Instance is { } panels) panels.AnimationPunch(_recPanel.Transform, blackCover);
        else if (blackCover != null) blackCover.Alpha = 1f;
        (success ? _bgSuccess : _bgFail)?.SetActive(true);
    }

    /// <summary>The popup's button: after a success the shop closes and the purchase shows; then the popup fades.</summary>
    public void OnContinue()
    {
        if (isSComplete)
        {
            isSComplete = false;
            var shop = ShopManage.Instance;
            shop?.OnClosePanel();
            shop?.CheckProduct();
            var then = onConfirmComplete;
            onConfirmComplete = null;
            then?.Invoke();
        }
        void Hide()
        {
            _panel?.SetActive(false);
            SetDefault();
        }
        if (AnimationPanel.Instance is { } panels && blackCover != null) panels.AnimationFadeCanvaGroup(blackCover, false, Hide);
        else Hide();
    }

    public void SetDefault()
    {
        _bgSuccess?.SetActive(false);
        _bgFail?.SetActive(false);
    }
}
