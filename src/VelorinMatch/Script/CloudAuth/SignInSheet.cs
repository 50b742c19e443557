namespace VelorinMatch.CloudAuth;

/// <summary>The sign-in plug-ins' prompt on the desktop: the sign-in sheet.</summary>
public sealed class SignInSheetPrompt : ISignInPrompt
{
    public Task<string?> AskAccountName(string provider) => SignInSheet.Open(provider);
}

/// <summary>The sheet the desktop's sign-in plug-ins show in place of the provider's own screen: it names the local
/// account to sign in with. Continue answers with the name, Cancel (or a new question) with none. The last name used
/// for each provider is offered again.</summary>
public sealed class SignInSheet : NamePrompt
{
    // Above the popups (200): the sheet comes up over the settings and any popup.
    public const int SortingOrder = 220;
    public const string LastNameKeyPrefix = "signInSheetName.";

    public LocalizedLabel? title;
    public LocalizedLabel? body;
    public Label? hint;

    private static SignInSheet? _current;
    private TaskCompletionSource<string?>? _answer;
    private string _provider = "";

    /// <summary>The sheet of this run, once a sign-in has asked for it.</summary>
    public static SignInSheet? Current => IsAlive(_current) ? _current : null;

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
        Present();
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
        Hide();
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
        var sheet = BuildFrame<SignInSheet>("Sign-in Sheet", SortingOrder, "signin_sheet_title", 820, 720, out var titleLabel);
        var window = sheet.window!;
        sheet.title = titleLabel.GameObject.GetComponent<LocalizedLabel>();
        UiKit.CloseButton(window, sheet.Cancel);

        var body = UiKit.LText(window, "Body", "signin_sheet_body", 40, UiKit.Ink, bold: false);
        body.WordWrap = true;
        body.Centre(0.5f, 1f, 0, -250, 680, 130);
        sheet.body = body.GameObject.GetComponent<LocalizedLabel>();
        sheet.BuildNameField(-400, 640, LocalAccounts.MaxNameLength, sheet.Confirm, "signin_sheet_name");

        sheet.hint = UiKit.LText(window, "Hint", "signin_sheet_need_name", 34, Color.FromBytes(176, 62, 30), bold: false);
        sheet.hint.Centre(0.5f, 1f, 0, -500, 680, 50);
        sheet.hint.GameObject.SetActive(false);

        UiKit.LabelButton(window, "Cancel", "grey", "signin_sheet_cancel", 46, sheet.Cancel, out _).Centre(0.5f, 0f, -160, 120, 290, 140);
        UiKit.LabelButton(window, "Continue", "green", "signin_sheet_continue", 46, sheet.Confirm, out _).Centre(0.5f, 0f, 160, 120, 290, 140);

        sheet.panel!.SetActive(false);
        _current = sheet;
        return sheet;
    }
}
