using VelorinMatch;

namespace VelorinMatch.Shop;

/// <summary>The shop panel. Keeps what other parts call until the shop lands.</summary>
public sealed class ShopManage : SingletonLoose<ShopManage>
{
    public bool isOpen;
    public AnimationItemManage? _scrAnimationShop;

    public void OnOpenPanel(bool isWithoutFade) => isOpen = true;
}
