using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using VelorinMatch.Animation;

namespace VelorinMatch.CloudAuth;

/// <summary>The sign-in plug-ins' prompt on the desktop: the sign-in sheet.</summary>
public sealed class SignInSheetPrompt : ISignInPrompt
{
    public Task<string?> AskAccountName(string provider) => SignInSheet.Open(provider);
}

/// <summary>The sheet the desktop's sign-in plug-ins show in place of the provider's own screen: it names the local
/// account to sign in with. Continue answers with the name, Cancel (or a new question) with none. The last name used
/// for each provider is offered again.</summary>
public sealed class SignInSheet : Behaviour
{
    // Above the popups (200): the sheet comes up over the settings and any popup.
    public const int SortingOrder = 220;
    public const string LastNameKeyPrefix = "signInSheetName.";

    public GameObject? panel;
    public CanvasGroup? cover;
    public RectTransform? window;
    public LocalizedLabel? title;
    public LocalizedLabel? body;
    public InputField? nameField;
    public Label? hint;

    private static SignInSheet? _current;
    private TaskCompletionSource<string?>? _answer;
    private string _provider = "";

    /// <summary>The sheet of this run, once a sign-in has asked for it.</summary>
    public static SignInSheet? Current => IsAlive(_current) ? _current : null;

    public bool IsOpen => panel?.ActiveSelf ?? false;

    public string Provider => _provider;

    public static Task<string?> Open(string provider) => (Current ?? Build()).Ask(provider);

    public Task<string?> Ask(string provider)
    {
        // One question at a time: an older one ends as backed out of.
        Answer(null);
        _answer = new TaskCompletionSource<string?>();
        _provider = provider;
        if (title != null)
        {
            title.Arguments = [provider];
            title.RefreshString();
        }
        if (body != null)
        {
            body.Arguments = [provider];
            body.RefreshString();
        }
        if (nameField != null) nameField.Text = KeyValueStore.Shared.GetString(LastNameKeyPrefix + provider, "");
        hint?.GameObject.SetActive(false);
        panel?.SetActive(true);
        if (window != null) AnimationPanel.Instance?.AnimationPunch(window.Transform, cover);
        else if (cover != null) cover.Alpha = 1f;
        nameField?.Focus();
        return _answer.Task;
    }

    /// <summary>Signs in with the typed name; an empty name asks for one instead.</summary>
    public void Confirm()
    {
        var name = LocalAccounts.NormalName(nameField?.Text);
        if (name.Length == 0)
        {
            hint?.GameObject.SetActive(true);
            return;
        }
        KeyValueStore.Shared.SetString(LastNameKeyPrefix + _provider, name);
        Close(name);
    }

    public void Cancel() => Close(null);

    private void Close(string? name)
    {
        panel?.SetActive(false);
        Answer(name);
    }

    private void Answer(string? name)
    {
        var answer = _answer;
        _answer = null;
        answer?.TrySetResult(name);
    }

    protected override void OnDestroy()
    {
        Answer(null);
        if (ReferenceEquals(_current, this)) _current = null;
    }

    private static SignInSheet Build()
    {
        var canvas = UiKit.Canvas("Sign-in Sheet", SortingOrder);
        DontDestroyOnLoad(canvas.GameObject);
        var sheet = canvas.GameObject.AddComponent<SignInSheet>();
        var panel = UiKit.Node(canvas.RectTransform, "Panel").Fill();
        sheet.panel = panel.GameObject;
        sheet.cover = UiKit.Cover(panel, "Cover");
        var window = UiKit.Window(panel, "Window", "signin_sheet_title", 820, 720, out var titleLabel);
        window.AnchoredPosition = new Vector2(0, 100);
        sheet.window = window;
        sheet.title = titleLabel.GameObject.GetComponent<LocalizedLabel>();
        UiKit.CloseButton(window, sheet.Cancel);

        var body = UiKit.LText(window, "Body", "signin_sheet_body", 40, UiKit.Ink, bold: false);
        body.WordWrap = true;
        body.Centre(0.5f, 1f, 0, -250, 680, 130);
        sheet.body = body.GameObject.GetComponent<LocalizedLabel>();

        var fieldBack = UiKit.Img(window, "Name", MenuSprites.Get("ui_panel_inner"), null, 1.2f);
        fieldBack.RaycastTarget = true;
        fieldBack.Centre(0.5f, 1f, 0, -400, 640, 120);
        var field = fieldBack.GameObject.AddComponent<InputField>();
        field.TargetGraphic = fieldBack;
        field.CharacterLimit = LocalAccounts.MaxNameLength;
        var text = UiKit.Text(fieldBack, "Text", "", 46, UiKit.Ink, align: TextAlignment.Left);
        text.RichText = false;
        text.Rect().Fill(40, 0, 40, 0);
        var placeholder = UiKit.LText(fieldBack, "Placeholder", "signin_sheet_name", 46, UiKit.Ink.WithAlpha(0.4f), bold: false, align: TextAlignment.Left);
        placeholder.Rect().Fill(40, 0, 40, 0);
        var caret = UiKit.Img(fieldBack, "Caret", null, UiKit.Ink);
        caret.Rect().SizeDelta = new Vector2(4, 56);
        caret.Enabled = false;
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.Caret = caret;
        field.OnSubmit.AddListener(_ => sheet.Confirm());
        sheet.nameField = field;

        sheet.hint = UiKit.LText(window, "Hint", "signin_sheet_need_name", 34, Color.FromBytes(176, 62, 30), bold: false);
        sheet.hint.Centre(0.5f, 1f, 0, -500, 680, 50);
        sheet.hint.GameObject.SetActive(false);

        UiKit.LabelButton(window, "Cancel", "grey", "signin_sheet_cancel", 46, sheet.Cancel, out _).Centre(0.5f, 0f, -160, 120, 290, 140);
        UiKit.LabelButton(window, "Continue", "green", "signin_sheet_continue", 46, sheet.Confirm, out _).Centre(0.5f, 0f, 160, 120, 290, 140);

        panel.GameObject.SetActive(false);
        _current = sheet;
        return sheet;
    }
}
