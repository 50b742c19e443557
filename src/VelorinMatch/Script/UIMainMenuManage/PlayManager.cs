using VelorinMatch.Animation;

namespace VelorinMatch;

/// <summary>The play popup before a level: the level number and the pre-level power-up slots. Its start button
/// starts the level, or opens the lives panel when no life is left.</summary>
public sealed class PlayManager : PowerUpSlotPopup
{
    public const string TutorialTextId = "tutor_booster_in_mainmenu";

    public CanvasGroup? blackCover;
    /// <summary>"Valid until: …" of the unlimited power-up time; the save manager's countdown writes it.</summary>
    public Label? validUnlimitedText;
    public TutorialPanelManager? _turorialPanel;
    public RectTransform? selectPowerupPanel;

    // The popup stays on screen while its cover fades out; a second tap on start then must not take a second life.
    private bool _closing;

    public void OnOpenPanel(bool isWithoutFade)
    {
        _closing = false;
        thisPanel?.SetActive(true);
        var panels = AnimationPanel.Instance;
        if (isWithoutFade && blackCover != null) blackCover.Alpha = 1f;
        if (recPanel != null && panels != null) panels.AnimationPunch(recPanel.Transform, isWithoutFade ? null : blackCover);
        else if (blackCover != null) blackCover.Alpha = 1f;
        ResetChoice();
        if (Data.isTutorialPowerup) StartPowerUpTutorial();
        ShowSlots();
        validUnlimitedText?.GameObject.SetActive(Save.IsUnlimitedPowerUp && Data.powerUpExist.Count > 0);
    }

    // A level's tutorial has just unlocked power-ups: the slots are lifted over the overlay and one more is unlocked.
    private void StartPowerUpTutorial()
    {
        var tutorial = _turorialPanel;
        if (tutorial != null && selectPowerupPanel != null)
        {
            tutorial.registTutorial(selectPowerupPanel, Vector3.Zero);
            if (tutorial.btnCloseTutorial != null)
            {
                tutorial.btnCloseTutorial.OnClick.RemoveListener(OnCloseTutorial);
                tutorial.btnCloseTutorial.OnClick.AddListener(OnCloseTutorial);
            }
            tutorial.SetActiveTutorial(TutorialTextId, "", true, false);
            tutorial.btnCloseTutorial?.GameObject.SetActive(true);
        }
        Save.SetUnlockPoWerUp();
    }

    /// <summary>The start button: the level starts with one life, or the lives panel opens when none is left.</summary>
    public void OnPlayGame()
    {
        if (_closing || !IsOpen) return;
        OnClose();
        if (Data.isTutorialPowerup && Save.powerUpUse.Count > 0) Data.isTutorialPowerup = false;
        if (!CanStartLevel)
        {
            GameManage.Instance._liveManage?.OpenPanelLives();
            return;
        }
        MainManager.Instance?.OnClickPlayLevel();
    }

    public void OnClose()
    {
        RemoveSlotListeners();
        OnClosePanel();
    }

    public void OnClosePanel()
    {
        _closing = true;
        var panels = AnimationPanel.Instance;
        if (panels != null && blackCover != null) panels.AnimationFadeCanvaGroup(blackCover, false, () => thisPanel?.SetActive(false));
        else thisPanel?.SetActive(false);
    }

    public void OnCloseTutorial()
    {
        var tutorial = _turorialPanel;
        if (tutorial != null)
        {
            tutorial.SetInactiveTutorial();
            tutorial.btnCloseTutorial?.OnClick.RemoveAllListeners();
            tutorial.btnCloseTutorial?.GameObject.SetActive(false);
        }
        Data.isTutorialPowerup = false;
    }
}
