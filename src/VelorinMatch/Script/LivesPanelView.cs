using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;

namespace VelorinMatch;

/// <summary>Builds the lives panel under the lives component: a dark cover, the card with the heart, the count and the
/// time to the next life, an offer for an advertisement and one for coins, and a close button. Hidden until opened.</summary>
public static class LivesPanelView
{
    public static readonly Color Cover = new(0.08f, 0.05f, 0.1f, 0.72f);
    public static readonly Color Card = Color.FromBytes(250, 238, 222);
    public static readonly Color Ink = Color.FromBytes(72, 52, 78);
    public static readonly Color Heart = Color.FromBytes(232, 74, 96);
    public static readonly Color AdsColor = Color.FromBytes(112, 196, 104);
    public static readonly Color BuyColor = Color.FromBytes(246, 196, 64);

    public static void Build(LiveManage lives)
    {
        var canvasObject = new GameObject("Lives Canvas", lives.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 60;
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);

        var panel = new GameObject("Lives Panel", canvasObject.Transform);
        panel.AddComponent<RectTransform>().Stretch();

        var cover = new GameObject("Black Cover", panel.Transform);
        cover.AddComponent<RectTransform>().Stretch();
        cover.AddComponent<Image>().Color = Cover;
        lives._blackCover = cover.AddComponent<CanvasGroup>();

        var card = UiKit.Element(panel.Transform, "Card", 0, 0, 820, 900);
        card.AddComponent<Image>().Color = Card;
        lives._recPanel = card.GetComponent<RectTransform>();

        Localized(Text(card.Transform, "Title", "", 0, 340, 700, 110, 76), "lives_title").Bold = true;
        var heart = UiKit.Element(card.Transform, "Heart", 0, 140, 240, 240).AddComponent<Image>();
        heart.Sprite = RewardIcons.Disc;
        heart.Color = Heart;
        lives._txtUpdateLive = Text(heart.Transform, "Count", "", 0, 0, 200, 140, 96);
        lives._txtUpdateLive.Color = Card;
        lives._txtUpdateTime = Text(card.Transform, "Timer", "", 0, -40, 700, 90, 56);

        lives.adsButton = ButtonWith(card.Transform, "Ads Button", -190, -260, AdsColor, "", out var adsText);
        Localized(adsText, "lives_watch_ad");
        lives.adsButton.OnClick.AddListener(lives.ShowAdsForFreeLive);
        lives.buyButton = ButtonWith(card.Transform, "Buy Button", 190, -260, BuyColor, "", out var price);
        lives.buyButton.OnClick.AddListener(lives.BuyLiveWithCoin);
        lives.buyTxt = price;

        var close = ButtonWith(card.Transform, "Close", 360, 400, Heart, "×", out _);
        close.GetComponent<RectTransform>()!.SizeDelta = new Vector2(90, 90);
        close.OnClick.AddListener(lives.ClosePanelLives);

        lives.langTextFull ??= new LocalizedString(LiveManage.FullTextId);
        lives._panel = panel;
        panel.SetActive(false);
    }

    /// <summary>The label follows a text of the text bank (read once the languages are in, when it wakes).</summary>
    private static Label Localized(Label label, string id)
    {
        label.GameObject.AddComponent<LocalizedText>().textId = id;
        return label;
    }

    private static Button ButtonWith(Transform parent, string name, float x, float y, Color color, string text, out Label label)
    {
        var go = UiKit.Element(parent, name, x, y, 340, 130);
        var image = go.AddComponent<Image>();
        image.Color = color;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        label = Text(go.Transform, "Text", text, 0, 0, 320, 110, 52);
        label.Color = Ink;
        return button;
    }

    private static Label Text(Transform parent, string name, string text, float x, float y, float w, float h, float size) =>
        UiKit.PlacedText(parent, name, text, x, y, w, h, size, Ink);
}
