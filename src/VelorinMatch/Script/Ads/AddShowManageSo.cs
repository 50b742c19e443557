namespace VelorinMatch;

/// <summary>The interstitial schedule. Keeps what the menu calls until the advertisements land; no interstitial shows.</summary>
[Serializable]
public class AddShowManageSo
{
    public int checks;

    public virtual void CheckHaveAdsLevel() => checks++;

    public virtual void PlayAds() { }
}
