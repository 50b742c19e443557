namespace VelorinMatch.Shop;

/// <summary>The purchasing service's kind of product.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
