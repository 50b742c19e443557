using Engine.Localization;

namespace VelorinMatch;

/// <summary>Builds the lives panel under the lives component from the popups' art kit: a dark cover, the felt window
/// with its ribbon title and round close button, the heart with the count, the time to the next life (or why no life
/// is on offer), and two offers of one life: one for an advertisement, one for coins. Hidden until opened.</summary>
public static class LivesPanelView
{
    public const int SortingOrder = 60;

    /// <summary>Light enough that the grey look of an unusable offer reads as grey, not as shadow.</summary>
    private static readonly Color OfferDisabled = new(0.95f, 0.95f, 0.95f);
    private static readonly Color TimerColor = Color.FromBytes(176, 62, 30);

    public static void Build(LiveManage lives)
    {
        var canvas = UiKit.Canvas("Lives Canvas", SortingOrder, lives.Transform);
        var panel = UiKit.Node(canvas, "Lives Panel").Fill();
        lives._blackCover = UiKit.Cover(panel, "Cover");
        lives._blackCover.Alpha = 0f;
        var window = UiKit.Window(panel, "Window", "lives_title", 880, 1080, out _);
        window.AnchoredPosition = new System.Numerics.Vector2(0, 40);
        lives._recPanel = window;
        UiKit.CloseButton(window, lives.ClosePanelLives);

        var heart = UiKit.Icon(window, "Heart", "ui_heart", 0, -300, 290, 0.5f, 1f);
        lives._txtUpdateLive = UiKit.Text(heart, "Count", "", 112, Color.White, shadow: true);
        lives._txtUpdateLive.Rect().Fill(0, 22, 0, 0);

        lives._txtOffersInfo = UiKit.Text(window, "Info", "", 40, UiKit.Ink, bold: false);
        lives._txtOffersInfo.WordWrap = true;
        lives._txtOffersInfo.Centre(0.5f, 1f, 0, -500, 740, 100);
        lives._txtUpdateTime = UiKit.Text(window, "Timer", "", 66, TimerColor);
        lives._txtUpdateTime.Centre(0.5f, 1f, 0, -585, 600, 80);

        var offers = UiKit.Img(window, "Offers", MenuSprites.Get("ui_panel_inner"), null, 1.2f);
        offers.Centre(0.5f, 0f, 0, 230, 800, 330);

        lives.adsButton = Offer(offers, "Ads Button", "green", -195, "menu_ad", "lives_watch_ad", out _);
        lives.adsButton.OnClick.AddListener(lives.ShowAdsForFreeLive);

        lives.buyButton = Offer(offers, "Buy Button", "orange", 195, "ui_coin", null, out var price);
        lives.buyButton.OnClick.AddListener(lives.BuyLiveWithCoin);
        lives.buyTxt = price;

        var grey = Material.CreateGrayscale();
        lives.grayScaleImageMaterial = grey;
        lives.grayScaleTextMaterial = grey;
        lives.langTextFull ??= new LocalizedString(LiveManage.FullTextId);
        lives._panel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    /// <summary>One offer: "+1" and a heart over what it costs (an icon and a label).</summary>
    private static Button Offer(Component parent, string name, string color, float x, string costIcon, string? costTextId, out Label cost)
    {
        var button = UiKit.Btn(parent, name, MenuSprites.Get("ui_button_" + color), null, null, 1.2f);
        button.DisabledColor = OfferDisabled;
        button.Centre(0.5f, 0.5f, x, 0, 360, 250);
        UiKit.Text(button, "Plus", "+1", 58, Color.White, shadow: true).Centre(0.5f, 0.5f, -50, 50, 100, 70);
        UiKit.Icon(button, "Heart", "ui_heart", 48, 48, 96);
        UiKit.Icon(button, "Cost Icon", costIcon, 0, -48, 70, 0f, 0.5f).Rect().AnchoredPosition = new System.Numerics.Vector2(62, -48);
        cost = costTextId != null ? UiKit.LText(button, "Cost", costTextId, 40, Color.White, shadow: true) : UiKit.Text(button, "Cost", "", 44, Color.White, shadow: true);
        cost.Centre(0.5f, 0.5f, 34, -48, 230, 60);
        return button;
    }
}
