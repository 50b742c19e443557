using VelorinMatch;
using VelorinMatch.DataSO;

/// <summary>The purchase side of the shop, so far only the catalogue the whole shop reads.</summary>
public class PurchaseManager : SingletonLoose<PurchaseManager>
{
    public DataShopSO dataShop = new();
}
