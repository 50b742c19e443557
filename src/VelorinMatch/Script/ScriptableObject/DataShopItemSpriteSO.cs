using VelorinMatch.Shop.Enum;

namespace VelorinMatch.DataSO;

/// <summary>Picture and fly-in template of each shop item kind.</summary>
[Serializable]
public class DataShopItemSpriteSO
{
    public const string FileName = "DataShopItemSprite.json";

    public List<ShopItemSprite> shopSprites = new();

    /// <summary>The picture of the first entry of that kind; an unset sprite when none.</summary>
    public SpriteRef GetSpriteTarget(ShopItemGroup itemGroup)
    {
        foreach (var s in shopSprites)
            if (s._indexPower == itemGroup) return s.itemSprite;
        return default;
    }
}

[Serializable]
public class ShopItemSprite
{
    public ShopItemGroup _indexPower;
    public SpriteRef itemSprite;
    public TemplateRef _obj;
}
