using VelorinMatch.Shop;
using VelorinMatch.Shop.Enum;

namespace VelorinMatch.DataSO;

/// <summary>The shop catalogue, held by the purchase manager.</summary>
[Serializable]
public class DataShopSO
{
    public const string FileName = "DataShop.json";

    public ItemForShop[] AllItemShop = [];
    public int priceCoinForBuyLive = 800;

    /// <summary>One offer: paid in the store (<c>bundleId</c> set) or with coins (<c>price</c>).</summary>
    [Serializable]
    public class ItemForShop
    {
        public string? bundleName;
        public string? bundleId;
        public ProductType productType;
        public int price;
        public List<ItemData> itemDetails = new();
    }

    /// <summary>One granted item; <c>isUnlimited</c> grants a timed mode of <c>duration</c> hours instead of stock.</summary>
    [Serializable]
    public class ItemData
    {
        public ShopItemGroup itemType;
        public int amount;
        public bool isUnlimited;
        public int duration;
    }

    /// <summary>One reward entry of a chest or mission.</summary>
    [Serializable]
    public class CostumeSprite
    {
        public ShopItemGroup _indexPower;
        public int valueGetAsset;
    }
}
