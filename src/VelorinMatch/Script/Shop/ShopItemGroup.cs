namespace VelorinMatch.Shop.Enum;

/// <summary>The kind of a shop, reward or mission item. 0-2 index the power-up stock, 6-8 minus 6 the booster stock.</summary>
public enum ShopItemGroup
{
    PowerScissors = 0,
    PowerBom = 1,
    PowerPin = 2,
    star = 3,
    coin = 4,
    Live = 5,
    BoosterScissors = 6,
    BoosterBom = 7,
    BoosterPin = 8,
    RemoveAds = 9,
}
