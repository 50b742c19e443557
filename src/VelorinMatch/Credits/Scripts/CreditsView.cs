/*
 * Builds the credits overlay in code, as a hidden panel on a canvas of its own. Attach calls
 * Build, then puts a button on the settings window whose click goes to the returned UIHandler,
 * which shows or hides the panel. Build wires three components on one list object: CreditsUI reads
 * the text and times the roll, CreditsInitializer supplies the cells, and CreditsScrollView places
 * them.
 */
using Quenzar.UIScripts;
using VelorinMatch;

namespace Quenzar.Credits;

/// <summary>Builds the credits: a "Credits" button on the settings window and the credits panel on a canvas of its
/// own over the menu, with the rolling list of the credits text.</summary>
public static class CreditsView
{
    public const int SortingOrder = 20;
    public const string TextPath = "Credits/Credits.txt";
    public const float LineWidth = 860, LineHeight = 58;
    /// <summary>
    /// A cell's rows are the line's length over this number, rounded up: 100 characters take 3
    /// rows, so the cell is 174 units high.
    /// </summary>
    public const int CharactersPerLine = 38;

    /// <summary>The credits panel and a button that opens it on <paramref name="settingsWindow"/>.</summary>
    public static UIHandler Attach(RectTransform settingsWindow)
    {
        var handler = Build();
        var button = UiKit.Btn(settingsWindow, "Credits", MenuSprites.Get("menu_pill"), handler.ShowCredits, ppu: 1f);
        button.Centre(0.5f, 0f, 0, 300, 340, 96);
        UiKit.LText(button, "Label", "settings_credits", 40, Color.FromBytes(255, 236, 200)).Rect().Fill(10, 0, 10, 10);
        return handler;
    }

    public static UIHandler Build()
    {
        var canvas = UiKit.Canvas("Credits", SortingOrder);
        var handler = canvas.GameObject.AddComponent<UIHandler>();
        var panel = UiKit.Node(canvas, "Credits Panel").Fill();
        handler.creditsPanel = panel.GameObject;
        UiKit.Cover(panel, "Cover", 0.7f);
        var window = UiKit.Img(panel, "Window", MenuSprites.Get("ui_panel"), null, 1.4f);
        window.Centre(0.5f, 0.5f, 0, -20, 980, 1640);
        var ribbon = UiKit.Img(window, "Ribbon", MenuSprites.Get("ui_ribbon"));
        ribbon.At(0.5f, 1f, 0, 62, 640, 186);
        UiKit.LText(ribbon, "Title", "settings_credits", 56, Color.White, shadow: true).Rect().Fill(60, 44, 60, 30);
        // Shares the settings button's toggle: the panel is showing when this is pressed, so
        // ShowCredits hides it.
        EscapeCloses.Mark(UiKit.CloseButton(window, handler.ShowCredits));

        var list = UiKit.Img(window, "List", null, Color.Clear);
        // The image is clear but must still catch the pointer, since a press on the list stops the
        // roll.
        list.RaycastTarget = true;
        // At 58 units a row, a height of 1420 counts as 25 rows, so 25 empty cells come before the
        // text.
        list.Centre(0.5f, 0.5f, 0, -30, LineWidth + 20, 1420);
        list.GameObject.AddComponent<RectMask>();
        // Inactive while it is wired, because CreditsUI.Awake reads the text and row sizes and
        // copies them into the source; run before these fields are set, it would find null
        // references and default sizes.
        list.GameObject.SetActive(false);
        var scroll = list.GameObject.AddComponent<CreditsScrollView>();
        scroll.Content = UiKit.Node(list, "Content");
        scroll.Horizontal = false;
        var source = list.GameObject.AddComponent<CreditsInitializer>();
        source.item = CellTemplate;
        source.scroll = scroll;
        var credits = list.GameObject.AddComponent<CreditsUI>();
        credits.creditsInitializer = source;
        credits.creditsText = new TextAssetRef(TextPath);
        credits.scroll = scroll;
        credits.canvasGroup = list.GameObject.AddComponent<CanvasGroup>();
        credits.lineWidth = LineWidth;
        credits.lineHeight = LineHeight;
        credits.charactersPerLine = CharactersPerLine;
        list.GameObject.SetActive(true);
        handler.creditsUI = credits;
        panel.GameObject.SetActive(false);
        return handler;
    }

    private static readonly Prefab CellTemplate = new("Credits Cell", BuildCell);

    /// <summary>
    /// Cells are pooled and reused for different lines, so each carries both a text and a logo, and
    /// ScrollCellIndex chooses which one shows.
    /// </summary>
    private static GameObject BuildCell()
    {
        var go = new GameObject("Credits Cell");
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(LineWidth, LineHeight);
        var cell = go.AddComponent<CreditsTextCallback>();
        cell.element = go.AddComponent<LayoutElement>();
        var text = UiKit.Text(rect, "Text", "", 38, UiKit.Ink, bold: false);
        text.WordWrap = true;
        text.RichText = true;
        text.Rect().Fill();
        cell.text = text;
        var logo = UiKit.Img(rect, "Logo", MenuSprites.Get("credits_logo"));
        logo.PreserveAspect = true;
        logo.Centre(0.5f, 0.5f, 0, 0, 300, 260);
        logo.GameObject.SetActive(false);
        cell.logo = logo;
        return go;
    }
}
