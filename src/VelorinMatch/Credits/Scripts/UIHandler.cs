namespace Quenzar.UIScripts;

/// <summary>Holds the credits button's action.</summary>
public class UIHandler : Behaviour
{
    public GameObject? creditsPanel;
    public Quenzar.Credits.CreditsUI? creditsUI;

    /// <summary>Hides the credits when they show; otherwise shows them, rolling from the top.</summary>
    public void ShowCredits()
    {
        if (creditsPanel == null) return;
        if (creditsPanel.ActiveSelf)
        {
            creditsPanel.SetActive(false);
            return;
        }
        creditsPanel.SetActive(true);
        creditsUI?.RestartScroll();
    }
}
