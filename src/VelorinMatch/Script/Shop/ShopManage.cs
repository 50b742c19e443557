using VelorinMatch;

namespace VelorinMatch.Shop;

/// <summary>The shop panel. Keeps what other parts call until the shop lands.</summary>
public sealed class ShopManage : SingletonLoose<ShopManage>
{
    public bool isOpen;
    /// <summary>The menu's fly-in presenter, handed over by the menu when it starts.</summary>
    public AnimationItemManage? _scrAnimationShop;

    public void OnOpenPanel(bool isWithoutFade) => isOpen = true;
}
