namespace VelorinMatch.Leaderboard;

/// <summary>The mission export's prompt for a file name, in place of a file dialog: Save writes the file (an existing
/// one only after a second press), Close writes nothing. Its texts are a developer's, in English.</summary>
public sealed class MissionExportPopup : NamePrompt
{
    // Over the menu's popups (200), below the sign-in sheet.
    public const int SortingOrder = 210;

    public Label? message;

    private static MissionExportPopup? _current;
    private string _json = "";
    private string? _confirmedOverwrite;

    public static MissionExportPopup? Current => IsAlive(_current) ? _current : null;

    /// <summary>The last line the popup showed: why a name was refused, or where the file went.</summary>
    public string Message => message is { GameObject.ActiveSelf: true } ? message.Text : "";

    public static MissionExportPopup Open(string json) => (Current ?? Build()).Show(json);

    public MissionExportPopup Show(string json)
    {
        _json = json;
        _confirmedOverwrite = null;
        if (nameField != null) nameField.Text = MissionExport.DefaultName;
        Say(null, refused: false);
        Present();
        return this;
    }

    /// <summary>Writes the file under the typed name, or says why not; the popup stays open to show it.</summary>
    public void Save()
    {
        var typed = nameField?.Text ?? "";
        var fileName = MissionExport.FileNameFor(typed, out var fault);
        if (fileName == null)
        {
            Say($"The name \"{typed}\" cannot be used: {fault}.", refused: true);
            return;
        }
        if (RegularFile.Kind(MissionExport.PathOf(fileName), followLinks: false) != FileKind.Missing && _confirmedOverwrite != fileName)
        {
            _confirmedOverwrite = fileName;
            Say($"\"{fileName}\" exists. Press Save again to replace it.", refused: true);
            return;
        }
        try
        {
            var path = MissionExport.Write(fileName, _json);
            _confirmedOverwrite = fileName;
            Debug.Log($"[Mission] The missions were saved to {path}");
            Say($"Saved as {fileName} in the folder \"{MissionExport.FolderName}\" of the data folder.", refused: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[Mission] The missions were not saved as \"{fileName}\": {e.Message}");
            Say($"The missions could not be saved: {e.Message}", refused: true);
        }
    }

    public void Close() => Hide();

    private static readonly Color RefusedInk = Color.FromBytes(150, 60, 28);

    private void Say(string? text, bool refused)
    {
        if (message == null) return;
        message.GameObject.SetActive(text != null);
        message.Text = text ?? "";
        message.Color = refused ? RefusedInk : UiKit.Ink;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_current, this)) _current = null;
    }

    private static MissionExportPopup Build()
    {
        var popup = BuildFrame<MissionExportPopup>("Mission Export", SortingOrder, "", 900, 760, out var title);
        var window = popup.window!;
        title.Text = MissionExport.Title;
        UiKit.CloseButton(window, popup.Close);

        var where = UiKit.Text(window, "Where", $"A \".json\" file in the folder \"{MissionExport.FolderName}\" of the data folder", 36, UiKit.Ink, bold: false);
        where.WordWrap = true;
        where.Centre(0.5f, 1f, 0, -240, 740, 100);
        popup.BuildNameField(-380, 700, 64, popup.Save);

        var message = UiKit.Text(window, "Message", "", 32, RefusedInk, bold: false);
        message.WordWrap = true;
        message.RichText = false;
        message.Centre(0.5f, 1f, 0, -510, 760, 110);
        message.GameObject.SetActive(false);
        popup.message = message;

        UiKit.LabelButton(window, "Close", "grey", "Close", 46, popup.Close, out _, localized: false).Centre(0.5f, 0f, -170, 110, 300, 140);
        UiKit.LabelButton(window, "Save", "green", "Save", 46, popup.Save, out _, localized: false).Centre(0.5f, 0f, 170, 110, 300, 140);

        popup.panel!.SetActive(false);
        _current = popup;
        return popup;
    }
}
