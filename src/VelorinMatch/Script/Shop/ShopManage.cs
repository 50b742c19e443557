using Engine;
using VelorinMatch;
using VelorinMatch.DataSO;
using VelorinMatch.Shop.Enum;

namespace VelorinMatch.Shop;

/// <summary>The shop of the menu. Its panel is not built yet; its grant of one item (<see cref="AnimateBuyed"/>) is
/// what the mission rewards pay through.</summary>
public sealed class ShopManage : SingletonLoose<ShopManage>
{
    public bool isOpen;
    public AnimationItemManage? _scrAnimationShop;
    /// <summary>An unlimited power-up time was already granted for the purchase being granted.</summary>
    public bool alreadyBuyForUnliPower;

    public ShopManage() => dontDestroyOnLoad = false;

    public void OnOpenPanel(bool isWithoutFade) => isOpen = true;

    /// <summary>Grants one item in the menu with its fly-in; every kind ends with the save file written. Coins, stars
    /// and lives go through the wallet, which the top bar's counters follow.</summary>
    public void AnimateBuyed(DataShopSO.ItemData dtShop)
    {
        var save = SaveDataManager.Instance;
        var fly = _scrAnimationShop;
        var amount = dtShop.amount;
        switch (dtShop.itemType)
        {
            case ShopItemGroup.PowerScissors or ShopItemGroup.PowerBom or ShopItemGroup.PowerPin:
                if (dtShop.isUnlimited)
                {
                    if (!alreadyBuyForUnliPower) save.AddUnlimitedPowerModeDuration(dtShop.duration);
                    alreadyBuyForUnliPower = true;
                    break;
                }
                save.AddPoWerUp((int)dtShop.itemType, amount);
                fly?.SetAnimationBuyItemPowerUp(dtShop.itemType, amount, null);
                break;
            case ShopItemGroup.star:
                Wallet.AddStars(amount);
                fly?.SetAnimationGetStart(amount, null);
                break;
            case ShopItemGroup.coin:
                Wallet.AddCoins(amount);
                fly?.SetAnimationGetCoin(amount, null);
                break;
            case ShopItemGroup.Live:
                if (dtShop.isUnlimited)
                {
                    var lives = GameManage.Instance._liveManage;
                    if (lives != null) lives.AddInfiniteModeDuration(dtShop.duration);
                    else Debug.LogError($"[Shop] No lives component; {dtShop.duration} h of infinite lives not granted");
                    break;
                }
                Wallet.ChangeLives(amount);
                fly?.SetAnimationGetLive(amount, null);
                break;
            case ShopItemGroup.BoosterScissors or ShopItemGroup.BoosterBom or ShopItemGroup.BoosterPin:
                save.AddBooster((int)dtShop.itemType - (int)ShopItemGroup.BoosterScissors, amount);
                break;
            case ShopItemGroup.RemoveAds:
                save.saveData.removeAds = true;
                save.SaveGame();
                break;
            default:
                Debug.LogWarning($"[Shop] Item of unknown kind {(int)dtShop.itemType} not granted");
                save.SaveGame();
                break;
        }
    }
}
