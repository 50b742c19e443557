/*
 * Shows one product over the running game and hands the player's answer to the caller as a single
 * bool; it starts no purchase itself. Open creates a canvas of its own, stores the product and the
 * callback, then builds the widgets and starts the slide. Buy and Cancel, the latter also wired to
 * the cover, both end in Close, which takes the sheet down and then calls back.
 */
namespace VelorinMatch.Shop;

/// <summary>The stand-in store's purchase sheet: it slides up from the bottom with the product's name and price, says
/// that no payment is taken, and asks to buy or cancel. Escape and a tap on the cover cancel.</summary>
public sealed class StoreSheet : Behaviour
{
    public const int SortingOrder = 900;
    private const float SheetHeight = 760f;

    public Label titleText = null!;
    public Label priceText = null!;
    public Button buyButton = null!;
    public Button cancelButton = null!;
    public RectTransform sheet = null!;
    public CanvasGroup cover = null!;

    /// <summary>
    /// Doubles as the open flag: it is set while an answer is still owed and null once Close has
    /// run.
    /// </summary>
    private Action<bool>? _onClosed;

    /// <summary>The product on the sheet.</summary>
    public StoreProduct Product { get; private set; } = null!;

    /// <summary>Opens the sheet over everything; <paramref name="onClosed"/> runs once, true when the player buys.</summary>
    public static StoreSheet Open(StoreProduct product, Action<bool> onClosed)
    {
        var canvas = UiKit.Canvas("Store Sheet", SortingOrder);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var view = canvas.GameObject.AddComponent<StoreSheet>();
        // Must be set before Build, which reads the title and price from it; SlideIn comes last
        // because it moves the sheet and cover that Build creates.
        view.Product = product;
        view._onClosed = onClosed;
        view.Build(canvas.RectTransform);
        view.SlideIn();
        return view;
    }

    private void Build(RectTransform root)
    {
        cover = UiKit.Cover(root, "Cover", 0.5f);
        cover.Alpha = 0f;
        var coverButton = cover.GameObject.AddComponent<Button>();
        coverButton.OnClick.AddListener(Cancel);

        var panel = UiKit.Img(root, "Sheet", MenuSprites.Get("ui_panel"), null, 1.4f);
        // The panel catches taps itself, so one that lands beside the buttons does not reach the
        // cover behind it and cancel.
        panel.RaycastTarget = true;
        panel.At(0.5f, 0f, 0, -40, UiKit.RefWidth + 20, SheetHeight + 40);
        sheet = panel.RectTransform;

        var grip = UiKit.Img(panel, "Grip", MenuSprites.Get("menu_pill"), null, 1f);
        grip.Centre(0.5f, 1f, 0, -52, 160, 22);
        UiKit.LText(panel, "Heading", "store_sheet_title", 40, UiKit.Ink.WithAlpha(0.7f)).Centre(0.5f, 1f, 0, -110, 800, 60);

        var row = UiKit.Img(panel, "Product", MenuSprites.Get("ui_panel_inner"), null, 1.2f);
        row.Centre(0.5f, 1f, 0, -280, 900, 220);
        UiKit.Icon(row, "Icon", "ui_chest_open", 130, 0, 160, 0f, 0.5f);
        titleText = UiKit.Text(row, "Title", Product.localizedTitle, 54, UiKit.Ink, align: TextAlignment.Left);
        titleText.At(0f, 0.5f, 240, 30, 620, 70);
        priceText = UiKit.Text(row, "Price", Product.localizedPriceString, 64, Color.FromBytes(176, 62, 30), align: TextAlignment.Left);
        priceText.At(0f, 0.5f, 240, -45, 620, 80);

        var note = UiKit.LText(panel, "Note", "store_sheet_note", 36, UiKit.Ink, bold: false);
        note.WordWrap = true;
        note.Centre(0.5f, 1f, 0, -450, 860, 90);

        cancelButton = EscapeCloses.Mark(UiKit.LabelButton(panel, "Cancel", "red", "store_cancel", 54, Cancel, out _));
        cancelButton.Centre(0.5f, 0f, -215, 150, 380, 150);
        buyButton = UiKit.LabelButton(panel, "Buy", "green", "shop_buy", 54, Buy, out _);
        buyButton.Centre(0.5f, 0f, 215, 150, 380, 150);
    }

    private float Duration => GameManage.Instance.dtDefault.DurationAnim2;

    private void SlideIn()
    {
        var t = sheet;
        // Build's layout decides the resting place. From a Y of -40, for example, the sheet starts
        // at -40 - 760 = -800 and eases back to -40.
        var y = t.AnchoredPosition.Y;
        t.AnchoredPosition = new Vector2(0, y - SheetHeight);
        Tween.To(() => t.AnchoredPosition.Y, v => t.AnchoredPosition = new Vector2(0, v), y, Duration).SetEase(Ease.OutQuad).SetTarget(this);
        Tween.To(() => cover.Alpha, a => cover.Alpha = a, 1f, Duration).SetTarget(this);
    }

    public void Buy() => Close(true);

    public void Cancel() => Close(false);

    private void Close(bool bought)
    {
        // The callback is taken and cleared first, so a second tap, such as one on the cover,
        // which stays enabled, finds null and returns. It is called last, when the tweens are
        // stopped and the sheet is already given up for destruction.
        var then = _onClosed;
        if (then == null) return;
        _onClosed = null;
        buyButton.Interactable = cancelButton.Interactable = false;
        Tweens.Kill(this);
        Destroy(GameObject);
        then(bought);
    }
}
