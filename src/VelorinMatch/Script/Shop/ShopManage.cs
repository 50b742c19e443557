using Engine;

namespace VelorinMatch.Shop;

/// <summary>The shop panel, so far only its opening and the fly-in presenter it shares with the menu.</summary>
public class ShopManage : SingletonLoose<ShopManage>
{
    public AnimationItemManage? _scrAnimationShop;
    public GameObject? panelShop;

    public ShopManage() => dontDestroyOnLoad = false;

    public virtual void OnOpenPanel(bool isWithoutFade) => panelShop?.SetActive(true);
}
