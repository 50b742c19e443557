using VelorinMatch;
using VelorinMatch.Animation;

/// <summary>The try-again popup after a lost level, with the same power-up slots as the play popup.</summary>
public sealed class PlayAgainManage : PowerUpSlotPopup
{
    /// <summary>Shows or hides the popup; each opening binds each slot exactly once.</summary>
    public void OnOperatePanel()
    {
        var show = !IsOpen;
        thisPanel?.SetActive(show);
        if (!show)
        {
            RemoveSlotListeners();
            return;
        }
        if (recPanel != null) AnimationPanel.Instance?.AnimationPunch(recPanel.Transform, null);
        ResetChoice();
        ShowSlots();
    }

    /// <summary>Plays the level again (the restart takes a life).</summary>
    public void OnPlayGame()
    {
        OnOperatePanel();
        if (Data.isTutorialPowerup && Save.powerUpUse.Count > 0) Data.isTutorialPowerup = false;
        GameManage.Instance.OnTryAgain();
    }

    public void OnResume()
    {
        OnOperatePanel();
        if (!CanStartLevel)
        {
            GameManage.Instance._liveManage?.OpenPanelLives();
            return;
        }
        MainManager.Instance?.OnClickPlayLevel();
    }
}

/// <summary>A popup component without behaviour; kept for scenes that hold it.</summary>
public sealed class PlayAgainWithCoin : Engine.Behaviour;
