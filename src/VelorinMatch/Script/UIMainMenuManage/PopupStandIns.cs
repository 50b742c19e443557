using Engine;
using VelorinMatch;

// The popups the app manager holds; each lands with its own work. Until then they keep what the app manager
// and the save manager call, and remember it.

/// <summary>The notice popup: one text of the text bank by id.</summary>
public sealed class PopupOtherManager : Behaviour
{
    public string? lastTextId;

    public void OpenNotif(string idText, bool isWithoutFade = false) => lastTextId = idText;
}

/// <summary>The play popup: pre-level power-ups and the start button.</summary>
public sealed class PlayManager : Behaviour
{
    public bool isOpen;

    /// <summary>The "Valid until: …" line of the unlimited power-up time.</summary>
    public string validUnlimitedText = "";

    public void OnOpenPanel(bool isWithoutFade) => isOpen = true;
}

/// <summary>The quit-level confirmation.</summary>
public sealed class QuitLevelManage : Behaviour
{
    public bool isOpen;

    public void OpenPanel() => isOpen = true;
}

/// <summary>The purchase result popup.</summary>
public sealed class PopupShop : Behaviour;

/// <summary>The no-more-levels and update-the-app popup.</summary>
public sealed class PopUpLevelEmpty : Behaviour
{
    public bool isOpen;
    public bool isUpdateApp;

    public void OpenPanel() => isOpen = true;
    public void OpenToUpdateApp() => isUpdateApp = true;
}
