using System.Globalization;
using Engine.Localization;
using VelorinMatch.Animation;
using VelorinMatch.Shop;

namespace VelorinMatch;

/// <summary>What the lives show: the count and the timer on the lives panel and the top bar, and the panel itself
/// (built by <see cref="LivesPanelView"/>): its pop-in and fade, its two offers of a life and their grey look while
/// none is on offer.</summary>
public partial class LiveManage
{
    public const string InfiniteText = "∞";
    public const string FullTextId = "lives_full";
    public const string NotEnoughCoinTextId = GameManage.NotEnoughCoinTextId;
    public const string NextLifeTextId = "lives_next_caption";
    public const string FullReasonTextId = "lives_full_reason";
    public const string InfiniteReasonTextId = "lives_infinite_reason";
    public const string TimerPattern = @"mm\:ss";

    public int priceLive;
    public Label? _txtUpdateTime;
    public Label? _txtUpdateLive;
    /// <summary>What the panel says above the timer: when the next life comes, or why no life is on offer.</summary>
    public Label? _txtOffersInfo;
    public GameObject? _panel;
    public RectTransform? _recPanel;
    public CanvasGroup? _blackCover;
    public Button? adsButton;
    public Button? buyButton;
    public Label? buyTxt;
    public LocalizedString? langTextFull;
    public List<Graphic>? allImagesButtonAds;
    public List<Graphic>? allImagesButtonBuy;
    public List<Label>? allTextButtonAds;
    public List<Label>? allTextButtonBuy;
    public Material? normalImageMaterial;
    public Material? grayScaleImageMaterial;
    public Material? normalTextMaterial;
    public Material? grayScaleTextMaterial;

    private Tween? _panelTween;

    /// <summary>The timer text last shown (the time to the next life, or the full-lives text), for a top bar that
    /// comes up between two ticks.</summary>
    public string TimerText { get; private set; } = "";

    private string FullText => langTextFull?.GetLocalizedString() ?? LocalizationManager.Instance.GetText(FullTextId);

    // ---- texts ----

    public void UpdateUiFull()
    {
        if (!LiveIsNotMax() && !IsInfiniteOn) ShowTimer(FullText);
    }

    private void OnChangeText(Language _)
    {
        UpdateUiFull();
        if (_panel is { ActiveSelf: true }) CheckInteractableButton();
    }

    public void UpdateUiMainLiveText()
    {
        var main = MainManager.Instance;
        main?._topUiManage?.UpdateLiveText(Data.currentLive);
    }

    public void UpdateUiMainTimerText(string timer)
    {
        var main = MainManager.Instance;
        main?._topUiManage?.UpdateTimerText(timer);
    }

    private void ShowCount()
    {
        if (_txtUpdateLive != null) _txtUpdateLive.Text = Data.currentLive.ToString(CultureInfo.InvariantCulture);
        UpdateUiMainLiveText();
    }

    private void ShowTimer(string timer)
    {
        TimerText = timer;
        if (_txtUpdateTime != null) _txtUpdateTime.Text = timer;
        UpdateUiMainTimerText(timer);
    }

    public static string FormatTimer(float seconds) => TimeSpan.FromSeconds(seconds).ToString(TimerPattern, CultureInfo.InvariantCulture);

    // ---- lives panel ----

    private void GatherButtonParts()
    {
        if (adsButton != null)
        {
            allImagesButtonAds ??= adsButton.GameObject.GetComponentsInChildren<Graphic>(true).Where(g => g is not Label).ToList();
            allTextButtonAds ??= adsButton.GameObject.GetComponentsInChildren<Label>(true);
        }
        if (buyButton != null)
        {
            allImagesButtonBuy ??= buyButton.GameObject.GetComponentsInChildren<Graphic>(true).Where(g => g is not Label).ToList();
            allTextButtonBuy ??= buyButton.GameObject.GetComponentsInChildren<Label>(true);
        }
    }

    public void OpenPanelLives()
    {
        _panel?.SetActive(true);
        PopIn();
        CheckInteractableButton();
        UpdateUiFull();
    }

    public void ClosePanelLives() => OperatePanel(false, false);

    public void OperatePanel(bool isOpen, bool isWithoutFade)
    {
        if (isOpen)
        {
            OpenPanelLives();
            return;
        }
        if (isWithoutFade || _blackCover == null)
        {
            _panelTween?.Kill();
            _panel?.SetActive(false);
            return;
        }
        FadeOutCover(() => _panel?.SetActive(false));
    }

    /// <summary>The panel pops in over its cover: a scale past one and back, the cover fading in beside the settle.</summary>
    private void PopIn()
    {
        _panelTween?.Kill();
        var shared = AnimationPanel.Instance;
        if (shared != null && _recPanel != null)
        {
            if (_blackCover != null) _blackCover.Alpha = 0f;
            shared.AnimationPunch(_recPanel.Transform, _blackCover != null ? new CanvasGroupAlpha(_blackCover) : null);
            return;
        }
        var d = DurationPunch;
        var seq = Sequence.Create();
        if (_recPanel != null)
        {
            _recPanel.Transform.LocalScale = System.Numerics.Vector3.One;
            seq.Insert(0, _recPanel.Transform.TweenScale(1.1f, d).SetEase(Ease.Linear));
            seq.Append(_recPanel.Transform.TweenScale(1f, d).SetEase(Ease.Linear));
        }
        if (_blackCover != null)
        {
            var cover = _blackCover;
            cover.Alpha = 0f;
            seq.Insert(_recPanel != null ? d : 0, Tween.To(() => cover.Alpha, a => cover.Alpha = a, 1f, d));
        }
        _panelTween = seq.SetTarget(this);
    }

    /// <summary>The cover fades out; the panel closes once it is mostly gone, before the fade ends.</summary>
    private void FadeOutCover(Action close)
    {
        _panelTween?.Kill();
        var shared = AnimationPanel.Instance;
        if (shared != null)
        {
            shared.AnimationFadeCanvaGroup(new CanvasGroupAlpha(_blackCover!), false, close);
            return;
        }
        var cover = _blackCover!;
        var closed = false;
        _panelTween = Tween.To(() => cover.Alpha, a => cover.Alpha = a, 0f, DurationPunch)
            .OnUpdate(() =>
            {
                if (closed || cover.Alpha >= 0.7f) return;
                closed = true;
                close();
            })
            .OnComplete(() =>
            {
                if (!closed) close();
            })
            .SetTarget(this);
    }

    private static float DurationPunch => GameManage.Instance.dtDefault.DurationAnim1;

    private static int PriceCoinForBuyLive => PurchaseManager.Instance?.dataShop.priceCoinForBuyLive ?? new DataShopSO().priceCoinForBuyLive;

    public void CheckInteractableButton()
    {
        var open = LiveIsNotMax() && !IsInfiniteOn;
        var adsUsable = open && AdsManager.Instance.AdsIsAvailable();
        if (adsButton != null) adsButton.Interactable = adsUsable;
        if (buyButton != null) buyButton.Interactable = open;
        if (priceLive == 0)
        {
            priceLive = PriceCoinForBuyLive;
            if (buyTxt != null) buyTxt.Text = priceLive.ToAbbreviateString();
        }
        Dress(allImagesButtonAds, allTextButtonAds, adsUsable);
        Dress(allImagesButtonBuy, allTextButtonBuy, open);
        if (_txtOffersInfo != null)
        {
            var id = IsInfiniteOn ? InfiniteReasonTextId : !LiveIsNotMax() ? FullReasonTextId : NextLifeTextId;
            _txtOffersInfo.Text = LocalizationManager.Instance.GetText(id);
        }
    }

    private void Dress(List<Graphic>? images, List<Label>? texts, bool usable)
    {
        if (images != null)
            foreach (var g in images) g.Material = usable ? normalImageMaterial : grayScaleImageMaterial;
        if (texts != null)
            foreach (var t in texts) t.Material = usable ? normalTextMaterial : grayScaleTextMaterial;
    }

    public void ShowAdsForFreeLive() => AdsManager.Instance.ShowRewardedAd();

    /// <summary>The reward of a watched ad: one life, flown in when the menu is up, and the panel closes. The life
    /// is granted in a level too (the try-again popup opens this panel), where nothing flies.</summary>
    public void UpdateLiveUI()
    {
        var made = Wallet.ChangeLives(1);
        var flyIns = ShopManage.Instance?._scrAnimationShop ?? MainManager.Instance?._scrAnimationShop;
        if (flyIns != null) MainManager.Instance?._topUiManage?.HoldLives(made);
        flyIns?.SetAnimationGetLive(1, null);
        OperatePanel(false, false);
    }

    public void BuyLiveWithCoin()
    {
        var price = PriceCoinForBuyLive;
        if (Data.coin < price)
        {
            OperatePanel(false, true);
            if (!GameManage.Instance.NoticeInsteadOfShop(NotEnoughCoinTextId, true)) ShopManage.Instance?.OnOpenPanel(true);
            return;
        }
        StopCountDown();
        UpdateTotalLive();
        Wallet.TakeCoins(price);
        OperatePanel(false, false);
    }
}
