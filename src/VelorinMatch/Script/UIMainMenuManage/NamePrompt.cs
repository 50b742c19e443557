using VelorinMatch.Animation;

namespace VelorinMatch;

/// <summary>A popup that asks for one name: made the first time it opens on a canvas of its own that stays for the
/// run, with a dim cover, a felt window under a ribbon title, and the line the name is typed in.</summary>
public abstract class NamePrompt : Behaviour
{
    public GameObject? panel;
    public CanvasGroup? cover;
    public RectTransform? window;
    public InputField? nameField;

    public bool IsOpen => panel?.ActiveSelf ?? false;

    /// <summary>Shows the popup with the window's punch and its cover fading in, as the other popups come up, ready
    /// to type in. A new question while it is up keeps it as it stands.</summary>
    protected void Present()
    {
        if (!IsOpen) Reveal();
        nameField?.Focus();
    }

    private void Reveal()
    {
        panel?.SetActive(true);
        if (window != null && AnimationPanel.Instance is { } panels)
        {
            if (cover != null) cover.Alpha = 0f;
            panels.AnimationPunch(window.Transform, cover);
        }
        else if (cover != null) cover.Alpha = 1f;
    }

    protected void Hide() => panel?.SetActive(false);

    /// <summary>The canvas with the prompt, its cover and its window; the caller fills the window and hides the
    /// panel once it is done.</summary>
    protected static T BuildFrame<T>(string name, int sortingOrder, string titleId, float width, float height, out Label title)
        where T : NamePrompt, new()
    {
        var canvas = UiKit.Canvas(name, sortingOrder);
        DontDestroyOnLoad(canvas.GameObject);
        var prompt = canvas.GameObject.AddComponent<T>();
        var panel = UiKit.Node(canvas.RectTransform, "Panel").Fill();
        prompt.panel = panel.GameObject;
        prompt.cover = UiKit.Cover(panel, "Cover");
        var window = UiKit.Window(panel, "Window", titleId, width, height, out title);
        window.AnchoredPosition = new Vector2(0, 100);
        prompt.window = window;
        return prompt;
    }

    /// <summary>The name line, centred at <paramref name="y"/> below the window's top: the typed text, a placeholder
    /// when a text id is given, and the caret; Enter submits.</summary>
    protected InputField BuildNameField(float y, float width, int characterLimit, Action submit, string? placeholderId = null)
    {
        var fieldBack = UiKit.Img(window!, "Name", MenuSprites.Get("ui_panel_inner"), null, 1.2f);
        fieldBack.RaycastTarget = true;
        fieldBack.Centre(0.5f, 1f, 0, y, width, 120);
        var field = fieldBack.GameObject.AddComponent<InputField>();
        field.TargetGraphic = fieldBack;
        field.CharacterLimit = characterLimit;
        var text = UiKit.Text(fieldBack, "Text", "", 46, UiKit.Ink, align: TextAlignment.Left);
        text.RichText = false;
        text.Rect().Fill(40, 0, 40, 0);
        field.TextComponent = text;
        if (placeholderId != null)
        {
            var placeholder = UiKit.LText(fieldBack, "Placeholder", placeholderId, 46, UiKit.Ink.WithAlpha(0.4f), bold: false, align: TextAlignment.Left);
            placeholder.Rect().Fill(40, 0, 40, 0);
            field.Placeholder = placeholder;
        }
        var caret = UiKit.Img(fieldBack, "Caret", null, UiKit.Ink);
        caret.Rect().SizeDelta = new Vector2(4, 56);
        caret.Enabled = false;
        field.Caret = caret;
        field.OnSubmit.AddListener(_ => submit());
        nameField = field;
        return field;
    }
}
